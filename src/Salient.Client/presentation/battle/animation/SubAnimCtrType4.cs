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

internal abstract class CommonSubAnimBase(SceneObject go, string animation, string clip, int controllerIndex)
    : SubAnimStateBase(go, animation, layer: 0, clip)
{
    private bool hasBeenEntered;

    protected override bool InnerOnEnter()
    {
        if (!hasBeenEntered)
            OnFirstEntry();
        hasBeenEntered = true;
        _animator?.CrossFadeSeconds(Clip, FadeSeconds);
        return true;
    }

    protected virtual void OnFirstEntry() => LoadAniCtr(controllerIndex);
}

internal sealed class PaoBingAttack(SceneObject go, string animation) : CommonSubAnimBase(go, animation, AttackClip, controllerIndex: 1);

internal sealed class CommonMove(SceneObject go, string animation) : CommonSubAnimBase(go, animation, MarchClip, controllerIndex: 0)
{
    protected override void OnFirstEntry()
    {
        Logger.Log("---------->_animation: " + _animation);
        base.OnFirstEntry();
    }
}
