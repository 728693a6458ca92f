using Salient.Engine.UI;

namespace Salient.Widgets;

/// <summary>Gives an object pointer callbacks, then hands each event to the object behind it.</summary>
public sealed class UIListenerPierce : PointerListener
{
    public static UIListenerPierce Get(SceneObject target) => target.GetOrAddComponent<UIListenerPierce>();

    public static UIListenerPierce GetByT(Transform transform) => Get(transform.SceneObject);

    public static UIListenerPierce GetByC(Component component) => Get(component.SceneObject);

    protected override void Report(EventKind kind, PointerEvent e, Action? callback)
    {
        base.Report(kind, e, callback);
        EventPassing.PassOn(SceneObject, kind, e, climb: false);
    }
}
