/*
 * Turns presses, drags and releases on the battlefield and on the troop buttons into selections,
 * camera drags and move orders. On the field the path is OnDownCombatTouch, OnDragCombatTouch,
 * OnEndDragCombatTouch; a button drag starts in OnBeginDragTroopUI or OnExitTroopUI. Both kinds
 * can end in OnUpFun, where Release picks the outcome from the team under the finger, the
 * selection and the distance moved. isDragTeaming, isDragGround, isSelectByTroopUI and troopUIId
 * carry the drag's state between events. A guide's calls pass isGuide, which lets them through
 * while isEnableInput is off.
 */
using Salient.Cameras;
using Salient.Core;
using Salient.Engine.Input;
using Salient.Engine.Physics;
using Salient.Engine.UI;
using Salient.Scripting;

namespace Salient.Battle;

public sealed partial class CombatModel
{
    /// <summary>
    /// A release must be less than this far from the press to count as a click, so 6 across and 8
    /// up, exactly 10, is already a drag.
    /// </summary>
    private const float ClickDistance = 10;
    private const float PickDistance = 10000;

    /// <summary>Whether teams are being dragged, which draws their lines and scrolls the camera at the screen's edge.</summary>
    public bool isDragTeaming;

    /// <summary>Whether a drag began on empty ground, and so moves the camera.</summary>
    public bool isDragGround;

    /// <summary>
    /// The last team hit by a press, own or hostile. Release compares it with the team under the
    /// finger to tell a tap on an enemy from a drag onto one.
    /// </summary>
    private CombatMapTeam? selectTeamOnDown;
    private Vector3 downMousePos;
    /// <summary>
    /// The button whose press is being followed. OnExitTroopUI ignores other buttons, and null lets
    /// OnDragTroopUI adopt the button it is called for.
    /// </summary>
    private string? troopUIId;
    /// <summary>
    /// Decides how a press on a button ends: true sends the release through OnUpFun as a possible
    /// order, false only changes the selection.
    /// </summary>
    private bool isSelectByTroopUI;

    private static bool HasSeveralFingers => Touches.Count > 1;

    private static PointerEvent PointerHere => new() { Position = Mouse.Position };

    public static void OnBeginDragFunFromLua() => Instance.OnBeginDragFun();

    public static void OnEndDragFunFromLua() => Instance.OnEndDragTroopUI();

    /// <summary>
    /// Gives null when the ray hits nothing on the SceneUnit layer, when the hit object is not
    /// registered, and when it is registered but is no team.
    /// </summary>
    public CombatMapTeam? GetTeamByInputPosition(Vector3 position) =>
        PhysicsWorld.Raycast(MainCamera.ScreenPointToRay(position.XY), out var hit, PickDistance, Layers.Mask("SceneUnit"))
            ? GetCombatMapObjByGoID<CombatMapTeam>(hit.Collider.SceneObject.InstanceId)
            : null;

    public void OnDownCombatTouch(PointerEvent pointData, bool isGuide = false)
    {
        if (!AcceptsPointer(isGuide))
            return;

        var position = pointData.Position.ToVector3();
        var own = GetTeamByInputPosition(position) is { IsOwn: true } team ? team : null;
        // A press on an enemy counts as ground here: it clears the selection and starts a camera
        // drag. With curSelObj empty, Release can then pick that enemy if the finger lifts on it.
        if (own is null)
        {
            ClearSelObjs();
            SetCurSelObj(null);
        }
        else
        {
            SelectUnlessSelected(own);
        }
        (isDragTeaming, isDragGround) = (own is not null, own is null);
        OnDownFun(position, isGuide);
    }

    public void OnDownFun(Vector3 inputPos, bool isGuide = false)
    {
        Logger.Log("OnInputFun down: inInput" + inputPos);
        if (!AcceptsInput(isGuide))
            return;

        var team = GetTeamByInputPosition(inputPos);
        selectTeamOnDown = team ?? selectTeamOnDown;
        // An own team under the finger becomes curSelObj. Empty ground drops an own curSelObj,
        // because team is null then, and a press on an enemy changes nothing here.
        if ((team ?? curSelObj) is { IsOwn: true })
            SetCurSelObj(team);
        downMousePos = inputPos;
    }

