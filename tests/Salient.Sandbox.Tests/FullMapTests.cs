using System.Text.Json;
using Salient.Sandbox.Map;

namespace Salient.Sandbox.Tests;

/// <summary>
/// A map with room for a few cities, which a client that founds names on fresh connections fills at once: the sites of those who
/// founded and never came back go to newcomers, and those who play keep theirs.
/// </summary>
public sealed class FullMapTests : ServerTest
{
    private const int Login = 1001, LoggedIn = 1002, PlayerInfo = 1007, Error = 101, MapFull = 1003, EnterWorld = 6009, Sites = 6021;
    private const int Join = 1501, History = 1502;

    // Open ground for about nine cities round the start, and walls all about it.
    private static readonly WorldGrid Grid = new(cell => cell is { Row: >= 88 and < 114, Column: >= 88 and < 114 } ? 101 : 102);

    private readonly ManualTime clock;

    public FullMapTests() : this(new ManualTime())
    {
    }

    private FullMapTests(ManualTime clock) : base(Grid, clock) => this.clock = clock;

    [Fact]
    public void ANewcomerGetsInASecondAfterAClientFilledTheMapWithNamesOnFreshConnections()
    {
        clock.Seconds += 1;
        Flood(30, "flood");

        clock.Seconds += 1;
        var newcomer = Connect();
        var answer = newcomer.Ask(Login, new { name = "newcomer" });
        Assert.Contains(answer, message => message.Id == LoggedIn);

        // The map holds no more cities than it has room for, however many names were founded, and the newcomer's is one.
        var sites = newcomer.Ask(EnterWorld, "{}").Single(message => message.Id == Sites).Body.GetProperty("playerGridIds");
        Assert.InRange(sites.GetArrayLength(), 5, 15);
        Assert.Contains(SiteOf(answer), sites.EnumerateArray().Select(site => site.GetInt32()));
    }

    [Fact]
    public void ThoseWhoPlayedOrAreInTheGameKeepTheirCitiesAndTheLongestGoneIsTakenFirst()
    {
        var (veteran, veteranAnswer) = Found("veteran");
        var order = veteran.Ask(2811, new { id = $"{PlayerId(veteranAnswer)}_1", targetType = 1, targetParam = "", x = 95, y = 95 });
        Assert.DoesNotContain(order, message => message.Id == Error);
        veteran.Dispose();
        var (returner, returnerAnswer) = Found("returner");
        returner.Dispose();
        Assert.Contains(Found("returner").Answer, message => message.Id == LoggedIn);
        var (sitter, sitterAnswer) = Found("sitter");
        var (idler, idlerAnswer) = Found("idler");
        var chat = new Client(Server, idlerAnswer.Single(message => message.Id == LoggedIn).Body.GetProperty("chat").GetString()!, isChat: true);
        Owned.Add(chat);
        Assert.Contains(chat.Ask(Join, new { playerId = PlayerId(idlerAnswer) }), message => message.Id == History);
        idler.Dispose();
        var (later, laterAnswer) = Found("later");
        later.Dispose();
        WaitUntilGone(idler, later);

        // Newcomers who stay in the game fill the free sites, then take those of the two who went, the one who went first first.
        var sites = new List<int>();
        for (var answer = Found("holder0").Answer; answer.Exists(message => message.Id == LoggedIn); answer = Found($"holder{sites.Count}").Answer)
            sites.Add(SiteOf(answer));
        Assert.InRange(sites.Count, 5, 15);
        Assert.Equal([SiteOf(idlerAnswer), SiteOf(laterAnswer)], sites.TakeLast(2));
        Assert.True(chat.IsClosedByServer());

        Assert.Contains(sitter.Ask(2201, ""), message => message.Id == 2202);
        foreach (var (name, before) in new[] { ("veteran", veteranAnswer), ("returner", returnerAnswer), ("sitter", sitterAnswer) })
        {
            var again = Found(name).Answer;
            Assert.Equal((PlayerId(before), SiteOf(before)), (PlayerId(again), SiteOf(again)));
        }
        // The idler's name went with its city: it is a new name again, for which there is no room now.
        Assert.Equal(MapFull, ErrorOf(Found("idler").Answer));
    }

    /// <summary>Founds each name on a connection of its own, which closes once it has its answer, as a flooding client does.</summary>
    private void Flood(int names, string prefix)
    {
        var clients = Enumerable.Range(0, names).Select(index =>
        {
            var client = new Client(Server);
            client.Ask(Login, new { name = $"{prefix}{index}" });
            client.Dispose();
            return client;
        }).ToArray();
        WaitUntilGone(clients);
    }

    /// <summary>Waits until the Server has taken leave of the closed connections.</summary>
    private void WaitUntilGone(params Client[] clients) => Assert.True(SpinWait.SpinUntil(() =>
    {
        Server.Tick();
        return Array.TrueForAll(clients, client => !Server.Knows(client.Port, isChat: false));
    }, TimeSpan.FromSeconds(10)));

    private (Client Client, List<(int Id, JsonElement Body)> Answer) Found(string name)
    {
        var client = Connect();
        return (client, client.Ask(Login, new { name }));
    }

    private Client Connect()
    {
        var client = new Client(Server);
        Owned.Add(client);
        return client;
    }

    private static int SiteOf(List<(int Id, JsonElement Body)> login)
    {
        var home = login.Single(message => message.Id == PlayerInfo).Body.GetProperty("PlayerWorldInfo");
        return home.GetProperty("y").GetInt32() * 1000 + home.GetProperty("x").GetInt32();
    }

    private static int PlayerId(List<(int Id, JsonElement Body)> login) =>
        login.Single(message => message.Id == LoggedIn).Body.GetProperty("playerId").GetInt32();

    private static int ErrorOf(List<(int Id, JsonElement Body)> messages) =>
        messages.Single(message => message.Id == Error).Body.GetProperty("code").GetInt32();

    private sealed class ManualTime : TimeProvider
    {
        public long Seconds { get; set; } = 1_700_000_000;

        public override DateTimeOffset GetUtcNow() => DateTimeOffset.FromUnixTimeSeconds(Seconds);
    }
}
