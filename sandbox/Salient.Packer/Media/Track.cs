using Salient.Engine.Audio;

namespace Salient.Packer.Media;

/// <summary>A sound as a function of the seconds since it began. It is asked for each sample in turn, so it may keep state.</summary>
internal delegate float Wave(float time);

/// <summary>A mono recording that waves are laid onto. On a loop, whatever runs over the end comes in again at the start.</summary>
internal sealed class Track(float seconds, bool loops = false)
{
    public const int SampleRate = 22050;

    // Every wave is faded this briefly at both ends, so that none clicks.
    private const float EdgeSeconds = 0.003f;

    // Delays without a common divisor, so that their echoes blur into a room instead of ringing.
    private static readonly int[] ReflectionDelays = [1031, 1327, 1613, 1949, 2377];

    private readonly float[] samples = new float[(int)(seconds * SampleRate)];

    public Track Add(float start, float duration, float gain, Wave wave)
    {
        int first = (int)(start * SampleRate);
        int count = (int)(duration * SampleRate);
        for (int i = 0; i < count && (loops || first + i < samples.Length); i++)
        {
            float edge = Math.Min(1, Math.Min(i, count - 1 - i) / (EdgeSeconds * SampleRate));
            samples[(first + i) % samples.Length] += gain * edge * wave((float)i / SampleRate);
        }
        return this;
    }

    /// <summary>Lays a steady wave round a loop, blending its end into its start.</summary>
    public Track AddDrone(float gain, Wave wave)
    {
        float overlap = seconds / 4;
        return Add(0, seconds + overlap, gain, t => wave(t) * MathF.Sqrt(Scalar.Clamp01(Math.Min(t, seconds + overlap - t) / overlap)));
    }

    /// <summary>Puts the sound in a room.</summary>
    public Track Reverberate(float wetness, float feedback = 0.6f)
    {
        float[] dry = [.. samples];
        foreach (int delay in ReflectionDelays)
        {
            var line = new float[delay];
            float dulled = 0;

            // A loop is played through once unheard, so that its start already has the echoes of its end.
            for (int i = loops ? -dry.Length : 0, slot = 0; i < dry.Length; i++, slot = (slot + 1) % delay)
            {
                dulled += (line[slot] - dulled) * 0.4f;
                line[slot] = dry[i < 0 ? i + dry.Length : i] + dulled * feedback;
                if (i >= 0)
                    samples[i] += dulled * wetness / ReflectionDelays.Length;
            }
        }
        return this;
    }

    /// <param name="peak">How loud the loudest sample is to be, from 0 to 1.</param>
    public AudioClip ToClip(float peak)
    {
        float scale = peak * short.MaxValue / samples.Max(Math.Abs);
        float Tail(int index) => loops ? 1 : Math.Min(1, (samples.Length - 1 - index) / (samples.Length * 0.15f));
        return new AudioClip("", [.. samples.Select((sample, index) => (short)(sample * scale * Tail(index)))], 1, SampleRate);
    }
}
