namespace Salient.Engine.Rendering;

/// <summary>
/// One kind of terrain detail, made in square chunks where the main camera looks and recycled where it no longer does.
/// What a chunk holds depends only on its place, so it looks the same whenever the camera comes back.
/// </summary>
public abstract class TerrainLayer : Component
{
    // Looking towards the horizon, detail ends this many camera heights away.
    private const float FarthestSight = 4;
    private const int ChunksPerFrame = 8;

    // Spares beyond this, or beyond the pieces in use, go: else they would pile up to the widest view that was ever seen.
    private const int LeastSparesKept = 64;

    /// <summary>Says, in one of its channels, how much of this detail there is at each place.</summary>
    public Texture? Map;

    /// <summary>0 for red, 1 for green, 2 for blue.</summary>
    public int Channel;

    /// <summary>The part of the world, in x and z, that the map covers.</summary>
    public Rect Area;
    public Material? Material;
    public float ChunkSize = 256;

    /// <summary>The camera heights between which the layer exists.</summary>
    public Vector2 CameraHeights = new(0, 1000);

    private readonly Dictionary<Vector2Int, List<MeshRenderer>> chunks = [];
    private readonly Stack<List<MeshRenderer>> spareChunks = [];
    private readonly Stack<MeshRenderer> sparePieces = [];
    private int piecesInUse;

    /// <summary>The pieces that stand in the world at present.</summary>
    public IEnumerable<MeshRenderer> Pieces => chunks.Values.SelectMany(pieces => pieces);

    /// <summary>How far a piece may reach out of its chunk, or lean into the view from outside.</summary>
    private protected abstract float Overhang { get; }

    private protected abstract void Fill(Vector2Int chunk, List<MeshRenderer> pieces);

    /// <summary>A repeatable number from 0 up to 1 for a place and a purpose.</summary>
    private protected static float Chance(int x, int z, int salt)
    {
        var bits = (uint)(x * 0x1F1F1F1F ^ z * 0x2C1B3C6D ^ salt * 0x297A2D39);
        bits = (bits ^ bits >> 15) * 0x85EBCA6B;
        bits = (bits ^ bits >> 13) * 0xC2B2AE35;
        return ((bits ^ bits >> 16) >> 8) / (float)(1 << 24);
    }

    private protected Color Sample(Texture map, Vector2 place) =>
        map.GetPixelBilinear((place.X - Area.X) / Area.Width, (place.Y - Area.Y) / Area.Height);

    private protected float AmountAt(Vector2 place) => Area.Contains(place) ? Sample(Map!, place).ToVector4()[Channel] : 0;

    /// <summary>An inactive piece, used or new, for <see cref="Fill"/> to shape, place and activate.</summary>
    private protected MeshRenderer TakePiece()
    {
        if (sparePieces.TryPop(out var piece))
            return piece;

        var created = new SceneObject(Name) { Layer = SceneObject.Layer };
        created.SetActive(false);
        created.Transform.SetParent(Transform, keepWorld: false);
        piece = created.AddComponent<MeshRenderer>();
        piece.SharedMaterial = Material;
        return piece;
    }

    protected override void LateUpdate()
    {
        if (Map == null || Camera.Main is not { } camera)
            return;

        var height = camera.Transform.Position.Y;
        var isWanted = height > CameraHeights.X && height <= CameraHeights.Y;
        var (first, last) = isWanted ? ChunksSeenBy(camera) : (new Vector2Int(int.MaxValue - 1, 0), default);
        DropOutside(first, last);
        var budget = ChunksPerFrame;
        for (var z = first.Y; z <= last.Y; z++)
        {
            for (var x = first.X; x <= last.X && budget > 0; x++)
                budget -= TryAdd(new Vector2Int(x, z)) ? 1 : 0;
        }
    }

    /// <summary>Gives whether that took any real work.</summary>
    private bool TryAdd(Vector2Int chunk)
    {
        if (chunks.ContainsKey(chunk))
            return false;

        var pieces = chunks[chunk] = spareChunks.TryPop(out var spare) ? spare : [];
        Fill(chunk, pieces);
        piecesInUse += pieces.Count;
        return pieces.Count > 0;
    }

    // A margin of one chunk stays, so that a camera going to and fro rebuilds nothing.
    private void DropOutside(Vector2Int first, Vector2Int last)
    {
        foreach (var (chunk, pieces) in chunks)
        {
            if (chunk.X >= first.X - 1 && chunk.X <= last.X + 1 && chunk.Y >= first.Y - 1 && chunk.Y <= last.Y + 1)
                continue;

            foreach (var piece in pieces)
            {
                piece.SceneObject.SetActive(false);
                sparePieces.Push(piece);
            }
            piecesInUse -= pieces.Count;
            pieces.Clear();
            spareChunks.Push(pieces);
            chunks.Remove(chunk);
        }
        while (sparePieces.Count > Math.Max(piecesInUse, LeastSparesKept))
            sparePieces.Pop().SceneObject.Destroy();
    }

    private (Vector2Int First, Vector2Int Last) ChunksSeenBy(Camera camera)
    {
        Vector2 min = new(float.MaxValue), max = new(float.MinValue);
        for (var corner = 0; corner < 4; corner++)
        {
            var ray = camera.ViewportPointToRay(new Vector3(corner % 2, corner / 2, 0));
            var ground = (ray.Origin + ray.Direction * (ray.Origin.Y / MathF.Max(-ray.Direction.Y, 1 / FarthestSight))).XZ;
            (min, max) = (Vector2.Min(min, ground), Vector2.Max(max, ground));
        }
        return (ChunkAt(min - new Vector2(Overhang)), ChunkAt(max + new Vector2(Overhang)));
    }

    private Vector2Int ChunkAt(Vector2 place) => new(Scalar.FloorToInt(place.X / ChunkSize), Scalar.FloorToInt(place.Y / ChunkSize));
}
