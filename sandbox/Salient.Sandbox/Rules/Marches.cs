using Salient.Sandbox.Map;
using Salient.Sandbox.Units;
using Salient.Sandbox.Wire;

namespace Salient.Sandbox.Rules;

/// <summary>Moves troops along their ways, and does at the end what they came for.</summary>
internal sealed class Marches(World world)
{
    public const int GatheringTime = 40_000;

    // The client shows the radar for five seconds, and then the target under fire for two.
    private const int RadarResultTime = 5200;
    private const int RadarTime = 7500;
    private const int PursuitInterval = 1000;
    private const int RepairInterval = 500;
    private const int RepairSteps = 10;

    // How far, in cells, a client's way may start from the troop, graze blocked ground, or end from its target's ring.
    private const float Tolerance = 4;

    private readonly WayFinder finder = new(world.Grid);

    private long Now => world.Now;

    public List<Vector2>? FindWay(Troop troop, Vector2 goal) =>
        finder.Find(troop.PositionAt(Now), goal) is { } way ? [.. way.Zip(way.Skip(1)).SelectMany(BendLeg), way[^1]] : null;

    /// <summary>The client's way, if the troop can really go it.</summary>
    public List<Vector2>? Checked(Troop troop, List<Vector2>? way) =>
        way != null && Vector2.Distance(way[0], troop.PositionAt(Now)) <= Tolerance && way.TrueForAll(corner => Cell.At(corner).IsOnMap)
        && way.Zip(way.Skip(1), world.Grid.BlockedLength).Sum() <= Tolerance / 2
            ? way
            : null;

    public void Start(Troop troop, Order order, List<Vector2> way)
    {
        bool wasScouting = troop.State == TroopState.Scouting;
        Leave(troop);
        (troop.Order, troop.IsAtHome, troop.Position, troop.March) = (order, false, way[0], new March(way, Now));
        troop.State = troop.Hp > 0 ? TroopState.Marching : TroopState.Retreating;
        troop.PromisedPlace = null;
        order.Mass?.Troops.Add(troop);
        troop.Next = order.Aim == Aim.AttackTroop
            ? world.Agenda.After(0, () => Pursue(troop))
            : world.Agenda.At(troop.March.EndTime, () => Arrive(troop));

        Retell(troop, troop.March);
        if (!wasScouting)
        {
            world.Feed.Announce(troop);
            return;
        }
        // The client only counts a radar mission as finished when it learns of the way home from the broadcast.
        world.Feed.AnnounceMarch(troop);
        world.Feed.TellOwner(troop);
    }

    public void SendHome(Troop troop)
    {
        var home = troop.Owner.City.Position;
        Start(troop, Order.Home, FindWay(troop, home) ?? [troop.PositionAt(Now), home]);
    }

    /// <summary>Ends the troop's march, if any, in the given state, without telling anyone yet.</summary>
    public void Stop(Troop troop, TroopState state) =>
        (troop.Position, troop.March, troop.State, troop.Next) = (troop.PositionAt(Now), null, state, null);

    /// <summary>Leaves the troop standing where it is, with nothing to do.</summary>
    public void Halt(Troop troop)
    {
        bool wasMarching = troop.March != null;
        Leave(troop);
        Stop(troop, TroopState.Idle);
        troop.Order = Order.None;
        if (wasMarching)
            world.Feed.AnnounceHalt(troop);
        world.Feed.Announce(troop);
    }

    /// <summary>After a war, or when the target has gone: home or stand, as the order says.</summary>
    public void Dismiss(Troop troop)
    {
        if (troop.Hp == 0 || troop.IsGatherer || troop.Order.ReturnsAfterWar)
            SendHome(troop);
        else
            Halt(troop);
    }

    public void PutAtHome(Troop troop)
    {
        Leave(troop);
        Stop(troop, TroopState.Idle);
        (troop.IsAtHome, troop.Position, troop.Order) = (true, troop.Owner.City.Position, Order.None);
        troop.Next = world.Agenda.After(RepairInterval, () => Repair(troop));
    }

    /// <summary>Sends a gatherer home, or, while it is defending its mine, as soon as that is over.</summary>
    public void FinishGathering(Troop troop)
    {
        if (troop.Wars.Count > 0)
            troop.Next = world.Agenda.After(PursuitInterval, () => FinishGathering(troop));
        else
            SendHome(troop);
    }

