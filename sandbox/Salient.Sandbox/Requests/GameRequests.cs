using Salient.Sandbox.Map;
using Salient.Sandbox.Rules;
using Salient.Sandbox.Units;
using Salient.Sandbox.Wire;

namespace Salient.Sandbox.Requests;

/// <summary>The game port's messages, one small handler each. Only the heartbeat and the login work before a login.</summary>
internal sealed class GameRequests(World world, Func<string> chatAddress) : IService
{
    private const int MostListedTroops = 100;

    // Everybody is told of each new city, and a game logs in one player on its connection: so a connection founds a city a
    // second at most. A known name logs in at any time. No allowance is kept for all connections together: every client here
    // comes from the same address, so whichever asked fastest would take it whole and keep every other newcomer out.
    private const long MillisecondsPerNewcomer = 1000;

    private readonly TroopRequests troops = new(world);
    private readonly SocialRequests social = new(world);
    private readonly Allowance<Connection> newcomers = new(MillisecondsPerNewcomer, 1);

    public void Handle(Connection connection, Request request)
    {
        if ((Message)request.Id == Message.Heartbeat)
            connection.SendText(Message.Time, world.Now.ToString());
        else if ((Message)request.Id == Message.Login)
            LogIn(connection, request);
        else
            Serve(SessionOf(connection) ?? throw new Refusal(ErrorCode.NotLoggedIn), request);
    }

    public void Closed(Connection connection)
    {
        EndSessionsOn(connection);
        newcomers.Forget(connection);
        troops.Closed(connection);
        world.Players.Closed(connection);
    }

    private Action<Session, Request> HandlerOf(Message id) => id switch
    {
        Message.EnterWorld => EnterWorld,
        Message.LeaveWorld => LeaveWorld,
        Message.AskView => ShowView,
        Message.AskOverview => (session, _) => world.Feed.ShowOverview(session),
        Message.AskDetails => ShowDetails,
        Message.Relocate => (session, request) => world.Players.Relocate(session, request.GridCell("gridId")),
        Message.CallAllies => (session, _) => world.Players.CallAllies(session),
        Message.Dispatch => troops.Dispatch,
        Message.AskEndPoints => troops.GiveEndPoints,
        Message.RecallGarrison => troops.RecallGarrison,
        Message.StartMass => troops.StartMass,
        Message.StartRadarMission => troops.StartRadarMission,
        Message.AskFriends => social.ShowLists,
        Message.AskFriendship => social.Ask,
        Message.AnswerFriendship => social.Answer,
        Message.DeleteFriend => social.DeleteFriend,
        Message.EndApprenticeship => social.EndApprenticeship,
        _ => throw new Refusal(ErrorCode.UnknownMessage),
    };

    /// <summary>
    /// What a player does in the game makes it one who has played, and keeps its city; what it only asks to see, or asks of
    /// the friends lists, does not.
    /// </summary>
    private static bool IsPlay(Message id) => id is Message.Relocate or Message.CallAllies or Message.Dispatch or Message.RecallGarrison
        or Message.StartMass or Message.StartRadarMission or Message.AskFriendship or Message.AnswerFriendship
        or Message.DeleteFriend or Message.EndApprenticeship;

    private void Serve(Session session, Request request)
    {
        var id = (Message)request.Id;
        HandlerOf(id)(session, request);
        if (IsPlay(id))
            session.Player.HasPlayed = true;
    }

    private Session? SessionOf(Connection connection) => world.Sessions.Find(session => session.Connection == connection);

    /// <summary>The connection is no longer any player's; a player that it was the last of is gone from the game.</summary>
    private void EndSessionsOn(Connection connection)
    {
        foreach (var ended in world.Sessions.FindAll(session => session.Connection == connection))
        {
            world.Sessions.Remove(ended);
            if (!world.Sessions.Exists(session => session.Player == ended.Player))
                world.Players.WentAway(ended.Player);
        }
    }

    private void LogIn(Connection connection, Request request)
    {
        string name = Players.NameFrom(request.Text("name"));
        bool isNew = !world.Players.IsKnown(name);
        Refusal.Unless(!isNew || newcomers.IsLeft(connection, world.Now), ErrorCode.TooOften);
        var player = world.Players.LogIn(name);
        if (isNew)
            newcomers.Spend(connection, world.Now);
        var session = new Session(connection, player);
        EndSessionsOn(connection);
        Replace(player, connection);
        world.Sessions.Add(session);
        if (world.Saboteur?.Victim == player)
            world.Saboteur.Listen(connection, isChat: false);
        session.Send(Message.LoggedIn, new { playerId = player.Id, name = player.Name, camp = player.Camp, chat = chatAddress() });
        world.Players.Brief(session);
    }

    /// <summary>
    /// A player has one game connection: one that logs in again elsewhere closes the one it had, which is told why first, so that
    /// its client does not take it for a lost network and come back to take the player again.
    /// </summary>
    private void Replace(Player player, Connection connection)
    {
        foreach (var old in world.Sessions.FindAll(session => session.Player == player && session.Connection != connection))
        {
            world.Sessions.Remove(old);
            world.Wars.Running.ForEach(war => war.Audience.Remove(old));
            old.Connection.Refuse(ErrorCode.PlayedElsewhere, $"its player logged in again from port {connection.ClientPort}");
        }
    }

    private void EnterWorld(Session session, Request request)
    {
        session.HasLeft = false;
        world.Players.Brief(session);
        world.Players.ShowSites(session);
    }

    private void LeaveWorld(Session session, Request request)
    {
        session.HasLeft = true;
        session.LookAway();
        world.Wars.Running.ForEach(war => war.Audience.Remove(session));
    }

    private void ShowView(Session session, Request request) => world.Feed.ShowView(
        session, request.GridCell("gridId"), request.Int("level"), request.Int("viewRangeX"), request.Int("viewRangeY"));

    /// <summary>The client asks this of the cities and strongholds that it shows. A troop is described only as a view would
    /// describe it: one's own anywhere, another's while it is out in the view.</summary>
    private void ShowDetails(Session session, Request request)
    {
        var unit = (request.Has("id") ? world.Find(request.Text("id")) : world.ElementAt(request.GridCell("gridId")))
            ?? throw new Refusal(ErrorCode.NoSuchTarget);
        Refusal.Unless(session.MayName(unit, world.Now), ErrorCode.NoSuchTarget);
        var stationed = unit switch
        {
            City city => [.. city.Owner.Troops.Where(troop => troop.IsAtHome), .. city.Garrison],
            Building building => building.Garrison,
            _ => [],
        };
        // Any number of allies may garrison a building, so the list is cut short, with the asker's own troops first.
        var listed = stationed.OrderBy(troop => troop.Owner != session.Player).Take(MostListedTroops);
        var player = session.Player;
        session.Send(Message.Details, new
        {
            mapEle = unit is Troop asked ? asked.DescribeTo(player, world.Now) : unit.Describe(world.Now),
            troops = listed.Select(troop => troop.DescribeTo(player, world.Now)),
        });
    }
}
