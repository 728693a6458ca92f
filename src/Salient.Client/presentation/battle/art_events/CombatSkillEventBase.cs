using Salient.Battle;
using Salient.BattleAI;

namespace Salient.Presentation;

/// <summary>Something that a unit shows or sounds when it fires, as one cell of its art-event row describes it.</summary>
public abstract class CombatSkillEventBase
{
    public CombatMapBase mapObj = null!;
    public object? objData;
    public string evtName = "";
    public string data = "";

    public float runningTime { get; private set; }

    /// <summary>Takes the cell's text; a malformed one throws <see cref="FormatException"/>.</summary>
    public virtual void SetData(string dt) => data = dt;

    /// <summary>Starts the event, and says whether it has to be updated from now on.</summary>
    public virtual bool BeginRunning(object? obj)
    {
        objData = obj;
        return true;
    }

    public void Update(float deltaTime)
    {
        runningTime += deltaTime;
        OnUpdate(deltaTime);
    }

    public virtual bool IsEnd() => true;

    public virtual void Destroy() { }

    protected virtual void OnUpdate(float deltaTime) { }
}

/// <summary>An event whose cell lists alternatives, of which one is drawn when it starts.</summary>
public abstract class CombatEffectEvent : CombatSkillEventBase
{
    public ArtEventCell[] RandList { get; private set; } = [];

    protected ArtEventCell First => RandList[0];

    public override void SetData(string dt)
    {
        base.SetData(dt);
        RandList = Array.ConvertAll(dt.Split('|'), ArtEventCell.Parse);
    }

    /// <summary>Any alternative but the last of several.</summary>
    protected ArtEventCell Draw() => RandList[Rng.Range(0, RandList.Length - 1)];
}

/// <summary>A shake of the camera. No battle shakes it, so this never runs.</summary>
public sealed class CombatShakeEvent : CombatSkillEventBase
{
    public override bool BeginRunning(object? obj)
    {
        base.BeginRunning(obj);
        return false;
    }
}
