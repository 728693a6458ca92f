using Salient.Engine.Animation;
using Salient.Resources;
using Salient.WorldWar;

namespace Salient.Presentation;

/// <summary>Animates a unit through typed states, each played from its peace or its fight controller and mirrored on its turret.</summary>
public sealed class ModelConfigs : Component
{
    /// <summary>What the names of the model's two controllers begin with.</summary>
    public string? aniCtr;

    private readonly Dictionary<AnimStateType, AnimBaseState> _stateDic = [];
    private Animator? _turretAnimator;
    private AnimBaseState? currState;
    private Action? mCallBack;
    private string? awaitedController;

    public Animator? animator { get; private set; }

    /// <summary>Only the first call counts. Type 2 is a rocket launcher.</summary>
    public void OnInit(int type)
    {
        if (_stateDic.Count > 0) return;

        animator = GetComponent<Animator>();
        _turretAnimator = Transform.Find("turret_01/turret")?.GetComponent<Animator>();
        InitStates(type);
        EnterState(AnimStateType.Idle);
    }

    public void InitStates(int type)
    {
        AnimBaseState[] states =
        [
            new AnimStateIdle(this), AnimStateWalk.CreatAnimStateWalk(this, type), new AniStateStop(this), new AniStatePointStop(this),
            new AnimStateAttack(this), new AnimStateDie(this),
        ];
        foreach (var state in states)
            _stateDic[state.GetStateType()] = state;
    }

    /// <summary>The state plays once its controller has arrived, and starts again if it is the current one.</summary>
    public void EnterState(AnimStateType newState, bool isForce = false)
    {
        if (string.IsNullOrEmpty(aniCtr) || !_stateDic.TryGetValue(newState, out var state)) return;

        currState?.OnExit();
        currState = state;
        LoadAniCtr(state.fightState, () => currState.OnEnter());
    }

    public void OnMoveStart() => EnterState(AnimStateType.Walk);

    public void OnMove(Vector3 dir) => EnterState(AnimStateType.Walk);

    public void OnMoveEnd() => EnterState(AnimStateType.Idle);

    public void ExitCurrState() => EnterState(AnimStateType.Idle);

    public bool IsInStateType(AnimStateType stateType) => currState?.GetStateType() == stateType;

    public void PlayAnim(string animName, float crossTime, int layer)
    {
        if (animator != null) animator.CrossFadeSeconds(animName, MathF.Max(crossTime, 0), layer);
        PlayTurrentAnimator(animName, crossTime);
    }

    public void PlayTurrentAnimator(string aniName, float CrossFadeInFixedTime)
    {
        if (_turretAnimator != null) _turretAnimator.CrossFadeSeconds(aniName, MathF.Max(CrossFadeInFixedTime, 0), 0);
    }

    /// <param name="state">0 for peace, 1 for the fight.</param>
    public void LoadAniCtr(int state, Action? callBack)
    {
        (mCallBack, awaitedController) = (callBack, string.Format("{0}_{1}_ctr", aniCtr, state));
        AssetBundleGenerateGo.Instance.LoadAnimationController(WorldWarConst.AnimationsRoot, awaitedController, OnControllerArrived);
    }

    public void OnLoadedRes(AnimatorController aniCtrl, string resName)
    {
        if (IsDestroyed) return;

        animator = SceneObject.GetOrAddComponent<Animator>();
        animator.Controller = aniCtrl;
        mCallBack?.Invoke();
    }

    protected override void FirstFrame() => OnInit(0);

    protected override void Destroyed()
    {
        if (AssetBundleGenerateGo.HasInstance) AssetBundleGenerateGo.Instance.RemoveAnimatorCallBack(OnControllerArrived);
    }

    // A slow load must not replace the controller of a later state, which may have come from the cache at once.
    private void OnControllerArrived(AnimatorController controller, string name)
    {
        if (name == awaitedController) OnLoadedRes(controller, name);
    }
}
