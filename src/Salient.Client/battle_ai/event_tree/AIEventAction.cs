namespace Quorl.AI.EventTree;

/// <summary>The doing half of a trigger, polled while the condition holds until it answers that it is complete.</summary>
public interface IAIEventAction : IDisposable
{
    void Init(object?[] objs);

    bool IsComplete(AIEventTree stateMachine);

    void SetID(string ID);

    string GetTypeName();
}

/// <summary>Base of the actions, typed by their record.</summary>
public abstract class AIEventAction<T> : IAIEventAction where T : TriggerParam
{
    protected bool _isStart;
    protected bool _isComplete;

    private T? _param;
    private string _ID = "";

    protected T Param => _param ?? throw new InvalidOperationException($"{GetTypeName()} has no {typeof(T).Name}.");

    public virtual void Dispose() => _param = null;

    public virtual void Init(object?[] objs) => _param = objs.FirstOrDefault() as T;

    public abstract bool IsComplete(AIEventTree stateMachine);

    public void SetID(string ID) => _ID = ID;

    public string GetTypeName() => $"{GetType().Name} id={_ID}";

    /// <summary>True on the first call only.</summary>
    protected bool Begin() => !_isStart && (_isStart = true);

    /// <summary>Takes this frame off a count-down.</summary>
    protected static bool RunsOut(ref float seconds) => (seconds -= Math.Min(seconds, Clock.DeltaTime)) <= 0;
}
