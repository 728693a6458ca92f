/*
 * Registers a field gun's attack, move and hit states, all on layer 0, so entering one ends
 * whichever was current. STATE_STOP and the attack's begin and end keys are absent, and EnterState
 * answers false for them.
 */
namespace Quorl.Anim;

/// <summary>Animates a field gun. Its models name their move and attack clips the other way round.</summary>
public sealed class SubAnimCtrType3 : SubAnimCtrBase
{
    public const string STATE_HIT = "STATE_HIT";

    protected override void InnerInit(SceneObject go, string animation)
    {
        stateDic[STATE_ATTACK] = new ShouTuiPaoAttack(go, animation);
        stateDic[STATE_MOVE] = new ShouTuiPaoMove(go, animation);
        stateDic[STATE_HIT] = new ShouTuiPaoHit(go, animation);
    }
}

internal abstract class SubStateType3Base(SceneObject go, string animation, string clip) : SubAnimStateBase(go, animation, layer: 0, clip)
{
    /// <summary>
    /// No check for the clip is made, and the result is true even without an animator.
    /// </summary>
    protected override bool InnerOnEnter()
    {
        _animator?.CrossFadeSeconds(Clip, FadeSeconds, layer);
        return true;
    }
}

internal sealed class ShouTuiPaoAttack(SceneObject go, string animation) : SubStateType3Base(go, animation, MarchClip);

internal sealed class ShouTuiPaoMove(SceneObject go, string animation) : SubStateType3Base(go, animation, AttackClip);

internal sealed class ShouTuiPaoHit(SceneObject go, string animation) : SubStateType3Base(go, animation, "hit");
