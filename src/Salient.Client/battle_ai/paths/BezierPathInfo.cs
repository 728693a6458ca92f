using Salient.Core;

namespace Quorl.Bullet.Path;

/// <summary>The shape of one rocket's flight: control points from launcher to target, and the curves that pace and lift it.</summary>
public struct BezierPathInfo : IDisposable
{
    private const float HeightScale = 10;

    public Vector3[] controlPts;
    public Curve? curve_height;
    public Curve? curve_hor;
    public Curve? curve_heightRandom;

    /// <summary>This rocket's share of <see cref="curve_heightRandom"/>; 0 until it is first needed.</summary>
    public float curve_heightRandomValue;

    public static float CulPathTimer(BezierPathInfo path, float spd) =>
        Vector3.Distance(path.controlPts[0], path.controlPts[^1]) is var distance and > 0 ? distance / spd : 0;

    public static Vector3 GetPtByT(BezierPathInfo path, float t) => BMathUtil.GetBezierCurve(path.controlPts, t);

    /// <summary>Where the rocket is at a share of its flight. The height is above the ground, not above the launcher.</summary>
    public Vector3 GetPtByCurve(float t)
    {
        var height = HeightScale * (curve_height?.Evaluate(t) ?? 0);
        if (curve_heightRandom is not null)
        {
            if (curve_heightRandomValue == 0)
                curve_heightRandomValue = Rng.Range(0f, 1f);
            height += curve_heightRandomValue * curve_heightRandom.Evaluate(t);
        }
        return Vector3.LerpClamped(controlPts[0], controlPts[^1], curve_hor?.Evaluate(t) ?? t).WithY(height);
    }

    /// <summary>Points along the Bezier curve, about one for each unit of ground covered.</summary>
    public readonly Vector3[] ParseGizmosV3()
    {
        var points = new Vector3[Scalar.CeilToInt(Vector2.Distance(controlPts[0].XZ, controlPts[^1].XZ))];
        for (var i = 0; i < points.Length; i++)
            points[i] = GetPtByT(this, (float)i / points.Length);
        return points;
    }

    /// <summary>The same flight with the height of the Bezier curve. Without a height curve a rocket would skim the ground.</summary>
    public readonly BezierPathInfo FollowingItsControlPoints()
    {
        // One cubic with the curve's end slopes, which is exact for two inner control points.
        var (points, degree) = (controlPts, controlPts.Length - 1);
        var (rise, fall) = (degree * (points[1].Y - points[0].Y) / HeightScale, degree * (points[^1].Y - points[^2].Y) / HeightScale);
        var height = new Curve(new(0, points[0].Y / HeightScale, rise, rise), new(1, points[^1].Y / HeightScale, fall, fall));
        return this with { curve_height = height };
    }

    public void Dispose() => controlPts = [];
}
