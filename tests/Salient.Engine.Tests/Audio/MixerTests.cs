/*
 * Plays a clip of constant level and checks the mixer by pulling samples from it directly, as an
 * audio device would. Play sets up a source, Step lets the engine take in changes, and Listen
 * returns the next stretch of interleaved output. Because the input never varies, the output shows
 * the gain itself, and a jump in it is a click.
 */
using Salient.Engine.Audio;

namespace Salient.Engine.Tests.Audio;

public class MixerTests : EngineTest
{
    private const float Level = 0.25f;

    /// <summary>
    /// One second of mono sound: 8000 samples at 8000 Hz.
    /// </summary>
    private readonly AudioClip steady =
        Wav.Decode("steady", Wav.Encode([.. Enumerable.Repeat((short)(Level * short.MaxValue), 8000)], 1, 8000));

    [Fact]
    public void WithoutADeviceASoundStillPausesAndEnds()
    {
        // Played time is 0.5 + 0.4 = 0.9 s at the first check and 1.1 s at the last; the five
        // paused seconds do not count.
        var source = Play();
        StepSeconds(0.5f);
        source.Pause();
        StepSeconds(5);
        Assert.False(source.IsPlaying);

        source.Resume();
        StepSeconds(0.4f);
        Assert.True(source.IsPlaying);
        StepSeconds(0.2f);
        Assert.False(source.IsPlaying);
    }

    /// <summary>
    /// At 50 of 100 units the falling curve gives half volume, and at 300 nothing. A sound at the
    /// right leaves the left ear silent unless a spread of 180 evens out both.
    /// </summary>
    [Theory]
    [InlineData(0, 50, 0, 0.5f, 0.5f)]
    [InlineData(50, 0, 0, 0, 0.5f)]
    [InlineData(50, 0, 180, 0.5f, 0.5f)]
    [InlineData(0, 300, 0, 0, 0)]
    public void APositionalSoundFollowsItsCurveAndItsSide(float x, float z, float spread, float left, float right)
    {
        Listen(0);
        new SceneObject("ear").AddComponent<AudioListener>();
        var source = Play();
        (source.SpatialBlend, source.Spread, source.MaxDistance, source.RolloffCurve) = (1, spread, 100, Curve.Linear(0, 1, 1, 0));
        source.Transform.Position = new Vector3(x, 0, z);
        Step();

        float[] heard = Listen(0.1f);

        Assert.Equal(left * Level, heard[^2], 0.002f);
        Assert.Equal(right * Level, heard[^1], 0.002f);
    }

    [Fact]
    public void ManyLoopsNeitherClipNorClickWhenStopped()
    {
        Listen(0);
        var sources = Enumerable.Range(0, 8).Select(_ => Play()).ToList();
        sources.ForEach(source => source.Loop = true);
        Step();
        // Eight loops of 0.25 add up to 2, yet the output must stay within 1; 2.5 seconds also
        // cross the clip's seam twice.
        Assert.InRange(Listen(2.5f)[^1], 0.9f, 1);

        sources.ForEach(source => source.SceneObject.DestroyNow());
        float[] ending = Listen(0.1f);

        // Skipping one frame pairs each sample with the next of its own channel. The sound has to
        // fade from above 0.9 to exactly 0 within the 0.1 s read.
        Assert.All(ending.Zip(ending.Skip(Mixer.Channels)), pair => Assert.True(Math.Abs(pair.First - pair.Second) < 0.01f));
        Assert.Equal((true, 0), (ending[0] > 0.9f, ending[^1]));
    }

    private static float[] Listen(float seconds)
    {
        var samples = new float[(int)(seconds * Mixer.SampleRate) * Mixer.Channels];
        Mixer.Read(samples);
        return samples;
    }

    private AudioSource Play()
    {
        var source = new SceneObject("source").AddComponent<AudioSource>();
        source.Clip = steady;
        source.Play();
        return source;
    }
}
