using Salient.Cameras;
using Salient.Core;
using Salient.Scripting;
using Salient.WorldWar;

namespace Salient.WorldMap;

/// <summary>Deals out the elements that wait for a scene object in small batches, each only after the last has loaded.</summary>
public class GameMapInfoQueueManager : Singleton<GameMapInfoQueueManager>
{
    /// <summary>Seconds after which a batch that has not finished loading is given up.</summary>
    public const int maxDelayTime = 180;

    /// <summary>The cull's margin: what it would keep on the map is what a batch builds.</summary>
    private const int ViewMargin = WorldWarConst.MapGridWidth;

    /// <summary>The kind of the running batch, or the last kind found empty.</summary>
    public GameMapType currentType = GameMapType.None;

    private readonly Dictionary<GameMapType, List<string>> mapInfos = [];

    // The ids of all waiting lists, so that a burst of additions costs no search of a long list each.
    private readonly HashSet<(GameMapType, string)> waitingIds = [];
    private readonly Dictionary<GameMapType, HashSet<string>> mapLoadedInfos = [];
    private readonly List<string> currentList = [];
    private double delayTime;
    private bool isClear;

    public void AddMapInfoQueue(GameMapType type, string id)
    {
        isClear = false;
        Logger.Log("===GameMapInfoQueueManager==添加加载资源====type:{0},{1}", type, id);
        if (!mapInfos.TryGetValue(type, out var waiting)) mapInfos[type] = waiting = [];
        if (waitingIds.Add((type, id))) waiting.Add(id);
    }

    /// <summary>Starts the next batch of a kind. Null while a batch is loading or when nothing of the kind is to be built now.</summary>
    public List<MapElementsModel>? GetMapInfoQueue(GameMapType type, int count = 3)
    {
        if (!CheckLoaded())
        {
            if (Logger.IsOpenLog) Logger.Log("===GameMapInfoQueueManager==正等待资源下载中====type:{0}", currentType);
            return null;
        }

        if (mapInfos.TryGetValue(type, out var waiting) && waiting.Count > 0 && TakeBatch(type, waiting, count) is { } batch)
            return batch;

        // Nothing of the kind can be built now, so its turn is over: what waits to come into view must not hold back the
        // kinds behind it that are in view.
        currentType = type;
        currentList.Clear();
        return null;
    }

    /// <summary>Whether the running batch is done. It ends by the count of load reports, whichever ids they name.</summary>
    public bool CheckLoaded()
    {
        if (currentType == GameMapType.None || currentList.Count == 0) return true;

        var loaded = LoadedOf(currentType);
        var isDone = loaded.Count >= currentList.Count;
        var waited = Clock.Time - delayTime;
        if (!isDone && Logger.IsOpenLog)
        {
            Logger.Log(
                "====GameMapInfoQueueManager========CheckLoaded====:{0},{1},{2},{3}",
                waited, currentType, currentList.Count, currentList[0]);
        }

        if (!isDone && waited < maxDelayTime) return false;

        loaded.Clear();
        currentList.Clear();
        currentType = GameMapType.None;
        return isDone;
    }

    /// <summary>
    /// Counts a load report towards the running batch of its kind. A report that no batch of its kind waits for serves nothing, and
    /// kept it would end the next batch before its own elements are built; troops, of which no batch is ever built, would fill
    /// the list for as long as the game is played.
    /// </summary>
    public void AddLoadedRes(GameMapType type, string id)
    {
        if (IsRunning(type)) LoadedOf(type).Add(id);
    }

    /// <summary>Counts an element that went away as loaded, so that the running batch, if it holds it, does not wait in vain.</summary>
    public void AddGoneRes(GameMapType type, string id)
    {
        if (IsRunning(type) && currentList.Contains(id)) LoadedOf(type).Add(id);
    }

    public override void Dispose()
    {
        if (isClear) return;

        isClear = true;
        currentType = GameMapType.None;
        currentList.Clear();
        mapInfos.Clear();
        waitingIds.Clear();
        waitingIds.TrimExcess();
        mapLoadedInfos.Clear();
    }

    private static bool HasCameraSettled() => WorldWarDataManager.instance.cameraCurrentState switch
    {
        ECamMoveState.NONE => !GameMoveCityManager.instance.isDrag,
        ECamMoveState.ZOOMPAUSE or ECamMoveState.DRAGPAUSE => true,
        _ => false,
    };

    private static void LogOutOfView(string id, MapElementsModel? model)
    {
        var state = WorldWarDataManager.instance.cameraCurrentState;
        if (model == null) Logger.Log("===GameMapInfoQueueManager==222====cameraCurrentState======:{0},{1}", id, state);
        else Logger.Log("===GameMapInfoQueueManager===cameraCurrentState======:{0},{1},{2},{3}", id, state, model.elementsType, model.name);
    }

    private List<MapElementsModel>? TakeBatch(GameMapType type, List<string> waiting, int count)
    {
        List<MapElementsModel>? batch = null;
        var isInCity = UtilityCSCallLua.IsInBaseCity();
        var view = WorldWarDataManager.instance.CurrentCameraModel;
        for (var index = 0; index < waiting.Count && (batch?.Count ?? 0) < count; index++)
        {
            var id = waiting[index];
            var model = GameWorldMapDataManager.instance.GetMapElement(id);

            // The id now names an element of another kind: built in this batch it would report under its own kind, and the
            // batch would hold up all others until given up. It waits in the queue of its kind instead, if it has one.
            if (model != null && model.BatchType != type)
            {
                TakeOut(type, waiting, index--);
                if (model.BatchType != GameMapType.None) AddMapInfoQueue(model.BatchType, id);
                continue;
            }

            if (model != null && isInCity) continue;

            if (model != null && (model.IsOwn || model.IsInView(view, ViewMargin)))
            {
                Logger.Log("===GameMapInfoQueueManager==下载中====type:{0},{1}", model.elementsType, id);
                (batch ??= []).Add(model);
                currentList.Add(id);
                currentType = type;
                delayTime = Clock.Time;
                TakeOut(type, waiting, index--);
                continue;
            }

            // While the camera moves, the element may yet come into view.
            if (Logger.IsOpenLog) LogOutOfView(id, model);
            if (HasCameraSettled()) TakeOut(type, waiting, index--);
        }

        return batch;
    }

    private void TakeOut(GameMapType type, List<string> waiting, int index)
    {
        waitingIds.Remove((type, waiting[index]));
        waiting.RemoveAt(index);
    }

    private bool IsRunning(GameMapType type) => currentType == type && currentList.Count > 0;

    private HashSet<string> LoadedOf(GameMapType type) =>
        mapLoadedInfos.TryGetValue(type, out var loaded) ? loaded : mapLoadedInfos[type] = [];
}
