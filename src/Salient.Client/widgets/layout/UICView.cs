using CircularScrollView;
using Salient.Core;

namespace Salient.Widgets;

/// <summary>The scripts' handle on a part of a window: it makes the part, shows and hides it, and reports its life.</summary>
public sealed class UICView : MonoSingleton<UICView>
{
    [NotStored]
    public bool isInit;
    public Action? onInit;
    public Action? onUnInit;
    public Action? onUpdate;
    public Action? onEnable;
    public Action? onDisable;

    public bool isActive => SceneObject.ActiveSelf;

    /// <summary>Copies a part to lie beside its template.</summary>
    public static UICView CreateByPrefab(SceneObject template)
    {
        var view = CreateByPrefab2(template, template.Transform.Parent);
        view.SceneObject.Name = $"{view.SceneObject.Name}{view.SceneObject.InstanceId}";
        return view;
    }

    public static UICView CreateByPrefab2(SceneObject template, Transform? parent)
    {
        var copy = Template.Instantiate(template, parent);
        copy.SetActive(true);
        return CreateInGO(copy);
    }

    public static UICView? CreateByPath(Transform root, string path) =>
        root.Find(path) is { } found ? CreateByPrefab(found.SceneObject) : null;

    public static UICView? CreateInPath(Transform root, string path) => root.Find(path) is { } found ? CreateInGO(found.SceneObject) : null;

    public static UICView CreateInGO(SceneObject target) => target.AddComponent<UICView>();

    public static void SetActiveByC(Component? component, bool active) =>
        UIUtils.SetActive(component != null ? component.SceneObject : null, active);

    public void Show() => SceneObject.SetActive(true);

    public void Hide() => SceneObject.SetActive(false);

    /// <summary>Does nothing: a view ends with its object.</summary>
    public void Destroy()
    {
    }

    // Neither callback runs the base's: every view stands alone.
    protected override void Created()
    {
        onInit?.Invoke();
        isInit = true;
    }

    protected override void FirstFrame()
    {
        if (!isInit)
            onInit?.Invoke();
    }

    protected override void Activated() => onEnable?.Invoke();

    protected override void Deactivated() => onDisable?.Invoke();

    protected override void Destroyed()
    {
        onUnInit?.Invoke();
        if (SceneObject != null)
            SceneObject.Destroy();
        onInit = onUnInit = onUpdate = onEnable = onDisable = null;
    }
}
