/*
 * Reduces round shapes to one world-space capsule, supplied by the derived class on each call, and
 * answers every query from it.
 */
namespace Salient.Engine.Physics;

/// <summary>What spheres and capsules have in common.</summary>
public abstract class RoundCollider : Collider
{
    [Stored]
    public Vector3 Center { get; set => Change(ref field, value); }

    [Stored]
    public float Radius { get; set => Change(ref field, value); } = 0.5f;

    public override Bounds Bounds
    {
        get
        {
            var (start, end, radius) = Shape;
            // With ends one unit apart on y and a radius of 0.5, the size is (1, 2, 1).
            return new Bounds((start + end) / 2, Vector3.Abs(end - start) + new Vector3(2 * radius));
        }
    }

    private protected abstract Capsule Shape { get; }

    internal override bool Raycast(in Ray ray, out float distance) => Shape.Raycast(ray, out distance);

    internal override bool IsHitBy(in BoxSweep sweep, out float distance) => sweep.Hits(Shape, out distance);

    /// <summary>
    /// Handing over the capsule picks the other collider's capsule overload, which answers without
    /// calling back here.
    /// </summary>
    internal override bool Overlaps(Collider other) => other.Overlaps(Shape);

    internal override bool Overlaps(in Capsule capsule) => Shape.Overlaps(capsule);
}
