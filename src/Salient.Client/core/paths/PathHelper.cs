namespace Salient.Core;

/// <summary>Samples the uniform Catmull-Rom spline through a list of points; equal end points close it smoothly.</summary>
public static class PathHelper
{
    private const int LengthSamplesPerPoint = 20;

    /// <summary>Fills the list with so many points for each stretch; the start itself is left out.</summary>
    public static void GetWayPoints(Vector3[]? points, int amountRadio, ref List<Vector3> wayPoints)
    {
        if (points is not { Length: >= 2 })
        {
            EngineLog.Info("points is empty!");
            return;
        }
        wayPoints.Clear();
        wayPoints.AddRange(Sample(points, amountRadio * (points.Length - 1)));
    }

    public static float PathLength(Vector3[] path)
    {
        var samples = Sample(path, LengthSamplesPerPoint * path.Length);
        return samples.Prepend(path[0]).Zip(samples, Vector3.Distance).Sum();
    }

    internal static Vector3[] Sample(Vector3[] path, int count)
    {
        var controls = PathControlPointGenerator(path);
        return [.. Enumerable.Range(1, count).Select(i => Interp(controls, (float)i / count))];
    }

    private static Vector3[] PathControlPointGenerator(Vector3[] path) =>
        path[0].IsNear(path[^1]) ? [path[^2], .. path, path[1]] : [2 * path[0] - path[1], .. path, 2 * path[^1] - path[^2]];

    private static Vector3 Interp(Vector3[] pts, float t)
    {
        int sections = pts.Length - 3;
        int i = Math.Min((int)(t * sections), sections - 1);
        float u = t * sections - i;
        var (a, b, c, d) = (pts[i], pts[i + 1], pts[i + 2], pts[i + 3]);
        return 0.5f * ((-a + 3 * b - 3 * c + d) * (u * u * u) + (2 * a - 5 * b + 4 * c - d) * (u * u) + (c - a) * u + 2 * b);
    }
}
