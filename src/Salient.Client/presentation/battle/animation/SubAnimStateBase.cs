/*
 * Holds what the sub-states of all unit families share. A controller calls OnEnter for a new
 * state, RePlay for the one already current on its layer, and OnExit when another takes that
 * layer. Subclasses decide in InnerOnEnter how to play: by a direct fade, or through LoadAniCtr
 * and its OnLoadedAnimCtr hook.
 */
using Salient.Core;
using Salient.Engine.Animation;

namespace Quorl.Anim;

/// <summary>What a caller can hand to a sub-state on entry.</summary>
public abstract class SubAnimStateParam;

/// <summary>Plays one animator state on one layer of a unit's model.</summary>
public abstract class SubAnimStateBase(SceneObject go, string animation, int layer, string clip) : IDisposable
{
    protected const string MoveClip = "fight_move_small_bump";
    protected const string MarchClip = "peace_move_small_bump";
    protected const string StopClip = "point_stop";
    protected const string AttackClip = "attack";

    public Action<float>? onUpdateAct;
    public Action? onEndAct;

    public int layer { get; } = layer;

    protected Animator? _animator { get; private set; } = go.GetComponent<Animator>();

    protected string _animation { get; } = animation;

    protected string Clip { get; } = clip;

    protected virtual float FadeSeconds => 0.1f;

    public bool OnEnter(SubAnimStateParam? param, Action<float>? onUpdate, Action? onEnd)
    {
        (onUpdateAct, onEndAct) = (onUpdate, onEnd);
        return InnerOnEnter();
    }

    /// <summary>
    /// The earlier end callback is replaced without being called.
    /// </summary>
    public bool RePlay(SubAnimStateParam? param, Action<float>? onUpdate, Action? onEnd)
    {
        (onUpdateAct, onEndAct) = (onUpdate, onEnd);
        return InnerOnReplay();
    }

    /// <summary>
    /// This marks replacement by another state, not the end of the clip.
    /// </summary>
    public void OnExit() => onEndAct?.Invoke();

    /// <summary>
    /// The end callback is dropped uncalled. With the animator gone, a later CrossFadeInFixedTime
    /// logs and returns false.
    /// </summary>
    public void Dispose() => (_animator, onUpdateAct, onEndAct) = (null, null, null);

    protected abstract bool InnerOnEnter();

    protected virtual bool InnerOnReplay() => true;

    /// <summary>Every state lives in the controller that the model's template carries, so that one is delivered at once.</summary>
    protected void LoadAniCtr(int state)
    {
        // The state number serves the log text alone. A null controller is still handed on, so
        // overrides of the hook must accept null.
        var controller = _animator?.Controller;
        if (controller == null)
            Logger.Log($"加载不存在的动画控制器:{_animation}_{state}_ctr");
        OnLoadedAnimCtr(controller);
    }

    protected virtual void OnLoadedAnimCtr(AnimatorController? controller) => CrossFadeInFixedTime();

    protected bool CrossFadeInFixedTime()
    {
        // The state must exist on this very layer; the same clip on another layer does not count.
        if (_animator == null || !_animator.HasState(layer, Clip))
        {
            Logger.Log("动画状态{0}-{1}未找到", Clip, layer);
            return false;
        }

        _animator.CrossFadeSeconds(Clip, FadeSeconds, layer);
        return true;
    }
}
