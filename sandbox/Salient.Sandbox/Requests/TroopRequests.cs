using Salient.Sandbox.Map;
using Salient.Sandbox.Rules;
using Salient.Sandbox.Units;
using Salient.Sandbox.Wire;

namespace Salient.Sandbox.Requests;

/// <summary>Reads the client's many forms of troop order into <see cref="Order"/>s.</summary>
internal sealed class TroopRequests(World world)
{
    private const int ReturnAfterWar = 1;
    private const int PlayersForMass = 2;

    // The client searches at most three stretches, joined at two passes, and bends them round the cities beside them:
    // its longest ways run some 1,850 cells, with a few hundred corners where cities crowd. Both limits sit just above.
    private const int MostWayPoints = 2000;
    private const float LongestWay = 2000;

    // Everybody who sees a troop is told of each of its marches, and everybody who sees a target of each mass on it. A group of
    // troops is ordered at once, one order each; after that, an order every half a second. A connection that logs in as one
    // player after another orders no more than one of them may.
    private const long MillisecondsPerOrder = 500;
    private const int MostOrdersAtOnce = 8;

    private readonly SessionAllowance orders = new(MillisecondsPerOrder, MostOrdersAtOnce);

    public void Closed(Connection connection) => orders.Forget(connection);

    public void Dispatch(Session session, Request request)
    {
        var troop = OwnTroop(session, request.Text("id"));
        var way = ReadWay(request.Text("wayList"));
        var order = ReadOrder(session, troop, request, way) with { ReturnsAfterWar = request.Int("warEndNextType", 0) == ReturnAfterWar };
        Give(session, troop, order, way);
    }

    /// <summary>An order that changes nothing is answered to its owner alone, and costs nothing; any other costs one of the allowance.</summary>
    private void Give(Session session, Troop troop, Order order, List<Vector2>? way = null)
    {
        if (world.Orders.IsSoAlready(troop, order, way))
        {
            world.Orders.Give(troop, order, way);
            return;
        }
        Refusal.Unless(orders.IsLeft(session, world.Now), ErrorCode.TooOften);
        world.Orders.Give(troop, order, way);
        orders.Spend(session, world.Now);
    }

    /// <summary>Gives each troop of a group its own place at the target; the client then orders them one by one.</summary>
    public void GiveEndPoints(Session session, Request request)
    {
        // No more ids than the player has troops, counted before the split, so that a huge list costs one look at its text.
        var ids = request.Text("ids");
        Refusal.Unless(ids.AsSpan().Count(',') < session.Player.Troops.Length, ErrorCode.Malformed);
        var troops = ids.Split(',').Distinct().Select(id => OwnTroop(session, id)).ToList();
        var target = ReadTarget(session, request) ?? throw new Refusal(ErrorCode.NoSuchTarget);
        world.Orders.Check(troops[0], ReadOrder(session, troops[0], request, null));
        foreach (var (troop, place) in troops.Zip(world.Orders.PlacesAround(target, troops)))
            troop.PromisedPlace = place;
        session.Send(Message.EndPoints, new
        {
            ids = request.Text("ids"),
            targetType = request.Int("targetType"),
            targetParam = request.Text("targetParam"),
            gridId = target.Cell.Id,
            troopMoveMap = troops.ToDictionary(troop => troop.Id, troop => Unit.Point(troop.PromisedPlace!.Value)),
        });
    }

    /// <summary>Both the troop's owner and its host may send it home.</summary>
    public void RecallGarrison(Session session, Request request)
    {
        var troop = world.Find(request.Text("troopId")) as Troop;
        Refusal.Unless(troop is { Order.Aim: Aim.Garrison }, ErrorCode.NoSuchTroop);
        Refusal.Unless(troop.Owner == session.Player || troop.Order.Target == session.Player.City, ErrorCode.NoSuchTroop);
        Give(session, troop, Order.Home);
    }

