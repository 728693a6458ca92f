/*
 * Answers rays, box sweeps and overlaps for a box by building an oriented box from the transform
 * anew on each call, while a changed setting stores its value and marks an active collider stale.
 */
namespace Salient.Engine.Physics;

/// <summary>A box that turns and scales with its object.</summary>
public sealed class BoxCollider : Collider
{
    [Stored]
    public Vector3 Center { get; set => Change(ref field, value); }

    [Stored]
    public Vector3 Size { get; set => Change(ref field, value); } = Vector3.One;

    public override Bounds Bounds => Shape.Bounds;

    private OrientedBox Shape => ToWorld(Center, Size);

    internal override bool Raycast(in Ray ray, out float distance) => Shape.Raycast(ray, out distance);

    internal override bool IsHitBy(in BoxSweep sweep, out float distance) => sweep.Hits(Shape, out distance);

    /// <summary>
    /// Two boxes are compared directly; any other collider is asked whether it is hit by this box
    /// as a sweep of no length.
    /// </summary>
    internal override bool Overlaps(Collider other) =>
        other is BoxCollider box ? Shape.Overlaps(box.Shape) : other.IsHitBy(new BoxSweep(Shape, Vector3.Zero, 0), out _);

    internal override bool Overlaps(in Capsule capsule) => Shape.GapTo(capsule) <= 0;
}