    public void OnDragCombatTouch(PointerEvent pointData, bool isGuide = false)
    {
        if (!HasSeveralFingers)
            OnDragFun(pointData.Position.ToVector3(), isGuide);
    }

    public void OnDragFun(Vector3 inputPos, bool isGuide = false)
    {
        if (!AcceptsInput(isGuide) || selectTeamList.Count == 0)
            return;

        foreach (var team in selectTeamList)
            SetDragged(team, true);

        var pointedAt = GetTeamByInputPosition(inputPos);
        // The "or" belongs to the pattern, so the comparison with curSelObj guards null and team
        // alike. A team is ringed only while its model shows, and one of kind Wrap is passed over.
        if (pointedAt != curSelObj && pointedAt is null or { mapVO.tkind: not TeamKind.Wrap, IsShowModel: true })
            SetCurTarget(pointedAt);
    }

    /// <summary>The press on the field ends. One let go without the player gives no order.</summary>
    public void OnEndDragCombatTouch(PointerEvent pointData, bool isGuide = false)
    {
        if (!AcceptsPointer(isGuide))
            return;

        if (IsCancelled(pointData))
            PutDragDown();
        else
            OnUpFun(pointData.Position.ToVector3(), isGuide);
        isDragTeaming = isDragGround = false;
    }

    /// <summary>The finger leaves the field: this is where a drag becomes an order.</summary>
    public void OnUpFun(Vector3 inputPos, bool isGuide = false)
    {
        if (!AcceptsInput(isGuide))
            return;

        Logger.Log("OnInputFun up: inInput" + inputPos);
        HideLines();
        // Must run before the resets below, because it compares the team under the finger with
        // selectTeamOnDown.
        Release(GetTeamByInputPosition(inputPos), isClick: Vector3.Distance(inputPos, downMousePos) < ClickDistance);
        SetCurTarget(null);
        (selectTeamOnDown, isSelectTroopUI) = (null, false);
    }

    public void OnBeginDragFun()
    {
        if (!AcceptsPointer(isGuide: false) || LayerUtil.GetHitPos("SceneUnit", 1000).IsNearZero)
            return;

        Logger.Log("OnBeginDragFun:Team");
        isDragTeaming = true;
    }

    public void OnBeginDragTroopUI(string id, PointerEvent pointData, bool isGuide = false)
    {
        Logger.Log("OnBeginDragTroopUI: id{0} p{1}", id, pointData);
        if (!AcceptsPointer(isGuide))
            return;

        // Recorded before the checks below, so that OnExitTroopUI recognises the button even when
        // this press starts no drag.
        troopUIId = id;
        // Only a team that is already selected starts a drag here. With an empty selection the
        // press is just logged; with other teams selected, this one replaces them and the drag
        // waits for OnExitTroopUI.
        if (GetTeamByUnitID(id) is not { } team)
            Logger.Log("OnBeginDragTroopUI Error: id{0} p{1}", id, pointData);
        else if (selectTeamList.Count == 0)
            Logger.Log("OnBeginDragTroopUI selectTeamList=0");
        else if (IsSeledObj(team))
            BeginBarDrag();
        else
            SelectUnlessSelected(team);
    }

    public void OnDragTroopUI(string id, PointerEvent pointData, bool isGuide = false)
    {
        Logger.Log("Drag TroopUI Drag: id{0} p{1}", id, pointData);
        if (HasSeveralFingers)
            return;

        // No recorded button means that no begin was accepted or the drag was cancelled, so this
        // button is adopted and the drag can still end in an order.
        if (troopUIId is null)
            (troopUIId, isSelectByTroopUI) = (id, true);
        OnDragFun(pointData.Position.ToVector3(), isGuide);
    }

    public void OnEndDragTroopUI()
    {
        if (HasSeveralFingers)
            return;

        isDragTeaming = false;
        SetCurTarget(null);
    }

