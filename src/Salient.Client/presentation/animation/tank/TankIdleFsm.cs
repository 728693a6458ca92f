/*
 * Runs a cycle of timed passes over the tanks of one troop. After OnInit and RefreshAniFsms,
 * OnPlayIdleState arms a single timer; RunPass then picks members and gives each a delayed Move.
 * The first animation to complete arms the next pass through OnAniComplete, and a pass that starts
 * nobody arms it directly. ClearIdleState ends the cycle and drops the pending timers.
 */
using Salient.Core;
using Salient.Scripting;
using Salient.WorldWar;

namespace Salient.Presentation;

/// <summary>Keeps a standing troop alive: now and then some of its tanks look round, one after another.</summary>
public sealed class TankIdleFsm
{
    private const int IdleDelaySetting = 186;
    private const int NoTimer = -1;
    private const int TurretTank = 1;
    private const float Stagger = 0.5f;
    private const float LookRadius = 160;
    private const float AlwaysRate = 0.99f;

    private readonly List<int> memberTimers = [];
    private List<TankCommonAniFsm> commonAniFsms = [];
    private List<TankCommonAniFsm> _prevFsms = [];
    private string troopId = "";
    private float idleDelayTime;
    /// <summary>
    /// Guards against a second pending pass: while it holds a handle, OnPlayIdleState arms nothing.
    /// </summary>
    private int _timeHandler = NoTimer;
    private int _animType;
    private float _RandomRate = 1;

    /// <summary>Whether it has been started and not cleared.</summary>
    public bool running { get; private set; }

    private bool IsTroopStanding =>
        WorldWarDataManager.instance.GetTeamModelByTeamId(troopId) is { } team && !team.IsAttack() && !team.IsMoving();

    /// <param name="randomRate">The chance that anything moves in a pass.</param>
    public void OnInit(string id, int animType, float randomRate) =>
        (idleDelayTime, troopId, _animType, _RandomRate) = (ConfigUtil.GetCommonConfigValue(IdleDelaySetting), id, animType, randomRate);

    /// <summary>
    /// Null keeps the present list. The list is held, not copied, so later changes to it by its
    /// owner show up in the next pass.
    /// </summary>
    public void RefreshAniFsms(List<TankCommonAniFsm>? fsms) => commonAniFsms = fsms ?? commonAniFsms;

    /// <summary>Arms the next pass, if the id is this troop's.</summary>
    public void OnPlayIdleState(object? id)
    {
        // A null id matches no troop.
        if (id?.ToString() != troopId) return;

        if (_timeHandler == NoTimer) _timeHandler = GameTimerManager.instance.DoTimer(idleDelayTime, RunPass, 1);
        running = true;
    }

    public void ClearIdleState()
    {
        running = false;
        CancelTimers();
    }

    public void OnDestroy() => ClearIdleState();

    private void RunPass(float seconds)
    {
        // The cycle halts here once the troop attacks, moves or is gone. The handle stays set, so
        // ClearIdleState must run before OnPlayIdleState can arm another pass.
        if (!IsTroopStanding) return;

        // Frees the handle of the timer that has just fired, without which no completion could arm
        // the next pass, and drops moves of the last pass that have not begun.
        CancelTimers();
        var hasStarted = (_RandomRate >= AlwaysRate || Rng.Value <= _RandomRate) && StartMembers();
        // With no member started there is no completion to wait for, so the next pass is armed
        // here.
        if (!hasStarted && running) OnPlayIdleState(troopId);
    }

    /// <summary>Picks some of the tanks that did not move in the last pass.</summary>
    private bool StartMembers()
    {
        var order = WorldWarHelp.getRandom(0, commonAniFsms.Count);
        var limit = Rng.Range(1, commonAniFsms.Count);
        List<TankCommonAniFsm> picked = [];
        for (var position = 0; position < order.Count && picked.Count <= limit; position++)
        {
            var member = commonAniFsms[order[position]];
            if (member == null || member.isDestroy || _prevFsms.Contains(member)) continue;

            picked.Add(member);
            // The delay follows the place in the order, not the number picked: members at
            // positions 0 and 3 get delays of 0 and 1.5.
            ScheduleMove(member, position * Stagger);
        }

        // Replaced even when empty. With a single tank, the pass after its move picks nobody,
        // which frees it for the one after.
        _prevFsms = picked;
        return picked.Count > 0;
    }

    private void ScheduleMove(TankCommonAniFsm member, float delay)
    {
        var circle = MathUtil.CreateCirlePosition(Rng.Range(3, 6), LookRadius);
        var target = member.Transform.Position + circle[Rng.Range(0, circle.Count)];
        // A turret that is still turning back is left to finish.
        if (!member.blendCtrl.IsReset) memberTimers.Add(GameTimerManager.instance.DoTimer(delay, _ => Move(member, target), 1));
    }

    private void Move(TankCommonAniFsm member, Vector3 target)
    {
        // Tested again because the troop may have set off during the delay.
        if (member == null || !IsTroopStanding) return;

        if (_animType != TurretTank)
        {
            var state = Rng.Range(0, 3) == 1 ? TankAniFsm_2.fight_leisure_gun_rack : TankAniFsm_2.fight_leisure_reset;
            member.EnterState(state, member.layerIndex, false, OnAniComplete);
        }
        else if (!member.isDestroy)
        {
            // Must come before the turn, which reads the speed set here: at a cannonRotSpd of 6 it
            // is 6 × 0.32 / 180, about 0.0107 radians a frame.
            member.blendCtrl.OnResetSpeed(1);
            member.blendCtrl.TweenToTurnDir(member.Transform.Position, target, OnAniComplete);
        }
    }

    private void OnAniComplete(int result)
    {
        // An animation may finish after ClearIdleState, and must not restart the cycle then.
        if (result == Completion.Done && running) OnPlayIdleState(troopId);
    }

    private void CancelTimers()
    {
        GameTimerManager.instance.Remove(_timeHandler);
        _timeHandler = NoTimer;
        foreach (var timer in memberTimers)
            GameTimerManager.instance.Remove(timer);
        memberTimers.Clear();
    }
}
