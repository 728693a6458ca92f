namespace Salient.Core;

/// <summary>Vectors as arrays of their components.</summary>
public static class VectorExtension
{
    public static float[] ToFloatArray(this Vector3 v) => [v.X, v.Y, v.Z];

    public static float[] ToFloatArray(this Vector2 v) => [v.X, v.Y];
}
