using Salient.Core;
using Salient.Engine.Rendering;

namespace Salient.Presentation;

/// <summary>Blurs the scene in every frame, while the interface over it stays sharp.</summary>
public sealed class GaussianBlurRenderPassFeature : PipelineFeature
{
    public GaussianBlurRenderPassFeature() : base("GaussianBlur") => Create();

    public BlurSettings blurSettings { get; } = new();

    public GaussianBlurRenderPass m_gaussianBlurRenderPass { get; private set; } = null!;

    /// <summary>Takes the settings over; call it again after changing them.</summary>
    public void Create() => m_gaussianBlurRenderPass = new GaussianBlurRenderPass(blurSettings);

    public override void AddPasses(CameraFrame frame)
    {
        if (blurSettings.m_VerticalBlurMat == null) return;

        if (blurSettings.m_HorizontalBlurMat == null) Logger.Log("Missing HorizontalBlurMat");
        else frame.Enqueue(m_gaussianBlurRenderPass);
    }

    /// <summary>How, and at which point of the frame, to blur.</summary>
    public sealed class BlurSettings
    {
        public int renderPassEvent = RenderPass.BeforePostProcessing;
        public Material? m_VerticalBlurMat;
        public Material? m_HorizontalBlurMat;

        /// <summary>How often the picture is halved first.</summary>
        public int downSample = 1;

        public int blurCount = 1;

        /// <summary>The distance between samples, in pixels of the reduced picture.</summary>
        public float intensity;
    }
}
