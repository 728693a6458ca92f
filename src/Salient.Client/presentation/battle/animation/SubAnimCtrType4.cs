using Salient.Core;
using Salient.Engine.Animation;

namespace Quorl.Anim;

/// <summary>Animates a rifleman, who either marches or fires.</summary>
public sealed class SubAnimCtrType4 : SubAnimCtrBase
{
    protected override void InnerInit(SceneObject go, string animation)
    {
        if (go.GetComponent<Animator>() is null)
            throw new ArgumentException("Can't find Animator on " + go);

        stateDic[STATE_ATTACK] = new PaoBingAttack(go, animation);
        stateDic[STATE_MOVE] = new CommonMove(go, animation);
    }
}

/// <summary>A state that keeps the controller of its first entry, and plays on whichever layer of it has the clip.</summary>
internal abstract class CommonSubAnimBase(SceneObject go, string animation, string clip) : SubAnimStateBase(go, animation, layer: 0, clip)
{
    protected AnimatorController? animCtr { get; private set; }

    /// <summary>0 for the peace states, 1 for the fight states.</summary>
    protected virtual int ControllerIndex => 0;

    protected override bool InnerOnEnter()
    {
        if (animCtr == null)
            LoadAniCtr(ControllerIndex);
        _animator?.Controller = animCtr;
        _animator?.CrossFadeSeconds(Clip, FadeSeconds);
        return true;
    }

    protected override void OnLoadedAnimCtr(AnimatorController? controller) => animCtr = controller;
}

/// <summary>A fight state of the infantry.</summary>
internal abstract class SubStateType4Base(SceneObject go, string animation, string clip) : CommonSubAnimBase(go, animation, clip)
{
    protected override int ControllerIndex => 1;
}

internal sealed class PaoBingAttack(SceneObject go, string animation) : SubStateType4Base(go, animation, AttackClip);

internal sealed class CommonMove(SceneObject go, string animation) : CommonSubAnimBase(go, animation, MarchClip)
{
    protected override bool InnerOnEnter()
    {
        if (animCtr == null)
            Logger.Log("---------->_animation: " + _animation);
        return base.InnerOnEnter();
    }
}
