/*
 * Sits on a list cell and sorts its pointer input into clicks, double clicks, holds and drags.
 * Holds and single clicks that may still become double ones are delayed calls, which later input
 * cancels. Drags go both to the callbacks and to sv, since the cell would otherwise keep them from
 * the scroll area. The flag isDraging links the two halves: it is set once a drag counts and holds
 * back single clicks until the drag ends.
 */
using Salient.Engine.UI;

namespace Salient.Widgets;

/// <summary>Clicks, double clicks and holds for a cell of a list, whose drags it forwards so that the list still scrolls.</summary>
public sealed class SvCellListener : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IBeginDragHandler,
    IDragHandler, IEndDragHandler, IDropHandler, IPointerExitHandler
{
    /// <summary>
    /// May be null; drags then reach only the callbacks.
    /// </summary>
    public ScrollArea? sv;
    public Action<PointerEvent>? onDown;
    public Action<PointerEvent>? onUp;
    public Action<PointerEvent>? onClick;
    public Action<PointerEvent>? onDrag;
    public Action<PointerEvent>? onEndDrag;
    public Action<PointerEvent>? onDrop;
    public Action<PointerEvent>? onDbClick;
    public Action<PointerEvent>? onHoldPress;
    public Action<PointerEvent>? onBeginDrag;
    public Action<PointerEvent>? onExit;
    public float holdPressTime;

    /// <summary>The movement within one step that starts a drag; with 0 or less every drag counts.</summary>
    public float dragThreshold;
    public bool allowClickInDrag;

    /// <summary>
    /// The latest down, up or click event, kept for HoldPress and DelayClick, which run later and
    /// receive no event.
    /// </summary>
    private PointerEvent pointData = new();
    /// <summary>
    /// Starts below 0 so that an early first click is not taken for a second one: at time 0.2 the
    /// gap is 1.2 seconds.
    /// </summary>
    private double clickTime = -1;
    private float dbClickTime = -1;
    private bool isDraging;

    public static float defaultDBClickTime { get; private set; }

    public static float defaultHoldPressTime { get; private set; }

    public static SvCellListener Get(SceneObject target) => target.GetOrAddComponent<SvCellListener>();

    public static SvCellListener GetByT(Transform transform) => Get(transform.SceneObject);

    public static SvCellListener GetByC(Component component) => Get(component.SceneObject);

    public static void SetDefaultParams(float doubleClickTime, float holdTime) =>
        (defaultDBClickTime, defaultHoldPressTime) = (doubleClickTime, holdTime);

    public void SetDbClickTime(float seconds) => dbClickTime = seconds;

    public void GetScrollViewByT(Transform transform) => sv = transform.GetComponent<ScrollArea>();

    public void OnPointerDown(PointerEvent e)
    {
        pointData = e;
        onDown?.Invoke(e);
        // Fires while the pointer is still down, unless a release or a drag past the threshold
        // cancels it.
        CallLater(HoldPress, holdPressTime);
    }

    public void OnPointerUp(PointerEvent e)
    {
        pointData = e;
        onUp?.Invoke(e);
        CancelCall(HoldPress);
    }

    public void OnPointerClick(PointerEvent e)
    {
        pointData = e;
        // Tested before the drag check, so isDraging does not hold back a double click.
        if (onDbClick is not null && Clock.Time - clickTime <= dbClickTime)
        {
            onDbClick(e);
            CancelCall(DelayClick);
        }
        else if (onClick is not null && (!isDraging || allowClickInDrag))
        {
            if (onDbClick is null)
                onClick(e);
            else
                CallLater(DelayClick, dbClickTime);
        }

        clickTime = Clock.Time;
    }

    public void OnBeginDrag(PointerEvent e)
    {
        sv?.OnBeginDrag(e);
        // With a threshold the scroll area is told of the start at once, but this listener waits
        // for OnDrag to find a step that is large enough.
        if (dragThreshold > 0)
            return;

        isDraging = true;
        onBeginDrag?.Invoke(e);
    }

    public void OnDrag(PointerEvent e)
    {
        if (isDraging)
        {
            sv?.OnDrag(e);
            onDrag?.Invoke(e);
        }
        else if (e.Delta.Length() > dragThreshold)
        {
            isDraging = true;
            sv?.OnDrag(e);
            onBeginDrag?.Invoke(e);
            CancelCall(HoldPress);
        }
    }

    public void OnEndDrag(PointerEvent e)
    {
        // Sent even if the threshold was never passed, because the scroll area was told of the
        // start in any case.
        sv?.OnEndDrag(e);
        isDraging = false;
        onEndDrag?.Invoke(e);
    }

    public void OnDrop(PointerEvent e) => onDrop?.Invoke(e);

    public void OnPointerExit(PointerEvent e) => onExit?.Invoke(e);

    protected override void Destroyed() =>
        onDown = onUp = onClick = onBeginDrag = onDrag = onEndDrag = onDrop = onDbClick = onHoldPress = null;

    private void HoldPress() => onHoldPress?.Invoke(pointData);

    private void DelayClick()
    {
        clickTime = Clock.Time;
        onClick?.Invoke(pointData);
    }
}
