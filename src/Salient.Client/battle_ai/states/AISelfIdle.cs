/*
 * Decides what a resting team does next. Entry may copy the leader's facing to the team and its
 * soldiers. From then on Check takes the first order that applies: enemies, then the leader, then
 * the post.
 */
using Salient.Battle;

namespace Salient.BattleAI;

/// <summary>An own team at rest: it goes for enemies nearby, keeps up with its leader, and in automatic mode returns to its post.</summary>
public sealed class AISelfIdle(CombatMapTeam team) : AIStateBase(team)
{
    private const float HoldTolerance = 2;

    public override void ToState(object? arg)
    {
        base.ToState(arg);
        mapObj.SetCombatMapState(ECombatObjState.idle);
        if (mapObj.followTeam is not { followPt.isTargetMove: false } leader)
            return;

        mapObj.quaternion = leader.quaternion;
        foreach (var soldier in mapObj.members.Values)
            soldier.quaternion = leader.quaternion;
    }

    protected override void Check()
    {
        var battle = CombatModel.Instance;
        // With a chase distance of 200 and a range of 50, an enemy at 120 is approached and one at
        // 49 is attacked; at exactly 50 it is still approached.
        if (battle.FindClostestEnemy(mapObj, MathF.Max((int)battle.playerChastDistance, Range)) is { } enemy)
            fmsCtr.ToState(mapObj.DistanceTo(enemy) >= Range ? AIFMSType.MoveTg : AIFMSType.Atk, enemy);
        else if (mapObj.followTeam is { } leader && mapObj.DistanceTo(leader) > CombatFollowPt.followMoveDis)
            fmsCtr.ToState(AIFMSType.Move, mapObj.FollowTargetPT);
        else if (battle.isAutoMode && Vector3.Distance(mapObj.worldPt, mapObj.targetCom.holdPosition) > HoldTolerance)
            fmsCtr.ToState(AIFMSType.Move, mapObj.targetCom.holdPosition);
    }
}
