namespace Salient.Engine.UI;

/// <summary>Cuts convex outlines along straight lines. Masks clip with it, which keeps masked graphics in their batch.</summary>
internal static class PolygonClipper
{
    /// <summary>Room for a triangle after four cuts.</summary>
    public const int MaxCorners = 8;

    /// <summary>Cuts the first <paramref name="count"/> corners in place and gives the number left.</summary>
    public static int Clip(Span<UIVertex> corners, int count, Box box)
    {
        count = Cut(corners, count, Vector2.UnitX, box.Min);
        count = Cut(corners, count, Vector2.UnitY, box.Min);
        count = Cut(corners, count, -Vector2.UnitX, box.Max);
        return Cut(corners, count, -Vector2.UnitY, box.Max);
    }

    /// <summary>Keeps the side of the line through <paramref name="point"/> that <paramref name="inward"/> points to.</summary>
    private static int Cut(Span<UIVertex> corners, int count, Vector2 inward, Vector2 point)
    {
        Span<UIVertex> source = stackalloc UIVertex[count];
        corners[..count].CopyTo(source);
        var kept = 0;
        for (var i = 0; i < count; i++)
        {
            UIVertex from = source[i], to = source[(i + 1) % count];
            float fromDepth = Vector2.Dot(from.Position - point, inward), toDepth = Vector2.Dot(to.Position - point, inward);
            if (fromDepth >= 0 && kept < corners.Length)
                corners[kept++] = from;
            if (fromDepth * toDepth < 0 && kept < corners.Length)
                corners[kept++] = UIVertex.Lerp(from, to, fromDepth / (fromDepth - toDepth));
        }

        return kept;
    }
}
