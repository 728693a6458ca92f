/*
 * Turns a sprite into rectangles for one view. Build cuts the drawn width and height separately
 * into pieces, then adds one rectangle for each pairing of a column with a row. DrawnSize serves
 * both Build and MeasureBounds, so the culling box follows the drawn size, and setters that affect
 * it discard the measured box.
 */
namespace Salient.Engine.Rendering;

public enum SpriteDrawMode { Simple, Sliced, Tiled }

/// <summary>Draws a sprite in its object's x-y plane.</summary>
public sealed class SpriteRenderer : StreamedRenderer
{
    /// <summary>
    /// Holds for each axis, so one sprite adds at most 64 × 64 = 4096 rectangles; tiles beyond it
    /// are left out.
    /// </summary>
    private const int MostTilesAcross = 64;

    [Stored] public Color Color { get; set; } = Color.White;

    [Stored]
    public Sprite? Sprite
    {
        get;
        set
        {
            field = value;
            InvalidateBounds();
        }
    }

    [Stored]
    public SpriteDrawMode DrawMode
    {
        get;
        set
        {
            field = value;
            InvalidateBounds();
        }
    }

    /// <summary>The size of a sliced or tiled sprite; a simple one has its own.</summary>
    [Stored]
    public Vector2 Size
    {
        get;
        set
        {
            field = value;
            InvalidateBounds();
        }
    } = Vector2.One;

    internal override Texture? Texture => Sprite?.Texture;

    internal override void Build(Geometry geometry, in Viewpoint view)
    {
        if (Sprite == null)
            return;
        var (size, uv) = (DrawnSize(Sprite), Sprite.UvRect);
        var border = Sprite.Border / Sprite.PixelsPerUnit;
        Span<Piece> columns = stackalloc Piece[MostTilesAcross], rows = stackalloc Piece[MostTilesAcross];
        columns = Cut(columns, size.X, Sprite.Size.X, border.X, border.Z);
        rows = Cut(rows, size.Y, Sprite.Size.Y, border.Y, border.W);

        var placement = Transform.LocalToWorld;
        // These axes keep the object's scale as well as its rotation, so the sizes below stay in
        // local units.
        Vector3 right = placement.X.AsVector3(), up = placement.Y.AsVector3();
        // Shifts back by the pivot's share of the size: at width 2 and pivot 0.5, the corner lies
        // 1 unit before the object's position.
        var corner = placement.Translation - view.Position - right * (size.X * Sprite.Pivot.X) - up * (size.Y * Sprite.Pivot.Y);
        foreach (var row in rows)
        {
            foreach (var column in columns)
            {
                Vector3 halfRight = right * (column.Length / 2), halfUp = up * (row.Length / 2);
                var part =
                    new Rect(uv.X + column.From * uv.Width, uv.Y + row.From * uv.Height, column.Share * uv.Width, row.Share * uv.Height);
                geometry.AddRectangle(corner + right * column.Start + up * row.Start + halfRight + halfUp, halfRight, halfUp, Color, part);
            }
        }
    }

    private protected override Bounds MeasureBounds()
    {
        var size = Sprite == null ? Vector2.Zero : DrawnSize(Sprite);
        // Distance from the pivot to the middle, so that the box covers the same rectangle that
        // Build fills.
        var centre = Sprite == null ? Vector2.Zero : size * (new Vector2(0.5f) - Sprite.Pivot);
        return new Bounds(new Vector3(centre, 0), new Vector3(size, 0)).Transformed(Transform.LocalToWorld);
    }

    private Vector2 DrawnSize(Sprite sprite) => DrawMode == SpriteDrawMode.Simple ? sprite.Size : Size;

    private Span<Piece> Cut(Span<Piece> pieces, float length, float natural, float lowBorder, float highBorder)
    {
        int count = 0;
        if (DrawMode == SpriteDrawMode.Tiled)
        {
            // Length 2.5 with natural size 1 gives tiles of 1, 1 and 0.5, the last showing half
            // the sprite instead of being squashed.
            for (float start = 0; start < length && count < pieces.Length; start += natural)
                pieces[count++] = new(start, Math.Min(natural, length - start), 0, Math.Min(1, (length - start) / natural));
        }
        else if (DrawMode == SpriteDrawMode.Sliced && lowBorder + highBorder > 0)
        {
            // Borders wider than the length shrink together: two of 1 in a length of 1 become 0.5
            // each, leaving a middle of 0. Their shares of the sprite stay unsqueezed.
            float squeeze = Math.Min(1, length / (lowBorder + highBorder));
            float low = lowBorder * squeeze, high = highBorder * squeeze;
            pieces[count++] = new(0, low, 0, lowBorder / natural);
            pieces[count++] = new(low, length - low - high, lowBorder / natural, 1 - (lowBorder + highBorder) / natural);
            pieces[count++] = new(length - high, high, 1 - highBorder / natural, highBorder / natural);
        }
        else
        {
            pieces[count++] = new(0, length, 0, 1);
        }
        return pieces[..count];
    }

    /// <summary>A stretch of one axis, and the fraction of the sprite shown on it.</summary>
    private readonly record struct Piece(float Start, float Length, float From, float Share);
}
