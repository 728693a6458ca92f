namespace Salient.Engine.Audio;

/// <summary>Plays a clip, and any number of one-shots over it, either flat or from where its object stands.</summary>
public sealed class AudioSource : Component
{
    private readonly List<(Voice Voice, float Volume)> oneShots = [];
    private Voice? voice;

    /// <summary>What <see cref="Play"/> plays. Changing it stops the source.</summary>
    [Stored]
    public AudioClip? Clip
    {
        get;
        set
        {
            if (!ReferenceEquals(field, value))
                StopClip();
            field = value;
        }
    }

    [Stored] public float Volume { get; set => field = Scalar.Clamp01(value); } = 1;
    [Stored] public float Pitch { get; set; } = 1;
    [Stored] public bool Loop { get; set; }
    [Stored] public bool Mute { get; set; }

    /// <summary>Whether the clip starts each time the source becomes active.</summary>
    [Stored] public bool PlayOnActivation { get; set; } = true;

    /// <summary>0 is flat, 1 is heard wholly from the object's place.</summary>
    [Stored] public float SpatialBlend { get; set; }

    /// <summary>How wide a positional sound is, in degrees: 0 comes from one side, 180 from all around.</summary>
    [Stored] public float Spread { get; set; }

    /// <summary>Without a <see cref="RolloffCurve"/>, loudness falls inversely with the distance beyond this one.</summary>
    [Stored] public float MinDistance { get; set; } = 1;

    [Stored] public float MaxDistance { get; set; } = 500;

    /// <summary>Loudness over the distance as a fraction of <see cref="MaxDistance"/>.</summary>
    [Stored] public Curve? RolloffCurve { get; set; }

    /// <summary>Whether anything is sounding; a paused source is not playing.</summary>
    public bool IsPlaying => !IsPaused && HasVoices;

    public bool IsPaused { get; private set; }

    private bool HasVoices => voice is not null || oneShots.Count > 0;

    public void Play(float startTime = 0)
    {
        StopClip();
        if (Clip == null || !IsActiveAndEnabled)
            return;
        voice = new Voice(Clip, startTime);
        Begin(voice);
    }

    public void PlayOneShot(AudioClip? clip, float volume = 1)
    {
        if (clip == null || !IsActiveAndEnabled)
            return;
        oneShots.Add((new Voice(clip, 0), volume));
        Begin(oneShots[^1].Voice);
    }

    public void Pause() => IsPaused = HasVoices;

    public void Resume() => IsPaused = false;

    public void Stop()
    {
        foreach (var shot in oneShots)
            shot.Voice.IsStopped = true;
        oneShots.Clear();
        StopClip();
    }

    /// <summary>Moves on by one frame; false once the source has fallen silent.</summary>
    internal bool Advance(float seconds)
    {
        Tune();
        voice?.Advance(seconds);
        if (voice is { HasEnded: true })
            voice = null;
        for (int i = oneShots.Count - 1; i >= 0; i--)
        {
            oneShots[i].Voice.Advance(seconds);
            if (oneShots[i].Voice.HasEnded)
                oneShots.RemoveAt(i);
        }
        return HasVoices;
    }

    protected override void Activated()
    {
        if (PlayOnActivation)
            Play();
    }

    protected override void Deactivated() => Stop();

    private void Begin(Voice started)
    {
        IsPaused = false;
        Tune();
        Mixer.Start(started);
        Mixer.Follow(this);
    }

    private void StopClip()
    {
        voice?.IsStopped = true;
        voice = null;
        IsPaused &= HasVoices;
    }

    private void Tune()
    {
        if (!HasVoices)
            return;
        var gain = Mute ? Vector2.Zero : Volume * Placement();
        if (voice is not null)
        {
            voice.Loops = Loop;
            Tune(voice, gain);
        }
        foreach (var shot in oneShots)
            Tune(shot.Voice, gain * shot.Volume);
    }

    private void Tune(Voice tuned, Vector2 gain)
    {
        tuned.Gain = gain;
        tuned.Pitch = Pitch;
        tuned.IsPaused = IsPaused;
    }

    /// <summary>The left and right loudness that the source's place gives it.</summary>
    private Vector2 Placement()
    {
        if (SpatialBlend <= 0 || AudioListener.Ear is not { } ear)
            return Vector2.One;
        var offset = Transform.Position - ear.Position;
        float pan = Vector3.Dot(offset.Normalized, ear.Right) * MathF.Cos(Spread * Scalar.Deg2Rad / 2);
        var sides = new Vector2(MathF.Sqrt(Scalar.Clamp01(1 - pan)), MathF.Sqrt(Scalar.Clamp01(1 + pan)));
        return Vector2.Lerp(Vector2.One, sides * Rolloff(offset.Length()), Math.Min(SpatialBlend, 1));
    }

    private float Rolloff(float distance)
    {
        if (RolloffCurve is not null)
            return Scalar.Clamp01(RolloffCurve.Evaluate(MaxDistance > 0 ? Math.Min(distance / MaxDistance, 1) : 1));
        distance = Math.Min(distance, MaxDistance);
        return distance <= MinDistance ? 1 : MinDistance / distance;
    }
}
