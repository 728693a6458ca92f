namespace Salient.Engine.Maths;

/// <summary>
/// Rotations in degrees. A positive turn about y takes +z to +x, and Euler angles apply in the order z, x, y.
/// In a product the right-hand rotation applies first.
/// </summary>
public static class QuaternionExtensions
{
    private const float SameRotationDot = 0.999999f;

    extension(Quaternion rotation)
    {
        /// <summary>The Euler angles, each from 0 up to 360.</summary>
        public Vector3 EulerAngles
        {
            get
            {
                var axes = Matrix4x4.CreateFromQuaternion(rotation);
                var level = float.Hypot(axes.M31, axes.M33);
                var pitch = MathF.Atan2(-axes.M32, level);

                // Looking straight up or down, yaw and roll turn about the same axis, so yaw takes all of it.
                return level < 1e-4f
                    ? new Vector3(Wrapped(pitch), Wrapped(MathF.Atan2(-axes.M13, axes.M11)), 0)
                    : new Vector3(Wrapped(pitch), Wrapped(MathF.Atan2(axes.M31, axes.M33)), Wrapped(MathF.Atan2(axes.M12, axes.M22)));
            }
        }

        public Vector3 Rotate(Vector3 vector) => Vector3.Transform(vector, rotation);

        public bool IsNear(Quaternion other) => Quaternion.Dot(rotation, other) > SameRotationDot;

        public static Quaternion Euler(float x, float y, float z) =>
            Quaternion.CreateFromYawPitchRoll(y * Scalar.Deg2Rad, x * Scalar.Deg2Rad, z * Scalar.Deg2Rad);

        public static Quaternion Euler(Vector3 angles) => Quaternion.Euler(angles.X, angles.Y, angles.Z);

        public static Quaternion AngleAxis(float degrees, Vector3 axis) =>
            axis.IsNearZero ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(axis.Normalized, degrees * Scalar.Deg2Rad);

        public static Quaternion LookRotation(Vector3 forward) => Quaternion.LookRotation(forward, Vector3.Up);

        /// <summary>The rotation that points +z along <paramref name="forward"/>; the identity for a zero direction.</summary>
        public static Quaternion LookRotation(Vector3 forward, Vector3 up)
        {
            var z = forward.Normalized;
            var x = Vector3.Cross(up, z).Normalized;
            if (x.IsNearZero)
                return Quaternion.FromToRotation(Vector3.Forward, z);

            var y = Vector3.Cross(z, x);
            return Quaternion.CreateFromRotationMatrix(new Matrix4x4(x.X, x.Y, x.Z, 0, y.X, y.Y, y.Z, 0, z.X, z.Y, z.Z, 0, 0, 0, 0, 1));
        }

        public static Quaternion FromToRotation(Vector3 from, Vector3 to) =>
            Quaternion.AngleAxis(Vector3.Angle(from, to), Vector3Extensions.TurningAxis(from, to));

        public static float Angle(Quaternion a, Quaternion b)
        {
            var dot = MathF.Abs(Quaternion.Dot(a, b));
            return dot > SameRotationDot ? 0 : 2 * MathF.Acos(dot) * Scalar.Rad2Deg;
        }

        public static Quaternion RotateTowards(Quaternion from, Quaternion to, float maxDegrees)
        {
            var angle = Quaternion.Angle(from, to);
            return angle <= maxDegrees || angle == 0 ? to : Quaternion.Slerp(from, to, maxDegrees / angle);
        }

        public static Quaternion LerpClamped(Quaternion from, Quaternion to, float t) => Quaternion.Lerp(from, to, Scalar.Clamp01(t));
    }

    // Rounding noise just below zero must read as 0, not as 360.
    private static float Wrapped(float radians)
    {
        var degrees = radians * Scalar.Rad2Deg;
        return degrees < -1e-3f ? degrees + 360 : MathF.Max(degrees, 0);
    }
}
