using Salient.Engine.UI;

namespace Salient.Presentation;

/// <summary>Shades every letter of a label from one colour at its top to another at its bottom.</summary>
public sealed class TextTwoColor : MeshEffect
{
    private const int VerticesPerGlyph = 6;

    private static readonly List<UIVertex> Stream = [];

    public Color colorTop = Color.Red;
    public Color colorBottom = Color.Green;

    public static void setColor(List<UIVertex> vertices, int index, Color32 colour) =>
        vertices[index] = vertices[index] with { Color = colour };

    public override void ModifyMesh(VertexBuffer mesh)
    {
        if (!IsActiveAndEnabled) return;

        mesh.ReadStream(Stream);
        ModifyVertices(Stream);
        mesh.WriteStream(Stream);
    }

    /// <summary>A glyph's two triangles run top left, top right, bottom right; bottom right, bottom left, top left.</summary>
    public void ModifyVertices(List<UIVertex> vertices)
    {
        for (var index = 0; index < vertices.Count - vertices.Count % VerticesPerGlyph; index++)
            setColor(vertices, index, index % VerticesPerGlyph is 0 or 1 or 5 ? colorTop : colorBottom);
    }
}
