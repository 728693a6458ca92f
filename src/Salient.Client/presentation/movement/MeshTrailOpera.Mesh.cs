using Salient.Engine.Assets;
using Salient.Engine.Rendering;

namespace Salient.Presentation;

public sealed partial class MeshTrailOpera
{
    private const string TrailLayer = "Trail";
    private const int shapeVertexNum = 4;
    private const int MaxVertexNum = 300;
    private const int IndicesPerStep = 12;
    private const float intervalDistance = 0.5f;

    /// <summary>How far a straight stretch may grow before it gets a cross-section of its own.</summary>
    private const float LongestStep = 12;

    /// <summary>How far the tracks may stray from a straight stretch.</summary>
    private const float Straightness = 0.15f;

    /// <summary>Every sub-mesh joins its cross-sections in the same way, so all of them share the indices.</summary>
    private static readonly int[] triangles =
    [
        .. Enumerable.Range(1, MaxVertexNum / shapeVertexNum - 1)
            .Select(step => step * shapeVertexNum)
            .SelectMany(v => new[] { v, v - 3, v - 4, v, v + 1, v - 3, v + 2, v - 1, v - 2, v + 2, v + 3, v - 1 }),
    ];

    /// <summary>Faded meshes keep their buffers for the next marks; growing new ones was most of a busy map's garbage.</summary>
    private static readonly Stack<Mesh> SpareMeshes = [];

    /// <summary>Where the sub-mesh being written is put together.</summary>
    private static readonly Vertex[] vertices = new Vertex[MaxVertexNum];

    private readonly Vector3[] ShapeVertexs;

    /// <summary>The sub-meshes, oldest first, each with the trail length at which it starts.</summary>
    private readonly List<(float Start, MeshRenderer Renderer)> subDict = [];

    private Transform? MeshRoot;
    private Material? material;
    private Vector3 lastPos;
    private int vertIndex;
    private int count;

    private void CreateRoot()
    {
        material = GetTrailMat();
        lastPos = transform.Position;
        MeshRoot = new SceneObject("MeshRoot") { Layer = Layers.IndexOf(TrailLayer) }.Transform;
        MeshRoot.Position = lastPos;
        CreateNewMesh();
    }

    private Material? GetTrailMat()
    {
        var name = mTrailType switch
        {
            TrailType.H => "H_MeshTrail",
            TrailType.S => "S_MeshTrail",
            _ => "M_MeshTrail",
        };
        return BuiltIn.Load<Material>(name) is { } shared ? new Material(shared) : null;
    }

    private void LayMarks()
    {
        var moved = Vector3.Distance(transform.Position, lastPos);
        if (moved <= intervalDistance) return;

        lastPos = transform.Position;
        TrailLength += moved;
        if (subDict.Count == 0)
        {
            // Outside a move the fade would take a new sub-mesh away again in the same tick.
            if (moveSections.Count > 0) CreateNewMesh();
            return;
        }

        // Only the two newest cross-sections take part in laying the next, so only they are read back and written again.
        var mesh = subDict[^1].Renderer.SharedMesh!;
        var laid = mesh.VertexData;
        var kept = Math.Max(0, laid.Length - 2 * shapeVertexNum);
        laid[kept..].CopyTo(vertices.AsSpan(kept));
        vertIndex = laid.Length;
        RefreshShapeVectors();
        MergeStraightStep();
        var steps = vertIndex / shapeVertexNum - 1;
        mesh.SetGeometryAfter(kept, vertices.AsSpan(kept, vertIndex - kept), triangles.AsSpan(0, steps * IndicesPerStep));
        if (vertIndex >= MaxVertexNum - shapeVertexNum) CreateNewMesh();
    }

    /// <summary>Starts a sub-mesh with the present cross-section, so that the marks go on without a gap.</summary>
    private void CreateNewMesh()
    {
        subDict.Add((TrailLength, CreateSubMesh()));
        vertIndex = 0;
        RefreshShapeVectors();
        StoreVertices();
    }

    private void StoreVertices()
    {
        var steps = vertIndex / shapeVertexNum - 1;
        subDict[^1].Renderer.SharedMesh!.SetGeometry(vertices.AsSpan(0, vertIndex), triangles.AsSpan(0, steps * IndicesPerStep));
    }

    private MeshRenderer CreateSubMesh()
    {
        var subMesh = new SceneObject(string.Format("subMesh{0}", count++)) { Layer = Layers.IndexOf(TrailLayer) };
        subMesh.Transform.SetParent(MeshRoot, false);
        var renderer = subMesh.AddComponent<MeshRenderer>();
        renderer.SharedMesh = SpareMeshes.TryPop(out var spare) ? spare : NewMesh();
        renderer.SharedMaterial = material;
        return renderer;
    }

    /// <summary>Makes the buffers at their full size, so that they never grow while marks are laid.</summary>
    private static Mesh NewMesh()
    {
        var mesh = new Mesh();
        mesh.SetGeometry(vertices, triangles);
        return mesh;
    }

    private void RefreshShapeVectors()
    {
        for (var point = 0; point < shapeVertexNum; point++)
        {
            vertices[vertIndex++] = new Vertex
            {
                Position = MeshRoot!.InverseTransformPoint(transform.TransformPoint(ShapeVertexs[point])),
                Normal = Vector3.Up,
                Color = Color.White,
                Uv = new Vector2(point is 1 or 2 ? 0.5f : 0, TrailLength),
                Uv2 = new Vector2(point / 2, TrailLength),
            };
        }
    }

    /// <summary>
    /// Drops the cross-section before the newest when it lies on a straight line: most marches need a tenth of the triangles.
    /// </summary>
    private void MergeStraightStep()
    {
        if (vertIndex < 3 * shapeVertexNum) return;

        var newest = vertIndex - shapeVertexNum;
        var (first, middle, last) = (vertices[newest - 2 * shapeVertexNum], vertices[newest - shapeVertexNum], vertices[newest]);
        var onLine = Vector3.Lerp(first.Position, last.Position, Scalar.InverseLerp(first.Uv.Y, last.Uv.Y, middle.Uv.Y));
        if (last.Uv.Y - first.Uv.Y > LongestStep || Vector3.Distance(onLine, middle.Position) > Straightness) return;

        Array.Copy(vertices, newest, vertices, newest - shapeVertexNum, shapeVertexNum);
        vertIndex = newest;
    }

    /// <summary>Destroys all but the sub-mesh being written.</summary>
    private void ClearPartSubMesh() => DestroySubMeshesBefore(float.PositiveInfinity);

    private void ClearSubMesh()
    {
        while (subDict.Count > 0)
            DestroyOldestSubMesh();
    }

    private void DestroySubMeshesBefore(float length)
    {
        while (subDict.Count > 1 && subDict[1].Start <= length)
            DestroyOldestSubMesh();
    }

    private void DestroyOldestSubMesh()
    {
        var renderer = subDict[0].Renderer;
        subDict.RemoveAt(0);
        SpareMeshes.Push(renderer.SharedMesh!);
        renderer.SharedMesh = null;
        renderer.SceneObject.Destroy();
    }

    private void DestroyMarks()
    {
        ClearSubMesh();
        MeshRoot?.SceneObject.Destroy();
        material?.Destroy();
        (MeshRoot, material) = (null, null);
    }
}
