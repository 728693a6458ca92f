using Salient.Battle;

namespace Salient.BattleAI;

/// <summary>One state of a team's <see cref="AIFMSCtr"/>. It is made once and entered many times.</summary>
public abstract class AIStateBase(CombatMapTeam mapObj)
{
    /// <summary>The key that this is registered under.</summary>
    public AIFMSType type;

    private double lastFTime = float.NegativeInfinity;
    private bool isListening;

    public CombatMapTeam mapObj { get; } = mapObj;

    public AIFMSCtr fmsCtr { get; } = mapObj.aiFMSCtr;

    public bool isRunning { get; private set; }

    protected float Range => mapObj.attrCom.atkRadio;

    /// <summary>The last clean-up, when the team is destroyed.</summary>
    public virtual void UnInit() => Leave();

    public virtual void ToState(object? arg) => isRunning = true;

    public virtual void OutState() => Leave();

    /// <summary>Runs <see cref="Check"/> every so often. The wait is not restarted on entry, so a fresh state checks at once.</summary>
    public virtual void Update()
    {
        if (!isRunning || (Clock.Time - lastFTime <= CombatModel.AICheckTime && !IsCheckUrgent()))
            return;

        lastFTime = Clock.Time;
        Check();
    }

    protected virtual bool IsCheckUrgent() => false;

    protected virtual void Check()
    {
    }

    /// <summary>Has <see cref="OnRemoved"/> called until the state is left.</summary>
    protected void WatchRemovals()
    {
        if (!isListening)
            CombatEventMgr.AddListener(CombatEvent.COMBAT_MAPOBJ_REMOVE, OnMapObjRemoved);
        isListening = true;
    }

    protected virtual void OnRemoved(string unitId)
    {
    }

    private void OnMapObjRemoved(string name, object? unitId)
    {
        if (isListening && unitId is string id)
            OnRemoved(id);
    }

    private void Leave()
    {
        isRunning = isListening = false;
        CombatEventMgr.RemoveListener(CombatEvent.COMBAT_MAPOBJ_REMOVE, OnMapObjRemoved);
    }
}
