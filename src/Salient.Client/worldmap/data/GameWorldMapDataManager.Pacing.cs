using Salient.Core;
using Salient.Scripting;
using Salient.WorldWar;
using Salient.WorldWarScene;
using static Salient.WorldWar.WorldWarConst;

namespace Salient.WorldMap;

// Spreads a large map answer over frames: a few descriptions become models each frame, and a few models get scene objects.
public partial class GameWorldMapDataManager
{
    private const int ModelsPerFrame = 10;

    /// <summary>The size of a creation batch.</summary>
    private const int LimitCount = 2;

    /// <summary>Whether a batch was built since the last cull.</summary>
    public bool isDragScreen;

    private readonly OrderedDictionary<string, MapEelementQueueInfo> mapElementQueue = [];
    private readonly List<MapElementsModel> currentScreenMapElements = [];

    public bool HasWaitingElements => mapElementQueue.Count > 0;

    private static GameMapInfoQueueManager Batches => GameMapInfoQueueManager.instance;

    /// <summary>Turns the oldest waiting descriptions into models.</summary>
    public void AddMapElementInfoQueue()
    {
        if (mapElementQueue.Count == 0) return;

        if (Logger.IsOpenLog) Logger.Log("========_AddMulMapElementsQueue.Count:{0}", mapElementQueue.Count);
        for (var taken = 0; taken < ModelsPerFrame && mapElementQueue.Count > 0; taken++)
        {
            var element = mapElementQueue.GetAt(0).Value.dataInfo;
            mapElementQueue.RemoveAt(0);
            if (element != null && TryReadHeader(element, out _, out var type)) CreateAndQueue(element, type);
        }
    }

    /// <summary>Hands at most one batch to the scene side: the own city, then cities, system cities, mines and NPC troops.</summary>
    public void OnMulMapElements()
    {
        if (WorldMapTopMove.CurGameMapLevel > 1)
        {
            Batches.Dispose();
            return;
        }

        if (WorldWarHelp.IsInTutorial)
        {
            if (IsShowBaseCity && !TryBuildBatch(GameMapType.MyPlayerCity, 1)) Batches.currentType = GameMapType.None;
            return;
        }

        if (!WorldWarManager.Instance.IsEnterScene || (IsShowBaseCity && TryBuildBatch(GameMapType.MyPlayerCity, 1))) return;
        if (!UtilityCSCallLua.CheckShowWorldNPC())
        {
            Batches.currentType = GameMapType.None;
            return;
        }

        // A kind with nothing waiting becomes the current one, which gives the next kind its turn in the same frame.
        if (IsShowBaseCity && TryBuildAfter(GameMapType.MyPlayerCity, GameMapType.PlayerCity)) return;
        if (IsShowCityAndPass && TryBuildAfter(GameMapType.PlayerCity, GameMapType.SystemCity)) return;
        if (IsShowMine && TryBuildAfter(GameMapType.SystemCity, GameMapType.Mine)) return;
        if (IsShowMonsterTankModel && TryBuildAfter(GameMapType.Mine, GameMapType.Monster)) return;

        if (isDragScreen && Batches.currentType == GameMapType.Monster && WorldWarDataManager.instance.CheckCameraIdleState())
        {
            isDragScreen = false;
            OnRefreshScreenRange();
        }
    }

    public void ResetScreenMapElement(string id)
    {
        if (GetMapElement(id) is { isWaitDestroyObject: true } model && currentScreenMapElements.Contains(model))
            model.isWaitDestroyObject = false;
    }

    public void AddCurrentScreenMapElements(List<MapElementsModel> list)
    {
        foreach (var model in list)
        {
            if (!currentScreenMapElements.Contains(model)) currentScreenMapElements.Add(model);
        }

        isDragScreen = true;
        Logger.Log("=======333===OnRefreshScreenRange=========");
    }

    public void runLoadRes(List<MapElementsModel> list, GameMapType type)
    {
        if (type == GameMapType.Mine) MapScene.OnUpdateMines(list);
        else if (type == GameMapType.Monster) MapScene.OnUpdateMapMonsters(list);
    }

    /// <summary>Removes the elements that have left the view; they come back with the next answer that lists them.</summary>
    public void OnRefreshScreenRange()
    {
        var moveCity = GameMoveCityManager.instance;
        if (WorldWarManager.Instance.IsPause || WorldMapTopMove.CurGameMapLevel != 1 || moveCity.IsMoveCity() || moveCity.isDrag) return;

        Logger.Log("==========OnRefreshScreenRange=========:{0}", currentScreenMapElements.Count);
        var war = WorldWarDataManager.instance;
        RemoveForeign(model =>
            !model.IsInView(war.CurrentCameraModel, MapGridWidth) || (model.isWaitDestroyObject && !war.isReconnect));
    }

    /// <summary>Drops everything but the own city, when the camera has risen above the level that shows elements.</summary>
    public void ClearAllMapElement()
    {
        mapElementQueue.Clear();
        RemoveForeign(_ => true);
        Batches.Dispose();
        MapScene.OnDispose();
    }

    /// <summary>Marks what is on screen as stale: whatever the next answer does not list again is culled.</summary>
    public void ReconnectClear()
    {
        foreach (var model in currentScreenMapElements) model.isWaitDestroyObject |= model != MyCity;
        removeCityMonstersId.Clear();
        mapElementQueue.Clear();
        mapElementQueue.TrimExcess();
        Batches.Dispose();
        Logger.Log("==========_mapelementsId======:{0},{1}", _mapElementsModels.Count, currentScreenMapElements.Count);
    }

    private static string QueueKey(string id) => $"add_{id}";

    private void CreateAndQueue(JsonTree element, GameElementType type)
    {
        var model = type switch
        {
            GameElementType.PlayerCity when IsShowBaseCity => CreateMapElements(element),
            GameElementType.SystemCity or GameElementType.StrongPoint when IsShowCityAndPass => CreateMapElements(element),
            GameElementType.Mine when IsShowMine => CreateMapElements(element),
            GameElementType.NpcTroop when IsShowMonsterTankModel => CreateMapElementNPC(element),
            _ => null,
        };
        if (model != null) Batches.AddMapInfoQueue(model.BatchType, model.id);
    }

    private bool TryBuildAfter(GameMapType previous, GameMapType kind) =>
        Batches.currentType == previous && TryBuildBatch(kind, LimitCount);

    private bool TryBuildBatch(GameMapType kind, int size)
    {
        if (Batches.GetMapInfoQueue(kind, size) is not { Count: > 0 } batch) return false;

        if (kind == GameMapType.PlayerCity) Logger.Log("=======加载其他玩家基地========:{0}", batch.Count);

        // System cities are never culled.
        if (kind != GameMapType.SystemCity) AddCurrentScreenMapElements(batch);
        if (kind != GameMapType.Monster) MapScene.OnInitMapCityElements(batch);

        // The scripts build cities; the client builds mines and NPC troops.
        if (kind is GameMapType.Mine or GameMapType.Monster) runLoadRes(batch, kind);
        else EventManager.Dispatch(WorldMapEvent.INIT_MAP_ELEMENT, batch);
        return true;
    }

    private void RemoveForeign(Predicate<MapElementsModel> shouldGo)
    {
        foreach (var model in currentScreenMapElements.FindAll(model => model != MyCity && shouldGo(model)))
        {
            currentScreenMapElements.Remove(model);
            RemoveMapEelement(model.elementsType, model.id);
        }
    }
}
