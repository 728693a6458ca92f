/*
 * Plays the death effect at the target position, without an owner, so it is not tied to the
 * model's return to the pool, and fades the same named state in on both the turret's and the
 * unit's animator.
 */
using Salient.Engine.Animation;

namespace Salient.BattleAI;

/// <summary>A unit blows up and plays its death.</summary>
public sealed class DieAction(BaseEventInfo dieEventInfo) : AnimatedAction(dieEventInfo)
{
    protected override void ExecutePlayEffect()
    {
        if (eventInfo.EffectName is { } effect)
            Play(effect, eventInfo.targetPos);
    }

    protected override void PlayAnimation()
    {
        PlayOn(eventInfo.turretAnimator);
        PlayOn(eventInfo.animator);
    }

    private void PlayOn(Animator? animator)
    {
        // Each animator is checked by itself, so one that lacks the state does not keep the other
        // from playing.
        if (animator != null && animator.HasState(0, eventInfo.animName))
            animator.CrossFadeSeconds(eventInfo.animName, FadeSeconds);
    }
}
