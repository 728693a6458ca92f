using Salient.Engine.UI;

namespace Salient.Widgets;

/// <summary>Handles clicks and nothing else, for trying out how events are routed.</summary>
public sealed class OnlyClick : Component, IPointerClickHandler
{
    public void OnPointerClick(PointerEvent e) => EngineLog.Info("OnPointerClick");
}
