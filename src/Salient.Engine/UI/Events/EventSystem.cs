/*
 * Update first notifies the selected object, then serves the fingers if there are touches and
 * otherwise the mouse. For each pointer it refreshes position, movement and hit, lets Hover send
 * enter and exit, and lets Advance choose between Press, Drag and Release. The PointerEvent
 * carries a press from frame to frame: Press settles who is pressed, clicked and dragged, and
 * Release clears it. EventRouter finds the handlers and delivers to them.
 */
using Salient.Engine.Input;

namespace Salient.Engine.UI;

/// <summary>
/// Turns the mouse and the fingers into events for whatever lies under them. A press gives down and potential drag; movement gives
/// begin drag and drag; the release gives up, click, drop and end drag, in that order. A press let go without the player, as when
/// the window loses the focus, gives only up and end drag.
/// </summary>
public sealed class EventSystem : Component
{
    /// <summary>
    /// HandleMouse casts the index to MouseButton, so the order must match that enum. The first
    /// entry also carries the hover, scroll and selection events.
    /// </summary>
    private readonly PointerEvent[] mouse = [new(), new() { Button = PointerButton.Right }, new() { Button = PointerButton.Middle }];
    private readonly Dictionary<int, PointerEvent> fingers = [];
    private readonly List<PointerHit> hits = [];
    private SceneObject? selected;

    /// <summary>Pixels that a press must move to become a drag.</summary>
    public float DragThreshold = 10;

    static EventSystem() => GameLoop.Resetting += () => Current = null;

    public static EventSystem? Current { get; private set; }

    /// <summary>The object that has the keyboard.</summary>
    public SceneObject? Selected
    {
        get => selected != null ? selected : null;
        set
        {
            if (value == Selected)
                return;

            var previous = Selected;
            // Stored before either event goes out, so handlers that read Selected already see the
            // new object.
            selected = value;
            EventRouter.Send(previous, EventKind.Deselect, mouse[0]);
            EventRouter.Send(value, EventKind.Select, mouse[0]);
        }
    }

    /// <summary>Whether a graphic lies under the mouse, or under the finger of this id.</summary>
    public bool IsPointerOverUI(int pointerId = PointerEvent.MouseId)
    {
        if (pointerId == PointerEvent.MouseId)
            return IsOverUI(Mouse.Position);

        for (var i = 0; i < Touches.Count; i++)
        {
            if (Touches.Get(i).FingerId == pointerId)
                return IsOverUI(Touches.Get(i).Position);
        }

        return false;
    }

    /// <summary>Fills the list with all that lies under a screen point: graphics front first, then the nearest collider.</summary>
    public static void RaycastAll(Vector2 screenPoint, List<PointerHit> results)
    {
        results.Clear();
        CanvasSystem.Raycast(screenPoint, results);
        ColliderPicker.Raycast(screenPoint, results);
    }

    protected override void Activated() => Current = this;

    protected override void Deactivated()
    {
        // If another event system has become current since, it stays so.
        if (Current == this)
            Current = null;
    }

    protected override void Update()
    {
        EventRouter.Send(Selected, EventKind.UpdateSelected, mouse[0]);
        if (Touches.Count > 0)
            HandleFingers();
        else
            HandleMouse();
    }

    private static void Hover(PointerEvent e, SceneObject? target)
    {
        var hovered = e.Hovered;
        // The list runs from the innermost object outwards, so its first entry alone tells whether
        // the target is the same.
        if (ReferenceEquals(hovered.Count > 0 ? hovered[0] : null, target))
            return;

        var innermost = target?.Transform;
        // Leaves from the inside out until the target lies below what remains. With C in B in A,
        // moving to D, another child of A, exits C and then B but keeps A.
        while (hovered.Count > 0 && (hovered[0] == null || innermost is null || !innermost.IsChildOf(hovered[0].Transform)))
        {
            var left = hovered[0];
            hovered.RemoveAt(0);
            EventRouter.Send(left, EventKind.PointerExit, e);
        }

        var entered = 0;
        // Climbs from the target to the first object still hovered. The rising index puts the new
        // objects in front, innermost first, which keeps the order that the test at the top relies
        // on.
        for (var node = innermost; node is not null && !hovered.Contains(node.SceneObject); node = node.Parent)
        {
            hovered.Insert(entered++, node.SceneObject);
            EventRouter.Send(node.SceneObject, EventKind.PointerEnter, e);
        }
    }

    /// <param name="isCancelled">Whether the press was let go without the player: then nothing is clicked or dropped.</param>
    private static void Release(PointerEvent e, bool isCancelled = false)
    {
        var under = e.CurrentHit.Target;
        e.IsCancelled = isCancelled;
        EventRouter.Send(e.Pressed, EventKind.PointerUp, e);
        // The release must lead to the same click handler as the press, though not to the same
        // child: pressing a button's label and letting go on its icon still clicks.
        if (!isCancelled && e.ClickTarget != null && e.ClickTarget == EventRouter.FindHandler(under, EventKind.PointerClick))
            EventRouter.Send(e.ClickTarget, EventKind.PointerClick, e);

        if (e.IsDragging)
        {
            if (!isCancelled)
                EventRouter.SendUpward(under, EventKind.Drop, e);
            // Sent after a cancelled press too, so that a drag which has begun also ends.
            EventRouter.Send(e.Dragged, EventKind.EndDrag, e);
        }

        (e.IsDown, e.IsDragging, e.Pressed, e.ClickTarget, e.Dragged, e.IsCancelled) = (false, false, null, null, null, false);
    }

