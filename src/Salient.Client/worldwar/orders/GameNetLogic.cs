/*
 * Builds the JSON bodies of troop orders and sends them, choosing whether the server or the client
 * finds the way. Single orders leave through Dispatch, group requests through SendBesiegePos, and
 * local marches are handed to the TeamModel. SendAttack and SendTroopMoveEndPoint call each other:
 * the first passes on troops it cannot dispatch directly, the second passes troop targets back.
 * That ends because SendAttack dispatches a known team at once when the target is a troop. The
 * tutorial and guided drags can take over an order before it is sent, so the sequence of checks
 * matters.
 */
using Salient.BattleModes;
using Salient.Core;
using Salient.Net;
using Salient.Scripting;
using Salient.WorldMap;
using static Salient.WorldWar.WorldWarConst;

namespace Salient.WorldWar;

/// <summary>Turns troop orders into requests to the game server, or hands them to the tutorial while that runs.</summary>
public static class GameNetLogic
{
    private static WorldWarDataManager Data => WorldWarDataManager.instance;

    public static void SendAttack(int gridId, string teamid, string targetId, GameElementType type)
    {
        if (WorldWarHelp.IsInTutorial)
        {
            GuideCombatManager.Instance.ExcuteAtkTargetAct(gridId, teamid, targetId, type);
            return;
        }
        // The drag check runs first because it also reports the result to the scripts. A mine or a
        // HightNpc has no code outside a siege, so TargetBody returns null and nothing is sent.
        if (!PassesGuidedDrag(targetId) || TargetBody("id", teamid, gridId, targetId, type, isBesiege: false) is not { } body)
            return;

        var team = Data.GetTeamModelByTeamId(teamid);
        // A troop target is dispatched whatever the area. Other targets need IsToServer to agree;
        // if it does not, or the team is unknown, the end-point route takes over and the body
        // built above is dropped.
        if (team is not null && (type == GameElementType.Troop || team.IsToServer(WorldWarHelp.CellCentre(gridId))))
        {
            Dispatch(teamid, body);
            return;
        }
        Logger.Log("==========SendAttack=======走围攻逻辑======");
        SendTroopMoveEndPoint(gridId, teamid, targetId, type);
    }

    /// <summary>Orders each troop that can go by itself; when none can, asks the server to spread the group around the target.</summary>
    public static void SendTroopMoveEndPoint(int gridId, string teamids, string targetId, GameElementType type)
    {
        string[] ids = teamids.Split(',');
        var target = WorldWarHelp.CellCentre(gridId);
        var spread = new PassSpread();
        bool ordered = false;
        for (int i = 0; i < ids.Length; i++)
        {
            var team = Data.GetTeamModelByTeamId(ids[i]);
            // When ways are found locally, a troop already in the target's area is skipped here,
            // so a group that stands wholly in that area goes on to the siege request.
            if (team is null || (!IsServerFindWays && WorldWarHelp.CheckSameArea(target, team)))
                continue;
            switch (type)
            {
                case GameElementType.Troop:
                    SendAttack(gridId, team.Id, targetId, type);
                    break;
                case GameElementType.SystemCity:
                    SendMass(team.Id, gridId, targetId);
                    break;
                case GameElementType.PlayerCity when IsServerFindWays:
                    SendMove(target, team, type: type);
                    break;
                // An entry near zero fails this case and falls to default, so a closed pass or a
                // troop without a way in does not count as ordered.
                case GameElementType.StrongPoint when FindPassEntry(targetId, team) is { IsNearZero: false } entry:
                    SendMove(spread.Place(i, team.GetPosition(), entry), team);
                    break;
                default:
                    // Continues the loop, not the switch, and so steps over the line that sets
                    // ordered.
                    continue;
            }
            ordered = true;
        }

        // The siege request carries the whole id list, so sending it after a single order would
        // order that troop a second time.
        if (ordered)
            return;
        // Split yields at least one entry, so ids[0] exists; only the first troop of the group is
        // announced as ready.
        Data.OnReadyRun(ids[0]);
        SendBesiegePos(gridId, teamids, targetId, type);
    }

