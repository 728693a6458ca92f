namespace Salient.Engine.Physics;

/// <summary>A sphere that grows with the largest scale of its object.</summary>
public sealed class SphereCollider : RoundCollider
{
    private protected override Capsule Shape
    {
        get
        {
            var center = Transform.TransformPoint(Center);
            var scale = Vector3.Abs(Transform.WorldScale);
            return new Capsule(center, center, Radius * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z)));
        }
    }
}
