/*
 * Passes drag movement on to the carousel, and the end of a drag as its signal to settle. Until
 * SetScrollView is called, only the base class sees the events.
 */
using Salient.Engine.UI;

namespace Salient.Widgets;

/// <summary>The area in which a carousel is dragged.</summary>
public sealed class UDragEnhanceView : EventTrigger
{
    private EnhanceScrollView? enhanceScrollView;

    public void SetScrollView(EnhanceScrollView carousel) => enhanceScrollView = carousel;

    public override void OnDrag(PointerEvent e)
    {
        base.OnDrag(e);
        enhanceScrollView?.OnDragEnhanceViewMove(e.Delta);
    }

    public override void OnEndDrag(PointerEvent e)
    {
        base.OnEndDrag(e);
        enhanceScrollView?.OnDragEnhanceViewEnd();
    }
}
