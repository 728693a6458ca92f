/*
 * Walks a team to a point, or to a place on another team's ring. ToState starts the walk, and
 * Check then ends it on arrival, follows a changed target point or asks a full ring again. A newer
 * point in the target component wins over waiting for a place.
 */
using Salient.Battle;

namespace Salient.BattleAI;

/// <summary>An own team on its way to a point or to another team. Later orders reach it through its target component.</summary>
public sealed class AISelfMove(CombatMapTeam team) : AIStateBase(team)
{
    private const float ArrivalDistance = 1;

    // A team whose ring had no place to offer; it is asked again at each check.
    private CombatMapTeam? awaitedHost;

    public override void ToState(object? arg)
    {
        base.ToState(arg);
        awaitedHost = null;
        mapObj.SetCombatMapState(ECombatObjState.move);
        mapObj.SetMoveToP(null);
        mapObj.SetTarget(null);
        switch (arg)
        {
            case Vector3 point:
                mapObj.targetCom.SetMoveToV3(point);
                mapObj.NavTo(point, showPath: true);
                break;
            case CombatMapTeam host:
                Join(host);
                break;
            // Only teams can be joined here, so any other map object ends the move at once.
            case CombatMapBase:
                fmsCtr.ToState(AIFMSType.Idle);
                break;
        }
    }

    /// <summary>
    /// A changed target point skips the wait between checks, so a new order takes effect on the
    /// next update.
    /// </summary>
    protected override bool IsCheckUrgent() => mapObj.targetCom.isTargetPosTFModify;

    protected override void Check()
    {
        var (changed, point) = mapObj.targetCom.GetMoveTargetV3();
        if (Vector3.Distance(mapObj.rootTF.Position, point) < ArrivalDistance)
        {
            fmsCtr.ToState(AIFMSType.Idle);
        }
        else if (changed)
        {
            awaitedHost = null;
            mapObj.NavTo(point, showPath: true);
        }
        else if (awaitedHost is not null)
        {
            Join(awaitedHost);
        }
    }

    private void Join(CombatMapTeam host)
    {
        if (host.atkRound is not { } ring)
        {
            fmsCtr.ToState(AIFMSType.Idle);
            return;
        }

        var place = host.IsOwn ? ring.FindNearPoint(mapObj) : ring.FindCloseP(mapObj);
        // Kept only while no place was found; once one is taken, Check stops asking.
        awaitedHost = place is null ? host : null;
        if (place is null)
            return;

        mapObj.SetMoveToP(place);
        mapObj.NavTo(place.RealV3, showPath: true);
    }
}
