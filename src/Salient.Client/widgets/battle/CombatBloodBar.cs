/*
 * Keeps a unit's plate and move countdown in step with the unit's state and position. AddBar and
 * AddRoadDTimeGO fetch their objects from the touch view, or leave a wait flag that
 * OnTouchViewInited acts on later. The Show and Set methods store their value besides applying it,
 * so they may be called before the plate exists. Each LateUpdate asks CombatPlateSpacing to place
 * the plates, which calls back into PlacePlate, and then places this bar's own countdown. mapObj
 * must be assigned before the methods that read the unit are called.
 */
using Salient.Battle;
using Salient.Core;
using Salient.Engine.Rendering;
using Salient.Engine.UI;
using Salient.Presentation;
using Salient.Scripting;
using Salient.WorldWar;
using Util;

namespace Salient.Widgets;

/// <summary>The plate over a battle unit, and the countdown under a moving own one. Both are copies from the scripts' touch view.</summary>
public sealed class CombatBloodBar : Component
{
    private const float PlateLift = 20;
    private const float LiftPerDepth = 0.01f;
    private const float CountdownRadii = 0.7f;

    public CombatMapBase mapObj = null!;

    private readonly Camera? MainCamera = Camera.Main;
    private Camera? uiCamera;
    private RectTransform? UIRootLayerTF;
    private Image? TitleImg;
    private Image? IconImg;
    private Label? TName;
    private Label? PName;
    private Slider? Bloodbar;
    private Label? RoadDTxt;
    private bool isShowTitle;
    private bool isShowIcon = true;
    private bool isShowTName = true;
    private bool isShowPName;
    private bool isShowRoadDT;
    /// <summary>
    /// Starts true, so the touch view's event makes the plate even if AddBar was never called; the
    /// countdown, whose flag starts false, has to be asked for.
    /// </summary>
    private bool waitCreateBloord = true;
    private bool waitCreateRoadTime;
    private string? PNameText;
    private string? TNameText;
    private double ReachEndTime;
    /// <summary>
    /// Countdown values never go below 0, so -1 differs from the first one and forces the first
    /// text to be written.
    /// </summary>
    private int shownSeconds = -1;

    public SceneObject? bloodBarGo { get; private set; }

    public SceneObject? RoadDTimeGO { get; private set; }

    public ShootManager? shootText { get; private set; }

    private bool IsEnemy => mapObj.mapVO.tkind == TeamKind.Enemy;

    /// <summary>
    /// Below an hour it shows minutes and seconds, from there on hours and minutes: 75 gives
    /// 01分15秒, and 3725 gives 01时02分 with the 5 seconds dropped.
    /// </summary>
    public static string FormatCountdown(int seconds) =>
        seconds < 3600 ? $"{seconds / 60:00}分{seconds % 60:00}秒" : $"{seconds / 3600:00}时{seconds % 3600 / 60:00}分";

    /// <summary>Makes the plate now, or once the touch view is there.</summary>
    public void AddBar()
    {
        if (bloodBarGo != null)
            return;

        // The flag falls as soon as the touch view is ready, even if no plate is then given; after
        // that only another call to AddBar tries again.
        waitCreateBloord = !CombatModel.Instance.IsTouchViewInited;
        if (waitCreateBloord || CombatModel.GetTouchViewBloodBar(IsEnemy ? "BloodBar3" : "BloodBar1") is not { } plate)
            return;

        (bloodBarGo, plate.Name) = (plate, "bloodBarGo__" + mapObj.UnitId);
        FloatingTextPlates.KeepClearOf(plate.Rect);
        // Registering is what gets the plate placed, since PlaceAll goes only through the bars on
        // its list.
        CombatPlateSpacing.Add(this);
        (TitleImg, IconImg, Bloodbar) = (Part<Image>(plate, "Title"), Part<Image>(plate, "Icon"), Part<Slider>(plate, "Slider"));
        (TName, PName) = (Part<Label>(plate, "TName"), Part<Label>(plate, "PName"));
        TitleImg?.SceneObject.SetActive(false);
        // The slider stays hidden until UpdateShowBloodBar finds a reason to show it.
        Bloodbar?.SceneObject.SetActive(false);
        FillNames();
        // Replays the flags stored while there was no plate to apply them to.
        ShowIcon(isShowIcon).ShowTitle(isShowTitle).ShowPName(isShowPName).ShowTName(isShowTName).UpdateShowBloodBarGo();
    }

