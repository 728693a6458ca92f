using Salient.Core;
using Salient.Engine.UI;

namespace Salient.Widgets;

/// <summary>Logs the clicks on its object, to find out what takes them.</summary>
public sealed class UIClickListener : Component, IPointerClickHandler
{
    public void OnPointerClick(PointerEvent e) => Logger.Log("IPointerClickHandler.OnPointerClick:{0}", SceneObject);
}
