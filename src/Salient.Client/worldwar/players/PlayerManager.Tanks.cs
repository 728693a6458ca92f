/*
 * Stores the own tanks as a list with an index from tank id to list position, and keeps both in
 * step with the server's messages. The whole list replaces the store, an added tank goes in only
 * if its id is new, and an update overwrites only tanks already held. While an own war runs and
 * the fighting cache is open, updates wait in a queue instead. OnResetTankInfo then starts a timer
 * whose callback merges the queue once no own war is left and announces the result in one event.
 */
using Salient.Core;
using Salient.Scripting;
using static Salient.WorldWar.WorldWarConst;

namespace Salient.WorldWar;

public partial class PlayerManager
{
    private const int refreshDelayTime = 1;

    private readonly List<PlayerTankModel> _playerTankModels = [];
    /// <summary>
    /// Tank id to position in _playerTankModels. Positions stay valid because tanks are appended,
    /// overwritten in place or cleared together with this index. Sorting the list or taking out a
    /// single tank would make the lookups return the wrong records.
    /// </summary>
    private readonly Dictionary<int, int> _playersDicIndexs = [];
    private readonly Queue<JsonTree> _playersTankInfoQueue = [];
    private int refreshTime = -1;

    private static bool IsAtWar => WorldWarDataManager.instance.CurrentResultBoutModel.GetMyWarCount(false) > 0;

    /// <summary>
    /// The fields read through Get may be absent: qualityExp then becomes 0 and the three lists
    /// come out empty.
    /// </summary>
    public static PlayerTankModel AnalysisTankStream(JsonTree data)
    {
        var tank = new PlayerTankModel
        {
            Id = data["id"].AsInt(),
            lvl = data["lv"].AsInt(),
            exp = data["exp"].AsInt(),
            quality = data["quality"].AsInt(),
            star = data["star"].AsInt(),
            advance = data["advanceId"].AsInt(),
            combat = data["combat"].AsLong(),
            breakLv = data["breakLv"].AsInt(),
            qualityExp = data.GetInt("qualityExp", 0),
            tankParts = [.. ItemsOf(data.Get("tankParts")?.Get("parts")).Select(part => part.ToString())],
            rareVal = [.. ItemsOf(data.Get("rareVal")).Select(value => value.AsInt())],
            maxRareVal = [.. ItemsOf(data.Get("maxRareVal")).Select(value => value.AsInt())],
            totalRare = data["totalRare"].AsInt(),
        };
        foreach (var (name, value) in data["totalAttrMap"].Members)
        {
            // An empty name would make int.Parse throw. TryAdd keeps the first value when two
            // names give the same number, as "7" and "07" do, where Add would throw.
            if (name != "")
                tank.totalAttrMap.TryAdd(int.Parse(name), value.AsFloat());
        }
        return tank;
    }

    public List<PlayerTankModel> GetTankList() => _playerTankModels;

    /// <summary>
    /// Goes through the index, so the cost does not grow with the number of tanks; an unknown id
    /// gives null.
    /// </summary>
    public PlayerTankModel? GetPlayerTankModel(int id) => _playersDicIndexs.TryGetValue(id, out int at) ? _playerTankModels[at] : null;

    public PlayerTankModel? GetTankDataById(int id) => GetPlayerTankModel(id);

    public bool OnCheckTank(PlayerTankModel model) => _playersDicIndexs.ContainsKey(model.Id);

    public void addPlayerTankModel(PlayerTankModel model) => Put(model, _playerTankModels, _playersDicIndexs);

    /// <summary>The first tank that is in no troop, or -1.</summary>
    public int GetNoUseTankId() => GetIdleTankIdList().FirstOrDefault(-1);

    /// <summary>
    /// Except keeps the order of the stored list, so GetNoUseTankId gives the idle tank that was
    /// stored first.
    /// </summary>
    public List<int> GetIdleTankIdList() =>
        [.. _playerTankModels.Select(tank => tank.Id).Except(WorldWarDataManager.instance.MyTeamTankIds(TroopType.NONE))];

    /// <summary>Copies of the tanks of one type, in the order they came; filter 0 gives the stored list itself.</summary>
    public List<PlayerTankModel> GetSortedTankList(int filter, int sortFlag) => filter == 0
        ? _playerTankModels
        : [.. _playerTankModels.Where(tank => ConfigUtil.GetTankBaseConfig(tank.Id)?.type == filter).Select(tank => tank.GetClone())];

    /// <summary>The same selection, best first: by quality and by level as the two flags ask, then by id.</summary>
    public List<PlayerTankModel> GetSortedTankList(int filter, bool[] sortFlag) =>
    [
        .. GetSortedTankList(filter, 0)
            .OrderByDescending(tank => sortFlag[0] ? ConfigUtil.GetTankBaseConfig(tank.Id)?.quality ?? 0 : 0)
            .ThenByDescending(tank => sortFlag[1] ? tank.lvl : 0)
            .ThenBy(tank => tank.Id),
    ];

