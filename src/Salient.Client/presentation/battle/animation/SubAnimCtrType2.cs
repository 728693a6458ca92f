/*
 * Registers a rocket truck's five states by key. Begin, loop and end of the attack share layer 1,
 * so each replaces the one before, while move and stop do the same on layer 0. Nothing here leads
 * from one attack phase to the next: the caller enters them in turn.
 */
namespace Quorl.Anim;

/// <summary>Animates a rocket truck: the running gear on layer 0 and the launcher, which is raised to fire, on layer 1.</summary>
public sealed class SubAnimCtrType2 : SubAnimCtrBase
{
    protected override void InnerInit(SceneObject go, string animation)
    {
        stateDic[STATE_ATTACK] = new RocketAttack(go, animation);
        stateDic[STATE_MOVE] = new RocketMove(go, animation);
        stateDic[STATE_STOP] = new RocketStop(go, animation);
        stateDic[STATE_ATTACKEND] = new RocketAttackEnd(go, animation);
        stateDic[STATE_ATTACKPRE] = new RocketAttackPre(go, animation);
    }
}

internal abstract class SubStateType2Base(SceneObject go, string animation, int layer, string clip)
    : SubAnimStateBase(go, animation, layer, clip)
{
    /// <summary>
    /// These numbers are the reverse of the tank's, so layer constants must not be carried over
    /// between the two families.
    /// </summary>
    protected const int layer_base = 1, layer_walk = 0;

    /// <summary>
    /// The fade's own result is passed on, so a missing clip makes EnterState return false.
    /// </summary>
    protected override bool InnerOnEnter() => CrossFadeInFixedTime();
}

internal sealed class RocketAttack(SceneObject go, string animation) : SubStateType2Base(go, animation, layer_base, "attack_loop")
{
    /// <summary>
    /// Repeated fire fades in again; the other four states keep running when replayed.
    /// </summary>
    protected override bool InnerOnReplay() => InnerOnEnter();
}

internal sealed class RocketMove(SceneObject go, string animation) : SubStateType2Base(go, animation, layer_walk, MoveClip);

internal sealed class RocketStop(SceneObject go, string animation) : SubStateType2Base(go, animation, layer_walk, StopClip);

internal sealed class RocketAttackEnd(SceneObject go, string animation) : SubStateType2Base(go, animation, layer_base, "attack_end");

internal sealed class RocketAttackPre(SceneObject go, string animation) : SubStateType2Base(go, animation, layer_base, "attack_begin");
