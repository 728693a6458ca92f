/*
 * Draws the ring that marks a selected map object and carries out taps on mines and NPC troops.
 * ShowSelected picks a template by colour, then either places the ring it already holds or
 * requests one, which arrives through LoadedRes to be fitted and placed. While the object is
 * selected, camera events place the ring again or hide it. HideSelected parks the ring for reuse,
 * and only OnDispose or a replacement gives it back to the pool. Anything but a troop needs
 * IsEnable set again after each hiding that had a ring. Taps go through SelectMapElement to the
 * SelectGround panel or, after a camera move, to the NPC window.
 */
using Salient.Cameras;
using Salient.Core;
using Salient.Engine.Animation;
using Salient.Engine.Rendering;
using Salient.Resources;
using Salient.Scripting;
using Salient.WorldWar;
using Salient.WorldWarScene;
using Util;
using static Salient.WorldWar.WorldWarConst;

namespace Salient.WorldMap;

/// <summary>The selection ring of a troop, city, strong point, NPC troop or mine, coloured by whose it is.</summary>
public class SelectedEffect : Component
{
    /// <summary>NPC troops of this kind are selected like cities, instead of opening their information window.</summary>
    private const int CampNpc = 3;

    private const float RingToRadius = 1.8f;
    /// <summary>
    /// A hidden ring is moved to this world X as well as deactivated; PlaceRing undoes it by
    /// setting the local position.
    /// </summary>
    private const float ParkedX = -1000;
    private const float NpcFocusTime = 1.5f;

    // From an NPC troop to its information window.
    private static readonly Vector2 WindowOnTheLeft = new(-500, 153);
    private static readonly Vector2 WindowOnTheRight = new(455, 146);

    public string currentEffectName = "";
    public CampType campId = CampType.None;
    public Vector3 scales = Vector3.One;
    public int radius = 18;
    public string Id = "";
    public int playerid = -1;

    /// <summary>The radius that <see cref="scales"/> was last fitted to.</summary>
    public int maxRadius;

    public GameElementType type;
    public int gridId;
    public bool isDestroy;
    public bool isLock;
    public bool isSelected;
    public TeamModel? curTeamModel;
    public float fZoomFactor = 1;

    /// <summary>Allows the ring of anything but a troop to be shown once.</summary>
    public bool IsEnable;

    /// <summary>
    /// Becomes 1 once ShowSelected passes its first two guards, even if it then returns without a
    /// ring, and blocks further showings of anything but a troop until HideSelected sets it back to
    /// 0.
    /// </summary>
    public int ShowCount;

    private SceneObject? _selectModelGo;
    /// <summary>
    /// Set by FocusNpc and read by FocusEnd, which may run only when the camera has arrived.
    /// </summary>
    private bool _isRightOfCentre;

    private static CameraModel View => WorldWarDataManager.instance.CurrentCameraModel;

    private bool IsTroop => type == GameElementType.Troop;

    private MapElementsModel? Element => GameWorldMapDataManager.instance.GetMapElement(Id);

    /// <summary>Makes this the ring of a map element.</summary>
    public void Bind(MapElementsModel model) => (Id, type, gridId) = (model.id, model.elementsType, model.gridId);

    public void ShowSelected(CampType campType, bool isMove)
    {
        if (!IsTroop && (!IsEnable || ShowCount == 1)) return;
        if (GameMoveCityManager.instance.isDrag || !MapLabels.AreWanted) return;

        ShowCount = 1;
        if (isLock || isSelected) return;

        // A troop whose team is not found skips these checks and still gets its ring.
        if (IsTroop && WorldWarDataManager.instance.getTeam(playerid, Id) is { } team)
        {
            if (!team.baseTeamModel.isSceneElement || team.isInCity) return;
            if (playerid == PlayerManager.instance.MyPlayerID) GetComponent<WorldWarMember>()?.ShowMoveTime();
        }

        // Set before the ring is requested, because PlaceRing activates the ring by this flag: if
        // the selection ends while the ring is loading, it arrives inactive.
        isSelected = true;
        var name = ReplaceEffect(campType, isMove);
        if (_selectModelGo != null && name == currentEffectName) PlaceRing();
        else AssetBundleGenerateGo.Instance.CreatePrefabGo(ResPrefabsRoot, currentEffectName = name, LoadedRes);
        WorldWarCallUIHandler.SetSelected(Id, type, true);
        // Deselect removes this listener, and the isSelected guard above keeps a second showing
        // from adding it twice.
        EventManager.AddListener(EventConst.CAMERA_MOVE_STATE, OnCameraState);
    }

