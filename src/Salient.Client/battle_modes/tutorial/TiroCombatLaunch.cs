/*
 * Builds a battle for each tutorial config, with battles and configs held under the same ids, and
 * on launch creates the player's team before telling the scripts that the tutorial is entered.
 */
using Salient.Battle;
using Salient.Scripting;

namespace Salient.BattleModes;

/// <summary>
/// Sets the tutorial's stage in the manner of the other launchers. It cannot run a battle: <see cref="TiroCombatMgr"/> does that.
/// </summary>
public sealed class TiroCombatLaunch : CombatLaunchBase
{
    public Dictionary<string, TiroBattleBase> battleDic { get; } = [];

    public Dictionary<string, TiroBattleConfig> tiroConfigDic { get; } = [];

    /// <summary>
    /// Being a property, it gives each throw a new exception with its own stack trace.
    /// </summary>
    private static NotImplementedException CannotRunABattle => new("The tutorial's battles are run by its manager.");

    public void CallLuaExitTiroComabt()
    {
        LogMSG("CallLuaExitTiroComabt");
        UtilityCSCallLua.ExitTiroCombat();
    }

    public override void OnExit() => throw CannotRunABattle;

    public override void StartCombatBattle(object id) => throw CannotRunABattle;

    public override void Pause(bool isPause) => throw CannotRunABattle;

    public override void ExitCombatBattle() => throw CannotRunABattle;

    protected override void LoadConfigs()
    {
        // Emptied first because Add throws on an id already present, which would make a second
        // load fail. Two configs sharing an id stop the load for the same reason, while a null
        // list loads nothing.
        battleDic.Clear();
        tiroConfigDic.Clear();
        foreach (var config in ConfigUtil.GetAllTiroBattleInfo() ?? [])
        {
            tiroConfigDic.Add(config.id, config);
            battleDic.Add(config.id, new TiroBattleBase());
            battleDic[config.id].Init(config);
        }
    }

    protected override void OnLaunch()
    {
        CombatModel.Instance.CreatPlayerTeamInTiro();
        TiroCombatMgr.CallLuaEnterTiroCombat();
    }
}