    /// <summary>Asks for an end point for each troop; the answer is turned into their orders.</summary>
    public static void SendBesiegePos(int gridId, string teamids, string targetId, GameElementType type)
    {
        if (!PassesGuidedDrag(targetId))
            return;
        Logger.Log("============SendBesiegePos=======走围攻逻辑============");
        if (TargetBody("ids", teamids, gridId, targetId, type, isBesiege: true) is { } body)
            GameLogicService.instance.SendTroopMoveEndPoint(body);
    }

    /// <summary>
    /// The first matching check wins. During a guided drag a plain move counts as a miss and
    /// reports 0; a defeated troop is refused even in the tutorial, while the fitness test applies
    /// only outside it. Going to the city uses gridId and ignores pt. Otherwise the server gets the
    /// path when asked to, when it finds all ways, or when the area is not open to a local march.
    /// </summary>
    public static void SendMove(Vector3 pt, TeamModel teamModel, int gridId = 0, bool isToCity = false, bool isToServer = false,
        GameElementType type = GameElementType.Empty)
    {
        Logger.Log("=========SendMove:{0}", pt);
        if (UtilityCSCallLua.CheckDoTroopDrag())
            UtilityCSCallLua.OnTroopDragResult(0);
        else if (teamModel.State == WorldWarTeamState.DEFEAT)
            UtilityCSCallLua.ShowTips("error_11019");
        else if (WorldWarHelp.IsInTutorial)
            GuideCombatManager.Instance.ExcuteMoveAct(pt, teamModel, gridId, isToCity);
        else if (!teamModel.IsFit)
            UtilityCSCallLua.ShowTips("base_war_tips3");
        else if (isToCity)
            Dispatch(teamModel.Id, teamModel.GetCollectTroopToCity(gridId));
        else if (isToServer || IsServerFindWays || !WorldWarHelp.IsMoveToAreaAvailable(pt, teamModel))
            Dispatch(teamModel.Id, teamModel.FindTroopPath(pt, teamModel.Id));
        else
            teamModel.HandleLocalNavInfo(pt, teamModel.Id);
    }

    /// <summary>Sends a troop to the mine on that cell, by a way that the server finds.</summary>
    public static void SendDispatchTroop(TeamModel teamModel, int grid, ToServerTroopType type)
    {
        if (UtilityCSCallLua.CheckDoTroopDrag())
            return;
        if (WorldWarHelp.IsInTutorial)
            GuideCombatManager.Instance.ExcuteDisptchAct(teamModel, grid, type);
        else
            Dispatch(teamModel.Id, teamModel.GetCollectTroopToMine(grid, (int)type));
    }

    public static void SendMass(string id, int grid, string targetId) =>
        Dispatch(id, CellBody(id, ToServerTroopType.GOTOMASS, grid, targetId).ToString());

    /// <summary>
    /// Outside the tutorial the mission id goes out as a JSON number, where SendMass and
    /// SendGarrisonTroop put text in the same targetParam key; the tutorial receives it as text.
    /// </summary>
    public static void SendMissionTroop(string id, int grid, int missionId, ToServerTroopType targetType)
    {
        if (WorldWarHelp.IsInTutorial)
            GuideCombatManager.Instance.ExuteGarrisonTroopAct(id, grid, missionId.ToString(), targetType);
        else
            Dispatch(id, CellBody(id, targetType, grid, missionId).ToString());
    }

    /// <summary>
    /// Does not dispatch the body itself: the team receives it as a JSON tree together with the
    /// start and end of its local path.
    /// </summary>
    public static void SendGarrisonTroop(
        string id, int grid, string targetId, ToServerTroopType targetType, Vector3 startPt, Vector3 endPt, TeamModel teamModel)
    {
        if (WorldWarHelp.IsInTutorial)
            GuideCombatManager.Instance.ExuteGarrisonTroopAct(id, grid, targetId, targetType);
        else
            teamModel.AstarLocalPathMove(startPt, endPt, CellBody(id, targetType, grid, targetId).Json, true);
    }

    public static void SendBackGarrisonTroop(string troopId) =>
        GameLogicService.instance.SendBackGarrisonTroop(new OrderBody().With("troopId", troopId).ToString());

    public static void SendRadarMission(int id, int gridId) =>
        GameLogicService.instance.SendRadarMission(new OrderBody().With("id", id).With("gridId", gridId).ToString());

