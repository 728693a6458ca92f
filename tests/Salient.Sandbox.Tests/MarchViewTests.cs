/*
 * Runs a game server on a hand-driven clock with two clients, one that marches and one that
 * watches, and compares what each is told of the same march. The constructor signs both in, learns
 * the marcher's home and troop id, and gives the viewer a first view, so tests can march at once.
 * A way goes out as text in message 2811; its legs are read back from a pushed 2821 or from the
 * answer to a view, 6011. Faults the server reports are gathered and checked when the test is
 * disposed.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Salient.Sandbox.Map;

namespace Salient.Sandbox.Tests;

/// <summary>What others are told of a long march stays small, and still takes the troop the right way at the right time.</summary>
// Not beside the wire tests, which count the thread pool's threads.
[Collection("Sockets")]
public sealed class MarchViewTests : IDisposable
{
    private const int Legs = 1000;

    // What another player may be told of one march: a stretch of its next corners, then a coarse outline to its goal.
    private const int MostLegsShown = 40;

    private static readonly WorldGrid Grid = new(_ => 101);

    private static readonly WorldLayout Layout = new(new([100, 100]), [], Passes: [], Cities: [new([60, 60], 1001)], StrongPoints: []);

    private readonly ManualTime time = new();
    private readonly List<Exception> faults = [];
    private readonly GameServer server;
    private readonly Client viewer;
    private readonly Client marcher;
    private readonly Vector2 home;
    private readonly string troop;

    public MarchViewTests()
    {
        server = new GameServer(new GameOptions(Layout, Grid) { Time = time, Players = 0, OnFault = faults.Add });
        server.Start();
        viewer = new Client(server);
        viewer.Ask(1001, new { name = "viewer" });
        marcher = new Client(server);
        var info = marcher.Ask(1001, new { name = "marcher" }).Single(message => message.Id == 1007).Body;
        var place = info.GetProperty("PlayerWorldInfo");
        home = new(place.GetProperty("x").GetSingle(), place.GetProperty("y").GetSingle());
        troop = $"{info.GetProperty("id").GetInt32()}_1";
        // The view is asked for before any march starts, so that the viewer is already looking at
        // the home when a march is pushed.
        viewer.Ask(6010, View());
    }

    /// <summary>
    /// The faults are checked last, so those reported while the server shuts down count too, and a
    /// failure here leaves nothing undisposed.
    /// </summary>
    public void Dispose()
    {
        viewer.Dispose();
        marcher.Dispose();
        server.Dispose();
        Assert.Empty(faults);
    }

    [Fact]
    public void AnotherPlayersLongMarchIsShownAsItsNextCornersAndItsGoalButItsOwnerGetsItAll()
    {
        var way = Zigzag();
        var own = WayOf(marcher.Ask(2811, new { id = troop, targetType = 1, targetParam = "", wayList = WayText(way) }), 2821);
        Assert.Equal(Legs, own.Count);

        var pushed = WayOf(viewer.Take(), 2821);
        var viewed = WayOf(viewer.Ask(6010, View()), 6011);
        foreach (var shown in new[] { pushed, viewed })
        {
            Assert.InRange(shown.Count, 2, MostLegsShown);
            AssertJoined(shown);
            Assert.Equal(way[^1], EndOf(shown[^1]));
            // The coarse outline may skip corners but not time: its last leg must end at the same
            // millisecond as the owner's last leg.
            Assert.Equal(own[^1].GetProperty("startTime").GetInt64() + own[^1].GetProperty("moveTime").GetInt64(), EndTime(shown[^1]));
            // The stretch ahead is the way itself, corner by corner.
            Assert.Equal(own.Take(MostLegsShown / 2).Select(EndOf), shown.Take(MostLegsShown / 2).Select(EndOf));
        }
    }

    [Fact]
    public void OneWhoWatchesALongMarchIsToldItsNextCornersBeforeTheTroopReachesThem()
    {
        var way = Zigzag();
        marcher.Ask(2811, new { id = troop, targetType = 1, targetParam = "", wayList = WayText(way) });
        var shown = WayOf(viewer.Take(), 2821);
        // Leg 0 ends at way[1], as way[0] is the start, hence the index shifted by one. The count
        // stops at the first leg that skips a corner.
        int exact = shown.TakeWhile((leg, index) => EndOf(leg) == way[index + 1]).Count();
        // The upper bound of Count - 1 demands at least one coarse leg after the exact ones.
        Assert.InRange(exact, MostLegsShown / 2, shown.Count - 1);

        // Before the troop reaches the last corner that the viewer knows, it hears of those that follow.
        long knownUntil = EndTime(shown[exact - 1]);
        List<JsonElement>? next = null;
        while (next == null)
        {
            time.Seconds++;
            // This also ends the loop: if no news comes, the clock passes the arrival at the last
            // known corner and the assertion fails.
            Assert.InRange(time.Seconds * 1000, 0, knownUntil);
            var marches = viewer.Take().Where(message => message.Id == 2821).ToList();
            if (marches.Count > 0)
                next = Way(marches[^1].Body.GetProperty("troop"));
        }
        Assert.InRange(next.Count, 2, MostLegsShown);
        AssertJoined(next);
        // Corners differ in x, so a point has one index at most; a start that is no corner gives
        // -1 and fails the range below. With 20 exact legs the news must start at corner 1 to 19,
        // before the last known corner, way[20].
        int from = Array.IndexOf(way, StartOf(next[0]));
        Assert.InRange(from, 1, exact - 1);
        // The first new leg starts at way[from], so its end is way[from + 1].
        Assert.Equal(way.Skip(from + 1).Take(MostLegsShown / 2), next.Take(MostLegsShown / 2).Select(EndOf));
        Assert.Equal(way[^1], EndOf(next[^1]));
    }

    [Fact]
    public void AViewOfACrowdTellsTheNearestOfOthersTroopsAndAllOfTheOwn()
    {
        // The crowd fills a square of 20 by 20 places, from -10 to 9 each way, and starts over
        // after 400, so places are shared. It exceeds the limit by 10, so some troops must be left
        // out.
        const int Crowd = 1010, MostOthers = 1000;
        for (int placed = 0; placed < Crowd; placed++)
            server.Stage.PlaceTroop(placed % 20 - 10, placed / 20 % 20 - 10);
        server.Stage.PlaceTroop(12, 12, troop);

        var troops = marcher.Ask(6010, View()).Single(message => message.Id == 6011).Body.GetProperty("troops").EnumerateArray().ToList();

        Assert.Equal(MostOthers + 1, troops.Count);
        // The own troop stands farthest of all, and is told all the same.
        Assert.Contains(troops, shown => shown.GetProperty("id").GetString() == troop);
    }

    [Theory]
    [InlineData(32, 24, true)]
    // The leg's box holds the view, but the leg passes it by.
    [InlineData(24, 40, false)]
    public void AMarchIsToldToTheViewsThatItsWayCrosses(int east, int north, bool isTold)
    {
        // With a range of 2 the view is small against the legs. The second leg starts at (0, 8)
        // from home: towards (32, 24) it is at y = 8 + 16 / 2 = 16 when x = 16, the very centre;
        // towards (24, 40) it is already at y = 29.3 there.
        var centre = home + new Vector2(16, 16);
        // A session keeps its last few views, and the first one held the city.
        for (int look = 0; look < 3; look++)
            viewer.Ask(6010, View(centre, 2));
        Vector2[] way = [home, home + new Vector2(0, 8), home + new Vector2(east, north)];

        marcher.Ask(2811, new { id = troop, targetType = 1, targetParam = "", wayList = WayText(way) });

        // The push and the answer to a fresh view are checked apart, and both must agree on
        // whether the march is seen.
        Assert.Equal(isTold, viewer.Take().Any(message => message.Id == 2821));
        var troops = viewer.Ask(6010, View(centre, 2)).Single(message => message.Id == 6011).Body.GetProperty("troops");
        Assert.Equal(isTold, troops.EnumerateArray().Any(one => one.GetProperty("id").GetString() == troop));
    }

    /// <summary>A thousand short legs that zigzag eastward from the city.</summary>
    private Vector2[] Zigzag() =>
        [.. Enumerable.Range(0, Legs + 1).Select(corner => home + new Vector2(corner * 0.5f, corner % 2 == 0 ? 0 : 1))];

    /// <summary>
    /// Pairing each point with the next turns n points into n - 1 legs, written as "x,y:x,y" and
    /// joined by bars.
    /// </summary>
    private static string WayText(Vector2[] way) => string.Join('|', way.Zip(way.Skip(1), (from, to) => $"{Text(from)}:{Text(to)}"));

    /// <summary>
    /// The invariant culture keeps the decimal mark a point; a decimal comma would run into the
    /// comma between x and y.
    /// </summary>
    private static string Text(Vector2 point) => string.Create(CultureInfo.InvariantCulture, $"{point.X},{point.Y}");

    private object View() => View(home, 15);

    /// <summary>
    /// The cell number packs both whole coordinates, y in thousands: (60, 61) becomes 61060.
    /// Fractions are cut off.
    /// </summary>
    private static object View(Vector2 centre, int range) =>
        new { gridId = (int)centre.Y * 1000 + (int)centre.X, level = 1, viewRangeX = range, viewRangeY = range };

    /// <summary>
    /// Takes the latest message of that id. A view's answer lists many troops, of which exactly one
    /// must be the marcher's; a push carries a single troop.
    /// </summary>
    private List<JsonElement> WayOf(List<(int Id, JsonElement Body)> messages, int id)
    {
        var body = messages.Last(message => message.Id == id).Body;
        var described = id == 6011 ? body.GetProperty("troops").EnumerateArray().Single(one => one.GetProperty("id").GetString() == troop)
            : body.GetProperty("troop");
        return Way(described);
    }

    private static List<JsonElement> Way(JsonElement troop) => [.. troop.GetProperty("troopWay").GetProperty("wayList").EnumerateArray()];

    /// <summary>
    /// Each leg must start at the place and the millisecond where the one before it ends, so a
    /// client sees neither a jump nor a pause.
    /// </summary>
    private static void AssertJoined(List<JsonElement> legs)
    {
        foreach (var (leg, next) in legs.Zip(legs.Skip(1)))
        {
            Assert.Equal(EndOf(leg), StartOf(next));
            Assert.Equal(EndTime(leg), next.GetProperty("startTime").GetInt64());
            Assert.True(leg.GetProperty("moveTime").GetInt64() > 0);
        }
    }

    private static long EndTime(JsonElement leg) => leg.GetProperty("startTime").GetInt64() + leg.GetProperty("moveTime").GetInt64();

    private static Vector2 StartOf(JsonElement leg) => PointOf(leg.GetProperty("startPoint"));

    private static Vector2 EndOf(JsonElement leg) => PointOf(leg.GetProperty("endPoint"));

    private static Vector2 PointOf(JsonElement point) => new(point.GetProperty("x").GetSingle(), point.GetProperty("y").GetSingle());

    /// <summary>
    /// UTC time stands still until a test raises Seconds, so a march gets ahead only as far as the
    /// test lets it.
    /// </summary>
    private sealed class ManualTime : TimeProvider
    {
        public long Seconds { get; set; } = 1_700_000_000;

        public override DateTimeOffset GetUtcNow() => DateTimeOffset.FromUnixTimeSeconds(Seconds);
    }
}
