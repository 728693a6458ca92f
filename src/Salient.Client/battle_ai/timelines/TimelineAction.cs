/*
 * Plays an animation with an optional effect and reports its end. ExecuteAction stamps the start
 * and begins the animation; Update tries the effect until the animation is over, and then calls
 * the handler. Progress is kept in the model, so actions built on the same model share it.
 */
using Salient.Engine.Animation;

namespace Salient.BattleAI;

/// <summary>Plays one <see cref="TimelineActionModel"/> on a unit, and reports when its animation is over.</summary>
public abstract class TimelineAction(TimelineActionModel model, Animator animator, EffectType effectType)
{
    private const float FadeSeconds = 0.1f;

    public delegate void ActionFinish(int actionId);

    public ActionFinish? OnActionFinished;

    public bool isAuto => model.isAuto;

    public int actionId => model.actionId;

    public void ExecuteAction()
    {
        ResetAction();
        PlayAnimation();
    }

    public void ResetAction() => (model.hasPlayedEff, model.actionStartTime) = (false, Clock.Time);

    public void PlayAnimation()
    {
        if (model.animName == "")
            return;

        // A state that the animator lacks is marked as missing, which IsAnimationEnd takes as the
        // end, so the action does not wait for it forever.
        if (animator.HasState(0, model.animName))
            animator.CrossFadeSeconds(model.animName, FadeSeconds);
        else
            model.isAnimExist = false;
    }

    public void ExecutePlayEffect()
    {
        // With a start at 10 and a delay of 0.5, the effect is held back at 10.4 and played at
        // 10.5.
        if (model.hasPlayedEff || model.effectRes == "" || model.effectStartTime > Clock.Time - model.actionStartTime)
            return;

        model.hasPlayedEff = true;
        var effect = new EffectObject(model.effectRes, model.effectLastTime, animator.Transform.Position, null, Vector3.Zero);
        SkillManager.Instance.PlayEffect(effect, effectType);
    }

    public void Update()
    {
        if (!IsAnimationEnd())
        {
            ExecutePlayEffect();
            return;
        }

        // The handler is cleared before the call, so later updates of an ended action do not
        // report again.
        var report = OnActionFinished;
        OnActionFinished = null;
        report?.Invoke(actionId);
    }

    public bool IsAnimationEnd() => !model.isAnimExist || AnimatedAction.HasPlayedOut(animator, model.animName);

    /// <summary>Always false: the end is reported through <see cref="OnActionFinished"/>.</summary>
    public bool IsActionFinished() => false;
}

/// <summary>One running action of a skill.</summary>
public sealed class SkillAction(SkillActionModel model, Animator animator) : TimelineAction(model, animator, EffectType.Skill);

/// <summary>One running action of a buff.</summary>
public sealed class BufAction(BufActionModel model, Animator animator) : TimelineAction(model, animator, EffectType.Buf);
