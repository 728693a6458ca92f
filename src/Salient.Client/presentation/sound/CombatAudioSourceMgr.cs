/*
 * Plays, stops, fades and mutes positioned sounds through integer ids, so callers never hold an
 * AudioSource. GetCombatAudioSource gives out an id, the setters and play methods take it, and
 * ReleaseCombatAudioSource ends it. Clips load in routines, so a play request is first noted in
 * awaitedSounds and starts only if it is still noted when its clip arrives. A change event from
 * ThreeDSoundSetting is applied to all registered sources.
 */
using System.Collections;
using AssetBundles;
using Salient.Core;
using Salient.Engine.Audio;
using Salient.Engine.Tweening;
using Salient.Scripting;

namespace Salient.Presentation;

/// <summary>Owns every sound source that has a place in the world, and addresses each by an id. Unknown ids are ignored.</summary>
public sealed class CombatAudioSourceMgr : MonoSingleton<CombatAudioSourceMgr>
{
    /// <summary>In place of a source or sound id: all of them.</summary>
    public const int All = -1;

    private const float SpreadDegrees = 180;

    /// <summary>New sources start in this state.</summary>
    public bool isMuteAll;

    /// <summary>
    /// Clips by sound id, filled by GetAudioClip. Nothing removes them, so later plays need no
    /// loader; a failed load is not stored and is tried again at the next request.
    /// </summary>
    private readonly Dictionary<int, AudioClip> clips = [];
    private readonly Dictionary<int, AudioSource> audioSourceDic = [];
    private readonly Dictionary<int, SceneObject> sourceGODic = [];

    /// <summary>The sound that each source is to play as soon as its clip has loaded.</summary>
    private readonly Dictionary<int, int> awaitedSounds = [];

    /// <summary>
    /// The next id to give out. It only counts up from 0, so an id kept after its release cannot
    /// reach a newer source, and none equals All.
    /// </summary>
    private int allocedId;

    public bool IsMuteAll => isMuteAll;

    public override void Init() => EventManager.AddListener(ThreeDSoundSetting.ChangedEvent, OnMoveSoundSet);

    public override void OnDispose() => EventManager.RemoveListener(ThreeDSoundSetting.ChangedEvent, OnMoveSoundSet);

    /// <summary>Adds a source to an object and gives its id.</summary>
    public int GetCombatAudioSource(SceneObject sourceGO)
    {
        // A second source on the same object is reported but still added, under an id of its own.
        if (sourceGODic.ContainsValue(sourceGO))
            Logger.LogError("CombatAudioSourceMgr sourceGO is add {0}, {1}", sourceGO.Name, sourceGO.InstanceId);

        var source = sourceGO.AddComponent<AudioSource>();
        (source.Spread, source.SpatialBlend, source.Mute, source.PlayOnActivation) = (SpreadDegrees, 1, isMuteAll, false);
        audioSourceDic[allocedId] = source;
        sourceGODic[allocedId] = sourceGO;
        return allocedId++;
    }

    public void ReleaseCombatAudioSource(int audioSourceId)
    {
        // A second release of the same id ends here.
        if (!audioSourceDic.Remove(audioSourceId, out var source)) return;

        sourceGODic.Remove(audioSourceId);
        // Without this, a record of the awaited sound would outlive the source.
        awaitedSounds.Remove(audioSourceId);
        source.Stop();
        source.Destroy();
    }

    public CombatAudioSourceMgr SetRollofCurve(int audioSourceId, Curve? curve)
    {
        SourceOf(audioSourceId)?.RolloffCurve = curve;
        return this;
    }

    public CombatAudioSourceMgr SetDistance(int audioSourceId, float minDistance, float maxDistance)
    {
        if (SourceOf(audioSourceId) is { } source) (source.MinDistance, source.MaxDistance) = (minDistance, maxDistance);
        return this;
    }

    public CombatAudioSourceMgr SetVolume(int audioSourceId, float value)
    {
        SourceOf(audioSourceId)?.Volume = value;
        return this;
    }

    public float GetVolume(int audioSourceId) => SourceOf(audioSourceId)?.Volume ?? 0;

