using Salient.Engine.UI;

namespace Salient.Widgets;

/// <summary>Gives an object pointer callbacks, and keeps its events from everything behind and above it.</summary>
public sealed class UIListener : PointerListener
{
    public Action<PointerEvent>? onPointerEnter;
    public Action<PointerEvent>? onPointerExit;

    public static UIListener Get(SceneObject target) => target.GetOrAddComponent<UIListener>();

    public static UIListener GetByT(Transform transform) => Get(transform.SceneObject);

    public static UIListener GetByC(Component component) => Get(component.SceneObject);

    public override void OnPointerEnter(PointerEvent e)
    {
        base.OnPointerEnter(e);
        onPointerEnter?.Invoke(e);
    }

    public override void OnPointerExit(PointerEvent e) => onPointerExit?.Invoke(e);
}
