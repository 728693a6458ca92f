/*
 * Turns the payloads of menu and server events into troop orders: gathering at a mine, going home,
 * stopping, leaving a garrison and massing. The handlers split the text, look the troop up and
 * pass the order to GameNetLogic, or to GameLogicService for a mass. Gathering can take two steps:
 * CheckSendCollectTroop asks the server for end points, and OnMoveEndPoint starts the troops when
 * they arrive. The handlers share the open mine in Collecting, the target in currentAtkID and the
 * mass fields, so these must be set before the order that reads them.
 */
using Salient.Cameras;
using Salient.Core;
using Salient.Net;
using Salient.Scripting;
using Salient.WorldMap;
using Salient.WorldWarScene;
using static Salient.WorldWar.WorldWarConst;

namespace Salient.WorldWar;

public partial class FunctionManager
{
    // A stopped troop rolls on for this many milliseconds of its speed.
    private const float BrakingTime = 100;

    /// <summary>Takes "grid|troop id".</summary>
    public void OnSendCollectTroop(object? data)
    {
        if (Fields(data) is not [var gridText, var troopId, ..] || !int.TryParse(gridText, out int grid))
            ReportBadPayload(WorldWarEvent.Dispath_Collect_Troop, data);
        else if (OwnTroop(troopId) is { } team)
            CheckSendCollectTroop(grid, team);
    }

    /// <summary>Whether no other own gatherer is bound for the open mine; an alert says so when one is.</summary>
    public bool CheckCollectTroopTarget(string teamid)
    {
        // Grid 0 stands for no open mine, so there is nothing to clash with.
        if (Collecting.gridId == 0)
            return true;
        foreach (var team in WorldWarDataManager.instance.GetWorldWarArmyModelTeamModels(PlayerManager.instance.MyPlayerID, TroopType.MINE))
        {
            int target = team.baseTeamModel.troopTarget.gridId;
            Logger.Log("=============teamModels[i].baseTeamModel.targetId:{0}", target);
            // The troop being sent is left out of the comparison, or one already bound for this
            // mine would block itself.
            if (team.Id == teamid || target != Collecting.gridId)
                continue;
            WorldWarCallUIHandler.SetAlertMessage("gether_report_tips_10");
            return false;
        }
        return true;
    }

    /// <summary>
    /// Does nothing for an unknown troop, one already heading home, or while the own city is not
    /// known; OnCancelCollect relies on this when an id finds no troop.
    /// </summary>
    public void OnReturnCity(TeamModel? teamModel)
    {
        if (teamModel is null || teamModel.isGotoHome() || WorldWarHelp.MyCity is not { } city)
            return;
        Touch.CancelSelectTeam(teamModel.Id);
        WorldWarCameraHandler.instance.CancelFollow();
        GameNetLogic.SendMove(city.position, teamModel, city.gridId, isToCity: true);

        var state = teamModel.State;
        var target = teamModel.baseTeamModel.targetState;
        if (state == WorldWarTeamState.MASS)
            WorldWarHelp.SaveMass(WorldWarHelp.GetPlayerPrefsInt($"{teamModel.Id}mass"));
        // An attacking troop gets the garrison alert only by its state, not by a garrison target
        // left in its data. This test and the mass test below are independent, so both alerts can
        // appear.
        if (state == WorldWarTeamState.GARRISION
            || (state != WorldWarTeamState.ATK_TROOP && target == WorldWarTeamTargetState.GOTOGARRISON))
        {
            WorldWarCallUIHandler.SetAlertMessage("massed_tips1");
        }
        if (state == WorldWarTeamState.MASS || target == WorldWarTeamTargetState.GOTOMASS)
            WorldWarCallUIHandler.SetAlertMessage("massed_tips2");
    }

    /// <summary>
    /// Stopping is sent as a short move straight ahead: at a speed of 0.02 per millisecond the end
    /// point lies 0.02 * 100 = 2 units in front of the troop.
    /// </summary>
    private static void OnStopMoveTroop(TeamModel? teamModel)
    {
        if (teamModel is not null)
            GameNetLogic.SendMove(teamModel.GetPosition() + teamModel.forward * teamModel.moveSpd * BrakingTime, teamModel);
    }

    private static void CancelTroops(object? data)
    {
        if (data?.ToString() is { Length: > 0 } troopId)
            GameNetLogic.SendBackGarrisonTroop(troopId);
    }

    /// <summary>The server has given each troop of a group its own end point; each now finds its way there.</summary>
    private static void OnMoveEndPoint(object? payload)
    {
        var data = (JsonTree)payload!;
        Logger.Log("============OnMoveEndPoint====={0}", data);
        int type = data["targetType"].AsInt();
        string targetParam = data["targetParam"].ToString();
        // Both branches give cell units, with the payload's y stored as Z; PosToGrid needs world
        // units, hence the multiplication by MapGridWidth below.
        var cell = data.Get("gridId") is { } known
            ? MapElementsModel.GridIDToVec3(known.AsInt())
            : new Vector3(data["x"].AsFloat(), 0, data["y"].AsFloat());
        int grid = MapElementsModel.PosToGrid(cell * MapGridWidth);

        foreach (string id in data["ids"].ToString().Split(','))
        {
            // Points are looked up by troop id, so for ids "a,b" with a point only for b, a is
            // logged and b still marches. An id without a known troop is passed over silently.
            if (EndPointOf(data.Get("troopMoveMap")?.Get(id)) is { } end)
                WorldWarHelp.Troop(id)?.HandleLocalNavInfo(end, id, cell.X, cell.Z, type, targetParam, grid);
            else
                Logger.Log("围攻分散数据异常。。。:{0}", data);
        }
    }

