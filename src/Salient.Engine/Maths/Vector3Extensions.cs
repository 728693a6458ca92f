namespace Salient.Engine.Maths;

/// <summary>The engine's conventions for space: x is right, y is up and z is forward.</summary>
public static class Vector3Extensions
{
    /// <summary>Lengths up to this count as no length at all.</summary>
    public const float Tolerance = 1e-5f;

    extension(Vector3 vector)
    {
        public static Vector3 Up => Vector3.UnitY;
        public static Vector3 Down => new(0, -1, 0);
        public static Vector3 Forward => Vector3.UnitZ;
        public static Vector3 Back => new(0, 0, -1);
        public static Vector3 Right => Vector3.UnitX;
        public static Vector3 Left => new(-1, 0, 0);

        /// <summary>The direction of this vector, or zero if it has none.</summary>
        public Vector3 Normalized => vector.Length() is var length and > Tolerance ? vector / length : Vector3.Zero;

        public bool IsNearZero => vector.LengthSquared() < Tolerance * Tolerance;
        public Vector2 XY => new(vector.X, vector.Y);
        public Vector2 XZ => new(vector.X, vector.Z);

        public bool IsNear(Vector3 other) => (vector - other).IsNearZero;

        public Vector3 WithX(float x) => vector with { X = x };

        public Vector3 WithY(float y) => vector with { Y = y };

        public Vector3 WithZ(float z) => vector with { Z = z };

        public static float Angle(Vector3 from, Vector3 to)
        {
            var lengths = MathF.Sqrt(from.LengthSquared() * to.LengthSquared());
            return lengths < 1e-15f ? 0 : MathF.Acos(Scalar.Clamp(Vector3.Dot(from, to) / lengths, -1, 1)) * Scalar.Rad2Deg;
        }

        public static Vector3 LerpClamped(Vector3 from, Vector3 to, float t) => from + (to - from) * Scalar.Clamp01(t);

        public static Vector3 MoveTowards(Vector3 from, Vector3 to, float maxStep)
        {
            var distance = Vector3.Distance(from, to);
            return distance <= maxStep || distance == 0 ? to : from + (to - from) / distance * maxStep;
        }

        /// <summary>Turns a vector towards another one's direction, keeping its length.</summary>
        public static Vector3 RotateTowards(Vector3 from, Vector3 to, float maxRadians)
        {
            if (from.IsNearZero || to.IsNearZero)
                return from;

            var maxDegrees = maxRadians * Scalar.Rad2Deg;
            return Vector3.Angle(from, to) <= maxDegrees
                ? to.Normalized * from.Length()
                : Quaternion.AngleAxis(maxDegrees, TurningAxis(from, to)).Rotate(from);
        }

        public static Vector3 Project(Vector3 value, Vector3 onto) =>
            onto.IsNearZero ? Vector3.Zero : onto * (Vector3.Dot(value, onto) / onto.LengthSquared());

        public static Vector3 ProjectOnPlane(Vector3 value, Vector3 normal) => value - Vector3.Project(value, normal);
    }

    /// <summary>The axis of the shortest turn between two directions. Opposites on the ground turn about the vertical.</summary>
    internal static Vector3 TurningAxis(Vector3 from, Vector3 to)
    {
        var axis = Vector3.Cross(from.Normalized, to.Normalized);
        if (axis.IsNearZero)
            axis = Vector3.ProjectOnPlane(Vector3.Up, from);
        return axis.IsNearZero ? Vector3.Right : axis.Normalized;
    }
}
