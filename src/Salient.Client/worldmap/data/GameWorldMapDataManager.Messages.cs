using System.Globalization;
using Salient.Core;
using Salient.WorldWar;
using static Salient.WorldWar.WorldWarConst;

namespace Salient.WorldMap;

// Handlers of the server's map messages. A malformed message or element is logged and costs only itself.
public partial class GameWorldMapDataManager
{
    /// <summary>The answer to a view request: its elements wait in the queue, a newer description replacing an older one.</summary>
    public void OnMapAddElements(object? data)
    {
        if (data is not JsonTree answer || answer.Get("mapElements") is not { IsArray: true, Count: > 0 } elements) return;

        if (Logger.IsOpenLog) Logger.Log("=====data:" + answer.ToJson());
        Logger.Log("========maplements.count:{0}", elements.Count);
        var listed = new HashSet<string>();
        foreach (var element in elements.Items)
        {
            if (element.IsObject && element.Get("id") is { } listedId) listed.Add(listedId.ToString());
            if (element.IsNull || !TryReadHeader(element, out var id, out _)) continue;

            mapElementQueue[QueueKey(id)] =
                new MapEelementQueueInfo { dataInfo = element, isSceneElement = true, type = MapElementQueueType.ADD };
            Logger.Log("========mapElement:{0}", id);
            ResetScreenMapElement(id);
        }

        if (!ViewArea.TryRead(answer, out var view)) return;
        DropUnlisted(view, listed);
        RememberView(view);
    }

    /// <summary>
    /// The answer lists everything that stands within its rectangle, so what it leaves out there is gone, whether its removal
    /// was never heard or an older message brought it back. System cities and passes stay: they are part of the map itself.
    /// </summary>
    private void DropUnlisted(ViewArea view, HashSet<string> listed)
    {
        bool IsGone(string id, int cell) => !listed.Contains(id) && view.Contains(cell);

        foreach (var (key, entry) in mapElementQueue.ToList())
        {
            if (entry.dataInfo is { } element && TryReadCell(element, out var cell) && IsGone(element.GetString("id"), cell))
                mapElementQueue.Remove(key);
        }

        foreach (var model in _mapElementsModels.Values.ToList())
        {
            if (model == MyCity || model.elementsType is GameElementType.SystemCity or GameElementType.StrongPoint) continue;
            if (!IsGone(model.id, model.gridId)) continue;

            Logger.Log("==The view answer no longer lists==RemoveMapEelement===id:{0},{1}", model.id, model.elementsType);
            RemoveMapEelement(model.elementsType, model.id);
        }
    }

    private static bool TryReadCell(JsonTree element, out int cell) =>
        int.TryParse(element.Get("gridId")?.ToString(), NumberStyles.Integer, CultureInfo.InvariantCulture, out cell);

    public void OnMapAddElement(object? data)
    {
        Logger.Log("======OnMapAddElements========");
        if (data is JsonTree message) SingleMapElements(message);
    }

    /// <summary>One added element: it becomes a model at once, and gets its scene object through the batches.</summary>
    public void SingleMapElements(JsonTree data)
    {
        if (data.Get("mapEle") is not { IsObject: true } element || !TryReadHeader(element, out var id, out var type)) return;

        switch (type)
        {
            case GameElementType.Troop:
                EventManager.Dispatch(WorldWarEvent.DYNAMIC_ADD_TROOP, element);
                break;
            case GameElementType.NpcTroop when IsShowMonsterTankModel && removeCityMonstersId.Remove(id):
                break;
            case GameElementType.PlayerCity or GameElementType.Mine or GameElementType.NpcTroop when !IsWorthKeeping(element, id):
                if (Logger.IsOpenLog) Logger.Log("==No recent view holds==skipped===id:{0},{1}", id, type);
                break;
            case GameElementType.PlayerCity or GameElementType.Mine or GameElementType.NpcTroop:
                CreateAndQueue(element, type);
                break;
            default:
                CreateMapElements(element);
                break;
        }
    }

    public void OnRemoveElements(object? data)
    {
        if (data is not JsonTree message || !TryReadHeader(message, out var id, out var type) || type == GameElementType.Troop) return;

        // A description still waiting in the queue would bring the element back.
        if (mapElementQueue.Remove(QueueKey(id))) Logger.Log("==删除缓存数据不存在====RemoveMapEelement===id:{0},{1}", id, type);
        if (GetMapElement(id) is not { } model)
        {
            Logger.Log("==此场景元素不存在====RemoveMapEelement===id:{0},{1}", id, type);
            return;
        }

        var isAtWar = model.warList.Count > 0;
        RemoveMapEelement(model.elementsType, id, isShowDieEffect: isAtWar);
        Logger.Log(isAtWar ? "==333====RemoveMapEelement===id:{0},{1}" : "==222====RemoveMapEelement===id:{0},{1}", id, type);
    }