    private bool IsOverUI(Vector2 screenPoint)
    {
        hits.Clear();
        CanvasSystem.Raycast(screenPoint, hits);
        return hits.Count > 0;
    }

    private PointerHit FrontHit(Vector2 screenPoint)
    {
        // Colliders are tried only where no graphic was hit. IsOverUI has already emptied the list
        // and filled it with the graphics.
        if (!IsOverUI(screenPoint))
            ColliderPicker.Raycast(screenPoint, hits);
        return hits.Count > 0 ? hits[0] : default;
    }

    private void HandleMouse()
    {
        var hit = FrontHit(Mouse.Position);
        foreach (var e in mouse)
        {
            (e.Delta, e.Position, e.CurrentHit, e.Scroll) =
                (Mouse.Position - e.Position, Mouse.Position, hit, Mouse.Wheel / Mouse.WheelPerNotch);
        }

        Hover(mouse[0], hit.Target);
        for (var i = 0; i < mouse.Length; i++)
            Advance(mouse[i], Mouse.WasPressed((MouseButton)i), Mouse.IsHeld((MouseButton)i), Mouse.WasCancelled((MouseButton)i));
        if (Mouse.Wheel != 0)
            EventRouter.SendUpward(hit.Target, EventKind.Scroll, mouse[0]);
    }

    private void HandleFingers()
    {
        for (var i = 0; i < Touches.Count; i++)
        {
            var touch = Touches.Get(i);
            // A finger without an entry has just come down. Its event starts at the touch's own
            // position, so the first movement is zero.
            var isNew = !fingers.TryGetValue(touch.FingerId, out var e);
            e ??= fingers[touch.FingerId] = new PointerEvent { Position = touch.Position };
            (e.Delta, e.Position, e.CurrentHit) = (touch.Position - e.Position, touch.Position, FrontHit(touch.Position));

            Hover(e, e.CurrentHit.Target);
            Advance(e, isNew, isHeld: !touch.IsOver, isCancelled: touch.Phase == TouchPhase.Canceled);
            if (touch.IsOver)
            {
                // A lifted finger is over nothing, so all that it had entered gets an exit before
                // its entry goes.
                Hover(e, null);
                fingers.Remove(touch.FingerId);
            }
        }
    }

    private void Advance(PointerEvent e, bool wasPressed, bool isHeld, bool isCancelled)
    {
        // Ends a press that is still open before the next one overwrites its targets.
        if (wasPressed && e.IsDown)
            Release(e);

        if (wasPressed)
            Press(e);
        else if (e.IsDown && e.Delta != Vector2.Zero && !isCancelled)
            Drag(e);

        // Tested after the press, so one that starts and ends within a single frame still gives
        // down, up and click.
        if (e.IsDown && !isHeld)
            Release(e, isCancelled);
    }

    private void Press(PointerEvent e)
    {
        var target = e.CurrentHit.Target;
        (e.IsDown, e.UseDragThreshold, e.Delta, e.PressPosition, e.PressHit) = (true, true, Vector2.Zero, e.Position, e.CurrentHit);
        // Done before the down event, so a handler that selects something there keeps its
        // selection.
        if (EventRouter.FindHandler(target, EventKind.Select) != Selected)
            Selected = null;

        e.ClickTarget = EventRouter.FindHandler(target, EventKind.PointerClick);
        e.Dragged = EventRouter.FindHandler(target, EventKind.Drag);
        // Without a handler for down, the click target counts as pressed and so still gets the up
        // event.
        e.Pressed = EventRouter.SendUpward(target, EventKind.PointerDown, e) ?? e.ClickTarget;
        EventRouter.Send(e.Dragged, EventKind.PotentialDrag, e);
    }

    private void Drag(PointerEvent e)
    {
        if (e.Dragged == null)
            return;

        if (!e.IsDragging)
        {
            // Measured from where the press began, not from the last frame: with a threshold of
            // 10, moves of 4 and then 7 pixels the same way make 11 and start the drag.
            if (e.UseDragThreshold && Vector2.Distance(e.Position, e.PressPosition) < DragThreshold)
                return;

            EventRouter.Send(e.Dragged, EventKind.BeginDrag, e);
            e.IsDragging = true;

            // A list that starts to scroll takes the press away from the button in it.
            if (e.Pressed != e.Dragged)
            {
                // With both targets cleared afterwards, Release sends no second up and no click.
                EventRouter.Send(e.Pressed, EventKind.PointerUp, e);
                (e.Pressed, e.ClickTarget) = (null, null);
            }
        }

        EventRouter.Send(e.Dragged, EventKind.Drag, e);
    }
}
