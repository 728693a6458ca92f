namespace Salient.Engine.Maths;

/// <summary>The flat counterparts of <see cref="Vector3Extensions"/>, for the screen and for the ground plan.</summary>
public static class Vector2Extensions
{
    extension(Vector2 vector)
    {
        public static Vector2 Up => Vector2.UnitY;
        public static Vector2 Down => new(0, -1);
        public static Vector2 Right => Vector2.UnitX;
        public static Vector2 Left => new(-1, 0);

        public Vector2 Normalized => vector.ToVector3().Normalized.XY;
        public bool IsNearZero => vector.ToVector3().IsNearZero;

        public bool IsNear(Vector2 other) => (vector - other).IsNearZero;

        public Vector2 WithX(float x) => vector with { X = x };

        public Vector2 WithY(float y) => vector with { Y = y };

        public Vector3 ToVector3(float z = 0) => new(vector, z);

        /// <summary>Lays this point on the ground, at the given height.</summary>
        public Vector3 ToXZ(float y = 0) => new(vector.X, y, vector.Y);

        public static float Angle(Vector2 from, Vector2 to) => Vector3.Angle(from.ToVector3(), to.ToVector3());

        public static float SignedAngle(Vector2 from, Vector2 to) => Vector3.SignedAngle(from.ToVector3(), to.ToVector3(), Vector3.UnitZ);

        public static Vector2 LerpClamped(Vector2 from, Vector2 to, float t) => from + (to - from) * Scalar.Clamp01(t);

        public static Vector2 MoveTowards(Vector2 from, Vector2 to, float maxStep) =>
            Vector3.MoveTowards(from.ToVector3(), to.ToVector3(), maxStep).XY;
    }
}
