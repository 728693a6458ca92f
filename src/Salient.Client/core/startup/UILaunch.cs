/*
 * Wraps the widgets of the loading screen so that start-up code can set texts and progress without
 * knowing the layout. Created looks the widgets up by path and has to run before any setter is
 * used. LoadTexture fetches the background separately, since it needs the asset bundle manager,
 * which is initialised only after the screen is already showing.
 */
using System.Collections;
using AssetBundles;
using Salient.Engine.Rendering;
using Salient.Engine.UI;

namespace Salient.Core;

/// <summary>The loading screen, which start-up and the hot update write their progress into.</summary>
public sealed class UILaunch : Component
{
    /// <summary>
    /// Progress comes in as a fraction and the slider takes hundredths: 0.28 sets it to 28.
    /// </summary>
    private const float SliderRange = 100;
    private const string BackgroundPath = "UITextures/Loading/loadingBg.jpg";

    /// <summary>
    /// Null until Created has filled them in.
    /// </summary>
    private Label tx_centerDesc = null!;
    private Slider sl_progressBar = null!;
    private Label tx_programVersion = null!;
    private Label tx_resourceVersion = null!;
    private RawImage img_bg = null!;

    public Image mImageBar { get; private set; } = null!;

    public void SetCenterText(string text) => tx_centerDesc.Text = text;

    public void SetProgressActive(bool active) => sl_progressBar.SceneObject.SetActive(active);

    /// <param name="value">From 0 to 1.</param>
    public void SetProgressBarValue(float value) => sl_progressBar.Value = value * SliderRange;

    public void SetResourceVersionTxt(string text) => tx_resourceVersion.Text = text;

    public void SetProgramVersionTxt(string text) => tx_programVersion.Text = text;

    public IEnumerator LoadTexture()
    {
        if (AssetBundleManager.Instance.LoadAssetAsync(BackgroundPath, typeof(Texture), false, true) is not { } loader)
            yield break;
        yield return loader;
        // The screen may be closed during the wait. The picture is then dropped, but the loader is
        // still disposed below.
        if (!IsDestroyed)
        {
            img_bg.Texture = loader.asset as Texture;
            img_bg.SceneObject.SetActive(true);
        }
        loader.Dispose();
    }

    protected override void Created()
    {
        tx_centerDesc = Child<Label>("ContentRoot/LoadingDesc");
        sl_progressBar = Child<Slider>("ContentRoot/SliderBar");
        tx_programVersion = Child<Label>("ContentRoot/tx_programVersion");
        tx_resourceVersion = Child<Label>("ContentRoot/tx_resourceVersion");
        img_bg = Child<RawImage>("BgRoot/BG");
        mImageBar = Child<Image>("ContentRoot/SliderBar/ImageBar");
        // The bar stays hidden until the preloads begin and DownLoadPreLoads shows it.
        SetProgressActive(false);
        // Multiplies the size already there, so a second run would scale it again.
        img_bg.Transform.Rect.SizeDelta *= ScreenManager.instance.adapRate;
    }

    /// <summary>
    /// Throws with the type and path when a child or its component is missing, so a changed layout
    /// fails at creation and not at a later setter.
    /// </summary>
    private T Child<T>(string path) where T : Component =>
        Transform.Find(path)?.GetComponent<T>()
            ?? throw new InvalidOperationException($"The loading screen has no {typeof(T).Name} at {path}.");
}
