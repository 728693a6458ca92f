namespace Salient.Engine.Rendering;

/// <summary>A rectangle of a texture, with a pivot and the borders that stay unstretched when it is sliced.</summary>
public sealed class Sprite(Texture texture, Rect rect, Vector2 pivot, float pixelsPerUnit = 100, Vector4 border = default) : EngineObject
{
    /// <summary>The whole texture, pivoting on its centre.</summary>
    public Sprite(Texture texture) : this(texture, new Rect(0, 0, texture.Width, texture.Height), new Vector2(0.5f)) { }

    public Texture Texture { get; } = texture;

    /// <summary>In pixels from the texture's bottom left.</summary>
    public Rect Rect { get; } = rect;

    /// <summary>As a fraction of the rectangle.</summary>
    public Vector2 Pivot { get; } = pivot;

    public float PixelsPerUnit { get; } = pixelsPerUnit;

    /// <summary>Left, bottom, right and top, in pixels.</summary>
    public Vector4 Border { get; } = border;

    public Rect UvRect => new(Rect.X / Texture.Width, Rect.Y / Texture.Height, Rect.Width / Texture.Width, Rect.Height / Texture.Height);

    /// <summary>In world units.</summary>
    public Vector2 Size => new Vector2(Rect.Width, Rect.Height) / PixelsPerUnit;
}
