namespace Salient.Engine.Navigation;

/// <summary>A round object on the walkable ground. While it is carving, paths go round it unless they begin or end in it.</summary>
public sealed class NavObstacle : Component
{
    private const float LargestTurn = MathF.PI / 3;

    private static readonly List<NavObstacle> active = [];

    public float Radius = 0.5f;

    /// <summary>The further room that paths leave where they can.</summary>
    public float Clearance;

    public bool Carving;

    static NavObstacle() => GameLoop.Resetting += active.Clear;

    internal static void BendAroundAll(List<Vector3> corners, int mask)
    {
        foreach (var obstacle in active)
        {
            for (var leg = corners.Count - 2; obstacle.Carving && leg >= 0; leg--)
                corners.InsertRange(leg + 1, obstacle.Detour(corners[leg], corners[leg + 1], mask));
        }
    }

    protected override void Activated() => active.Add(this);

    protected override void Deactivated() => active.Remove(this);

    /// <summary>The corners that take a leg round the nearer side that is walkable; none when it needs or has no detour.</summary>
    private Vector3[] Detour(Vector3 from, Vector3 to, int mask)
    {
        var centre = Transform.Position.XZ;
        var (start, end) = (from.XZ - centre, to.XZ - centre);
        var berth = MathF.Min(Radius + Clearance, MathF.Min(start.Length(), end.Length()));
        var course = (end - start).Normalized;
        var offset = start.X * course.Y - start.Y * course.X;
        if (berth < Radius || MathF.Abs(offset) >= berth || Vector2.Dot(start, course) >= 0 || Vector2.Dot(end, course) <= 0) return [];

        var nearerSide = offset < 0 ? -1 : 1;
        foreach (var side in (ReadOnlySpan<int>)[nearerSide, -nearerSide])
        {
            var corners = Array.ConvertAll(Arc(start, end, berth, side), corner => (centre + corner).ToXZ(from.Y));
            if (Array.TrueForAll(corners, corner => NavWorld.SamplePosition(corner, out _, 1, mask))) return corners;
        }

        return [];
    }

    /// <summary>The corners of the tangents that lead round a circle at the origin: anticlockwise for side 1, clockwise for -1.</summary>
    private static Vector2[] Arc(Vector2 start, Vector2 end, float radius, int side)
    {
        var (startTangent, endTangent) = (MathF.Acos(radius / start.Length()), MathF.Acos(radius / end.Length()));
        var startAngle = MathF.Atan2(start.Y, start.X);
        var sweep = Scalar.Repeat(side * (MathF.Atan2(end.Y, end.X) - startAngle), MathF.Tau) - startTangent - endTangent;
        var corners = new Vector2[Math.Max(1, Scalar.CeilToInt(sweep / LargestTurn))];
        var turn = sweep / corners.Length;
        for (var index = 0; index < corners.Length; index++)
        {
            var (sin, cos) = MathF.SinCos(startAngle + side * (startTangent + (index + 0.5f) * turn));
            corners[index] = new Vector2(cos, sin) * (radius / MathF.Cos(turn / 2));
        }

        return corners;
    }
}
