using Salient.Core;

namespace Salient.Presentation;

/// <summary>How far the engines of moving troops carry, and how quickly they fade in and out.</summary>
public sealed class ThreeDSoundSetting : Component
{
    internal const string ChangedEvent = "MoveSoundSet";

    public int distance_min_movesound = 1;
    public int distance_max_movesound = 2000;

    /// <summary>Volume over the distance, as a fraction of the maximum.</summary>
    public Curve? curve_rollof_movesound;

    public float time_fadeout_movesound = 0.15f;
    public float time_fadein_movesound = 0.35f;

    /// <summary>Applies changed values to the sources that already exist.</summary>
    public void UpdateMoveSoundSetting() => EventManager.Dispatch(ChangedEvent, this);

    internal void ApplyTo(int audioSourceId) => CombatAudioSourceMgr.Instance
        .SetRollofCurve(audioSourceId, curve_rollof_movesound)
        .SetDistance(audioSourceId, distance_min_movesound, distance_max_movesound);
}
