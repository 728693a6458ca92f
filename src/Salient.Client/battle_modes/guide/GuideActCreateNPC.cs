/*
 * Builds an NPC troop's model on the client and enters it in the map data and the map view. The
 * action does its work once, in InnerStart, and then reports itself finished; the static Place and
 * Remove serve callers that want no queued action. Both find an element by its id.
 */
using Salient.Scripting;
using Salient.WorldMap;
using Salient.WorldWar;

namespace Salient.BattleModes;

/// <summary>An NPC troop and its place.</summary>
public sealed class GuideActCreateNPCParam : AbsActionParam
{
    public string npcTeamId = "";
    public int configId;
    public Vector3 spawnPt;
}

/// <summary>Puts an NPC troop that the server knows nothing of on the map.</summary>
public sealed class GuideActCreateNPC(GuideActCreateNPCParam param) : GuideActionBase(param)
{
    public override void OnPause(bool isPause) { }

    /// <summary>Replaces any element of that id.</summary>
    internal static MapElementsModel Place(string id, int configId, Vector3 position)
    {
        var model = new MapElementsModel
        {
            id = id,
            State = WorldWarConst.WorldWarTeamState.IDLE,
            elementsType = GameElementType.NpcTroop,
            configId = configId,
            position = position,
            gridId = MapElementsModel.PosToGrid(position),
            isNewPlayer = true,
        };
        // The hit points below come from the configuration, so it is fetched first. Without one,
        // or with one that is no MapMonsterConfig, they are 0.
        model.getConfig();
        model.totalHp = model.hp = (model.mapElementConfig as MapMonsterConfig)?.hp ?? 0;

        // The old element has to go before the new one is added: removal works by id, and
        // afterwards it would take the new troop.
        Remove(id, showDeath: false);
        GameWorldMapDataManager.instance.AddSimuleteMapElement(id, model);
        GameWorldMapManager.Instance.CreateMonster(model);
        return model;
    }

    /// <returns>Whether the map held the element.</returns>
    internal static bool Remove(string id, bool showDeath)
    {
        var map = GameWorldMapDataManager.instance;
        if (map.GetMapElement(id) is not { } element)
            return false;
        map.RemoveMapEelement(element.elementsType, id, showDeath);
        return true;
    }

    protected override void InnerStart(AbsActionParam? actParam)
    {
        isStart = true;
        var npc = (GuideActCreateNPCParam)actParam!;
        Place(npc.npcTeamId, npc.configId, npc.spawnPt);
    }

    protected override bool InnerRunning(AbsActionParam? actParam) => true;
}
