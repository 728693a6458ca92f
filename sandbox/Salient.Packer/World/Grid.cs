namespace Salient.Packer.World;

/// <summary>A value for every cell of a square map. Reading outside gives the nearest cell.</summary>
public sealed class Grid<T>(int size)
{
    private readonly T[] cells = new T[size * size];

    public int Size => size;

    public ref T this[int column, int row] => ref cells[Math.Clamp(row, 0, size - 1) * size + Math.Clamp(column, 0, size - 1)];

    /// <summary>The cell under a place given in world units.</summary>
    public T At(Vector2 place) => this[(int)(place.X / WorldPlan.CellSize), (int)(place.Y / WorldPlan.CellSize)];

    public Grid<T> Fill(Func<int, int, T> valueAt)
    {
        Parallel.For(0, size, row =>
        {
            for (var column = 0; column < size; column++)
                cells[row * size + column] = valueAt(column, row);
        });
        return this;
    }

    /// <summary>Sets the cells whose coordinates lie within a distance of a line; a line of no length makes a disc.</summary>
    public void Stroke(Vector2 from, Vector2 to, float reach, T value)
    {
        Vector2 min = Vector2.Min(from, to), max = Vector2.Max(from, to), along = to - from;
        for (var row = (int)(min.Y - reach); row <= max.Y + reach; row++)
        {
            for (var column = (int)(min.X - reach); column <= max.X + reach; column++)
            {
                var offset = new Vector2(column, row) - from;
                var share = along == Vector2.Zero ? 0 : Scalar.Clamp01(Vector2.Dot(offset, along) / along.LengthSquared());
                if (Vector2.Distance(offset, along * share) <= reach)
                    this[column, row] = value;
            }
        }
    }

    /// <summary>For every cell, roughly how many cells away the nearest one is that passes the test.</summary>
    public Grid<float> DistancesTo(Func<T, bool> isTarget)
    {
        const float Diagonal = 1.414f;
        var distances = new Grid<float>(size).Fill((column, row) => isTarget(this[column, row]) ? 0 : size);
        var values = distances.cells;
        foreach (var step in (int[])[1, -1])
        {
            var stride = step * size;
            for (var i = step > 0 ? size + 1 : values.Length - size - 2; i >= 0 && i < values.Length; i += step)
            {
                var straight = MathF.Min(values[i - step], values[i - stride]) + 1;
                values[i] = MathF.Min(values[i], MathF.Min(straight, MathF.Min(values[i - stride - 1], values[i - stride + 1]) + Diagonal));
            }
        }
        return distances;
    }
}
