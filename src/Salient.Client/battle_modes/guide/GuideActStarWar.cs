/*
 * Dispatches the start message of a war between the player's troop, as fighter A, and an NPC
 * troop, as fighter B. The ids come from the parameter, but hit points, unit configurations and
 * grid ids are constants, so the message does not reflect where the troops stand or how healthy
 * they are. InnerRunning sends it and returns true, which lets the queue move on.
 */
using Salient.Core;
using Salient.WorldWar;

namespace Salient.BattleModes;

/// <summary>A war of the tutorial's troop (A) against an NPC troop (B).</summary>
public sealed class GuideActStartWarParam : AbsActionParam
{
    public string fightATeamId = "";
    public string fightBTeamId = "";
    public string warId = "";
}

/// <summary>Announces a war as the server would.</summary>
public sealed class GuideActStarWar(GuideActStartWarParam param) : GuideActionBase(param)
{
    private const int TroopFighter = 1;
    private const int NpcFighter = 4;
    private const string AttackerName = "先锋部队";

    protected override bool InnerRunning(AbsActionParam? actParam)
    {
        var war = (GuideActStartWarParam)actParam!;
        var attacker = Unit(index: 0, hp: 2348, configId: 8);
        attacker["name"] = AttackerName;
        EventManager.Dispatch(GuideCombatEvent.WarStart, JsonTree.Of(
            ("warTarget", JsonTree.Of(("type", (int)WorldWarConst.WarTargetType.NPC_TROOP), ("targetId", war.fightBTeamId))),
            ("warId", war.warId),
            ("fighterB", Fighter(NpcFighter, war.fightBTeamId, gridId: 775153, Unit(index: 1, hp: 2000, configId: 1003))),
            ("fighterA", Fighter(TroopFighter, war.fightATeamId, gridId: 776152, attacker))));
        return true;
    }

    private static JsonTree Fighter(int type, string id, int gridId, JsonTree unit) =>
        JsonTree.Of(("warFighter", JsonTree.Of(("type", type), ("id", id), ("gridId", gridId))), ("unitVo", unit));

    /// <summary>
    /// Both fighters enter at full health, because hp also fills maxHp: 2348 of 2348 for A, 2000 of
    /// 2000 for B.
    /// </summary>
    private static JsonTree Unit(int index, int hp, int configId) =>
        JsonTree.Of(("index", index), ("lastAtk", 0), ("maxHp", hp), ("hp", hp), ("configId", configId));
}
