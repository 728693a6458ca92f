namespace Salient.Sandbox.Map;

/// <summary>Finds the ways that clients leave to the server: A* over the cells, then pulled straight.</summary>
internal sealed class WayFinder(WorldGrid grid)
{
    // Leaning on the estimate gives ways a little longer than the best, and searches far shorter.
    private const float Greed = 1.5f;
    private const int LongestSnap = 8;

    /// <summary>The corners of a way, both ends included; null when there is none.</summary>
    public List<Vector2>? Find(Vector2 from, Vector2 to)
    {
        if (grid.BlockedLength(from, to) == 0)
            return [from, to];
        if (NearestWalkable(from) is not { } start || NearestWalkable(to) is not { } goal || Search(start, goal) is not { } cells)
            return null;
        return Straighten([from, .. cells.Select(cell => cell.Centre), .. goal == Cell.At(to) ? [to] : Array.Empty<Vector2>()]);
    }

    /// <summary>The corner that takes a leg round a circle; null when it misses, starts or ends in it, or has no room to swerve.</summary>
    public Vector2? CornerRound(Vector2 centre, float radius, Vector2 from, Vector2 to)
    {
        if (Vector2.Distance(from, centre) <= radius || Vector2.Distance(to, centre) <= radius)
            return null;
        var ahead = Vector2.Normalize(to - from);
        var left = new Vector2(-ahead.Y, ahead.X);
        float along = Vector2.Dot(centre - from, ahead), aside = Vector2.Dot(centre - from, left);
        if (!(along > 0 && along < Vector2.Distance(from, to) && MathF.Abs(aside) < radius))
            return null;
        var corner = centre - left * MathF.CopySign(radius, aside);
        return grid.BlockedLength(from, corner) + grid.BlockedLength(corner, to) == 0 ? corner : null;
    }

    private Cell? NearestWalkable(Vector2 position) =>
        Enumerable.Range(0, LongestSnap).SelectMany(Cell.At(position).Ring).Where(grid.IsWalkable).Cast<Cell?>().FirstOrDefault();

    private List<Cell>? Search(Cell start, Cell goal)
    {
        var reached = new Dictionary<Cell, (Cell From, float Cost)> { [start] = (start, 0) };
        var open = new PriorityQueue<Cell, float>([(start, 0)]);
        while (open.TryDequeue(out var cell, out _) && cell != goal)
        {
            foreach (var next in cell.Ring(1))
            {
                bool cutsCorner = !grid.IsWalkable(next with { Row = cell.Row }) || !grid.IsWalkable(next with { Column = cell.Column });
                float cost = reached[cell].Cost + Vector2.Distance(cell.Centre, next.Centre);
                if (grid.IsWalkable(next) && !cutsCorner && reached.TryAdd(next, (cell, cost)))
                    open.Enqueue(next, cost + Greed * Vector2.Distance(next.Centre, goal.Centre));
            }
        }
        if (!reached.ContainsKey(goal))
            return null;

        List<Cell> cells = [goal];
        while (cells[^1] != start)
            cells.Add(reached[cells[^1]].From);
        cells.Reverse();
        return cells;
    }

    private List<Vector2> Straighten(List<Vector2> points)
    {
        List<Vector2> corners = [points[0]];
        for (int i = 1; i < points.Count - 1; i++)
        {
            if (grid.BlockedLength(corners[^1], points[i + 1]) > 0)
                corners.Add(points[i]);
        }
        corners.Add(points[^1]);
        return corners;
    }
}
