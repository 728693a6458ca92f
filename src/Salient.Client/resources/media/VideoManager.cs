/*
 * Moves video players between a table of live playbacks and a queue of free ones. Starting a
 * playback takes a player, registers it under a new id and plays the clip; the rest happens in the
 * player's events, which are matched back to their playback. Prepared puts a rented render texture
 * on the image, and the caller is told once the first picture is there as well. A playback stays
 * live, even past the end of its video, until StopPlay gives back its player, clip and texture.
 */
using Salient.Core;
using Salient.Engine.Assets;
using Salient.Engine.Rendering;
using Salient.Engine.UI;
using Salient.Scripting;

namespace Salient.Resources;

/// <summary>Plays videos onto raw images for the scripts. Each playback has an id; an id that is not live is ignored.</summary>
public sealed class VideoManager : MonoSingleton<VideoManager>
{
    private readonly Dictionary<int, Playback> _liveVideoPlayerDic = [];
    private readonly Queue<VideoPlayer> _freeVideoPlayerDic = [];
    /// <summary>
    /// Raised before use, so the first id is 1. Ids are not taken from stopped playbacks, so an old
    /// id cannot reach the playback that now uses its player.
    /// </summary>
    private int allocedID;

    /// <summary>Starts a looping playback and gives its id.</summary>
    /// <param name="autoPlay">Not consulted: a playback always starts at once.</param>
    /// <param name="frameReady">Called once, when the first picture is on the image.</param>
    /// <param name="loopPointReached">Called each time the video reaches its end.</param>
    public int PlayVideoOnImageByName(
        string videoName, RawImage rawImage, bool autoPlay = true, Action? frameReady = null, Action? loopPointReached = null,
        int video_aspectratio = (int)VideoAspect.FitInside)
    {
        int id = ++allocedID;
        var player = TakePlayer();
        // Registered before the player gets its clip and starts, because the event handlers find
        // the playback through this table and ignore a player that is not in it.
        _liveVideoPlayerDic[id] = new Playback(id, player, rawImage, frameReady, loopPointReached);
        player.PlaybackSpeed = 1;
        player.Loop = true;
        player.Clip = VideolClipManager.Instance.LoadVideoClip(videoName);
        player.Aspect = (VideoAspect)video_aspectratio;
        player.Play();
        Logger.Log("_videoPlayer PlayVideoOnImageByName {0} {1}", player.Width, player.Height);
        return id;
    }

    /// <summary>Plays a video of the configuration table.</summary>
    public int PlayVideoOnImage(
        int videoId, RawImage rawImage, bool autoPlay = true, Action? frameReady = null, Action? loopPointReached = null)
    {
        // An unknown video throws before an id or a player is taken.
        var config = ConfigUtil.GetVideoConfig(videoId) ?? throw new KeyNotFoundException($"There is no video {videoId}.");
        return PlayVideoOnImageByName(config.video_name, rawImage, autoPlay, frameReady, loopPointReached, config.video_aspectratio);
    }

    public void PausePlay(int id) => SetPause(id, true);

    public void ResumePlay(int id) => SetPause(id, false);

    /// <summary>
    /// Pausing sets the speed to 0 and leaves the player started, so resuming only has to set it
    /// back to 1.
    /// </summary>
    public void SetPause(int id, bool isPause) => _liveVideoPlayerDic.GetValueOrDefault(id)?.Player.PlaybackSpeed = isPause ? 0 : 1;

    public void SetVideoLoop(int id, bool isLoop) => _liveVideoPlayerDic.GetValueOrDefault(id)?.Player.Loop = isLoop;

    /// <summary>Plays a live video again from a frame.</summary>
    public void PlayVideoById(int id, long frame = 0)
    {
        // The texture exists only from Prepared on; a call before that does nothing.
        if (_liveVideoPlayerDic.GetValueOrDefault(id) is not { Texture: not null } playback)
            return;
        playback.Show(playback.Texture);
        playback.Player.Frame = frame;
        playback.Player.PlaybackSpeed = 1;
        playback.Player.Play();
        playback.Player.Volume = UtilityCSCallLua.GetMusicVolume();
    }

