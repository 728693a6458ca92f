using Salient.Core;
using Salient.Net;
using Salient.Scripting;
using Salient.WorldMap;
using Salient.WorldWar;
using static Salient.WorldWar.WorldWarConst;

namespace Salient.WorldWarScene;

/// <summary>Keeps the server's reports of the running wars, and raises the events that start, advance and end their display.</summary>
public class WorldWarResultBoutModel
{
    /// <summary>The most rounds of one war that wait to be shown.</summary>
    internal const int MostWaitingRounds = 8;

    /// <summary>The guards of a system city take part in a war on show.</summary>
    public bool IsAttackSystemCity;

    private readonly OrderedDictionary<string, WorldWarResult> worldWarResultDic = [];
    private readonly List<string> worldWarWaitReadyKeys = [];

    // Wars whose end has come and waits for its moment.
    private readonly List<string> worldWarPendingEnds = [];
    private readonly HashSet<string> WorldMyWarKeys = [];

    public IReadOnlyCollection<WorldWarResult> Wars => worldWarResultDic.Values;

    public void parseStartFrames(JsonTree? wars)
    {
        if (wars is not { IsArray: true })
            return;
        foreach (var war in wars.Items.Where(war => war.IsObject))
        {
            try
            {
                ParseStartFrame(war);
            }
            catch (Exception error) when (error is KeyNotFoundException or FormatException or OverflowException)
            {
                Logger.LogError("Skipped a malformed war: {0} in {1}", error.Message, war);
            }
        }
    }

    public void ParseStartFrame(JsonTree data)
    {
        if (hasOwnWar(data["warId"].ToString()))
            return;
        var war = new WorldWarResult();
        war.ParseStartFrame(data);
        worldWarResultDic.Add(war.warId, war);
        if (!war.OnReady())
            worldWarWaitReadyKeys.Add(war.warId);
    }

    /// <summary>Queues a round. The first one to arrive after the war became ready starts the playback.</summary>
    public void AddReportFrameData(JsonTree data)
    {
        var report = data["warReport"];
        if (GetWorldWarResult(report["warId"].ToString()) is not { } war)
            return;
        var frame = ReportFrameData.Parse(report);
        frame.shownAt = BoutComponent.ShownAt(frame.time);
        war.reportFrameDatalist.Enqueue(frame);
        // A round takes as long to show as the server takes between two, so a longer queue is a server that runs ahead;
        // the oldest rounds give way, since each round tells the hit points that are left.
        while (war.reportFrameDatalist.Count > MostWaitingRounds)
            war.reportFrameDatalist.Dequeue();
        war.roundCount++;
        if (!war.isReady || war.isStart)
            return;
        war.isStart = true;
        EventManager.Dispatch(WorldWarEvent.START_BOUT, war.warId);
    }

    public void ParseWarResultData(JsonTree data)
    {
        // A war that has had its end is waiting to be forgotten; a repeated end must not hurry that.
        if (GetWorldWarResult(data["warId"].ToString()) is not { isGameOver: false } war)
            return;
        if (data.Get("atkIsDeath") is { } attackerDied)
            war.winType = attackerDied.AsBool() ? BattleType.Defense : BattleType.Attack;
        else
            Logger.Log("没有输赢的输出。。。");

        war.isGameOver = true;
        if (!war.isReady)
        {
            RemoveWorldWarResult(war.warId);
            return;
        }
        // A dated end comes on the same schedule as the rounds, so that no window ends a war while another still shows its shots.
        war.endShownAt = BoutComponent.ShownAt(data.Get("time")?.AsLong() ?? 0);
        if (war.endShownAt <= WorldWarHelp.ServerNow)
            AnnounceEnd(war.warId, WorldWarHelp.ServerNow);
        else
            worldWarPendingEnds.Add(war.warId);
    }

    /// <summary>Announces the ends whose moment has come, and looks whether a waiting war has become ready; at most one does in a frame.</summary>
    public void OnUpdate()
    {
        AnnounceDueEnds();
        for (int i = 0; i < worldWarWaitReadyKeys.Count; i++)
        {
            string warId = worldWarWaitReadyKeys[i];
            if (worldWarResultDic[warId].OnReady())
            {
                worldWarWaitReadyKeys.Remove(warId);
                return;
            }
        }
    }

