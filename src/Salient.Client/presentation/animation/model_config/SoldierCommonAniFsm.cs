using Salient.Core;

namespace Salient.Presentation;

/// <summary>The animation state machine of a soldier: as a tank's, but without a turret, and staying on the layer it is on.</summary>
public class SoldierCommonAniFsm : BaseAniFsm, AniFsmInterface
{
    public const string idle = "idle";

    private readonly Dictionary<string, BaseAnimState> _stateDic = [];
    private string? preState;
    private string _currentStateName = "";

    /// <summary>A soldier has no turret for the blend controller to turn.</summary>
    public void InitState() => blendCtrl.OnInit(null);

    /// <summary>Entering the state that was asked for last does nothing, and never calls back.</summary>
    public void EnterState(string? newState, int layerindex = 0, bool isForce = false, Action<int>? callback = null)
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

    private BaseAnimState StateNamed(string name) =>
        _stateDic.TryGetValue(name, out var state) ? state : _stateDic[name] = new CommonState(this, name);
}

/// <summary>The machine of a gun's crewmen.</summary>
public sealed class SoldierAniFsm_1 : SoldierCommonAniFsm
{
    public const string left_move = "left_move";
    public const string right_move = "right_move";
}
