namespace Salient.Core;

/// <summary>Whether a target lies inside a shape, and on which side of a point. Angles are in degrees.</summary>
public static class RangeCheck
{
    public static bool CurveRange(Transform self, Transform target, float maxDistance, float maxAngle) =>
        CurveRange(self, target, 0, maxDistance, maxAngle);

    /// <summary>A sector of a ring, centred on the viewer's forward direction.</summary>
    public static bool CurveRange(Transform self, Transform target, float minDistance, float maxDistance, float maxAngle) =>
        AngleOffForward(self, target) <= maxAngle / 2 && CircleRange(self, target, minDistance, maxDistance);

    public static bool CircleRange(Transform self, Transform target, float maxDistance) => CircleRange(self, target, 0, maxDistance);

    public static bool CircleRange(Transform self, Transform target, float minDistance, float maxDistance)
    {
        float distance = Vector3.Distance(self.Position, target.Position);
        return minDistance <= distance && distance <= maxDistance;
    }

    public static bool SquareRange(Vector3 self, Vector3 target, Vector3 forward, float maxWidth, float maxHeight) =>
        SquareRange(self, target, forward, maxWidth, 0, maxHeight);

    /// <summary>A box ahead of <paramref name="self"/>; the heights are measured along <paramref name="forward"/>.</summary>
    public static bool SquareRange(Vector3 self, Vector3 target, Vector3 forward, float maxWidth, float minHeight, float maxHeight)
    {
        float angle = Vector3.Angle(forward, (target - self).Normalized);
        float distance = Vector3.Distance(self, target);
        var (sin, cos) = MathF.SinCos(angle * Scalar.Deg2Rad);
        return angle <= 90 && distance * sin <= maxWidth / 2 && distance * cos <= maxHeight && distance * cos >= minHeight;
    }

    /// <summary>An isosceles triangle with its apex at the viewer and legs of <paramref name="maxDistance"/>.</summary>
    public static bool TriangleRange(Transform self, Transform target, float maxDistance, float maxAngle)
    {
        float angle = AngleOffForward(self, target);
        float reach = MathF.Cos(maxAngle / 2 * Scalar.Deg2Rad) * maxDistance / MathF.Cos(angle * Scalar.Deg2Rad);
        return angle <= maxAngle / 2 && Vector3.Distance(self.Position, target.Position) <= reach;
    }

    /// <summary>Whether the point lies strictly inside the convex quadrilateral of the first four vertices, in either winding.</summary>
    public static bool CheckPtInRect(Vector2 point, IReadOnlyList<Vector2> m_rectVertex)
    {
        const int Corners = 4;
        int turns = 0;
        for (int i = 0; i < Corners; i++)
        {
            float side = V2Util.Cross(m_rectVertex[(i + 1) % Corners] - m_rectVertex[i], point - m_rectVertex[i]);
            turns += side > 0 ? 1 : side < 0 ? -1 : 0;
        }
        return Math.Abs(turns) == Corners;
    }

    public static Direction CheckFrontBackDirection(Vector3 sourceVec, Vector3 targetVec, Vector3 forward) =>
        Vector3.Dot(forward, targetVec - sourceVec) > 0 ? Direction.Front : Direction.Back;

    public static Direction CheckRightLeftDirection(Vector3 sourceVec, Vector3 targetVec, Vector3 right) =>
        Vector3.Dot(right, targetVec - sourceVec) >= 0 ? Direction.Right : Direction.Left;

    public static Direction CheckUpDowmDirection(Vector3 sourceVec, Vector3 targetVec, Vector3 up) =>
        Vector3.Dot(up, targetVec - sourceVec) > 0 ? Direction.Up : Direction.Down;

    public static bool CheckCircleRange(Vector3 sourceVec, Vector3 targetVec, int radius) =>
        Vector3.Distance(sourceVec, targetVec) < radius;

    /// <summary>A rectangle on the screen, so on x and y.</summary>
    public static bool CheckRectRange(Vector3 sourceVec, Vector3 targetVec, int radiusX, int radiusY)
    {
        var offset = targetVec - sourceVec;
        if (Logger.IsOpenLog)
            Logger.Log("===CheckCircleRange==={0},{1},{2},{3}", offset.X, offset.Y, radiusX, radiusY);
        return MathF.Abs(offset.X) < radiusX && MathF.Abs(offset.Y) < radiusY;
    }

    /// <summary>Whether a segment touches the axis-aligned rectangle between two opposite corners.</summary>
    public static bool isLineIntersectRectangle(
        float linePointX1, float linePointY1, float linePointX2, float linePointY2,
        float rectangleLeftTopX, float rectangleLeftTopY, float rectangleRightBottomX, float rectangleRightBottomY)
    {
        Vector2 from = new(linePointX1, linePointY1), to = new(linePointX2, linePointY2);
        Vector2 a = new(rectangleLeftTopX, rectangleLeftTopY), b = new(rectangleRightBottomX, rectangleRightBottomY);
        return V2Util.IsRectCross(from, to, a, b) && (Separates(a, b) || Separates(new(b.X, a.Y), new(a.X, b.Y)));

        bool Separates(Vector2 p, Vector2 q) => V2Util.Cross(to - from, p - from) * V2Util.Cross(to - from, q - from) <= 0;
    }

    private static float AngleOffForward(Transform self, Transform target) =>
        Vector3.Angle(self.Forward, (target.Position - self.Position).Normalized);
}
