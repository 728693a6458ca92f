using Salient.Engine.Rendering;

namespace Salient.Presentation;

/// <summary>Copies a camera's picture, once its transparent objects are drawn, into a global texture for distortion to sample.</summary>
public sealed class GrabTransparentFeature() : PipelineFeature(nameof(GrabTransparentFeature))
{
    public const string GrabPassName = "_GrabTransparentTexture";
    public const string SamplingStage = "distortion";

    private readonly GrabPass m_ScriptablePass = new();

    public override void AddPasses(CameraFrame frame)
    {
        // Copying the screen is costly, and wasted while nothing in view samples the copy.
        if (PerforGearManager.EffectDistortRenderFeature && frame.Sees(SamplingStage)) frame.Enqueue(m_ScriptablePass);
    }

    private sealed class GrabPass() : RenderPass(AfterTransparents + 1)
    {
        private RenderTexture? tempColorTarget;

        public override void SetUp(CameraFrame frame)
        {
            tempColorTarget = RenderTexture.Rent(frame.ColorTarget.Width, frame.ColorTarget.Height);
            Shader.SetGlobalTexture(GrabPassName, tempColorTarget);
        }

        public override void Execute(CameraFrame frame) => Graphics.Copy(frame.ColorTarget, tempColorTarget!);

        public override void CleanUp(CameraFrame frame)
        {
            Shader.SetGlobalTexture(GrabPassName, null);
            RenderTexture.Return(tempColorTarget);
        }
    }
}
