/*
 * Base for listeners that offer parameterless callbacks for pointer events. Each override runs the
 * base handler and then goes through Report, which stores the position and invokes the callback; a
 * derived class can override Report to act on each reported event. Clicks pass through Click,
 * which holds a single click back while a double click is still possible.
 */
using Salient.Engine.UI;
using Salient.Scripting;

namespace Salient.Widgets;

/// <summary>The callbacks, and the telling of a click from a double click, that both kinds of listener share.</summary>
public abstract class PointerListener : EventTrigger
{
    private const int DoubleClickMillisecondsId = 15;

    public Action? onDown;
    public Action? onUp;
    public Action? onClick;
    public Action? onDbClick;
    public Action? onBeginDrag;
    public Action? onEndDrag;
    public Action? onDrag;
    public Action? onDrop;

    private double clickTime;
    /// <summary>
    /// The longest gap of a double click in seconds; -1 means not yet read from the configuration.
    /// </summary>
    private float dbClickTime = -1;

    /// <summary>The screen position of the last event.</summary>
    public Vector2 point { get; private set; }

    /// <summary>The movement of the last drag step.</summary>
    public Vector2 delta { get; private set; }

    public override void OnPointerDown(PointerEvent e)
    {
        base.OnPointerDown(e);
        Report(EventKind.PointerDown, e, onDown);
    }

    public override void OnPointerUp(PointerEvent e)
    {
        base.OnPointerUp(e);
        Report(EventKind.PointerUp, e, onUp);
    }

    public override void OnPointerClick(PointerEvent e)
    {
        base.OnPointerClick(e);
        Report(EventKind.PointerClick, e, Click);
    }

    public override void OnBeginDrag(PointerEvent e)
    {
        base.OnBeginDrag(e);
        Report(EventKind.BeginDrag, e, onBeginDrag);
    }

    public override void OnDrag(PointerEvent e)
    {
        base.OnDrag(e);
        // Set before Report so that the onDrag callback already sees this step's movement.
        delta = e.Delta;
        Report(EventKind.Drag, e, onDrag);
    }

    public override void OnEndDrag(PointerEvent e)
    {
        base.OnEndDrag(e);
        Report(EventKind.EndDrag, e, onEndDrag);
    }

    public override void OnDrop(PointerEvent e)
    {
        base.OnDrop(e);
        Report(EventKind.Drop, e, onDrop);
    }

    /// <summary>
    /// Cancels the waiting single click first, so that the pair of clicks does not also end in
    /// onClick.
    /// </summary>
    public void DoubleClick()
    {
        CancelCall(DelayClick);
        onDbClick?.Invoke();
    }

    protected virtual void Report(EventKind kind, PointerEvent e, Action? callback)
    {
        point = e.Position;
        callback?.Invoke();
    }

    protected override void Destroyed()
    {
        onDown = onUp = onClick = onBeginDrag = onEndDrag = onDrag = onDrop = null;
        Entries.Clear();
    }

    private void Click()
    {
        // The configured value is in milliseconds: 300 becomes 0.3.
        if (dbClickTime == -1)
            dbClickTime = ConfigUtil.GetCommonConfigValue(DoubleClickMillisecondsId) * 0.001f;

        // Without a double-click callback there is nothing to wait for. Otherwise, with 0.3
        // seconds, a click at 10.0 waits until 10.3, and a second one at 10.2 cancels it and
        // counts as a double click.
        if (onDbClick is null)
            onClick?.Invoke();
        else if (Clock.Time - clickTime <= dbClickTime)
            DoubleClick();
        else if (onClick is not null)
            CallLater(DelayClick, dbClickTime);
        clickTime = Clock.Time;
    }

    private void DelayClick()
    {
        clickTime = Clock.Time;
        onClick?.Invoke();
    }
}
