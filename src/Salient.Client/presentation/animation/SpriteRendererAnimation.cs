/*
 * Steps through sprites that InitAnimation loads from an atlas or that the component already
 * holds, and shows them on the renderer isUI selects. Play starts a pass, Update hands each frame
 * to Advance, and Stop ends the pass by rewinding and moving the object out of view. Between
 * passes Update is the starter: a loop resumes delayLoopTime after the stamp in lastPlayingTime,
 * while an animation that does not loop starts by itself as long as isFirstPlay is set. A loop
 * whose stamp is Never waits for a caller's Play.
 */
using AssetBundles;
using Salient.Engine.Assets;
using Salient.Engine.Rendering;
using Salient.Engine.UI;

namespace Salient.Presentation;

/// <summary>Plays numbered sprites of an atlas, frame by frame, on a sprite renderer or an image.</summary>
public sealed class SpriteRendererAnimation : Component
{
    private const float OutOfView = -10000;
    /// <summary>
    /// Negative, so that it fails the test for a stamp above 0 by which Update repeats a loop.
    /// </summary>
    private const float Never = -1;

    /// <summary>Frames a second.</summary>
    public float animSpeed = 10;

    /// <summary>
    /// Seconds a frame, worked out from animSpeed in FirstFrame and InitAnimation; a later change
    /// to animSpeed alone does not reach it.
    /// </summary>
    public float animTimeInterval;
    public SpriteRenderer? animRenderer;
    public Image? uiAnimRenderer;

    /// <summary>The digits of the frame number in a sprite's name.</summary>
    public int SuffixNumberCount = 4;

    public string imgPrefixName = "";
    public Sprite?[] SpriteArray = [];
    public SpriteAtlas? mainAnimSpriteAtlas;

    /// <summary>The pause between two passes, in real seconds.</summary>
    public float delayLoopTime = 0.5f;

    public bool isLoop = true;
    public bool isUI;
    public int frameIndex;
    public int animLength;
    public float animTimer;
    public bool isPlaying;
    public bool isFirstPlay = true;
    public double lastPlayingTime = Never;
    public Action? OnCompleteCallback;

    /// <summary>The same prefix as before keeps the sprites and settings, and only rewinds.</summary>
    public void InitAnimation(
        string pAtlasName, string pImgPrefixName, int pFrameCount, float pFrameCountEverySecond, bool pIsLoop, float pDelayLoop,
        int pSuffixNumberCount)
    {
        (isFirstPlay, animTimer, frameIndex) = (true, 0, 0);
        if (!string.IsNullOrEmpty(pImgPrefixName) && pImgPrefixName == imgPrefixName) return;

        mainAnimSpriteAtlas = AssetBundleManager.Instance.LoadAtlas(pAtlasName);
        (animLength, animSpeed, animTimeInterval) = (pFrameCount, pFrameCountEverySecond, 1 / pFrameCountEverySecond);
        (imgPrefixName, isLoop, delayLoopTime, SuffixNumberCount) = (pImgPrefixName, pIsLoop, pDelayLoop, pSuffixNumberCount);
        // LoadFrame reads the atlas, the prefix and the digit count, so these must be set first.
        SpriteArray = [.. Enumerable.Range(0, Math.Max(0, pFrameCount)).Select(LoadFrame)];
    }

    public void InitSuffixNumberCount(int count) => SuffixNumberCount = count;

    public bool IsPlaying() => isPlaying;

    public void Play()
    {
        if (animLength <= 0) return;

        (isPlaying, isFirstPlay) = (true, false);
        SetInView(true);
    }

    /// <summary>
    /// Resetting the stamp to Never keeps a loop from resuming after a caller stops it.
    /// </summary>
    public void Stop(bool pIsCastOnCompleteCallback)
    {
        (isPlaying, frameIndex, animTimer, lastPlayingTime) = (false, 0, 0, Never);
        SetInView(false);
        if (!pIsCastOnCompleteCallback) return;

        OnCompleteCallback?.Invoke();
        Clear();
    }

    /// <summary>
    /// With the prefix emptied, InitAnimation loads again even for the same name, and with a length
    /// of 0 Play does nothing.
    /// </summary>
    public void Clear()
    {
        (mainAnimSpriteAtlas, imgPrefixName, OnCompleteCallback) = (null, "", null);
        animSpeed = animTimeInterval = delayLoopTime = animLength = 0;
        isLoop = isFirstPlay = false;
        if (animRenderer != null) animRenderer.Sprite = null;
        if (uiAnimRenderer != null) uiAnimRenderer.Sprite = null;
        Array.Clear(SpriteArray);
    }

    protected override void FirstFrame()
    {
        (animTimeInterval, animLength) = (1 / animSpeed, SpriteArray.Length);
        (animRenderer, uiAnimRenderer) = (GetComponent<SpriteRenderer>(), GetComponent<Image>());
    }

    protected override void Activated() => animTimer = 0;

    protected override void Deactivated() => animTimer = 0;

    protected override void Destroyed()
    {
        Clear();
        SpriteArray = [];
    }

    protected override void Update()
    {
        // Advance relies on this check when it writes to the renderer without testing it.
        if (isUI ? uiAnimRenderer == null : animRenderer == null) return;

        if (isPlaying)
        {
            Advance();
        }
        else if ((isLoop ? lastPlayingTime > 0 : isFirstPlay) && Clock.RealTime - lastPlayingTime >= delayLoopTime)
        {
            lastPlayingTime = Clock.RealTime;
            Play();
        }
    }

    private void SetInView(bool isInView)
    {
        Transform.LocalPosition = Transform.LocalPosition.WithZ(isInView ? 0 : OutOfView);

        // A canvas is drawn flat, so depth alone hides no image.
        if (isUI) GetComponent<Image>()?.Enabled = isInView;
    }

    private void Advance()
    {
        animTimer += Clock.DeltaTime;
        if (animTimer <= animTimeInterval || animLength <= 0) return;

        // Keeps the surplus for the next frame: at an interval of 0.1, a timer of 0.13 shows one
        // sprite and leaves 0.03.
        animTimer -= animTimeInterval;
        var sprite = frameIndex < SpriteArray.Length ? SpriteArray[frameIndex] : null;
        if (isUI) uiAnimRenderer!.Sprite = sprite;
        else animRenderer!.Sprite = sprite;

        frameIndex = (frameIndex + 1) % animLength;
        // With 4 frames the index runs 0, 1, 2, 3 and wraps to 0, which marks the end of a pass. A
        // loop without a pause carries straight on.
        if (frameIndex > 0 || (isLoop && delayLoopTime <= 0)) return;

        var repeats = isLoop;
        Stop(!repeats);
        // Must follow Stop, which has just reset the stamp; the pause is counted from here.
        if (repeats) lastPlayingTime = Clock.RealTime;
    }

    private Sprite? LoadFrame(int frame)
    {
        // Frame 7 with 4 digits becomes 0007; a number that is already longer is not cut.
        var number = frame.ToString().PadLeft(SuffixNumberCount, '0');
        var sprite = mainAnimSpriteAtlas?.GetSprite(imgPrefixName + number);
        if (sprite == null)
            EngineLog.Error(string.Format("<>>找不到 {0}{1}, 检查pSuffixNumberCount{2}后缀个数是否对应", imgPrefixName, number, SuffixNumberCount));
        // A missing sprite stays in the array as null, so later frames keep their places.
        return sprite;
    }
}
