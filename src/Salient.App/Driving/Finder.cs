using Salient.Engine.Platform;
using Salient.Engine.Rendering;
using Salient.Engine.UI;

namespace Salient.App.Driving;

/// <summary>Finds things on the screen for a scenario, as a player's eye would.</summary>
public static class Finder
{
    public static int ObjectCount => SceneObject.All.Count();

    private static IEnumerable<Label> VisibleLabels =>
        SceneObject.FindComponents<Label>()
            .Where(label => label.IsActiveAndEnabled && label.Text.Length > 0 && IsOnScreen(label.SceneObject));

    /// <summary>
    /// The button or label with just this text, or else the active object at this path, of which any steps but the last may be left out.
    /// Of several, one that can be touched is preferred.
    /// </summary>
    public static SceneObject? Find(string textOrPath)
    {
        var steps = textOrPath.Split('/');
        var matches = VisibleLabels.Where(label => label.Text == textOrPath)
            .Select(label => label.GetComponentInParent<Button>()?.SceneObject ?? label.SceneObject)
            .Concat(
                SceneObject.All.Where(each => each.ActiveInHierarchy && each.Name == steps[^1] && IsBelow(each.Transform, steps[..^1])));
        return matches.OrderBy(match => CoverOf(match) is not null).ThenBy(match => match.GetComponentInParent<Control>() == null)
            .FirstOrDefault();
    }

    /// <summary>
    /// The buttons, sliders and fields that a touch would reach, in reading order: from the top of the screen down, then from the left.
    /// So the order is the same in every run that shows the same screen, whatever order the scripts made them in.
    /// </summary>
    public static List<Control> Controls() =>
    [
        .. SceneObject.FindComponents<Control>()
            .Where(control => control.IsActiveAndEnabled && control.Interactable && CoverOf(control.SceneObject) is null)
            .Select(control => (Control: control, Point: PointOf(control.SceneObject)))
            .OrderByDescending(each => each.Point.Y)
            .ThenBy(each => each.Point.X)
            .ThenBy(each => each.Control.SceneObject.Transform.Path, StringComparer.Ordinal)
            .Select(each => each.Control),
    ];

    public static bool Sees(string text) => VisibleLabels.Any(label => label.Text.Contains(text, StringComparison.Ordinal));

    public static string VisibleTexts() => string.Join(" | ", VisibleLabels.Select(label => label.Text));

    public static Vector2 PointOf(SceneObject target) => target.GetComponent<RectTransform>() is { } rect
        ? rect.LocalToScreenPoint(rect.LocalRect.Center)
        : PointOf(target.Transform.Position);

    public static Vector2 PointOf(Vector3 world) =>
        (Camera.Main ?? throw new InvalidOperationException("There is no main camera.")).WorldToScreenPoint(world).XY;

    /// <summary>What would take a touch that is meant for the target; null when nothing is in the way.</summary>
    public static string? CoverOf(SceneObject target)
    {
        if (!IsOnScreen(target))
            return "the edge of the screen";
        List<PointerHit> hits = [];
        EventSystem.RaycastAll(PointOf(target), hits);
        if (hits is not [{ IsUI: true, Target.Transform: var top }, ..])
            return null;
        var control = target.GetComponentInParent<Control>()?.Transform ?? target.Transform;
        var isItself = top.IsChildOf(control) || control.IsChildOf(top) || top.Parent == control.Parent;
        return isItself ? null : top.Path;
    }

    private static bool IsOnScreen(SceneObject target) =>
        (target.GetComponent<RectTransform>() != null || Camera.Main != null)
        && new Rect(Vector2.Zero, Screen.Size).Contains(PointOf(target));

    private static bool IsBelow(Transform transform, string[] ancestors)
    {
        var unmatched = ancestors.Length;
        for (var parent = transform.Parent; parent != null && unmatched > 0; parent = parent.Parent)
        {
            if (parent.Name.Replace(Template.CopySuffix, "") == ancestors[unmatched - 1])
                unmatched--;
        }
        return unmatched == 0;
    }
}
