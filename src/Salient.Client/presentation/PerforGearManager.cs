using Salient.Core;
using Salient.Engine.Platform;
using Salient.Engine.Rendering;
using Salient.WorldMap;

namespace Salient.Presentation;

/// <summary>Fits the costly rendering features to the device, and is the switchboard for them afterwards.</summary>
public sealed class PerforGearManager : Singleton<PerforGearManager>
{
    /// <summary>While false, the grab feature draws nothing even when it is active.</summary>
    public static bool EffectDistortRenderFeature = true;

    /// <summary>Kept for the scripts.</summary>
    public static bool SoftParticleDisplay = true;

    private PipelineFeature? grabTransFeature;
    private PipelineFeature? grabTransFeatureRenderObj;
    private PipelineFeature? meadowRenderObj;
    private Camera? mCamera;

    /// <summary>What <see cref="SetGrabTransparentFeature"/> last applied. Setting it switches nothing.</summary>
    public bool GrabTransparentFeature { get; set; }

    private static bool IsHighTier => DevicePerformanceUtil.GetDevicePerformanceLevel() == DevicePerformanceLevel.High;

    public override void Init()
    {
        grabTransFeature = Installed(new GrabTransparentFeature());
        grabTransFeatureRenderObj = Installed(new RenderObjectsFeature(
            "UseGrabTransparent", Presentation.GrabTransparentFeature.SamplingStage, RenderPass.BeforePostProcessing));
        meadowRenderObj = Installed(new RenderObjectsFeature("meadowRenderObjects", "meadow", RenderPass.AfterOpaques));
        mCamera = GameWorldMapManager.Instance.MainCamera;
        SwitchGrabFeatures(false);
        OnEnableMainLightShows(false);
        InitAdaptiveDevicePerformance();
    }

    public void InitAdaptiveDevicePerformance()
    {
        var isCapable = Runtime.Platform != PlatformKind.Android || IsHighTier;
        SetGrabTransparentFeature(isCapable);
        SetAntiAliasing(isCapable);
        SetPostProcessing(isCapable);
    }

    /// <summary>Does nothing below the high tier.</summary>
    public void SetGrabTransparentFeature(bool isActive)
    {
        if (IsHighTier) SwitchGrabFeatures(GrabTransparentFeature = isActive);
    }

    public void SetAntiAliasing(bool bo) => mCamera?.AntiAliasing = bo;

    public void SetPostProcessing(bool bo) => mCamera?.PostProcessing = bo;

    public void OnEnableMainLightShows(bool val) => RenderPipeline.MainLightShadows = val;

    /// <summary>A resolution of 0 switches the shadows off.</summary>
    public void SetMainLightShadowmapResolution(int val) =>
        (RenderPipeline.ShadowResolution, RenderPipeline.MainLightShadows) = (val, val > 0);

    public void SetMeadowRenderObj(bool isActive) => meadowRenderObj?.IsActive = isActive;

    /// <summary>The settings last for the whole run.</summary>
    public override void Dispose()
    {
    }

    /// <summary>The pipeline's feature of that name, which is this one if it had none yet.</summary>
    private static PipelineFeature Installed(PipelineFeature feature)
    {
        if (RenderPipeline.FindFeature<PipelineFeature>(feature.Name) is { } existing) return existing;

        RenderPipeline.Features.Add(feature);
        return feature;
    }

    private void SwitchGrabFeatures(bool isActive)
    {
        grabTransFeature?.IsActive = isActive;
        grabTransFeatureRenderObj?.IsActive = isActive;
    }
}
