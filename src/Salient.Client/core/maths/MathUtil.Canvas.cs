/*
 * Chooses the extra vertex channels of a canvas: one method adds to those already set, the other
 * replaces them.
 */
using Salient.Engine.UI;

namespace Salient.Core;

public static partial class MathUtil
{
    public static void CanvasAdditionalShaderChannel(Canvas canvas) =>
        canvas.ExtraChannels |= VertexChannels.Normal | VertexChannels.Uv1 | VertexChannels.Tangent;

    public static void CanvasOtherAdditionalShaderChannel(Canvas canvas) => canvas.ExtraChannels = VertexChannels.Uv2;
}
