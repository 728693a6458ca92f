using System.Runtime.InteropServices;

namespace Salient.Engine.Rendering;

/// <summary>
/// Raises faceted mountains out of flat ground. Their feet lie just below it, so that the ground itself cuts their outline.
/// </summary>
public sealed class TerrainRelief : TerrainLayer
{
    private const float SidewaysJitter = 0.5f;

    public int FacetsAcrossChunk = 16;

    /// <summary>The heights at which the map reads 0 and 1.</summary>
    public Vector2 Heights = new(-10, 100);

    /// <summary>The share of its height by which each corner is pushed up or down.</summary>
    public float Roughness = 0.2f;

    /// <summary>The colours of the ground, which also cover the gentler slopes.</summary>
    public Texture? GroundColors;

    /// <summary>The colour of the rock from foot to peak; its alpha says how much of the ground's colour it hides.</summary>
    public Gradient Rock = new();

    private readonly List<Vector3> corners = [];
    private readonly List<Vertex> vertices = [];
    private readonly List<int> indices = [];

    private protected override float Overhang => Heights.Y * 2;

    private protected override void Fill(Vector2Int chunk, List<MeshRenderer> pieces)
    {
        var origin = new Vector3(chunk.X, 0, chunk.Y) * ChunkSize;
        var stride = FacetsAcrossChunk + 1;
        corners.Clear();
        for (var i = 0; i < stride * stride; i++)
            corners.Add(CornerAt(chunk.X * FacetsAcrossChunk + i % stride, chunk.Y * FacetsAcrossChunk + i / stride) - origin);

        vertices.Clear();
        indices.Clear();
        for (var facet = 0; facet < FacetsAcrossChunk * FacetsAcrossChunk; facet++)
        {
            var i = facet / FacetsAcrossChunk * stride + facet % FacetsAcrossChunk;
            AddSquare(origin, corners[i], corners[i + stride], corners[i + stride + 1], corners[i + 1]);
        }
        if (indices.Count == 0)
            return;

        var piece = TakePiece();
        piece.Mesh.SetGeometry(CollectionsMarshal.AsSpan(vertices), CollectionsMarshal.AsSpan(indices));
        piece.Transform.Position = origin;
        piece.SceneObject.SetActive(true);
        pieces.Add(piece);
    }

    private Vector3 CornerAt(int x, int z)
    {
        var jitter = new Vector2(Chance(x, z, 1) - 0.5f, Chance(x, z, 2) - 0.5f) * SidewaysJitter;
        var place = (new Vector2(x, z) + jitter) * (ChunkSize / FacetsAcrossChunk);
        return place.ToXZ(float.Lerp(Heights.X, Heights.Y, AmountAt(place)) * (1 + Roughness * (2 * Chance(x, z, 3) - 1)));
    }

    // Folding along the higher diagonal keeps crests sharp.
    private void AddSquare(Vector3 origin, Vector3 a, Vector3 b, Vector3 c, Vector3 d)
    {
        if (a.Y + c.Y < b.Y + d.Y)
            (a, b, c, d) = (b, c, d, a);
        AddFacet(origin, a, b, c);
        AddFacet(origin, a, c, d);
    }

    private void AddFacet(Vector3 origin, Vector3 a, Vector3 b, Vector3 c)
    {
        if (a.Y <= 0 && b.Y <= 0 && c.Y <= 0)
            return;

        var normal = Vector3.Cross(b - a, c - a).Normalized;
        var centre = origin + (a + b + c) / 3;
        var rock = Rock.Evaluate(centre.Y / Heights.Y);
        var ground = GroundColors == null ? rock : Sample(GroundColors, centre.XZ);
        // Each facet is mostly turf or mostly rock, in a shade of its own: even blends would look like mud.
        var chance = Chance((int)centre.X, (int)centre.Z, 4) - 0.5f;
        var bareness = rock.A + (1 - normal.Y) * 1.5f + chance * 0.4f;
        var color = (Color.Lerp(ground, rock, Scalar.InverseLerp(0.45f, 0.7f, bareness)) * (1 + chance * 0.12f)).WithAlpha(1);
        foreach (var corner in (ReadOnlySpan<Vector3>)[a, b, c])
        {
            indices.Add(vertices.Count);
            vertices.Add(new Vertex(corner, color, normal: normal));
        }
    }
}
