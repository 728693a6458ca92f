/*
 * Turns the troop ids that the troop list answers with into movement orders, then ends the
 * dispatch. OnMoveTarget keeps the player's usable troops and takes one of three routes: to a map
 * element, to a radar mission or to a point on the ground. Each route reads the target fields
 * (currentAtkID, currentAtkType, currentGrid, currentMissionId) that must be set before the list
 * answers. OnTouchGround comes last: it announces a newly opened mass and then clears the order
 * target.
 */
using Salient.BattleModes;
using Salient.Core;
using Salient.Scripting;
using Salient.WorldMap;
using Salient.WorldWarScene;
using static Salient.WorldWar.WorldWarConst;

namespace Salient.WorldWar;

public partial class FunctionManager
{
    private const float MassMessageDelay = 0.3f;
    private const long MillisecondsPerSecond = 1000;
    private const long MillisecondsPerMinute = 60 * MillisecondsPerSecond;

    // A goal that the navigation mesh moves by less than this counts as walkable.
    private const float OnMeshDistance = 2;

    /// <summary>The kind of target that the whole group is ordered against at once; empty when troops are ordered one by one.</summary>
    private GameElementType JointTarget => currentAtkType switch
    {
        SelectElementType.HighNpc => GameElementType.HightNpc,
        SelectElementType.SystemCity => GameElementType.SystemCity,
        SelectElementType.PlayerCity => GameElementType.PlayerCity,
        SelectElementType.StrongPoint => GameElementType.StrongPoint,
        _ => GameElementType.Empty,
    };

    /// <summary>Ends a dispatch, whether an order went out or the player touched the map instead.</summary>
    /// <param name="moveData">The troops that the window named.</param>
    /// <param name="isRun">Whether an order was sent.</param>
    /// <param name="ids">The troops that were ordered, joined by commas.</param>
    public void OnTouchGround(string[]? moveData, bool isRun, string ids)
    {
        // A touch on the map ends a dispatch if the troop list was the last function called or a
        // target id is still set; otherwise nothing here changes.
        if (currentFunId != (int)MapFunction.Dispatch && string.IsNullOrEmpty(currentAtkID))
            return;
        // This also stores DispatchEnded in currentFunId, so a later touch without a target id
        // stops at the check above.
        OnShowTroopDispatchWindow((int)MapFunction.DispatchEnded);
        if (isRun && IsFirstMassType == MassOnNpc)
            AnnounceNpcMass(ids.Split(',')[^1]);
        else if (isRun && IsFirstMassType == MassOnCity)
            AnnounceCityMass(moveData);
        // Comes after the announcements because both of them read the target fields.
        ClearOrderTarget();
    }

    private static TeamModel? OwnTroop(string id) => WorldWarDataManager.instance.getTeam(PlayerManager.instance.MyPlayerID, id);

    private static bool CheckTroopMoveEndPoint(TeamModel model, int grid) =>
        WorldWarHelp.CheckMoveToArea(WorldWarHelp.CellCentre(grid), model, true);

    private static bool CheckUsable(TeamModel team)
    {
        // A fit troop must also be of type ATK and either idle or moving. One that fails this is
        // refused without a tip, as the tip below is for unfit troops.
        if (team.IsFit)
            return team.baseTeamModel is { troopType: TroopType.ATK, State: WorldWarTeamState.IDLE or WorldWarTeamState.MOVE };
        UtilityCSCallLua.ShowTips("base_war_tips3");
        return false;
    }

