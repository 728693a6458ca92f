/*
 * Stops a monster and keeps it attacking the target handed to ToState. Check ends the attack when
 * there is no target or it has got away, and OnRemoved when it leaves the battle. Both go through
 * GiveUp, which clears target and destination before asking for Idle.
 */
using Salient.Battle;

namespace Salient.BattleAI;

/// <summary>A monster firing, until its target falls or gets away.</summary>
public sealed class AIMonAtk(CombatMapTeam team) : AIStateBase(team)
{
    /// <summary>
    /// With a range of 50 the target is lost at 55, so small moves at the edge do not end the
    /// attack.
    /// </summary>
    private const float EscapeShare = 1.1f;

    private CombatMapBase? target;

    public override void ToState(object? arg)
    {
        base.ToState(arg);
        target = arg as CombatMapBase;
        mapObj.SetTarget(target);
        mapObj.SetCombatMapState(ECombatObjState.attack);
        mapObj.MoveStop();
        WatchRemovals();
    }

    public override void OutState()
    {
        base.OutState();
        target = null;
    }

    public override void UnInit()
    {
        base.UnInit();
        target = null;
        mapObj.SetTarget(null);
    }

    protected override void Check()
    {
        if (mapObj.IsDie || (target is not null && mapObj.DistanceTo(target) < Range * EscapeShare))
            return;

        if (target is not null)
            AIMonMoveTg.ReleaseSpot(mapObj);
        GiveUp();
    }

    protected override void OnRemoved(string unitId)
    {
        if (unitId == target?.UnitId)
            GiveUp();
    }

    private void GiveUp()
    {
        mapObj.SetTarget(null);
        mapObj.SetMoveToP(null);
        fmsCtr.ToState(AIFMSType.Idle);
    }
}
