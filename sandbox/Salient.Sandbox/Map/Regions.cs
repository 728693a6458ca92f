namespace Salient.Sandbox.Map;

/// <summary>
/// The walkable ground cut into the pieces that no way joins, so that a goal in another piece is known to be out of reach
/// without a search. A way may only step diagonally past two open cells, so pieces are joined along the cells' sides.
/// </summary>
internal sealed class Regions
{
    private const int Blocked = 0;

    // By cell id; 0 for ground that cannot be walked.
    private readonly int[] labels = new int[Cell.PerSide * Cell.PerSide];

    public Regions(WorldGrid grid)
    {
        var pending = new Stack<int>();
        int count = 0;
        for (int id = 0; id < labels.Length; id++)
        {
            if (labels[id] != Blocked || !grid.IsWalkable(Cell.FromId(id)))
                continue;
            labels[id] = ++count;
            pending.Push(id);
            while (pending.TryPop(out int reached))
            {
                var cell = Cell.FromId(reached);
                Spread(cell.Offset(1, 0));
                Spread(cell.Offset(-1, 0));
                Spread(cell.Offset(0, 1));
                Spread(cell.Offset(0, -1));
            }
        }
        Count = count;

        void Spread(Cell next)
        {
            if (grid.IsWalkable(next) && labels[next.Id] == Blocked)
            {
                labels[next.Id] = count;
                pending.Push(next.Id);
            }
        }
    }

    /// <summary>How many pieces the ground falls into.</summary>
    public int Count { get; }

    /// <summary>Whether a way can lead from one walkable cell to the other.</summary>
    public bool Join(Cell a, Cell b) => a.IsOnMap && b.IsOnMap && labels[a.Id] != Blocked && labels[a.Id] == labels[b.Id];
}