    /// <returns>Whether an order went to the server.</returns>
    private static bool SendToGround(List<(TeamModel Team, int Index)> troops)
    {
        var around = Selection.currentPosition;
        // Counts the placed troops separately for even and odd list positions: troops 0, 1, 2 and
        // 3 get the counts 1, 1, 2 and 2.
        int[] placed = new int[2];
        foreach (var (team, index) in troops)
        {
            team.IsForceServerCtlMoving = true;
            // A sample near zero is taken as no walkable point found, and the wanted point is used
            // as it is.
            var walkable = WorldWarHelp.FindPathPt(around) is { IsNearZero: false } sample ? sample : around;
            var goal = walkable;
            // Moving "around" along makes each troop spread from the point given to the one before
            // it. When the sample lies 2 or more away, the troop goes to the bare sample, and
            // neither "around" nor the count changes.
            if (Vector3.Distance(walkable, around) < OnMeshDistance)
                goal = around = WorldWarHelp.FindSpreadPt(around, team.GetPosition(), index, ++placed[index % 2]);

            // The tutorial plays the move with the unspread point and sends nothing; otherwise
            // IsToServer decides between a server order and local navigation.
            if (WorldWarHelp.IsInTutorial)
                GuideCombatManager.Instance.ExcuteDispatchAct(walkable, team.Id);
            else if (team.IsToServer(goal))
                GameNetLogic.SendMove(goal, team);
            else
                team.HandleLocalNavInfo(goal, team.Id);
        }
        return !WorldWarHelp.IsInTutorial;
    }

    /// <summary>The troop list has answered with troop ids joined by "|".</summary>
    private void OnMoveTarget(object? data)
    {
        OnCancelMoveCity(0);
        Logger.Log("=====OnMoveTarget======={0}", data);
        string[] named = Fields(data);
        List<(TeamModel Team, int Index)> troops = [];
        for (int i = 0; i < named.Length; i++)
        {
            // The index is the place in the answered list, not among the accepted troops: if the
            // second of three is refused, the others keep 0 and 2.
            if (OwnTroop(named[i]) is { } team && CheckUsable(team))
                troops.Add((team, i));
        }

        // An element needs both an id and a grid other than 0. It takes precedence over a mission
        // id that is still set.
        bool hasElement = !string.IsNullOrEmpty(currentAtkID) && currentGrid != 0;
        bool isMission = !hasElement && (currentAtkType == SelectElementType.RadarMission || currentMissionId != None);
        // A mission takes one troop, the first usable one, however many were named.
        currentTroops = [.. troops.Select(troop => troop.Team).Take(isMission ? 1 : troops.Count)];
        string ids = string.Join(',', currentTroops.Select(team => team.Id));
        Logger.Log("========OnMoveTarget ===currentAtkID:{0},currentAtkType:{1}", currentAtkID, currentAtkType);

        bool isRun = troops.Count > 0;
        if (isRun && hasElement)
            SendToElement(ids);
        else if (isRun && isMission)
            SendOnMission(currentTroops[0]);
        else if (isRun)
            isRun = SendToGround(troops);
        // Reached even when no troop was usable, so the dispatch still ends; isRun is then false
        // and no mass is announced.
        OnTouchGround(named, isRun, ids);
    }

    private void SendToElement(string ids)
    {
        var joint = JointTarget;
        if (joint == GameElementType.Empty)
        {
            // Without a joint target each troop gets its own message; the joint path below sends a
            // single one with all ids.
            currentTroops.ForEach(SendAlone);
            return;
        }

        // An empty mass id means that a new mass is being opened. With an id, the army must count
        // 0 for it; if there is no army model the comparison is false, so the troop is not the
        // first.
        bool isFirstInMass = currentMassId == "" || WorldWarDataManager.instance.MyArmyModel?.GetCountMassId(currentMassId) == 0;
        // The "or" belongs to the pattern, so isFirstInMass is required for both kinds.
        // OnTouchGround reads the result to choose the announcement.
        if (isFirstInMass && joint is GameElementType.HightNpc or GameElementType.SystemCity)
            IsFirstMassType = joint == GameElementType.HightNpc ? MassOnNpc : MassOnCity;
        if (joint == GameElementType.SystemCity)
            currentTroops.ForEach(team => team.IsForceServerCtlMoving = true);
        // A strong point needs no end-point check. For the other kinds the last troop is checked
        // on behalf of the whole group.
        if (joint == GameElementType.StrongPoint || CheckTroopMoveEndPoint(currentTroops[^1], currentGrid))
            GameNetLogic.SendTroopMoveEndPoint(currentGrid, ids, currentAtkID, joint);
    }

