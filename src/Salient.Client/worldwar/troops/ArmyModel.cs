/*
 * Holds the troops of one player and decides, troop by troop, whether the scene should create,
 * refresh or remove a view. CreateTeam and RemoveTeam keep the dictionary, the ordered id list and
 * the shared teamIds table in step. CheckInArea walks the troops; CheckTroop first settles troops
 * whose path has run out and then hands each to the on-screen or the off-screen rules. Views are
 * asked for through RefreshTroops and taken away through WorldWarManager. Own troops follow milder
 * rules than others: they are hidden where another player's troop may be removed.
 */
using Salient.Core;
using Salient.Presentation;
using Salient.Scripting;
using Salient.WorldMap;
using Salient.WorldWarScene;
using static Salient.WorldWar.WorldWarConst;

namespace Salient.WorldWar;

/// <summary>One player's troops, and the pass that decides which of them need a view.</summary>
public class ArmyModel
{
    public int Id;

    private readonly Dictionary<string, TeamModel> _teamDic = [];

    /// <summary>
    /// The order of the troops, holding the same ids as _teamDic. An id that stands only here makes
    /// Teams and CheckInArea throw on the dictionary lookup.
    /// </summary>
    public List<string> teamIdlist { get; } = [];

    private static WorldWarDataManager Data => WorldWarDataManager.instance;

    /// <summary>
    /// Evaluated lazily over the live list, so a loop that may remove troops has to walk the copy
    /// from GetTeams instead.
    /// </summary>
    private IEnumerable<TeamModel> Teams => teamIdlist.Select(id => _teamDic[id]);

    private bool IsOwn => Id == PlayerManager.instance.MyPlayerID;

    /// <summary>
    /// Gives the known troop or creates one. For a known troop only isMe is refreshed; position,
    /// state and path stay, and isNewCreate is not raised again.
    /// </summary>
    public TeamModel CreateTeam(string teamid, bool isme)
    {
        // Should messages disagree about whose troop it is, the latest holds.
        if (Data.GetTeamModelByTeamId(teamid) is { } known && known.baseTeamModel.playerId != Id)
        {
            WorldWarManager.Instance.OnRemoveTeam(known, true);
            Data.RemoveTeamModel(known, true);
        }
        // Written after the old owner has let go: RemoveTeam deletes the entry of the id, so the
        // opposite order could lose the new one.
        Data.teamIds[teamid] = Id;
        if (_teamDic.TryGetValue(teamid, out var team))
        {
            team.baseTeamModel.isMe = isme;
            return team;
        }
        team = new TeamModel
        {
            isNewCreate = true,
            baseTeamModel = { id = teamid, isMe = isme, elementsType = GameElementType.Troop, playerId = Id },
        };
        _teamDic.Add(teamid, team);
        teamIdlist.Add(teamid);
        if (isme)
            Logger.Log("=====222=======teamModel.baseTeamModel.index:{0}", teamid);
        return team;
    }

    /// <summary>The troop of that id; no id, or "null", asks for the first attack troop in the field.</summary>
    public TeamModel? GetTeam(string? teamid) => teamid is null or "null"
        ? Teams.FirstOrDefault(team => !team.isInCity && team.baseTeamModel.troopType == TroopType.ATK)
        : _teamDic.GetValueOrDefault(teamid);

    public bool IsContainsTeam(string teamId) => _teamDic.ContainsKey(teamId);

    public List<TeamModel> GetTeams() => [.. Teams];

    public int GetTeamModelCount() => _teamDic.Count;

    /// <summary>Forgets a troop; an own troop is only hidden, unless <paramref name="isForbid"/> insists.</summary>
    public void RemoveTeam(string teamid, bool isForbid)
    {
        if (!_teamDic.TryGetValue(teamid, out var team))
            return;
        var record = team.baseTeamModel;
        // The target and the flag data go in either case, even when an own troop is only hidden
        // below.
        record.targetState = WorldWarTeamTargetState.NONE;
        UtilityCSCallLua.RemoveFlagData(teamid);
        if (!isForbid && IsOwn)
        {
            // The record stays in the dictionary, so GetTeam and the counts still include a hidden
            // own troop.
            record.isShowScene = false;
            return;
        }

        // The path effect is kept while the troop holds the selection ring.
        if (!team.HoldsSelectionRing())
            PathEffectManager.instance.OnDestroy(team);
        if (isForbid)
            Logger.Log("=====222========RemoveTeam name:{0}", record.playerName);
        else
            Logger.Log("=============RemoveTeam name:{0},{1}", record.playerName, record.position);
        // All three entries must go together; a leftover id in the list would break the next walk
        // over Teams.
        _teamDic.Remove(teamid);
        teamIdlist.Remove(teamid);
        Data.teamIds.Remove(teamid);
    }