    /// <summary>Sends the order of one troop, whose engines will be heard when it starts to move.</summary>
    internal static void Dispatch(string troopId, string body)
    {
        // Announced before the request leaves, so that the troop is already marked when an answer
        // comes.
        Data.OnReadyRun(troopId);
        GameLogicService.instance.SendDispatchWorldTroop(body);
    }

    /// <summary>During a guided drag only the named target may be attacked, and the scripts hear whether it was.</summary>
    private static bool PassesGuidedDrag(string targetId)
    {
        // Outside a guided drag there is no restriction and nothing is reported. Inside one, every
        // call reports 1 or 0, so this is more than a plain test.
        if (!UtilityCSCallLua.CheckDoTroopDrag())
            return true;
        bool hit = UtilityCSCallLua.GetTroopDragTargetId() == targetId;
        UtilityCSCallLua.OnTroopDragResult(hit ? 1 : 0);
        return hit;
    }

    private static OrderBody CellBody(string id, ToServerTroopType code, int grid, JsonTree targetParam) =>
        new OrderBody().With("id", id).With("targetType", (int)code).With("gridId", grid).With("targetParam", targetParam).WithNextAction();

    /// <summary>
    /// Picks the server's code from the target type and returns null where there is none. A strong
    /// point becomes MOVE and is written as x and y of its cell; an NpcTroop becomes ATKNPC and is
    /// written as gridId. Mines and HightNpc targets have a code only in a siege.
    /// </summary>
    private static string? TargetBody(string idKey, string ids, int gridId, string targetId, GameElementType type, bool isBesiege)
    {
        ToServerTroopType? code = type switch
        {
            GameElementType.Troop => ToServerTroopType.FOLLOWTROOP,
            GameElementType.SystemCity => ToServerTroopType.GOTOMASS,
            GameElementType.PlayerCity or GameElementType.StrongPoint => ToServerTroopType.MOVE,
            GameElementType.NpcTroop => ToServerTroopType.ATKNPC,
            GameElementType.Mine when isBesiege => ToServerTroopType.MINE,
            GameElementType.HightNpc when isBesiege => ToServerTroopType.GOTOMASS,
            _ => null,
        };
        if (code is null)
        {
            Logger.Log("=========没有攻击类型。。。。");
            return null;
        }

        var body = new OrderBody().With(idKey, ids).With("targetType", (int)code).With("targetParam", targetId);
        bool byCoordinates = code is ToServerTroopType.MOVE or ToServerTroopType.FOLLOWTROOP;
        return (byCoordinates ? body.AtCell(gridId) : body.With("gridId", gridId)).WithNextAction().ToString();
    }

    /// <summary>Where the troop enters an open pass from its own section; zero when it cannot.</summary>
    private static Vector3 FindPassEntry(string passId, TeamModel team)
    {
        if (WorldWarHelp.Element(passId) is not { } pass)
            return Vector3.Zero;
        // Only a pass with a positive liberateTime yields an entry. The test below merely decides
        // whether a closed area is logged; the result is zero either way.
        if (pass.liberateTime > 0)
            return WorldWarHelp.GetPassMoveJMPt(passId, team);
        if (pass.GetSameAreaGrid() == 0)
            Logger.Log("===============区域不开放================");
        return Vector3.Zero;
    }

    /// <summary>Lines troops up before a pass: the first at its entry, the second behind it, the others to either side.</summary>
    private sealed class PassSpread
    {
        /// <summary>
        /// Slot 0 serves even indexes and slot 1 odd ones: the last point given on that side and
        /// how many troops stand there. A new PassSpread per order keeps groups apart.
        /// </summary>
        private readonly Vector3[] _previous = new Vector3[2];
        private readonly int[] _placed = new int[2];

        /// <summary>
        /// Index 1 starts both sides from one spot. After that, index 2 is the first on side 0,
        /// index 3 the first on side 1 and index 4 the second on side 0, each placed from the
        /// previous point on its side.
        /// </summary>
        public Vector3 Place(int index, Vector3 troopPosition, Vector3 entry)
        {
            if (index == 0)
                return entry;
            if (index == 1)
                return _previous[0] = _previous[1] = WorldWarHelp.FindNearPt(troopPosition, entry, MapGridWidth);
            int side = index % 2;
            return _previous[side] = WorldWarHelp.FindSpreadPt(entry, _previous[side], index, ++_placed[side]);
        }
    }
}
