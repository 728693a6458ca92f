using Salient.Core;
using Salient.Engine.UI;

namespace Salient.Widgets;

/// <summary>A slider that announces presses and drags on the application's event bus.</summary>
public sealed class UISliderEx : Slider, IBeginDragHandler, IEndDragHandler
{
    public float ValueCur { get => Value; set => Value = value; }

    public float ValueMax { get => MaxValue; set => MaxValue = value; }

    public float ValueMin { get => MinValue; set => MinValue = value; }

    public override void OnPointerDown(PointerEvent e)
    {
        base.OnPointerDown(e);
        Announce("UI_SLIDER_POINTERDOWN");
    }

    public override void OnPointerUp(PointerEvent e)
    {
        base.OnPointerUp(e);
        Announce("UI_SLIDER_POINTERUP");
    }

    public void OnBeginDrag(PointerEvent e) => Announce("UI_SLIDER_DRAGBEGIN");

    public void OnEndDrag(PointerEvent e) => Announce("UI_SLIDER_DRAGEND");

    private void Announce(string name) => EventManager.Dispatch(name, new EventData(SceneObject.InstanceId, Value));

    /// <summary>Which slider it was, and its value in its own range.</summary>
    public sealed record EventData(int InstanceID, float Percent);
}
