namespace Quorl.AI.EventTree;

/// <summary>The waiting half of a trigger, asked at every check until the action is complete.</summary>
public interface IAIEventCondition : IDisposable
{
    void Init(TriggerParam? param);

    bool IsTrue(AIEventTree eventTree);

    void SetActive(bool vIn);

    void SetID(string ID);

    string GetTypeName();
}

/// <summary>Base of the conditions, typed by their record.</summary>
public abstract class AIEventCondition<T> : IAIEventCondition where T : TriggerParam
{
    protected bool isActive = true;

    private T? _param;
    private string _ID = "";

    /// <summary>The last answer, for the kinds that keep it.</summary>
    public bool isTrue_ { get; protected set; }

    protected T Param => _param ?? throw new ObjectDisposedException(GetTypeName());

    public override string ToString() => $"[{_ID}:{isTrue_}]";

    public virtual void Dispose() => (_param, isTrue_) = (null, false);

    public virtual void Init(TriggerParam? param) =>
        _param = param as T ?? throw new ArgumentException("AIEventCondition Init参数错误" + this);

    public abstract bool IsTrue(AIEventTree eventTree);

    public virtual void SetActive(bool vIn) => isActive = vIn;

    public void SetID(string ID) => _ID = ID;

    public string GetTypeName() => $"{GetType().Name} ID={_ID}";
}
