namespace Salient.Engine.Navigation;

/// <summary>A point found on the walkable ground. The normal is only set for edges, and points into the mesh.</summary>
public readonly record struct NavHit(Vector3 Position, Vector3 Normal, float Distance, int AreaMask)
{
    public static NavHit Miss { get; } = new(new Vector3(float.PositiveInfinity), Vector3.Zero, float.PositiveInfinity, 0);
}

/// <summary>Answers where one can walk, over all active surfaces.</summary>
public static class NavWorld
{
    public const int AllAreas = -1;

    /// <summary>How many cells beside the mesh the ends of a path may lie.</summary>
    private const float SnapCells = 2;

    internal static readonly List<NavSurface> Surfaces = [];

    static NavWorld() => GameLoop.Resetting += Surfaces.Clear;

    /// <summary>The names of the areas, by index.</summary>
    public static List<string> AreaNames { get; } = ["Walkable"];

    public static int AreaIndexOf(string name) => AreaNames.IndexOf(name);

    /// <summary>Finds the nearest walkable point within the radius. A miss lies at positive infinity.</summary>
    public static bool SamplePosition(Vector3 point, out NavHit hit, float radius, int mask = AllAreas)
    {
        // Most points lie on one surface, which a first look close by finds without a wide search of the others.
        const float CloseBy = 4;
        return (radius > CloseBy && SampleWithin(point, out hit, CloseBy, mask)) || SampleWithin(point, out hit, radius, mask);
    }

    private static bool SampleWithin(Vector3 point, out NavHit hit, float radius, int mask)
    {
        hit = NavHit.Miss;
        foreach (var surface in Surfaces)
        {
            var height = point.Y - surface.Transform.Position.Y;
            if (MathF.Abs(height) > radius) continue;

            var cells = surface.ToCells(point);
            var reach = MathF.Sqrt(radius * radius - height * height) / surface.CellSize;
            var polygon = surface.Graph.FindNearest(cells, reach, mask, out var nearest);
            if (polygon == NavGraph.None) continue;

            var position = ToWorld(surface, nearest, point);
            var distance = Vector3.Distance(point, position);
            if (distance < hit.Distance) hit = new NavHit(position, Vector3.Zero, distance, surface.Graph.Polygons[polygon].AreaBit);
        }

        return hit.AreaMask != 0;
    }

    /// <summary>Fills the list with the corners of a short path, both ends included. Without a path it is left empty.</summary>
    public static bool FindPath(Vector3 from, Vector3 to, List<Vector3> corners, int mask = AllAreas)
    {
        corners.Clear();
        foreach (var surface in Surfaces)
        {
            var start = surface.Graph.FindNearest(surface.ToCells(from), SnapCells, mask, out var first);
            var goal = surface.Graph.FindNearest(surface.ToCells(to), SnapCells, mask, out var last);
            if (start == NavGraph.None || goal == NavGraph.None) continue;
            if (surface.Graph.Search.Find(start, first, goal, last, mask) is not { } path) continue;

            corners.Add(ToWorld(surface, first, from));
            for (var index = 1; index < path.Count - 1; index++)
                corners.Add(surface.ToWorld(path[index]));
            corners.Add(ToWorld(surface, last, to));
            NavObstacle.BendAroundAll(corners, mask);
            return true;
        }

        return false;
    }

    /// <summary>Finds the nearest point on the border of the ground that the given point stands on.</summary>
    public static bool FindClosestEdge(Vector3 point, out NavHit hit, int mask = AllAreas)
    {
        foreach (var surface in Surfaces)
        {
            var polygon = surface.Graph.FindNearest(surface.ToCells(point), SnapCells, mask, out var standing);
            if (polygon == NavGraph.None) continue;

            var (edge, normal) = surface.Graph.FindClosestEdge(standing, mask);
            var position = surface.ToWorld(edge);
            hit = new NavHit(position, normal.ToXZ(0), Vector2.Distance(point.XZ, position.XZ), surface.Graph.Polygons[polygon].AreaBit);
            return true;
        }

        hit = NavHit.Miss;
        return false;
    }

    /// <summary>All walkable ground as upward-facing triangles.</summary>
    public static (Vector3[] Vertices, int[] Triangles) Triangulate()
    {
        List<Vector3> vertices = [];
        List<int> triangles = [];
        foreach (var surface in Surfaces)
        {
            foreach (var (min, max, _) in surface.Graph.Polygons)
            {
                var first = vertices.Count;
                triangles.AddRange(first, first + 1, first + 2, first, first + 2, first + 3);
                foreach (var corner in (ReadOnlySpan<Vector2>)[min, new(min.X, max.Y), max, new(max.X, min.Y)])
                    vertices.Add(surface.ToWorld(corner));
            }
        }

        return ([.. vertices], [.. triangles]);
    }

    // A point that was walkable comes back with the very same x and z, free of the rounding on the way to cells and back.
    private static Vector3 ToWorld(NavSurface surface, Vector2 found, Vector3 asked) =>
        found == surface.ToCells(asked) ? asked.WithY(surface.Transform.Position.Y) : surface.ToWorld(found);
}