    public void PlaySoundByID(int audioSourceId, int soundId, bool isLoop, float volume)
    {
        if (SourceOf(audioSourceId) is null) return;

        // The latest request wins. If 12 and then 15 are asked for while both load, the arrival of
        // 12 finds 15 noted and does nothing.
        awaitedSounds[audioSourceId] = soundId;
        StartRoutine(GetAudioClip(soundId, clip =>
        {
            // StopAwaiting stands first so that the note is cleared even when the clip failed to
            // load or the source is gone. For the same sound asked for twice, the first arrival
            // plays and the second finds no note.
            if (!StopAwaiting(audioSourceId, soundId) || clip == null || SourceOf(audioSourceId) is not { } source) return;

            Logger.Log("CombatAudioSourceMgr PlaySound: {0} {1} {2}", source.Name, source.InstanceId, soundId);
            (source.Clip, source.Loop, source.Volume) = (clip, isLoop, volume);
            source.Play();
        }));
    }

    /// <summary>Plays a sound once, at the source's own volume, over whatever the source is playing.</summary>
    public void PlayOneShotSoundById(int audioSourceId, int soundId, float volume) =>
        StartRoutine(GetAudioClip(soundId, clip => SourceOf(audioSourceId)?.PlayOneShot(clip)));

    public void StopSoundByID(int audioSourceId, int soundId)
    {
        // Comes before the test for playing, because a source whose clip is still loading is
        // silent now but would start later.
        StopAwaiting(audioSourceId, soundId);
        // A given sound stops only if it is the source's current clip. With 12 playing and 15
        // awaited, stopping 15 cancels the wait and lets 12 go on.
        if (SourceOf(audioSourceId) is not { IsPlaying: true } source || (soundId != All && !IsSoundPlaying(audioSourceId, soundId)))
            return;

        if (soundId != All) Logger.Log("CombatAudioSourceMgr StopPlay: {0} {1} {2}", source.Name, source.InstanceId, soundId);
        source.Stop();
    }

    public bool IsSoundPlaying(int audioSourceId, int soundId) =>
        SourceOf(audioSourceId) is { IsPlaying: true } source && clips.TryGetValue(soundId, out var clip) && source.Clip == clip;

    /// <summary>
    /// Each step looks the source up by id again, so a release during the fade does no harm to it.
    /// The final stop also cancels an awaited sound.
    /// </summary>
    public void FadeOutAudioSource(int audioSourceId, float timer) =>
        Tween.Value(GetVolume(audioSourceId), 0, timer, volume => SetVolume(audioSourceId, volume))
            .OnComplete(() => StopSoundByID(audioSourceId, All));

    /// <param name="soundId">The id of a source, or <see cref="All"/>.</param>
    public void SetAudioClipMute(int soundId, bool isMute)
    {
        if (soundId != All)
        {
            SourceOf(soundId)?.Mute = isMute;
            return;
        }

        isMuteAll = isMute;
        foreach (var source in audioSourceDic.Values)
            source.Mute = isMute;
    }

    /// <summary>
    /// Runs only as a routine. The callback gets null when the load fails, but is not called at all
    /// when the sound has no configuration.
    /// </summary>
    public IEnumerator GetAudioClip(int soundId, Action<AudioClip?> onLoaded)
    {
        if (!clips.ContainsKey(soundId))
        {
            if (ConfigUtil.GetAudioConfig(soundId) is not { } config)
            {
                Logger.LogError("音效配置错误 Error : soundId = {0}", soundId);
                yield break;
            }

            using var loader = AssetBundleManager.Instance.LoadAssetAsync(config.resourcePath, typeof(AudioClip), false, false);
            yield return loader;
            // TryAdd, since two requests for one sound can load side by side; the clip stored
            // first is kept and handed to both.
            if (loader?.asset is AudioClip clip) clips.TryAdd(soundId, clip);
        }

        onLoaded(clips.GetValueOrDefault(soundId));
    }

    /// <summary>
    /// The one lookup behind the id methods: an unknown id, or a source that compares equal to
    /// null, gives null.
    /// </summary>
    private AudioSource? SourceOf(int id) => audioSourceDic.TryGetValue(id, out var source) && source != null ? source : null;

    /// <summary>
    /// True only if a matching note was there and has now been removed.
    /// </summary>
    private bool StopAwaiting(int audioSourceId, int soundId) =>
        awaitedSounds.TryGetValue(audioSourceId, out var awaited) && (soundId == All || soundId == awaited)
            && awaitedSounds.Remove(audioSourceId);

    private void OnMoveSoundSet(object? payload)
    {
        if (payload is not ThreeDSoundSetting setting) return;

        // ApplyTo changes the sources and not the dictionary, so the keys can be walked meanwhile.
        foreach (var id in audioSourceDic.Keys)
            setting.ApplyTo(id);
    }
}
