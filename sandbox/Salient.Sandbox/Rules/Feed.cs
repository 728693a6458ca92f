using Salient.Sandbox.Map;
using Salient.Sandbox.Units;
using Salient.Sandbox.Wire;

namespace Salient.Sandbox.Rules;

/// <summary>Tells each client what it can see: the answer to a view, and from then on every change within it.</summary>
internal sealed class Feed(World world)
{
    private const int WidestView = 120;

    // The client builds what lies a little outside the view that it asks for.
    private const int ViewMargin = 2;

    // Each of these is told in a few kilobytes at most, so that a view where crowds march stays far within the client's frame.
    private const int MostOthersTroopsInView = 1000;

    private readonly KeptOverview overview = new(world);

    private long Now => world.Now;

    public void ShowView(Session session, Cell centre, int level, int east, int north)
    {
        var view = Area.Around(centre, Math.Clamp(east, 0, WidestView), Math.Clamp(north, 0, WidestView)).Widened(ViewMargin);
        // A war that the client was told of, it keeps until its end, wherever its views go; above the levels with wars it forgets them.
        if (level > Session.LastLevelWithWars)
            world.Wars.Running.ForEach(war => war.Audience.Remove(session));
        session.Look(view, level, Now, unit => KeepsAnywhere(session, unit));
        var own = session.Player.City;
        var buildings = world.BuildingsNear(view).Where(building => building != own && session.Sees(building, Now)).Append(own);
        Unit[] elements =
        [
            .. buildings.OrderBy(building => building.Serial),
            .. session.SeesWilds ? world.Wilds.In(view) : [],
        ];
        var troops = NearestFirst(world.TroopsNear(view).FindAll(troop => session.Sees(troop, Now)), session.Player, centre);
        var wars = world.Wars.Running.Where(war => session.Sees(war, Now)).ToList();
        session.Known.UnionWith([.. elements, .. troops]);
        wars.ForEach(war => war.Audience.Add(session));
        session.Send(Message.View, new
        {
            gridId = centre.Id,
            level,
            viewRangeX = east,
            viewRangeY = north,
            mapElements = elements.Select(element => element.Describe(Now)),
            troops = troops.Select(troop => DescribeInView(session, troop)),
            wars = wars.Select(war => war.DescribeStart()),
        });
    }

    /// <summary>The whole map from the top level: every stronghold, and the first cities of the player's camp.</summary>
    public void ShowOverview(Session session)
    {
        session.LookAway();
        world.Wars.Running.ForEach(war => war.Audience.Remove(session));
        session.Send(overview.For(session.Player.Camp, Now));
        // The client keeps the strongholds of the overview wherever it looks next, so it hears of their changes.
        session.Known.UnionWith(overview.Strongholds);
    }

    /// <summary>A building's hit points or statuses have changed without a message of their own, as in a war's rounds.</summary>
    public void Touched(Unit unit)
    {
        if (unit is Building building)
            overview.Changed(building);
    }

    /// <summary>An element has appeared or changed.</summary>
    public void Show(Unit unit)
    {
        Touched(unit);
        // A troop is described one way to its owner and another to everybody else; anything else alike to all.
        Broadcast? added = null, changed = null, addedToOwner = null, changedToOwner = null;
        foreach (var session in Audience(unit))
        {
            bool isNew = session.Known.Add(unit);
            bool isOwner = unit is Troop troop && troop.Owner == session.Player;
            ref var message = ref isOwner ? ref (isNew ? ref addedToOwner : ref changedToOwner) : ref (isNew ? ref added : ref changed);
            message ??= new Broadcast(isNew ? Message.ElementAdded : Message.ElementChanged, new { mapEle = DescribeTo(session, unit) });
            session.Send(message);
        }
    }

    public void Hide(Unit unit, Player? except = null)
    {
        Touched(unit);
        Broadcast? removed = null;
        foreach (var session in world.Sessions)
        {
            if (session.Player != except && session.Known.Remove(unit))
                session.Send(removed ??= new Broadcast(Message.ElementRemoved, new { type = unit.Type, id = unit.Id }));
        }
    }

    /// <summary>A building leaves the map for good: those who know it are told, and the overview lists it no more.</summary>
    public void Remove(Building building)
    {
        Hide(building);
        overview.Removed(building);
    }

