using System.Runtime.InteropServices;

namespace Salient.Engine.Audio;

/// <summary>Keeps every sounding source in step with the frame clock, and mixes them for whichever device asks.</summary>
public static class Mixer
{
    public const int SampleRate = 44100;
    public const int Channels = 2;

    // Below this level the mix is left as it is; above, peaks are rounded off instead of clipped.
    private const float Knee = 0.7f;

    private static readonly List<AudioSource> Sources = [];
    private static readonly List<Voice> Audible = [];
    private static readonly Lock Gate = new();
    private static bool hasOutput;

    static Mixer()
    {
        GameLoop.On(FramePhase.Audio, Advance);
        GameLoop.Resetting += Reset;
    }

    /// <summary>
    /// Fills the buffer with the next samples, left and right in turn. Any thread may call it.
    /// Sounds are only kept for mixing from the first call on, so that they do not pile up without a device.
    /// </summary>
    public static void Read(Span<float> samples)
    {
        samples.Clear();
        var frames = MemoryMarshal.Cast<float, Vector2>(samples);
        lock (Gate)
        {
            hasOutput = true;
            for (int i = Audible.Count - 1; i >= 0; i--)
            {
                if (!Audible[i].MixInto(frames))
                    Audible.RemoveAt(i);
            }
        }
        foreach (ref float sample in samples)
            sample = Limit(sample);
    }

    internal static void Start(Voice voice)
    {
        lock (Gate)
        {
            if (hasOutput)
                Audible.Add(voice);
        }
    }

    internal static void Follow(AudioSource source)
    {
        if (!Sources.Contains(source))
            Sources.Add(source);
    }

    private static void Advance()
    {
        for (int i = Sources.Count - 1; i >= 0; i--)
        {
            if (!Sources[i].Advance(Clock.UnscaledDeltaTime))
                Sources.RemoveAt(i);
        }
    }

    private static float Limit(float sample)
    {
        float excess = MathF.Abs(sample) - Knee;
        return excess <= 0 ? sample : MathF.CopySign(Knee + (1 - Knee) * MathF.Tanh(excess / (1 - Knee)), sample);
    }

    private static void Reset()
    {
        Sources.Clear();
        lock (Gate)
        {
            Audible.Clear();
            hasOutput = false;
        }
    }
}
