/*
 * Tests sounds and videos by playing small generated media and stepping the game's clock. The
 * constructor installs four sounds that share one tone and a film of three single-colour frames,
 * and runs a script that supplies the sound table and the music volume. Sound tests compare the
 * clip names of the sources now playing, and video tests tell from the colour of the picture which
 * frame is shown. A sound asked for by id loads over several frames at first, so a test steps
 * before it looks.
 */
using Salient.Engine.Assets;
using Salient.Engine.Audio;
using Salient.Engine.Rendering;
using Salient.Engine.UI;
using Salient.Resources;

namespace Salient.Client.Tests.Resources;

public class MediaTests : ContentTest
{
    /// <summary>
    /// Frames given to a first load to finish. Requests made without this step in between overlap
    /// while loading, which some tests rely on.
    /// </summary>
    private const int LoadFrames = 8;

    private static readonly Color[] FilmColors = [Color.Red, Color.Green, Color.Blue];

    public MediaTests()
    {
        // 16000 samples at 8000 a second make two seconds, long enough for a sound to be still
        // playing after the waits below.
        var tone = new AudioClip("", new short[16000], 1, 8000);
        Install(content =>
        {
            foreach (string name in (string[])["calm", "march", "shot", "hit"])
                content.AddSound($"Audio/{name}.wav", tone);
            var frames = FilmColors.Select(color => new ReadOnlyMemory<byte>(Texture.Solid(color).EncodeJpeg(100)));
            // At three frames a second the film lasts one second: red, then green from 0.33 and
            // blue from 0.67.
            content.AddFile("VideoClip/film", Avi.Encode(new VideoClip(1, 1, 3, [.. frames], tone)));
        });
        RunScript("""
            local names = { [98] = "calm", [99] = "march", [100] = "shot", [101] = "hit" }
            AudioConfigs = {}
            function AudioConfigs:GetConfig(id)
                local config = AudioConfig.NewConfig()
                config.id, config.resourcePath = id, "Audio/" .. names[id] .. ".wav"
                return config
            end
            CsCommonConfig = { GetValue = function() return 2 end }
            UtilityCSCallLua = { GetMusicVolume = function() return 0.25 end }
            """);
    }

    private static SoundMgr Sounds => SoundMgr.Instance;
    private static VideoManager Videos => VideoManager.Instance;

    /// <summary>
    /// Evaluated anew at each use, in the order of the source components.
    /// </summary>
    private static IEnumerable<string> Sounding =>
        Sounds.GetComponents<AudioSource>().Where(source => source.IsPlaying).Select(source => source.Clip!.Name);

    [Fact]
    public void TheLatestMusicRequestWinsEvenWhenItsTrackIsPlaying()
    {
        Sounds.PlaySoundById(98);
        Step(LoadFrames);
        // Track 98 is already playing, and 99 is still loading when 98 is asked for again. The
        // late arrival of 99 must not take over.
        Sounds.PlaySoundById(99);
        Sounds.PlaySoundById(98);
        Step(LoadFrames);
        Assert.Equal(["calm"], Sounding);

        Sounds.StopSoundById(99);
        Assert.Equal(["calm"], Sounding);
        Sounds.StopSoundById(98);
        Assert.Empty(Sounding);
    }

    [Fact]
    public void StoppingCancelsOneRequestThatIsStillLoading()
    {
        for (int i = 0; i < 3; i++)
            Sounds.PlaySoundById(100);
        // One stop takes back one of the three pending requests, which leaves two to sound.
        Sounds.StopSoundById(100);
        Step(LoadFrames);

        Assert.Equal(["shot", "shot"], Sounding);
        Assert.Empty(Sounds.loadingToPlayDic);
    }

    [Fact]
    public void APausedEffectKeepsItsSource()
    {
        Sounds.PlaySoundById(100);
        Step(LoadFrames);
        Sounds.PauseSound("shot");
        // A paused source does not count as playing, so this new sound could seize it. Both names
        // can sound at the end only if it took another.
        Sounds.PlaySoundById(101);
        StepSeconds(1);
        Sounds.UnPauseSound("shot");

        Assert.Equal(["shot", "hit"], Sounding);
    }

