/*
 * Turns the pointer events of one object into delegates that callers can add to and remove from.
 * Get finds or adds the component, so callers that ask for the same object share one listener and
 * its callbacks. The engine calls the On... overrides, and each invokes its delegate if there is
 * one. Click-like events hand over the listener's object, drag events the event itself. The
 * overrides do not call the base class, so its own handling of these events does not run.
 */
using Salient.Engine.UI;

namespace Salient.Widgets;

/// <summary>The windows' general pointer listener: any number of callbacks for each kind of event on an object.</summary>
public sealed class EventTriggerListener : EventTrigger
{
    public VoidDelegate? onClick;
    public VoidDelegate? onDown;
    /// <summary>
    /// Has no Add or Remove method: assigning with = replaces the callbacks of others, += joins
    /// them.
    /// </summary>
    public VoidDelegate? onEnter;
    public VoidDelegate? onExit;
    public VoidDelegate? onUp;
    public VoidDelegate? onSelect;
    public VoidDelegate? onUpdateSelect;
    public PointerDelegate? onBeginDrag;
    public PointerDelegate? onDrag;
    public PointerDelegate? onEndDrag;

    public delegate void VoidDelegate(SceneObject target);

    public delegate void PointerDelegate(PointerEvent e);

    public static EventTriggerListener Get(SceneObject target) => target.GetOrAddComponent<EventTriggerListener>();

    public void AddClick(VoidDelegate callback) => onClick += callback;

    /// <summary>
    /// Takes out only an equal delegate, so a caller has to keep the one it added; a second lambda
    /// with the same text does not match, and nothing happens.
    /// </summary>
    public void RemoveClick(VoidDelegate callback) => onClick -= callback;

    public void AddPointerDown(VoidDelegate callback) => onDown += callback;

    public void RemovePointerDown(VoidDelegate callback) => onDown -= callback;

    public void AddPointerUp(VoidDelegate callback) => onUp += callback;

    public void RemovePointerUp(VoidDelegate callback) => onUp -= callback;

    public void AddDragListener(PointerDelegate callback) => onDrag += callback;

    public void RemoveDragListener(PointerDelegate callback) => onDrag -= callback;

    public void AddBeginDragListener(PointerDelegate callback) => onBeginDrag += callback;

    public void RemoveBeginDragListener(PointerDelegate callback) => onBeginDrag -= callback;

    public void AddEndDragListener(PointerDelegate callback) => onEndDrag += callback;

    public void RemoveEndDragListener(PointerDelegate callback) => onEndDrag -= callback;

    /// <summary>
    /// Removes the callbacks of everyone who shares this listener, not just the caller's.
    /// </summary>
    public void ClearAllListener()
    {
        onClick = onDown = onEnter = onExit = onUp = onSelect = onUpdateSelect = null;
        onBeginDrag = onDrag = onEndDrag = null;
    }

    public override void OnPointerClick(PointerEvent e) => onClick?.Invoke(SceneObject);

    public override void OnPointerDown(PointerEvent e) => onDown?.Invoke(SceneObject);

    public override void OnPointerEnter(PointerEvent e) => onEnter?.Invoke(SceneObject);

    public override void OnPointerExit(PointerEvent e) => onExit?.Invoke(SceneObject);

    public override void OnPointerUp(PointerEvent e) => onUp?.Invoke(SceneObject);

    public override void OnSelect(PointerEvent e) => onSelect?.Invoke(SceneObject);

    public override void OnUpdateSelected(PointerEvent e) => onUpdateSelect?.Invoke(SceneObject);

    public override void OnBeginDrag(PointerEvent e) => onBeginDrag?.Invoke(e);

    public override void OnDrag(PointerEvent e) => onDrag?.Invoke(e);

    public override void OnEndDrag(PointerEvent e) => onEndDrag?.Invoke(e);
}