    /// <summary>Applies the refreshes that were held back, once the last own war is over.</summary>
    public void OnResetTankInfo()
    {
        Logger.Log("==========OnResetTankInfo==========:{0}", _playersTankInfoQueue.Count);
        if (_playersTankInfoQueue.Count == 0)
            return;
        // refreshTime holds one timer id, so an earlier timer must be cancelled before its id is
        // overwritten.
        CancelMergeTimer();
        refreshTime = GameTimerManager.instance.DoTimer(refreshDelayTime, MergeHeldRefreshes, 0);
    }

    /// <summary>
    /// A missing node or one that is no array counts as empty, and null entries are dropped, so the
    /// parsers receive only real items.
    /// </summary>
    private static IEnumerable<JsonTree> ItemsOf(JsonTree? array) =>
        array is { IsArray: true } ? array.Items.Where(item => !item.IsNull) : [];

    private static void Put(PlayerTankModel tank, List<PlayerTankModel> tanks, Dictionary<int, int> indices)
    {
        // The count before the append is the new tank's position. With two tanks held, a new id 7
        // is indexed at 2 and lands at 2; a second record with id 7 makes TryAdd fail and
        // overwrites position 2.
        if (indices.TryAdd(tank.Id, tanks.Count))
            tanks.Add(tank);
        else
            tanks[indices[tank.Id]] = tank;
    }

    private void OnPlayerTankAdd(object? data)
    {
        var tank = AnalysisTankStream((JsonTree)data!);
        if (!OnCheckTank(tank))
            addPlayerTankModel(tank);
    }

    /// <summary>
    /// The whole list of the own tanks, as each login brings it: it replaces what is held, so that a tank the server no longer has
    /// goes, and the changes held back from before it are dropped.
    /// </summary>
    private void OnPlayerTankInfo(object? data)
    {
        // ToList parses the whole message before anything is cleared. Left lazy, a malformed tank
        // would throw halfway through refilling a store already emptied.
        var tanks = ItemsOf(((JsonTree)data!).Get("playerTankList")).Select(AnalysisTankStream).ToList();
        _playerTankModels.Clear();
        _playersDicIndexs.Clear();
        _playersTankInfoQueue.Clear();
        foreach (var tank in tanks)
            addPlayerTankModel(tank);
        EventManager.Dispatch(WorldWarEvent.UI_PLAYER_TANKINFO_INIT, 0);
    }

    private void OnPlayerTankUpdate(object? payload)
    {
        var data = (JsonTree)payload!;
        // OnCacheRefreshData both decides and enqueues; true means that the message is held and
        // must not be applied now.
        if (!IsOpenFightingCache || !OnCacheRefreshData(data))
            OnRefreshTankInfo(data);
    }

    private bool OnCacheRefreshData(JsonTree data)
    {
        if (!IsAtWar)
            return false;
        _playersTankInfoQueue.Enqueue(data);
        return true;
    }

    private void OnRefreshTankInfo(JsonTree data)
    {
        var updated = OnRefreshMergeData(data, [], []);
        if (updated.Count > 0)
            EventManager.Dispatch(PlayerDataEvent.TANKMODEL_UPDATA, updated);
    }

    /// <summary>
    /// Fills and returns the caller's own list, so that several messages can be merged into one. If
    /// two held messages carry tank 5, first at level 10 and then at level 11, the list ends with a
    /// single entry at level 11.
    /// </summary>
    private List<PlayerTankModel> OnRefreshMergeData(
        JsonTree data, List<PlayerTankModel> updatedTankModelList, Dictionary<int, int> keysDic)
    {
        foreach (var tank in ItemsOf(data.Get("tanks")).Select(AnalysisTankStream))
        {
            Put(tank, updatedTankModelList, keysDic);
            if (OnCheckTank(tank))
                addPlayerTankModel(tank);
        }
        return updatedTankModelList;
    }

    private void MergeHeldRefreshes(float elapsed)
    {
        // Returning without cancelling leaves the timer in place, so that a later tick can test
        // again.
        if (IsAtWar)
            return;
        List<PlayerTankModel> updated = [];
        Dictionary<int, int> indices = [];
        // Messages leave in the order they arrived, which lets the newest record of a tank win.
        while (_playersTankInfoQueue.TryDequeue(out var message))
            OnRefreshMergeData(message, updated, indices);
        Logger.Log("=======updatedTankModelList.Count=:{0}", updated.Count);
        EventManager.Dispatch(PlayerDataEvent.TANKMODEL_UPDATA, updated);
        CancelMergeTimer();
    }

    private void CancelMergeTimer() => WorldWarHelp.CancelTimer(ref refreshTime);
}
