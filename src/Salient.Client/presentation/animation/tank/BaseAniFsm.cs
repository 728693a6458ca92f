using Salient.Core;
using Salient.Engine.Animation;

namespace Salient.Presentation;

/// <summary>Plays the states of a model's animator by name, and calls back with 1 when one is nearly over.</summary>
public class BaseAniFsm : Component
{
    private const float NearlyOver = 0.98f;

    private Action? mCallBack;
    private string mName = "";
    private Action<int>? _callback;

    public Animator? animator { get; private set; }
    public AnimatorBlendCtrl blendCtrl { get; } = new();

    /// <summary>The layer on which the last played state was found.</summary>
    public int layerIndex { get; private set; }

    /// <summary>The controller last asked for. Models on the map keep the one that their template carries.</summary>
    public string ControllerName { get; private set; } = "";

    protected BaseAnimState? currState { get; set; }

    public void OnInit()
    {
        animator = GetComponent<Animator>();
        blendCtrl.OnInit(animator);
    }

    public virtual void LoadAniCtr(string? aniName, Action? callBack) => (ControllerName, mCallBack) = (aniName + "_0_ctr", callBack);

    public void OnLoadedRes(AnimatorController aniCtrl, string resName)
    {
        if (IsDestroyed) return;

        SceneObject.GetOrAddComponent<Animator>().Controller = aniCtrl;
        var loaded = mCallBack;
        mCallBack = null;
        loaded?.Invoke();
    }

    public virtual void PlayAnim(string animName, int layerIndex, float crossTime, Action<int>? callback)
    {
        if (animator == null) return;

        (mName, _callback) = (animName, callback);
        if (layerIndex < animator.LayerCount && GetHasState(animName)) animator.CrossFadeSeconds(animName, crossTime);
        else Logger.Log("此{0}动画不存在！！", animName);
    }

    /// <summary>Whether any layer has the state. The first that does becomes <see cref="layerIndex"/>.</summary>
    public bool GetHasState(string state)
    {
        if (animator?.LayerOf(state) is not (>= 0 and var layer)) return false;

        layerIndex = layer;
        return true;
    }

    public virtual Animator? GetAnimator() => animator;

    protected override void FirstFrame() => OnInit();

    protected override void Update()
    {
        currState?.OnUpdate();
        blendCtrl.onUpdate();
        if (mName.Length == 0 || animator == null) return;

        var state = animator.GetCurrentState(layerIndex);
        if (state.NormalizedTime <= NearlyOver || state.Name != mName) return;

        mName = "";
        Completion.Report(ref _callback);
    }

    protected override void Destroyed() => _callback = null;
}
