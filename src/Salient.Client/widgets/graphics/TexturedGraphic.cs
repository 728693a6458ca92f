using Salient.Engine.Rendering;
using Salient.Engine.UI;

namespace Salient.Widgets;

/// <summary>A graphic that builds its own shape from one texture, or from plain white.</summary>
public abstract class TexturedGraphic : Graphic
{
    public Texture? m_Texture;

    public Texture? texture { get => m_Texture; set => Change(ref m_Texture, value); }

    public override Texture MainTexture => m_Texture != null ? m_Texture : Texture.White;
}
