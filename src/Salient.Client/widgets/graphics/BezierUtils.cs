/*
 * Samples the curve at equal steps of t, giving segmentNum + 1 points with both ends included.
 */
namespace Salient.Widgets;

/// <summary>Points on a quadratic Bézier curve.</summary>
public static class BezierUtils
{
    public static Vector3[] GetBeizerList(Vector3 startPoint, Vector3 controlPoint, Vector3 endPoint, int segmentNum) =>
    [
        startPoint,
        .. Enumerable.Range(1, segmentNum).Select(i =>
            CalculateCubicBezierPoint((float)i / segmentNum, startPoint, controlPoint, endPoint)),
    ];

    /// <summary>
    /// Quadratic despite its name: at t = 0.5 the points weigh 0.25, 0.5 and 0.25.
    /// </summary>
    public static Vector3 CalculateCubicBezierPoint(float t, Vector3 p0, Vector3 p1, Vector3 p2) =>
        (1 - t) * (1 - t) * p0 + 2 * (1 - t) * t * p1 + t * t * p2;
}