    /// <summary>Takes every troop off the map and out of its war, when the camera rises above the near level.</summary>
    public void clearAllWar()
    {
        // Walks a copy, because taking a troop off the map may also drop it from the live list.
        foreach (var team in GetTeams())
        {
            team.baseTeamModel.isSceneElement = team.baseTeamModel.isShowScene = false;
            team.setSelected(false);
            WorldWarManager.Instance.OnRemoveTeam(team, false);
            team.clearWar();
        }
        WorldWarInputHandler.instance.selectGroundEffect.OnResetTeamModel("");
        WorldWarInputHandler.instance.ClearAllState();
    }

    /// <summary>
    /// Stops at the first troop on its way to a radar mission; an army without troops gives false.
    /// </summary>
    public bool IsRunRadarMission()
    {
        foreach (string id in teamIdlist)
        {
            var target = _teamDic[id].baseTeamModel.targetState;
            Logger.Log("=============IsRunRadarMission===============:{0}", target);
            if (target == WorldWarTeamTargetState.GOTORADARMISSION)
                return true;
        }
        Logger.Log("======222=======IsRunRadarMission===============");
        return false;
    }

    /// <summary>
    /// targetId is text, so the city's number is compared in its written form.
    /// </summary>
    public bool CheckGarrisonCity(int cityID) => Teams.Any(team =>
        team.baseTeamModel is { isGarrisonOut: false, targetState: WorldWarTeamTargetState.GOTOGARRISON } record
        && record.targetId == cityID.ToString());

    public int GetCountMassId(string massid) =>
        Teams.Count(team => team.baseTeamModel.massId == massid && team.baseTeamModel.targetState == WorldWarTeamTargetState.GOTOMASS);

    public void Reset()
    {
        foreach (var team in Teams)
            team.Reset();
    }

    public void OnDestroy()
    {
        // Teams reads the dictionary as it goes, so the shared ids have to be removed before the
        // collections are cleared.
        foreach (var team in Teams)
        {
            team.OnDestroy();
            Data.teamIds.Remove(team.Id);
        }
        _teamDic.Clear();
        teamIdlist.Clear();
    }

    /// <summary>Creates, refreshes and removes the troops' views by whether they are on screen.</summary>
    public void CheckInArea()
    {
        // Walks by index because CheckTroop may remove the current troop, which would break a
        // foreach over the list.
        for (int i = 0; i < teamIdlist.Count; i++)
        {
            var team = _teamDic[teamIdlist[i]];
            if (team.IsHeadingForMass)
                UtilityCSCallLua.RefreshFlagData(team.Id);
            if (team.isClearPaths > 0 && team.IsAttack())
            {
                team.StopMoveAndClearPaths();
                return;
            }

            CheckTroop(team);
            // A removal moves the next troop into this position. With a, b, c and b removed at 1,
            // c now stands at 1; i drops to 0 and the loop raises it to 1 again, so c is not
            // skipped.
            if (!_teamDic.ContainsKey(team.Id))
                i--;
        }
    }

    /// <summary>Asks the scene for the troop's view.</summary>
    public void RefreshTroops(TeamModel teamModel)
    {
        var scene = WorldWarManager.Instance;
        // The army has to exist before GetArmy can give it. Another player's troop also needs
        // IsShowOtherTroop, while an own one needs only IsShowCreateTroop.
        scene.CreateArmy(Id);
        if (IsShowCreateTroop && (IsOwn || IsShowOtherTroop))
            scene.GetArmy(Id)?.CreateTeam(teamModel);
    }

