/*
 * Finds the blur effect on the interface camera and passes requests on to it.
 */
using Salient.Core;
using Salient.Engine.Rendering;

namespace Salient.Presentation;

/// <summary>The way to the interface camera's blurred snapshots.</summary>
public sealed class BlurEffectManager : MonoSingleton<BlurEffectManager>
{
    public ScreenBlurEffect? ui_blur_effect;

    public override void Init()
    {
        if (ui_blur_effect == null) ui_blur_effect = SceneObject.Find("UIRoot/UICamera")?.GetComponent<ScreenBlurEffect>();
    }

    /// <inheritdoc cref="ScreenBlurEffect.EnableBlurRender"/>
    public void EnableBlurScreenshot(BlurData? data, Action<RenderTexture?>? callback)
    {
        // Without the effect the callback still runs, at once and with null, because a caller may
        // depend on it: UIBaseView keeps its window hidden until then.
        if (ui_blur_effect != null) ui_blur_effect.EnableBlurRender(data, callback);
        else callback?.Invoke(null);
    }

    public void DisabledBlurCameraEffect()
    {
        if (ui_blur_effect != null) ui_blur_effect.DisabledBlurRender();
    }
}
