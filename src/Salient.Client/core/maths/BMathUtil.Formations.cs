using Salient.Scripting;

namespace Salient.Core;

public static partial class BMathUtil
{
    private const int InnerRingValueId = 47;
    private const int OuterRingValueId = 48;
    private const float FlankSpacing = 0.6f;

    /// <summary>Slot offsets of a formation: the centre and one ring, or two rings when one cannot hold everybody.</summary>
    public static List<Vector3> CreateCirlePosition(int count, int singleRadius, int inRadius, int OutRadius)
    {
        var (inner, outer) = RingSizes();
        if (count <= 1)
            return [Vector3.Zero];
        return count <= inner
            ? CountCirclePosition(count, singleRadius, 0, inner)
            : [.. CountCirclePosition(inner, inRadius, 0, inner), .. CountCirclePosition(count - inner, OutRadius, 1, outer)];
    }

    /// <summary>The points of one ring of <paramref name="maxcount"/> places. In ring 0 the centre takes the first place's turn.</summary>
    public static List<Vector3> CountCirclePosition(int count, float radius, int index, int maxcount)
    {
        List<Vector3> points = index == 0 ? [Vector3.Zero] : [];
        while (points.Count < count)
            points.Add(RingPoint(points.Count, maxcount, radius));
        return points;
    }

    /// <summary>Slot facings in degrees. The centre has an entry of its own, so those after it lag one place behind the offsets.</summary>
    public static List<float> CreateCirleRotation(int count, int singleRadius, int inRadius, int OutRadius)
    {
        var (inner, outer) = RingSizes();
        if (count <= 1)
            return [0];
        return count <= inner
            ? [0, .. CountCircleRotation(count, inner)]
            : [0, .. CountCircleRotation(inner, inner), .. CountCircleRotation(count - inner, outer)];
    }

    /// <summary>End points of a group move: one source ends on the target, and the others line up on its two flanks.</summary>
    public static Vector3[] GetMulitPathEnd002(Vector3 targetpt, Vector3[] sourcePts, int[] radiusArray, Vector3 upDic)
    {
        if (sourcePts.Length == 0)
            return [];

        var sources = Enumerable.Range(0, sourcePts.Length);
        int pivot = sources.MinBy(i => sources.Where(j => j != i).Sum(j => Bearing(i, j)));
        var ends = new Vector3[sourcePts.Length];
        int left = 0, right = 0;
        foreach (int j in sources)
        {
            int rank = j == pivot ? 0 : Bearing(pivot, j) > 0 ? ++right : --left;
            var across = Vector3.Cross((targetpt - sourcePts[j]).Normalized, upDic);
            ends[j] = targetpt + across * (radiusArray[j] * FlankSpacing * rank);
        }
        return ends;

        float Bearing(int from, int to)
        {
            var turn = targetpt - sourcePts[from];
            var seen = Quaternion.Inverse(Quaternion.Euler(turn.X, turn.Y, turn.Z)).Rotate(targetpt - sourcePts[to]);
            return MathF.Atan2(seen.X, seen.Z);
        }
    }

    internal static Vector3 RingPoint(int place, int places, float radius)
    {
        var (sin, cos) = MathF.SinCos(RingAngle(place, places) * MathF.PI / 180);
        return new Vector3(sin * radius, 0, cos * radius);
    }

    private static int RingAngle(int place, int places) => -180 + (places == 0 ? 0 : place * (360 / places));

    private static IEnumerable<float> CountCircleRotation(int count, int maxcount) =>
        Enumerable.Range(0, Math.Max(count, 0)).Select(place => (float)RingAngle(place, maxcount));

    private static (int Inner, int Outer) RingSizes() =>
        (ConfigUtil.GetCommonConfigValue(InnerRingValueId) - 1, ConfigUtil.GetCommonConfigValue(OuterRingValueId));
}
