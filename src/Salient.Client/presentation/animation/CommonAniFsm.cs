using Salient.Core;

namespace Salient.Presentation;

/// <summary>An animation state machine whose states are made on demand, each playing the animation of its name.</summary>
public abstract class CommonAniFsm : BaseAniFsm, AniFsmInterface
{
    public const string idle = "idle";

    protected readonly Dictionary<string, BaseAnimState> _stateDic = [];

    private string? preState;
    private string _currentStateName = "";

    public abstract void InitState();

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
        currState.OnEnter(LayerToEnter(layerIndex), callback);
    }

    /// <summary>Plays the idle animation while staying in the current state. It fits as a completion callback.</summary>
    public void ExitState(int value) => StateNamed(idle).OnEnter(layerIndex, null);

    public bool IsInState(string newState) => _currentStateName == newState;

    public string GetCurrentState() => _currentStateName;

    protected virtual int LayerToEnter(int requested) => requested;

    private BaseAnimState StateNamed(string name) =>
        _stateDic.TryGetValue(name, out var state) ? state : _stateDic[name] = new CommonState(this, name);
}
