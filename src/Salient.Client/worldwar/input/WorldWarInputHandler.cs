/*
 * Receives the camera's touch hooks and drives one touch from finger down to finger up. Init
 * registers the events and hooks; OnTouchBegin resets the per-touch flags, casts a ray and lets
 * TouchRing take up what it hit; OnTouchEnd classifies the touch by how far it travelled, carries
 * out the tap or drop, clears up and opens a menu through OnUITouchEnd. The order inside
 * OnTouchEnd matters, because later steps empty lists that earlier ones read. Dispose must undo
 * Init, since the hooks and listeners hold on to this object.
 */
using Salient.Cameras;
using Salient.Core;
using Salient.Engine.Input;
using Salient.Engine.Physics;
using Salient.Presentation;
using Salient.Scripting;
using Salient.WorldMap;
using Salient.WorldWarScene;
using static Salient.WorldWar.WorldWarConst;

namespace Salient.WorldWar;

/// <summary>Turns touches on the world map into selections, menus and troop orders.</summary>
public partial class WorldWarInputHandler : Singleton<WorldWarInputHandler>
{
    private const float PickDistance = 30000;
    private const float DropDistance = 50000;

    // Pixels between touch-down and touch-up.
    private const float StillDistance = 1;
    /// <summary>
    /// The limits overlap: a release 7 pixels away counts as a drag, being over 5, yet still takes
    /// the tap branch of OnTouchEnd, being under 10.
    /// </summary>
    private const float DragDistance = 5;
    private const float TapDistance = 10;

    private const int FirstSelectSound = 101;
    private const int FirstMarchSound = 104;
    private const int LastMarchSound = 107;

    /// <summary>The ring on the ground that carries the menu.</summary>
    public SelectGround selectGroundEffect = new();

    /// <summary>The ring under the last touch-down.</summary>
    public SelectedEffect? currentSelected;

    /// <summary>The ring that was last touched or added to the selection.</summary>
    public SelectedEffect? currentTouchSelectObj;

    /// <summary>A drag that began on a troop button is running.</summary>
    public bool isUpdate;
    /// <summary>
    /// This flag and the next are set by TapMap and cleared by OnTouchEnd, so they hold for the
    /// length of one release.
    /// </summary>
    public bool selectSystemCity;
    public bool selectPassCity;
    public double dragStartTime;
    public int dragRefreshNum;
    /// <summary>
    /// Where the last release hit the map, in world coordinates.
    /// </summary>
    public Vector3 lastTouchEndWP;

    // Zero when the touch began over the interface.
    private Vector3 beginTouchPt;
    /// <summary>
    /// Refreshed at touch-down and by SelectTeam, so that all steps of one touch compare owners
    /// with the same id.
    /// </summary>
    private int myPlayerId;
    private CampType myCampType;
    private bool isDragMoving;
    private bool isSelectedTroop;
    /// <summary>
    /// Set by OnUITouchBegin and cleared when a touch begins on the map.
    /// </summary>
    private bool isOnBeginSelectUI;
    /// <summary>
    /// An own troop was touched, so a release without a drag plays a selection sound.
    /// </summary>
    private bool isSound;
    /// <summary>
    /// The NPC troop or mine whose window was opened last; keeps a second tap from opening it
    /// again.
    /// </summary>
    private string selectPrevId = "";

    private static WorldWarCameraHandler CameraHandler => WorldWarCameraHandler.instance;

    private static GameMoveCityManager MoveCity => GameMoveCityManager.instance;

    private static FunctionManager Menu => FunctionManager.instance;

    private static int MapLevel => WorldMapTopMove.CurGameMapLevel;

    private static bool IsPaused => WorldWarManager.Instance.IsPause;

    public override void Init()
    {
        AddListener();
        OnInit();
        PreLoad();
    }

    /// <summary>Takes over the camera's touch hooks.</summary>
    public void OnInit()
    {
        // Plain assignment replaces any earlier hook, so calling this repeatedly does not make one
        // touch run twice.
        CameraHandler.OnFinger1Begin = OnTouchBegin;
        CameraHandler.OnFinger1End = OnTouchEnd;
        CameraHandler.OnFingerDrag = OnTouchMove;
        CameraHandler.OnFinger2Begin = OnFinger2Begin;
        CameraHandler.OnFinger2End = OnFinger2End;
        CameraHandler.OnUIFinger1Begin = OnUITouchBegin;
        CameraHandler.OnUIFinger1End = OnUITouchEnd;
        ListenOnce(WorldWarEvent.REFRESH_UI_WINDOW, OnRefreshUIWindow);
        ListenOnce(WorldWarEvent.UPDATE_TEAM_STATE, OnUpdateState);
        ListenOnce(EventConst.CAMERA_MOVE_STATE, OnCameraState);
    }