    [Fact]
    public void OnlyTroopSoundsAreLimitedAndClearedClipsLoadAgain()
    {
        Sounds.PlaySoundById(100);
        Step(LoadFrames);
        // The clip is loaded, so these calls sound without a step. One shot is playing already,
        // and five calls for the same team raise the total only to three.
        for (int i = 0; i < 5; i++)
            Sounds.PlaySound("Audio/shot.wav", "shot", ignorePlaying: true, teamId: "7_1");
        Assert.Equal(3, Sounding.Count());
        // A request by id names no team and is let through as the fourth.
        Sounds.PlaySoundById(100);
        Assert.Equal(4, Sounding.Count());

        Sounds.ClearAudioClip();
        Sounds.PlaySoundById(100);
        Step(LoadFrames);
        Assert.Equal(["shot"], Sounding);
    }

    [Fact]
    public void AVideoPlaysPausesLoopsAndEnds()
    {
        var image = NewImage();
        int ready = 0, ends = 0;
        // Adds 100 instead of 1 if the image has no texture yet, so a total of 1 proves one call,
        // made after the picture was set.
        int id = Videos.PlayVideoOnImageByName("film", image, true, () => ready += image.Texture != null ? 1 : 100, () => ends++);
        var player = Videos.GetComponent<VideoPlayer>()!;

        StepSeconds(0.5f);
        Videos.PausePlay(id);
        StepSeconds(2);
        AssertShows(Color.Green, player);
        Assert.Equal((1, 0, 0.25f), (ready, ends, player.Volume));

        Videos.ResumePlay(id);
        // 0.5 + 0.7 seconds of play is 0.2 into the second round, hence red and a first end. With
        // looping off, the film then stops on blue with a second end.
        StepSeconds(0.7f);
        AssertShows(Color.Red, player);
        Videos.SetVideoLoop(id, false);
        StepSeconds(3);
        AssertShows(Color.Blue, player);
        Assert.Equal((1, 2), (ready, ends));

        // The second argument picks the frame, counted from zero, so 1 is green.
        Videos.PlayVideoById(id, 1);
        Step();
        AssertShows(Color.Green, player);
    }

    [Fact]
    public void AStoppedIdNoLongerTouchesItsReusedPlayerOrImage()
    {
        var image = NewImage();
        int first = Videos.PlayVideoOnImageByName("film", image);
        Step(2);
        Videos.SetVideoLoop(first, false);
        Videos.StopPlay(first);
        Assert.Null(image.Texture);

        Videos.PlayVideoOnImageByName("film", image);
        Step(2);
        // The first id is out of date here, and its old player now serves the second video. None
        // of these calls may pause, restart or stop that one.
        Videos.StopPlay(first);
        Videos.PausePlay(first);
        Videos.PlayVideoById(first);
        // Twice the film's length, so the player is still running only if the second video loops
        // and the first one's loop setting did not stick.
        StepSeconds(2);

        Assert.NotNull(image.Texture);
        Assert.True(Assert.Single(Videos.GetComponents<VideoPlayer>()) is { IsPlaying: true, PlaybackSpeed: 1 });
    }

    [Fact]
    public void AVideoObjectShowsItsPictureAndHidesItselfAtTheEnd()
    {
        var image = NewImage();
        image.SceneObject.AddComponent<VideoPlayer>().Clip = VideolClipManager.Instance.LoadVideoClip("film");
        var video = image.SceneObject.AddComponent<UIVideoMgr>();
        int ends = 0;
        video.Init(() => ends++);

        video.ResetStart();
        // Twice the film's length as well, so a single end shows that it did not start over.
        StepSeconds(2);

        Assert.NotNull(image.Texture);
        Assert.Equal((1, false), (ends, image.SceneObject.ActiveSelf));
    }

    private static RawImage NewImage() => RectTransform.Create("screen", null).SceneObject.AddComponent<RawImage>();

    /// <summary>
    /// JPEG is lossy even at full quality, so the colour only has to be near.
    /// </summary>
    private static void AssertShows(Color color, VideoPlayer player) =>
        Assert.True(
            Vector4.Distance(color.ToVector4(), player.Picture!.GetPixel(0, 0).ToVector4()) < 0.1f, $"Frame {player.Frame} is shown.");
}