    public void OnEndDragTroopUI(string id, PointerEvent pointData, bool isGuide = false)
    {
        Logger.Log("Drag TroopUI End: id{0} p{1}", id, pointData);
        if (!AcceptsInput(isGuide))
            return;

        if (IsCancelled(pointData))
        {
            PutDragDown();
        }
        else if (isSelectByTroopUI)
        {
            OnUpFun(pointData.Position.ToVector3(), isGuide);
        }
        else if (GetTeamByUnitID(id) is { } team && !IsSeledObj(team))
        {
            // A lone selection is replaced, so pressing B with [A] selected leaves [B]. A larger
            // group is joined, though SetCurSelObj still takes out the previous curSelObj: [A, B]
            // with no curSelObj becomes [A, B, C].
            if (selectTeamList is [var only])
                SelectNot(only);
            SetCurSelObj(Select(team));
        }
        (isSelectByTroopUI, isDragTeaming, troopUIId) = (false, false, null);
    }

    public void OnDoubleClickTroopUI(int id, PointerEvent pointData, bool isGuide = false)
    {
        Logger.Log("Drag TroopUI dbClick: id{0} p{1}", id, pointData);
        if (AcceptsPointer(isGuide))
            SelectAllObjs(true);
    }

    public void OnClickTroopUI(string id, PointerEvent pointData, bool isGuide = false)
    {
        Logger.Log("Drag TroopUI click: id{0} p{1}", id, pointData);
        if (!AcceptsPointer(isGuide) || GetTeamByUnitID(id) is not { } team)
            return;

        SelectUnlessSelected(team);
        if (CameraController.GetCombatCamCtr() is var camera && camera != null)
            camera.FocusPosInBoundary(team.worldPt, 0, null);
    }

    /// <summary>The finger leaves a troop's button while still pressed, which turns the press into a drag of that team.</summary>
    public void OnExitTroopUI(string id, PointerEvent pointData, bool isGuide = false)
    {
        Logger.Log("Drag TroopUI dbClick: id{0} p{1}", id, pointData);
        if (!AcceptsPointer(isGuide) || troopUIId != id)
            return;

        var team = GetTeamByUnitID(id);
        if (team is not null)
            SelectUnlessSelected(team);
        // If the button's team is gone, a group of two or more still carries the drag.
        if (team is not null || selectTeamList.Count > 1)
            BeginBarDrag();
    }

    /// <summary>Presses (0 and 3) or releases (2 and 4) the background of the wave or tutorial window, on behalf of a guide.</summary>
    public void OnGuideDragAct(int vIn)
    {
        switch (vIn)
        {
            case 0: Send("OnGuideDragAct in Combat开始", UtilityCSCallLua.GetCombatViewBgInput(), EventKind.PointerDown); break;
            case 2: Send("OnGuideDragAct in Combat 结束", UtilityCSCallLua.GetCombatViewBgInput(), EventKind.PointerUp); break;
            case 3: Send("OnGuideDragAct in Tiro 开始", UtilityCSCallLua.GetTiroCombatViewBgInput(), EventKind.PointerDown); break;
            case 4: Send("OnGuideDragAct in Tiro 结束", UtilityCSCallLua.GetTiroCombatViewBgInput(), EventKind.PointerUp); break;
        }

        static void Send(string line, SceneObject? background, EventKind kind)
        {
            Logger.Log(line);
            if (background != null)
                EventRouter.Send(background, kind, PointerHere);
        }
    }

