/*
 * Frames a battle between hiding and showing the world map. Launch loads the configuration, pauses
 * the world war, enters the combat environment and then lets the derived launcher act; Exit runs
 * the launcher's own clean-up first and then undoes the rest. Starting, pausing and leaving the
 * battle itself is left to derived classes.
 */
using Salient.Battle;
using Salient.Core;
using Salient.WorldMap;
using Salient.WorldWarScene;

namespace Salient.BattleModes;

/// <summary>Sets a battle mode up, runs its battle and takes it down again.</summary>
public interface ICombatLanuch
{
    BattleBase? GetRunningBattle { get; }

    void Launch();

    void Exit();

    void OnUpdate(float deltaTime);

    void StartCombatBattle(object id);
}

/// <summary>A launcher that pauses the world war for the length of its battle.</summary>
public abstract class CombatLaunchBase : ICombatLanuch
{
    public bool isCreatedCombat;
    public BattleBase? curBattle;

    public BattleBase? GetRunningBattle => curBattle;

    public void Launch()
    {
        LoadConfigs();
        PauseWorldWar();
        CreatCombatEuv();
        OnLaunch();
    }

    public void Exit()
    {
        // OnExit comes first, while the combat environment is still there for the launcher's
        // clean-up.
        OnExit();
        DestroyCombatrEuv();
    }

    public void PauseWorldWar()
    {
        WorldWarManager.Instance.OnPause();
        ShowWorld(false);
    }

    public void CreatCombatEuv()
    {
        // The flag keeps a repeated call from entering the environment twice; DestroyCombatrEuv
        // clears it, so that the next launch enters again.
        if (!isCreatedCombat)
            CombatModel.Instance.EnterEnvironment();
        isCreatedCombat = true;
    }

    public void DestroyCombatrEuv()
    {
        CombatModel.Instance.LeaveEnvironment();
        isCreatedCombat = false;
        WorldWarManager.Instance.Resume();
        ShowWorld(true);
    }

    public void LogMSG(string content) => Logger.Log("CombatLog typeof={0} \r\n content={1}", GetType().Name, content);

    public virtual void OnUpdate(float deltaTime)
    {
    }

    /// <summary>Ends the battle at once by calculation, and says whether the player won.</summary>
    public virtual bool SettleBattleBySimulete() => throw new NotImplementedException($"{GetType().Name} cannot settle its battle.");

    public abstract void OnExit();

    public abstract void StartCombatBattle(object id);

    public abstract void Pause(bool isPause);

    public abstract void ExitCombatBattle();

    protected abstract void LoadConfigs();

    protected abstract void OnLaunch();

    private static void ShowWorld(bool show)
    {
        // The head display and the event take 1 for shown and 0 for hidden, while the map's top
        // state takes the flag itself.
        var level = show ? 1 : 0;
        WOHeadManager.Instance.SetWOHeadVisible(level, false);
        GameWorldMapManager.Instance.SetWorldMapTopState(show);
        EventManager.Dispatch(WorldMapEvent.MAP_ELEMENTS_UI_VISIBLE, level);
    }
}
