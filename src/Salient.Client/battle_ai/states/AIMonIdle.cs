using Salient.Battle;

namespace Salient.BattleAI;

/// <summary>A monster looking for the nearest of the player's units, at any distance.</summary>
public sealed class AIMonIdle(CombatMapTeam team) : AIStateBase(team)
{
    public override void ToState(object? arg)
    {
        base.ToState(arg);
        mapObj.SetTarget(null);
        mapObj.SetCombatMapState(ECombatObjState.idle);
    }

    protected override void Check()
    {
        if (CombatModel.Instance.FindClostestEnemy(mapObj, float.MaxValue) is { } enemy)
            fmsCtr.ToState(AIFMSType.MoveTg, enemy);
    }
}
