using Salient.Engine.Rendering;

namespace Salient.Presentation;

/// <summary>What one light mode changes in its scene, besides the lightmaps themselves.</summary>
[Stored]
public sealed class SaveLightmapData
{
    public RendererInfo[] rendererInfo = [];
    public MeshRenderer? terrain;
    public int terrainLightmapIndex;
    public Vector4 terrainLightmapOffsetScale = new(1, 1, 0, 0);

    /// <summary>Shown in this mode alone.</summary>
    public SceneObject? activeGo;

    /// <summary>The light along which the projector's shadow falls.</summary>
    public SceneObject? lightGo;

    public Color fogColor;

    /// <summary>Where a renderer lies in the lightmaps.</summary>
    [Stored]
    public sealed class RendererInfo
    {
        public MeshRenderer? renderer;
        public int lightmapIndex;
        public Vector4 lightmapOffsetScale = new(1, 1, 0, 0);

        /// <summary>False when there is no renderer.</summary>
        internal bool Apply(int firstLightmap = 0)
        {
            if (renderer == null) return false;

            (renderer.LightmapIndex, renderer.LightmapScaleOffset) = (firstLightmap + lightmapIndex, lightmapOffsetScale);
            return true;
        }
    }
}