    public void HideSelected()
    {
        // The ring stays while the team model still counts as selected, so a caller must clear
        // that first, as SelectGround.ClearSelectEffect does with setSelected(false).
        if (WorldWarDataManager.instance.GetTeamModelByTeamId(Id) is { isSelected: true }) return;

        if (_selectModelGo != null)
        {
            _selectModelGo.Transform.Position = _selectModelGo.Transform.Position.WithX(ParkedX);
            _selectModelGo.SetActive(false);
            curTeamModel = null;
            IsEnable = false;
        }

        ShowCount = 0;
        WorldWarCallUIHandler.SetSelected(Id, type, false);
        Deselect();
    }

    /// <summary>The ring's template: white for one's own and for the neutral, blue for the camp, red for the enemy.</summary>
    public string ReplaceEffect(CampType campType, bool isMove)
    {
        var isOwn = playerid == PlayerManager.instance.MyPlayerID;
        // The order of the cases matters. Troops and cities go by ownership alone; any other own
        // element is white only when isMove is false, so an own mine with isMove true falls
        // through to blue.
        var isWhite = type switch
        {
            GameElementType.Troop or GameElementType.PlayerCity => isOwn,
            _ when isOwn => !isMove,
            GameElementType.Mine => campId == 0,
            GameElementType.StrongPoint => Element is { liberateTime: >= 1 },
            _ => false,
        };
        var isFriendly = isOwn || campId == PlayerManager.instance.MyPlayerInfo()?.campId;
        return isWhite ? "Xuanzhong_Bai" : isFriendly ? "Xuanzhong_Lan" : "Xuanzhong_Hong";
    }

    public void LoadedRes(SceneObject? ring, string resName)
    {
        if (ring == null) return;

        if (ring != _selectModelGo)
        {
            PoolManager.Instance.ReleaseGo(_selectModelGo);
            _selectModelGo = ring;
            FitTo(ring);
        }

        PlaceRing();
    }

    public void OnCameraState(object? state)
    {
        // The ring's scale includes the view's label scale, so it is worked out again once a zoom
        // ends.
        if (state is ECamMoveState.ENDZOOM) PlaceRing();
        if (WorldMapTopMove.CurGameMapLevel != 1) HideSelected();
    }

    /// <summary>Selects this ring's troop as a tap on it would.</summary>
    public void ShowSelectState()
    {
        if (PlayerManager.instance.GetPlayer(playerid) != null) curTeamModel = WorldWarDataManager.instance.getTeam(playerid, Id);
        if (IsTroop && curTeamModel is { isInCity: false, baseTeamModel.isShowScene: true } team)
        {
            WorldWarInputHandler.instance.OnSelectTroop(
                Transform.Position, Vector3.Zero, team, WorldWarHelp.GetSelectTroopType(playerid, team));
        }
    }

    /// <summary>A tap on this NPC troop or mine.</summary>
    public void SelectMapElement(Vector3 point)
    {
        if (Element is not { } model) return;

        if (type == GameElementType.Mine) SelectMine(model);
        else if (type == GameElementType.NpcTroop && model.subElementsType == CampNpc) SelectCampNpc(model);
        else if (type == GameElementType.NpcTroop) FocusNpc(model);
    }

    /// <summary>Opens the NPC's information window on the side where there is room.</summary>
    public void FocusEnd()
    {
        // Looked up again because the element may have left the map while the camera was moving.
        if (Element is not { } model) return;

        model.uiOffset = model.GetUIPosition(Vector3.Zero) + (_isRightOfCentre ? WindowOnTheLeft : WindowOnTheRight);
        FunctionManager.instance.OnShowNpcInfoWindow(gridId, Id, _isRightOfCentre ? 1 : 0, false);
    }

    public void OnDispose()
    {
        // The callback goes first, so that a ring still loading is not handed to a disposed
        // component.
        if (AssetBundleGenerateGo.HasInstance) AssetBundleGenerateGo.Instance.RemoveGameObjectCallBack(LoadedRes);
        if (PoolManager.HasInstance) PoolManager.Instance.ReleaseGo(_selectModelGo);
        (_selectModelGo, curTeamModel, isDestroy) = (null, null, true);
        Deselect();
    }

    protected override void Destroyed() => OnDispose();

    private void Deselect()
    {
        isSelected = false;
        if (IsTroop && WOHeadManager.HasInstance) WOHeadManager.Instance.ShowPlayerTimedown(Id, 0);
        EventManager.RemoveListener(EventConst.CAMERA_MOVE_STATE, OnCameraState);
    }

