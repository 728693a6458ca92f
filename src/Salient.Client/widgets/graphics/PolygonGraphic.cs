using Salient.Engine.UI;

namespace Salient.Widgets;

/// <summary>A chart of many values: a regular polygon whose corners can each be drawn in towards its centre.</summary>
public abstract class PolygonGraphic : TexturedGraphic
{
    public bool fill = true;
    public int sides = 3;

    /// <summary>In degrees.</summary>
    public float rotation;

    /// <summary>One scale for each corner, and the first once more to close the outline.</summary>
    public float[] VerticesDistances = new float[3];

    /// <summary>The smaller side of the rectangle.</summary>
    protected float size => Math.Min(RectTransform.Width, RectTransform.Height);

    protected static float[] FullDistances(int corners) => [.. Enumerable.Repeat(1f, corners), 0];

    protected void AddPolygon(VertexBuffer mesh, float startAngle, float thickness)
    {
        if (sides <= 0)
            return;

        if (VerticesDistances.Length != sides + 1)
            VerticesDistances = FullDistances(sides);
        VerticesDistances[^1] = VerticesDistances[0];

        var (lastOuter, lastInner) = (Vector2.Zero, Vector2.Zero);
        for (var i = 0; i <= sides; i++)
        {
            var radius = -RectTransform.Pivot.X * size * VerticesDistances[i];
            var (sin, cos) = MathF.SinCos((i * 360f / sides + startAngle) * Scalar.Deg2Rad);
            var (outer, inner) = (new Vector2(cos, sin) * radius, fill ? Vector2.Zero : new Vector2(cos, sin) * (radius + thickness));
            SetVbo(mesh, lastOuter, outer, inner, lastInner);
            (lastOuter, lastInner) = (outer, inner);
        }
    }

    private void SetVbo(VertexBuffer mesh, Vector2 a, Vector2 b, Vector2 c, Vector2 d) =>
        mesh.AddQuad(new(a, Color, Vector2.UnitY), new(b, Color, Vector2.One), new(c, Color, Vector2.UnitX), new(d, Color, Vector2.Zero));
}
