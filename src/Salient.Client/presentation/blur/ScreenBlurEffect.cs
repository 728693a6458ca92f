/*
 * Serves requests for a blurred picture of the screen. EnableBlurRender queues the callback and
 * enables the effect; ProcessImage then passes the picture on unchanged, blurs a reduced copy and
 * has Finish hand it out and disable the effect again. When blurring isn't possible, or
 * DisabledBlurRender is called, Finish answers the waiting callbacks with null.
 */
using Salient.Core;
using Salient.Engine.Rendering;

namespace Salient.Presentation;

/// <summary>On the interface camera: takes one blurred snapshot of the screen on request, and is disabled otherwise.</summary>
public sealed class ScreenBlurEffect : ImageEffect
{
    private const int BLUR_HOR_PASS = 0;
    private const int BLUR_VER_PASS = 1;

    private static readonly BlurData Usual = new() { blur_size = 1, blur_iteration = 4, blur_down_sample = 4, blur_spread = 1 };

    public Material? blur_mat;

    private readonly Queue<Action<RenderTexture?>> requesters = [];
    private BlurData settings = Usual;
    private bool render_blur_screenShot;

    private bool CanBlur => Graphics.IsAvailable && blur_mat != null;

    /// <param name="callback">Gets a copy of its own, to return to the pool, or null when no snapshot can be taken.</param>
    public void EnableBlurRender(BlurData? data, Action<RenderTexture?>? callback)
    {
        if (callback is not null) requesters.Enqueue(callback);
        // One settings object serves the whole queue, so the latest request decides the blur for
        // those already waiting.
        settings = data ?? Usual;
        if (CanBlur && SceneObject.ActiveInHierarchy) Enabled = render_blur_screenShot = true;
        else DisabledBlurRender();
    }

    public void DisabledBlurRender() => Finish(null);

    protected override void ProcessImage(RenderTexture source, RenderTexture destination)
    {
        Logger.Log("--------------------->OnRenderImage");
        Graphics.Copy(source, destination);
        if (!render_blur_screenShot) return;

        var final_blur_rt = CanBlur ? Blur(source, blur_mat!) : null;
        Finish(final_blur_rt);
        RenderTexture.Return(final_blur_rt);
    }

    private static RenderTexture CopyOf(RenderTexture picture, int divisor = 1)
    {
        var copy = RenderTexture.Rent(picture.Width / divisor, picture.Height / divisor);
        Graphics.Copy(picture, copy);
        return copy;
    }

    private RenderTexture Blur(RenderTexture source, Material material)
    {
        // A divisor below 1 is raised to 1, as 0 would throw in the integer division.
        var blurred = CopyOf(source, Math.Max(settings.blur_down_sample, 1));
        var halfDone = RenderTexture.Rent(blurred.Width, blurred.Height);
        for (var iteration = 1; iteration <= settings.blur_iteration; iteration++)
        {
            // The blur widens with each iteration: the usual settings give 2, 3, 4 and 5.
            material.SetFloat("_BlurSize", settings.blur_size * (settings.blur_spread * iteration + 1));
            Graphics.Copy(blurred, halfDone, material, BLUR_HOR_PASS);
            Graphics.Copy(halfDone, blurred, material, BLUR_VER_PASS);
        }

        RenderTexture.Return(halfDone);
        return blurred;
    }

    /// <summary>
    /// Gives each requester a copy of its own; the snapshot itself stays with ProcessImage, which
    /// returns it to the pool.
    /// </summary>
    private void Finish(RenderTexture? snapshot)
    {
        // Cleared before the callbacks run, or a new request made by one of them would be switched
        // off again.
        Enabled = render_blur_screenShot = false;
        // A callback may ask again, and is then served by the next picture.
        for (var waiting = requesters.Count; waiting > 0 && requesters.TryDequeue(out var requester); waiting--)
            requester(snapshot is null ? null : CopyOf(snapshot));
    }
}
