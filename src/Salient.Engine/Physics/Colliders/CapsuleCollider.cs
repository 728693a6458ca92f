namespace Salient.Engine.Physics;

/// <summary>A capsule along its object's up axis. One that is no higher than wide is a sphere.</summary>
public sealed class CapsuleCollider : RoundCollider
{
    /// <summary>From tip to tip.</summary>
    [Stored]
    public float Height { get; set => Change(ref field, value); } = 2;

    private protected override Capsule Shape
    {
        get
        {
            var center = Transform.TransformPoint(Center);
            var scale = Vector3.Abs(Transform.WorldScale);
            var radius = Radius * MathF.Max(scale.X, scale.Z);
            var toEnd = Transform.Up * MathF.Max(0, Height * scale.Y / 2 - radius);
            return new Capsule(center - toEnd, center + toEnd, radius);
        }
    }
}
