using Salient.Engine.UI;

namespace Salient.Widgets;

/// <summary>Handles drags and nothing else, for trying out how events are routed.</summary>
public sealed class OnlyDrag : Component, IDragHandler
{
    public void OnDrag(PointerEvent e) => EngineLog.Info("Drag");
}
