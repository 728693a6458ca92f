using Salient.Engine.Rendering;

namespace Salient.Core;

/// <summary>The geometry that camera, troops and battles share: rays, curves, tangents, formations and random picks.</summary>
public static partial class BMathUtil
{
    private const int KeepSeed = -1;

    // Pascal's triangle, which limits Bezier curves to six points.
    private static readonly int[][] yanhuisanjiao = [[1], [1, 1], [1, 2, 1], [1, 3, 3, 1], [1, 4, 6, 4, 1], [1, 5, 10, 10, 5, 1]];

    public static Vector3 Parabola(Vector3 start, Vector3 end, float height, float t) =>
        Vector3.LerpClamped(start, end, t) + Vector3.Up * (4 * (height * t - height * t * t));

    public static Vector2 Parabola(Vector2 start, Vector2 end, float height, float t) =>
        Parabola(new Vector3(start, 0), new Vector3(end, 0), height, t).XY;

    /// <summary>Where the ray's line meets the plane, also behind its origin; not finite when the two are parallel.</summary>
    public static Vector3 GetIntersectWithRay(Vector3 planeNormal, Vector3 planePoint, Ray ray) =>
        ray.Origin + ray.Direction * (Vector3.Dot(planeNormal, planePoint - ray.Origin) / Vector3.Dot(planeNormal, ray.Direction));

    /// <summary>Whether p3 and p4 project onto the same side of p1 along the line from p1 to p2.</summary>
    public static bool IsTwoLineIntersected(Vector2 p1, Vector2 p2, Vector2 p3, Vector2 p4) =>
        Vector2.Dot(p2 - p1, p3 - p1) * Vector2.Dot(p2 - p1, p4 - p1) >= 0;

    public static Vector3 RandomVecInRadius(Vector3 source, Vector3 radiusOnAixs) => source + new Vector3(
        Rng.Range(-radiusOnAixs.X, radiusOnAixs.X), Rng.Range(-radiusOnAixs.Y, radiusOnAixs.Y), Rng.Range(-radiusOnAixs.Z, radiusOnAixs.Z));

    public static Vector3 ProjectScreenPtToGround(Vector3 screenPt, float groundHeight) =>
        ProjectScreenPtToPlane(screenPt, Vector3.Up, Vector3.Up * groundHeight);

    public static Vector3 ProjectScreenPtToPlane(Vector3 screenPt, Vector3 planeNormal, Vector3 planePt) =>
        GetIntersectWithRay(planeNormal, planePt, LayerUtil.MapCamera.ScreenPointToRay(screenPt.XY));

    /// <summary>The view's corners at a distance: upper left, upper right, lower left, lower right.</summary>
    public static Vector3[] GetCameraFOVConors(Camera _camera, float _distance)
    {
        var pose = _camera.Transform;
        float halfHeight = MathF.Tan(_camera.FieldOfView / 2 * Scalar.Deg2Rad) * _distance;
        var centre = pose.Position + pose.Forward * _distance;
        var right = pose.Right * (halfHeight * _camera.Aspect);
        var up = pose.Up * halfHeight;
        return [centre - right + up, centre + right + up, centre - right - up, centre + right - up];
    }

    /// <summary>
    /// How many items of each ascending size to spend, largest first, to cover a value. Changes <paramref name="count"/>.
    /// </summary>
    public static ulong[] ButtomUp(ulong value, ulong[] array, ulong[] count)
    {
        if (array[0] >= value)
            return [1];
        ulong below = array.Zip(count).Aggregate(0UL, (sum, stock) => sum + stock.First * stock.Second);
        if (below <= value)
            return count;

        for (int j = array.Length - 1; j >= 0; j--)
        {
            ulong held = array[j] * count[j];
            below -= held;
            if (value > held)
            {
                value -= held;
                continue;
            }
            (count[j], value) = Math.DivRem(value, array[j]);
            if (value > below)
            {
                count[j]++;
                break;
            }
        }
        return count;
    }

    /// <summary>The point at <paramref name="t"/> of the curve with two to six control points.</summary>
    public static Vector3 GetBezierCurve(Vector3[] pts, float t)
    {
        int order = pts.Length - 1;
        if (order < 1)
            throw new ArgumentException("error: order <= 1", nameof(pts));
        var point = Vector3.Zero;
        for (int i = 0; i <= order; i++)
            point += pts[i] * (yanhuisanjiao[order][i] * MathF.Pow(t, i) * MathF.Pow(1 - t, order - i));
        return point;
    }

    public static Vector3 RotatePoint(Vector3 targetPt, Vector3 centerPt, float angle, Vector3 axis) =>
        centerPt + Quaternion.AngleAxis(angle, axis).Rotate(targetPt - centerPt);

    /// <summary>The left and right tangent points on a circle; from inside it, the points a radius to either side.</summary>
    public static List<Vector3> GetTangent(Vector3 startPt, Vector3 circleCenterPt, int radius)
    {
        var toCentre = circleCenterPt - startPt;
        float distance = toCentre.Length();
        float angle = distance > 0 ? MathF.Asin(Math.Clamp(radius / distance, -1, 1)) * Scalar.Rad2Deg : 0;
        float length = MathF.Max(MathF.Sqrt(MathF.Abs(distance * distance - radius * radius)), radius);
        var ahead = toCentre.Normalized * length;
        return [startPt + Quaternion.Euler(0, -angle, 0).Rotate(ahead), startPt + Quaternion.Euler(0, angle, 0).Rotate(ahead)];
    }

    /// <summary>The element at <paramref name="num"/> modulo the count; the default value when that is negative or there is none.</summary>
    public static T? GetItemByMOD<T>(IReadOnlyCollection<T> collection, int num) =>
        collection.Count == 0 ? default : collection.ElementAtOrDefault(num % collection.Count);

    /// <summary>A shuffled copy. Any seed but -1 reseeds the generator that the whole game shares.</summary>
    public static List<T> GetRandomList<T>(IEnumerable<T> source, int seed = KeepSeed)
    {
        if (seed != KeepSeed)
            Rng.Seed(seed);
        var shuffled = new List<T>();
        foreach (var element in source)
            shuffled.Insert(Rng.Range(0, shuffled.Count + 1), element);
        return shuffled;
    }

    public static T[] GetRandomArray<T>(IEnumerable<T> source, int seed = KeepSeed) => [.. GetRandomList(source, seed)];

    internal static Vector3 RandomVecInRadius(Vector3 targetCenter, object rbtTargetRange) =>
        throw new NotImplementedException("A range is given as a radius on each axis");
}
