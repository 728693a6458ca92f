/*
 * Draws one quad over the whole rectangle, with its texture coordinates taken from UvRect.
 */
using Salient.Engine.Rendering;

namespace Salient.Engine.UI;

/// <summary>Shows a texture, or a part of one.</summary>
public sealed class RawImage : Graphic
{
    /// <summary>
    /// Needs no rebuild when it changes, because the vertices depend only on the rectangle, UvRect
    /// and the colour.
    /// </summary>
    [Stored]
    public Texture? Texture { get; set; }

    [Stored]
    public Rect UvRect { get; set => Change(ref field, value); } = new(0, 0, 1, 1);

    public override Texture MainTexture => Texture != null ? Texture : Texture.White;

    public void SetNativeSize()
    {
        if (Texture != null)
            RectTransform.Size = new(Texture.Width * UvRect.Width, Texture.Height * UvRect.Height);
    }

    protected override void BuildMesh(VertexBuffer mesh) => mesh.AddRect(RectTransform.LocalRect, UvRect, Color);
}
