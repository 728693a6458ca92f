namespace Salient.Widgets;

/// <summary>Steps through the frames of a picture on the game clock, at most one in each update.</summary>
public abstract class FlipBook : Component
{
    public float frameRate = 10;
    public bool loop;
    public bool autoPlay;

    private int totalFrame;
    private float updateDeltaTime;
    private double lastUpdateTime;

    public int currentFrame { get; private set; }

    public bool isPlay { get; private set; }

    /// <summary>0 when there is nothing to show, or nothing to show it on.</summary>
    protected abstract int FrameCount { get; }

    /// <summary>Seconds that the last frame of a loop stays longer.</summary>
    protected virtual float LoopPause => 0;

    public void Play()
    {
        if (FrameCount <= 0 || frameRate <= 0)
            return;

        (currentFrame, totalFrame, updateDeltaTime, lastUpdateTime, isPlay) = (0, FrameCount, 1 / frameRate, Clock.Time, true);
        Show(0);
    }

    public void Stop() => isPlay = false;

    protected abstract void Show(int frame);

    protected override void Activated()
    {
        if (autoPlay)
            Play();
    }

    protected override void Update()
    {
        if (!isPlay || Clock.Time - lastUpdateTime <= updateDeltaTime || FrameCount <= 0)
            return;

        isPlay = loop || currentFrame + 1 < totalFrame;
        if (!isPlay)
            return;

        currentFrame = (currentFrame + 1) % totalFrame;
        Show(currentFrame % FrameCount);
        lastUpdateTime += updateDeltaTime + (loop && currentFrame == totalFrame - 1 ? LoopPause : 0);
    }
}