    private void AnnounceDueEnds()
    {
        if (worldWarPendingEnds.Count == 0)
            return;
        long now = WorldWarHelp.ServerNow;
        foreach (string warId in worldWarPendingEnds.ToList())
        {
            if (GetWorldWarResult(warId) is { } war && war.endShownAt > now)
                continue;
            worldWarPendingEnds.Remove(warId);
            if (hasOwnWar(warId))
                AnnounceEnd(warId, now);
        }
    }

    private static void AnnounceEnd(string warId, long now)
    {
        Logger.Log("The end of {0} at {1} by the server's clock; this machine's clock {2}", warId, now, HeartManager.instance.GetSysTimeTick());
        EventManager.Dispatch(WorldWarEvent.GAME_OVER, warId);
    }

    public bool hasOwnWar(string warId) => worldWarResultDic.ContainsKey(warId);

    public bool isContainsWarId(string warId) => hasOwnWar(warId);

    public WorldWarResult? GetWorldWarResult(string warId) => worldWarResultDic.GetValueOrDefault(warId);

    public WarType GetWarType(string warId) => GetWorldWarResult(warId)?.warType ?? WarType.Normal;

    public string GetBuildingTroopId(string warId) => GetWorldWarResult(warId)?.defId ?? "";

    public string GetBuildingId(string warId) => GetWorldWarResult(warId)?.mapElementId ?? "";

    public List<FighterData>? GetFighters(string warId) => GetWorldWarResult(warId)?.startStruct.fighterList;

    public FighterData? GetFighter(string warId, int index) => GetFighters(warId)?.ElementAtOrDefault(index);

    /// <summary>The oldest round that has not been shown, left in its place.</summary>
    internal ReportFrameData? NextRound(string warId) =>
        GetWorldWarResult(warId)?.reportFrameDatalist is { Count: > 0 } frames ? frames.Peek() : null;

    /// <summary>
    /// Lets go of the rounds that a later dated round, already due, has overtaken: a window that comes late to a war starts at the
    /// round that is current by the server's clock. Each round tells the hit points that are left, so nothing is lost but the shots.
    /// </summary>
    internal void DropPassedRounds(string warId, long now)
    {
        if (GetWorldWarResult(warId)?.reportFrameDatalist is not { Count: > 1 } frames)
            return;
        var latestDue = frames.LastOrDefault(frame => frame.IsTimed && frame.shownAt <= now);
        while (latestDue != null && frames.Peek() != latestDue)
        {
            var passed = frames.Dequeue();
            Logger.Log("A passed round is not shown: war {0}, round {1}", warId, passed.id);
        }
    }

    /// <summary>Lets go of the dated rounds, oldest first, that every window showed before that moment.</summary>
    internal void DropRoundsShownBefore(string warId, long moment)
    {
        if (GetWorldWarResult(warId)?.reportFrameDatalist is not { } frames)
            return;
        while (frames.TryPeek(out var frame) && frame.IsTimed && frame.shownAt < moment)
        {
            frames.Dequeue();
            Logger.Log("A passed round is not shown: war {0}, round {1}", warId, frame.id);
        }
    }

    /// <summary>Takes the oldest round that has not been shown.</summary>
    public ReportFrameData? GetFrameData(string warId) =>
        GetWorldWarResult(warId)?.reportFrameDatalist is { Count: > 0 } frames ? frames.Dequeue() : null;

    public bool IsWarEnd(string warId) =>
        GetWorldWarResult(warId) is { isStart: true, reportFrameDatalist.Count: 0, winType: not BattleType.None };

    public BattleType CheckWarResult(string warId) => GetWorldWarResult(warId)?.winType ?? BattleType.None;

    /// <summary>The defender's id when the attacker won; in every other case the attacker's.</summary>
    public string GetWarFailId(string warId) =>
        GetWorldWarResult(warId) is { } war ? war.winType == BattleType.Attack ? war.defId : war.atkId : "";