    /// <summary>Stops a troop whose path was removed and not replaced in time.</summary>
    /// <returns>Whether it has now come to rest outside the view.</returns>
    private static bool StopsOutOfView(TeamModel team)
    {
        // A positive isClearPaths is the unscaled time at which the path was removed. With a
        // removal at 10 and a delay of 2, the troop is left alone up to 12 and stopped after that.
        if (team.isClearPaths <= 0 || Clock.UnscaledTime - team.isClearPaths <= WorldWarConst.RefreshDelayTime)
            return false;
        // Read before the calls that stop the troop, so the view test uses the place where the
        // path broke off.
        var stop = team.changePathPos;
        team.SetState(WorldWarTeamState.IDLE, true);
        team.StopMoveAndClearPaths();
        if (Data.CurrentCameraModel.GetIsBoundRect(stop, ViewMargin))
            return false;
        Logger.Log("=============CheckInArea:{0}", team.baseTeamModel.playerName);
        return true;
    }

    private void CheckTroop(TeamModel team)
    {
        var record = team.baseTeamModel;
        bool onScreen = team.isInScreen(ViewMargin);
        // Runs for every troop, before the cases are told apart, because it also stops the troop
        // and not only reports on it.
        bool forget = StopsOutOfView(team);
        // During a reconnect the mark is left standing, which gives the server time to list the
        // troop again.
        if (record.isWaitDestroyObject && !Data.isReconnect)
        {
            // The server did not list the troop again after a reconnect.
            record.isWaitDestroyObject = record.isShowScene = record.isSceneElement = false;
            team.ResetPath();
            CheckOffScreen(team, forget, isGone: true);
        }
        else if (onScreen && !forget)
        {
            CheckOnScreen(team);
        }
        else
        {
            CheckOffScreen(team, forget, isGone: false);
        }
    }

    private void CheckOnScreen(TeamModel team)
    {
        var record = team.baseTeamModel;
        // A mine troop is brought into view only while it moves; other scene elements are shown in
        // any state.
        if (record.isSceneElement && (record.troopType != TroopType.MINE || record.State == WorldWarTeamState.MOVE))
            record.isShowScene = true;

        var scene = WorldWarManager.Instance;
        var view = scene.GetWorldWarTeam(Id, team.Id);
        // Without a view there is nothing to refresh or remove, so one is asked for at most and
        // the rest is left to a later pass.
        if (view == null)
        {
            if (Data.OnCreateTroopCondition(team) || team.IsMoving())
                RefreshTroops(team);
            return;
        }

        bool shown = record.isShowScene && record.isSceneElement && !team.isInCity;
        // Only other players' views are removed here: when the troop is in a city, or when its
        // march has ended and it is defeated or stands outside the bare screen. The last case
        // covers a troop within ViewMargin but beyond the edge, as isInScreen(0) allows no margin.
        if (!IsOwn && (team.isInCity || (team.isMoveEnd() && (record.isDefeat || (shown && !team.isInScreen(0))))))
            scene.GetArmy(Id)?.RemoveWorldTeam(team, true);
        else if (shown && (team.isChange || !view.isInitModel() || (!IsOwn && team.IsMoving())))
            view.OnRefresh(team);
    }

    /// <summary>
    /// Own troops are hidden or refreshed but not removed. Another player's troop is removed at
    /// once when the server has dropped it, and otherwise only while the camera is idle.
    /// </summary>
    private void CheckOffScreen(TeamModel team, bool forget, bool isGone)
    {
        bool nearLevel = WorldMapTopMove.CurGameMapLevel == 1;
        if (IsOwn)
        {
            if (team.isInCity)
                return;
            if (nearLevel)
                team.baseTeamModel.isShowScene = false;
            // At the near level a refresh is asked for only when the model is ready or the troop
            // has changed; at other levels it is asked for on each pass.
            if (!nearLevel || team.isModelInit || team.isChange)
                RefreshTroops(team);
        }
        else if (isGone)
        {
            WorldWarManager.Instance.OnRemoveTeam(team, true);
        }
        else if (Data.CheckCameraIdleState())
        {
            // At the near level a troop inside the bare screen is only logged and keeps its view.
            // Otherwise the second argument is the verdict of StopsOutOfView at the near level,
            // and at other levels whether isIntersect() is false.
            if (nearLevel && team.isInScreen(0))
                Logger.Log("=======OnRemoveTeam========:{0}", team.baseTeamModel.tankId);
            else
                WorldWarManager.Instance.OnRemoveTeam(team, nearLevel ? forget : !team.isIntersect());
        }
    }
}
