/*
 * Routes selection and state changes to the head widgets by element type: a troop goes to the
 * player calls, an NPC troop to the monster calls, and other types have no effect. Message ids are
 * turned into text by WorldWarHelp.Text before the scripts show them. No state is kept here.
 */
using Salient.Scripting;
using Salient.WorldMap;
using Salient.WorldWar;
using static Salient.WorldWar.WorldWarConst;

namespace Salient.WorldWarScene;

/// <summary>Passes word from the world war to the head-up widgets and to the scripts' tips.</summary>
public static class WorldWarCallUIHandler
{
    public static void SetSelected(string id, GameElementType type, bool value)
    {
        if (type == GameElementType.Troop)
            WOHeadManager.Instance.SetPlayerChoiceState(id, value);
        else if (type == GameElementType.NpcTroop)
            WOHeadManager.Instance.SetMonsterChoiceState(id, value);
    }

    /// <summary>
    /// TeamModel calls this on entering a state other than ATK_TROOP, and on a repeated MOVE.
    /// </summary>
    public static void SetState(string id, GameElementType type, WorldWarTeamState value)
    {
        if (type == GameElementType.Troop)
            WOHeadManager.Instance.SetPlayerTeamState(id, value);
        else if (type == GameElementType.NpcTroop)
            WOHeadManager.Instance.SetMonsterState(id, value);
    }

    public static void SetAlertMessage(string messageid) => UtilityCSCallLua.ShowTips(WorldWarHelp.Text(messageid));

    public static void ShowStaticMessage(string messageid) => UtilityCSCallLua.ShowStaticTips(WorldWarHelp.Text(messageid));

    public static void HideStaticMessage() => UtilityCSCallLua.HideStaticTips();
}
