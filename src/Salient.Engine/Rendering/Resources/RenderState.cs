namespace Salient.Engine.Rendering;

/// <summary>How a fragment meets the picture. Shaders give, and textures are sampled as, colour already multiplied by alpha.</summary>
public enum BlendMode { Opaque, Alpha, Additive, Multiply }

/// <summary>The fixed-function settings of a draw, which a shader states in its <c>#pragma</c> lines.</summary>
/// <param name="DepthOffset">Positive values push a surface back, negative ones pull it forward, by about that many pixels' slope.</param>
/// <param name="OncePerPixel">Overlapping triangles of all such draws touch each pixel once, as shadows must.</param>
public readonly record struct RenderState(
    BlendMode Blend, bool DepthTest, bool DepthWrite, bool CullsBackFaces, float DepthOffset = 0, bool OncePerPixel = false);
