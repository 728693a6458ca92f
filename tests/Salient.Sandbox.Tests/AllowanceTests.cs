using System.Text.Json;
using Salient.Sandbox.Map;

namespace Salient.Sandbox.Tests;

/// <summary>
/// What others are told of is held for a player and for the connection it asks on, so that no client multiplies an allowance by
/// logging in again, elsewhere or as somebody else.
/// </summary>
public sealed class AllowanceTests : IDisposable
{
    private const int Login = 1001, LoggedIn = 1002, PlayerInfo = 1007, Error = 101, OwnTroop = 2808, March = 2821, Sites = 6022;
    private const int Join = 1501, History = 1502, Say = 1503, Line = 1504;
    private const int TooOften = 11060, MovedTooSoon = 13004, TooFast = 1510;
    private const int OrdersAtOnce = 8, LinesAtOnce = 5;

    private static readonly WorldGrid Grid = new(_ => 101);
    private static readonly WorldLayout Layout = new(new([300, 300]), [], [], [], []);

    private readonly ManualTime time = new();
    private readonly List<Exception> faults = [];
    private readonly List<IDisposable> owned = [];
    private readonly GameServer server;
    private readonly Client watcher;

    public AllowanceTests()
    {
        server = new GameServer(new GameOptions(Layout, Grid)
        {
            Time = time,
            Players = 0,
            OnFault = faults.Add,
            OnNotice = _ => { },
        });
        server.Start();
        owned.Add(server);
        // Open ground for the cities to move to.
        server.Stage.Clear(50);
        watcher = Connect();
        watcher.Ask(Login, new { name = "watcher" });
        watcher.Ask(6010, new { gridId = 300300, level = 1, viewRangeX = 50, viewRangeY = 50 });
        watcher.Take();
    }

    public void Dispose()
    {
        owned.ForEach(thing => thing.Dispose());
        Assert.Empty(faults);
    }

    [Fact]
    public void OneConnectionLoggedInAsOnePlayerAfterAnotherOrdersNoMoreThanOnePlayerMay()
    {
        var client = Connect();
        var names = Enumerable.Range(0, 4).Select(index => $"player{index}").ToList();
        names.ForEach(name =>
        {
            time.Seconds += 1;
            Assert.Contains(client.Ask(Login, new { name }), message => message.Id == LoggedIn);
        });
        watcher.Take();

        var answers = names.SelectMany(name => OrderAll(client, client.Ask(Login, new { name }), orders: 16)).ToList();

        Assert.Equal(OrdersAtOnce, answers.Count(answer => answer.Exists(message => message.Id == OwnTroop)));
        Assert.All(answers.Skip(OrdersAtOnce), answer => Assert.Equal(TooOften, ErrorOf(answer)));
        Assert.Equal(OrdersAtOnce, watcher.Take().Count(message => message.Id == March));

        // The first player spent its allowance, and brings that to another connection; a player of its own still orders.
        var again = Connect();
        Assert.Equal(TooOften, ErrorOf(Assert.Single(OrderAll(again, again.Ask(Login, new { name = names[0] }), orders: 1))));
        var own = Assert.Single(OrderAll(watcher, watcher.Ask(Login, new { name = "watcher" }), orders: 1));
        Assert.Contains(own, message => message.Id == OwnTroop);
    }

    [Theory]
    [InlineData(6)]
    [InlineData(60)]
    public void ANewcomerWhoTriesOnceASecondGetsInHoweverFastAnotherFoundsNamesOnFreshConnections(int perSecond)
    {
        for (int second = 0; second < 4; second++)
        {
            time.Seconds += 1;
            // The other client asks first each second, as fast as it may, each name on a connection of its own.
            for (int index = 0; index < perSecond; index++)
            {
                using var other = new Client(server);
                other.Ask(Login, new { name = $"crowd{second}-{index}" });
            }
            var newcomer = Connect();
            Assert.Contains(newcomer.Ask(Login, new { name = $"newcomer{second}" }), message => message.Id == LoggedIn);
            // One connection still founds one new player a second, and logs in a known name at any time.
            Assert.Equal(TooOften, ErrorOf(newcomer.Ask(Login, new { name = $"another{second}" })));
            Assert.Contains(newcomer.Ask(Login, new { name = $"newcomer{second}" }), message => message.Id == LoggedIn);
        }
        // Each of the other's connections founded its player too, as so many windows would.
        Assert.Equal(4 * (perSecond + 1), watcher.Take().Count(message => message.Id == Sites));
    }

