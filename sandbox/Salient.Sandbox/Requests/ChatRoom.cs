using Salient.Sandbox.Rules;
using Salient.Sandbox.Units;
using Salient.Sandbox.Wire;

namespace Salient.Sandbox.Requests;

/// <summary>The chat port: one room for everybody, which remembers its last lines.</summary>
internal sealed class ChatRoom : IService
{
    private const int RememberedLines = 30;
    private const int LongestLine = 120;

    private readonly World world;
    private readonly Dictionary<Connection, Player> members = [];
    private readonly Queue<object> lines = new();

    public ChatRoom(World world)
    {
        this.world = world;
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
                Say(members.GetValueOrDefault(connection) ?? throw new Refusal(ErrorCode.NotLoggedIn), request.Text("text").Trim());
                break;
            default:
                throw new Refusal(ErrorCode.UnknownMessage);
        }
    }

    public void Closed(Connection connection) => members.Remove(connection);

    /// <summary>Whether the connection has joined the room.</summary>
    public bool IsMember(Connection connection) => members.ContainsKey(connection);

    /// <summary>The player's latest chat connection, if any.</summary>
    public Connection? ConnectionOf(Player player) => members.LastOrDefault(member => member.Value == player).Key;

    public void Say(Player speaker, string text)
    {
        Refusal.Unless(text.Length is > 0 and <= LongestLine, ErrorCode.Malformed);
        var line = new { playerId = speaker.Id, name = speaker.Name, camp = speaker.Camp, text, time = world.Now };
        lines.Enqueue(line);
        if (lines.Count > RememberedLines)
            lines.Dequeue();
        foreach (var member in members.Keys)
            member.Send(Message.ChatLine, line);
    }

    private void Join(Connection connection, Player? player)
    {
        Refusal.Unless(player != null && world.Sessions.Exists(session => session.Player == player), ErrorCode.NotLoggedIn);
        members[connection] = player;
        if (world.Saboteur?.Victim == player)
            world.Saboteur.Listen(connection, isChat: true);
        connection.Send(Message.ChatHistory, new { lines });
    }
}
