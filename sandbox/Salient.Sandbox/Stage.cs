using System.Buffers.Binary;
using System.Net;
using System.Net.Sockets;
using System.Text.Json;
using ProtoBuf;
using Salient.Sandbox.Map;
using Salient.Sandbox.Requests;
using Salient.Sandbox.Rules;
using Salient.Sandbox.Units;
using Salient.Sandbox.Wire;

namespace Salient.Sandbox;

/// <summary>
/// A scenario's hand on the sandbox. Places are cells counted from the city of the player who logged in last
/// (before any login, from where the first city will stand); things are named by their ids on the wire.
/// </summary>
public sealed class Stage
{
    private const int RememberedRequests = 1000;

    // Scenarios look at small requests; a client that sends large ones must not make the server hold gigabytes of them.
    private const long RememberedBytes = 16 << 20;

    private readonly GameServer server;
    private readonly World world;
    private readonly ChatRoom chat;
    private readonly Queue<Request> received = new();
    private readonly List<Socket> elsewhere = [];
    private long receivedBytes;

    internal Stage(GameServer server, World world, ChatRoom chat) =>
        (this.server, this.world, this.chat) = (server, world, chat);

    /// <summary>The server's time in milliseconds since 1970.</summary>
    public long Now => world.Agenda.Now;

    /// <summary>The player who logged in last; also the id of that player's city.</summary>
    public int PlayerId => Player.Id;

    /// <summary>How many game connections are logged in.</summary>
    public int Online => Locked(() => world.Sessions.Count);

    /// <summary>While false, the computer players keep their troops at home.</summary>
    public bool ComputersPlay { get => world.Computers.ArePlaying; set => Locked(() => world.Computers.ArePlaying = value); }

    /// <summary>
    /// While false, requests from then on are not kept for <see cref="Count"/> and <see cref="Last"/>: a measure of the game's memory
    /// must not count the stage's.
    /// </summary>
    public bool KeepsRequests { get; set; } = true;

    private Player Player => world.Players.LastLogin ?? throw new InvalidOperationException("Nobody has logged in");

    private Session PlayerSession => world.Sessions.Last(session => session.Player == Player);

    public void StopServer() => server.Stop();

    public void StartServer() => server.Start();

    /// <summary>The grid id of a place.</summary>
    public int GridAt(int east, int north) => At(east, north).Id;

    /// <summary>Removes the mines and NPC troops within so many cells of the city.</summary>
    public void Clear(int radius) => Locked(() => world.Wilds.Clear(Area.Around(At(0, 0), radius)));

    public string PlaceNpc(int east, int north, int configId = Catalogue.WeakestMonster) =>
        Locked(() => world.Wilds.Place(new Npc(world.NextId("npc"), At(east, north), configId)).Id);

    public string PlaceMine(int east, int north, int configId = Catalogue.SmallestMine) =>
        Locked(() => world.Wilds.Place(new Mine(world.NextId("mine"), At(east, north), configId)).Id);

    /// <summary>Founds the city of a player who only acts when told. Its troops are "ID_1" to "ID_4", and the gatherer "ID_5".</summary>
    public string PlaceCity(int east, int north, int camp = Catalogue.EnemyCamp, string name = "对手") =>
        Locked(() => world.Players.Found(name, camp, At(east, north)).City.Id);

    /// <summary>Stands a troop in the field at once; without an id, the first troop of a new player of the enemy camp.</summary>
    public string PlaceTroop(int east, int north, string? troopId = null) => Locked(() =>
    {
        var troop = troopId == null ? world.Players.Found("对手", Catalogue.EnemyCamp, FreeSiteNear(east, north)).Troops[0] : Troop(troopId);
        (troop.IsAtHome, troop.Position) = (false, At(east, north).Centre);
        world.Marches.Halt(troop);
        return troop.Id;
    });

    /// <summary>How many cells the searches for free sites have looked at so far.</summary>
    internal long SiteCellsLookedAt => Locked(() => world.Players.CellsLookedAt);