    public override void Dispose()
    {
        SceneTipsManager.instance.ResetSelectTroopTime();
        removeListener();
        // Comes before OnDispose because clearing the passed rings asks selectGroundEffect which
        // one carries the menu.
        ClearAllState();
        selectGroundEffect.OnDispose();
        myPlayerId = 0;
    }

    /// <summary>
    /// Leaves currentSelected and currentTouchSelectObj set; CancelSelect is the method that drops
    /// those references.
    /// </summary>
    public void ClearAllState()
    {
        isUpdate = false;
        ClearTouchSelected(null);
        ClearArrowEffect();
        ClearSelected(null);
    }

    public void OnTouchBegin(Vector3 touchPos)
    {
        Logger.Log("====input=======OnTouchBegin====:{0}", touchPos);
        if (IsPaused)
            return;
        SceneTipsManager.instance.ResetSelectTroopTime();
        // Must precede SelectCheckGo, which compares ring owners with the refreshed player id and
        // may set isSelectedTroop, a flag cleared here.
        ResetInit(touchPos);
        SelectCheckGo(touchPos);
        Menu.OnTouchGround(null, true, "");
        isOnBeginSelectUI = false;
    }

    public void OnTouchEnd(Vector3 touchPos)
    {
        Logger.Log("===input========OnTouchEnd====:{0}", touchPos);
        if (IsPaused)
            return;
        if (Mouse.WasCancelled())
        {
            CancelTouch();
            return;
        }
        float travel = Vector3.Distance(touchPos, beginTouchPt);
        // Such a touch has no real starting point, so its travel is measured from zero: a release
        // at (300, 400) gives 500 and counts as a drag. That is why the tests below ask for
        // beganOverUI separately.
        bool beganOverUI = beginTouchPt.IsNearZero;
        // Only ever raises the flag, so a drag that returns to its starting point stays a drag.
        isDragMoving |= travel > DragDistance;
        if (travel < StillDistance || beganOverUI)
            OnClearSelectTeam();
        // Has to run before ClearSelection, which empties the list searched here.
        if (!isDragMoving && (isSound || HasArrows) && currentTouchSelect.Exists(ring => ring.type == GameElementType.Troop))
            PlaySound();

        // Comes before the clean-up because it tests TouchMoveSelectlist, which
        // CancelAllTouchMoveSelect empties below.
        TouchSelect(touchPos);
        selectSystemCity = selectPassCity = false;
        // The ring that stays lit is settled first and then spared. From 10 pixels on the
        // selection is kept, so a group survives a longer drag.
        if (travel < TapDistance)
            ClearSelection(OnResetcurrentTouchSelectObj() ? currentTouchSelectObj : null);
        else
            WorldWarUITitleHandler.instance.HideGarrisonUI();

        SceneTipsManager.instance.HideSelectedTips();
        // HasArrows has to be read before ClearArrowEffect on the next step.
        if (HasArrows && (!isDragMoving || beganOverUI))
            selectGroundEffect.OnResetTeamModel("");
        ClearArrowEffect();
        CancelAllTouchMoveSelect();
        // Last of the selection steps: after a tap the list is empty by now, so a ring that is
        // still lit may open its own menu.
        OnUITouchEnd(touchPos, false);
        MoveCity.OnTouchEnd(touchPos);
        isSound = false;
    }

    /// <summary>
    /// Ends a touch that was let go without the player, as when the window lost the focus: whatever it dragged is put down where it
    /// was, with no order and no menu.
    /// </summary>
    private void CancelTouch()
    {
        CameraHandler.isDraging = CameraHandler.isUIDraging = false;
        isDragMoving = isSound = isUpdate = false;
        HideSelectGroundEffect(false, false);
        SceneTipsManager.instance.HideSelectedTips();
        if (HasArrows)
            selectGroundEffect.OnResetTeamModel("");
        ClearArrowEffect();
        CancelAllTouchMoveSelect();
        ClearSelection();
        // Last, so that HideSelectGroundEffect above still sees a city being moved and leaves the
        // ring alone.
        MoveCity.OnTouchCancel();
    }

    public void OnUITouchBegin(Vector3 pos, bool isOverUI)
    {
        isOnBeginSelectUI = isOverUI;
        beginTouchPt = Vector3.Zero;
    }

