using System.Globalization;
using Salient.Core;
using Salient.Net;
using Salient.WorldMap;
using Salient.WorldWarScene;
using static Salient.WorldWar.troopQueueInfo;
using static Salient.WorldWar.WorldWarConst;

namespace Salient.WorldWar;

public partial class WorldWarDataManager
{
    /// <summary>Cells from the edge of a view answer within which a troop that it does not list is taken for gone.</summary>
    private const int UnlistedTroopInset = 2;

    private static readonly string[] TroopKeyPrefixes = ["add_", "init_", "my_", "move_", "update_"];

    // Oldest first. A newer message under the same key replaces the waiting one and goes to the back.
    private readonly OrderedDictionary<string, troopQueueInfo> _troopDataQueue = [];
    private readonly Stack<troopQueueInfo> _poolQueueInfo = [];

    // The server goes on telling of the own troops while the tutorial has them set aside; what it said then waits for them to come
    // back, so that a troop given back on a march it has since finished does not march on into its city and stay out.
    // Newest under each key.
    private readonly OrderedDictionary<string, troopQueueInfo> _heldOwnTroopMessages = [];

    public void OnUpdatePlayerWorldTroopState(JsonTree data)
    {
        foreach (var troop in ObjectsOf(data.Get("worldTroops")))
        {
            Logger.Log("======222===RefreshMapTroop=======:{0}", troop);
            Enqueue("init_", troop["id"], troop, troopQueueType.ADD);
        }
    }

    public void OnUpdateWorldTroopState(JsonTree data)
    {
        Logger.Log("=====333====RefreshMapTroop=======:{0}", data);
        var troop = data["worldTroop"];
        Enqueue("my_", troop["id"], troop, troopQueueType.ADD)?.isMy = true;
    }

    public void OnTroopMoveBroad(JsonTree data)
    {
        var troop = data["troop"];
        if (troop["playerId"].AsInt() != MyPlayerId && MapLevel >= 2)
            return;
        Enqueue("move_", troop["id"], troop, troopQueueType.MOVE, "=====555====RefreshMapTroop=======:{0}")?.isSceneElement = true;
    }

    /// <summary>Applies the oldest few messages.</summary>
    public void OnRefreshTroopData()
    {
        if (!WorldWarHelp.IsInTutorial)
            ReplayHeldOwnTroopMessages();
        if (_troopDataQueue.Count == 0)
            return;
        int budget = Math.Min((int)WorldWarConst.FrameRefreshTroopCount, _troopDataQueue.Count);
        Logger.Log("===_troopDataQueue.Count:{0}", _troopDataQueue.Count);
        RefreshLineDelayTime();

        for (bool goOn = true; goOn && budget > 0 && _troopDataQueue.Count > 0; budget--)
        {
            // The entry leaves the queue first, so a malformed message is refused once and is gone.
            var (key, entry) = _troopDataQueue.GetAt(0);
            _troopDataQueue.RemoveAt(0);
            bool isHeld = false;
            try
            {
                isHeld = WorldWarHelp.IsInTutorial && IsAboutOwnTroop(entry);
                if (isHeld)
                    Hold(key, entry);
                else
                    goOn = Apply(entry);
            }
            catch (Exception error) when (ServerInput.IsMalformed(error))
            {
                ServerInput.Refuse("the troop message " + key, error);
            }
            finally
            {
                if (!isHeld)
                    releaseQueueInfo(entry);
            }
        }
    }

    /// <summary>Whether the entry is news of an own troop; war messages are not.</summary>
    private static bool IsAboutOwnTroop(troopQueueInfo entry) =>
        entry.type != troopQueueType.WarRoundResult && (entry.isMy || IsOwnPlayer(entry.troopInfo?.Get("playerId")));

