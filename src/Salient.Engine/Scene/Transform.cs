namespace Salient.Engine.Scene;

/// <summary>Where a scene object stands, relative to its parent. The world pose is worked out when it is read.</summary>
public sealed partial class Transform : Component
{
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;
    private Matrix4x4 localToWorld;
    private Quaternion rotation;
    private Component[] watchers = [];

    // A stale transform has only stale descendants, so marking can stop at the first one it meets.
    private bool isStale = true;

    internal Transform()
    {
    }

    /// <summary>Set by every change of the world pose, and cleared only by whoever reads it.</summary>
    public bool HasChanged
    {
        get;
        set
        {
            Refresh();
            field = value;
        }
    } = true;

    public Vector3 LocalPosition
    {
        get => localPosition;
        set => Change(ref localPosition, value);
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set => Change(ref localRotation, value.LengthSquared() > 0 ? Quaternion.Normalize(value) : Quaternion.Identity);
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set => Change(ref localScale, value);
    }

    public Vector3 LocalEulerAngles
    {
        get => localRotation.EulerAngles;
        set => LocalRotation = Quaternion.Euler(value);
    }

    public Vector3 Position
    {
        get => LocalToWorld.Translation;
        set => LocalPosition = parent is null ? value : parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get
        {
            Refresh();
            return rotation;
        }
        set => LocalRotation = parent is null ? value : Quaternion.Conjugate(parent.Rotation) * value;
    }

    public Vector3 EulerAngles
    {
        get => Rotation.EulerAngles;
        set => Rotation = Quaternion.Euler(value);
    }

    /// <summary>The product of the scales up to the root: exact unless a turned child sits in an unevenly scaled parent.</summary>
    public Vector3 WorldScale => parent is null ? localScale : parent.WorldScale * localScale;

    public Vector3 Forward
    {
        get => Rotation.Rotate(Vector3.Forward);
        set => Rotation = Quaternion.LookRotation(value);
    }

    public Vector3 Right
    {
        get => Rotation.Rotate(Vector3.Right);
        set => Rotation = Quaternion.FromToRotation(Vector3.Right, value);
    }

    public Vector3 Up
    {
        get => Rotation.Rotate(Vector3.Up);
        set => Rotation = Quaternion.FromToRotation(Vector3.Up, value);
    }

    public Matrix4x4 LocalToWorld
    {
        get
        {
            Refresh();
            return localToWorld;
        }
    }

    public Vector3 TransformPoint(Vector3 point) => Vector3.Transform(point, LocalToWorld);

    /// <summary>Undoes one level at a time, which keeps its precision far from the origin and survives a scale of 0.</summary>
    public Vector3 InverseTransformPoint(Vector3 point)
    {
        var inParent = parent is null ? point : parent.InverseTransformPoint(point);
        return Unscale(Quaternion.Conjugate(localRotation).Rotate(inParent - localPosition), localScale);
    }

    public Vector3 TransformDirection(Vector3 direction) => Rotation.Rotate(direction);

    public Vector3 InverseTransformDirection(Vector3 direction) => Quaternion.Conjugate(Rotation).Rotate(direction);

    /// <summary>Moves along this transform's own axes.</summary>
    public void Translate(Vector3 offset) => Position += TransformDirection(offset);

    /// <summary>Turns about this transform's own axes.</summary>
    public void Rotate(Vector3 eulerAngles) => LocalRotation *= Quaternion.Euler(eulerAngles);

    public void Rotate(Vector3 localAxis, float degrees) => LocalRotation *= Quaternion.AngleAxis(degrees, localAxis);

    /// <summary>Points the forward axis at a place; does nothing when standing on it.</summary>
    public void LookAt(Vector3 target)
    {
        var direction = target - Position;
        if (!direction.IsNearZero)
            Forward = direction;
    }

    public void LookAt(Transform target) => LookAt(target.Position);

    internal void Watch(Component component)
    {
        if ((component.Overridden & Callback.TransformChanged) != 0)
            watchers = [.. watchers, component];
    }

    internal void Unwatch(Component component) => watchers = SceneObject.Without(watchers, component);

    private static Vector3 Unscale(Vector3 value, Vector3 scale) =>
        new(scale.X == 0 ? 0 : value.X / scale.X, scale.Y == 0 ? 0 : value.Y / scale.Y, scale.Z == 0 ? 0 : value.Z / scale.Z);

    private void Change<T>(ref T part, T value) where T : IEquatable<T>
    {
        if (part.Equals(value))
            return;

        part = value;
        MarkStale();
    }

    private void MarkStale()
    {
        if (isStale)
            return;

        HasChanged = true;
        isStale = true;
        foreach (var child in children)
            child.MarkStale();
        foreach (var watcher in watchers)
            watcher.Invoke(Callback.TransformChanged);
    }

    private void Refresh()
    {
        if (!isStale)
            return;

        var local = Matrix4x4.CreateFromQuaternion(localRotation);
        local.X *= localScale.X;
        local.Y *= localScale.Y;
        local.Z *= localScale.Z;
        local.Translation = localPosition;
        localToWorld = parent is null ? local : local * parent.LocalToWorld;
        rotation = parent is null ? localRotation : parent.rotation * localRotation;
        isStale = false;
    }
}
