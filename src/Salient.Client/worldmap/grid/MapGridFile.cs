namespace Salient.WorldMap;

/// <summary>Reads the map grid file: a bracketed list of columns, each a bracketed list of cell values in row order.</summary>
internal static class MapGridFile
{
    /// <summary>The cell values as [column][row]; columns that the file lacks stay null.</summary>
    /// <exception cref="FormatException">The text breaks the layout.</exception>
    public static int[]?[] Parse(ReadOnlySpan<char> text)
    {
        var columns = new int[]?[GameWorldMapConst.CellsPerSide];
        var rest = text.TrimStart('\uFEFF').Trim();
        if (rest is not ['[', .., ']']) throw new FormatException("The map grid is not a bracketed list");

        rest = rest[1..^1];
        for (var count = 0; rest.IndexOf('[') is >= 0 and var start; count++)
        {
            var end = rest.IndexOf(']');
            if (end < start) throw new FormatException($"Column {count} of the map grid is not closed");
            if (count == columns.Length) throw new FormatException($"The map grid has more than {count} columns");

            columns[count] = GetStandadData(rest[(start + 1)..end]);
            rest = rest[(end + 1)..];
        }

        return columns;
    }

    private static int[] GetStandadData(ReadOnlySpan<char> column)
    {
        var values = new int[column.Count(',') + 1];
        var row = 0;
        ReadOnlySpan<char> previous = [];
        foreach (var range in column.Split(','))
        {
            // Most of the million cells repeat their neighbour.
            var cell = column[range];
            values[row] = row > 0 && cell.SequenceEqual(previous) ? values[row - 1] : int.Parse(cell);
            previous = cell;
            row++;
        }

        return values;
    }
}
