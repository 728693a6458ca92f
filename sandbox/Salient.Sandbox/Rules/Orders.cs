using Salient.Sandbox.Map;
using Salient.Sandbox.Units;
using Salient.Sandbox.Wire;

namespace Salient.Sandbox.Rules;

/// <summary>Decides whether an order may be given, and where it takes the troop.</summary>
internal sealed class Orders(World world)
{
    private const float PlaceSpacing = 1.6f;
    private const int PlacesEachSide = 12;

    // The client writes a point with a few decimals, so a point given back to it may come a hair off.
    private const float SamePoint = 0.01f;

    /// <summary>Sets the troop off, along the client's way if it found one.</summary>
    /// <exception cref="Refusal">The troop or its target does not allow it.</exception>
    public void Give(Troop troop, Order order, List<Vector2>? way = null)
    {
        // Nothing changes, but the order is still answered, with the troop as it stands, so that no client waits for an answer.
        if (IsSoAlready(troop, order, way))
        {
            world.Feed.TellOwner(troop);
            return;
        }
        Check(troop, order);
        way = world.Marches.Checked(troop, way) ?? world.Marches.FindWay(troop, way?[^1] ?? GoalOf(troop, order));
        Refusal.Unless(way != null, ErrorCode.NoWay);

        var city = troop.Owner.City;
        if (IsHostile(order) && order.Target is not Npc && city.ShieldedUntil > world.Now)
            world.Players.Shield(city, TimeSpan.Zero);
        world.Marches.Start(troop, order.Aim == Aim.Mass ? order with { Mass = world.Masses.On(order.Target!, troop.Camp) } : order, way);
    }

    /// <summary>
    /// Whether the troop does what the order asks already: at home or on its way there, garrisoned in the building, waiting in
    /// the camp's mass on the target, gathering at the mine, standing idle on the point, or on the march that the order would
    /// start, to the same target and goal. Starting it again would tell everybody who sees it of a march that changes nothing,
    /// and put it back in the queue of the mass, or at the start of its gathering.
    /// </summary>
    public bool IsSoAlready(Troop troop, Order order, List<Vector2>? way = null) => (order, troop) switch
    {
        ({ Aim: Aim.Home }, { IsAtHome: true }) => true,
        ({ Aim: Aim.Home }, { State: TroopState.Marching }) => troop.Order.Aim == Aim.Home,
        ({ Aim: Aim.Garrison }, { State: TroopState.Garrisoned }) => troop.Order.Target == order.Target,
        ({ Aim: Aim.Mass }, { State: TroopState.Massing }) => troop.Order.Mass?.Target == order.Target,
        ({ Aim: Aim.Gather }, { State: TroopState.Gathering }) => troop.Order.Target == order.Target,
        ({ Aim: Aim.Move }, { State: TroopState.Idle, IsAtHome: false, March: null }) =>
            Vector2.Distance(troop.Position, order.Goal) <= SamePoint,
        (_, { State: TroopState.Marching, March: { } march }) => IsMarchOf(troop.Order, march, order, way, troop.Camp),
        _ => false,
    };

    /// <summary>
    /// Whether the march was started by the same order: aim, target, mission and what comes after a war alike, the same mass, and
    /// the same goal where the order gives one, whether the point asked for or where the march ends, which is the nearest open
    /// ground to a point on a wall. An order for a target that gives no way leaves the place round it to the server, which has
    /// chosen one already.
    /// </summary>
    private static bool IsMarchOf(Order own, March march, Order order, List<Vector2>? way, int camp)
    {
        if (own with { Goal = order.Goal, Mass = order.Mass } != order)
            return false;
        if (order.Aim == Aim.Mass && own.Mass != order.Target!.Masses.Find(mass => mass.Camp == camp))
            return false;
        Vector2? goal = way?[^1] ?? (order.Target == null ? order.Goal : null);
        return goal is not { } point || Vector2.Distance(point, march.End) <= SamePoint
            || (order.Target == null && Vector2.Distance(point, own.Goal) <= SamePoint);
    }

