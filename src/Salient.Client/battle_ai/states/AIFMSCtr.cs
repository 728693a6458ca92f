using Salient.Battle;

namespace Salient.BattleAI;

/// <summary>The things that a team can be doing of its own accord.</summary>
public enum AIFMSType
{
    Idle = 1,
    Move,
    MoveTg,
    Atk,
    Follow,
    ATKQueue,
}

/// <summary>A team's state machine. Orders, triggers and the states themselves all act by requesting a state.</summary>
public sealed class AIFMSCtr : Component
{
    private readonly Dictionary<AIFMSType, AIStateBase> states = [];
    private bool isStart;

    public AIStateBase? CurState { get; private set; }

    public bool isPause { get; private set; }

    public CombatMapBase? mapObj { get; private set; }

    public void AddState(AIFMSType type, AIStateBase state)
    {
        states.Add(type, state);
        state.type = type;
    }

    /// <summary>
    /// A request for the current state is ignored. One for a state that this machine lacks exits the current state
    /// but leaves it current, which the formation battle relies on.
    /// </summary>
    public void ToState(AIFMSType type, object? arg = null)
    {
        if (CurState?.type == type)
            return;

        CurState?.OutState();
        if (states.TryGetValue(type, out var next))
        {
            CurState = next;
            next.ToState(arg);
        }
    }

    public void StartRuning() => isStart = true;

    public void SetPause(bool flag) => isPause = flag;

    public void SetMapObj(CombatMapBase owner)
    {
        mapObj = owner;
        states.Clear();
    }

    /// <summary>Ends the machine for good. The component stays.</summary>
    public void Destroy()
    {
        foreach (var state in states.Values)
            state.UnInit();
        isStart = false;
    }

    protected override void Update()
    {
        if (isStart && !isPause)
            CurState?.Update();
    }
}