    public void March(string troopId, int east, int north) =>
        Locked(() => world.Orders.Give(Troop(troopId), Order.Move(At(east, north).Centre)));

    /// <summary>
    /// Sends a troop along its own way, as a client that found one does: corners as "east,north|east,north" in cells from where
    /// the troop stands, the first being that place.
    /// </summary>
    public void MarchAlong(string troopId, string corners) => Locked(() =>
    {
        var troop = Troop(troopId);
        var from = troop.PositionAt(Now);
        var way = corners.Split('|').Select(corner => corner.Split(',')).Select(pair => from + new Vector2(float.Parse(pair[0]), float.Parse(pair[1]))).ToList();
        world.Orders.Give(troop, Order.Move(way[^1]), way);
    });

    /// <summary>Sends any player's troop to attack, gather at or garrison the target, whichever it calls for.</summary>
    public void SendTo(string troopId, string targetId) =>
        Locked(() => world.Orders.Give(Troop(troopId), Order.For(Troop(troopId), Unit(targetId))));

    public void Recall(string troopId) => Locked(() => world.Orders.Give(Troop(troopId), Order.Home));

    /// <summary>Starts a war at once, with the attacker set down before its target.</summary>
    public void StartWar(string troopId, string targetId) => Locked(() =>
    {
        var (troop, target) = (Troop(troopId), Unit(targetId));
        (troop.Position, troop.March, troop.IsAtHome) = (world.Orders.PlacesAround(target, [troop])[0], null, false);
        troop.Order = Order.For(troop, target);
        world.Marches.Arrive(troop);
    });

    /// <summary>Shields a city, by default the player's; 0 seconds lift the shield.</summary>
    public void Shield(int seconds, string? cityId = null) =>
        Locked(() => world.Players.Shield(cityId == null ? Player.City : (City)Unit(cityId), TimeSpan.FromSeconds(seconds)));

    /// <summary>Changes hit points, which the clients learn with the next news of that unit.</summary>
    public void SetHp(string id, int hp) => Locked(() => Unit(id).Hp = hp);

    public int Hp(string id) => Locked(() => Unit(id).Hp);

    public bool Exists(string id) => Locked(() => world.Find(id) != null);

    public int CampOf(string id) => Locked(() => Unit(id).Camp);

    /// <summary>Where a unit is now, in world units on x and z.</summary>
    public Vector2 PositionOf(string id) => Locked(() => Unit(id).PositionAt(Now) * Cell.Size);

    /// <summary>The troop's state as on the wire.</summary>
    public int StateOf(string troopId) => Locked(() => (int)Troop(troopId).State);

    public bool IsAtHome(string troopId) => Locked(() => Troop(troopId).IsAtHome);

    /// <summary>When the troop's march ends; 0 without one.</summary>
    public long ArrivalOf(string troopId) => Locked(() => Troop(troopId).March?.EndTime ?? 0);

    /// <summary>Takes a troop off the map without telling anyone, as if that had happened during an outage.</summary>
    public void Spirit(string troopId) => Locked(() => world.Marches.PutAtHome(Troop(troopId)));

    /// <summary>Has the player told of this troop's marches wherever they lead, as if it had once been in view.</summary>
    public void Reveal(string troopId) => Locked(() => world.Sessions.ForEach(session =>
    {
        session.Revealed.Add(Troop(troopId));
        session.Known.Add(Troop(troopId));
    }));

