/*
 * Keeps an OpenGL context's blending, depth, culling, stencil and winding in step with the render
 * state asked for. The constructor sets the comparisons and operations that Apply leaves alone.
 * Apply returns early when its arguments equal those of the last call, so the same switches must
 * not be changed behind its back. The viewport and its confinement are not remembered and go to
 * the context at each call.
 */
using Salient.Engine.Rendering;
using Silk.NET.OpenGL;

namespace Salient.Desktop;

/// <summary>The fixed-function state of the context, changed only when it differs.</summary>
internal sealed class GlState
{
    // The constant part of a depth offset, in steps of the depth buffer for each unit of its slope part.
    private const float DepthStepsPerOffset = 4;

    private readonly GL gl;
    /// <summary>
    /// Null until the first Apply, which therefore sends its state in full.
    /// </summary>
    private (RenderState, bool)? applied;

    public GlState(GL gl)
    {
        this.gl = gl;
        gl.DepthFunc(DepthFunction.Lequal);
        // With the test on, a fragment passes only where the stencil holds 0 and then raises it,
        // so a second one on that pixel is rejected.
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
        // Both corners are rounded before the size is taken, so neighbours that share an edge at
        // 100.4 both meet at 100, without gap or overlap.
        var corner = Vector2.Round(viewport.Min);
        var size = Vector2.Max(Vector2.Round(viewport.Max) - corner, Vector2.Zero);
        gl.Viewport((int)corner.X, (int)corner.Y, (uint)size.X, (uint)size.Y);
        gl.Scissor((int)corner.X, (int)corner.Y, (uint)size.X, (uint)size.Y);
    }

    /// <summary>Unlike drawing, clearing ignores the viewport unless it is confined.</summary>
    public void ConfineToViewport(bool isOn) => Switch(EnableCap.ScissorTest, isOn);

    private void Switch(EnableCap capability, bool isOn)
    {
        if (isOn)
            gl.Enable(capability);
        else
            gl.Disable(capability);
    }
}
