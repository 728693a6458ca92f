using Salient.Sandbox.Rules;
using Salient.Sandbox.Units;
using Salient.Sandbox.Wire;

namespace Salient.Sandbox.Requests;

/// <summary>
/// The chat port: one room for everybody, which remembers its last lines. A player is one member, on its latest connection,
/// and may say only a few lines a second, so that what the busiest say is not more than those who read can take.
/// </summary>
internal sealed class ChatRoom : IService
{
    private const int RememberedLines = 30;
    private const int LongestLine = 120;

    // A line every half a second, and a few at once after a pause: for the player, and for the connection that it speaks on.
    private const long MillisecondsPerLine = 500;
    private const int MostLinesAtOnce = 5;

    private readonly World world;
    private readonly Dictionary<Connection, Player> members = [];
    private readonly Queue<object> lines = new();
    private readonly SessionAllowance allowance = new(MillisecondsPerLine, MostLinesAtOnce);

    public ChatRoom(World world)
    {
        this.world = world;
        world.Players.Retired += Dismiss;
        if (world.Players.All.FirstOrDefault(player => player.Camp == Catalogue.NewcomerCamp) is { } neighbour)
            Say(neighbour, "欢迎，新来的指挥官！先拿城外的叛军练练手吧。");
    }

    public void Handle(Connection connection, Request request)
    {
        switch ((Message)request.Id)
        {
            case Message.ChatHeartbeat:
                connection.SendText(Message.ChatTime, world.Now.ToString());
                break;
            case Message.JoinChat:
                Join(connection, world.Players.Find(request.Int("playerId")));
                break;
            case Message.Say:
                var speaker = members.GetValueOrDefault(connection) ?? throw new Refusal(ErrorCode.NotLoggedIn);
                string text = VisibleText.Trim(request.Text("text"));
                // A line that nobody is told of costs nothing.
                Refusal.Unless(IsSayable(text), ErrorCode.Malformed);
                Spend(speaker, connection);
                Say(speaker, text);
                speaker.HasPlayed = true;
                break;
            default:
                throw new Refusal(ErrorCode.UnknownMessage);
        }
    }

    public void Closed(Connection connection)
    {
        members.Remove(connection);
        allowance.Forget(connection);
    }

    /// <summary>Whether the connection has joined the room.</summary>
    public bool IsMember(Connection connection) => members.ContainsKey(connection);

    /// <summary>The player's latest chat connection, if any.</summary>
    public Connection? ConnectionOf(Player player) => members.LastOrDefault(member => member.Value == player).Key;

    /// <summary>Tells everybody of the line, unless it is too long or shows nothing, as a line of blanks alone would.</summary>
    public void Say(Player speaker, string text)
    {
        Refusal.Unless(IsSayable(text), ErrorCode.Malformed);
        var line = new { playerId = speaker.Id, name = speaker.Name, camp = speaker.Camp, text, time = world.Now };
        lines.Enqueue(line);
        if (lines.Count > RememberedLines)
            lines.Dequeue();
        foreach (var member in members.Keys)
            member.Send(Message.ChatLine, line);
    }

    private static bool IsSayable(string text) => text.Length <= LongestLine && VisibleText.Shows(text);

    /// <summary>Takes a line from the allowance of the player and its connection, or refuses it when either has none left.</summary>
    private void Spend(Player speaker, Connection connection)
    {
        Refusal.Unless(allowance.IsLeft(speaker, connection, world.Now), ErrorCode.TooFast);
        allowance.Spend(speaker, connection, world.Now);
    }

    /// <summary>A player who is no longer in the game says nothing more, under a name that may be another's soon.</summary>
    private void Dismiss(Player player)
    {
        foreach (var (connection, _) in members.Where(member => member.Value == player).ToList())
        {
            members.Remove(connection);
            connection.Close($"player {player.Id} left the game");
        }
    }

    private void Join(Connection connection, Player? player)
    {
        Refusal.Unless(player != null && world.Sessions.Exists(session => session.Player == player), ErrorCode.NotLoggedIn);
        foreach (var (other, member) in members.Where(member => member.Value == player && member.Key != connection).ToList())
        {
            members.Remove(other);
            other.Close($"player {member.Id} joined the chat again from port {connection.ClientPort}");
        }
        members[connection] = player;
        if (world.Saboteur?.Victim == player)
            world.Saboteur.Listen(connection, isChat: true);
        connection.Send(Message.ChatHistory, new { lines });
    }
}
