using Salient.Client.Tests.Resources;
using Salient.Engine.Audio;
using Salient.Presentation;

namespace Salient.Client.Tests.Presentation;

public class MoveSoundTests : ContentTest
{
    private const int Engine = 407;

    public MoveSoundTests()
    {
        Install(content => content.AddFile("engine.wav", Wav.Encode(new short[8000], 1, 8000)));
        RunScript("""
            local row = AudioConfig.NewConfig()
            row.resourcePath = 'engine.wav'
            AudioConfigs = { GetConfig = function() return row end }
            """);
    }

    private static CombatAudioSourceMgr Sources => CombatAudioSourceMgr.Instance;

    [Fact]
    public void AClipThatArrivesAfterItsStopStaysSilentAndNewSourcesShareTheMute()
    {
        Sources.SetAudioClipMute(CombatAudioSourceMgr.All, true);
        var moving = new SceneObject("Moving");
        var (stopped, playing) = (Sources.GetCombatAudioSource(new SceneObject("Stopped")), Sources.GetCombatAudioSource(moving));
        Sources.PlaySoundByID(stopped, Engine, true, 1);
        Sources.PlaySoundByID(playing, Engine, true, 1);
        Sources.StopSoundByID(stopped, CombatAudioSourceMgr.All);

        StepUntil(() => Sources.IsSoundPlaying(playing, Engine));
        Step(3);
        Assert.False(Sources.IsSoundPlaying(stopped, Engine));
        Assert.True(moving.GetComponent<AudioSource>()!.Mute);
    }
}
