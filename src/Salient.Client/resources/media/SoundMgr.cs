using System.Collections;
using AssetBundles;
using Salient.Core;
using Salient.Engine.Audio;
using Salient.Scripting;
using Salient.WorldWar;

namespace Salient.Resources;

/// <summary>Plays the music and the flat sound effects, by configuration id or by the path of the clip.</summary>
public sealed class SoundMgr : MonoSingleton<SoundMgr>
{
    private const int FirstEffectId = 100;
    private const int SoundLimitValueId = 314;

    /// <summary>How many requests to play are waiting for each clip. Lowering a count cancels a request.</summary>
    public Dictionary<string, int> loadingToPlayDic = [];

    private readonly List<AudioSource> mAudioSourceList = [];
    private readonly Dictionary<AudioSource, string?> troopBySource = [];
    private readonly Dictionary<string, AudioClip> clips = [];
    private AudioSource _MusicSource = null!;
    private string? loadingBgm;
    private int mSoundCntLimit;

    public override void Init()
    {
        _MusicSource = AddSource();
        mSoundCntLimit = (int)ConfigUtil.GetCommonConfigValue(SoundLimitValueId);
    }

    public void PlaySoundById(int id, bool isLoop = false, float volume = 1)
    {
        if (ConfigUtil.GetAudioConfig(id) is not { } config)
            return;
        if (isBgm(config.id))
            PlayMusic(config.resourcePath, config.resourcePath, isLoop, volume);
        else
            PlaySound(config.resourcePath, config.resourcePath, isLoop, false, volume);
    }

    public void StopSoundById(int id)
    {
        if (ConfigUtil.GetAudioConfig(id) is not { } config)
            return;
        if (!isBgm(config.id))
            StopSoundByPath(config.resourcePath);
        else if (HasClip(_MusicSource, Path.GetFileNameWithoutExtension(config.resourcePath)))
            StopMusic();
    }

    /// <summary>Of several requests whose clips are still loading, only the latest starts.</summary>
    public void PlayMusic(string assetPath, string audioName, bool isLoop = true, float volume = 1)
    {
        loadingBgm = assetPath;
        if (IsPlaying(audioName, isBgm: true))
            return;
        if (clips.TryGetValue(assetPath, out var clip))
            Play(_MusicSource, clip, isLoop, volume);
        else
            StartRoutine(LoadMusic(assetPath, isLoop, volume));
    }

    public void StopMusic() => _MusicSource.Stop();

    public void SetMusicVolume(float volume) => _MusicSource.Volume = volume;

    /// <param name="audioName">The request is dropped while a clip of this name plays, unless <paramref name="ignorePlaying"/>.</param>
    /// <param name="teamId">The troop that makes the sound; such sounds are limited in number.</param>
    public void PlaySound(
        string assetPath, string audioName, bool isLoop = false, bool ignorePlaying = false, float volume = 1, string? teamId = null)
    {
        if ((!string.IsNullOrEmpty(teamId) && IsOverLimit(teamId)) || (!ignorePlaying && IsPlaying(audioName, isBgm: false)))
            return;
        if (clips.TryGetValue(assetPath, out var clip))
            PlayEffect(clip, isLoop, volume, teamId);
        else
            StartRoutine(LoadSound(assetPath, isLoop, volume, teamId));
    }

    /// <summary>Stops the effect, and cancels one request that is still waiting for it.</summary>
    public void StopSoundByPath(string soundPath)
    {
        TakeWaitingMark(soundPath);
        StopSound(FileTools.GetFileNameNoExtension(soundPath));
    }

    public void StopSound(string soundName) => ForEachSourceOf(soundName, source => source.Stop());

    public void PauseSound(string soundName) => ForEachSourceOf(soundName, source => source.Pause());

    public void UnPauseSound(string soundName) => ForEachSourceOf(soundName, source => source.Resume());

    /// <summary>Changes the effects that are sounding; later ones bring their own volume.</summary>
    public void SetSoundVolume(float volume) => mAudioSourceList.ForEach(source => source.Volume = volume);

    /// <param name="clipName">For music a path will do; for an effect it must be the clip's bare name.</param>
    public bool IsPlaying(string clipName, bool isBgm)
    {
        if (isBgm)
            return _MusicSource.IsPlaying && HasClip(_MusicSource, Path.GetFileNameWithoutExtension(clipName));
        foreach (var source in mAudioSourceList)
        {
            if (source.IsPlaying && HasClip(source, clipName))
                return true;
        }
        return false;
    }

