namespace Salient.Engine.Rendering;

/// <summary>What all draws of one view share. Positions are relative to the viewpoint.</summary>
public struct ViewSettings
{
    public Viewpoint Viewpoint;
    public SceneLights Lights;
    public Texture? ShadowMap;

    /// <summary>Into the shadow map.</summary>
    public Matrix4x4 ShadowMatrix;

    /// <summary>Into the texture of the projector being drawn.</summary>
    public Matrix4x4 ProjectorMatrix;
}
