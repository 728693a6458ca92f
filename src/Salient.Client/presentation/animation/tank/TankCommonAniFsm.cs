using Salient.Core;

namespace Salient.Presentation;

/// <summary>The animation state machine of a model on the world map. Its view decides which state to enter.</summary>
public class TankCommonAniFsm : BaseAniFsm, AniFsmInterface
{
    public const string idle = "idle";
    public const string fight_move_small_bump = "fight_move_small_bump";
    public const string fight_move_big_bump = "fight_move_big_bump";
    public const string point_stop = "point_stop";
    public const string moveToStop = "moveToStop";

    private readonly Dictionary<string, BaseAnimState> _stateDic = [];
    private bool isInit;
    private string? preState;
    private string _currentStateName = "";

    public bool isDestroy { get; private set; }

    public void InitState()
    {
        if (isInit) return;

        _stateDic[moveToStop] = new MoveToStopState(this, moveToStop);
        (isDestroy, isInit) = (false, true);
    }

    /// <summary>Entering the state that was asked for last does nothing, and never calls back.</summary>
    public void EnterState(string? newState, int layerIndex = 0, bool isForce = false, Action<int>? callback = null)
    {
        if (newState == preState) return;

        preState = newState;
        InitState();
        if (string.IsNullOrEmpty(newState))
        {
            Logger.Log("===========状态名称为空值:{0}", newState);
            return;
        }

        currState?.OnExit();
        _currentStateName = newState;
        currState = StateNamed(newState);
        currState.OnEnter(layerIndex, callback);
    }

    /// <summary>Plays the idle animation while staying in the current state. It fits as a completion callback.</summary>
    public void ExitState(int value) => StateNamed(idle).OnEnter(layerIndex, null);

    public bool IsInState(string newState) => _currentStateName == newState;

    public string GetCurrentState() => _currentStateName;

    public void TurnBlendAnimator(Vector3 startPos, Vector3 targetPos, bool isTween) => blendCtrl.TweenToTurnDir(startPos, targetPos, null);

    public void OnDispose()
    {
        foreach (var state in _stateDic.Values)
            state.OnDispose();
        _stateDic.Clear();
        isDestroy = true;
    }

    private BaseAnimState StateNamed(string name) =>
        _stateDic.TryGetValue(name, out var state) ? state : _stateDic[name] = new CommonState(this, name);
}
