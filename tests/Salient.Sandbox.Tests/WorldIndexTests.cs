/*
 * Checks through logged-in clients that a city's move frees its site for a later login, and that a
 * marching troop is reported to views along its way. Each test has its own server, started in the
 * constructor, and LogIn registers each client so that Dispose can close it before the server.
 * World time stands still throughout, so no march advances by that clock between requests.
 */
using System.Text.Json;
using Salient.Sandbox.Map;

namespace Salient.Sandbox.Tests;

/// <summary>What the world finds by block: free sites for newcomers, and troops in the views that their marches cross.</summary>
public sealed class WorldIndexTests : IDisposable
{
    private static readonly WorldGrid Grid = new(_ => 101);
    // Nothing wild stands in the clearing, where a city may always move.
    private static readonly Cell Clearing = new(300, 300);
    private static readonly WorldLayout Layout = new(new([100, 100]), [new([Clearing.Column, Clearing.Row], Radius: 10)], [], [], []);

    private readonly GameServer server;
    private readonly List<Exception> faults = [];
    private readonly List<Client> clients = [];

    public WorldIndexTests()
    {
        server = new GameServer(new GameOptions(Layout, Grid) { Time = new ManualTime(), Players = 0, OnFault = faults.Add });
        server.Start();
    }

    /// <summary>
    /// Faults are checked last, so that those reported while the clients and the server close also
    /// fail the test.
    /// </summary>
    public void Dispose()
    {
        clients.ForEach(client => client.Dispose());
        server.Dispose();
        Assert.Empty(faults);
    }

    [Fact]
    public void ASiteThatACityHasLeftGoesToTheNextNewcomer()
    {
        var (first, firstSite) = LogIn("first");
        Assert.Equal(new Cell(100, 100), firstSite);
        Assert.NotEqual(firstSite, LogIn("second").Site);

        // The second login has shown that the site is withheld while the first city stands there;
        // this move frees it.
        Assert.Contains(first.Ask(6030, new { gridId = Clearing.Id }), message => message.Id == 6031);
        Assert.Equal(firstSite, LogIn("third").Site);
    }

    /// <summary>
    /// Stage coordinates lie 100 below cell coordinates, so -20, 20 is cell 80, 120. With length 12
    /// the march ends at 92, 132 and the first view centres on its midpoint, 86, 126. The second
    /// centres on 86, 104, which is 22 rows off and beyond the view range of 4.
    /// </summary>
    [Theory]
    [InlineData(12)]
    [InlineData(160)]
    public void AMarchIsInEveryViewThatItsWayCrosses(int length)
    {
        var (client, _) = LogIn("watcher");
        string troop = server.Stage.PlaceTroop(-20, 20);
        server.Stage.March(troop, -20 + length, 20 + length);
        int halfway = length / 2;

        Assert.Contains(troop, TroopsInView(client, new Cell(80 + halfway, 120 + halfway)));
        Assert.DoesNotContain(troop, TroopsInView(client, new Cell(80 + halfway, 120 - halfway - 10)));
    }

    private (Client Client, Cell Site) LogIn(string name)
    {
        var client = new Client(server);
        clients.Add(client);
        var info = client.Ask(1001, new { name }).Single(message => message.Id == 1007).Body.GetProperty("PlayerWorldInfo");
        return (client, new Cell(info.GetProperty("x").GetInt32(), info.GetProperty("y").GetInt32()));
    }

    private static IEnumerable<string?> TroopsInView(Client client, Cell centre)
    {
        var view = client.Ask(6010, new { gridId = centre.Id, level = 1, viewRangeX = 4, viewRangeY = 4 }).Single(message => message.Id == 6011);
        return view.Body.GetProperty("troops").EnumerateArray().Select(troop => troop.GetProperty("id").GetString());
    }

    /// <summary>
    /// Only the calendar time is fixed; GetTimestamp keeps running with the machine.
    /// </summary>
    private sealed class ManualTime : TimeProvider
    {
        public override DateTimeOffset GetUtcNow() => DateTimeOffset.FromUnixTimeSeconds(1_700_000_000);
    }
}
