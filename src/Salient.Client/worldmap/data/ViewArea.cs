using System.Globalization;
using System.Numerics;
using Salient.Core;
using static Salient.WorldWar.WorldWarConst;

namespace Salient.WorldMap;

/// <summary>The rectangle of cells that a view answer describes: its centre cell and the radii across and in depth.</summary>
public readonly record struct ViewArea(int Column, int Row, int RadiusX, int RadiusY)
{
    private const int CellsPerSide = GameWorldMapConst.CellsPerSide;

    /// <summary>False for an answer whose centre is off the map or whose radii are negative or wider than the map.</summary>
    public static bool TryRead(JsonTree answer, out ViewArea area)
    {
        bool isRead = TryReadInt(answer, "gridId", out int cell) & TryReadInt(answer, "viewRangeX", out int radiusX)
            & TryReadInt(answer, "viewRangeY", out int radiusY);
        bool isSound = cell is >= 0 and < CellsPerSide * CellsPerSide && radiusX is >= 0 and <= CellsPerSide
            && radiusY is >= 0 and <= CellsPerSide;
        area = new ViewArea(cell % CellsPerSide, cell / CellsPerSide, radiusX, radiusY);
        return isRead && isSound;
    }

    /// <summary>Whether the number names a cell of the map.</summary>
    public static bool IsCell(int gridId) => gridId is >= 0 and < CellsPerSide * CellsPerSide;

    /// <summary>Whether the cell lies inside, at least so many cells from the edge.</summary>
    public bool Contains(int gridId, int inset = 0) =>
        IsCell(gridId) && Contains(gridId % CellsPerSide, gridId / CellsPerSide, inset);

    /// <summary>Whether the point on the ground lies inside, at least so many cells from the edge.</summary>
    public bool Contains(Vector3 position, int inset) =>
        float.IsFinite(position.X) && float.IsFinite(position.Z)
        && Contains((int)MathF.Floor(position.X / MapGridWidth), (int)MathF.Floor(position.Z / MapGridWidth), inset);

    private bool Contains(int column, int row, int inset) =>
        Math.Abs(column - Column) <= RadiusX - inset && Math.Abs(row - Row) <= RadiusY - inset;

    private static bool TryReadInt(JsonTree answer, string key, out int value) =>
        int.TryParse(answer.Get(key)?.ToString(), NumberStyles.Integer, CultureInfo.InvariantCulture, out value);
}
