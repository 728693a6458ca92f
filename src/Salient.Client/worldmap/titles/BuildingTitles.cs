using Salient.Core;
using Salient.Engine.UI;
using Salient.Resources;
using Salient.Scripting;
using Salient.WorldWar;
using Salient.WorldWarScene;
using Util;
using static Salient.WorldWar.WorldWarConst;

namespace Salient.WorldMap;

/// <summary>Gives a plate a fresh copy of its template, or null while that has not arrived.</summary>
public delegate SceneObject? CreateCopyGo();

/// <summary>All plates over buildings: one title for each city, strong point and mine, the war plates, and the garrison plate.</summary>
public partial class BuildingTitles
{
    /// <summary>The selected element, whose plates are left alone while the panel stands in for them.</summary>
    public string selectElementId = "";

    /// <summary>The camp that holds each system city.</summary>
    public Dictionary<string, string> DicCityStageCampInfo = [];

    private readonly OrderedDictionary<string, ElementTitleUI> titleStructs = [];
    private readonly Queue<ElementTitleUI> poolsTitleStruct = [];
    private SceneObject? titleSourceGo;
    private bool isLoaded;

    private static RectTransform UIRootLayerSubRoot => PoolManager.Instance.UITitlesRootRect();

    private static bool IsSceneRunning => WorldWarManager.Instance is { IsEnterScene: true, IsPause: false };

    /// <summary>Asks for the templates that have not arrived, and lays the plates out anew.</summary>
    public void OnInit()
    {
        isLoaded = true;
        Reset();

        // Leaving the scene withdraws pending loads, so asking once is not enough.
        var loader = AssetBundleGenerateGo.Instance;
        if (titleSourceGo == null) loader.CreatePrefabGo(SceneElementUI, "ElementTitles", LoadedRes, true);
        if (!fightUI.IsInit) fightUI.OnInit("BuildTitleInWar");
        if (garrisonTitleSourceGo == null) loader.CreatePrefabGo(SceneElementUI, "BuildTitleInGarrison", LoadGarrisonTitleRes, true);
    }

    /// <summary>Adds an element's plate, or brings it up to date. The offset plays no part.</summary>
    public void AddCityTitle(
        Vector3 position, string name, MapElementsModel? model, Vector3 offset,
        string times = "", bool liberate = false, string times2 = "")
    {
        // A city whose ghost is being placed still stands where it was: its plate stays there, comes back into sight with it and
        // counts its times down.
        if (model == null || !model.IsShow() || !IsShowBuildingTile || !IsSceneRunning) return;

        if (!isLoaded) OnInit();
        if (!titleStructs.TryGetValue(model.id, out var plate))
        {
            titleStructs[model.id] = plate = poolsTitleStruct.TryDequeue(out var free) ? free : new ElementTitleUI();
            (plate.id, plate.parentTrans, plate.CopyGoFunc) = (model.id, UIRootLayerSubRoot, OnCreateCopyGo);
            plate.isOpen = isOpenStrongPoint(model.id);
            plate.Fill(model, position, name, times, times2, liberate);
            plate.Reset();
            Announce(model.id, isShow: true);
            return;
        }

        if (CheckChange(plate, model, position, name, times, times2))
        {
            plate.Fill(model, position, name, times, times2, liberate);
            if (model.id != selectElementId) plate.Reset();
        }

        RefreshAtkStatus(model.id);
    }

    public void RemoveCityTitle(string id)
    {
        if (!titleStructs.Remove(id, out var plate)) return;

        Recycle(plate);
        Announce(id, isShow: false);
    }

    public ElementTitleUI? GetElementTitleUI(string id) => titleStructs.GetValueOrDefault(id);

    public void RefreshAtkStatus(string id)
    {
        if (GetElementTitleUI(id) is { elementsType: GameElementType.PlayerCity } plate)
            plate.RefreshAtkStatus(WorldMapTopMove.CurGameMapLevel);
    }

    /// <summary>Lays a plate out again, or takes it off the screen until it is next placed.</summary>
    public void SetCityTitleByIndex(string id, bool show)
    {
        if (GetElementTitleUI(id) is not { titleGo: { } go } plate) return;

        go.SetActive(show && UtilityCSCallLua.CheckShowMainCity());
        if (show) plate.Reset();
    }

