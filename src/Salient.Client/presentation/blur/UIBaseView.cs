/*
 * Hides the window, asks for a blurred snapshot and shows the window over it once SetBlurImage is
 * called. The snapshot belongs to this component, which returns it to the pool when destroyed.
 */
using Salient.Engine.Rendering;
using Salient.Engine.UI;

namespace Salient.Presentation;

/// <summary>On a window's root: lays a blurred picture of the screen behind the window, which stays hidden until that is taken.</summary>
public sealed class UIBaseView : Component
{
    public bool need_blur_bg;

    private RawImage? bg_raw;
    private RenderTexture? blur_bg_rt;

    protected override void Created()
    {
        if (!need_blur_bg) return;

        SceneObject.SetActive(false);
        var bg_obj = RectTransform.Create("blur_bg", Transform);
        bg_obj.Stretch();
        bg_obj.Transform.SetAsFirstSibling();
        bg_raw = bg_obj.SceneObject.AddComponent<RawImage>();
        // Stays transparent if the snapshot is null, so that no plain white sheet lies behind the
        // window.
        bg_raw.Color = Color.White.WithAlpha(0);
        // Comes last, as the callback may run before this call returns and needs bg_raw.
        BlurEffectManager.Instance.EnableBlurScreenshot(null, SetBlurImage);
    }

    protected override void Destroyed() => RenderTexture.Return(blur_bg_rt);

    private void SetBlurImage(RenderTexture? rt)
    {
        if (IsDestroyed || bg_raw == null)
        {
            RenderTexture.Return(rt);
            return;
        }

        bg_raw.Texture = blur_bg_rt = rt;
        if (rt != null) bg_raw.Color = Color.White;
        SceneObject.SetActive(true);
    }
}
