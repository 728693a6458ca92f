/*
 * Reads one side of a war's start message into a plain record, with its role given by the caller.
 */
using Salient.Core;
using Salient.WorldMap;
using static Salient.WorldWar.WorldWarConst;

namespace Salient.WorldWarScene;

/// <summary>One side of a war, as it was when the war began.</summary>
public class FighterData
{
    public GameElementType type;

    /// <summary>The id of the troop or of the map element.</summary>
    public string id = "";
    public int gridId;
    public int maxHp;
    public int hp;
    public int configId;
    public string playerName = "";
    public BattleType atkType;

    internal static FighterData? Parse(JsonTree? data, BattleType role)
    {
        // Without an identity there is no fighter; WorldWarResult leaves the null out, so its list
        // can hold fewer than two.
        if (data?.Get("warFighter") is not { } identity)
            return null;
        var fighter = new FighterData
        {
            atkType = role,
            gridId = identity["gridId"].AsInt(),
            id = identity["id"].ToString(),
            type = (GameElementType)identity["type"].AsInt(),
        };
        // The unit part is optional: without it both hit point fields stay 0 and the name stays
        // empty.
        if (data.Get("unitVo") is { } unit)
        {
            fighter.maxHp = unit["maxHp"].AsInt();
            fighter.hp = unit["hp"].AsInt();
            fighter.configId = unit["configId"].AsInt();
            fighter.playerName = unit.Get("name")?.ToString() ?? "";
        }
        return fighter;
    }
}
