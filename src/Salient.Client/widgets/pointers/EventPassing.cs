using Salient.Engine.UI;

namespace Salient.Widgets;

/// <summary>Hands an event to what lies behind the object that caught it.</summary>
internal static class EventPassing
{
    // Without this, two stacked objects would hand one event to each other for ever.
    private static readonly List<SceneObject> Passing = [];

    /// <summary>Gives the object that handled the event. With <paramref name="climb"/> that may be an ancestor of the one hit.</summary>
    public static SceneObject? PassOn(SceneObject from, EventKind kind, PointerEvent e, bool climb)
    {
        Passing.Add(from);
        try
        {
            var behind = FindBehind(kind, e);
            return climb ? EventRouter.SendUpward(behind, kind, e) : EventRouter.Send(behind, kind, e) ? behind : null;
        }
        finally
        {
            Passing.RemoveAt(Passing.Count - 1);
        }
    }

    private static SceneObject? FindBehind(EventKind kind, PointerEvent e)
    {
        var hits = new List<PointerHit>();
        EventSystem.RaycastAll(e.Position, hits);
        return hits.Select(hit => hit.Target)
            .FirstOrDefault(target => target != e.CurrentHit.Target && !Passing.Contains(EventRouter.FindHandler(target, kind)!));
    }
}