    /// <summary>The mass that runs on the target already is given again; a new one costs one of the player's orders.</summary>
    public void StartMass(Session session, Request request)
    {
        var target = world.ElementAt(request.GridCell("gridId")) ?? throw new Refusal(ErrorCode.NoSuchTarget);
        int camp = session.Player.Camp;
        bool isNew = !target.Masses.Exists(mass => mass.Camp == camp);
        Refusal.Unless(!isNew || orders.IsLeft(session, world.Now), ErrorCode.TooOften);
        var mass = world.Masses.On(target, camp);
        if (isNew)
            orders.Spend(session, world.Now);
        session.Send(Message.MassStarted, new
        {
            massId = mass.Id,
            massType = mass.Kind,
            gridId = target.Cell.Id,
            targetId = target.Id,
            needPeople = PlayersForMass,
            endTime = mass.LaunchTime,
        });
    }

    public void StartRadarMission(Session session, Request request)
    {
        Refusal.Unless(world.Grid.IsWalkable(request.GridCell("gridId")), ErrorCode.NoWay);
        session.Send(Message.RadarMissionStarted, new { id = request.Int("id"), gridId = request.Int("gridId") });
    }

    private static Troop OwnTroop(Session session, string id) =>
        Array.Find(session.Player.Troops, troop => troop.Id == id) ?? throw new Refusal(ErrorCode.NoSuchTroop);

    /// <summary>The corners of "x,y:x,y|x,y:x,y". Where legs do not join, as at a pass, the gap becomes a leg too.</summary>
    /// <remarks>The owner is sent the whole way with every change, so one longer than the client could have found is refused.</remarks>
    private static List<Vector2>? ReadWay(string text)
    {
        // Counted before the split, so that a huge way costs no more than one look at its text.
        Refusal.Unless(text.AsSpan().Count('|') + text.AsSpan().Count(':') < MostWayPoints, ErrorCode.Malformed);
        var corners = text.Split(['|', ':'], StringSplitOptions.RemoveEmptyEntries).Select(ReadPoint).ToList();
        Refusal.Unless(corners.Zip(corners.Skip(1), Vector2.Distance).Sum() <= LongestWay, ErrorCode.Malformed);
        return corners.Count >= 2 ? corners : null;

        static Vector2 ReadPoint(string point) => point.Split(',') is [var x, var y]
            ? Request.OnMap(new Vector2((float)Request.ParseNumber(x), (float)Request.ParseNumber(y)))
            : throw new Refusal(ErrorCode.Malformed);
    }

    private Order ReadOrder(Session session, Troop troop, Request request, List<Vector2>? way)
    {
        var aim = (Aim)request.Int("targetType");
        if (aim == Aim.Radar)
            return new Order(aim) { Goal = request.GridCell("gridId").Centre, MissionId = request.Int("targetParam") };

        // The code for a move also serves for going home and for attacks on cities; those name a target or its cell.
        bool isPlainMove = aim == Aim.Move && request.Has("targetParam") && request.Text("targetParam") == "";
        if (isPlainMove)
        {
            Refusal.Unless(way != null || !request.Has("wayList"), ErrorCode.NoWay);
            return Order.Move(way?[^1] ?? request.Position("x", "y"));
        }

        var target = ReadTarget(session, request) ?? throw new Refusal(ErrorCode.NoSuchTarget);
        var natural = Order.For(troop, target);
        return aim is Aim.Mass or Aim.Garrison && natural.Aim != Aim.Home ? new Order(aim, target) : natural;
    }

    /// <summary>
    /// By its id where one is given; a mass or a mine is known by its cell. Another player's troop can be named only while the
    /// asker's view shows it, as for its details: ids follow each other, and the answer would otherwise tell where any troop stands.
    /// </summary>
    private Unit? ReadTarget(Session session, Request request)
    {
        bool goesByCell = (Aim)request.Int("targetType") is Aim.Mass or Aim.Gather || request.Text("targetParam") == "";
        if (!goesByCell)
            return world.Find(request.Text("targetParam")) is { } unit && session.MayName(unit, world.Now) ? unit : null;
        return world.ElementAt(request.Has("gridId") ? request.GridCell("gridId") : Cell.At(request.Position("x", "y")));
    }
}