    public void Check(Troop troop, Order order)
    {
        Refusal.Unless(troop.State != TroopState.Fighting && troop.Wars.Count == 0, ErrorCode.AtWar);
        Refusal.Unless(troop.State != TroopState.Retreating, ErrorCode.Defeated);
        Refusal.Unless(troop.State != TroopState.Scouting, ErrorCode.OnRadarMission);
        Refusal.Unless(troop.Hp > 0, ErrorCode.NoHitPoints);
        if (order.Target is not { } target)
            return;

        Refusal.Unless(target is not Troop { IsExposed: false }, ErrorCode.NoSuchTarget);
        Refusal.Unless(target is not Mine { Gatherer: { } other } || other == troop || other.Camp != troop.Camp, ErrorCode.MineTaken);
        Refusal.Unless(order.Aim != Aim.Garrison || (target is Building && target.Camp == troop.Camp), ErrorCode.WrongSide);
        if (IsHostile(order) && target.Camp == troop.Camp && target is not Mine)
            throw new Refusal(ErrorCode.WrongSide);
        Refusal.Unless(!IsHostile(order) || !troop.IsGatherer || target is Mine, ErrorCode.GathererCannotFight);
        Refusal.Unless(!IsHostile(order) || target is not City city || city.ShieldedUntil <= world.Now, ErrorCode.Shielded);
    }

    /// <summary>A place for each troop on a ring round the target: on the side it comes from, and clear of the others.</summary>
    public Vector2[] PlacesAround(Unit target, IReadOnlyList<Troop> troops)
    {
        // Only the places of those near the ring can be too close to one on it.
        var near = Area.Around(Cell.At(target.PositionAt(world.Now)), (int)MathF.Ceiling(target.Reach) + 2);
        var taken = world.TroopsNear(near)
            .Where(other => (!other.IsAtHome || other.PromisedPlace != null) && other != target && !troops.Contains(other))
            .Select(other => other.PromisedPlace ?? other.March?.End ?? other.Position).ToList();
        return [.. troops.Select(Take)];

        Vector2 Take(Troop troop)
        {
            var ring = Ring(target, troop.PositionAt(world.Now)).Where(place => world.Grid.IsWalkable(Cell.At(place))).ToList();
            taken.Add(ring.FirstOrDefault(IsFree, ring.FirstOrDefault(target.Position)));
            return taken[^1];
        }

        bool IsFree(Vector2 place) =>
            taken.TrueForAll(other => Vector2.Distance(other, place) >= 1)
            && world.ElementsAlong(place, place).All(unit => unit == target || Vector2.Distance(unit.Position, place) >= unit.Clearance);
    }

    public Vector2 GoalOf(Troop troop, Order order) => order switch
    {
        { Aim: Aim.Home } => troop.Owner.City.Position,
        { Aim: Aim.Garrison, Target: { } building } => building.Position,
        { Target: { } target } => PlacesAround(target, [troop])[0],
        _ => order.Goal,
    };

    private static bool IsHostile(Order order) =>
        order.Aim is Aim.AttackNpc or Aim.AttackTroop or Aim.AttackBuilding or Aim.Mass || order.Target is Mine { Gatherer: not null };

    /// <summary>The nearest point of the ring first, then to either side in turn.</summary>
    private IEnumerable<Vector2> Ring(Unit target, Vector2 comingFrom)
    {
        var centre = target.PositionAt(world.Now);
        float facing = MathF.Atan2(comingFrom.Y - centre.Y, comingFrom.X - centre.X);
        for (int i = 0; i <= 2 * PlacesEachSide; i++)
        {
            int side = (i + 1) / 2 * (i % 2 == 0 ? 1 : -1);
            var (sin, cos) = MathF.SinCos(facing + side * PlaceSpacing / target.Reach);
            yield return centre + new Vector2(cos, sin) * target.Reach;
        }
    }
}
