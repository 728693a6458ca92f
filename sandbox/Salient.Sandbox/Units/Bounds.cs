using Salient.Sandbox.Map;

namespace Salient.Sandbox.Units;

/// <summary>Grows rectangles of cells to take in more, for the areas by which the world indexes what moves.</summary>
internal static class Bounds
{
    public static Area Including(this Area area, Cell cell) => new(
        new(Math.Min(area.Min.Column, cell.Column), Math.Min(area.Min.Row, cell.Row)),
        new(Math.Max(area.Max.Column, cell.Column), Math.Max(area.Max.Row, cell.Row)));

    public static Area Of(Cell cell) => new(cell, cell);
}
