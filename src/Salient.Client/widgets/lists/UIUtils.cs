/*
 * Switches an object on or off only when its state differs, and ignores null.
 */
namespace CircularScrollView;

/// <summary>Small helpers of the lists.</summary>
public static class UIUtils
{
    public static void SetActive(SceneObject? target, bool active)
    {
        if (target != null && target.ActiveSelf != active)
            target.SetActive(active);
    }
}