    /// <summary>
    /// Scales the ring to the element's radius. A troop presets <see cref="maxRadius"/>, and so keeps the template's size.
    /// </summary>
    private void FitTo(SceneObject ring)
    {
        UtilityLuaCallCS.ResetGoTransform(ring);
        var wanted = (int)(radius * RingToRadius);
        // Scales only grow: radius 18 wants (int)32.4 = 32, and a later ring at the same radius
        // keeps the scale already found. With a half-width of 8 the scale becomes 4. A zero
        // half-width is turned away before the division.
        if (wanted <= maxRadius || ring.GetComponentInChildren<Renderer>() is not { Bounds.Extents.X: > 0 and var halfWidth }) return;

        maxRadius = wanted;
        scales = new Vector3(wanted / halfWidth);
    }

    private void PlaceRing()
    {
        if (_selectModelGo == null) return;

        var ring = _selectModelGo.Transform;
        ring.SetParent(Transform);
        ring.LocalScale = scales * fZoomFactor * View.LabelScale(SceneElementTitleUIScale.TroopBottomName);
        ring.LocalPosition = Vector3.Up;
        _selectModelGo.SetActive(isSelected);
        if (isSelected) ring.GetComponent<Animator>()?.Play("UI_Xuanzhong");
    }

    private void SelectMine(MapElementsModel mine)
    {
        var titles = GameWorldMapManager.Instance.buildingTitles;
        if (mine.gatherList.Count > 0 && mine.State is WorldWarTeamState.ATK_BUILDING or WorldWarTeamState.ATK_TROOP)
            titles.HideFightTitle(Id);
        SelectGround.Current?.ShowSelect(Transform.Position, mine.name, SelectGround.TypeOfMine(mine), Id, mine.gridId);

        var collect = GameWorldMapDataManager.instance.mapCollectModel;
        collect.gridId = gridId;
        // Must follow ShowSelect, which can let go of a held troop and so reach HideEffect, where
        // selectElementId is emptied.
        titles.selectElementId = collect.mineId = mine.id;
    }

    private void SelectCampNpc(MapElementsModel npc)
    {
        if (!npc.IsOwnCamp) WOHeadManager.Instance.SetMonsterChoiceState(Id, true);
        var selectType = npc.IsOwnCamp ? SelectElementType.SameCampNpc : SelectElementType.DiffCampNpc;
        SelectGround.Current?.ShowSelect(Transform.Position, npc.name, selectType, Id, npc.gridId);
    }

    private void FocusNpc(MapElementsModel npc)
    {
        WorldWarInputHandler.instance.currentSelected = this;
        if (UtilityCSCallLua.CheckDoTroopDrag()) return;

        WorldWarHelp.CloseMonsterProUI();
        var fromCentre = npc.position - WorldWarCameraHandler.instance.cameraViewGroundCenter;
        _isRightOfCentre = fromCentre.X > 0;
        var nudge = NudgeTowards(fromCentre);
        // An NPC near enough to the centre gives exactly zero, and its window opens at once;
        // otherwise FocusEnd waits for the camera.
        if (nudge == Vector3.Zero) FocusEnd();
        else WorldWarCameraHandler.instance.FocusPositionByTime(View.cameraViewCenterPos + nudge, NpcFocusTime, FocusEnd);
    }

    /// <summary>How far the camera moves so that an NPC near the edge of the view has room for its window.</summary>
    private static Vector3 NudgeTowards(Vector3 fromCentre)
    {
        const int SideStep = 48;
        const int DepthStep = 70;
        // With a cameraWidthRadius of 100 the limits are 60 to either side, 20 ahead and 30
        // behind. An NPC at (70, 10) moves the view sideways only; at (0, 50) the depth is 50 *
        // 0.8 = 40; at (70, 50) the sideways step makes it the fixed 70.
        var (across, ahead) = ((int)fromCentre.X, (int)fromCentre.Z);
        var side = Math.Abs(across) > ShareOfView(0.6f) ? View.MonsterLeftUIOffset * (Math.Sign(across) * SideStep) : Vector3.Zero;

        var depth = 0f;
        if (ahead > ShareOfView(0.2f)) depth = side.X != 0 ? DepthStep : ahead * 0.8f;
        else if (-ahead > ShareOfView(0.3f)) depth = -DepthStep;
        // Replaces whatever Z the sideways offset carried, so depth alone decides the movement
        // along that axis.
        return side.WithZ(View.MonsterTopUIOffset.Z * depth);

        static int ShareOfView(float share) => (int)(share * View.cameraWidthRadius);
    }
}
