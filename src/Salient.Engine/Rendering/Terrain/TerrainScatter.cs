using Salient.Engine.Physics;

namespace Salient.Engine.Rendering;

/// <summary>Strews meshes over the ground, such as trees or fields: at most one in each square, as likely as the map says.</summary>
public sealed class TerrainScatter : TerrainLayer
{
    public Mesh[] Meshes = [];

    /// <summary>Simpler shapes in the order of <see cref="Meshes"/>. Without them nothing casts a shadow.</summary>
    public Mesh[] ShadowMeshes = [];
    public int SquaresAcrossChunk = 4;

    /// <summary>How far from the middle of its square a piece may stand, as a share of the square.</summary>
    public float Jitter = 0.45f;
    public Vector2 Scales = Vector2.One;

    /// <summary>The largest turn, in degrees.</summary>
    public float Turn = 360;

    /// <summary>Tells layers apart that would otherwise pick the same places.</summary>
    public int Seed;

    /// <summary>Whether the pieces get box colliders, for units to notice.</summary>
    public bool HasColliders;
    public bool YieldsToClearings = true;

    private int clearingsSeen;

    private protected override float Overhang => ChunkSize / SquaresAcrossChunk;

    protected override void Update()
    {
        if (!YieldsToClearings || clearingsSeen == TerrainClearing.Version)
            return;

        clearingsSeen = TerrainClearing.Version;
        foreach (var piece in Pieces)
            ShowUnlessCleared(piece);
    }

    private protected override void Fill(Vector2Int chunk, List<MeshRenderer> pieces)
    {
        for (var square = 0; square < SquaresAcrossChunk * SquaresAcrossChunk; square++)
        {
            var (x, z) =
                (chunk.X * SquaresAcrossChunk + square % SquaresAcrossChunk, chunk.Y * SquaresAcrossChunk + square / SquaresAcrossChunk);
            var offset = new Vector2(Draw(1) - 0.5f, Draw(2) - 0.5f) * (2 * Jitter);
            var place = (new Vector2(x + 0.5f, z + 0.5f) + offset) * (ChunkSize / SquaresAcrossChunk);
            if (Draw(3) >= AmountAt(place))
                continue;

            var piece = TakePiece();
            Shape(piece, (int)(Draw(4) * Meshes.Length));
            piece.Transform.Position = place.ToXZ(0);
            piece.Transform.LocalEulerAngles = Vector3.Up * (Draw(5) * Turn);
            piece.Transform.LocalScale = new Vector3(float.Lerp(Scales.X, Scales.Y, Draw(6)));
            ShowUnlessCleared(piece);
            pieces.Add(piece);

            float Draw(int purpose) => Chance(x, z, Seed * 8 + purpose);
        }
    }

    private void Shape(MeshRenderer piece, int kind)
    {
        (piece.SharedMesh, piece.ShadowMesh) = (Meshes[kind], ShadowMeshes.ElementAtOrDefault(kind));
        piece.CastsShadow = piece.ShadowMesh != null;
        if (!HasColliders)
            return;

        var collider = piece.SceneObject.GetOrAddComponent<BoxCollider>();
        (collider.Center, collider.Size) = (Meshes[kind].Bounds.Center, Meshes[kind].Bounds.Size * 0.7f);
    }

    private void ShowUnlessCleared(MeshRenderer piece) => piece.SceneObject.SetActive(
        !YieldsToClearings || !TerrainClearing.Touches(piece.Transform.Position, piece.SharedMesh!.Bounds.Extents.X));
}
