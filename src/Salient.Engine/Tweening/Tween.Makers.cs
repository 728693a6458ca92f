namespace Salient.Engine.Tweening;

public abstract partial class Tween
{
    public static Tween Value(float from, float to, float seconds, Action<float> apply) =>
        new ValueTween<float>(() => from, to, seconds, float.Lerp, apply);

    public static Tween Value(Vector2 from, Vector2 to, float seconds, Action<Vector2> apply) =>
        new ValueTween<Vector2>(() => from, to, seconds, Vector2.Lerp, apply);

    /// <summary>A tween that changes nothing, for the sake of its callbacks.</summary>
    public static Tween Delay(float seconds) => Value(0, 0, seconds, static _ => { });

    public static Tween Move(Transform transform, Vector3 to, float seconds) =>
        new ValueTween<Vector3>(() => transform.Position, to, seconds, Vector3.Lerp, value => transform.Position = value)
            .SetTarget(transform);

    public static Tween LocalMove(Transform transform, Vector3 to, float seconds) =>
        new ValueTween<Vector3>(() => transform.LocalPosition, to, seconds, Vector3.Lerp, value => transform.LocalPosition = value)
            .SetTarget(transform);

    /// <summary>Turns the shortest way to the given Euler angles.</summary>
    public static Tween Rotate(Transform transform, Vector3 to, float seconds) =>
        new ValueTween<Vector3>(() => transform.EulerAngles, to, seconds, LerpAngles, value => transform.EulerAngles = value)
            .SetTarget(transform);

    // Angle by angle, so that a level camera stays level on the way.
    private static Vector3 LerpAngles(Vector3 from, Vector3 to, float progress) =>
        from + progress * new Vector3(Scalar.DeltaAngle(from.X, to.X), Scalar.DeltaAngle(from.Y, to.Y), Scalar.DeltaAngle(from.Z, to.Z));
}
