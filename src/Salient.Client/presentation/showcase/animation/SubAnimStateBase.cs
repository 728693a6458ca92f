using Salient.Engine.Animation;
using Salient.Engine.Tweening;

namespace HighModelView.Anim;

/// <summary>One performance, timed by a tween. Leaving it lets that tween run out; only entering anew or disposal ends it early.</summary>
public abstract class SubAnimStateBase(AnimLogicCtr animFsm)
{
    public const string state_idle = "idle";

    private Tween? tweener;
    private Action? onEndAct;

    /// <summary>Performances are entered only while there is one.</summary>
    protected Animator Animator => animFsm.animator!;

    public bool OnEnter<T>(T param, Action? onEnd) where T : SubAnimParam
    {
        tweener?.Kill();
        onEndAct = onEnd;
        tweener = InnerOnEnter(param).OnComplete(Finish);
        return true;
    }

    public void OnExit() => InnerOnExit();

    public virtual void Dispose() => OnDispose();

    protected virtual void OnDispose() => tweener?.Kill();

    /// <summary>Starts the animations, and gives the tween with whose end the performance ends.</summary>
    protected abstract Tween InnerOnEnter(SubAnimParam param);

    protected virtual void InnerOnExit() { }

    /// <summary>Runs just before the end callback.</summary>
    protected virtual void OnFinished() { }

    private void Finish()
    {
        OnFinished();
        onEndAct?.Invoke();
    }
}
