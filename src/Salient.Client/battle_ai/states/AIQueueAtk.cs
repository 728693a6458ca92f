using Salient.Battle;

namespace Salient.BattleAI;

/// <summary>A formation team's orders: where to drive, whom to attack in turn, and the seconds to wait, to drive and to act.</summary>
public sealed record AIQueueAtkParam(Vector3[] movePath, CombatMapTeam[] atkTargets, float start_time, float end_time, float act_time);

/// <summary>The only state of a formation team: wait, drive up on time, wait, then attack. It works on even when exited.</summary>
public sealed class AIQueueAtk(CombatMapTeam team) : AIStateBase(team)
{
    private AIQueueAtkParam plan = new([], [], 0, 0, 0);
    private float start_time;
    private float act_time;
    private int pathIdx;
    private int targetIdx;
    private CombatMapTeam? target;
    private bool isMoving;

    private bool moveEnd => pathIdx >= plan.movePath.Length;

    public override void ToState(object? arg)
    {
        base.ToState(arg);
        plan = arg as AIQueueAtkParam ?? throw new ArgumentException("A queued attack needs its plan.", nameof(arg));
        (start_time, act_time) = (plan.start_time, plan.act_time);
    }

    public override void Update()
    {
        act_time = MathF.Max(act_time - Clock.DeltaTime, 0);
        start_time = MathF.Max(start_time - Clock.DeltaTime, 0);
        if (isMoving)
            return;

        if (!moveEnd && start_time == 0)
            StartLeg(plan.movePath[pathIdx]);
        else if (moveEnd && act_time == 0 && targetIdx < plan.atkTargets.Length && target is null or { IsDie: true })
            AttackNext();
    }

    private void StartLeg(Vector3 goal)
    {
        isMoving = true;
        mapObj.SetCombatMapState(ECombatObjState.move);
        mapObj.attrCom.UpdateAttr(AttrType.SPEED, Vector3.Distance(mapObj.worldPt, goal) / MathF.Max(plan.end_time, Clock.FixedDeltaTime));
        mapObj.PathTo([goal], EndLeg);
    }

    private void EndLeg()
    {
        isMoving = false;
        pathIdx++;
        if (moveEnd)
            mapObj.MoveStop();
    }

    private void AttackNext()
    {
        mapObj.SetCombatMapState(ECombatObjState.attack);
        for (target = null; target is null && targetIdx < plan.atkTargets.Length; targetIdx++)
            target = plan.atkTargets[targetIdx] is { IsDie: false } living ? living : null;
        mapObj.SetTarget(target);
    }
}
