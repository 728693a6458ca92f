using Salient.Battle;

namespace Salient.BattleModes;

/// <summary>One running fight.</summary>
public interface IBattle
{
    void Start();

    void Pause(bool isPause);

    void Exit();

    void OnUpdate(float deltaTime);
}

/// <summary>What the formation and tutorial battles have in common.</summary>
public abstract class BattleBase : IBattle
{
    public bool isStart;
    public bool isPause;
    public bool isExit;

    /// <summary>The seconds for which the battle has run unpaused.</summary>
    public float runningTime;
    public BattleRecordHandler? battleRecordHandler;

    public abstract void Start();

    public abstract void Pause(bool isPause);

    public abstract void Exit();

    public abstract void OnUpdate(float deltaTime);
}
