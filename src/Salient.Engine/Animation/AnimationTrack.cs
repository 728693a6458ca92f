namespace Salient.Engine.Animation;

/// <summary>Drives one field or property: a number or flag by <see cref="X"/> alone, a vector or colour by a curve for each part.</summary>
[Stored]
public sealed class AnimationTrack
{
    /// <summary>The child to drive; empty for the animated object itself.</summary>
    public string Path = "";

    /// <summary>The component's type name; empty for the transform, which also offers "Active".</summary>
    public string Component = "";

    public string Property = "";
    public Curve? X;
    public Curve? Y;
    public Curve? Z;
    public Curve? W;

    /// <summary>1 for each part that has a curve.</summary>
    internal Vector4 Driven => new(IsSet(X) ? 1 : 0, IsSet(Y) ? 1 : 0, IsSet(Z) ? 1 : 0, IsSet(W) ? 1 : 0);

    internal void Sample(float time, ref Vector4 value)
    {
        if (IsSet(X)) value.X = X!.Evaluate(time);
        if (IsSet(Y)) value.Y = Y!.Evaluate(time);
        if (IsSet(Z)) value.Z = Z!.Evaluate(time);
        if (IsSet(W)) value.W = W!.Evaluate(time);
    }

    private static bool IsSet(Curve? curve) => curve is { Keys.Length: > 0 };
}
