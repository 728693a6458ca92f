/*
 * Answers 2D rays and senses triggers by going through the list that colliders join and leave as
 * they activate and deactivate. On each fixed step the overlapping pairs go to the contacts, which
 * tell the listeners what began and ended. A reset of the game loop empties both.
 */
namespace Salient.Engine.Physics;

/// <summary>Where a 2D ray met an outline.</summary>
public readonly record struct RaycastHit2D(Collider2D Collider, Vector2 Point, float Distance);

/// <summary>Rays and triggers among the 2D colliders. A screen has only a handful of these, so they are simply listed.</summary>
public static class PhysicsWorld2D
{
    internal static readonly List<Collider2D> Colliders = [];

    /// <summary>
    /// Null for stayed, as 2D listeners hear only the start and end.
    /// </summary>
    private static readonly Contacts<Collider2D, ITriggerListener2D> Contacts = new(
        (listener, other) => listener.TriggerEntered(other), null, (listener, other) => listener.TriggerExited(other));

    static PhysicsWorld2D()
    {
        GameLoop.On(FramePhase.FixedStep, SenseTriggers);
        GameLoop.Resetting += Colliders.Clear;
        GameLoop.Resetting += Contacts.Clear;
    }

    public static bool Raycast(Vector2 origin, Vector2 direction, out RaycastHit2D hit)
    {
        hit = default;
        var nearest = float.PositiveInfinity;
        foreach (var collider in Colliders)
        {
            var along = collider.Raycast(origin, direction);
            // A miss is infinite and never nearer, so the hit keeps its null collider. With
            // direction (0, 2) and 3 along, the distance is 6.
            if (along < nearest)
                (nearest, hit) = (along, new RaycastHit2D(collider, origin + direction * along, direction.Length() * along));
        }

        return hit.Collider is not null;
    }

    private static void SenseTriggers()
    {
        for (var first = 0; first < Colliders.Count; first++)
        {
            // Starting after the first visits each pair once and none with itself.
            for (var second = first + 1; second < Colliders.Count; second++)
            {
                var (one, other) = (Colliders[first], Colliders[second]);
                if ((one.IsTrigger || other.IsTrigger) && one.Overlaps(other)) Contacts.Add(one, other);
            }
        }

        // Needed even when nothing overlaps, or the pairs of the last step would never be told to
        // have ended.
        Contacts.Report();
    }
}
