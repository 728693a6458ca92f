/*
 * Plays the muzzle effect through EffectAction and the recoil through AnimatedAction, each on its
 * own time. The attach points are looked up once, at construction, so the step must already hold
 * its source and effect by then.
 */
using Salient.Engine.Animation;

namespace Salient.BattleAI;

/// <summary>A tank fires: muzzle flash, recoil and sound.</summary>
public sealed class AttackAction(BaseEventInfo eventInfo) : AnimatedAction(eventInfo)
{
    private const string BlendedAttackState = "attackBT";
    private const float BlendedFadeSeconds = 0.05f;

    private readonly List<Transform?> mHandPointTransList = FindMuzzles(eventInfo);

    protected override void ExecutePlayEffect()
    {
        if (eventInfo is { EffectName: { } effect, ShownSource: { } source })
            Play(effect, source.Transform.Position, PickHangPoint(mHandPointTransList), eventInfo.targetPos, owner: source);
    }

    protected override void PlayAnimation()
    {
        var animator = eventInfo.animator;
        if (animator == null)
            return;

        // The step's own state wins over the blended one; with neither, the model stays still but
        // the sound is still played. Without an animator the shot is silent.
        if (HasState(animator, eventInfo.animName))
            animator.CrossFadeSeconds(eventInfo.animName, FadeSeconds);
        else if (HasState(animator, BlendedAttackState))
            animator.CrossFadeSeconds(BlendedAttackState, BlendedFadeSeconds);

        PlayShotSound();
    }

    private static List<Transform?> FindMuzzles(BaseEventInfo step)
    {
        var points = FindAttachPoints(step.sourceGo, step.effectInfo);
        // PickHangPoint wants one or two points with the first present. Of two names whose first
        // is missing, dropping the null leaves the second to be picked.
        points.RemoveAll(point => point == null);
        return points;
    }

    private static bool HasState(Animator animator, string state) => animator.HasState(0, state) || animator.HasState(1, state);
}
