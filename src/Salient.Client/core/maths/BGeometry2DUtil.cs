namespace Salient.Core;

/// <summary>Tests on 2D segments, mostly with their points given as two-element arrays.</summary>
public static class BGeometry2DUtil
{
    /// <summary>Null when the two points are the same.</summary>
    public static Segment? MakeSegment(Vector2 start, Vector2 end) => start == end ? null : new(start.ToFloatArray(), end.ToFloatArray());

    public static bool IsLinesParallel(float[] start1, float[] end1, float[] start2, float[] end2) =>
        V2Util.SameLine(Vector2.Zero, new Vector2(end1) - new Vector2(start1), new Vector2(end2) - new Vector2(start2));

    /// <summary>1 for parallel lines, else -1. The point is only zeroed; <see cref="V2Util.GetLineCross"/> computes one.</summary>
    public static int GetIntersectBtween2Line(float[] p1, float[] p2, float[] pa, float[] pb, ref float[] intersectPt)
    {
        intersectPt = [0, 0];
        return IsLinesParallel(p1, p2, pa, pb) ? 1 : -1;
    }

    /// <summary>Whether segment a-b properly crosses c-d, and where. Touching and collinear segments do not cross.</summary>
    public static bool IsLineIntersect(Vector2 a, Vector2 b, Vector2 c, Vector2 d, ref float[] intersect_p)
    {
        float abc = V2Util.Cross(a - c, b - c);
        float abd = V2Util.Cross(a - d, b - d);
        float cda = V2Util.Cross(c - a, d - a);
        float cdb = cda + abc - abd;
        if (abc * abd >= -float.Epsilon || cda * cdb >= -float.Epsilon)
            return false;
        (a + (b - a) * (cda / (abd - abc))).CopyTo(intersect_p);
        return true;
    }

    /// <summary>Whether the point lies exactly on the segment.</summary>
    public static bool IsPointInLine(float[] start, float[] end, float[] point)
    {
        Vector2 from = new(start), to = new(end), tested = new(point);
        return V2Util.Cross(to - from, tested - from) == 0 && V2Util.InRect(from, to, tested);
    }
}
