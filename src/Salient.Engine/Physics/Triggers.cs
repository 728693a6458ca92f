/*
 * Collects the pairs of overlapping colliders and passes them to Contacts, which holds the
 * listener callbacks. SetMoving decides which colliders Step starts from. Step takes each one's
 * neighbours from PhysicsWorld, drops pairs by trigger flag, body, layer and bounds, and only then
 * compares the real shapes.
 */
namespace Salient.Engine.Physics;

/// <summary>Looks around every moving collider on each fixed step. Colliders that stand still cost nothing.</summary>
internal static class Triggers
{
    private static readonly HashSet<Collider> Moving = [];

    private static readonly Contacts<Collider, ITriggerListener> Contacts = new(
        (listener, other) => listener.TriggerEntered(other),
        (listener, other) => listener.TriggerStayed(other),
        (listener, other) => listener.TriggerExited(other));

    public static void SetMoving(Collider collider, bool isMoving)
    {
        if (isMoving) Moving.Add(collider);
        else Moving.Remove(collider);
    }

    public static void Clear()
    {
        Moving.Clear();
        Contacts.Clear();
    }

    public static void Step()
    {
        // Must come before the loop: PlacedBounds is read ahead of the first Near call, and would
        // be out of date for a stale collider.
        PhysicsWorld.CatchUp();
        foreach (var collider in Moving)
        {
            var bounds = collider.PlacedBounds;
            // No direction and no length make this a standing box.
            foreach (var other in PhysicsWorld.Near(bounds.Center, bounds.Extents, Vector3.Zero, 0))
            {
                if (IsWorthTesting(collider, other) && collider.Overlaps(other)) Contacts.Add(collider, other);
            }
        }

        Contacts.Report();
    }

    // Two moving colliders find each other, so only one of them goes on.
    private static bool IsWorthTesting(Collider moving, Collider other) =>
        (moving.IsTrigger || other.IsTrigger)
        && (other.Body is null || (!ReferenceEquals(other.Body, moving.Body) && moving.InstanceId < other.InstanceId))
        && PhysicsWorld.CanMeet(moving, other)
        && moving.PlacedBounds.Intersects(other.PlacedBounds);
}
