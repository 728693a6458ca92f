namespace Salient.Sandbox.Map;

/// <summary>Finds the ways that clients leave to the server: A* over the cells, then pulled straight.</summary>
/// <remarks>
/// Computer players search many times a second, so a goal out of reach is refused by its region before any search,
/// and the search keeps its books in arrays by cell id that outlive it. One finder serves one caller at a time.
/// </remarks>
internal sealed class WayFinder(WorldGrid grid, Regions regions, Steps steps)
{
    // Leaning on the estimate gives ways a little longer than the best, and searches far shorter.
    private const float Greed = 1.5f;
    private const int LongestSnap = 8;

    private static readonly float Diagonal = Vector2.Distance(Vector2.Zero, Vector2.One);

    private readonly PriorityQueue<int, float> open = new();
    private readonly int[] reachedIn = new int[Cell.PerSide * Cell.PerSide];
    private readonly int[] cameFrom = new int[Cell.PerSide * Cell.PerSide];
    private readonly float[] costTo = new float[Cell.PerSide * Cell.PerSide];

    // Marks the cells reached by the current search, so that none of the arrays needs clearing between searches.
    private int search;

    /// <summary>Works out the grid's regions and steps now, if nobody has, so that no tick waits for them.</summary>
    public WayFinder(WorldGrid grid) : this(grid, grid.Regions, grid.Steps)
    {
    }

    /// <summary>The corners of a way, both ends included; null when there is none.</summary>
    public List<Vector2>? Find(Vector2 from, Vector2 to)
    {
        if (grid.BlockedLength(from, to) == 0)
            return [from, to];
        if (NearestWalkable(from) is not { } start || NearestWalkable(to) is not { } goal || Search(start, goal) is not { } cells)
            return null;
        var points = new List<Vector2>(cells.Count + 2) { from };
        points.AddRange(cells.Select(cell => cell.Centre));
        if (goal == Cell.At(to))
            points.Add(to);
        return Straighten(points);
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

    private Cell? NearestWalkable(Vector2 position)
    {
        var centre = Cell.At(position);
        for (int distance = 0; distance < LongestSnap; distance++)
        {
            foreach (var cell in centre.Ring(distance))
            {
                if (grid.IsWalkable(cell))
                    return cell;
            }
        }
        return null;
    }

    private List<Cell>? Search(Cell start, Cell goal)
    {
        if (!regions.Join(start, goal))
            return null;
        Begin();
        Reach(start.Id, start.Id, 0);
        open.Enqueue(start.Id, 0);
        var goalCentre = goal.Centre;
        while (open.TryDequeue(out int id, out _) && id != goal.Id)
        {
            var cell = Cell.FromId(id);
            float costHere = costTo[id];
            int allowed = steps.From(id);
            for (int step = 0; step < Steps.Offsets.Length; step++)
            {
                var (east, north) = Steps.Offsets[step];
                var next = cell.Offset(east, north);
                if ((allowed & 1 << step) == 0 || reachedIn[next.Id] == search)
                    continue;
                float cost = costHere + (east != 0 && north != 0 ? Diagonal : 1);
                Reach(next.Id, id, cost);
                open.Enqueue(next.Id, cost + Greed * Vector2.Distance(next.Centre, goalCentre));
            }
        }
        if (reachedIn[goal.Id] != search)
            return null;

        List<Cell> cells = [goal];
        while (cells[^1] != start)
            cells.Add(Cell.FromId(cameFrom[cells[^1].Id]));
        cells.Reverse();
        return cells;
    }

    private void Begin()
    {
        open.Clear();
        if (++search > 0)
            return;
        // After two thousand million searches the marks start again from a clean slate.
        Array.Clear(reachedIn);
        search = 1;
    }

    private void Reach(int id, int from, float cost) => (reachedIn[id], cameFrom[id], costTo[id]) = (search, from, cost);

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
