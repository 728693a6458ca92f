using Salient.Engine.Rendering;
using Silk.NET.OpenGL;

namespace Salient.Desktop;

/// <summary>The fixed-function state of the context, changed only when it differs.</summary>
internal sealed class GlState
{
    // The constant part of a depth offset, in steps of the depth buffer for each unit of its slope part.
    private const float DepthStepsPerOffset = 4;

    private readonly GL gl;
    private (RenderState, bool)? applied;
    private Rect? clip;

    public GlState(GL gl)
    {
        this.gl = gl;
        gl.DepthFunc(DepthFunction.Lequal);
        gl.StencilFunc(StencilFunction.Equal, 0, 0xFF);
        gl.StencilOp(StencilOp.Keep, StencilOp.Keep, StencilOp.Incr);
        gl.Disable(EnableCap.Dither);
    }

    public void Apply(RenderState state, bool isMirrored)
    {
        if (applied == (state, isMirrored))
            return;

        applied = (state, isMirrored);
        Switch(EnableCap.Blend, state.Blend != BlendMode.Opaque);
        Switch(EnableCap.DepthTest, state.DepthTest);
        Switch(EnableCap.CullFace, state.CullsBackFaces);
        Switch(EnableCap.StencilTest, state.OncePerPixel);
        Switch(EnableCap.PolygonOffsetFill, state.DepthOffset != 0);
        gl.DepthMask(state.DepthWrite);
        gl.PolygonOffset(state.DepthOffset, state.DepthOffset * DepthStepsPerOffset);
        gl.FrontFace(isMirrored ? FrontFaceDirection.Ccw : FrontFaceDirection.CW);
        var (source, destination) = state.Blend switch
        {
            BlendMode.Additive => (BlendingFactor.One, BlendingFactor.One),
            BlendMode.Multiply => (BlendingFactor.DstColor, BlendingFactor.OneMinusSrcAlpha),
            _ => (BlendingFactor.One, BlendingFactor.OneMinusSrcAlpha),
        };
        gl.BlendFunc(source, destination);
    }

    public void SetViewport(Rect viewport)
    {
        var (x, y, width, height) = InPixels(viewport);
        gl.Viewport(x, y, width, height);
    }

    public void SetClip(Rect? wanted)
    {
        if (clip == wanted)
            return;

        clip = wanted;
        Switch(EnableCap.ScissorTest, clip is not null);
        var (x, y, width, height) = InPixels(clip.GetValueOrDefault());
        gl.Scissor(x, y, width, height);
    }

    private static (int X, int Y, uint Width, uint Height) InPixels(Rect rect)
    {
        var corner = Vector2.Round(rect.Min);
        var size = Vector2.Max(Vector2.Round(rect.Max) - corner, Vector2.Zero);
        return ((int)corner.X, (int)corner.Y, (uint)size.X, (uint)size.Y);
    }

    private void Switch(EnableCap capability, bool isOn)
    {
        if (isOn)
            gl.Enable(capability);
        else
            gl.Disable(capability);
    }
}