    public void AddRoadDTimeGO()
    {
        waitCreateRoadTime = !CombatModel.Instance.IsTouchViewInited;
        if (waitCreateRoadTime || RoadDTimeGO != null || CombatModel.GetTouchViewBloodBar("RoadDTime") is not { } countdown)
            return;

        (RoadDTimeGO, RoadDTxt) = (countdown, Part<Label>(countdown, "DTxt"));
        // Stays hidden until UpdateShowRoadDTime finds the unit selected and moving.
        countdown.SetActive(false);
    }

    public CombatBloodBar ShowIcon(bool show) => Show(IconImg, isShowIcon = show);

    public CombatBloodBar ShowTitle(bool show) => Show(TitleImg, isShowTitle = show);

    public CombatBloodBar ShowPName(bool show) => Show(PName, isShowPName = show);

    public CombatBloodBar ShowTName(bool show) => Show(TName, isShowTName = show);

    public CombatBloodBar SetPNameText(string text)
    {
        PNameText = text;
        PName?.Text = text;
        return this;
    }

    public CombatBloodBar SetTNameText(string text)
    {
        TNameText = text;
        TName?.Text = text;
        return this;
    }

    /// <summary>Only the player's own units and enemies show a plate.</summary>
    public void UpdateShowBloodBarGo()
    {
        if (bloodBarGo != null)
            bloodBarGo.SetActive(mapObj.IsOwn || IsEnemy);
    }

    /// <summary>The hit points show while the unit is selected, attacking or attacked.</summary>
    public void UpdateShowBloodBar()
    {
        if (Bloodbar == null)
            return;

        Bloodbar.SceneObject.SetActive(mapObj.IsSelected || mapObj.targetCom.IsFighting || mapObj.targetCom.IsBeFighting);
        // For an enemy this overrides whatever the earlier Show calls stored, each time the method
        // runs.
        if (IsEnemy)
            ShowTitle(false).ShowTName(true).ShowPName(false);
    }

    public void UpdateShowRoadDTime()
    {
        if (RoadDTimeGO == null)
            return;

        // ReachEndTime is refreshed only while the countdown shows. A stale value does no harm,
        // because LateUpdate reads it only under the same flag.
        isShowRoadDT = !IsEnemy && mapObj is { IsDraging: false, IsSelected: true, IsMoving: true };
        if (isShowRoadDT)
            ReachEndTime = mapObj.moveCom.ReachTime;
        RoadDTimeGO.SetActive(isShowRoadDT);
    }

    /// <summary>
    /// The plate and the countdown are objects of their own, so they are destroyed explicitly
    /// before the component.
    /// </summary>
    public void Destroy()
    {
        bloodBarGo?.Destroy();
        RoadDTimeGO?.Destroy();
        (bloodBarGo, RoadDTimeGO) = (null, null);
        DestroyNow();
    }

    protected override void Created()
    {
        uiCamera = UtilityCSCallLua.GetUICamera();
        UIRootLayerTF = UtilityCSCallLua.GetLayerTransform("SceneLayer")?.GetComponent<RectTransform>();
        shootText = SceneObject.GetOrAddComponent<ShootManager>();
        // These subscriptions are mirrored in Destroyed; one added here needs its removal there,
        // or the event keeps calling a destroyed bar.
        CombatEventMgr.AddListener(CombatEvent.COMBAT_MAPOBJ_MOVESTART, OnMoveChanged);
        CombatEventMgr.AddListener(CombatEvent.COMBAT_MAPOBJ_MOVEEND, OnMoveChanged);
        EventManager.AddListener(CombatEvent.COMBAT_TOUCHVIEW_INITED, OnTouchViewInited);
    }

    protected override void LateUpdate()
    {
        if (MainCamera == null || UIRootLayerTF == null)
            return;

        // One bar's call moves the plates of all registered bars, and calls by the others in the
        // same frame return at once.
        CombatPlateSpacing.PlaceAll();
        if (RoadDTimeGO != null && isShowRoadDT)
            PlaceCountdown(RoadDTimeGO.Rect, MainCamera, UIRootLayerTF);
    }

    protected override void Destroyed()
    {
        // Does nothing for a bar that never got a plate and so was never added.
        CombatPlateSpacing.Remove(this);
        CombatEventMgr.RemoveListener(CombatEvent.COMBAT_MAPOBJ_MOVESTART, OnMoveChanged);
        CombatEventMgr.RemoveListener(CombatEvent.COMBAT_MAPOBJ_MOVEEND, OnMoveChanged);
        EventManager.RemoveListener(CombatEvent.COMBAT_TOUCHVIEW_INITED, OnTouchViewInited);
    }

