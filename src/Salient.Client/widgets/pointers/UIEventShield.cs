/*
 * Catches pointer events on a layer above other UI and decides for each kind whether it goes
 * further. Every handler hands its switch, event and callbacks to Pass, which either ends the
 * event there or sends it through EventPassing to what lies behind. The callbacks then learn which
 * object handled it. Switches and callbacks are independent: InitShield resets only the former,
 * ClearAllListener only the latter.
 */
using Salient.Engine.UI;

namespace Salient.Widgets;

/// <summary>
/// A clear layer over other UI. It stops each kind of event unless that kind's switch is on, and reports who took a passed one.
/// </summary>
public sealed class UIEventShield : Component, IBeginDragHandler, IDragHandler, IDropHandler, IEndDragHandler, IPotentialDragHandler,
    IPointerClickHandler, IPointerDownHandler, IPointerEnterHandler, IPointerExitHandler, IPointerUpHandler, IScrollHandler
{
    /// <summary>
    /// The switches start as false, so a new shield stops all the kinds it handles until some are
    /// turned on.
    /// </summary>
    public bool isBeginDrag;
    public bool isDrag;
    public bool isDrop;
    public bool isEndDrag;
    public bool isInitializePotentialDrag;
    public bool isPointClick;
    public bool isPointerDown;
    public bool isPointerEnter;
    public bool isPointerExit;
    public bool isPointerUp;
    public bool isScroll;
    /// <summary>
    /// Overrides the other switches: while it is true nothing passes, and their values are kept for
    /// when it is turned off.
    /// </summary>
    public bool isShieldAll;

    /// <summary>
    /// Receives the object that took the event, or null if none did.
    /// </summary>
    private Action<SceneObject?>? onBeginDrag;
    private Action<SceneObject?>? onDrag;
    private Action<SceneObject?>? onDrop;
    private Action<SceneObject?>? onEndDrag;
    private Action<SceneObject?>? onInitializePotentialDrag;
    private Action<SceneObject?>? onPointClick;
    private Action<SceneObject?>? onPointerDown;
    private Action<SceneObject?>? onPointerEnter;
    private Action<SceneObject?>? onPointerExit;
    private Action<SceneObject?>? onPointerUp;
    private Action<SceneObject?>? onScroll;

    public void AddOnBeginDrag(Action<SceneObject?> callback) => onBeginDrag += callback;

    public void AddOnDrag(Action<SceneObject?> callback) => onDrag += callback;

    public void AddOnDrop(Action<SceneObject?> callback) => onDrop += callback;

    public void AddOnEndDrag(Action<SceneObject?> callback) => onEndDrag += callback;

    public void AddOnInitializePotentialDrag(Action<SceneObject?> callback) => onInitializePotentialDrag += callback;

    public void AddOnPointClick(Action<SceneObject?> callback) => onPointClick += callback;

    public void AddOnPointerDown(Action<SceneObject?> callback) => onPointerDown += callback;

    public void AddOnPointerEnter(Action<SceneObject?> callback) => onPointerEnter += callback;

    public void AddOnPointerExit(Action<SceneObject?> callback) => onPointerExit += callback;

    public void AddOnPointerUp(Action<SceneObject?> callback) => onPointerUp += callback;

    public void AddOnScroll(Action<SceneObject?> callback) => onScroll += callback;

    /// <summary>
    /// Leaves the shield closed, not open: isShieldAll is cleared as well, but each kind is blocked
    /// by its own switch. Callbacks stay registered.
    /// </summary>
    public void InitShield()
    {
        isBeginDrag = isDrag = isDrop = isEndDrag = isInitializePotentialDrag = false;
        isPointClick = isPointerDown = isPointerEnter = isPointerExit = isPointerUp = isScroll = isShieldAll = false;
    }

    /// <summary>
    /// Does not touch the switches, so open kinds still pass, only without a report.
    /// </summary>
    public void ClearAllListener()
    {
        onBeginDrag = onDrag = onDrop = onEndDrag = onInitializePotentialDrag = null;
        onPointClick = onPointerDown = onPointerEnter = onPointerExit = onPointerUp = onScroll = null;
    }

    public void OnBeginDrag(PointerEvent e) => Pass(isBeginDrag, EventKind.BeginDrag, e, onBeginDrag);

    /// <summary>
    /// The object behind is looked up again for each step at the event's position, so a moving drag
    /// can reach a different object from the one that got its start.
    /// </summary>
    public void OnDrag(PointerEvent e) => Pass(isDrag, EventKind.Drag, e, onDrag);

    public void OnDrop(PointerEvent e) => Pass(isDrop, EventKind.Drop, e, onDrop);

    public void OnEndDrag(PointerEvent e) => Pass(isEndDrag, EventKind.EndDrag, e, onEndDrag);

    public void OnInitializePotentialDrag(PointerEvent e) =>
        Pass(isInitializePotentialDrag, EventKind.PotentialDrag, e, onInitializePotentialDrag);

    public void OnPointerClick(PointerEvent e) => Pass(isPointClick, EventKind.PointerClick, e, onPointClick);

    public void OnPointerDown(PointerEvent e) => Pass(isPointerDown, EventKind.PointerDown, e, onPointerDown);

    public void OnPointerEnter(PointerEvent e) => Pass(isPointerEnter, EventKind.PointerEnter, e, onPointerEnter);

    public void OnPointerExit(PointerEvent e) => Pass(isPointerExit, EventKind.PointerExit, e, onPointerExit);

    public void OnPointerUp(PointerEvent e) => Pass(isPointerUp, EventKind.PointerUp, e, onPointerUp);

    public void OnScroll(PointerEvent e) => Pass(isScroll, EventKind.Scroll, e, onScroll);

    /// <summary>
    /// The callbacks are those registered when the event arrived; one added while it is being
    /// passed on is first called for the next event.
    /// </summary>
    private void Pass(bool isOpen, EventKind kind, PointerEvent e, Action<SceneObject?>? callbacks)
    {
        // A stopped event is not reported at all, which sets it apart from one that passed and
        // found no handler.
        if (!isOpen || isShieldAll)
            return;

        // Climbing lets a parent of the object hit take the event, as when a label lies inside a
        // button, so the reported object may be that parent.
        var handler = EventPassing.PassOn(SceneObject, kind, e, climb: true);
        callbacks?.Invoke(handler);
    }
}
