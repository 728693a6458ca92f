namespace Salient.Core;

/// <summary>Changes a scene object only when it still exists and its state differs.</summary>
public static class GameObjectTools
{
    /// <summary>Leaves the object alone when it already shows as wanted, even if only through an inactive parent.</summary>
    public static void SetActive(SceneObject? target, bool on)
    {
        if (target != null && target.ActiveInHierarchy != on)
            SetActiveSelf(target, on);
    }

    public static void SetActive(Transform? target, bool on)
    {
        if (target != null)
            SetActive(target.SceneObject, on);
    }

    public static void SetActiveSelf(SceneObject? target, bool on)
    {
        if (target != null && target.ActiveSelf != on)
            target.SetActive(on);
    }

    public static void SetlocalScale(SceneObject? target, Vector3 scale)
    {
        if (target != null && target.Transform.LocalScale != scale)
            target.Transform.LocalScale = scale;
    }
}