    private void SendAlone(TeamModel team)
    {
        switch (currentAtkType)
        {
            case SelectElementType.EnemyMine:
                CheckSendCollectTroop(currentGrid, team);
                break;
            case SelectElementType.Npc:
                GameNetLogic.SendAttack(currentGrid, team.Id, currentAtkID, GameElementType.NpcTroop);
                break;
            case SelectElementType.Troop:
                GameNetLogic.SendAttack(currentGrid, team.Id, currentAtkID, GameElementType.Troop);
                break;
            case SelectElementType.Garrsion:
                GameNetLogic.SendGarrisonTroop(team.Id, currentGrid, currentAtkID, ToServerTroopType.GARRISON,
                    team.GetPosition(), WorldWarHelp.CellCentre(currentGrid), team);
                break;
        }
    }

    private void SendOnMission(TeamModel team)
    {
        team.IsForceServerCtlMoving = true;
        Logger.Log("===========666========currentMissionId================:{0},{1},{2}", currentMissionId, currentGrid, team.Id);
        GameMissionManager.instance.SetBindMission(team.Id, currentMissionId);
        GameNetLogic.SendMissionTroop(team.Id, currentGrid, currentMissionId, ToServerTroopType.GOTORADARMISSION);
        // OnMoveTarget takes an id other than None for a mission order, so leaving it set would
        // turn the next ground move into one.
        currentMissionId = None;
    }

    /// <summary>Once the server has had time to take the troop into the mass, lets the scripts call for others.</summary>
    private void AnnounceNpcMass(string troopId)
    {
        var config = (WorldWarHelp.Element(currentTargetID) ?? WorldWarHelp.Element(currentAtkID))?.mapElementConfig;
        // An element that is not known here can still be announced if the join request gave a head
        // count of at least 1. A known element must be a monster.
        if (config is null ? npcNeedPeople < 1 : config is not MapMonsterConfig)
            return;
        // Copied now, because the timer fires after OnTouchGround has cleared the order target.
        string massId = currentMassId;
        GameTimerManager.instance.DoTimer(MassMessageDelay, _ =>
        {
            // The troop is looked up again when the timer fires; if it is gone or not heading for
            // the mass by then, nothing is announced.
            if (OwnTroop(troopId) is { baseTeamModel.targetState: WorldWarTeamTargetState.GOTOMASS } team)
                UtilityCSCallLua.ShowMassMessage(team, (config as MapMonsterConfig)?.needPeople ?? npcNeedPeople, massId);
        }, 1);
    }

    private void AnnounceCityMass(string[]? named)
    {
        if (WorldWarHelp.Element(currentMassTargetId) is not { } city)
            return;
        int homebound = named?.Count(id => OwnTroop(id)?.isGotoHome() == true) ?? 0;
        if (homebound > 0)
            WorldWarCallUIHandler.SetAlertMessage("massed_tips2");
        long left = city.GetcityStatusEndTime((int)ECityStatus.Mass) - WorldWarHelp.ServerNow;
        // If 2 of 3 troops are going home, both alerts appear; if all 3 are, the launch time is
        // left out.
        if (homebound == named?.Length || left <= 0)
            return;

        // The target's plate counts the same end down; brought up to this moment, it reads what the tip says.
        if (city.elementsType is GameElementType.SystemCity or GameElementType.StrongPoint)
            GameWorldMapManager.Instance.RefreshSystemCityTitle(city);
        WorldWarCallUIHandler.SetAlertMessage(MassLaunchText(left));
    }

    /// <summary>
    /// When a mass will set off: in whole minutes, and under a minute in seconds, both gone by as the target's plate counts them;
    /// the last second reads 1.
    /// </summary>
    internal static string MassLaunchText(long leftMilliseconds)
    {
        bool isSoon = leftMilliseconds < MillisecondsPerMinute;
        // Division rounds down: 119999 ms reads 1 minute, 59999 ms reads 59 seconds, and 400 ms
        // gives 0, which is raised to 1.
        long count = isSoon ? Math.Max(1, leftMilliseconds / MillisecondsPerSecond) : leftMilliseconds / MillisecondsPerMinute;
        return string.Format(ConstLanguage.GetLanguage(isSoon ? "massed_launch_18_seconds" : "massed_launch_18"), count);
    }
}