    public void StopPlay(int id)
    {
        // Removing the entry first makes a second call with the same id return here, so the player
        // is not queued twice nor its clip released twice. Events that stopping may raise find no
        // playback either.
        if (!_liveVideoPlayerDic.Remove(id, out var playback))
            return;
        var player = playback.Player;
        _freeVideoPlayerDic.Enqueue(player);
        player.Stop();
        if (player.Clip != null)
            VideolClipManager.Instance.ReleaseVideoClip(player.Clip.Name);
        player.Clip = null;
        // Has to come before Show(null), which clears the reference to the texture. For a playback
        // stopped before it was prepared, this passes null.
        RenderTexture.Return(playback.Texture);
        playback.Show(null);
    }

    private VideoPlayer TakePlayer()
    {
        if (_freeVideoPlayerDic.TryDequeue(out var player))
            return player;
        player = SceneObject.AddComponent<VideoPlayer>();
        player.PlayOnActivation = false;
        // Handlers are attached only when a player is created and stay on it in the queue;
        // attaching them on reuse would run each one twice.
        player.Prepared += OnPrepared;
        player.FrameReady += OnFrameReady;
        player.LoopPointReached += OnLoopPointReached;
        return player;
    }

    /// <summary>
    /// A player belongs to at most one live playback, so the first match is the only one. Null
    /// means that the player was stopped, and its late events are dropped.
    /// </summary>
    private Playback? PlaybackOf(VideoPlayer player)
    {
        foreach (var playback in _liveVideoPlayerDic.Values)
        {
            if (playback.Player == player)
                return playback;
        }
        return null;
    }

    private void OnPrepared(VideoPlayer player)
    {
        Logger.Log("_videoPlayer_prepareCompleted");
        if (PlaybackOf(player) is not { } playback)
            return;
        // Should the player be prepared again, the earlier texture goes back before one of the
        // current size is rented.
        RenderTexture.Return(playback.Texture);
        playback.Show(RenderTexture.Rent(player.Width, player.Height));
        Logger.Log("CreateRenderTexture");
        Logger.Log("_videoPlayer rt create {0} {1}", playback.Id, Graphics.IsAvailable);
        CallFrameReady(playback);
    }

    private void OnFrameReady(VideoPlayer player)
    {
        if (PlaybackOf(player) is not { } playback)
            return;
        // Set on every frame event, not just the first, so the video follows changes of the music
        // volume while it plays.
        player.Volume = UtilityCSCallLua.GetMusicVolume();
        if (playback.HasFirstFrame)
            return;
        // Must be set before CallFrameReady, which tests it.
        playback.HasFirstFrame = true;
        Logger.Log("_videoPlayer rt create {0}", playback.Id);
        CallFrameReady(playback);
    }

    /// <summary>
    /// Needs both the texture and the first picture, which come from two events in either order;
    /// the later event makes the call. If Prepared comes first, it stops at 4 and the frame event
    /// gets through; if the frame comes first, it stops at 3 and Prepared gets through.
    /// </summary>
    private static void CallFrameReady(Playback playback)
    {
        if (playback.Texture == null)
        {
            Logger.Log("CallFrameReady -- 3");
        }
        else if (!playback.HasFirstFrame)
        {
            Logger.Log("CallFrameReady -- 4");
        }
        else
        {
            Logger.Log("CallFrameReady -- OK");
            playback.FrameReady?.Invoke();
        }
    }

    private void OnLoopPointReached(VideoPlayer player)
    {
        Logger.Log("_videoPlayer_loopPointReached");
        if (PlaybackOf(player) is not { } playback)
            return;
        Logger.Log("VideoPlayer_loopPointReached");
        playback.LoopPointReached?.Invoke();
    }

    private sealed record Playback(int Id, VideoPlayer Player, RawImage Image, Action? FrameReady, Action? LoopPointReached)
    {
        public RenderTexture? Texture { get; private set; }
        public bool HasFirstFrame { get; set; }

        /// <summary>
        /// Keeps the record, the player's target and the image on the same texture. Without an
        /// image, the other two are still updated.
        /// </summary>
        public void Show(RenderTexture? texture)
        {
            Texture = Player.TargetTexture = texture;
            if (Image != null)
                Image.Texture = texture;
        }
    }
}
