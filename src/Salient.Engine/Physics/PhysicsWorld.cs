namespace Salient.Engine.Physics;

/// <summary>What a ray or box ran into. For a box, the point is where its centre was then.</summary>
public readonly record struct RaycastHit(Collider Collider, Vector3 Point, float Distance)
{
    public SceneObject SceneObject => Collider.SceneObject;
}

/// <summary>Casts rays and boxes against all active colliders, as they stand at that moment.</summary>
public static class PhysicsWorld
{
    public const int AllLayers = -1;

    /// <summary>Leaves are larger than their colliders by this share, so that small moves leave the tree alone.</summary>
    private const float Slack = 0.15f;

    private static readonly BoundsTree Tree = new();
    private static readonly List<Collider> Stale = [];
    private static readonly List<Collider> Candidates = [];
    private static readonly int[] IgnoredLayers = new int[32];

    static PhysicsWorld()
    {
        GameLoop.On(FramePhase.FixedStep, Triggers.Step);
        GameLoop.Resetting += () =>
        {
            Tree.Clear();
            Stale.Clear();
            Triggers.Clear();
            Array.Clear(IgnoredLayers);
        };
    }

    /// <summary>Finds the nearest collider on the layers of the mask. One that the ray starts in is passed over.</summary>
    public static bool Raycast(Ray ray, out RaycastHit hit, float distance = float.PositiveInfinity, int mask = AllLayers)
    {
        hit = default;
        foreach (var collider in Near(ray.Origin, Vector3.Zero, ray.Direction, distance))
        {
            if (IsOn(collider, mask) && collider.Raycast(ray, out var away) && away <= distance)
                hit = new RaycastHit(collider, ray.Origin + ray.Direction * (distance = away), away);
        }

        return hit.Collider is not null;
    }

    /// <summary>Finds the first collider that an axis-aligned box touches on its way.</summary>
    public static bool BoxCast(
        Vector3 center, Vector3 halfExtents, Vector3 direction, out RaycastHit hit, float distance = float.MaxValue, int mask = AllLayers)
    {
        hit = default;
        var sweep = new BoxSweep(new OrientedBox(center, Quaternion.Identity, halfExtents), direction.Normalized, distance);
        foreach (var collider in Near(center, halfExtents, sweep.Direction, distance))
        {
            if (IsOn(collider, mask) && collider.IsHitBy(sweep, out var away) && away <= distance)
                hit = new RaycastHit(collider, center + sweep.Direction * (distance = away), away);
        }

        return hit.Collider is not null;
    }

    /// <summary>Switches trigger events between two layers off, or on again.</summary>
    public static void IgnoreLayerPair(int first, int second, bool ignore = true)
    {
        if ((uint)first >= IgnoredLayers.Length || (uint)second >= IgnoredLayers.Length) return;

        IgnoredLayers[first] = ignore ? IgnoredLayers[first] | 1 << second : IgnoredLayers[first] & ~(1 << second);
        IgnoredLayers[second] = ignore ? IgnoredLayers[second] | 1 << first : IgnoredLayers[second] & ~(1 << first);
    }

    internal static bool CanMeet(Collider one, Collider other) => !IsOn(other, IgnoredLayers[one.SceneObject.Layer]);

    internal static void MarkStale(Collider collider)
    {
        if (!collider.IsStale) Stale.Add(collider);
        collider.IsStale = true;
    }

    /// <summary>The colliders that a moving box may touch. The list is reused by the next call.</summary>
    internal static List<Collider> Near(Vector3 origin, Vector3 extents, Vector3 direction, float length)
    {
        CatchUp();
        Tree.Query(origin, extents, direction, length, Candidates);
        return Candidates;
    }

    internal static void CatchUp()
    {
        foreach (var collider in Stale)
        {
            collider.IsStale = false;
            if (collider.IsActiveAndEnabled) Place(collider.Leaf, collider.PlacedBounds = collider.Bounds);
            else Tree.Remove(collider.Leaf);
        }

        Stale.Clear();
    }

    private static void Place(BoundsTree.Node leaf, Bounds bounds)
    {
        if (Tree.Holds(leaf) && Vector3.LessThanOrEqualAll(leaf.Min, bounds.Min) && Vector3.LessThanOrEqualAll(bounds.Max, leaf.Max))
            return;

        Tree.Remove(leaf);
        var margin = bounds.Size * Slack + new Vector3(Slack);
        (leaf.Min, leaf.Max) = (bounds.Min - margin, bounds.Max + margin);

        // A position that is not a number would spread to every box above it, and hide the whole world from rays.
        if (float.IsFinite(Vector3.Sum(leaf.Max - leaf.Min))) Tree.Add(leaf);
    }

    private static bool IsOn(Collider collider, int mask) => (mask & 1 << collider.SceneObject.Layer) != 0;
}
