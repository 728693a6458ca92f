using Salient.Battle;

namespace Salient.BattleAI;

/// <summary>A monster chasing the nearest of the player's units and, once close, claiming a free spot to fire from.</summary>
public sealed class AIMonMoveTg(CombatMapTeam team) : AIStateBase(team)
{
    // Shares of the attack range: where the chase ends, and how far from its target the spot may lie.
    private const float ChaseShare = 1.2f;
    private const float SpotShare = 0.9f;

    private static readonly MapObjType[] mapObjFilter = [MapObjType.Turret, MapObjType.Team];

    private CombatMapBase? target;

    public override void ToState(object? arg)
    {
        base.ToState(arg);
        target = arg as CombatMapBase;
        mapObj.SetCombatMapState(ECombatObjState.move);
        ReleaseSpot(mapObj);
        WatchRemovals();
    }

    public override void OutState()
    {
        base.OutState();
        target = null;
    }

    internal static void ReleaseSpot(CombatMapTeam monster) =>
        CombatModel.Instance.combatAtkPoint?.RemoveAtkPoint(monster.targetCom.atkPointNo);

    protected override void Check()
    {
        var candidates = CombatModel.Instance.GetObjsBytKind(TeamKind.Self, mapObjFilter).OrderBy(mapObj.DistanceTo).ToList();
        if (candidates is not [var nearest, ..])
        {
            ReleaseSpot(mapObj);
            fmsCtr.ToState(AIFMSType.Idle);
        }
        else if (mapObj.DistanceTo(nearest) >= Range * ChaseShare)
        {
            ReleaseSpot(mapObj);
            mapObj.SetTempTarget(nearest);
            mapObj.NavTo(nearest.worldPt, showPath: true);
        }
        else if (!mapObj.targetCom.GotAtkPoint && CombatModel.Instance.combatAtkPoint is { } spots)
        {
            ClaimSpot(spots, candidates);
        }
    }

    protected override void OnRemoved(string unitId)
    {
        if (unitId == target?.UnitId)
            fmsCtr.ToState(AIFMSType.Idle);
    }

    private void ClaimSpot(CombatAtkPoint spots, List<CombatMapBase> candidates)
    {
        Vector3? best = null;
        foreach (var candidate in candidates)
        {
            var isFound = spots.CalAttackPointer(mapObj, candidate, CombatAtkPoint.TeamRadius, Range * SpotShare, out var spot) == 0;
            if (isFound && (best is null || Vector3.Distance(spot, mapObj.worldPt) < Vector3.Distance(best.Value, mapObj.worldPt)))
                (best, target) = (spot, candidate);
        }
        if (best is null)
            return;

        var number = mapObj.targetCom.atkPointNo = spots.CreateNewAtkPoint(best.Value, mapObj, CombatAtkPoint.TeamRadius);
        mapObj.NavTo(spots.GetPointerPos(number), OnTouchAtkPoint, showPath: true);
        mapObj.SetTempTarget(target);

        // A spot off the walkable ground would never be reached, and holding it would end the search for good.
        if (!mapObj.IsMoving)
            ReleaseSpot(mapObj);
    }

    private void OnTouchAtkPoint()
    {
        if (target is not null && mapObj.DistanceTo(target) <= Range)
            fmsCtr.ToState(AIFMSType.Atk, target);
        else
            fmsCtr.ToState(AIFMSType.Idle);
    }
}