    /// <summary>A troop's own end point; none when it is missing or off the map, which costs that troop its order and no other.</summary>
    private static Vector3? EndPointOf(JsonTree? point)
    {
        if (point is null || !point.Has("x"))
            return null;
        try
        {
            // A point near zero counts as no point, so that the troop is not marched to the map's
            // origin.
            return WorldWarHelp.ReadPoint(point) is { IsNearZero: false } end ? end : null;
        }
        catch (FormatException error)
        {
            Logger.Log("{0}", error.Message);
            return null;
        }
    }

    /// <summary>
    /// Tries the cases in order: an unfit troop gets a tip, a mine in another area goes to the
    /// server as a dispatch if the area check allows it, and a mine in the same area must pass both
    /// gathering checks.
    /// </summary>
    private void CheckSendCollectTroop(int grid, TeamModel team)
    {
        var mine = WorldWarHelp.CellCentre(grid);
        if (!team.IsFit)
        {
            UtilityCSCallLua.ShowTips("error_11015");
        }
        else if (WorldWarHelp.CheckMoveToOtherArea(mine, team.GetPosition()))
        {
            if (WorldWarHelp.CheckMoveToArea(mine, team, true))
                GameNetLogic.SendDispatchTroop(team, grid, ToServerTroopType.MINE);
        }
        else if (!WorldWarHelp.CheckCollectTroop(Collecting.mineId) && CheckCollectTroopTarget(team.Id))
        {
            // SendTroopMoveEndPoint has no case of its own for a mine, so this ends in
            // SendBesiegePos, and the troop starts only once OnMoveEndPoint has its end point.
            GameNetLogic.SendTroopMoveEndPoint(grid, team.Id, currentAtkID, GameElementType.Mine);
        }
    }

    private void OnCancelCollect(object? data)
    {
        foreach (string id in Fields(data, ','))
            OnReturnCity(OwnTroop(id));
    }

    private void GoBackTroops(object? data) => OnReturnCity(WorldWarHelp.Troop(data?.ToString()));

    private void OnClearAutoMass(object? data)
    {
        massAutoClick = false;
        autoMassTeams.Clear();
    }

    /// <summary>Takes "1|grid|NPC id[|skip the window]" or "2|grid[|city id]".</summary>
    private void OnMassTroop(object? data)
    {
        string[] fields = Fields(data);
        // Must come before the log below: null covers fewer than two fields, so fields[0] and
        // fields[1] exist after it.
        if (PrepareMass(fields) is not { } grid)
        {
            ReportBadPayload(WorldWarEvent.UI_MASS_TROOP, data);
            return;
        }

        Logger.Log("=====OnMassTroop======={0},{1}", fields[0], fields[1]);
        if (grid == 0)
        {
            Logger.Log("=========请求集结部队坐标位置为0==========");
            return;
        }

        GameLogicService.instance.SendMassTroop(new OrderBody().With("gridId", grid).ToString());
        Logger.Log("=========请求集结部队==========");
    }

    /// <returns>The cell to mass on, or 0 without one; null, with nothing changed, when the fields cannot be read.</returns>
    private int? PrepareMass(string[] fields)
    {
        if (fields.Length < 2 || !int.TryParse(fields[0], out int kind))
            return null;
        return kind switch
        {
            MassOnNpc => PrepareNpcMass(fields),
            MassOnCity => PrepareCityMass(fields),
            _ => 0,
        };
    }

    /// <summary>
    /// Takes the cell from the NPC element as it is now, not from the second field. "1|500|77|true"
    /// sets massAutoClick and returns the grid of element 77, or 0 if that element is gone;
    /// "1|500|77" leaves massAutoClick as it was.
    /// </summary>
    private int? PrepareNpcMass(string[] fields)
    {
        bool skipsWindow = massAutoClick;
        if (fields.Length < 3 || (fields.Length > 3 && !bool.TryParse(fields[3], out skipsWindow)))
            return null;
        // Assigned only after the fields have parsed, because a failed TryParse sets its out value
        // to false.
        massAutoClick = skipsWindow;
        currentMassType = MassOnNpc;
        return WorldWarHelp.Element(fields[2])?.gridId ?? 0;
    }

    private int? PrepareCityMass(string[] fields)
    {
        if (!int.TryParse(fields[1], out int grid))
            return null;
        // "2|840|12" changes the target to "12", while "2|840" keeps the one chosen earlier.
        currentMassTargetId = fields.ElementAtOrDefault(2) ?? currentMassTargetId;
        currentMassType = MassOnCity;
        return grid;
    }
}
