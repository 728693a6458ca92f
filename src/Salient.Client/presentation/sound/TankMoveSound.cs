/*
 * Runs a looping move sound through an id from CombatAudioSourceMgr, with fades at start and stop.
 * The constructor obtains the source, applies the shared distance settings and looks up the sound
 * in the model's configuration. PlayMoveSound and StopMoveSound then share one volume tween, a new
 * fade replacing the old. Dispose gives the source back and leaves the object silent.
 */
using Salient.Core;
using Salient.Engine.Tweening;
using Salient.Scripting;

namespace Salient.Presentation;

/// <summary>The looping engine sound of one troop or battle team.</summary>
public sealed class TankMoveSound
{
    private const int None = -1;

    private int audioSourceId;
    private int move_audio;
    private bool isPlaying;
    private Tween? volumnTweener;

    /// <summary>For a troop on the world map.</summary>
    public TankMoveSound(SceneObject sourceGO, int tankId) : this(sourceGO, ConfigUtil.GetTankBaseConfig(tankId)?.modelID ?? None, false)
    {
        this.tankId = tankId;
        Logger.Log("CombatAudioSourceMgr TankMoveSound  {0}, {1}", sourceGO.Name, sourceGO.InstanceId);
    }

    /// <summary>For a team in a battle.</summary>
    public TankMoveSound(SceneObject sourceGO, int modelId, bool isMonster)
    {
        this.isMonster = isMonster;
        audioSourceId = Sources.GetCombatAudioSource(sourceGO);
        Setting.ApplyTo(audioSourceId);

        var model = ConfigUtil.GetModelConfig(modelId);
        if (model == null) Logger.LogError("{0} moves silently: there is no model record {1}.", sourceGO.Name, modelId);
        move_audio = model?.move_audio ?? None;
    }

    public int tankId { get; }
    public bool isMonster { get; }

    private static CombatAudioSourceMgr Sources => CombatAudioSourceMgr.Instance;
    private static ThreeDSoundSetting Setting => AnimationCurveManager.Instance.Get3DSoundSetting();

    /// <summary>
    /// Both 0 and a missing model record mean that there is nothing to play.
    /// </summary>
    private bool IsSilent => move_audio is 0 or None;

    public void PlayMoveSound()
    {
        // A repeated call while moving must not restart the loop.
        if (IsSilent || isPlaying) return;

        isPlaying = true;
        // The fade reads its starting volume before the play request, which sets the volume to 1
        // once the clip is there.
        FadeTo(1, Setting.time_fadein_movesound);
        Sources.PlaySoundByID(audioSourceId, move_audio, true, 1);
    }

    public void StopMoveSound()
    {
        if (IsSilent) return;

        isPlaying = false;
        // The source stops only when the fade has ended. All also cancels a clip that is still
        // loading by then.
        FadeTo(0, Setting.time_fadeout_movesound).OnComplete(() => Sources.StopSoundByID(audioSourceId, CombatAudioSourceMgr.All));
    }

    public void Dispose()
    {
        if (CombatAudioSourceMgr.HasInstance) Sources.ReleaseCombatAudioSource(audioSourceId);
        // With no sound id, later calls to play or stop return at once.
        audioSourceId = move_audio = None;
        volumnTweener?.Kill();
        volumnTweener = null;
    }

    private Tween FadeTo(float goal, float seconds)
    {
        // Two fades at a time would both set the volume of the same source.
        volumnTweener?.Kill();
        var start = Sources.GetVolume(audioSourceId);
        return volumnTweener = Tween.Value(start, goal, seconds, volume => Sources.SetVolume(audioSourceId, volume));
    }
}