    /// <summary>
    /// Logs the player in again on a connection of its own, as a second window with the same name does. That connection stays open,
    /// unread, until the server closes it.
    /// </summary>
    public void PlayElsewhere()
    {
        var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp) { NoDelay = true };
        socket.Connect(IPEndPoint.Parse(server.LoginAddress));
        var envelope = new MemoryStream { Position = sizeof(int) };
        string name = Locked(() => Player.Name);
        Serializer.Serialize(envelope, new Request { Id = (int)Message.Login, Data = JsonSerializer.Serialize(new { name }) });
        byte[] frame = envelope.ToArray();
        BinaryPrimitives.WriteInt32BigEndian(frame, frame.Length - sizeof(int));
        socket.Send(frame);
        lock (elsewhere)
            elsewhere.Add(socket);
    }

    /// <summary>What the player's game connection has been sent and not yet taken, in bytes.</summary>
    public long Unsent => Locked(() => PlayerSession.Connection.Unsent);

    /// <summary>Sends the player any message, well-formed or not.</summary>
    public void Send(int messageId, string payload) => Locked(() =>
    {
        foreach (var session in world.Sessions.Where(session => session.Player == Player))
            session.Connection.SendUnheard((Message)messageId, payload);
    });

    /// <summary>
    /// Starts to keep the messages that the player is sent on either port, this login and later ones, for <see cref="SendDamaged"/>.
    /// </summary>
    public void StartRecording() => Locked(() =>
    {
        var saboteur = world.Saboteur = new Saboteur(world.Seed, Player);
        saboteur.Listen(PlayerSession.Connection, isChat: false);
        if (chat.ConnectionOf(Player) is { } chatConnection)
            saboteur.Listen(chatConnection, isChat: true);
    });

    /// <summary>Sends so many recorded messages in any order, with members dropped, retyped or made huge.</summary>
    public void SendDamaged(int count) => Locked(() =>
    {
        var saboteur = world.Saboteur ?? throw new InvalidOperationException("Nothing has been recorded");
        for (; count > 0; count--)
        {
            var (isChat, id, payload) = saboteur.Next();
            (isChat ? chat.ConnectionOf(Player) : PlayerSession.Connection)?.SendUnheard(id, payload);
        }
    });

    /// <summary>The ids of the elements, and of the troops in the field, within so many cells of the city.</summary>
    public string[] Around(int radius) => Locked(() =>
    {
        var area = Area.Around(At(0, 0), radius);
        Unit[] units = [.. world.Buildings, .. world.Wilds.In(area), .. world.Troops.Where(troop => !troop.IsAtHome)];
        return units.Where(unit => unit.IsIn(area, Now)).Select(unit => unit.Id).ToArray();
    });

    /// <summary>The ids of the wars that are being fought.</summary>
    public string[] Wars => Locked(() => world.Wars.Running.Select(war => war.Id).ToArray());

    /// <summary>Has a computer player say a line in the chat.</summary>
    public void Say(string text) => Locked(() => chat.Say(world.Players.All.First(), text));

    /// <summary>How many of the latest thousand requests had this id; fewer are kept when they are large.</summary>
    public int Count(int messageId) => Locked(() => received.Count(request => request.Id == messageId));

    /// <summary>The body of the latest request with this id.</summary>
    public string? Last(int messageId) => Locked(() => received.LastOrDefault(request => request.Id == messageId)?.Data);

    /// <summary>Keeps the latest requests, as many as fit the limits; the latest one is always kept, however large.</summary>
    internal void Record(Request request)
    {
        if (!KeepsRequests)
            return;
        received.Enqueue(request);
        receivedBytes += SizeOf(request);
        while (received.Count > RememberedRequests || (receivedBytes > RememberedBytes && received.Count > 1))
            receivedBytes -= SizeOf(received.Dequeue());
    }

    private static long SizeOf(Request request) => request.Payload.Length;

    private Cell At(int east, int north) => (world.Players.LastLogin?.City.Cell ?? world.Layout.StartCell).Offset(east, north);

    private Cell FreeSiteNear(int east, int north) => world.Players.FindSite(At(east, north), leastDistance: 12);

    private Unit Unit(string id) => world.Find(id) ?? throw new ArgumentException($"The sandbox has nothing called \"{id}\"");

    private Troop Troop(string id) => Unit(id) as Troop ?? throw new ArgumentException($"\"{id}\" is no troop");

    private T Locked<T>(Func<T> function)
    {
        lock (world)
            return function();
    }

    private void Locked(Action action)
    {
        lock (world)
            action();
    }
}
