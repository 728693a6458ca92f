/*
 * Covers the combat sound sources, the tuning curves they are set up with, and the engine sound of
 * a moving team. The constructor packs a silent clip and one of the tuning templates, and its
 * script answers every audio and model lookup with the same row, so any id leads to that clip.
 * Clips arrive some steps after they are asked for, which is why the tests wait for playback
 * before they judge it.
 */
using Salient.Client.Tests.Resources;
using Salient.Engine.Audio;
using Salient.Packer;
using Salient.Presentation;

namespace Salient.Client.Tests.Presentation;

public class MoveSoundTests : ContentTest
{
    /// <summary>
    /// Equals the move_audio value in the script below.
    /// </summary>
    private const int Engine = 407;

    public MoveSoundTests()
    {
        Install(content =>
        {
            content.AddFile("engine.wav", Wav.Encode(new short[8000], 1, 8000));
            // Only the 3D sound setting is packed, which leaves the camera curve missing for the
            // first test.
            content.AddTemplate("Effects/Curve", new Node("3DSoundSetting").With("ThreeDSoundSetting", new { }));
        });
        RunScript("""
            local row = AudioConfig.NewConfig()
            row.resourcePath = 'engine.wav'
            AudioConfigs = { GetConfig = function() return row end }
            local model = ModelConfig.NewConfig()
            model.move_audio = 407
            ModelConfigs = { GetConfig = function() return model end }
            """);
    }

    private static CombatAudioSourceMgr Sources => CombatAudioSourceMgr.Instance;

    [Fact]
    public void AMissingTuningTemplateIsSaidOnceAndTheDefaultsServe()
    {
        var curves = AnimationCurveManager.Instance;
        var camera = curves.GetCameraCurve();

        // The default is kept after the first miss; a second lookup that tried again would report
        // the error twice.
        Assert.Same(camera, curves.GetCameraCurve());
        Assert.Equal(0.5f, camera.moveTime);
        ExpectError("No assetbundle at asset path :effects/curve/cameracurve.prefab");
        ExpectError("CameraCurve.prefab is missing; going on with the default CameraCurve");
        Assert.NotNull(curves.Get3DSoundSetting());
    }

    [Fact]
    public void AClipThatArrivesAfterItsStopStaysSilentAndNewSourcesShareTheMute()
    {
        // The mute is set before any source exists, so the sources made below have to pick it up
        // on creation.
        Sources.SetAudioClipMute(CombatAudioSourceMgr.All, true);
        var moving = new SceneObject("Moving");
        var (stopped, playing) = (Sources.GetCombatAudioSource(new SceneObject("Stopped")), Sources.GetCombatAudioSource(moving));
        Sources.PlaySoundByID(stopped, Engine, true, 1);
        Sources.PlaySoundByID(playing, Engine, true, 1);
        // The stop comes before the clip has arrived, and the late arrival must not start it.
        Sources.StopSoundByID(stopped, CombatAudioSourceMgr.All);

        StepUntil(() => Sources.IsSoundPlaying(playing, Engine));
        // Some further steps give the stopped source its chance to start wrongly.
        Step(3);
        Assert.False(Sources.IsSoundPlaying(stopped, Engine));
        Assert.True(moving.GetComponent<AudioSource>()!.Mute);
    }

    [Fact]
    public void AMoveSoundFadesOutBeforeItStopsAndAStartDuringTheFadeKeepsItGoing()
    {
        var team = new SceneObject("Team");
        var engine = new TankMoveSound(team, 2, false);
        var source = team.GetComponent<AudioSource>()!;
        engine.PlayMoveSound();
        StepUntil(() => source.IsPlaying);

        engine.StopMoveSound();
        // Short enough to land inside the fade, where the volume lies strictly between full and
        // none.
        StepSeconds(0.07f);
        Assert.InRange(source.Volume, 0.05f, 0.95f);
        engine.PlayMoveSound();
        engine.PlayMoveSound();
        // Longer than the 0.3 seconds in which a fade completes below, so a fade that was not
        // called off would have silenced the source.
        StepSeconds(0.5f);
        Assert.Equal((true, 1f), (source.IsPlaying, source.Volume));

        engine.StopMoveSound();
        StepSeconds(0.3f);
        Assert.Equal((false, 0f), (source.IsPlaying, source.Volume));

        engine.Dispose();
        // A start after disposal must neither throw nor bring the source back.
        engine.PlayMoveSound();
        Step();
        Assert.True(source.IsDestroyed);
    }
}
