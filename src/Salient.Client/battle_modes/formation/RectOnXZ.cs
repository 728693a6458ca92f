namespace Salient.BattleModes;

/// <summary>A rectangle on the ground round this object, within which a locked camera stays.</summary>
public sealed class RectOnXZ : Component
{
    /// <summary>How far the rectangle reaches to the left, right, top and bottom.</summary>
    public Vector4 _offset;

    public Vector3 pt => Transform.Position.WithY(0);
    public float minX => pt.X - _offset.X;
    public float maxX => pt.X + _offset.Y;
    public float minZ => pt.Z - _offset.Z;
    public float maxZ => pt.Z + _offset.W;
}