    /// <summary>Opens the menu of the ring that the touch began on.</summary>
    public void OnUITouchEnd(Vector3 pos, bool isOverUI)
    {
        // Called both by the camera hook and at the end of OnTouchEnd; without a ring under the
        // last touch-down there is nothing to open.
        if (currentSelected.Alive() is not { } ring)
            return;
        if (ring.type is GameElementType.NpcTroop or GameElementType.Mine)
        {
            bool alreadyOpen = selectPrevId == ring.Id && WorldWarHelp.IsMonsterWindowOpen;
            // A touch that began over the interface starts at zero, so it normally fails the
            // distance test and opens no window.
            bool isTap = !isDragMoving && Vector3.Distance(pos, beginTouchPt) < TapDistance;
            if (alreadyOpen || !isTap || MapLevel != 1 || UtilityCSCallLua.CheckDoTroopDrag())
                return;
            selectPrevId = ring.Id;
            ring.SelectMapElement(pos);
        }
        else if (currentTouchSelect.Count <= 1 && ring.isSelected && WorldWarHelp.Troop(ring.Id) is { } team)
        {
            // Reached for a lone troop whose ring is still lit; with two or more selected no
            // single menu would fit.
            selectGroundEffect.SetSelectedTeamModel(team, false);
            ring.ShowSelectState();
        }
    }

    /// <summary>A second finger means a pinch, which ends any drag of troops.</summary>
    public void OnFinger2Begin(Vector3 pos)
    {
        SceneTipsManager.instance.HideSelectedTips();
        ClearArrowEffect();
        ClearSelection();
    }

    /// <summary>Does nothing: the selection ended when the second finger came down.</summary>
    public void OnFinger2End(Vector3 pos) { }

    /// <summary>Whether the touch holds something, so that the map must not pan.</summary>
    public bool SelectedGameObject() => (isOnBeginSelectUI || isSelectedTroop) && !UtilityCSCallLua.IsUIWindowShow("SceneMassTroop");

    /// <summary>
    /// The touch began on the interface but has not picked up a troop.
    /// </summary>
    public bool IsOnDragSelectUI() => MapLevel == 1 && isOnBeginSelectUI && !isSelectedTroop;

    public bool isSelectNpc() => currentSelected.Alive()?.type == GameElementType.NpcTroop;

    public Vector3 GetLastTouchEndWP() => lastTouchEndWP;

    public void PlaySound()
    {
        Logger.Log("=======PlaySound==============");
        // Range is used with an excluded upper end, so this picks from 101 to 103; the + 1 in
        // PlayTankMoveSound brings 107 in.
        UtilityCSCallLua.PlaySoundById(Rng.Range(FirstSelectSound, FirstMarchSound), false, "");
    }

    public void PlayTankMoveSound(string teamId)
    {
        if (MapLevel == 1)
            UtilityCSCallLua.PlaySoundById(Rng.Range(FirstMarchSound, LastMarchSound + 1), false, teamId);
    }

    /// <summary>
    /// On the higher map levels just the ground can be hit, unless the menu's tips are visible, so
    /// units there do not catch taps.
    /// </summary>
    public int GetLayerMask() =>
        MapLevel == 1 || Menu.UITipsVisible ? Layers.Mask("Ground", "SceneUnit", "Scene", "Building") : Layers.Mask("Ground");

    public int GetMoveLayerMask() => Layers.Mask("WorldMap");

    /// <summary>What lies under that screen point; while the city is being moved, its ghost comes first.</summary>
    public RaycastHit? OnRayCast(Vector3 touchPos) =>
        (MoveCity.isDrag ? Cast(touchPos, PickDistance, GetMoveLayerMask()) : null) ?? Cast(touchPos, PickDistance, GetLayerMask());

    /// <summary>
    /// Gives null without a main camera as well as on a miss, and callers treat both as touching
    /// nothing.
    /// </summary>
    private static RaycastHit? Cast(Vector3 screenPoint, float distance, int mask)
    {
        var camera = GameWorldMapManager.Instance.MainCamera;
        return camera != null && PhysicsWorld.Raycast(camera.ScreenPointToRay(screenPoint), out var hit, distance, mask) ? hit : null;
    }

    private static SelectedEffect? RingOf(RaycastHit hit) => hit.Collider.GetComponent<SelectedEffect>();

    // Creation, scene entry and the tutorial all set the handler up, and it is disposed only once for all of them.
    private static void ListenOnce(string name, Action<object?> listener)
    {
        // The delegate passed in equals one made earlier from the same method and object, which
        // lets the removal match it.
        EventManager.RemoveListener(name, listener);
        EventManager.AddListener(name, listener);
    }

    private void AddListener()
    {
        ListenOnce(WorldWarEvent.UI_MAIN_TROOP_DRAGBEGIN, OnMainTroopDragBegin);
        ListenOnce(WorldWarEvent.UI_MAIN_TROOP_DRAGEND, OnMainTroopDragEnd);
    }

