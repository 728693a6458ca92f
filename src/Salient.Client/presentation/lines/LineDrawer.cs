using System.Diagnostics.CodeAnalysis;
using Salient.Engine.Assets;
using Salient.Engine.Rendering;

namespace Salient.Presentation;

/// <summary>Draws straight strips as pooled copies of a template, and hands out a handle for each.</summary>
public abstract class LineDrawer(string templateName, Vector3 parkingPlace)
{
    private const string RootName = "LineRoot";
    private const string OriginName = "MarchLine";

    /// <summary>
    /// The most freed strips kept for later. A long route that has gone would otherwise leave its thousands of strips waiting;
    /// beyond this they are destroyed, and making one afresh costs little.
    /// </summary>
    internal const int MostPooled = 256;

    private readonly Stack<SceneObject> m_linePool = [];
    private readonly Dictionary<int, SceneObject> m_drawLines = [];
    private SceneObject? m_root;
    private SceneObject? m_origin;
    private int m_index;

    /// <summary>Starts afresh without any strips. Handles keep counting, so that an old one cannot free another owner's strip.</summary>
    [MemberNotNull(nameof(m_root), nameof(m_origin))]
    public void Init()
    {
        Destroy();
        if (m_root != null) m_root.Destroy();
        m_root = new SceneObject(RootName);
        Rooted(m_root);
        m_origin = BuiltIn.Load<SceneObject>(templateName)
            ?? throw new FileNotFoundException($"The line template {templateName} is missing.");
        m_origin.Name = OriginName;
    }

    public void BackLine(int handle)
    {
        if (m_drawLines.Remove(handle, out var line) && line != null) backToPool(line);
    }

    public void Destroy()
    {
        foreach (var line in m_linePool.Concat(m_drawLines.Values))
            line.Destroy();
        m_linePool.Clear();
        m_drawLines.Clear();
    }

    private protected SceneObject getFromPool()
    {
        if (m_root == null || m_origin == null) Init();
        return m_linePool.TryPop(out var line) ? line : Template.Instantiate(m_origin, m_root.Transform);
    }

    /// <summary>For a drawer whose strips want something of their root.</summary>
    private protected virtual void Rooted(SceneObject root)
    {
    }

    /// <summary>Stretches a strip between two points and registers it.</summary>
    private protected int Lay(SceneObject line, Vector3 start, Vector3 end, Color color, float speed)
    {
        var width = GuideLineManager.LineScaleFactor;
        var length = Vector3.Distance(start, end);
        var quad = line.Transform.GetChild(0);
        line.Transform.LocalPosition = (start + end) / 2;
        line.Transform.LocalRotation = Quaternion.LookRotation(end - start);
        quad.LocalScale = new Vector3(width, length, width);
        if (quad.GetComponent<MeshRenderer>() is { Mesh: { } mesh }) Paint(mesh, color, new Vector2(length / width, speed));

        m_drawLines[++m_index] = line;
        return m_index;
    }

    /// <summary>Parks a strip out of sight for the next line, unless enough are waiting already.</summary>
    private void backToPool(SceneObject line)
    {
        if (m_linePool.Count >= MostPooled)
        {
            line.Destroy();
            return;
        }
        line.Transform.LocalPosition = parkingPlace;
        m_linePool.Push(line);
    }

    /// <summary>The second texture channel tells the material how often to repeat its pattern and how fast to scroll it.</summary>
    private static void Paint(Mesh mesh, Color color, Vector2 repeatsAndSpeed)
    {
        Span<Vertex> vertices = stackalloc Vertex[mesh.VertexData.Length];
        Span<int> indices = stackalloc int[mesh.IndexData.Length];
        mesh.VertexData.CopyTo(vertices);
        mesh.IndexData.CopyTo(indices);
        foreach (ref var vertex in vertices)
            (vertex.Color, vertex.Uv2) = (color, repeatsAndSpeed);
        mesh.SetGeometry(vertices, indices);
    }
}