    public void ResetCityTitle(string id)
    {
        if (GetElementTitleUI(id) is not { } plate || GameMoveCityManager.instance.CheckDragState(id)) return;

        plate.titleGo?.SetActive(UtilityCSCallLua.CheckShowMainCity());
        plate.Reset();
    }

    public void HideCityTitle(string id) => GetElementTitleUI(id)?.SetActive(false);

    public void ShowCityTitle(string id) => GetElementTitleUI(id)?.SetActive(true);

    /// <summary>Shows or hides every plate but the own city's.</summary>
    public void HideOtherCityTitle(bool show)
    {
        if (GameWorldMapDataManager.instance.MyCity is not { } city) return;

        foreach (var plate in titleStructs.Values)
        {
            if (plate.id != city.id) plate.SetActive(show);
        }
    }

    public void SetAllVisible(bool show)
    {
        foreach (var plate in titleStructs.Values) plate.SetActive(show);
    }

    public void Reset()
    {
        foreach (var plate in titleStructs.Values)
        {
            if (plate.id != selectElementId) plate.Reset();
        }
    }

    public void OnReset()
    {
        Reset();
        fightUI.ResetFight(selectElementId);
        ResetGarrison();
        UtilityCSCallLua.OnSceneUnitSetVisible(true);
    }

    /// <summary>Has every plate follow the camera.</summary>
    public void OnUpdatePos()
    {
        foreach (var plate in titleStructs.Values) plate.OnUpdatePos();
        fightUI.OnUpdatePos();
        garrisonTitle.UpdatePos();
        if (WorldMapTopMove.CurGameMapLevel == 1) UtilityCSCallLua.OnUpdatePos();
        else if (GameMoveCityManager.instance.isDrag) FunctionManager.instance.OnCancelMoveCity(0);
    }

    /// <summary>Removes the titles and hides the war and garrison plates, whose wars go on.</summary>
    public void OnDestroy()
    {
        RemoveAllTitles();
        fightUI.OnHide();
        garrisonTitle.OnHide();
    }

    public void Dispose()
    {
        RemoveAllTitles();
        fightUI.OnDestroy();
        garrisonTitle.OnDestroy();
    }

    public Vector2 GetUIPosition(Vector3 position) =>
        MapLabels.Project(position, UIRootLayerSubRoot) + MapLabels.View.currentUIOffset + new Vector2(20, 0);

    /// <summary>Takes the members of a JSON object as texts, each a quoted city id, a colon and a camp.</summary>
    public void LoadCityStageCampInfo(IEnumerable<string> list)
    {
        foreach (var entry in list)
        {
            if (entry.Split(':', StringSplitOptions.TrimEntries) is [var city, var camp, ..]) DicCityStageCampInfo[city.Trim('"')] = camp;
        }
    }

    public bool isOpenStrongPoint(string id) => DicCityStageCampInfo.ContainsKey(id);

    private static bool CheckChange(
        ElementTitleUI plate, MapElementsModel model, Vector3 position, string name, string times, string times2) =>
        model.elementsType == GameElementType.PlayerCity
        || (plate.position, plate.lvl, plate.names, plate.campid, plate.times, plate.times2)
            != (position, model.level, name, (int)model.campId, times, times2);

    private static void Announce(string id, bool isShow)
    {
        var message = JsonTree.NewObject();
        message["id"] = id;
        message["isShow"] = isShow;
        EventManager.Dispatch(EventConst.ElementTitleUIShow, message.ToJson());
    }

    private void LoadedRes(SceneObject? template, string resName)
    {
        if (template == null) return;

        UtilityLuaCallCS.ResetGoTransform(titleSourceGo = template);
        Reset();
    }

    private SceneObject? OnCreateCopyGo() => PoolManager.Instance.CreateGo(PoolManager.PoolResType.Model, "titleSourceGo", titleSourceGo);

    private void Recycle(ElementTitleUI plate)
    {
        plate.OnDestroy();
        poolsTitleStruct.Enqueue(plate);
    }

    private void RemoveAllTitles()
    {
        foreach (var plate in titleStructs.Values) Recycle(plate);
        titleStructs.Clear();
        EventManager.Dispatch(EventConst.ElementTitleUIShow);
    }
}
