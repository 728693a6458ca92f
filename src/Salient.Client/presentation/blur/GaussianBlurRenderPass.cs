/*
 * Shrinks the camera's picture, blurs the small copy in rounds between two rented textures and
 * writes it back over the picture. The settings are read at construction, so later changes to them
 * need a new pass, which the feature's Create makes; intensity and filterMode can be set on the
 * pass itself.
 */
using Salient.Engine.Rendering;

namespace Salient.Presentation;

/// <summary>Replaces a camera's picture with a reduced copy that is blurred upwards and across in turn.</summary>
public sealed class GaussianBlurRenderPass(GaussianBlurRenderPassFeature.BlurSettings settings) : RenderPass(settings.renderPassEvent)
{
    private const string OffsetProperty = "_offset";

    private readonly Material? m_VerticalBlurMat = settings.m_VerticalBlurMat;
    private readonly Material? m_HorizontalBlurMat = settings.m_HorizontalBlurMat;
    private readonly int blurCount = settings.blurCount;
    private readonly int downSample = settings.downSample;

    public float intensity { get; set; } = settings.intensity;

    public TextureFilter filterMode { get; set; } = TextureFilter.Point;

    public override void Execute(CameraFrame frame)
    {
        var source = frame.ColorTarget;
        RenderTexture blurred = RentReduced(source), halfDone = RentReduced(source);
        Graphics.Copy(source, blurred);
        // A round goes from blurred to halfDone and back, so the result ends in blurred; with a
        // blurCount of 0 the picture is only shrunk and enlarged.
        for (var round = 0; round < blurCount; round++)
        {
            m_VerticalBlurMat?.SetVector(OffsetProperty, new Vector4(0, intensity, 0, 0));
            Graphics.Copy(blurred, halfDone, m_VerticalBlurMat);
            m_HorizontalBlurMat?.SetVector(OffsetProperty, new Vector4(intensity, 0, 0, 0));
            Graphics.Copy(halfDone, blurred, m_HorizontalBlurMat);
        }

        Graphics.Copy(blurred, source);
        RenderTexture.Return(blurred);
        RenderTexture.Return(halfDone);
    }

    private RenderTexture RentReduced(RenderTexture source)
    {
        // Each step of downSample halves both sides: 1920 by 1080 becomes 960 by 540 at 1, and 480
        // by 270 at 2.
        var reduced = RenderTexture.Rent(source.Width >> downSample, source.Height >> downSample);
        reduced.Filter = filterMode;
        return reduced;
    }
}
