using Salient.Battle;
using Salient.Core;
using Salient.Presentation;

namespace Salient.BattleModes;

/// <summary>Starts and leaves the formation and tutorial battles on the scripts' events.</summary>
public sealed class CombatLaunchMgr : MonoSingleton<CombatLaunchMgr>
{
    /// <summary>The formation battle's launcher while there is one. The tutorial has a manager of its own.</summary>
    public CombatLaunchBase? launch;

    /// <summary>Whether formation battles are written to a record file.</summary>
    public bool enbaleLog;

    public ECombatGameMode eCombatGameMode { get; private set; }

    public bool isLaunched { get; private set; }

    public override void Init()
    {
        base.Init();
        EventManager.AddListener(CombatEvent.COMBAT_LAUNCH, LaunchCombat);
        EventManager.AddListener(CombatEvent.COMBAT_LAUNCH_EXIT, CombatLaunchExit);
        EventManager.AddListener(CombatEvent.COMBAT_BATTLE_START, CombatBattleStart);
        EventManager.AddListener(CombatEvent.COMBAT_BATTLE_EXIT, CombatBattleExit);
    }

    /// <param name="payload">The mode and the battle id, joined by "#".</param>
    public void LaunchCombat(object? payload)
    {
        Logger.Log("OnLaunchCombat = {0}", payload);
        if ($"{payload}".Split('#') is [var first, var second] && int.TryParse(first, out var mode) && int.TryParse(second, out var id))
            LaunchCombatGame(mode, id);
        else
            Logger.LogError("'{0}' does not name a battle mode and a battle.", payload);
    }

    public void LaunchCombatGame(int mode, int id)
    {
        (isLaunched, eCombatGameMode) = (true, (ECombatGameMode)mode);
        if (eCombatGameMode == ECombatGameMode.TiroCombat)
            TiroCombatMgr.Instance.StartDefaultBattle();
        else if (eCombatGameMode == ECombatGameMode.EmBattle)
            LaunchFormation().StartCombatBattle(id);
    }

    /// <summary>Sets the formation battle's stage without starting a battle on it.</summary>
    public void EnterComabt(int mode, int id)
    {
        if ((ECombatGameMode)mode == ECombatGameMode.EmBattle && launch is null)
            LaunchFormation();
    }

    public void CombatBattleStart(object? payload)
    {
        if (int.TryParse($"{payload}", out var id))
            launch?.StartCombatBattle(id);
        else
            Logger.LogError("'{0}' does not name a battle.", payload);
    }

    public void CombatBattleExit(object? payload = null)
    {
        launch?.ExitCombatBattle();
        TankDeathManager.instance.Dispose();
    }

    public void CombatLaunchExit(object? payload = null)
    {
        if (isLaunched && eCombatGameMode == ECombatGameMode.TiroCombat)
            TiroCombatMgr.Instance.CleanData();

        var leaving = launch;
        launch = null;
        leaving?.Exit();
    }

    /// <summary>Settles the battle by calculation.</summary>
    public void 战斗演算()
    {
        if (launch is not null)
            Logger.Log("isWin = {0}", launch.SettleBattleBySimulete());
    }

    public void CheatWin() => EventManager.Dispatch(CombatEvent.COMBAT_CHEAT, 0);

    public void CheatFail() => EventManager.Dispatch(CombatEvent.COMBAT_CHEAT, 1);

    public void PauseCombat() => launch?.Pause(true);

    protected override void Update() => launch?.OnUpdate(Clock.DeltaTime);

    private CombatLaunchBase LaunchFormation()
    {
        launch = new EmBattleLaunch();
        launch.Launch();
        return launch;
    }
}
