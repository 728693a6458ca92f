namespace Salient.Engine.Rendering;

/// <summary>
/// Files the active renderers in map cells by their centres, so that culling rejects a whole cell at once.
/// A move only shifts a renderer to a waiting list; it is measured and filed again when something is next drawn.
/// </summary>
internal static class RendererIndex
{
    private const float CellSize = 256;

    private static readonly Dictionary<(int X, int Z), Cell> Cells = [];
    private static readonly Stack<Cell> SpareCells = [];
    private static readonly Cell Moved = new();

    public static void Add(Renderer renderer) => Insert(renderer, Moved);

    public static void MarkMoved(Renderer renderer)
    {
        if (renderer.Cell is null || renderer.Cell == Moved)
            return;
        Remove(renderer);
        Insert(renderer, Moved);
    }

    public static void Remove(Renderer renderer)
    {
        if (renderer.Cell is not { } cell)
            return;
        var last = cell.Renderers[^1];
        (cell.Renderers[renderer.Slot], last.Slot) = (last, renderer.Slot);
        cell.Renderers.RemoveAt(cell.Renderers.Count - 1);
        renderer.Cell = null;
        if (cell.Renderers.Count == 0 && cell != Moved && Cells.Remove(cell.Key))
            SpareCells.Push(cell);
    }

    /// <summary>Replaces the list's content with the renderers on those layers that the view may see.</summary>
    public static void Collect(in Viewpoint view, int layerMask, List<Renderer> visible)
    {
        FileMoved();
        visible.Clear();
        foreach (var cell in Cells.Values)
        {
            if (!view.Sees(cell.Bounds))
                continue;
            foreach (var renderer in cell.Renderers)
            {
                if ((layerMask >> renderer.SceneObject.Layer & 1) != 0 && view.Sees(ReachOf(renderer)))
                    visible.Add(renderer);
            }
        }
    }

    // A caster just outside the view may still throw its shadow into it.
    private static Bounds ReachOf(Renderer renderer)
    {
        var box = renderer.Bounds;
        return renderer is MeshRenderer { CastsShadow: true } ? new Bounds(box.Center, box.Size + new Vector3(2, 0, 2) * box.Size.Y) : box;
    }

    private static void FileMoved()
    {
        foreach (var renderer in Moved.Renderers)
        {
            var box = ReachOf(renderer);
            // One object at an impossible place must not hide its neighbours.
            var key = float.IsFinite(box.Max.LengthSquared())
                ? ((int)(box.Center.X / CellSize), (int)(box.Center.Z / CellSize))
                : (int.MinValue, 0);
            if (!Cells.TryGetValue(key, out var cell))
            {
                Cells[key] = cell = SpareCells.TryPop(out var spare) ? spare : new Cell();
                (cell.Key, cell.Bounds) = (key, box);
            }
            cell.Bounds.Encapsulate(box);
            Insert(renderer, cell);
        }
        Moved.Renderers.Clear();
    }

    private static void Insert(Renderer renderer, Cell cell)
    {
        (renderer.Cell, renderer.Slot) = (cell, cell.Renderers.Count);
        cell.Renderers.Add(renderer);
    }

    /// <summary>Renderers that are near one another. The box only grows, until the cell is empty.</summary>
    internal sealed class Cell
    {
        public readonly List<Renderer> Renderers = [];
        public (int X, int Z) Key;
        public Bounds Bounds;
    }
}
