using Salient.Sandbox.Map;
using Salient.Sandbox.Units;

namespace Salient.Sandbox.Rules;

/// <summary>
/// Units by the square blocks of the map that they may touch, so that a question about a small area looks only at what is near it.
/// An answer may hold more than the area's units but never fewer, so callers still put their own test to each.
/// </summary>
internal sealed class BlockIndex<T> where T : Unit
{
    private const int BlockSize = 16;
    private const int BlocksPerSide = (Cell.PerSide + BlockSize - 1) / BlockSize;

    // What spreads over more blocks than this, like a march right across the map, is kept aside and offered to every question.
    private const int MostBlocks = 36;

    private readonly List<T>?[] blocks = new List<T>?[BlocksPerSide * BlocksPerSide];
    private readonly Dictionary<T, Area> placed = [];
    private readonly HashSet<T> wide = [];
    private readonly HashSet<T> found = [];

    /// <summary>Files the unit under the blocks of these cells, instead of those it had; under none for null.</summary>
    public void Put(T unit, Area? cells)
    {
        var range = cells is { } area ? BlocksOf(area) : (Area?)null;
        if (placed.TryGetValue(unit, out var before))
        {
            if (range == before)
                return;
            Take(unit, before);
        }
        if (range is not { } now)
            return;
        placed[unit] = now;
        if (CountOf(now) > MostBlocks)
        {
            wide.Add(unit);
            return;
        }
        for (int row = now.Min.Row; row <= now.Max.Row; row++)
        {
            for (int column = now.Min.Column; column <= now.Max.Column; column++)
                (blocks[row * BlocksPerSide + column] ??= []).Add(unit);
        }
    }

    /// <summary>The units that may touch the area, in the order in which the world received them.</summary>
    public List<T> Near(Area area)
    {
        var range = BlocksOf(area);
        // Added one by one, since a set's union with a list or another set boxes an enumerator for each.
        found.Clear();
        foreach (var unit in wide)
            found.Add(unit);
        for (int row = range.Min.Row; row <= range.Max.Row; row++)
        {
            for (int column = range.Min.Column; column <= range.Max.Column; column++)
            {
                if (blocks[row * BlocksPerSide + column] is not { } units)
                    continue;
                foreach (var unit in units)
                    found.Add(unit);
            }
        }
        List<T> near = new(found.Count);
        near.AddRange(found);
        near.Sort((a, b) => a.Serial.CompareTo(b.Serial));
        return near;
    }

    /// <summary>Whether any unit that may touch the area passes the test. Nothing is allocated for the question.</summary>
    public bool Exists(Area area, Func<T, bool> test)
    {
        foreach (var unit in wide)
        {
            if (test(unit))
                return true;
        }
        var range = BlocksOf(area);
        for (int row = range.Min.Row; row <= range.Max.Row; row++)
        {
            for (int column = range.Min.Column; column <= range.Max.Column; column++)
            {
                foreach (var unit in blocks[row * BlocksPerSide + column] ?? [])
                {
                    if (test(unit))
                        return true;
                }
            }
        }
        return false;
    }

    private static int CountOf(Area range) => (range.Max.Column - range.Min.Column + 1) * (range.Max.Row - range.Min.Row + 1);

    // Cells off the map fall into the blocks at its edge, which keeps every overlap of areas an overlap of their blocks.
    private static Area BlocksOf(Area area) => new(BlockOf(area.Min), BlockOf(area.Max));

    private static Cell BlockOf(Cell cell) =>
        new(Math.Clamp(cell.Column, 0, Cell.PerSide - 1) / BlockSize, Math.Clamp(cell.Row, 0, Cell.PerSide - 1) / BlockSize);

    private void Take(T unit, Area range)
    {
        placed.Remove(unit);
        if (wide.Remove(unit))
            return;
        for (int row = range.Min.Row; row <= range.Max.Row; row++)
        {
            for (int column = range.Min.Column; column <= range.Max.Column; column++)
                blocks[row * BlocksPerSide + column]!.Remove(unit);
        }
    }
}
