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

    public void CallLuaExitTiroComabt()
    {
        LogMSG("CallLuaExitTiroComabt");
        UtilityCSCallLua.ExitTiroCombat();
    }

    public override void OnExit() => throw new NotImplementedException();

    public override void StartCombatBattle(object id) => throw new NotImplementedException();

    public override void Pause(bool isPause) => throw new NotImplementedException();

    public override void ExitCombatBattle() => throw new NotImplementedException();

    protected override void LoadConfigs()
    {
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