    /// <summary>Counts the playing effects of the player's own troops, and all others, each by the troop it was started for.</summary>
    public void FindPlaySoundCount(out int actorCnt, out int otherCnt, string? teamId = null)
    {
        (actorCnt, otherCnt) = (0, 0);
        foreach (var (source, troop) in troopBySource)
        {
            if (source.IsPlaying && IsOwnTroop(troop))
                actorCnt++;
            else if (source.IsPlaying)
                otherCnt++;
        }
    }

    public void ClearAudioClip()
    {
        mAudioSourceList.ForEach(source => source.DestroyNow());
        var bundles = AssetBundleManager.Instance;
        foreach (string path in clips.Keys)
        {
            if (bundles.GetAssetBundleName(path.ToLowerInvariant()) is { } bundle)
                bundles.UnloadAssetBundle(bundle, unloadAllLoadedObjects: true, resName: path);
        }
        mAudioSourceList.Clear();
        troopBySource.Clear();
        loadingToPlayDic.Clear();
        _MusicSource.Clip = null;
        clips.Clear();
    }

    /// <summary>The cached clip, or else one read at once.</summary>
    internal AudioClip? LoadClip(string assetPath, string audioName) =>
        clips.GetValueOrDefault(assetPath) ?? Keep(assetPath, AssetBundleManager.Instance.LoadAssetFromFile(assetPath, typeof(AudioClip)));

    /// <summary>The clip if it is at hand; otherwise null, and its load is started.</summary>
    internal AudioClip? LoadClipAsync(string assetPath, string audioName) =>
        clips.GetValueOrDefault(assetPath) ?? Keep(assetPath, RequestClip(assetPath)?.asset);

    private static bool isBgm(int id) => id < FirstEffectId;

    private static bool HasClip(AudioSource source, string name) => source.Clip != null && source.Clip.Name == name;

    private static bool IsOwnTroop(string? teamId) =>
        !string.IsNullOrEmpty(teamId) && WorldWarDataManager.instance.MyArmyModel?.IsContainsTeam(teamId) == true;

    // The bundle stays open, so that ClearAudioClip can destroy the clip by closing it.
    private static BaseAssetAsyncLoader? RequestClip(string assetPath) =>
        AssetBundleManager.Instance.LoadAssetAsync(assetPath, typeof(AudioClip), isAutUnLoadAB: false);

    private static void Play(AudioSource source, AudioClip clip, bool isLoop, float volume)
    {
        (source.Clip, source.Loop, source.Volume) = (clip, isLoop, volume);
        source.Play();
    }

    private bool IsOverLimit(string teamId)
    {
        FindPlaySoundCount(out int actorCnt, out int otherCnt, teamId);
        return (IsOwnTroop(teamId) ? actorCnt : actorCnt + otherCnt) > mSoundCntLimit;
    }

    private void PlayEffect(AudioClip clip, bool isLoop, float volume, string? teamId)
    {
        var source = GetAudioSource();
        troopBySource[source] = teamId;
        Play(source, clip, isLoop, volume);
    }

    private IEnumerator LoadSound(string assetPath, bool isLoop, float volume, string? teamId) =>
        LoadThen(assetPath, clip => PlayEffect(clip, isLoop, volume, teamId));

    private IEnumerator LoadMusic(string assetPath, bool isLoop, float volume) => LoadThen(assetPath, clip =>
    {
        if (loadingBgm == assetPath)
            Play(_MusicSource, clip, isLoop, volume);
    });

    private IEnumerator LoadThen(string assetPath, Action<AudioClip> play)
    {
        loadingToPlayDic[assetPath] = loadingToPlayDic.GetValueOrDefault(assetPath) + 1;
        using var loader = RequestClip(assetPath);
        yield return loader;

        var clip = Keep(assetPath, loader?.asset);
        if (TakeWaitingMark(assetPath) && clip != null)
            play(clip);
    }

    private AudioClip? Keep(string assetPath, EngineObject? asset)
    {
        var clip = asset as AudioClip;
        if (clip != null)
            clips.TryAdd(assetPath, clip);
        return clip;
    }

    private bool TakeWaitingMark(string path)
    {
        if (loadingToPlayDic.Remove(path, out int waiting) && waiting > 1)
            loadingToPlayDic[path] = waiting - 1;
        return waiting > 0;
    }

    private AudioSource GetAudioSource()
    {
        if (mAudioSourceList.Find(source => !source.IsPlaying && !source.IsPaused) is { } idle)
            return idle;
        mAudioSourceList.Add(AddSource());
        return mAudioSourceList[^1];
    }

    private AudioSource AddSource()
    {
        var source = SceneObject.AddComponent<AudioSource>();
        source.PlayOnActivation = false;
        return source;
    }

    private void ForEachSourceOf(string clipName, Action<AudioSource> action) =>
        mAudioSourceList.FindAll(source => HasClip(source, clipName)).ForEach(action);
}
