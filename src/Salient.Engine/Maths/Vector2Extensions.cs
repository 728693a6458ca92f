namespace Salient.Engine.Maths;

/// <summary>The flat counterparts of <see cref="Vector3Extensions"/>, for the screen and for the ground plan.</summary>
public static class Vector2Extensions
{
    extension(Vector2 vector)
    {
        public Vector2 Normalized => vector.ToVector3().Normalized.XY;
        public bool IsNearZero => vector.ToVector3().IsNearZero;

        public bool IsNear(Vector2 other) => (vector - other).IsNearZero;

        public Vector3 ToVector3(float z = 0) => new(vector, z);

        /// <summary>Lays this point on the ground, at the given height.</summary>
        public Vector3 ToXZ(float y = 0) => new(vector.X, y, vector.Y);
    }
}