    /// <summary>Does what the order came for. Called again after each war won, since the target may have more defenders.</summary>
    public void Arrive(Troop troop)
    {
        var order = troop.Order;
        if (order.Target is { } target && !CanReach(troop, target))
        {
            // A mass's target that is gone was beaten by the mass without this troop.
            if (order.Aim is Aim.Mass or Aim.MassWar)
                TurnHome(troop, ErrorCode.MassOver);
            else
                Dismiss(troop);
            return;
        }
        switch (order)
        {
            case { Aim: Aim.Home }:
                PutAtHome(troop);
                world.Feed.Announce(troop);
                break;
            case { Aim: Aim.Radar }:
                Scout(troop);
                break;
            case { Aim: Aim.Mass }:
                world.Masses.Arrive(troop);
                break;
            case { Aim: Aim.Garrison, Target: Building building } when building.Camp == troop.Camp:
                Garrison(troop, building);
                break;
            case { Target: Mine mine } when mine.Gatherer == null || mine.Gatherer == troop:
                Gather(troop, mine);
                break;
            case { Aim: not Aim.Garrison, Target: { } enemy } when world.Wars.TryStart(troop, enemy):
                break;
            case { Aim: Aim.MassWar }:
                // The mass has fought without it, or its target is gone: it goes home, and its player hears why.
                TurnHome(troop, ErrorCode.MassOver);
                break;
            default:
                Dismiss(troop);
                break;
        }
    }

    /// <summary>Sends the troop home, and tells its player why, as a refusal's code that the client shows.</summary>
    public void TurnHome(Troop troop, ErrorCode why)
    {
        world.Feed.Tell(troop.Owner, Message.Error, new { code = (int)why });
        SendHome(troop);
    }

    /// <summary>The leg's start, then a corner beside each thing that it would drive through.</summary>
    private IEnumerable<Vector2> BendLeg((Vector2 From, Vector2 To) leg)
    {
        var obstacles = world.ElementsAlong(leg.From, leg.To);
        obstacles.RemoveAll(unit => unit is Stronghold { IsPass: true });
        var from = leg.From;
        yield return from;
        if (obstacles.Count == 0)
            yield break;
        foreach (var obstacle in obstacles.OrderBy(unit => Vector2.Distance(leg.From, unit.Position)))
        {
            if (finder.CornerRound(obstacle.Position, obstacle.Clearance, from, leg.To) is { } corner)
                yield return from = corner;
        }
    }

    private bool CanReach(Troop troop, Unit target) =>
        world.Holds(target) && Vector2.Distance(troop.PositionAt(Now), target.PositionAt(Now)) <= target.Reach + Tolerance;

    /// <summary>Gives up the troop's place in a mine, garrison or mass.</summary>
    private void Leave(Troop troop)
    {
        troop.Order.Mass?.Troops.Remove(troop);
        (troop.Order.Target as Building)?.Garrison.Remove(troop);
        if (troop.Order.Target is Mine mine && mine.Gatherer == troop)
        {
            mine.Gatherer = null;
            world.Feed.Show(mine);
        }
    }

    private void Pursue(Troop troop)
    {
        const float Slack = 0.6f;
        var quarry = (Troop)troop.Order.Target!;
        var quarryAt = quarry.PositionAt(Now);
        if (!quarry.IsExposed || Vector2.Distance(troop.PositionAt(Now), quarryAt) <= quarry.Reach + Slack)
        {
            Arrive(troop);
            return;
        }
        bool hasMovedOff = Vector2.Distance(troop.March!.End, quarryAt) > quarry.Reach + Slack;
        if (hasMovedOff && FindWay(troop, world.Orders.GoalOf(troop, troop.Order)) is { } way)
            Start(troop, troop.Order, way);
        if (troop.March.EndTime <= Now)
            Dismiss(troop);
        else
            troop.Next = world.Agenda.At(Math.Min(Now + PursuitInterval, troop.March.EndTime), () => Pursue(troop));
    }

    /// <summary>Tells those who see a long march its next corners again, before they reach the last of those that they know.</summary>
    private void Retell(Troop troop, March march)
    {
        if (march.RetellTime(Now) is not { } time)
            return;
        world.Agenda.At(time, () =>
        {
            if (troop.March != march)
                return;
            world.Feed.RetellMarch(troop);
            Retell(troop, march);
        });
    }

    private void Garrison(Troop troop, Building building)
    {
        Stop(troop, TroopState.Garrisoned);
        troop.Position = building.Position;
        building.Garrison.Add(troop);
        world.Feed.Announce(troop);
    }

    private void Gather(Troop troop, Mine mine)
    {
        Stop(troop, TroopState.Gathering);
        mine.Gatherer = troop;
        troop.Next = world.Agenda.After(GatheringTime, () => FinishGathering(troop));
        world.Feed.Announce(troop);
        world.Feed.Show(mine);
    }

    private void Scout(Troop troop)
    {
        var result = new { taskId = troop.Order.MissionId, win = 1 };
        Stop(troop, TroopState.Scouting);
        world.Agenda.After(RadarResultTime, () => world.Feed.Tell(troop.Owner, Message.RadarMissionResult, result));
        troop.Next = world.Agenda.After(RadarTime, () => SendHome(troop));
        world.Feed.Announce(troop);
    }

    private void Repair(Troop troop)
    {
        if (troop.Hp == troop.MaxHp)
            return;
        troop.Hp = Math.Min(troop.Hp + troop.MaxHp / RepairSteps, troop.MaxHp);
        world.Feed.Tell(troop.Owner, Message.TroopRepaired, new { troop = new { id = troop.Id, hp = troop.Hp } });
        troop.Next = world.Agenda.After(RepairInterval, () => Repair(troop));
    }
}
