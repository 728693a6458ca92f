namespace Salient.Sandbox.Map;

/// <summary>
/// The steps that a way may take from each cell to its neighbours, worked out once for the whole map, so that a search
/// asks one question of each cell it reaches instead of three of each neighbour.
/// </summary>
internal sealed class Steps
{
    /// <summary>The neighbours in the order in which a search tries them, which settles ties between ways of the same cost.</summary>
    public static readonly (int East, int North)[] Offsets = [(-1, -1), (1, -1), (1, 1), (-1, 1), (0, -1), (1, 0), (0, 1), (-1, 0)];

    // By cell id: bit i is set when the step to Offsets[i] lands on walkable ground without cutting a blocked corner.
    private readonly byte[] open = new byte[Cell.PerSide * Cell.PerSide];

    public Steps(WorldGrid grid)
    {
        for (int id = 0; id < open.Length; id++)
        {
            var cell = Cell.FromId(id);
            if (!grid.IsWalkable(cell))
                continue;
            for (int i = 0; i < Offsets.Length; i++)
            {
                var next = cell.Offset(Offsets[i].East, Offsets[i].North);
                bool cutsCorner = !grid.IsWalkable(next with { Row = cell.Row }) || !grid.IsWalkable(next with { Column = cell.Column });
                if (grid.IsWalkable(next) && !cutsCorner)
                    open[id] |= (byte)(1 << i);
            }
        }
    }

    /// <summary>The steps open from a cell on the map, one bit for each of <see cref="Offsets"/>.</summary>
    public int From(int cellId) => open[cellId];
}
