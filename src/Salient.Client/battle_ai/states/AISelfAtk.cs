/*
 * Keeps a team standing in the attack state against the enemy it was entered with. The argument is
 * either that enemy or a place on its ring, which is held while the state lasts and freed on
 * leaving. The enemy's removal sends the team to idle.
 */
using Salient.Battle;

namespace Salient.BattleAI;

/// <summary>An own team firing at one target until that leaves the battle, however far it may walk away.</summary>
public sealed class AISelfAtk(CombatMapTeam team) : AIStateBase(team)
{
    private CombatMapBase? target;
    private CombatRoundP? targetP;

    public override void ToState(object? arg)
    {
        base.ToState(arg);
        targetP = arg as CombatRoundP;
        // A ring place is resolved to the unit that owns it; otherwise the argument itself must be
        // the enemy.
        if ((targetP?.ownerObj?.mapObj ?? arg as CombatMapBase) is { } enemy)
        {
            target = enemy;
            mapObj.SetTarget(enemy);
            mapObj.MoveStop();
            targetP?.BeTaked(mapObj);
        }
        mapObj.SetCombatMapState(ECombatObjState.attack);
        WatchRemovals();
        mapObj.obstacle?.Carving = true;
    }

    public override void OutState()
    {
        base.OutState();
        targetP?.BeFree();
        targetP = null;
        mapObj.obstacle?.Carving = false;
    }

    public override void UnInit()
    {
        base.UnInit();
        target = null;
        mapObj.SetTarget(null);
    }

    protected override void OnRemoved(string unitId)
    {
        if (unitId != target?.UnitId)
            return;

        target = null;
        mapObj.SetTarget(null);
        fmsCtr.ToState(AIFMSType.Idle);
    }
}
