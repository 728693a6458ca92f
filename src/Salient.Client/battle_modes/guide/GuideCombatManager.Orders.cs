/*
 * Carries out move, dispatch and attack orders for the player's troop on the client. Each such
 * order cancels the previous one, finds a path and hands it to March, which gives it to the troop
 * as timed legs. A move or dispatch ends by a delayed tween once the travel time is over, while an
 * attack queues a distance test that starts the war routine. The pending tween and test are kept
 * in moveTimeTweener and reachTest so that CancelOrder can withdraw them.
 */
using Salient.Core;
using Salient.Engine.Navigation;
using Salient.Engine.Tweening;
using Salient.WorldMap;
using Salient.WorldWar;
using Salient.WorldWarScene;
using static Salient.WorldWar.WorldWarConst;

namespace Salient.BattleModes;

public sealed partial class GuideCombatManager
{
    private const float CitySampleRadius = 100;

    private Tween? moveTimeTweener;
    private WaitAction? reachTest;

    public void ExcuteAtkTargetAct(int currentGrid, string id, string currentAtkID, GameElementType type)
    {
        Logger.Log("OnGuide AtkTarget: {0} {1} {2}", currentGrid, id, currentAtkID);
        if (type == GameElementType.NpcTroop)
            SendAttak(currentGrid, id, currentAtkID, type);
        else
            Logger.LogError("OnGuide why MapElementType is " + type);
    }

    /// <summary>Marches a troop towards an NPC troop, and fights it once it is in range.</summary>
    public void SendAttak(int gridId, string teamId, string mapElementTeamID, GameElementType type)
    {
        if (Map.GetMapElement(mapElementTeamID) is not { } target || OwnTroop(teamId) is not { } team)
        {
            Logger.Log("The tutorial war has no troop {0} or no target {1}.", teamId, mapElementTeamID);
            return;
        }

        CancelOrder();
        // The war routine of an earlier attack may still be running; left alone, it would go on
        // queueing its rounds among those of the new war.
        StopAllRoutines();
        team.ResetState();
        var path = FindWay(team, target.position, isLocalWay: true);
        // The test is polled only while it heads the action queue. Until it passes, the troop
        // keeps the moving state that March gives it.
        reachTest = new WaitAction(new WaitActionParam { waitFunc = _ => AttackIfInRange(team, target) });
        InsertGuideAction(reachTest);
        March(team, path);
    }

    public void ExcuteMoveAct(Vector3 pt, TeamModel teamModel, int gridId, bool isToCity)
    {
        Logger.Log("OnGuide ExcuteMoveAct: {0} {1} {2} {3}", pt, teamModel, gridId, isToCity);
        CancelOrder();
        teamModel.ResetState();
        var goal = teamModel.GetNearestWalkableInPath(teamModel.GetPosition(), pt);
        if (isToCity && NavWorld.SamplePosition(goal, out var hit, CitySampleRadius))
            goal = hit.Position;
        MarchAndHalt(teamModel, MapPathFinder.FindPath(teamModel.GetPosition(), goal), isToCity);
    }

    public void ExcuteDispatchAct(Vector3 targetPt, string teamId)
    {
        if (OwnTroop(teamId) is not { } team)
            return;
        CancelOrder();
        MarchAndHalt(team, FindWay(team, targetPt, isLocalWay: false), isToCity: false);
    }

    /// <summary>There is nothing to garrison or scout in the tutorial.</summary>
    public void ExuteGarrisonTroopAct(string id, int grid, string targetId, ToServerTroopType targetType) =>
        Logger.Log("OnGuide JoinMass: {0} {1} {2} {3}", id, grid, targetId, targetType);

    public void ExcuteDisptchAct(TeamModel teamModel, int grid, ToServerTroopType type) =>
        throw new NotImplementedException("The tutorial war has no mines.");

    private static List<Vector3> FindWay(TeamModel team, Vector3 goal, bool isLocalWay)
    {
        team.FoundWay.Clear();
        team.HandleLocalNavInfo(goal, team.Id, isLocalWay: isLocalWay);
        // This is the troop's own list, not a copy. The next search clears it, so callers have to
        // use it at once.
        return team.FoundWay;
    }

    private static void RefreshView(TeamModel team) => WorldWarManager.Instance.ViewOf(team)?.OnRefresh(team);

    /// <summary>Sets the troop off along the corners, as the server's way list would.</summary>
    private static void March(TeamModel team, List<Vector3> path)
    {
        team.SetState(WorldWarTeamState.MOVE, true);
        team.baseTeamModel.isSceneElement = team.baseTeamModel.isShowScene = true;
        team.SetInCity(false);

        var legs = JsonTree.NewArray();
        long time = WorldWarHelp.ServerNow;
        // Pairs each corner with the next, so a path of fewer than two corners makes no legs. Each
        // leg starts when the one before it ends: at speed 5, corners 10 and then 5 units apart
        // give legs of 2000 and 1000 ms, the second starting 2000 ms after the first.
        foreach (var (from, to) in path.Zip(path.Skip(1)))
        {
            int duration = Milliseconds(team, Vector3.Distance(from, to));
            legs.Add(JsonTree.Of(("startPoint", InCells(from)), ("endPoint", InCells(to)), ("startTime", time), ("moveTime", duration)));
            time += duration;
        }
        team.AddPath(JsonTree.Of(("wayList", legs)));

        // A troop that has been at home all along has no view yet.
        Troops.MyArmyModel?.RefreshTroops(team);
        RefreshView(team);

        static JsonTree InCells(Vector3 point) => JsonTree.Of(("x", point.X / MapGridWidth), ("y", point.Z / MapGridWidth));
    }

    /// <summary>
    /// A speed of 0 or less gives 0, which avoids the division and lets the march end without a
    /// delay.
    /// </summary>
    private static int Milliseconds(TeamModel team, float distance) =>
        team.GetSpeed() is > 0 and var speed ? (int)(distance / speed * 1000) : 0;

    private void MarchAndHalt(TeamModel team, List<Vector3> path, bool isToCity)
    {
        March(team, path);
        moveTimeTweener = Tween.Delay(Milliseconds(team, MapPathFinder.GetTotalLength(path)) / 1000f).OnComplete(() =>
        {
            moveTimeTweener = null;
            team.SetState(isToCity ? WorldWarTeamState.GARRISION : WorldWarTeamState.IDLE, true);
            if (!isToCity)
                return;
            team.SetInCity(true);
            RefreshView(team);
        });
    }

    private bool AttackIfInRange(TeamModel team, MapElementsModel target)
    {
        // Standing exactly at attack distance counts as in range. So does having no tank
        // configuration, since a comparison with null is false.
        if (Vector3.Distance(team.GetPosition(), target.position) > team.baseTankconfig?.attackDistance)
            return false;

        team.SetState(WorldWarTeamState.ATK_TROOP, true);
        StartRoutine(StartAtkCor(target.id));
        return true;
    }

    /// <summary>Forgets what the last order was still waiting for.</summary>
    private void CancelOrder()
    {
        // A tween left over from an old order would set the troop idle in the middle of its new
        // march.
        moveTimeTweener?.Kill();
        if (reachTest is not null)
            guideActionExcuter_.Drop(reachTest);
        (moveTimeTweener, reachTest) = (null, null);
    }
}
