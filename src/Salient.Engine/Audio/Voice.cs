namespace Salient.Engine.Audio;

/// <summary>
/// One playing of a clip. It has two positions: the game's, which the frame clock advances so that the game behaves the same
/// with and without a sound device, and the loudspeaker's, which advances as samples are mixed.
/// </summary>
internal sealed class Voice(AudioClip clip, float startTime)
{
    private const float SampleScale = 1f / short.MaxValue;

    // Gains glide to their goal in about ten milliseconds; a jump would be heard as a click.
    private const float GlidePerFrame = 100f / Mixer.SampleRate;

    private double cursor = startTime * clip.SampleRate;
    private Vector2? gain;

    public float Time { get; private set; } = startTime;
    public float Pitch { get; set; } = 1;
    public bool Loops { get; set; }
    public bool IsPaused { get; set; }
    public bool IsStopped { get; set; }
    public bool HasEnded => IsStopped || (!Loops && Time >= clip.Length);

    /// <summary>The loudness on the left (X) and on the right (Y).</summary>
    public Vector2 Gain { get; set; }

    public void Advance(float seconds)
    {
        if (IsPaused)
            return;
        Time += seconds * Pitch;
        if (Loops && clip.Length > 0)
            Time %= clip.Length;
    }

    /// <summary>Adds the next stereo frames to the output; false once nothing more will be heard.</summary>
    public bool MixInto(Span<Vector2> output)
    {
        var goal = IsStopped || IsPaused ? Vector2.Zero : Gain;
        var level = gain ?? goal;
        double step = (double)Math.Max(Pitch, 0) * clip.SampleRate / Mixer.SampleRate;
        if (level == Vector2.Zero && goal == Vector2.Zero)
        {
            gain = level;
            return !IsStopped && (IsPaused || MoveCursor(step * output.Length));
        }

        var glide = new Vector2(GlidePerFrame);
        if (!MoveCursor(0))
            return false;
        foreach (ref var frame in output)
        {
            level += Vector2.Clamp(goal - level, -glide, glide);
            frame += Sample() * level;
            if (!MoveCursor(step))
                return false;
        }
        gain = level.LengthSquared() < GlidePerFrame * GlidePerFrame ? Vector2.Zero : level;
        return true;
    }

    private bool MoveCursor(double frames)
    {
        cursor += frames;
        if (cursor < clip.FrameCount)
            return true;
        if (!Loops || clip.FrameCount == 0)
            return false;
        cursor %= clip.FrameCount;
        return true;
    }

    private Vector2 Sample()
    {
        int index = (int)cursor;
        int next = index + 1 < clip.FrameCount ? index + 1 : Loops ? 0 : index;
        return Vector2.Lerp(FrameAt(index), FrameAt(next), (float)(cursor - index)) * SampleScale;
    }

    private Vector2 FrameAt(int index)
    {
        int first = index * clip.Channels;
        return new Vector2(clip.Samples[first], clip.Samples[clip.Channels > 1 ? first + 1 : first]);
    }
}