    private static T? Part<T>(SceneObject plate, string name) where T : class => plate.Transform.Find(name)?.GetComponent<T>();

    private CombatBloodBar Show(Component? element, bool show)
    {
        element?.Enabled = show;
        return this;
    }

    private void FillNames()
    {
        var values = mapObj.mapVO;
        // A text set earlier wins over the configured name. SetPNameText also stores what it is
        // given, so the default becomes the stored text from here on.
        SetPNameText(PNameText ?? ConstLanguage.GetLanguage(values.name));
        // Monsters leave inside this branch, so the camp icon below is only set for other units.
        if (values.isMonster)
        {
            SetTNameText(TNameText ?? ConstLanguage.GetLanguage(values.monsterCfg?.name ?? ""));
            return;
        }

        SetTNameText(TNameText ?? PlainText.Of(PlayerManager.instance.MyPlayerInfo()?.Name));
        if (IconImg != null && ConfigUtil.GetCampBaseConfigByID(UtilityCSCallLua.GetMyCampId()) is { } camp)
            UtilityLuaCallCS.ImageSetSprite(IconImg, camp.icon_small, "Camp_qorv");
    }

    /// <summary>Puts the plate over its unit, and gives it while it shows.</summary>
    internal RectTransform? PlacePlate()
    {
        if (MainCamera == null || UIRootLayerTF == null || bloodBarGo == null)
            return null;

        PlacePlate(bloodBarGo.Rect, MainCamera, UIRootLayerTF);
        // A hidden plate is still positioned, but giving null keeps it out of the spacing, where
        // it would push visible plates aside.
        return bloodBarGo.ActiveInHierarchy ? bloodBarGo.Rect : null;
    }

    private void PlacePlate(RectTransform plate, Camera camera, RectTransform layer)
    {
        // The plate is centred between the projected left and right edges of the team, and its
        // height comes from a point half a radius ahead.
        var (position, radius) = (mapObj.rootTF.Position, mapObj.TeamRealRaius);
        var left = Project(position + Vector3.Left * radius, camera, layer);
        var right = Project(position + Vector3.Right * radius, camera, layer);
        var front = Project(position + Vector3.Forward * (radius / 2), camera, layer);
        // The lift grows with the distance along Z: a unit 100 ahead of the camera with radius 4
        // gets 20 + 102 * 0.01 = 21.02.
        var lift = PlateLift + (position.Z - camera.Transform.Position.Z + radius / 2) * LiftPerDepth;
        plate.AnchoredPosition = new Vector2((left.X + right.X) / 2, front.Y + lift);
        // At zero hit points or below the slider keeps its last value.
        if (Bloodbar != null && mapObj.attrCom.mHp > 0)
            Bloodbar.Value = mapObj.attrCom.PerHP;
    }

    private void PlaceCountdown(RectTransform countdown, Camera camera, RectTransform layer)
    {
        var below = mapObj.rootTF.Position + Vector3.Back * (CountdownRadii * mapObj.TeamRealRaius);
        countdown.AnchoredPosition = Project(below, camera, layer);
        // The cast drops the fraction, so 12.9 seconds left shows as 12, and a time already past
        // shows as 0.
        var seconds = (int)Math.Max(ReachEndTime - Clock.Time, 0);
        // Text is formatted and assigned only when the whole second changes, not every frame.
        if (seconds != shownSeconds)
            RoadDTxt?.Text = FormatCountdown(shownSeconds = seconds);
    }

    private Vector2 Project(Vector3 point, Camera camera, RectTransform layer)
    {
        // Two cameras take part: the world camera turns the point into a screen position, and the
        // interface camera turns that into the layer's local space.
        RectTransform.ScreenToLocalPoint(layer, camera.WorldToScreenPoint(point).XY, uiCamera, out var local);
        return local;
    }

    private void OnTouchViewInited(object? _)
    {
        // If the event comes before mapObj is assigned, nothing is made and the wait flags stay as
        // they are.
        if (mapObj is null)
            return;

        if (waitCreateBloord)
            AddBar();
        if (waitCreateRoadTime)
            AddRoadDTimeGO();
    }

    private void OnMoveChanged(string name, object? unitId)
    {
        // The move events arrive for other units too, so the id picks out this bar's own.
        if (mapObj.UnitId.Equals(unitId))
            UpdateShowRoadDTime();
    }
}
