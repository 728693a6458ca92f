using static System.FormattableString;

namespace Salient.Core;

/// <summary>Geometry on the ground plane, where the 2D point (x, y) stands for (x, z): lines, polygons and conversions.</summary>
public static partial class V2Util
{
    private const float CollinearBelow = 0.001f;
    private const float CoincideWithin = 0.01f;

    public static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    /// <summary>The foot of the perpendicular from the target onto the line.</summary>
    public static Vector2 GetProject(Vector2 start, Vector2 end, Vector2 target)
    {
        var along = end - start;
        return along.LengthSquared() < float.Epsilon ? start : start + along * (Vector2.Dot(along, target - start) / along.LengthSquared());
    }

    /// <summary>To the right of the line, or on it.</summary>
    public static bool InRightSide(Vector2 start, Vector2 end, Vector2 target) => Cross(end - start, target - start) <= 0;

    public static bool InLine(Vector2 start, Vector2 end, Vector2 target) => SameLine(start, end, target) && InRect(start, end, target);

    public static bool SameLine(Vector2 a, Vector2 b, Vector2 c) => MathF.Abs(Cross(b - a, c - a)) < CollinearBelow;

    /// <summary>Inside or on a triangle listed clockwise.</summary>
    public static bool InTriangles(Vector2 a, Vector2 b, Vector2 c, Vector2 target) =>
        InRightSide(a, b, target) && InRightSide(b, c, target) && InRightSide(c, a, target);

    public static bool InRect(Vector2 a, Vector2 b, Vector2 target) => IsRectCross(a, b, target, target);

    /// <summary>Whether the boxes spanned by two segments touch.</summary>
    public static bool IsRectCross(Vector2 p1, Vector2 p2, Vector2 q1, Vector2 q2) =>
        Vector2.LessThanOrEqualAll(Vector2.Min(p1, p2), Vector2.Max(q1, q2))
        && Vector2.LessThanOrEqualAll(Vector2.Min(q1, q2), Vector2.Max(p1, p2));

    public static bool IsCloser(Vector2 a, Vector2 b, float d) => Vector2.DistanceSquared(a, b) < d * d;

    /// <summary>A proper crossing: parallel, collinear and touching segments do not count.</summary>
    public static bool IsLineCross(Vector2 a1, Vector2 a2, Vector2 b1, Vector2 b2) =>
        CrossingFraction(a1, a2, b1, b2) is > 0 and < 1 && CrossingFraction(b1, b2, a1, a2) is > 0 and < 1;

    /// <summary>Where two infinite lines cross; not finite when they are parallel.</summary>
    public static Vector2 GetLineCross(Vector2 p1, Vector2 p2, Vector2 q1, Vector2 q2) => p1 + (p2 - p1) * CrossingFraction(p1, p2, q1, q2);

    public static Rect GetRect(Vector2[] points)
    {
        var min = points.Aggregate(new Vector2(float.MaxValue), Vector2.Min);
        var max = points.Aggregate(new Vector2(float.MinValue), Vector2.Max);
        return new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    public static Vector2 V3ToV2(Vector3 point) => point.XZ;

    public static Vector3 V2ToV3(Vector2 point, float h) => point.ToXZ(h);

    public static Vector2[] V3sToV2s(Vector3[] points) => Array.ConvertAll(points, V3ToV2);

    public static Vector3[] V2sToV3s(Vector2[] points, float h) => Array.ConvertAll(points, point => point.ToXZ(h));

    public static Vector2[][] V3ssToV2ss(Vector3[][] lists) => Array.ConvertAll(lists, V3sToV2s);

    public static Vector2[] TFsToV2s(Transform[] transforms) => Array.ConvertAll(transforms, transform => transform.Position.XZ);

    public static Vector2[] FsToV2s(float[] numbers) => [.. numbers.Chunk(2).Select(pair => new Vector2(pair))];

    public static Vector2 ArrayToV2(float[] a) => new(a.ElementAtOrDefault(0), a.ElementAtOrDefault(1));

    public static float[] V2ToArray(Vector2 point) => point.ToFloatArray();

    public static Vector2 SetByIndex(Vector2 point, int index, float value) =>
        new(index == 0 ? value : point.X, index == 1 ? value : point.Y);

    /// <summary>Takes x from the value when the mask holds 1, and y when it holds 2.</summary>
    public static Vector2 SetByMask(Vector2 point, int mask, Vector2 value) =>
        new((mask & 1) != 0 ? value.X : point.X, (mask & 2) != 0 ? value.Y : point.Y);

    public static string V2sToJson(Vector2[] points) => $"[{string.Join(',', points.Select(point => Invariant($"{point.X},{point.Y}")))}]";

    public static string V2ssToJson(Vector2[][] lists) => lists.Length == 0 ? "[]" : $"[{string.Join(",\n", lists.Select(V2sToJson))}\n]";

    public static string ToDetailString(Vector2 point) => Invariant($"({point.X},{point.Y})");

    private static float CrossingFraction(Vector2 a1, Vector2 a2, Vector2 b1, Vector2 b2) =>
        Cross(b2 - b1, a1 - b1) / Cross(a2 - a1, b2 - b1);

    private static bool Coincide(Vector2 a, Vector2 b) => IsCloser(a, b, CoincideWithin);
}
