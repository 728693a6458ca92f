/*
 * Gives an effect step a second trigger: each run lets the base class play the effect when due,
 * then starts the animation once the time has passed startTime. The action finishes only when both
 * have fired, in either order.
 */
using Salient.Engine.Animation;

namespace Salient.BattleAI;

/// <summary>An action that also starts an animation, on a time of its own.</summary>
public abstract class AnimatedAction(BaseEventInfo eventInfo) : EffectAction(eventInfo)
{
    protected const float FadeSeconds = 0.01f;

    public override bool IsActionFinished() => eventInfo.isStartPlay && eventInfo.hasPlayedEff;

    public bool IsAnimationEnd() => HasPlayedOut(eventInfo.animator, eventInfo.animName);

    internal static bool HasPlayedOut(Animator? animator, string state) =>
        animator != null && animator.GetCurrentState(0) is { NormalizedTime: > 0.95f } current && current.Name == state;

    protected override void RunSteps()
    {
        base.RunSteps();
        if (eventInfo.isStartPlay || distime <= eventInfo.startTime)
            return;

        // Set even without an animation name, or the action would never count as finished.
        eventInfo.isStartPlay = true;
        if (eventInfo.animName != "")
            PlayAnimation();
    }

    protected abstract void PlayAnimation();
}
