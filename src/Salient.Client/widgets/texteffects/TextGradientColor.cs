/*
 * Rebuilds the text mesh glyph by glyph: ModifyVertices reads the triangles into one list,
 * AddBands writes coloured bands into another, and that list replaces the mesh. Both lists are
 * static and overwritten on each call, so they carry nothing from one label to the next.
 */
using Salient.Engine.UI;

namespace Salient.Widgets;

/// <summary>Colours each glyph along a gradient, top to bottom or left to right, by cutting it into a band between each two keys.</summary>
public sealed class TextGradientColor : MeshEffect
{
    private static readonly List<UIVertex> Glyphs = [];
    private static readonly List<UIVertex> Bands = [];

    public Gradient gradientColor = Gradient.Between(Color.White, Color.White);
    public bool isVertical = true;
    public bool isMultiplyTextColor;

    public override void ModifyMesh(VertexBuffer mesh) => ModifyVertices(mesh);

    /// <summary>
    /// Dividing by 256 keeps the product within a byte; 255 times 255 gives 254.
    /// </summary>
    private static Color32 Multiply(Color32 a, Color32 b) =>
        new((byte)(a.R * b.R / 256), (byte)(a.G * b.G / 256), (byte)(a.B * b.B / 256), (byte)(a.A * b.A / 256));

    private void ModifyVertices(VertexBuffer mesh)
    {
        mesh.ReadStream(Glyphs);
        Bands.Clear();
        // A glyph is two triangles of six vertices, of which the fourth and sixth repeat corners.
        for (var i = 0; i + 5 < Glyphs.Count; i += 6)
        {
            var (topLeft, topRight, bottomRight, bottomLeft) = (Glyphs[i], Glyphs[i + 1], Glyphs[i + 2], Glyphs[i + 4]);
            AddBands(topLeft, isVertical ? topRight : bottomLeft, isVertical ? bottomLeft : topRight, bottomRight);
        }

        mesh.WriteStream(Bands);
    }

    /// <summary>The bands run from the edge a-b to the edge c-d.</summary>
    private void AddBands(UIVertex a, UIVertex b, UIVertex c, UIVertex d)
    {
        // The pattern needs at least two keys; with fewer, no bands are added.
        if (gradientColor.ColorKeys is not [var first, .., var last] keys)
            return;

        (a, b) = (multiplyColor(a, first.Color), multiplyColor(b, first.Color));
        // The first and last keys colour the glyph's edges whatever their times; only those
        // between them cut it. A single middle key at 0.5 halves the glyph into two bands.
        foreach (var key in keys.AsSpan(1..^1))
        {
            var (e, f) = (CreateVertexByTime(b, d, key.Time), CreateVertexByTime(a, c, key.Time));
            // The edge e-f closes this band and opens the next, so no gap appears between them.
            Bands.AddRange(a, b, e, e, f, a);
            (a, b) = (f, e);
        }

        (c, d) = (multiplyColor(c, last.Color), multiplyColor(d, last.Color));
        Bands.AddRange(a, b, d, d, c, a);
    }

    private UIVertex multiplyColor(UIVertex vertex, Color32 color) =>
        vertex with { Color = isMultiplyTextColor ? Multiply(vertex.Color, color) : color };

    private UIVertex CreateVertexByTime(UIVertex start, UIVertex end, float time) =>
        multiplyColor(UIVertex.Lerp(start, end, Scalar.Clamp01(time)), gradientColor.Evaluate(time));
}
