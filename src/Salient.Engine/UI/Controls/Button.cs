/*
 * Raises its signal on a left click while interactable; the base class shows the state.
 */
namespace Salient.Engine.UI;

/// <summary>A control that is clicked.</summary>
public sealed class Button : Control, IPointerClickHandler
{
    public Signal Clicked = new();

    public void OnPointerClick(PointerEvent e)
    {
        if (Accepts(e))
            Clicked.Invoke();
    }
}
