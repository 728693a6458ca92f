namespace Salient.Core;

/// <summary>Smooths a polyline into the spline of <see cref="PathHelper"/>.</summary>
public static class PointController
{
    /// <summary>So many points for each point of the path; the end is included, the start is not.</summary>
    public static Vector3[] PointList(Vector3[] path, int pointSize) => PathHelper.Sample(path, pointSize * path.Length);
}
