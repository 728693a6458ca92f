namespace Salient.Engine.Rendering;

/// <summary>Keeps strewn things, such as trees, out of a circle round its object.</summary>
public sealed class TerrainClearing : Component
{
    /// <summary>The side of the squares by which clearings are found: a burst of mines from the server makes thousands of them.</summary>
    private const float CellSize = 64;

    private static readonly List<TerrainClearing> Active = [];
    private static readonly Dictionary<(int X, int Z), List<TerrainClearing>> ByCell = [];
    private static int indexedVersion = -1;
    private static float widestRadius;

    /// <summary>Taken in when the clearing comes, goes or moves.</summary>
    public float Radius = 16;

    /// <summary>Rises whenever a clearing comes, goes or moves.</summary>
    internal static int Version { get; private set; }

    internal static bool Touches(Vector3 place, float reach)
    {
        Index();
        var span = widestRadius + reach;
        for (var x = Cell(place.X - span); x <= Cell(place.X + span); x++)
        {
            for (var z = Cell(place.Z - span); z <= Cell(place.Z + span); z++)
            {
                if (ByCell.TryGetValue((x, z), out var near) && IsWithin(near, place, reach))
                    return true;
            }
        }
        return false;
    }

    protected override void Activated()
    {
        Active.Add(this);
        Version++;
    }

    protected override void Deactivated()
    {
        Active.Remove(this);
        Version++;
    }

    protected override void TransformChanged() => Version++;

    private static bool IsWithin(List<TerrainClearing> clearings, Vector3 place, float reach)
    {
        foreach (var clearing in clearings)
        {
            if (Vector2.Distance(clearing.Transform.Position.XZ, place.XZ) < clearing.Radius + reach)
                return true;
        }
        return false;
    }

    // Every clearing is filed under the square of its middle; a search reaches as far round as the widest one.
    private static void Index()
    {
        if (indexedVersion == Version)
            return;

        // Squares that clearings have left are dropped once they far outnumber the clearings.
        if (ByCell.Count > 4 * Active.Count + 64)
            ByCell.Clear();
        foreach (var cell in ByCell.Values)
            cell.Clear();
        widestRadius = 0;
        foreach (var clearing in Active)
        {
            var middle = clearing.Transform.Position;
            var key = (Cell(middle.X), Cell(middle.Z));
            if (!ByCell.TryGetValue(key, out var cell))
                ByCell[key] = cell = [];
            cell.Add(clearing);
            widestRadius = MathF.Max(widestRadius, clearing.Radius);
        }
        indexedVersion = Version;
    }

    private static int Cell(float coordinate) => (int)MathF.Floor(coordinate / CellSize);
}