    /// <summary>Begins (0), continues (1) or ends (2) a drag from the first team's button, on behalf of a guide.</summary>
    public void OnTroopUIGuideDrag(SceneObject? troopUIGO, int vIn)
    {
        var id = sPlayerTeamID[0];
        switch (vIn)
        {
            case 0:
                Logger.Log("OnTroopUIGuideDrag 开始:" + troopUIGO);
                if (GetTeamByUnitID(id) is { } team)
                    SelectUnlessSelected(team);
                // The flags are set directly as well, since OnBeginDragTroopUI starts a drag only
                // for a known, selected team and with no more than one finger down.
                BeginBarDrag();
                OnBeginDragTroopUI(id, PointerHere, isGuide: true);
                break;
            case 1:
                Logger.Log("OnTroopUIGuideDrag 拖拽:" + troopUIGO);
                OnDragTroopUI(id, PointerHere, isGuide: true);
                break;
            case 2:
                Logger.Log("OnTroopUIGuideDrag 结束:" + troopUIGO);
                OnEndDragTroopUI(id, PointerHere, isGuide: true);
                break;
        }
    }

    public void CameraCtr_onFinger2EnterEvent(Vector3 pos)
    {
        Logger.Log("CombatModel: CameraCtr_onFinger2EnterEvent");
        CancelDrag();
    }

    /// <summary>
    /// Whether the press behind an event was let go without the player, as when the window lost the focus. The event system's own
    /// events say so of their button. Listeners that are told of no event hand over one of their own, which names no button, so the
    /// mouse is asked as well: such a release is let go when the left button's was, or when every button released in this frame was.
    /// Another button's cancel thus never takes a left drag's order.
    /// </summary>
    private static bool IsCancelled(PointerEvent pointData) => pointData.IsCancelled || Mouse.WasCancelled() || IsEveryReleaseCancelled;

    private static bool IsEveryReleaseCancelled
    {
        get
        {
            var released = Array.FindAll(Enum.GetValues<MouseButton>(), button => Mouse.WasReleased(button));
            // TrueForAll is true for an empty array, so without the length check a frame with no
            // release would count as cancelled.
            return released.Length > 0 && Array.TrueForAll(released, button => Mouse.WasCancelled(button));
        }
    }

    private bool AcceptsInput(bool isGuide) => isEnableInput || isGuide;

    private bool AcceptsPointer(bool isGuide) => AcceptsInput(isGuide) && !HasSeveralFingers;

    private void BeginBarDrag() => (isSelectByTroopUI, isDragTeaming, isDragGround) = (true, true, false);

    private void CancelDrag()
    {
        // This clears the listed own teams. An enemy in curSelObj is not in that list, so
        // SetCurSelObj(null) has to drop it. PutDragDown, by contrast, keeps the selection.
        ClearSelObjs();
        SetCurSelObj(null);
        SetCurTarget(null);
        HideLines();
        (isDragTeaming, isDragGround, isSelectByTroopUI, troopUIId) = (false, false, false, null);
    }

    /// <summary>Ends a drag with no order: its lines and target go, and the teams stay selected where they stand.</summary>
    private void PutDragDown()
    {
        HideLines();
        SetCurTarget(null);
        foreach (var team in selectTeamList)
            SetDragged(team, false);
        (selectTeamOnDown, isSelectTroopUI) = (null, false);
        (isDragTeaming, isDragGround, isSelectByTroopUI, troopUIId) = (false, false, false, null);
    }

    private void Release(CombatMapTeam? team, bool isClick)
    {
        // The first matching case wins, so their order matters, and no team under the finger gives
        // null. With teams selected, a click on empty ground matches no case and leaves the
        // selection as it is, as does a release on a kind other than Self or Enemy.
        switch (team?.mapVO.tkind)
        {
            case TeamKind.Enemy when team == selectTeamOnDown:
                if (curSelObj is null)
                    SetCurSelObj(team);
                break;
            case TeamKind.Self when selectTeamList is [var only] && only == team:
                PlaySelectMoveSound(1);
                break;
            case null when selectTeamList.Count == 0:
                ClearSelObjs();
                break;
            case TeamKind.Enemy when selectTeamList.Count > 0 || curSelObj is not null:
            case TeamKind.Self:
            case null when !isClick:
                // Reached by a release on an enemy other than the pressed one, on an own team that
                // is not the sole selection, or on ground at least 10 from the press. The order
                // goes out before ClearSelObjs empties the selection.
                MoveSelObjs(team);
                PlaySelectMoveSound(1);
                ClearSelObjs();
                break;
        }
    }
}