    private static bool IsOwnPlayer(JsonTree? playerId) =>
        int.TryParse(playerId?.ToString(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int id) && id == MyPlayerId;

    private void Hold(string key, troopQueueInfo entry)
    {
        if (_heldOwnTroopMessages.Remove(key, out var older))
            releaseQueueInfo(older);
        _heldOwnTroopMessages.Add(key, entry);
    }

    /// <summary>Puts the held news ahead of all that came later; a later message under the same key makes it needless.</summary>
    private void ReplayHeldOwnTroopMessages()
    {
        int next = 0;
        foreach (var (key, entry) in _heldOwnTroopMessages)
        {
            if (_troopDataQueue.ContainsKey(key))
                releaseQueueInfo(entry);
            else
                _troopDataQueue.Insert(next++, key, entry);
        }
        _heldOwnTroopMessages.Clear();
    }

    /// <summary>
    /// This comes once the map is on show again, which may be after the new login's list of the own troops has been queued, and no
    /// map answer says that again. The own troops' messages go in the order they came, so the newest still has the last word.
    /// </summary>
    private void DropQueuedMessagesButOwnTroops()
    {
        foreach (var (key, entry) in _troopDataQueue.Where(pair => !IsAboutOwnTroop(pair.Value)).ToList())
        {
            _troopDataQueue.Remove(key);
            releaseQueueInfo(entry);
        }
    }

    /// <summary>Whether the troop may get its view now.</summary>
    public bool OnCreateTroopCondition(TeamModel teamModel)
    {
        if (teamModel.IsOwn)
            return true;
        bool hasRetreated = teamModel.State == WorldWarTeamState.DEFEAT && teamModel.isMoveEnd() && !teamModel.IsAttack();
        return !hasRetreated && !teamModel.isInCity && GameMapInfoQueueManager.instance.currentType != GameMapType.MyPlayerCity;
    }

    private static IEnumerable<JsonTree> ObjectsOf(JsonTree? array) =>
        array is { IsArray: true } ? array.Items.Where(item => item.IsObject) : [];

    private static void ShowOwnTroop(TeamModel team, WorldWarArmy? army)
    {
        var record = team.baseTeamModel;
        if (team.isInCity && !record.isSceneElement && record.State != WorldWarTeamState.GARRISION && WorldWarHelp.MyCity is { } city)
            record.position = city.position;
        if (IsShowCreateTroop)
            army?.CreateTeam(team);
    }

    private static void ShowOtherTroop(TeamModel team, WorldWarArmy? army)
    {
        if (army is null || !team.isInScreen(ViewMargin))
            return;
        var view = army.GetWorldTeam(team.Id);
        if (view == null)
        {
            if (IsShowCreateTroop && IsShowOtherTroop)
                army.CreateTeam(team);
        }
        else if (!view.isInitModel() || (team.IsMoving() && team.isChange && !team.IsAttack()))
        {
            view.OnRefresh(team);
        }
    }

    private void OnUpdatePlayerWorldTroopStateStep(object? payload)
    {
        if (payload is JsonTree data)
            OnUpdatePlayerWorldTroopState(data);
    }

    private void AddDynamicMapTroop(JsonTree troop)
    {
        Logger.Log("===444======RefreshMapTroop=======:{0}", troop);
        Enqueue("add_", troop["id"], troop, troopQueueType.ADD)?.isSceneElement = true;
    }

    private void OnGetMapInfoTroops(JsonTree data)
    {
        if (ViewArea.TryRead(data, out var view))
            ForgetUnlisted(data, view);
        if (!IsShowTroopTankModel || data.Get("troops") is not { IsArray: true } troops)
            return;
        Logger.Log("====666=====RefreshMapTroop=======:{0}", troops.Count);
        int grid = data.GetInt("gridId", 0);
        foreach (var troop in ObjectsOf(troops).Where(troop => troop.Has("playerId") && troop.Has("id")))
        {
            RefreshReconnectTroop(troop["id"].ToString());
            if (Enqueue("add_", troop["id"], troop, troopQueueType.ADD) is not { } entry)
                continue;
            entry.isSceneElement = true;
            if (grid > 0)
                entry.center = WorldWarHelp.CellCentre(grid);
        }
    }

    /// <summary>
    /// A view answer lists every troop and war within its rectangle, so what it leaves out there is over: another player's troop is
    /// taken off the map by the visibility pass, and a war whose fighters all stand there ends. An answer that lacks a list tells nothing.
    /// </summary>
    private void ForgetUnlisted(JsonTree answer, ViewArea view)
    {
        if (answer.Get("troops") is { IsArray: true } troops)
            ForgetUnlistedTroops(view, [.. ObjectsOf(troops).Select(troop => troop.GetString("id"))]);
        // The tutorial's wars are the client's own.
        if (answer.Get("wars") is { IsArray: true } wars && !WorldWarHelp.IsInTutorial)
            CurrentResultBoutModel.RemoveUnlistedWars(view, [.. ObjectsOf(wars).Select(war => war.GetString("warId"))]);
    }

    // Near the edge the client's clock and the server's may disagree on which side a march is.
    private void ForgetUnlistedTroops(ViewArea view, HashSet<string> listed)
    {
        foreach (var team in _armyDic.Values.SelectMany(army => army.GetTeams()))
        {
            if (!team.IsOwn && !team.isInCity && !listed.Contains(team.Id) && view.Contains(team.CurrentPoint(), UnlistedTroopInset))
                team.baseTeamModel.isWaitDestroyObject = true;
        }
    }

    private void RefreshMapTroop(JsonTree troop)
    {
        Logger.Log("=========RefreshMapTroop=======:{0}", troop);
        Enqueue("update_", troop["id"], troop, troopQueueType.UPDATE);
    }

    private void OnRemoveMovePathsTroop(JsonTree data)
    {
        Logger.Log("===666======RefreshMapTroop=======:{0}", data);
        Enqueue("removePaths_", data["troopId"], data, troopQueueType.REMOVEPATHS);
    }

    private void OnWarStart(JsonTree data) => EnqueueWar("warRound_START_", data["warId"], data, WarRoundState.Start,
        "==战斗开始===OnWorldWar======data:{0},:WarId: {1}", "==战斗开始222===OnWorldWar======data:{0},:WarId: {1}");

    private void OnWarReports(JsonTree data) => EnqueueWar("warRound_Round_", data["warReport"]["warId"], data, WarRoundState.Round,
        "==每帧战斗报告===OnWorldWar======data:{0},:WarId: {1}", "==每帧战斗报告重复删除===OnWorldWar======data:{0},:WarId: {1}");

    private void OnWarEnd(JsonTree data) => EnqueueWar("warRound_End_", data["warId"], data, WarRoundState.Result,
        "==战斗结束===OnWorldWar======data:{0},:WarId: {1}", "==战斗结束222===OnWorldWar======data:{0},:WarId: {1}");

    private void EnqueueWar(string prefix, JsonTree warId, JsonTree message, WarRoundState round, string log, string replacedLog)
    {
        Logger.Log(log, message, warId);
        Enqueue(prefix, warId, message, troopQueueType.WarRoundResult, replacedLog)?.warRoundState = round;
    }

    /// <returns>The new entry, for the caller to complete; null for an empty id.</returns>
    private troopQueueInfo? Enqueue(string prefix, JsonTree id, JsonTree message, troopQueueType type, string? replacedLog = null)
    {
        if (id.ToString() is not { Length: > 0 } idText)
            return null;
        string key = prefix + idText;
        if (Withdraw(key) && replacedLog is not null)
            Logger.Log(replacedLog, message, idText);

        var entry = GetTroopQueueInfo();
        entry.troopInfo = message;
        entry.type = type;
        entry.center = CurrentCameraModel.cameraViewCenterPos;
        _troopDataQueue.Add(key, entry);
        return entry;
    }

    private bool Withdraw(string key)
    {
        if (!_troopDataQueue.Remove(key, out var entry))
            return false;
        releaseQueueInfo(entry);
        return true;
    }

    /// <summary>Older messages about a troop that is gone would bring it back as a ghost.</summary>
    private void WithdrawMessages(string troopId)
    {
        foreach (string prefix in TroopKeyPrefixes)
        {
            if (Withdraw(prefix + troopId))
                Logger.Log("=======此部队不存在======keys:{0},{1}", prefix, troopId);
        }
    }

    private troopQueueInfo GetTroopQueueInfo() => _poolQueueInfo.TryPop(out var entry) ? entry : new troopQueueInfo();

    private void releaseQueueInfo(troopQueueInfo entry)
    {
        entry.OnDestroy();
        _poolQueueInfo.Push(entry);
    }

    /// <summary>The busier the map, the longer a new path may take to follow the removal of the old one.</summary>
    private void RefreshLineDelayTime() =>
        WorldWarConst.RefreshDelayTime = armyList.Count switch { > 200 => 3.6f, > 100 => 2.4f, _ => 1.2f };

    /// <returns>Whether the frame's drain may go on.</returns>
    private bool Apply(troopQueueInfo entry)
    {
        var message = entry.troopInfo!;
        switch (entry.type)
        {
            case troopQueueType.WarRoundResult:
                OnRefreshWars(message, entry.warRoundState);
                return true;
            // What was on its way when the tutorial began has no place in its private copy of the map.
            case var _ when WorldWarHelp.IsInTutorial:
                return true;
            case troopQueueType.REMOVEPATHS:
                OnRemoveTeamMovePaths(message);
                return true;
            default:
                var team = entry.isMy
                    ? OnMyParseTroopData(message, entry.isDispath)
                    : ParseTroopData(message, entry.isSceneElement, entry.isDispath);
                return team is null || MapLevel > 1 || !WorldWarManager.Instance.IsRunning || ShowTroop(team, entry);
        }
    }

    private bool ShowTroop(TeamModel team, troopQueueInfo entry)
    {
        var scene = WorldWarManager.Instance;
        var record = team.baseTeamModel;
        if (!OnCreateTroopCondition(team))
        {
            if (team.isInCity || (record.isDefeat && team.isMoveEnd() && !team.IsAttack()))
                scene.GetArmy(record.playerId)?.RemoveWorldTeam(team, true);
            Logger.Log("===isShowScene===info.troopInfo:{0}", entry.troopInfo);
            return false;
        }

        record.screenCenter = entry.center;
        scene.CreateArmy(record.playerId);
        if (team.IsOwn)
            ShowOwnTroop(team, scene.GetArmy(record.playerId));
        else
            ShowOtherTroop(team, scene.GetArmy(record.playerId));
        return true;
    }

    private void OnRefreshWars(JsonTree datainfo, WarRoundState type)
    {
        if (type == WarRoundState.Start)
            CurrentResultBoutModel.ParseStartFrame(datainfo);
        else if (type == WarRoundState.Round)
            CurrentResultBoutModel.AddReportFrameData(datainfo);
        else if (type == WarRoundState.Result)
            CurrentResultBoutModel.ParseWarResultData(datainfo);
    }

    private void OnRemoveTeamMovePaths(JsonTree data)
    {
        if (GetTeamModelByTeamId(data["troopId"].ToString()) is not { } team)
            return;
        int grid = data.GetInt("grid", 0);
        var stop = grid > 0 ? WorldWarHelp.CellCentre(grid) : Vector3.Zero;
        bool visible = stop.IsNearZero ? team.isInScreen(ViewMargin) : CurrentCameraModel.GetIsBoundRect(stop, ViewMargin);
        team.OnRemovePaths(stop);
        WorldWarManager.Instance.OnStopTeamReset(team);
        if (!visible)
            WorldWarManager.Instance.OnRemoveTeam(team, true);
    }
}
