/*
 * Registers a tank's three states by key. Move and stop share layer 1 and replace each other
 * there, while the attack on layer 0 goes on undisturbed. Entering a state runs LoadAniCtr, which
 * hands the controller to OnLoadedAnimCtr, and that starts the fade.
 */
using Salient.Core;
using Salient.Engine.Animation;

namespace Quorl.Anim;

/// <summary>Animates a tank: the gun on layer 0 and the running gear on layer 1.</summary>
public sealed class SubAnimCtrType1 : SubAnimCtrBase
{
    protected override void InnerInit(SceneObject go, string animation)
    {
        stateDic[STATE_ATTACK] = new TankAttack(go, animation);
        stateDic[STATE_MOVE] = new TankMove(go, animation);
        stateDic[STATE_STOP] = new TankStop(go, animation);

        // The attack is the default state, since it also holds the turret's pose; a tank must not arrive firing.
        var animator = go.GetComponent<Animator>();
        // Without an animator the comparison with null is false, so the loop is skipped.
        for (var layer = 0; layer < animator?.LayerCount; layer++)
        {
            // Advancing by the state's whole length carries the default attack past its shot.
            if (animator.GetCurrentState(layer) is { Name: SubStateType1Base.BlendedAttackClip } state)
                animator.Advance(state.Length);
        }
    }
}

internal abstract class SubStateType1Base(SceneObject go, string animation, int layer, string clip)
    : SubAnimStateBase(go, animation, layer, clip)
{
    public const string BlendedAttackClip = "attackBT";

    protected const int layer_base = 0, layer_walk = 1;

    /// <summary>
    /// The result is true even if the fade finds no such state, since LoadAniCtr returns nothing.
    /// </summary>
    protected override bool InnerOnEnter()
    {
        LoadAniCtr(0);
        return true;
    }
}

internal sealed class TankAttack(SceneObject go, string animation) : SubStateType1Base(go, animation, layer_base, BlendedAttackClip)
{
    protected override float FadeSeconds => 0.05f;

    protected override bool InnerOnEnter()
    {
        Logger.Log("TankAttack Anim:" + _animator?.Name);
        return base.InnerOnEnter();
    }

    /// <summary>
    /// The inherited replay would leave the clip alone; this asks for the fade again at each
    /// repeated shot, without the log line.
    /// </summary>
    protected override bool InnerOnReplay() => base.InnerOnEnter();
}

internal sealed class TankMove(SceneObject go, string animation) : SubStateType1Base(go, animation, layer_walk, MoveClip);

internal sealed class TankStop(SceneObject go, string animation) : SubStateType1Base(go, animation, layer_walk, StopClip);
