/*
 * Advance moves the clock, samples the clip over the rest values, applies the pose and then raises
 * the events between the previous position and the new one. Play rewinds and shows the first
 * moment at once.
 */
namespace Salient.Engine.Animation;

/// <summary>Plays one clip from start to end, as for a staged fly-by.</summary>
public sealed class TimelinePlayer : Animated
{
    public bool PlayOnStart = true;

    private Pose? pose;
    /// <summary>
    /// Counted in passes, not seconds; Play sets -1, which lies before the start.
    /// </summary>
    private double eventsSent;

    [Stored]
    public AnimationClip? Clip
    {
        get;
        // A pose is laid out for one clip's tracks, so the next Advance must build another.
        set => (field, pose) = (value, null);
    }

    public float Duration => Clip?.Length ?? 0;

    /// <summary>Seconds since the start.</summary>
    public double Time { get; private set; }

    public bool IsPlaying { get; private set; }

    public void Play()
    {
        (Time, eventsSent, IsPlaying) = (0, -1, true);
        Advance(0);
    }

    public override void Advance(float seconds)
    {
        if (!IsPlaying || Clip is null) return;

        Time += seconds;
        // At 3 seconds, a 2-second clip stands at 1.5. Without Loop, reaching 1 ends playback, but
        // this last step is still applied.
        var (before, now) = (eventsSent, Duration > 0 ? Time / Duration : 1);
        (eventsSent, IsPlaying) = (now, Clip.Loop || now < 1);

        pose ??= new Pose(new PoseLayout([Clip]), Transform);
        Span<Vector4> values = stackalloc Vector4[pose.Count];
        pose.Rest(values);
        pose.Sample(Clip, Clip.ShareAt(now), values);
        pose.Apply(values);
        Clip.RaiseEvents(SceneObject, before, now);
    }

    protected override void FirstFrame()
    {
        if (PlayOnStart && !IsPlaying) Play();
    }
}
