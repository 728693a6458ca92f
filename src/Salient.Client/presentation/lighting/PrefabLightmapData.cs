using Salient.Engine.Rendering;

namespace Salient.Presentation;

/// <summary>Lightmaps that travel with a template. Each copy adds them behind the scene's own.</summary>
public sealed class PrefabLightmapData : Component
{
    public SaveLightmapData.RendererInfo[] m_RendererInfo = [];
    public Texture[] m_Lightmaps = [];

    protected override void Created()
    {
        if (m_RendererInfo.Length == 0) return;

        foreach (var info in m_RendererInfo)
            info.Apply(Lighting.Lightmaps.Length);
        Lighting.Lightmaps = [.. Lighting.Lightmaps, .. m_Lightmaps];
    }
}
