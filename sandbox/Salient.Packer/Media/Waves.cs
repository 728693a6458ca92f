namespace Salient.Packer.Media;

/// <summary>Oscillators, noise and envelopes, and the instruments made of them.</summary>
internal static class Waves
{
    private const float Step = 1f / Track.SampleRate;

    /// <summary>The frequency of a MIDI note: 60 is middle C.</summary>
    public static float Pitch(int note) => 440 * MathF.Pow(2, (note - 69) / 12f);

    public static float Sine(float turns) => MathF.Sin(turns * MathF.Tau);

    public static float Decay(float time, float seconds) => MathF.Exp(-time / seconds);

    /// <summary>Rises over the attack, holds, and falls over the release that ends at the duration.</summary>
    public static float Swell(float time, float attack, float duration, float release) =>
        Scalar.Clamp01(time / attack) * Scalar.Clamp01((duration - time) / release);

    /// <summary>A tone whose frequency changes with time; more brightness adds overtones.</summary>
    public static Wave Glide(Wave frequency, float brightness = 0)
    {
        float turns = 0;
        return t =>
        {
            turns = (turns + frequency(t) * Step) % 1;
            return MathF.Sin(turns * MathF.Tau + brightness * Sine(turns));
        };
    }

    /// <summary>Noise with everything above a changing frequency taken off, at about the same loudness whatever that is.</summary>
    public static Wave Noise(int seed, Wave cutoff)
    {
        var random = new Random(seed);
        float first = 0, second = 0;
        return t =>
        {
            float rate = 1 - MathF.Exp(-MathF.Tau * cutoff(t) * Step);
            first += (random.NextSingle() * 2 - 1 - first) * rate;
            second += (first - second) * rate;
            return second / MathF.Sqrt(rate);
        };
    }

    public static Wave Fading(this Wave wave, float seconds) => t => wave(t) * Decay(t, seconds);

    public static Wave Swelling(this Wave wave, float attack, float duration, float release) =>
        t => wave(t) * Swell(t, attack, duration, release);

    /// <summary>A low skin or a blast wave: a tone that drops to its pitch.</summary>
    public static Wave Thump(float frequency, float seconds) => Glide(t => frequency * (1 + 1.5f * Decay(t, 0.03f))).Fading(seconds);

    public static Wave Snare(int seed) => Noise(seed, _ => 3200).Fading(0.05f);

    public static Wave Bell(float frequency, float seconds) =>
        t => (Sine(frequency * t) + 0.25f * Sine(2 * frequency * t) * Decay(t, seconds / 2)) * Decay(t, seconds);

    /// <summary>Struck steel: partials that are not multiples of each other.</summary>
    public static Wave Clank(float frequency, float seconds) =>
        t => (Sine(frequency * t) + 0.6f * Sine(1.59f * frequency * t) + 0.35f * Sine(2.76f * frequency * t)) * Decay(t, seconds);

    public static Wave Pluck(float frequency, float seconds) =>
        t => MathF.Sin(MathF.Tau * frequency * t + 1.3f * Decay(t, 0.12f) * Sine(frequency * t)) * Decay(t, seconds);

    /// <summary>A mellow horn, brighter as it grows louder, with a vibrato that sets in late.</summary>
    public static Wave Horn(float frequency, float duration) => t =>
    {
        float level = Swell(t, 0.06f, duration, Math.Min(0.25f, duration / 2));
        float turns = frequency * t + 0.03f * Math.Min(t, 1) * Sine(5 * t);
        return MathF.Sin(MathF.Tau * turns + 1.25f * level * Sine(turns)) * level;
    };

    /// <summary>Soft strings: two slightly detuned voices that fade in and out.</summary>
    public static Wave Strings(float frequency, float duration) => t =>
        (Sine(frequency * 0.998f * t) + 0.7f * Sine(frequency * 1.002f * t) + 0.3f * Sine(frequency * 2.001f * t))
        * Swell(t, duration / 4, duration, duration / 3);

    /// <summary>A diesel engine firing at a changing rate.</summary>
    public static Wave Diesel(int seed, Wave firings)
    {
        var block = Glide(firings, brightness: 2.4f);
        var beat = Glide(t => firings(t) / 4);
        var exhaust = Noise(seed, t => firings(t) * 7);
        return t => (0.6f * block(t) + exhaust(t)) * (1 + 0.35f * beat(t));
    }
}
