namespace Salient.Engine.UI;

/// <summary>One corner of a graphic's mesh, in the graphic's own space.</summary>
public record struct UIVertex(Vector2 Position, Color32 Color, Vector2 Uv)
{
    public static UIVertex Lerp(in UIVertex from, in UIVertex to, float t) =>
        new(Vector2.Lerp(from.Position, to.Position, t), Maths.Color.Lerp(from.Color, to.Color, t), Vector2.Lerp(from.Uv, to.Uv, t));
}
