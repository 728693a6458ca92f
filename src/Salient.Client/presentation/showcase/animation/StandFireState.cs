/*
 * Starts the shot on the body, turret and chain layers together, then lasts endInterval seconds,
 * however long the clips are.
 */
using Salient.Engine.Tweening;

namespace HighModelView.Anim;

/// <summary>One shot from the main gun.</summary>
public sealed class StandFireState(AnimLogicCtr animFsm) : TankSubState(animFsm)
{
    protected override Tween InnerOnEnter(SubAnimParam param)
    {
        Animator.Play(AttackBT, layer_Body);
        Animator.Play(AttackBT, layer_Turret);
        Animator.Play(fire_chain, layer_fireChain);
        return Tween.Delay(((FireStateParam)param).endInterval);
    }
}