    public bool IsModelInScreen(string warId) => GetWorldWarResult(warId)?.isShowModel() == true;

    /// <summary>A unit of that player which the unit <paramref name="id"/> is fighting.</summary>
    public BaseEelmentModel? GetEnemyBaseModel(string id, int playerId)
    {
        foreach (var war in worldWarResultDic.Values)
        {
            if (war.startStruct.fighterList is not [var attacker, var defender] || (attacker.id != id && defender.id != id))
                continue;
            var enemy = attacker.id == id ? defender : attacker;
            if (WorldWarHelp.GetBaseElementModel(enemy.type, enemy.id) is { } model && model.playerId == playerId)
                return model;
        }
        return null;
    }

    public void AddMyWarId(string warId) => WorldMyWarKeys.Add(warId);

    public void removeMyWarId(string warId)
    {
        if (!WorldMyWarKeys.Remove(warId) || WorldMyWarKeys.Count > 0)
            return;
        IsAttackSystemCity = false;
        PlayerManager.instance.OnResetTankInfo();
        if (IsOpenFightingCache)
            UtilityCSCallLua.OnRefreshWarCache();
    }

    public bool CheckMyTeamWar(string warId) => WorldMyWarKeys.Contains(warId);

    /// <summary>The number of own wars; without <paramref name="isAll"/> they only count while a system city is attacked.</summary>
    public int GetMyWarCount(bool isAll) => isAll || IsAttackSystemCity ? WorldMyWarKeys.Count : 0;

    public void RemoveWorldWarResult(string warId)
    {
        worldWarResultDic.Remove(warId);
        worldWarWaitReadyKeys.Remove(warId);
        worldWarPendingEnds.Remove(warId);
    }

    /// <summary>Cuts short every war that has not had its end.</summary>
    public void RemoveRunningWars()
    {
        foreach (var war in worldWarResultDic.Values.Where(war => !war.isGameOver).ToList())
            EventManager.Dispatch(WorldWarEvent.REMOVE_WAR, war.warId);
    }

    /// <summary>
    /// Ends the running wars that a view answer leaves out although they were fought within its rectangle;
    /// a war whose start placed no fighter on the map has nowhere else to be.
    /// </summary>
    public void RemoveUnlistedWars(ViewArea view, HashSet<string> listed)
    {
        bool IsOver(WorldWarResult war) => !war.isGameOver && !listed.Contains(war.warId) && IsFoughtWithin(war, view);
        foreach (var war in worldWarResultDic.Values.Where(IsOver).ToList())
            EventManager.Dispatch(WorldWarEvent.REMOVE_WAR, war.warId);
    }

    // An answer lists every war whose attacker or target it sees, so one fighter within is enough: the other may be known only
    // from a garbled message that put it anywhere.
    private static bool IsFoughtWithin(WorldWarResult war, ViewArea view)
    {
        var placed = war.startStruct.fighterList.Select(fighter => IsWithin(fighter, view)).OfType<bool>().ToList();
        return placed.Count == 0 || placed.Contains(true);
    }

    /// <summary>
    /// Whether the fighter stands within; null when it stands nowhere on the map as far as the client knows. Where a fighter stands
    /// now is known better than the cell that the war's start named, which may have been garbled.
    /// </summary>
    private static bool? IsWithin(FighterData fighter, ViewArea view) =>
        WorldWarDataManager.instance.GetTeamModelByTeamId(fighter.id) is { } troop ? view.Contains(troop.CurrentPoint(), inset: 0)
        : GameWorldMapDataManager.instance.GetMapElement(fighter.id) is { } element ? PlaceWithin(element.gridId, view)
        : PlaceWithin(fighter.gridId, view);

    private static bool? PlaceWithin(int gridId, ViewArea view) => ViewArea.IsCell(gridId) ? view.Contains(gridId) : null;

    public void OnDestroy()
    {
        worldWarResultDic.Clear();
        worldWarWaitReadyKeys.Clear();
        worldWarPendingEnds.Clear();
    }
}
