namespace Salient.Engine.Physics;

/// <summary>A shape that rays can hit and triggers can sense. Nothing pushes anything.</summary>
public abstract class Collider : Component
{
    /// <summary>Reports what overlaps it to <see cref="ITriggerListener"/> components. Rays hit triggers too.</summary>
    public bool IsTrigger;

    private protected Collider() => Leaf = new BoundsTree.Node(this);

    /// <summary>In world space.</summary>
    public abstract Bounds Bounds { get; }

    internal BoundsTree.Node Leaf { get; }

    /// <summary>The bounds as the physics world last saw them.</summary>
    internal Bounds PlacedBounds { get; set; }

    internal bool IsStale { get; set; }

    /// <summary>The moving body on this object or above it.</summary>
    internal TriggerBody? Body { get; private set; }

    /// <summary>A ray that starts inside does not hit.</summary>
    internal abstract bool Raycast(in Ray ray, out float distance);

    internal abstract bool IsHitBy(in BoxSweep sweep, out float distance);

    internal abstract bool Overlaps(Collider other);

    internal abstract bool Overlaps(in Capsule capsule);

    internal void FindBody()
    {
        Body = GetComponentInParent<TriggerBody>() is { IsActiveAndEnabled: true } body ? body : null;
        Triggers.SetMoving(this, IsActiveAndEnabled && Body is not null);
    }

    protected override void Activated()
    {
        PhysicsWorld.MarkStale(this);
        FindBody();
    }

    protected override void Deactivated()
    {
        PhysicsWorld.MarkStale(this);
        Triggers.SetMoving(this, false);
    }

    protected override void ParentChanged() => FindBody();

    protected override void TransformChanged() => ShapeChanged();

    private protected void ShapeChanged()
    {
        if (IsActiveAndEnabled) PhysicsWorld.MarkStale(this);
    }

    private protected void Change<T>(ref T setting, T value)
    {
        setting = value;
        ShapeChanged();
    }

    private protected OrientedBox ToWorld(Vector3 center, Vector3 size) =>
        new(Transform.TransformPoint(center), Transform.Rotation, Vector3.Abs(size * Transform.WorldScale) / 2);
}
