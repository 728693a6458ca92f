namespace Salient.BattleAI;

/// <summary>A state machine driven by conditions: while no state runs, the first transition that holds starts its own.</summary>
public sealed class AIFSMSystem
{
    public EventTransition[] transition = [];

    private bool isRunning;
    private bool isStop;
    private bool isPause;

    public AIFSMStateBase? curState { get; private set; }

    public void Start() => isRunning = true;

    public void Stop() => isStop = true;

    public void SetPause(bool flag) => isPause = flag;

    /// <summary>Takes one step, and says whether a state began or ended in it.</summary>
    public bool IsExcutting()
    {
        if (!isRunning || isStop || isPause)
            return false;

        if (curState is null)
        {
            curState = Array.Find(transition, candidate => candidate.condition.IsTrue(this))?.state;
            curState?.OnEnter(this);
            return curState is not null;
        }

        if (!curState.OnUpdate(this))
            return false;

        curState.OnExit();
        curState = null;
        return true;
    }

    public sealed record EventTransition(AIFSMConditionBase condition, AIFSMStateBase state);
}

/// <summary>One state of an <see cref="AIFSMSystem"/>.</summary>
public abstract class AIFSMStateBase
{
    public virtual void OnEnter(AIFSMSystem system) { }

    /// <summary>Takes one step, and says whether the state is finished.</summary>
    public abstract bool OnUpdate(AIFSMSystem system);

    public virtual void OnExit() { }
}
