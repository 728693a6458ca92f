using Salient.Engine.Rendering;

namespace Salient.Engine.Assets;

/// <summary>Shaders to compile ahead of their first use, so that play does not stutter.</summary>
public sealed class ShaderSet : EngineObject
{
    public Shader[] Shaders = [];

    public void WarmUp()
    {
        foreach (var shader in Shaders)
            shader.WarmUp();
    }
}