    public void OnUpdateElements(object? data)
    {
        if (data is not JsonTree message || message.Get("mapEle") is not { IsNull: false } element) return;
        if (!TryReadHeader(element, out var id, out var type)) return;

        var model = GetMapElement(id);
        if (model != null && !TryRead(element, () => ReadOwnership(element, model))) return;

        switch (type)
        {
            case GameElementType.Troop:
                EventManager.Dispatch(WorldWarEvent.REFRESH_TROOP_PROPERTY, element);
                break;
            case GameElementType.SystemCity or GameElementType.StrongPoint:
            case GameElementType.PlayerCity when model != null:
                CreateMapElements(element);
                break;
            case GameElementType.NpcTroop when model != null:
                if (CreateMapElementNPC(element) is { } band) ShowBandHitPoints(band);
                break;
            case GameElementType.Mine when model != null:
                if (ReadGatherers(element, model)) EventManager.Dispatch(WorldWarEvent.UPDATE_MINE, model);
                TryRead(element, () => ReadInt(element, "configId", ref model.configId));
                break;
        }
    }

    /// <summary>
    /// Takes a band's hit points as told. While a war's display still runs, its later bouts would undo them, so they wait for its
    /// end; see <see cref="SettleBand"/>.
    /// </summary>
    private void ShowBandHitPoints(MapElementsModel band)
    {
        if (band.warList.Count > 0)
            band.hpToldInWar = band.hp;
        else
            SettleBand(band);
    }

    /// <summary>
    /// Shows a band that no war holds as the server last told of it: its share of hit points, its bar, and, when it was made whole
    /// after a war, the tanks it had lost, whose view is built anew. Tells whether it was.
    /// </summary>
    public bool SettleBand(MapElementsModel band)
    {
        if (band.hpToldInWar >= 0) (band.hp, band.hpToldInWar) = (band.hpToldInWar, -1);
        if (band.totalHp <= 0) return false;

        band.hpPercent = Math.Min((float)band.hp / band.totalHp, 1);
        var bar = WOHeadManager.Instance.GetActiveWOMonsterObj(band.id);
        if (bar != null) bar.RefreshHp(false, band.hp, band.totalHp);
        var view = MapScene.MapElementActor(band.id);
        if (view == null || !view.ShowsLossesBeyond(band.hpPercent)) return false;

        band.SetLoaded(false);
        MapScene.OnRemoveMapElement(band.id, band.elementsType);
        MapScene.CreateMonster(band);
        return true;
    }

    /// <summary>Who holds which system city, and where all player cities stand.</summary>
    public void OnUpdateCityStageInited(object? data)
    {
        if (data is not JsonTree stages) return;

        Logger.Log("6021 收到 各城市的信息");
        if (Logger.IsOpenLog) Logger.Log("=======222==========mapData:{0}", stages.ToJson());
        if (stages.Get("cityMap") is { IsObject: true, Count: > 0 } cityMap)
        {
            MapScene.buildingTitles.LoadCityStageCampInfo(cityMap.ToJson()[1..^1].Trim().Split(','));
            foreach (var (city, camp) in cityMap.Members) TryRead(cityMap, () => OpenPassOnce(int.Parse(city), camp.AsInt()));
        }

        if (stages.Get("playerGridIds") is { IsNull: false } cells) TryRead(cells, () => MarkPlayerCities(cells));
    }

    /// <summary>One player city has moved.</summary>
    public void OnUpdateCityStage(object? data)
    {
        if (data is not JsonTree move) return;

        if (Logger.IsOpenLog) Logger.Log("=================mapData:{0}", move.ToJson());
        var (added, removed) = (0, 0);
        if (!TryRead(move, () => (added, removed) = (move["addGridId"].AsInt(), move["delGridId"].AsInt()))) return;
        if (added <= 0 || added == removed) return;

        // The old block goes first: after a short move the two overlap.
        MapGridModel.RefreshPlayerCityMapGrid(removed, 0, null, GameElementType.PlayerCity, isRemove: true);
        MapGridModel.RefreshPlayerCityMapGrid(added, 0, null, GameElementType.PlayerCity, prevGrid: removed);
    }

    private void OpenPassOnce(int cityId, int camp)
    {
        if (!_openPass.TryAdd(cityId, camp)) return;

        Logger.Log("====key:{0},{1}", cityId, camp);
        ParseOpenArea(cityId);
    }

    private void MarkPlayerCities(JsonTree cells)
    {
        foreach (var item in (cells.IsString ? JsonTree.Parse(cells.ToString()) : cells).Items)
        {
            var cell = item.AsInt();
            if (Logger.IsOpenLog) Logger.Log("===============grid:{0}", cell);
            MapGridModel.RefreshMapGrid(cell, 1, null, GameElementType.PlayerCity);
            MapGridModel.RefreshPlayerCityMapGrid(cell, 0, null, GameElementType.PlayerCity);
        }
    }
}