    /// <summary>A troop has a new state, which its owner always learns.</summary>
    public void Announce(Troop troop)
    {
        TellOwner(troop);
        if (troop.IsIndoors)
            Hide(troop);
        else if (troop.March != null)
            AnnounceMarch(troop);
        else
            Show(troop);
    }

    /// <summary>Must not be sent between the start and the end of a war: the client would stop showing that.</summary>
    public void TellOwner(Troop troop)
    {
        var changed = new Broadcast(Message.OwnTroopChanged, () => new { worldTroop = troop.Describe(Now, withStateEnd: true, isOwnersView: true) });
        foreach (var session in world.Sessions)
        {
            if (session.Follows(troop))
                session.Send(changed);
        }
    }

    public void AnnounceMarch(Troop troop)
    {
        Broadcast? toOwner = null, toOthers = null;
        foreach (var session in Audience(troop))
        {
            session.Known.Add(troop);
            bool isOwner = troop.Owner == session.Player;
            ref var march = ref isOwner ? ref toOwner : ref toOthers;
            session.Send(march ??= new Broadcast(Message.March, new { troop = troop.Describe(Now, withStateEnd: false, isOwnersView: isOwner) }));
        }
    }

    /// <summary>Tells all but the owner, who knows the whole way, the next corners of a long march.</summary>
    public void RetellMarch(Troop troop)
    {
        var march = new Broadcast(Message.March, () => new { troop = troop.Describe(Now) });
        foreach (var session in Audience(troop))
        {
            if (session.Player == troop.Owner)
                continue;
            session.Known.Add(troop);
            session.Send(march);
        }
    }

    /// <summary>Only for a troop that stays idle: a while after this message, the client makes it so.</summary>
    public void AnnounceHalt(Troop troop)
    {
        // With a cell the client moves the troop to its centre; with 0 it leaves it where it stands.
        int grid = troop.Position == troop.Cell.Centre ? troop.Cell.Id : 0;
        var halt = new Broadcast(Message.MarchEnded, new { troopId = troop.Id, grid });
        foreach (var session in Audience(troop))
            session.Send(halt);
    }

    public void Tell(Player player, Message id, object body)
    {
        var message = new Broadcast(id, body);
        foreach (var session in world.Sessions)
        {
            if (session.Player == player)
                session.Send(message);
        }
    }

    public void TellAll(Message id, object body)
    {
        var message = new Broadcast(id, body);
        world.Sessions.ForEach(session => session.Send(message));
    }

    /// <summary>The player's own troops, then the nearest of the others, as many as a view tells.</summary>
    private List<Troop> NearestFirst(List<Troop> troops, Player player, Cell centre)
    {
        if (troops.Count <= MostOthersTroopsInView)
            return troops;
        var others = troops.Where(troop => troop.Owner != player)
            .OrderBy(troop => Vector2.DistanceSquared(troop.PositionAt(Now), centre.Centre)).Take(MostOthersTroopsInView);
        return [.. troops.Where(troop => troop.Owner == player), .. others];
    }

    /// <summary>A troop as a view describes it: an own troop's whole way only the first time that a view tells of its march.</summary>
    private object DescribeInView(Session session, Troop troop)
    {
        if (troop.Owner != session.Player || troop.March is not { } march)
            return troop.DescribeTo(session.Player, Now);
        if (session.WaysTold.TryGetValue(troop, out var told) && told == march)
            return troop.DescribeWithoutWay(Now);
        session.WaysTold[troop] = march;
        return troop.DescribeTo(session.Player, Now);
    }

    private object DescribeTo(Session session, Unit unit) => unit is Troop troop ? troop.DescribeTo(session.Player, Now) : unit.Describe(Now);

    // Most changes happen where no client looks, so the question costs nothing while nobody is connected. What the client holds
    // from its last few views is told of; what none of them holds, it has forgotten.
    private IEnumerable<Session> Audience(Unit unit) => world.Sessions.Count == 0
        ? []
        : world.Sessions.Where(session =>
            session.Hears(unit) || session.Holds(unit, Now) || (session.Known.Contains(unit) && KeepsAnywhere(session, unit)));

    /// <summary>
    /// Whether the client keeps the unit, once told of it, wherever its views are: its own city, the map's strongholds, and what
    /// fights in a war that it watches.
    /// </summary>
    private static bool KeepsAnywhere(Session session, Unit unit) =>
        unit == session.Player.City || unit is Stronghold || unit.Wars.Exists(war => war.Audience.Contains(session));
}
