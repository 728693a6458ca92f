/*
 * Reports the drags of a button and passes them on to the scroll area above it, which would
 * otherwise not receive them. Created looks that area up once, and without one only the callbacks
 * run. In each handler the scroll area comes before the callback, so a callback sees the list
 * already moved on.
 */
using Salient.Engine.UI;

namespace Salient.Widgets;

/// <summary>On a press-and-hold button in a list: reports its drags and forwards them to the list.</summary>
public sealed class UILongPressButtonDrag : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    private ScrollArea? scrollRect;
    private Action? onBeginDragAction;
    private Action? onEndDragAction;
    private Action<float>? onDragAction;

    public bool isDrag { get; private set; }

    /// <summary>
    /// Replaces the earlier callback instead of joining it; null removes it.
    /// </summary>
    public void SetOnBeginDragAction(Action? callback) => onBeginDragAction = callback;

    public void SetOnDragAction(Action<float>? callback) => onDragAction = callback;

    public void SetOnEndDragAction(Action? callback) => onEndDragAction = callback;

    public void OnBeginDrag(PointerEvent e)
    {
        isDrag = true;
        scrollRect?.OnBeginDrag(e);
        onBeginDragAction?.Invoke();
    }

    public void OnDrag(PointerEvent e)
    {
        scrollRect?.OnDrag(e);
        // Only the horizontal part of this step's movement is reported.
        onDragAction?.Invoke(e.Delta.X);
    }

    public void OnEndDrag(PointerEvent e)
    {
        // Cleared before the callback, which therefore already reads isDrag as false.
        isDrag = false;
        scrollRect?.OnEndDrag(e);
        onEndDragAction?.Invoke();
    }

    protected override void Created() => scrollRect = GetComponentInParent<ScrollArea>();

    protected override void Destroyed() => (onBeginDragAction, onDragAction, onEndDragAction) = (null, null, null);
}
