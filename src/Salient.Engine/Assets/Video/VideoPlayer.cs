using Salient.Engine.Audio;
using Salient.Engine.Rendering;

namespace Salient.Engine.Assets;

/// <summary>How a video is fitted to a target of another shape.</summary>
public enum VideoAspect
{
    NoScaling,
    FitVertically,
    FitHorizontally,
    FitInside,
    FitOutside,
    Stretch,
}

/// <summary>Plays a video on unscaled time, with its sound going straight to the mixer.</summary>
public sealed class VideoPlayer : Component
{
    private const int NoFrame = -1;

    private Voice? voice;
    private double position;
    private int shownFrame = NoFrame;

    /// <summary>Raised in the first frame of playing, before the first picture: the moment to give it a target.</summary>
    public event Action<VideoPlayer>? Prepared;

    public event Action<VideoPlayer>? FrameReady;

    /// <summary>Raised at each end of the video, whether it loops or not.</summary>
    public event Action<VideoPlayer>? LoopPointReached;

    [Stored]
    public VideoClip? Clip
    {
        get;
        set
        {
            Stop();
            field = value;
        }
    }

    [Stored] public bool Loop { get; set; }
    [Stored] public bool PlayOnActivation { get; set; } = true;
    [Stored] public float Volume { get; set; } = 1;
    [Stored] public VideoAspect Aspect { get; set; } = VideoAspect.FitInside;

    /// <summary>0 holds the picture and silences the sound.</summary>
    [Stored] public float PlaybackSpeed { get; set => field = Math.Max(value, 0); } = 1;

    public RenderTexture? TargetTexture { get; set; }

    /// <summary>The current frame at its own size.</summary>
    public Texture? Picture { get; private set; }

    public bool IsPlaying { get; private set; }
    public bool IsPrepared { get; private set; }
    public int Width => Clip?.Width ?? 0;
    public int Height => Clip?.Height ?? 0;

    public long Frame
    {
        get => (long)position;
        set
        {
            position = Math.Clamp(value, 0, Math.Max((Clip?.Frames.Count ?? 0) - 1, 0));
            shownFrame = NoFrame;
            Silence();
        }
    }

    /// <summary>Where a picture goes on a target, both given by their size.</summary>
    public static Rect Fit(Vector2 picture, Vector2 target, VideoAspect aspect)
    {
        var ratio = target / picture;
        var size = aspect switch
        {
            VideoAspect.NoScaling => picture,
            VideoAspect.FitVertically => picture * ratio.Y,
            VideoAspect.FitHorizontally => picture * ratio.X,
            VideoAspect.FitInside => picture * Math.Min(ratio.X, ratio.Y),
            VideoAspect.FitOutside => picture * Math.Max(ratio.X, ratio.Y),
            _ => target,
        };
        return new Rect((target - size) / 2, size);
    }

    /// <summary>Goes on from where it stands; from the start when it has played to its end.</summary>
    public void Play()
    {
        if (Clip != null && position >= Clip.Frames.Count - 1 && shownFrame != NoFrame && !IsPlaying)
            Frame = 0;
        IsPlaying = Clip != null;
    }

    public void Stop()
    {
        (IsPlaying, IsPrepared) = (false, false);
        Frame = 0;
    }

    protected override void Activated()
    {
        if (PlayOnActivation)
            Play();
    }

    protected override void Deactivated() => Stop();

    protected override void Destroyed() => Picture?.DestroyNow();

    // Any listener may stop the player or change its clip, so each step looks again.
    protected override void Update()
    {
        if (IsPlaying && !IsPrepared)
            Prepare(Clip!);
        else if (IsPlaying)
            Advance(Clip!);

        if (IsPlaying && IsPrepared && Frame != shownFrame)
            Show(Clip!);
        if (IsPlaying && IsPrepared && Clip!.Sound is { } sound)
            KeepSounding(sound, Clip.FrameRate);
    }

    private void Prepare(VideoClip clip)
    {
        if (Picture == null || (Picture.Width, Picture.Height) != (clip.Width, clip.Height))
        {
            Picture?.DestroyNow();
            Picture = new Texture(clip.Width, clip.Height);
        }
        IsPrepared = true;
        Prepared?.Invoke(this);
    }

    private void Advance(VideoClip clip)
    {
        position += Clock.UnscaledDeltaTime * PlaybackSpeed * clip.FrameRate;
        if (position < clip.Frames.Count)
            return;
        position = Loop ? position % clip.Frames.Count : clip.Frames.Count - 1;
        IsPlaying = Loop;
        Silence();
        LoopPointReached?.Invoke(this);
    }

    private void Show(VideoClip clip)
    {
        shownFrame = (int)Frame;
        try
        {
            Picture!.Load(clip.Frames[shownFrame].Span);
        }
        catch (InvalidDataException failure)
        {
            EngineLog.Error($"Cannot show frame {shownFrame} of the video {clip.Name}: {failure.Message}");
        }

        if (TargetTexture is var target && target != null)
            Graphics.Copy(Picture!, target, area: Fit(new(clip.Width, clip.Height), new(target.Width, target.Height), Aspect));
        FrameReady?.Invoke(this);
    }

    private void KeepSounding(AudioClip sound, float frameRate)
    {
        bool isNew = voice is null;
        voice ??= new Voice(sound, (float)position / frameRate);
        (voice.Gain, voice.Pitch, voice.IsPaused) = (new Vector2(Volume), PlaybackSpeed, PlaybackSpeed == 0);
        if (isNew)
            Mixer.Start(voice);
    }

    private void Silence()
    {
        voice?.IsStopped = true;
        voice = null;
    }
}