    public static TheoryData<int, int, int> CityRequests => new()
    {
        // A move, to a site for each player, and a call to allies.
        { 6030, 10, MovedTooSoon },
        { 6040, 0, TooOften },
    };

    [Theory]
    [MemberData(nameof(CityRequests))]
    public void OneConnectionLoggedInAsAnotherPlayerChangesNoMoreCitiesAtOnceThanOnePlayerMay(int id, int siteOffset, int refusal)
    {
        var client = Connect();
        client.Ask(Login, new { name = "first" });
        time.Seconds += 1;
        Assert.Contains(client.Ask(Login, new { name = "second" }), message => message.Id == LoggedIn);
        time.Seconds += 1;

        Assert.Contains(client.Ask(Login, new { name = "first" }), message => message.Id == LoggedIn);
        Assert.DoesNotContain(client.Ask(id, new { gridId = Site(siteOffset) }), message => message.Id == Error);
        client.Ask(Login, new { name = "second" });
        Assert.Equal(refusal, ErrorOf(client.Ask(id, new { gridId = Site(2 * siteOffset) })));

        // Another player may at the same moment, on a connection of its own; and the connection may again a second later.
        Assert.DoesNotContain(watcher.Ask(id, new { gridId = Site(3 * siteOffset) }), message => message.Id == Error);
        time.Seconds += 1;
        Assert.DoesNotContain(client.Ask(id, new { gridId = Site(4 * siteOffset) }), message => message.Id == Error);
    }

    [Fact]
    public void OneChatConnectionJoinedAsAnotherPlayerSaysNoMoreAtOnceThanOnePlayerMay()
    {
        var game = Connect();
        var first = game.Ask(Login, new { name = "first" });
        string address = first.Single(message => message.Id == LoggedIn).Body.GetProperty("chat").GetString()!;
        var chat = new Client(server, address, isChat: true);
        owned.Add(chat);
        chat.Ask(Join, new { playerId = PlayerId(first) });
        var lines = Enumerable.Range(0, LinesAtOnce).Select(index => chat.Ask(Say, new { text = $"line {index}" })).ToList();
        Assert.All(lines, answer => Assert.Contains(answer, message => message.Id == Line));

        time.Seconds += 1;
        var second = game.Ask(Login, new { name = "second" });
        Assert.Contains(chat.Ask(Join, new { playerId = PlayerId(second) }), message => message.Id == History);
        // A second gave the connection two lines back; the second player's five are not its to say.
        var again = Enumerable.Range(0, LinesAtOnce).Select(index => chat.Ask(Say, new { text = $"again {index}" })).ToList();
        Assert.Equal(2, again.Count(answer => answer.Exists(message => message.Id == Line)));
    }

    private int Site(int offset) => 300_000 + 300 + offset;

    /// <summary>Gives the player's fighting troops moves to points beside its city, one after another, and gives each answer.</summary>
    private static List<List<(int Id, JsonElement Body)>> OrderAll(Client client, List<(int Id, JsonElement Body)> login, int orders)
    {
        int id = PlayerId(login);
        var home = login.Single(message => message.Id == PlayerInfo).Body.GetProperty("PlayerWorldInfo");
        int x = home.GetProperty("x").GetInt32(), y = home.GetProperty("y").GetInt32();
        return [.. Enumerable.Range(0, orders).Select(turn =>
            client.Ask(2811, new { id = $"{id}_{1 + turn % 4}", targetType = 1, targetParam = "", x = x + 4 + turn, y = y + 4 }))];
    }

    private static int PlayerId(List<(int Id, JsonElement Body)> login) =>
        login.Single(message => message.Id == LoggedIn).Body.GetProperty("playerId").GetInt32();

    private static int ErrorOf(List<(int Id, JsonElement Body)> messages) =>
        messages.Single(message => message.Id == Error).Body.GetProperty("code").GetInt32();

    private Client Connect()
    {
        var client = new Client(server);
        owned.Add(client);
        return client;
    }

    private sealed class ManualTime : TimeProvider
    {
        public long Seconds { get; set; } = 1_700_000_000;

        public override DateTimeOffset GetUtcNow() => DateTimeOffset.FromUnixTimeSeconds(Seconds);
    }
}
