/*
 * Init reads the screen size once, lowers the resolution on Android, then derives three
 * width-to-height ratios and from them adapRate, which callers read through GetAdapateRate. The
 * stored width and height stay as read before any lowering, so the ratios describe that size. Init
 * must run before the getters mean anything.
 */
using Salient.Engine.Platform;

namespace Salient.Core;

/// <summary>Lowers the resolution on phones, and works out how much full-screen pictures must grow to cover unusual screens.</summary>
public sealed class ScreenManager : Singleton<ScreenManager>
{
    private const int MostWidth = 2400;
    private const int MostHeight = 1080;
    private const float PhoneScale = 0.9f;

    public Vector2 Resolution = new(1920, 1080);
    public Vector2 Widescreen = new(2400, 1080);
    public float adapRate = 1;

    private int scWidth;
    private int scHeight;
    private float resolutionRate;
    private float wideScreenRate;
    private float screenRate;
    private bool isResolutionSet;

    public float GetScreenRate => screenRate;
    public float GetResolutionRate => resolutionRate;
    public float GetWideScreenRate => wideScreenRate;
    public int ScreenWidth => scWidth;
    public int ScreenHeight => scHeight;

    public override void Init()
    {
        (scWidth, scHeight) = (Screen.Width, Screen.Height);
        // The flag keeps a second Init from scaling an already lowered resolution again.
        if (Runtime.Platform == PlatformKind.Android && !isResolutionSet)
            LowerResolution();
        resolutionRate = Resolution.X / Resolution.Y;
        wideScreenRate = Widescreen.X / Widescreen.Y;
        screenRate = (float)scWidth / scHeight;
        SetAdapateRate();
    }

    public void SetAdapateRate()
    {
        // A 4:3 screen (1.333) is narrower than 16:9 (1.778), giving 1.778 / 1.333 = 1.333.
        // Between the two ratios adapRate keeps its value, initially 1.
        if (screenRate < resolutionRate)
            adapRate = resolutionRate / screenRate;
        else if (screenRate > wideScreenRate)
            adapRate = screenRate / wideScreenRate;
    }

    public float GetAdapateRate() => adapRate;

    public override void Dispose()
    {
    }

    private void LowerResolution()
    {
        isResolutionSet = true;
        Screen.IsFullScreen = true;
        // Both sides must exceed the limits; 2560x1080 does not, and becomes 2304x972.
        if (scWidth > MostWidth && scHeight > MostHeight)
            Screen.SetResolution(MostWidth, MostHeight);
        else
            Screen.SetResolution(Scalar.RoundToInt(scWidth * PhoneScale), Scalar.RoundToInt(scHeight * PhoneScale));
    }
}