    private void removeListener()
    {
        EventManager.RemoveListener(WorldWarEvent.UI_MAIN_TROOP_DRAGBEGIN, OnMainTroopDragBegin);
        EventManager.RemoveListener(WorldWarEvent.UI_MAIN_TROOP_DRAGEND, OnMainTroopDragEnd);
        EventManager.RemoveListener(WorldWarEvent.REFRESH_UI_WINDOW, OnRefreshUIWindow);
        EventManager.RemoveListener(WorldWarEvent.UPDATE_TEAM_STATE, OnUpdateState);
        EventManager.RemoveListener(EventConst.CAMERA_MOVE_STATE, OnCameraState);
        CameraHandler.OnFinger1Begin = CameraHandler.OnFinger1End = CameraHandler.OnFingerDrag = null;
        CameraHandler.OnFinger2Begin = CameraHandler.OnFinger2End = null;
        CameraHandler.OnFingerZoom = null;
        CameraHandler.OnUIFinger1End = null;
    }

    private void PreLoad() => selectGroundEffect.OnPreLoad();

    private void RefreshMyPlayer()
    {
        myPlayerId = PlayerManager.instance.MyPlayerID;
        myCampType = WorldWarHelp.MyCamp;
    }

    private void ResetInit(Vector3 pos)
    {
        RefreshMyPlayer();
        isDragMoving = isSelectedTroop = false;

        // A drag that ended over the interface has left its rings in the list, where they would swallow this tap.
        CancelTouchMoveSelect(null);
        // CancelTouchMoveSelect puts the rings out but keeps them listed, and TouchSelect handles
        // a tap only when this list is empty.
        TouchMoveSelectlist.Clear();
        beginTouchPt = refreshDragTouchPt = pos;
        dragStartTime = Clock.Time;
    }

    private void SelectCheckGo(Vector3 touchPos)
    {
        if (OnRayCast(touchPos) is { } hit)
        {
            if (hit.Collider.Name.Contains("GNQiancheng"))
            {
                MoveCity.OnTouchBegin("");
                // Holds the map still while the city is moved. The hit then falls through to
                // ResetSelectedInit, which lets go of the former ring.
                isSelectedTroop = true;
            }
            else if (RingOf(hit) is { } ring)
            {
                TouchRing(ring);
                return;
            }
        }
        ResetSelectedInit();
    }

    private void TouchRing(SelectedEffect ring)
    {
        // Goes before the assignment below, because ResetSelectedInit sets currentSelected to
        // null.
        if (ring != currentTouchSelectObj)
            ResetSelectedInit();
        currentSelected = ring;
        // Neutral targets are not lit here; their window opens on release through currentSelected.
        if (ring.type is GameElementType.NpcTroop or GameElementType.Mine)
        {
            DropLoneSelection();
            currentTouchSelectObj = null;
            return;
        }
        // Another player's ring is just remembered: it joins no selection and does not set
        // isSelectedTroop, so the map can still pan.
        if (ring.playerid != myPlayerId)
        {
            currentTouchSelectObj = ring;
            return;
        }

        if (ring.type == GameElementType.PlayerCity)
        {
            MoveCity.OnTouchBegin(ring.Id);
        }
        else if (ring.type == GameElementType.Troop)
        {
            isSound = true;
            Logger.Log("========OnAttackOrMoveTarget==222======");
        }
        ring.ShowSelected(myCampType, false);
        // Must come before AddTouchSelect: with the new ring already listed there would be two,
        // and the old one would stay as part of a group.
        DropLoneSelection();
        AddTouchSelect(ring);
        LodDynamicSwh.IsActiveAllNavmeshCut = true;
    }

    /// <summary>A new touch replaces a single selected ring, but joins a group that the troop buttons selected.</summary>
    private void DropLoneSelection()
    {
        // The list pattern matches exactly one ring, so a group of two or more is kept.
        // removeTouchSelect also announces the deselection.
        if (currentTouchSelectObj != null && currentTouchSelect is [var only])
            removeTouchSelect(only);
    }

    private void TouchSelect(Vector3 touchPos)
    {
        if (!isDragMoving)
            HideSelectGroundEffect(false, false);
        // A drag that holds something ends here, and gives an order only if troops are being
        // dragged; a moved city is finished by MoveCity.OnTouchEnd.
        if (isDragMoving && SelectedGameObject())
        {
            if (CameraHandler.isDraging && IsDragingTroop())
                EndSelectTargetCheck(touchPos);
            CameraHandler.isDraging = false;
        }
        else if (TouchMoveSelectlist.Count == 0)
        {
            // Also reached by a drag that held nothing, in which case a ring can be picked up but
            // no city or ground menu opens.
            TouchEndSelectTarget(touchPos);
        }
    }
}
