namespace Salient.Engine.Rendering;

/// <summary>A place, direction and projection to draw from. Matrices leave the place out, so far from the origin nothing jitters.</summary>
public readonly struct Viewpoint(Vector3 position, Quaternion rotation, Matrix4x4 projection)
{
    public Vector3 Position { get; } = position;
    public Vector3 Right { get; } = Vector3.Transform(Vector3.UnitX, rotation);
    public Vector3 Up { get; } = Vector3.Transform(Vector3.UnitY, rotation);
    public Vector3 Forward { get; } = Vector3.Transform(Vector3.UnitZ, rotation);

    /// <summary>From world axes centred on <see cref="Position"/> to clip space, where all three axes run from -1 to 1.</summary>
    public Matrix4x4 ToClip { get; } = Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(rotation)) * projection;

    public static Matrix4x4 Perspective(float fieldOfView, float aspect, float near, float far)
    {
        float scale = 1 / MathF.Tan(fieldOfView * Scalar.Deg2Rad / 2);
        return new(scale / aspect, 0, 0, 0, 0, scale, 0, 0, 0, 0, (far + near) / (far - near), 1, 0, 0, 2 * far * near / (near - far), 0);
    }

    public static Matrix4x4 Orthographic(float halfHeight, float aspect, float near, float far) =>
        Matrix4x4.CreateScale(1 / (halfHeight * aspect), 1 / halfHeight, 2 / (far - near)) with { M43 = (far + near) / (near - far) };

    /// <summary>From the space that <paramref name="viewer"/> draws in to this view's texture coordinates and depth, each 0 to 1.</summary>
    public Matrix4x4 TextureMatrixFor(in Viewpoint viewer) =>
        Matrix4x4.CreateTranslation(viewer.Position - Position) * ToClip * (Matrix4x4.CreateScale(0.5f) with { Translation = new(0.5f) });

    /// <summary>False when the box lies wholly outside one of the six planes of the view.</summary>
    public bool Sees(in Bounds box)
    {
        var matrix = ToClip;
        var centre = Vector4.Transform(box.Center - Position, matrix);
        var half = box.Size / 2;
        Vector4 x = matrix.X * half.X, y = matrix.Y * half.Y, z = matrix.Z * half.Z;
        var low = Margin(centre, 1) + Vector3.Abs(Margin(x, 1)) + Vector3.Abs(Margin(y, 1)) + Vector3.Abs(Margin(z, 1));
        var high = Margin(centre, -1) + Vector3.Abs(Margin(x, -1)) + Vector3.Abs(Margin(y, -1)) + Vector3.Abs(Margin(z, -1));
        return Vector3.GreaterThanOrEqualAll(Vector3.Min(low, high), Vector3.Zero);

        static Vector3 Margin(Vector4 clip, float side) => new Vector3(clip.W) + clip.AsVector3() * side;
    }
}
