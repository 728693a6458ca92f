/*
 * Runs a real game server in the test process and plays it through client connections, checking
 * the messages it answers with and the state its Stage reports. xUnit builds a new instance for
 * each test, so the constructor's call to Open gives every test its own server, logged-in tester
 * and first view, and Dispose closes them and fails the test if the server reported a fault. Time
 * stands still until a test moves the shared ManualTime, directly or through Wait and WaitUntil.
 * Wait collects what the tester is sent, while WaitUntil only ticks the server and leaves messages
 * for a later Take. Tests therefore often drain the clients with Take just before the step they
 * examine.
 */
using System.Globalization;
using System.Text.Json;
using Salient.Sandbox.Map;

namespace Salient.Sandbox.Tests;

/// <summary>
/// Places are written in two ways. A grid id is row * 1000 + column, so 110107 is row 110, column
/// 107. The Stage methods take offsets east and north of the tester's city at 100100, so GridAt(6,
/// 0) is 100106 and PlaceMine(-1, 10) puts a mine at row 110, column 99.
/// </summary>
public sealed class GameServerTests : IDisposable
{
    /// <summary>
    /// The values that Stage.StateOf returns for a troop. A few tests compare with the bare numbers
    /// 2 and 7, which have to change together with Marching and Garrisoned.
    /// </summary>
    private const int Idle = 0, Marching = 2, Gathering = 4, Retreating = 5, Garrisoned = 7, Massing = 8;

    // Open ground, with a wall along row 120 that has a gap at columns 140 to 144.
    private static readonly WorldGrid Grid = new(cell => cell is { Row: 120, Column: < 140 or > 144 } ? 102 : 101);

    /// <summary>
    /// Cells are written column first here, the reverse of a grid id: the pass at [142, 120] is
    /// grid id 120142 and stands in the gap of the wall. The stronghold theory repeats these ids
    /// and places in its data, and its count of wars for 2001 follows from the two guards.
    /// </summary>
    private static readonly WorldLayout Layout = new(
        new([100, 100]), [], Passes: [new([142, 120], 1011)], Cities: [new([85, 90], 1001)],
        StrongPoints: [new([115, 90], 2001, Guards: 2)]);

    /// <summary>
    /// The one clock of a test. A server opened later in the same test shares it, so moving it
    /// moves time for both.
    /// </summary>
    private readonly ManualTime time = new();
    /// <summary>
    /// Filled by the server's OnFault callback. Dispose checks it, so a fault fails the test even
    /// when every answer looked right.
    /// </summary>
    private readonly List<Exception> faults = [];
    /// <summary>
    /// Whatever must outlive the statement that made it, closed in the order it was added.
    /// </summary>
    private readonly List<IDisposable> owned = [];
    /// <summary>
    /// Set by Open, which the constructor calls, so a test body never sees it null.
    /// </summary>
    private GameServer server = null!;
    /// <summary>
    /// The tester's connection. Its player is the first to log in on a fresh server and has the id
    /// 100001, on which Troop, OwnCityIn and many literals rely.
    /// </summary>
    private Client client = null!;

    /// <summary>
    /// Starts without computer players, so that only what the test does itself causes messages. A
    /// test that wants them calls Open again.
    /// </summary>
    public GameServerTests() => Open(players: 0);

    /// <summary>
    /// Read through the field each time, so it follows a test that opens a second server.
    /// </summary>
    private Stage Stage => server.Stage;

    /// <summary>
    /// xUnit calls this after each test, also after a failed one.
    /// </summary>
    public void Dispose()
    {
        // Everything is closed before the faults are checked, so a fault reported while
        // connections and server shut down counts too.
        owned.ForEach(thing => thing.Dispose());
        Assert.Empty(faults);
    }

    /// <summary>
    /// Compares the raw JSON of one view from two servers. The second is first asked for an
    /// overlapping area elsewhere, so a map stocked in the order of looking would give a different
    /// text.
    /// </summary>
    [Fact]
    public void TheSameSeedGivesTheSameMapWhereverOneLooksFirst()
    {
        // The view is centred on row 300, column 300, far outside the surroundings that Open
        // clears, so it shows what the server stocked by itself.
        var view = new { gridId = 300300, level = 2, viewRangeX = 30, viewRangeY = 30 };
        string first = Assert.Single(client.Ask(6010, view)).Body.ToString();
        // Replaces both server and client. The first pair stays in the owned list and is closed at
        // the end of the test.
        Open(players: 0);
        // Row 320, column 280: with a range of 30 this view shares a part, but not the whole, of
        // the one compared.
        client.Ask(6010, view with { gridId = 320280 });
        Assert.Equal(first, Assert.Single(client.Ask(6010, view)).Body.ToString());
        Assert.Contains("mine_at_", first);
    }

    /// <summary>
    /// Looks at both sides of the map, because running over an edge shows in two ways: as an
    /// element with a wrapped id, or as a fault on a negative column.
    /// </summary>
    [Fact]
    public void TheMapIsStockedUpToItsEdgesAndNoFurther()
    {
        // A cell past the eastern edge would have the id of a cell at the western edge, one row further north.
        var eastern = Elements(client.Ask(6010, new { gridId = 10_985, level = 2, viewRangeX = 30, viewRangeY = 30 }))
            .Where(element => element.GetProperty("id").GetString() != "100001").ToList();
        // The view round column 985 reaches to column 1015. Column 1000 of row 10 would get the id
        // 11000, which reads as row 11, column 0. A wrapped element would thus show a small
        // remainder and fall outside 953 to 999. The player's own city is left out above because
        // it is in the answer wherever the view lies.
        Assert.NotEmpty(eastern);
        Assert.All(eastern, element => Assert.InRange(element.GetProperty("gridId").GetInt32() % 1000, 953, 999));

        // Round column 15 a range of 30 reaches to column -15. The faults are checked at once,
        // before the contents, so that a failing lookup is named as the cause.
        var western = client.Ask(6010, new { gridId = 11_015, level = 2, viewRangeX = 30, viewRangeY = 30 });
        Assert.Empty(faults);
        Assert.Contains(Elements(western), element => element.GetProperty("id").GetString()!.StartsWith("mine_at_"));
    }

    /// <summary>
    /// Goes from polite errors to a dropped connection: 3 before login, 1001 for a name that is not
    /// allowed, 1 for an unknown message id, 2 for broken JSON and 11002 for an order to another
    /// player's troop. After each of these the stranger's connection must still work, since the
    /// next request uses it.
    /// </summary>
    [Fact]
    public void ABadClientIsRefusedOrDroppedAndDisturbsNobody()
    {
        using var stranger = new Client(server);
        Assert.Equal(3, ErrorOf(stranger.Ask(6009, "{}")));
        Assert.Equal(1001, ErrorOf(stranger.Ask(1001, new { name = "<b>" })));
        stranger.Ask(1001, new { name = "stranger" });
        Assert.Equal(1, ErrorOf(stranger.Ask(4711, "{}")));
        Assert.Equal(2, ErrorOf(stranger.Ask(6010, "{broken")));
        Assert.Equal(11001, ErrorOf(stranger.Ask(2811, new { id = Troop(1), targetType = 1 })));
        // These four bytes go straight to the stream instead of through Ask, so they do not form a
        // valid message. ReadByte gives -1 only at the end of the stream, which shows that the
        // server closed the connection.
        stranger.Stream.Write([0xFF, 0xFF, 0xFF, 0xFF]);
        Assert.Equal(-1, stranger.Stream.ReadByte());
        // The tester's own connection still gets its reply after the stranger was dropped.
        Assert.Contains(client.Ask(2201, ""), message => message.Id == 2202);
    }

    /// <summary>
    /// A way that the client proposes is kept leg by leg when it is passable. Otherwise the server
    /// finds its own.
    /// </summary>
    [Fact]
    public void AMarchFollowsTheClientsWayUnlessThatGoesThroughAWall()
    {
        var messages = client.Ask(2811, Move(1, "101,101:101,110|101,110:107.5,110.5"));
        Assert.Equal([2808, 2821], messages.Select(message => message.Id));
        // A troop covers 1.5 cells a second. The first leg is 9 cells, 9 / 1.5 = 6 s. The second
        // is 6.5 by 0.5 cells, about 6.519 long, which takes 4.346 s.
        Assert.Equal([6000, 4346], Legs(messages).Select(leg => leg.GetProperty("moveTime").GetInt32()));
        // The legs add up to 10.346 s, so nothing may arrive in the first ten seconds, and the
        // arrival comes with the eleventh. The end point 107.5,110.5 lies in row 110, column 107,
        // hence 110107.
        Assert.Empty(Wait(10));
        Assert.Equal(110107, Wait(1).Single(message => message.Id == 2822).Body.GetProperty("grid").GetInt32());

        // The proposed way runs along row 120, which is wall at columns 107 to 120. The way that
        // the server gives instead has to pass the gap at columns 140 to 144, so one of its legs
        // ends at x of 140 or more.
        var detour = Legs(client.Ask(2811, Move(1, "107.5,110.5:107.5,120.5|107.5,120.5:120,120.5|120,120.5:120,130")));
        Assert.Contains(detour, leg => leg.GetProperty("endPoint").GetProperty("x").GetDouble() >= 140);
    }

    /// <summary>
    /// Two troops sent as a group get separate places round the target, and each then fights its
    /// own war against the same hit points.
    /// </summary>
    [Fact]
    public void AGroupSpreadsRoundAnNpcAndItsWarsAddUp()
    {
        string npc = Stage.PlaceNpc(8, 0, 105);
        int hp = Stage.Hp(npc);
        // The answer maps each troop's id to the place the server proposes for it. Nothing marches
        // yet: the orders that follow send each troop there by a way of its own.
        var answer =
            client.Ask(2830, new { ids = $"{Troop(2)},{Troop(3)}", targetType = 2, targetParam = npc, gridId = Stage.GridAt(8, 0) })[^1];
        var places = answer.Body.GetProperty("troopMoveMap").EnumerateObject().ToList();
        Assert.NotEqual(places[0].Value.ToString(), places[1].Value.ToString());
        foreach (var place in places)
        {
            string wayList = $"101,101:{place.Value.GetProperty("x")},{place.Value.GetProperty("y")}";
            client.Ask(2811, new { id = place.Name, targetType = 2, targetParam = npc, wayList });
        }

        var messages = Wait(6);
        // After six seconds the troop has reached the target and is in its war, so an order to
        // march elsewhere is refused with 11017.
        Assert.Equal(11017, ErrorOf(client.Ask(2811, Move(2, "105,101:105,105"))));
        messages.AddRange(Wait(30));
        // Takes the first blow of each round's report. Summed over both wars, the damage must
        // equal the NPC's hit points at the start, so a last blow may not report more than was
        // left, and no hit point is counted twice.
        var blows = messages.Where(message => message.Id == 7001)
            .Select(message => message.Body.GetProperty("warReport").GetProperty("unitEventList")[0].GetProperty("eventList")[0]);
        Assert.Equal(hp, blows.Sum(blow => blow.GetProperty("hurt").GetInt32()));
        // The slice runs from the last war's start up to, but not including, the last war's end.
        // In between, neither a troop's new state (2808) nor a removal (7005) may be sent.
        var during = messages[messages.FindLastIndex(message => message.Id == 7002)..messages.FindLastIndex(message => message.Id == 7003)];
        Assert.DoesNotContain(during, message => message.Id is 2808 or 7005);
        Assert.Equal((false, Idle), (Stage.Exists(npc), Stage.StateOf(Troop(2))));
    }

    /// <summary>
    /// Reports carry the moment at which a round was due, not the moment of the tick that worked it
    /// out. The clock moves here in whole seconds, so a first round at start + 900 ms cannot have
    /// been read from it.
    /// </summary>
    [Fact]
    public void EachRoundAndTheEndTellWhenTheServerFoughtThem()
    {
        long start = time.GetUtcNow().ToUnixTimeMilliseconds();
        // StartWar begins the fight at once, whatever the distance, so the start time taken just
        // before is exactly the war's.
        Stage.StartWar(Troop(1), Stage.PlaceNpc(20, 0, 105));
        var messages = Wait(40);
        long TimeOf(JsonElement body) => body.GetProperty("time").GetInt64();
        var rounds = messages.Where(message => message.Id == 7001).Select(message => TimeOf(message.Body.GetProperty("warReport"))).ToList();

        Assert.True(rounds.Count >= 2);
        Assert.Equal(start + 900, rounds[0]);
        // Pairs each round with the next, so every gap is checked. The count above makes sure that
        // there is at least one.
        Assert.All(rounds.Zip(rounds.Skip(1)), pair => Assert.Equal(2000, pair.Second - pair.First));
        Assert.InRange(TimeOf(messages.Single(message => message.Id == 7003).Body) - rounds[^1], 1200, 2400);
    }

    /// <summary>
    /// With one hit point left the troop loses its war. It takes no orders during the retreat
    /// (11019), and at home it has its full 8000 hit points again.
    /// </summary>
    [Fact]
    public void ABeatenTroopRetreatsAndIsRepaired()
    {
        Stage.SetHp(Troop(1), 1);
        Stage.StartWar(Troop(1), Stage.PlaceNpc(20, 0, 105));
        WaitUntil(() => Stage.StateOf(Troop(1)) == Retreating);
        Assert.Equal(11019, ErrorOf(client.Ask(2811, Move(1, "115,100:115,105"))));
        Wait(30);
        Assert.Equal((true, 8000), (Stage.IsAtHome(Troop(1)), Stage.Hp(Troop(1))));
    }

    /// <summary>
    /// Camp 1 is the tester's and 0 means that nobody holds the mine. The mine goes from the rival
    /// to troop 3, and back to 0 once that troop has left with its load.
    /// </summary>
    [Fact]
    public void AMineIsTakenFromItsGathererAndLeftWhenFull()
    {
        string mine = Stage.PlaceMine(6, 0), rival = Stage.PlaceCity(12, 0) + "_5";
        Stage.SendTo(rival, mine);
        WaitUntil(() => Stage.StateOf(rival) == Gathering);
        client.Ask(2811, new { id = Troop(3), targetType = 4, gridId = Stage.GridAt(6, 0) });
        WaitUntil(() => Stage.CampOf(mine) == 1);
        // While a troop of the tester's camp gathers there, a second one is refused with 11006
        // instead of starting a fight.
        Assert.Equal(11006, ErrorOf(client.Ask(2811, new { id = Troop(5), targetType = 4, gridId = Stage.GridAt(6, 0) })));
        WaitUntil(() => Stage.IsAtHome(Troop(3)));
        Assert.Equal(0, Stage.CampOf(mine));
    }

    /// <summary>
    /// A free gatherer leaves in the same call that founds the city. One that is being attacked is
    /// bound by its war and leaves only after it, which is what the two cases tell apart.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ACityFoundedOverAGatheredMineSendsTheGathererHomeAndTheMineStaysGone(bool isAttacked)
    {
        string mine = Stage.PlaceMine(6, 0), gatherer = Stage.PlaceCity(12, 0) + "_5";
        Stage.SendTo(gatherer, mine);
        WaitUntil(() => Stage.StateOf(gatherer) == Gathering);
        if (isAttacked)
        {
            Stage.SendTo(Troop(3), mine);
            WaitUntil(() => Stage.Wars.Length > 0);
        }
        // Drops the earlier messages, in which the mine was rightly shown. Those collected after
        // the founding must not mention it again.
        client.Take();

        Stage.PlaceCity(6, 0);
        // Read before any time passes, as the wait that follows would hide the difference between
        // leaving at once and leaving after the war.
        bool hasLeftAtOnce = Stage.StateOf(gatherer) != Gathering;
        WaitUntil(() => Stage.IsAtHome(gatherer));
        var shown = client.Take().Where(message => message.Id is 7006 or 7008)
            .Select(message => message.Body.GetProperty("mapEle").GetProperty("id").GetString());
        Assert.DoesNotContain(mine, shown);
        Assert.Equal(!isAttacked, hasLeftAtOnce);
        Assert.False(Stage.Exists(mine));
    }

    /// <summary>
    /// The columns are the stronghold's id, the kind of order (8 opens or joins a mass, 1 attacks
    /// directly), its grid id and the type that its wars must report. The grid ids repeat the
    /// places in the layout.
    /// </summary>
    [Theory]
    [InlineData("1001", 8, 90085, 3)]
    [InlineData("1011", 8, 120142, 4)]
    [InlineData("2001", 1, 90115, 4)]
    public void AStrongholdFallsWithItsLastGuardAndCanThenBeGarrisoned(string id, int targetType, int gridId, int warType)
    {
        client.Ask(2811, new { id = Troop(3), targetType, targetParam = id, gridId });
        if (id == "1001")
            WaitUntil(() => Stage.StateOf(Troop(3)) == Massing);
        // WaitUntil takes no messages, so the Take below still finds every war start since the
        // order.
        WaitUntil(() => Stage.CampOf(id) == 1);
        var starts = client.Take().Where(message => message.Id == 7002)
            .Select(message => message.Body.GetProperty("warTarget").GetProperty("type").GetInt32());
        // Each guard is fought in a war of its own: the strong point 2001 has two guards and so
        // two starts, the city and the pass have one.
        Assert.Equal(Enumerable.Repeat(warType, id == "2001" ? 2 : 1), starts);

        // Now that the stronghold belongs to the tester's camp, the same troop can be stationed in
        // it and then called home with 2824.
        client.Ask(2811, new { id = Troop(3), targetType = 7, targetParam = id, gridId });
        WaitUntil(() => Stage.StateOf(Troop(3)) == Garrisoned);
        client.Ask(2824, new { troopId = Troop(3) });
        WaitUntil(() => Stage.IsAtHome(Troop(3)));
    }

    /// <summary>
    /// The two shields have different lengths on purpose. After 61 seconds the enemy's 60 have run
    /// out, while the tester's own has 539 of its 600 left. Its loss can therefore come only from
    /// the attack.
    /// </summary>
    [Fact]
    public void AShieldKeepsAttackersOutAndIsLostByAttacking()
    {
        string enemy = Stage.PlaceCity(10, 0);
        var attack = new { id = Troop(3), targetType = 1, targetParam = enemy };
        Stage.Shield(60, enemy);
        Stage.Shield(600);
        Assert.Equal(11004, ErrorOf(client.Ask(2811, attack)));
        Wait(61);
        // The answer to the order already carries the tester's city without its shield status,
        // before the troop has reached the enemy.
        var ownCity = client.Ask(2811, attack).Single(message => message.Id == 7006).Body.GetProperty("mapEle");
        Assert.False(ownCity.TryGetProperty("cityStatus", out _));
        Assert.False(Wait(60).Single(message => message.Id == 7003).Body.GetProperty("atkIsDeath").GetBoolean());
        Assert.True(Stage.IsAtHome(Troop(3)));
    }

    /// <summary>
    /// The mission is asked for first (13103) and then carried out by a troop with target type 10,
    /// whose targetParam is the mission's id.
    /// </summary>
    [Fact]
    public void ARadarMissionReportsItsResultAndBroadcastsTheWayHomeFirst()
    {
        int gridId = Stage.GridAt(4, 0);
        Assert.Equal(13104, Assert.Single(client.Ask(13103, new { id = 7, gridId })).Id);
        client.Ask(2811, new { id = Troop(1), targetType = 10, gridId, targetParam = 7 });
        var arrival = Wait(3).Single(message => message.Id == 2808).Body.GetProperty("worldTroop");
        // On arrival the troop gets an end time that lies ahead, as it works at the place for a
        // while. During that time other orders are refused with 11046.
        Assert.True(arrival.GetProperty("stateEndTime").GetInt64() > Stage.Now);
        Assert.Equal(11046, ErrorOf(client.Ask(2811, Move(1, "104,100:104,105"))));
        // The order matters: the result (13115) comes first, then the way home (2821), and only
        // then the troop's states. The exact list also fails if anything else is sent.
        Assert.Equal([13115, 2821, 2808, 2808, 7005], Wait(15).Select(message => message.Id));
    }

    /// <summary>
    /// Error 13002 is about the ground and 13003 about troops that are away.
    /// </summary>
    [Fact]
    public void ACityMovesOnlyToFreeGroundAndWithItsTroopsAtHome()
    {
        // Row 119 is itself open, but a city placed there covers rows 118 to 121 and so touches
        // the wall in row 120.
        Assert.Equal(13002, ErrorOf(client.Ask(6030, new { gridId = 119100 })));
        Stage.March(Troop(1), 3, 0);
        Assert.Equal(13003, ErrorOf(client.Ask(6030, new { gridId = 110100 })));
        // Sending the troop to a point inside its own city brings it home, after which the very
        // move that was refused goes through.
        client.Ask(2811, new { id = Troop(1), targetType = 1, x = 100.0, y = 100.0 });
        Wait(5);
        Assert.Equal([6031, 7006, 6022, 1008, 2801], client.Ask(6030, new { gridId = 110100 }).Select(message => message.Id));
    }

    /// <summary>
    /// Covers an answer that may be shared between askers: it has to be equal for both, and yet
    /// follow changes of shields and hit points, including those that happen merely because time
    /// passes.
    /// </summary>
    [Fact]
    public void TheOverviewListsTheFirstCitiesOfTheCampAndIsTheSameForEveryAskerUntilABuildingChanges()
    {
        const int Cities = 320, Spacing = 6;
        // Lays the cities out in rows of 18, six cells apart: city 0 is at (-50, 10), city 17 at
        // (52, 10) and city 18 at (-50, 16). There are more of them than the 300 that an overview
        // lists, so the limit is reached.
        for (int city = 0; city < Cities; city++)
            Stage.PlaceCity(-50 + city % 18 * Spacing, 10 + city / 18 * Spacing, camp: 1, name: $"c{city}");
        using var other = new Client(server);
        other.Ask(1001, new { name = "other" });

        string first = Overview(client), second = Overview(other);

        Assert.Equal(first, second);
        int listed = JsonDocument.Parse(first).RootElement.GetProperty("mapElements").EnumerateArray().Count(element => element.GetProperty("type").GetInt32() == 3);
        Assert.Equal(300, listed);
        // Any change to a listed city must show in the next overview.
        Stage.Shield(60, cityId: "100002");
        Assert.NotEqual(first, Overview(client));

        // A shield that runs out is gone from the next answer, as it is from a view.
        Stage.Shield(5, cityId: "100001");
        Assert.Contains("\"100001\"", Overview(other));
        Assert.True(ShieldOf(Overview(other), "100001"));
        // Only the clock moves, past the five seconds of the shield. No order or building change
        // prompts the new answer.
        time.Seconds += 6;
        Assert.False(ShieldOf(Overview(other), "100001"));

        // So are the hit points that a war's rounds take from a stronghold, which no message of its own tells of.
        int full = HpOf(Overview(other), "2001");
        // Waits until a round has done damage and then compares the overview with the Stage while
        // the war may still be going on.
        Stage.StartWar(Troop(1), "2001");
        WaitUntil(() => Stage.Hp("2001") < full);
        Assert.Equal(Stage.Hp("2001"), HpOf(Overview(other), "2001"));

        // Single fails when the id is missing or listed twice, so the lookup checks that as well.
        static JsonElement ElementOf(string overview, string id) => JsonDocument.Parse(overview).RootElement.GetProperty("mapElements")
            .EnumerateArray().Single(element => element.GetProperty("id").GetString() == id);

        static int HpOf(string overview, string id) => ElementOf(overview, id).GetProperty("hp").GetInt32();

        // A status that is absent and one that is null both count as no shield.
        static bool ShieldOf(string overview, string cityId) =>
            ElementOf(overview, cityId).TryGetProperty("cityStatus", out var status) && status.ValueKind == JsonValueKind.Object;

        static string Overview(Client asker) => asker.Ask(6014, new { }).Single(message => message.Id == 6015).Body.GetRawText();
    }

    /// <summary>
    /// The server remembers a few recent views of a client and pushes changes inside them. The view
    /// round the far city is followed by four others, which is enough for it to be forgotten.
    /// </summary>
    [Fact]
    public void WhatNoneOfTheLastFewViewsHoldsIsNoLongerPushed()
    {
        string far = Stage.PlaceCity(300, 0, name: "far"), near = Stage.PlaceCity(8, 0, name: "near");
        object ViewOf(int east) => new { gridId = Stage.GridAt(east, 0), level = 1, viewRangeX = 10, viewRangeY = 10 };
        client.Ask(6010, ViewOf(300));
        foreach (var east in new[] { 100, 150, 200, 0 })
            client.Ask(6010, ViewOf(east));

        // Both cities change in the same way, so only their distance from the remembered views can
        // decide which one is told of. The last view, round offset 0 with a range of 10, holds the
        // near city at 8.
        Stage.Shield(60, cityId: far);
        Stage.Shield(60, cityId: near);
        var told = Wait(1).Where(message => message.Id == 7006).Select(message => message.Body.GetProperty("mapEle").GetProperty("id").GetString());

        Assert.Equal([near], told);
    }

    /// <summary>
    /// The counterpart of the test above: a war and a troop that the client has been shown need
    /// their closing messages, or the client would keep them for ever.
    /// </summary>
    [Fact]
    public void WhatTheClientKeepsWhereverItIsIsToldOfAfterItsViewsHaveMovedOn()
    {
        string npc = Stage.PlaceNpc(6, 0);
        client.Ask(6010, new { gridId = Stage.GridAt(0, 0), level = 1, viewRangeX = 10, viewRangeY = 10 });
        Stage.StartWar(Troop(1), npc);
        Wait(1);
        // Three views far away from the war follow, none of which contains the NPC.
        foreach (var east in new[] { 200, 300, 400 })
            client.Ask(6010, new { gridId = Stage.GridAt(east, 0), level = 1, viewRangeX = 10, viewRangeY = 10 });

        // The war it watched goes on to its end, and the beaten troop is gone, as the client keeps both until it hears so.
        Stage.SetHp(npc, 1);
        var told = Wait(20);
        Assert.Contains(told, message => message.Id == 7003);
        Assert.Contains(told, message => message.Id == 7005 && message.Body.GetProperty("id").GetString() == npc);
    }

    /// <summary>
    /// A call is part of the city's data, with a count of answers and a maximum of five. Both the
    /// caller and an ally whose view holds the city see it.
    /// </summary>
    [Fact]
    public void ACallToAlliesGoesWithTheCityAndAnAllyThatMovesBesideItAnswersItOnce()
    {
        int home = Stage.GridAt(0, 0);
        var ally = new Client(server);
        owned.Add(ally);
        ally.Ask(1001, new { name = "ally" });
        ally.Ask(6010, new { gridId = home, level = 1, viewRangeX = 20, viewRangeY = 20 });
        // Takes the last update of the tester's city, as several may have come and only the newest
        // has the present count.
        JsonElement CallIn(List<(int Id, JsonElement Body)> messages) => messages
            .Last(message => message.Id == 7006 && message.Body.GetProperty("mapEle").GetProperty("id").GetString() == "100001")
            .Body.GetProperty("mapEle").GetProperty("relocationCall");
        (int, int) Counts(JsonElement call) => (call.GetProperty("replyTimes").GetInt32(), call.GetProperty("maxTimes").GetInt32());

        Assert.Equal((0, 5), Counts(CallIn(client.Ask(6040, new { }))));
        Assert.Equal((0, 5), Counts(CallIn(ally.Take())));

        Assert.Contains(ally.Ask(6030, new { gridId = home + 6 }), message => message.Id == 6031);
        Assert.Equal((1, 5), Counts(CallIn(client.Take())));
        // A city may not move twice within a second, so without this step the second move would be
        // refused and the check after it would prove nothing.
        time.Seconds += 2;
        Assert.Contains(ally.Ask(6030, new { gridId = home - 6 }), message => message.Id == 6031);
        Assert.DoesNotContain(client.Take(), message => message.Id == 7006 && message.Body.GetRawText().Contains("\"replyTimes\":2"));

        // Once its time is over, the call is gone from the city.
        time.Seconds += 601;
        var view = client.Ask(6010, new { gridId = home, level = 1, viewRangeX = 5, viewRangeY = 5 });
        var city = Elements(view).Single(element => element.GetProperty("id").GetString() == "100001");
        Assert.False(city.TryGetProperty("relocationCall", out var gone) && gone.ValueKind == JsonValueKind.Object);
    }

    /// <summary>
    /// The ally moves beside the city before there is a call, so that move answers nothing. Asking
    /// later to move to the same place is what counts as its answer.
    /// </summary>
    [Fact]
    public void AnAllyWhoseCityStandsBesideACallingCityAnswersTheCallByMovingWhereItStandsAndNobodyHearsOfAMove()
    {
        int home = Stage.GridAt(0, 0);
        var ally = LoggedIn("ally");
        Assert.Contains(ally.Ask(6030, new { gridId = home + 6 }), message => message.Id == 6031);
        // The watcher looks at the ally's place, where a real move would be broadcast.
        var watcher = LoggedIn("watcher");
        watcher.Ask(6010, new { gridId = home + 6, level = 1, viewRangeX = 5, viewRangeY = 5 });
        client.Ask(6040, new { });
        time.Seconds += 2;
        client.Take();
        watcher.Take();
        ally.Take();

        // The ally itself gets the usual answer to a move. The caller hears of the new count, but
        // the watcher must hear neither of a move (6022), nor of a removal (7005), nor of the
        // ally's city 100002.
        Assert.Equal([6031, 7006], ally.Ask(6030, new { gridId = home + 6 }).Select(message => message.Id));
        Assert.Equal(1, CallOf(OwnCityIn(client.Take())).GetProperty("replyTimes").GetInt32());
        Assert.DoesNotContain(watcher.Take(), message => message.Id is 6022 or 7005 || message.Body.GetRawText().Contains("\"100002\""));

        // It answers once.
        time.Seconds += 2;
        ally.Ask(6030, new { gridId = home + 6 });
        Assert.Empty(client.Take());
    }

    /// <summary>
    /// A repeated call neither starts over nor lasts longer: the JSON five seconds later is the
    /// same text as at first.
    /// </summary>
    [Fact]
    public void ACallThatRunsAlreadyIsToldAgainToItsCallerAloneAndEndsWhenItsCityMoves()
    {
        int home = Stage.GridAt(0, 0);
        var ally = LoggedIn("ally");
        ally.Ask(6010, new { gridId = home, level = 1, viewRangeX = 20, viewRangeY = 20 });
        var first = CallOf(OwnCityIn(client.Ask(6040, new { })));
        Assert.Contains(ally.Take(), message => message.Id == 7006);

        time.Seconds += 5;
        var again = client.Ask(6040, new { });
        Assert.Equal([7006], again.Select(message => message.Id));
        Assert.Equal(first.GetRawText(), CallOf(OwnCityIn(again)).GetRawText());
        Assert.Empty(ally.Take());

        // The ally's answer brings the count to 1. The 0 at the end of the test then shows that
        // the call made after the move is a new one and not the old one resumed.
        Assert.Contains(ally.Ask(6030, new { gridId = home + 6 }), message => message.Id == 6031);
        var moved = client.Ask(6030, new { gridId = home + 40 });
        Assert.Contains(moved, message => message.Id == 6031);
        Assert.False(OwnCityIn(moved).TryGetProperty("relocationCall", out var call) && call.ValueKind == JsonValueKind.Object);
        Assert.Equal(0, CallOf(OwnCityIn(client.Ask(6040, new { }))).GetProperty("replyTimes").GetInt32());
    }

    /// <summary>
    /// Each name picks a setup, a request, its expected answer and a resting state in the test
    /// below. A new case needs an entry in each of those, or it falls through to the one for
    /// relocation.
    /// </summary>
    public static TheoryData<string> Repeats => ["garrison", "mass", "gather", "halt", "home", "relocation"];

    /// <summary>
    /// Sends a request twice. The first brings about the state, and the second finds it already
    /// reached, so it must be answered to its sender but change nothing and be told to nobody else.
    /// </summary>
    [Theory]
    [MemberData(nameof(Repeats))]
    public void ARequestForWhatIsSoAlreadyChangesNothingAndIsAnsweredToItsSenderAlone(string repeat)
    {
        int own = Stage.CampOf(Stage.PlayerId.ToString());
        if (repeat == "gather")
            Stage.PlaceMine(6, 0);
        // The order home is repeated while the troop is still on its way back, so it first has to
        // be some distance out.
        if (repeat == "home")
        {
            client.Ask(2811, Move(1, "101,101:120,101"));
            Wait(5);
        }
        (int Id, object Body, int[] Answer) request = repeat switch
        {
            "garrison" => (2811, new { id = Troop(1), targetType = 7, targetParam = Stage.PlaceCity(8, 0, own, "host") }, [2808]),
            "mass" => (2811, new { id = Troop(1), targetType = 8, targetParam = Stage.PlaceNpc(3, 0, 201), gridId = Stage.GridAt(3, 0) }, [2808]),
            "gather" => (2811, new { id = Troop(5), targetType = 4, gridId = Stage.GridAt(6, 0) }, [2808]),
            "halt" => (2811, Move(1, "101,101:104,101"), [2808]),
            "home" => (2811, new { id = Troop(1), targetType = 6, targetParam = "100001" }, [2808]),
            _ => (6030, new { gridId = Stage.GridAt(0, 0) }, [6031, 7006]),
        };
        var watcher = LoggedIn("watcher");
        watcher.Ask(6010, new { gridId = 100100, level = 1, viewRangeX = 30, viewRangeY = 30 });
        client.Ask(request.Id, request.Body);
        string troop = repeat == "gather" ? Troop(5) : Troop(1);
        // For a relocation the troop plays no part: it is idle at home from the start, so the wait
        // ends at once.
        int settled = repeat switch { "garrison" => Garrisoned, "mass" => Massing, "gather" => Gathering, "home" => Marching, _ => Idle };
        WaitUntil(() => Stage.StateOf(troop) == settled);
        // A way has to begin where the troop stands. It has reached 104,101 by now, so the repeat
        // starts and ends there.
        if (repeat == "halt")
            request.Body = Move(1, "104,101:104,101");
        // Gets past the limits on moves and orders per second, which could otherwise refuse the
        // repeat. The two Takes then drop what the first request caused.
        time.Seconds += 2;
        client.Take();
        watcher.Take();
        // A march that was silently started again would keep its state but get a later arrival, so
        // both are compared.
        long arrival = Stage.ArrivalOf(troop);

        Assert.Equal(request.Answer, client.Ask(request.Id, request.Body).Select(message => message.Id));
        Assert.Empty(watcher.Take());
        Assert.Equal((settled, arrival), (Stage.StateOf(troop), Stage.ArrivalOf(troop)));
    }

    public static TheoryData<string> Marches => ["way", "point", "wall", "mass", "garrison", "gather", "attack"];

    /// <summary>
    /// Like the test above, but the order is repeated in the middle of the march. The arrival must
    /// stay the same to the millisecond, or repeated orders would delay the troop.
    /// </summary>
    [Theory]
    [MemberData(nameof(Marches))]
    public void AnOrderForTheMarchThatATroopIsOnChangesNothingAndIsAnsweredToItsOwnerAlone(string march)
    {
        int own = Stage.CampOf(Stage.PlayerId.ToString());
        string npc = Stage.PlaceNpc(20, 0, march == "mass" ? 201 : 101);
        string mine = Stage.PlaceMine(20, 3);
        string troop = march == "gather" ? Troop(5) : Troop(1);
        object order = march switch
        {
            "way" => Move(1, "101,101:125,101"),
            "point" => new { id = troop, targetType = 1, targetParam = "", x = 125.5, y = 101.5 },
            // The server takes the troop to the nearest open ground instead.
            "wall" => new { id = troop, targetType = 1, targetParam = "", x = 125.5, y = 120.5 },
            "mass" => new { id = troop, targetType = 8, targetParam = npc, gridId = Stage.GridAt(20, 0) },
            "garrison" => new { id = troop, targetType = 7, targetParam = Stage.PlaceCity(20, -8, own, "host") },
            "gather" => new { id = troop, targetType = 4, gridId = Stage.GridAt(20, 3) },
            _ => new { id = troop, targetType = 2, targetParam = npc, gridId = Stage.GridAt(20, 0) },
        };
        var watcher = LoggedIn("watcher");
        watcher.Ask(6010, new { gridId = 100100, level = 1, viewRangeX = 30, viewRangeY = 30 });
        client.Ask(2811, order);
        // The targets are some 20 cells away, about 13 seconds at 1.5 cells a second, so after
        // three seconds the troop is well on its way.
        time.Seconds += 3;
        client.Take();
        watcher.Take();
        long arrival = Stage.ArrivalOf(troop);
        Assert.Equal(Marching, Stage.StateOf(troop));

        // The client finds its way again from where the troop is now.
        if (march == "way")
            order = Move(1, Stage.PositionOf(troop) is var at ? $"{at.X / 32},{at.Y / 32}:125,101" : "");
        Assert.Equal([2808], client.Ask(2811, order).Select(message => message.Id));
        Assert.Empty(watcher.Take());
        Assert.Equal((Marching, arrival), (Stage.StateOf(troop), Stage.ArrivalOf(troop)));
        Assert.True(Stage.Exists(mine) && Stage.Exists(npc));
    }

    /// <summary>
    /// Watches a budget of orders per player, not per troop: the 30 orders go round troops 1 to 4,
    /// and each has another end point, so none passes as a repeat. The clock stands still
    /// meanwhile.
    /// </summary>
    [Fact]
    public void APlayersOrdersThatOthersAreToldOfAreHeldToAFewASecondAndWhatIsSoAlreadyCostsNone()
    {
        var watcher = LoggedIn("watcher");
        string elite = Stage.PlaceNpc(0, -12, 201);
        watcher.Ask(6010, new { gridId = 100100, level = 1, viewRangeX = 30, viewRangeY = 30 });
        watcher.Take();
        var answers = Enumerable.Range(0, 30).Select(turn => client.Ask(2811, Move(1 + turn % 4, $"101,101:{110 + turn},101"))).ToList();

        // Counts the orders up to the first refusal. Those after it must be refused too, as no
        // time passes in which the budget could refill.
        int given = answers.TakeWhile(answer => !answer.Exists(message => message.Id == 101)).Count();
        Assert.InRange(given, 4, 10);
        Assert.All(answers.Skip(given), answer => Assert.Equal(11060, ErrorOf(answer)));
        // Each accepted order brings the watcher one or two messages. More than that would mean
        // that refused orders were broadcast as well.
        Assert.InRange(watcher.Take().Count, given, 2 * given);
        // Opening a mass draws on the same budget and is refused with the same code.
        Assert.Equal(11060, ErrorOf(client.Ask(6101, new { gridId = Stage.GridAt(0, -12) })));
        Assert.True(Stage.Exists(elite));
        Assert.Empty(watcher.Take());

        // Troop 5 is at home already, so the order home changes nothing. It is answered 20 times
        // although the budget is spent.
        for (int repeat = 0; repeat < 20; repeat++)
            Assert.Equal([2808], client.Ask(2811, new { id = Troop(5), targetType = 6, targetParam = "100001" }).Select(message => message.Id));
        time.Seconds += 1;
        Assert.Contains(client.Ask(2811, Move(1, "101,101:150,101")), message => message.Id == 2808);
    }

    /// <summary>
    /// Compares the sum of the tester's tanks with the power that a friend is shown, after a fight
    /// has been won. Message 9003 marks the moment from which the new values can be read.
    /// </summary>
    [Fact]
    public void APlayersPowerAmongFriendsIsTheSumOfItsTanksAlsoAfterAWonFight()
    {
        Stage.StartWar(Troop(1), Stage.PlaceNpc(20, 0));
        // The condition itself takes the messages, so those that come before 9003 are gone
        // afterwards.
        WaitUntil(() => client.Take().Exists(message => message.Id == 9003));
        var tanks = client.Ask(6009, new { }).Single(message => message.Id == 9002).Body.GetProperty("playerTankList");
        int power = tanks.EnumerateArray().Sum(tank => tank.GetProperty("combat").GetInt32());

        var friend = new Client(server);
        owned.Add(friend);
        int friendId = friend.Ask(1001, new { name = "friend" }).Single(message => message.Id == 1002).Body.GetProperty("playerId").GetInt32();
        client.Ask(12001, new { id = friendId });
        var asking = friend.Take().Single(message => message.Id == 12003).Body.GetProperty("friend");
        Assert.Equal(power, asking.GetProperty("combat").GetInt32());
        Assert.NotEqual(48_000, power);
    }

    /// <summary>
    /// The ally moves by 9000, which is nine rows north. The guest cannot stay in a city that has
    /// left, so it marches home and its player gets code 11052.
    /// </summary>
    [Fact]
    public void AGarrisonWhoseCityMovesGoesHomeAndItsPlayerIsToldWhy()
    {
        int home = Stage.GridAt(0, 0);
        var ally = new Client(server);
        owned.Add(ally);
        var allyId = ally.Ask(1001, new { name = "ally" }).Single(message => message.Id == 1002).Body.GetProperty("playerId").GetInt32();
        Stage.SendTo(Troop(1), allyId.ToString());
        Wait(30);
        Assert.Equal(7, Stage.StateOf(Troop(1)));

        Assert.Contains(ally.Ask(6030, new { gridId = home + 9000 }), message => message.Id == 6031);
        var told = Wait(1);
        Assert.Contains(told, message => message.Id == 101 && message.Body.GetProperty("code").GetInt32() == 11052);
        Assert.Equal(2, Stage.StateOf(Troop(1)));
    }

    /// <summary>
    /// The mass is opened first and the troop starts 63 columns away. It must be waiting there
    /// before the end time that the opening announced.
    /// </summary>
    [Fact]
    public void AMassWaitsForATroopThatSetsOutFromAfarWhenItOpens()
    {
        string elite = Stage.PlaceNpc(3, 0, 201);
        var opened = client.Ask(6101, new { gridId = Stage.GridAt(3, 0) }).Single(message => message.Id == 6102).Body;
        Stage.PlaceTroop(-60, 0, Troop(2));
        client.Ask(2811, new { id = Troop(2), targetType = 8, targetParam = elite, gridId = Stage.GridAt(3, 0) });

        WaitUntil(() => Stage.StateOf(Troop(2)) == Massing);
        Assert.True(Stage.Now < opened.GetProperty("endTime").GetInt64());
    }

    /// <summary>
    /// Both troops join the same mass, one from the city and one from about a hundred columns away.
    /// The target has a single hit point, so it falls to the first, and the late one finds no mass
    /// and is told so with 11051.
    /// </summary>
    [Fact]
    public void ATroopThatReachesAMassThatHasEndedGoesHomeAndItsPlayerIsToldWhy()
    {
        string elite = Stage.PlaceNpc(3, 0, 201);
        Stage.SetHp(elite, 1);
        Stage.PlaceTroop(-100, 0, Troop(2));
        foreach (var troop in new[] { Troop(1), Troop(2) })
            client.Ask(2811, new { id = troop, targetType = 8, targetParam = elite, gridId = Stage.GridAt(3, 0) });

        // The mass launches with the first troop and beats its target long before the second comes.
        var told = Wait(80);
        Assert.False(Stage.Exists(elite));
        Assert.Contains(told, message => message.Id == 101 && message.Body.GetProperty("code").GetInt32() == 11051);
        // Both outcomes are right, as the troop may have got home within the 80 seconds. What must
        // not happen is that it stays where the mass was.
        Assert.True(Stage.IsAtHome(Troop(2)) || Stage.StateOf(Troop(2)) == 2, "the troop waits in the field");
    }

    /// <summary>
    /// The whole way is sent with the first view after a march begins and then left out, until a
    /// new march gives it again.
    /// </summary>
    [Fact]
    public void AViewGivesAnOwnTroopsWholeWayOnceForEachMarch()
    {
        var view = new { gridId = 100100, level = 1, viewRangeX = 50, viewRangeY = 50 };
        // Each call asks for a view and so uses up the way if it was due. The number and order of
        // the calls are part of the test.
        bool HasWay() => client.Ask(6010, view).Single(message => message.Id == 6011).Body.GetProperty("troops").EnumerateArray()
            .Single(troop => troop.GetProperty("id").GetString() == Troop(1)).TryGetProperty("troopWay", out var way)
            && way.ValueKind == JsonValueKind.Object;

        client.Ask(2811, Move(1, "101,101:101,110"));
        Assert.Equal([true, false, false], new[] { HasWay(), HasWay(), HasWay() });

        client.Ask(2811, Move(1, Stage.PositionOf(Troop(1)) is var at ? $"{at.X / 32},{at.Y / 32}:110,110" : ""));
        Assert.True(HasWay());
    }

    /// <summary>
    /// The refusal has its own code, 13004. The place asked for is free, as the same request
    /// succeeds one second later.
    /// </summary>
    [Fact]
    public void ACityThatHasJustMovedWaitsASecondBeforeMovingAgain()
    {
        time.Seconds += 10;
        Assert.Contains(client.Ask(6030, new { gridId = 110100 }), message => message.Id == 6031);
        Assert.Equal(13004, ErrorOf(client.Ask(6030, new { gridId = 110104 })));

        Wait(1);
        Assert.Contains(client.Ask(6030, new { gridId = 110104 }), message => message.Id == 6031);
    }

    /// <summary>
    /// A city at grid id 110100 has its middle on the corner 101,111. Its own cells are columns 100
    /// and 101, and with the ring round them it covers columns 99 to 102 and rows 109 to 112. The
    /// mine at column 99, row 110 and the NPC at column 102, row 112 both lie on that ring.
    /// </summary>
    [Theory]
    [InlineData(110_100, "mine")] // on the ring round the city's own cells
    [InlineData(110_100, "npc")] // on the ring's far corner
    [InlineData(500_000, "")] // past the western edge
    [InlineData(500_999, "")] // past the eastern edge
    [InlineData(999_500, "")] // past the northern edge
    public void ACityMovesNotOntoWildsOrPastTheEdgeAnywhereInItsFootprint(int gridId, string wild)
    {
        if (wild == "mine")
            Stage.PlaceMine(-1, 10);
        if (wild == "npc")
            Stage.PlaceNpc(2, 12);
        Assert.Equal(13002, ErrorOf(client.Ask(6030, new { gridId })));
    }

    /// <summary>
    /// Asks for a troop at column 0, which founds its city there. The footprint reaches two cells
    /// to either side of the middle, so the middle must be at least 2 from each edge.
    /// </summary>
    [Fact]
    public void ACityIsFoundedWhollyOnTheMapEvenByItsEdge()
    {
        // The troop's id begins with its city's id, and the part before the underscore is used to
        // look the city up.
        string troop = Stage.PlaceTroop(-100, 0);
        // A city stands on the corner shared by its own four cells, and covers one more all round.
        var corner = Stage.PositionOf(troop[..troop.IndexOf('_')]) / Cell.Size;
        Assert.InRange(corner.X, 2, Cell.PerSide - 2);
        Assert.InRange(corner.Y, 2, Cell.PerSide - 2);
    }

    /// <summary>
    /// The garrison has 106 troops: 25 allies with four each, the host's own five and the tester's
    /// one. The list holds 100, so six of the allies' are left out.
    /// </summary>
    [Fact]
    public void ACrowdedGarrisonIsListedInPartWithTheAskersOwnFirst()
    {
        const int Listed = 100, Allies = 25;
        int camp = Stage.CampOf(Stage.PlayerId.ToString());
        string host = Stage.PlaceCity(0, 8, camp, "host");
        // Puts 13 allies in a row at offset 16 and the other 12 at -8, eight cells apart from -48
        // to 48, so that no city overlaps another.
        var guests = Enumerable.Range(0, Allies)
            .Select(ally => Stage.PlaceCity(8 * (ally % 13) - 48, ally < 13 ? 16 : -8, camp, $"ally{ally}"))
            .SelectMany(ally => Enumerable.Range(1, 4).Select(number => $"{ally}_{number}")).ToList();
        guests.ForEach(guest => Stage.SendTo(guest, host));
        WaitUntil(() => guests.TrueForAll(guest => Stage.StateOf(guest) == Garrisoned));
        // The tester's troop comes last, so its first place in the list cannot be due to the order
        // of arrival.
        Stage.SendTo(Troop(1), host);
        WaitUntil(() => Stage.StateOf(Troop(1)) == Garrisoned);

        var details = client.Ask(7009, new { id = host }).Single(message => message.Id == 7010).Body;
        var listed = details.GetProperty("troops").EnumerateArray().Select(troop => troop.GetProperty("id").GetString()!).ToList();
        Assert.Equal(Listed, listed.Count);
        Assert.Equal([Troop(1), .. Enumerable.Range(1, 5).Select(number => $"{host}_{number}")], listed.Take(6));
        Assert.Subset(guests.ToHashSet(), listed.Skip(6).ToHashSet());
    }

    /// <summary>
    /// The first 1200 seconds let the computer players get going, and their messages are thrown
    /// away. Only the 180 seconds after that are judged.
    /// </summary>
    [Fact]
    public void ComputerPlayersKeepMarchingGatheringAndFightingInSight()
    {
        Open(players: 30);
        Wait(1200);
        var messages = Wait(180);
        var warTypes = messages.Where(message => message.Id == 7002)
            .Select(message => message.Body.GetProperty("warTarget").GetProperty("type").GetInt32());
        // Sorted and without repeats, the war types must begin with 1 and 2, so both kinds of
        // fight have occurred. Other types may follow.
        Assert.Equal([1, 2], warTypes.Distinct().Order().Take(2));
        Assert.Contains(messages, message => message.Id == 7006 && message.Body.ToString().Contains("\"gatherList\":[{"));
        // The tester gives no orders here, so no message about a troop of its own should come.
        Assert.DoesNotContain(messages, message => message.Id == 2808);
    }

    /// <summary>
    /// Uses a server of its own on a small patch of 22 by 22 open cells, which is full after fewer
    /// than 20 cities.
    /// </summary>
    [Fact]
    public void ANewNameThatTheFullMapCannotPlaceIsRefusedAtOnceAndKnownNamesStillLogIn()
    {
        const int MapFull = 1003;
        var patch = new WorldGrid(cell => cell is { Row: >= 90 and < 112, Column: >= 90 and < 112 } ? 101 : 102);
        using var full = new GameServer(new GameOptions(Layout with { Cities = [], StrongPoints = [], Passes = [] }, patch)
        {
            Time = time,
            Players = 0,
            OnFault = faults.Add,
        });
        full.Start();
        using var asker = new Client(full);
        // Each player stays in the game, so that its city is its own.
        var placed = Enumerable.Range(0, 20).TakeWhile(index => !LogInElsewhere(full, $"p{index}").Exists(IsRefusal)).Count();
        Assert.InRange(placed, 1, 19);

        Assert.Equal(MapFull, ErrorOf(LogInAfterASecond(asker, "newcomer")));
        // No second has passed since the last refusal, yet the answer is again that the map is
        // full and not that the connection must wait.
        Assert.Equal(MapFull, ErrorOf(asker.Ask(1001, new { name = "another" })));
        Assert.Contains(asker.Ask(1001, new { name = "p0" }), message => message.Id == 1002);
        Assert.Empty(faults);

        static bool IsRefusal((int Id, JsonElement Body) message) => message.Id == 101;
    }

    /// <summary>
    /// Measures the work of a search by the number of cells looked at, not by time, so the result
    /// does not depend on the machine.
    /// </summary>
    [Fact]
    public void ACityThatMovesByACellOnAFullMapLeavesTheNextSearchForASiteAsShortAsBefore()
    {
        const int MapFull = 1003;
        var patch = new WorldGrid(cell => cell is { Row: >= 90 and < 112, Column: >= 90 and < 112 } ? 101 : 102);
        using var full = new GameServer(new GameOptions(Layout with { Cities = [], StrongPoints = [], Passes = [] }, patch)
        {
            Time = time,
            Players = 0,
            OnFault = faults.Add,
        });
        full.Start();
        using var asker = new Client(full);
        int placed = Enumerable.Range(0, 20).TakeWhile(index => !LogInElsewhere(full, $"p{index}").Exists(m => m.Id == 101)).Count();
        // The first refusal on the full map has the server search the whole of it. What the later
        // search costs is compared with a fixed bound.
        Assert.Equal(MapFull, ErrorOf(LogInAfterASecond(asker, "newcomer")));

        using var mover = new Client(full);
        Assert.True(placed > 1, "too few cities");
        mover.Ask(1001, new { name = "p0" });
        // Tries the places one and two columns east and counts the moves that succeed. One is
        // enough for the test, and the check below makes sure of it.
        int moved = Enumerable.Range(1, 2).Select(east => full.Stage.GridAt(east, 0))
            .Count(cell => mover.Ask(6030, new { gridId = cell }).Exists(m => m.Id == 6031));
        // Read after the moves, so that the cells they looked at themselves are not counted. The
        // bound of 500 is just above the 22 * 22 = 484 cells of the patch.
        long before = full.Stage.SiteCellsLookedAt;

        Assert.Equal(MapFull, ErrorOf(LogInAfterASecond(asker, "another")));
        Assert.True(moved > 0, "the city could not move");
        Assert.InRange(full.Stage.SiteCellsLookedAt - before, 0, 500);
        Assert.Empty(faults);
    }

    [Theory]
    [InlineData("victim\u200B", 1001)]
    [InlineData("victim\u200D", 1001)]
    [InlineData("\u200Fvictim", 1001)]
    [InlineData("\uFEFFvictim", 1001)]
    [InlineData("vic\u00ADtim", 1001)]
    [InlineData("\u202Emitciv", 1001)]
    [InlineData("\u200B\u200B", 1001)]
    [InlineData("\u2060", 1001)]
    [InlineData("   ", 1001)]
    [InlineData("\u3164", 1001)]
    [InlineData("\u115F\u115F", 1001)]
    [InlineData("\uFFA0\uFFA0\uFFA0", 1001)]
    [InlineData("\u2800", 1001)]
    [InlineData("\u2065", 1001)]
    [InlineData("\uFFF0\uFFF8", 1001)]
    [InlineData("victim\uFFF0", 1001)]
    [InlineData("\U000E0080", 1001)]
    [InlineData("\U000E01F0 \U000E0FFF", 1001)]
    [InlineData("\u0378", 1001)]
    [InlineData("\U000EFFFD", 1001)]
    [InlineData("\u0903", 1001)]
    [InlineData("\u20DD", 1001)]
    [InlineData("\u0BBE\u0BBE", 1001)]
    [InlineData("\U0001D16D", 1001)]
    [InlineData("\U0001CCD6\U0001CCD7", 1001)]
    [InlineData("\U0001E030\U0001E031", 1001)]
    [InlineData("Bo\U0001CCD6", 1001)]
    [InlineData("七个汉字的名字", 1001)]
    [InlineData("thirteen-long", 1001)]
    [InlineData("ｖｉｃｔｉｍ", 1004)]
    [InlineData("铁血上尉", 1004)]
    [InlineData("old\u3164hand", 1004)]
    [InlineData("old\u2800hand", 1004)]
    [InlineData("old\u2002hand", 1004)]
    [InlineData("victim\u034F", 1004)]
    [InlineData("victim\uFE00", 1004)]
    [InlineData("victim\uFE0F", 1004)]
    [InlineData("vic\u180Btim", 1004)]
    [InlineData("艾米·李", 0)]
    [InlineData("நமஸ்தே", 0)]
    [InlineData("नमस्ते", 0)]
    [InlineData("Bob Li", 0)]
    [InlineData("Zoë", 0)]
    [InlineData("\U0001F600Bo", 0)]
    [InlineData("Bo\U0001F600\uFE0F", 0)]
    [InlineData("victim\U000E0020", 1001)]
    [InlineData("victim\U000E0100", 1004)]
    [InlineData("\u2764\uFE0FBo", 0)]
    [InlineData("六个汉字名字", 0)]
    [InlineData("twelve-chars", 0)]
    [InlineData("victim", 0)]
    public void ANewNameIsRefusedWhenItHidesCharactersOrLooksLikeAnothersOrIsWiderThanTheField(string name, int error)
    {
        // In the data, 1001 means a name that is not allowed, 1004 one that looks like another
        // player's and 0 one that is accepted. A Chinese character counts double against a width
        // of 12: six fit and seven do not, just as twelve Latin letters fit and thirteen do not.
        // The exact name "victim" is accepted because it is a login of a known player, not a new
        // name.
        LoggedIn("victim");
        time.Seconds += 1;
        Stage.PlaceCity(10, 10, name: "铁血上尉");
        Stage.PlaceCity(-10, 10, name: "old hand");
        Stage.PlaceCity(10, -10, name: "AB");
        Stage.PlaceCity(-10, -10, name: "аб");

        var answer = new Client(server);
        owned.Add(answer);
        var messages = answer.Ask(1001, new { name });

        if (error == 0)
            Assert.Contains(messages, message => message.Id == 1002);
        else
            Assert.Equal(error, ErrorOf(messages));
    }

    /// <summary>A name's ends are trimmed of the blanks that draw as spaces, as they are of spaces, and of the marks on them.</summary>
    [Theory]
    [InlineData("victim\u3164", "victim")]
    [InlineData("\u3164victim", "victim")]
    [InlineData("victim\u2800", "victim")]
    [InlineData("victim\u115F\u1160\uFFA0", "victim")]
    [InlineData("\u17B4victim", "victim")]
    [InlineData("\u3164\uFE0Fnewbie\u2800 ", "newbie")]
    [InlineData(" newbie\u3000", "newbie")]
    [InlineData("new\u3164bie", "new\u3164bie")]
    [InlineData("Bo\U0001F600\uFE0F", "Bo\U0001F600\uFE0F")]
    public void ANameIsTakenWithoutTheBlanksAtItsEnds(string typed, string name)
    {
        // The victim is logged in first, so that a typed name which trims to "victim" has a player
        // to lead to.
        var asker = new Client(server);
        owned.Add(asker);
        int victim = asker.Ask(1001, new { name = "victim" }).Single(message => message.Id == 1002).Body.GetProperty("playerId").GetInt32();
        time.Seconds += 1;

        var answer = asker.Ask(1001, new { name = typed }).Single(message => message.Id == 1002).Body;
        Assert.Equal(name, answer.GetProperty("name").GetString());
        int id = answer.GetProperty("playerId").GetInt32();
        // The id is the victim's exactly when the trimmed name is. Otherwise a new player must
        // have been founded, for which the second above was needed.
        Assert.Equal(name == "victim", id == victim);
        // Logging in with the trimmed form has to find the same player, so it is the trimmed name
        // that was stored.
        var again = asker.Ask(1001, new { name }).Single(message => message.Id == 1002).Body;
        Assert.Equal(id, again.GetProperty("playerId").GetInt32());
    }

    /// <summary>A name that draws as another player's does is theirs, however it was typed: whole letters or marks, styled or plain.</summary>
    [Theory]
    [InlineData("Zo\u00EB", "Zoe\u0308", 1004)]
    [InlineData("Zoe\u0308", "Zo\u00EB", 1004)]
    [InlineData("Nguy\u1EC5n", "Nguye\u0302\u0303n", 1004)]
    [InlineData("Nguy\u1EC5n", "Nguye\u0303\u0302n", 0)]
    [InlineData("ne\u0302\u0323t", "n\u1EC7t", 1004)]
    [InlineData("\uAE40\uBBFC", "\u1100\u1175\u11B7\u1106\u1175\u11AB", 1004)]
    [InlineData("\uFB01ne", "fine", 1004)]
    [InlineData("Bob", "\U0001D401\U0001D428\U0001D41B", 1004)]
    [InlineData("Bob", "\uFF22ob", 1004)]
    [InlineData("\u2460Bo", "1Bo", 1004)]
    [InlineData("Zo\u00EB", "Zoe", 0)]
    [InlineData("Zo\u00EB", "Zo\u00E8", 0)]
    [InlineData("a\u0301\u0300", "a\u0300\u0301", 0)]
    [InlineData("\u827E\u7C73\u00B7\u674E", "\u827E\u7C73\u674E", 0)]
    [InlineData("\u2764\uFE0FBo", "\u2764Bo", 1004)]
    public void ANameThatDrawsAsAnothersIsTakenHoweverItWasTyped(string first, string second, int error)
    {
        // Marks of different classes may be typed in either order: a circumflex and then a dot
        // below equal the single letter U+1EC7. Two marks that both sit above the letter draw
        // differently when swapped, so the Vietnamese name with tilde before circumflex is a name
        // of its own. Ligatures, styled, circled and full-width characters count as their plain
        // forms.
        var founder = new Client(server);
        owned.Add(founder);
        Assert.Contains(founder.Ask(1001, new { name = first }), message => message.Id == 1002);
        time.Seconds += 1;
        var asker = new Client(server);
        owned.Add(asker);
        var messages = asker.Ask(1001, new { name = second });

        if (error == 0)
            Assert.Contains(messages, message => message.Id == 1002);
        else
            Assert.Equal(error, ErrorOf(messages));
    }

    /// <summary>
    /// Checks the look of a name at the ends of each range and at the neighbours just outside. That
    /// is where a wrong bound in the rule would show.
    /// </summary>
    [Fact]
    public void EveryCharacterThatUnicodeLeavesToBeIgnoredIsLeftOutOfANamesLookAndNoneBesideIt()
    {
        (int First, int Last)[] ranges =
        [
            (0x00AD, 0x00AD), (0x034F, 0x034F), (0x061C, 0x061C), (0x115F, 0x1160), (0x17B4, 0x17B5), (0x180B, 0x180F),
            (0x200B, 0x200F), (0x202A, 0x202E), (0x2060, 0x206F), (0x3164, 0x3164), (0xFE00, 0xFE0F), (0xFEFF, 0xFEFF),
            (0xFFA0, 0xFFA0), (0xFFF0, 0xFFF8), (0x1BCA0, 0x1BCA3), (0x1D173, 0x1D17A), (0xE0000, 0xE0FFF),
        ];
        // The blank fillers draw as wide as a space, and look like one.
        int[] blanks = [0x115F, 0x1160, 0x3164, 0xFFA0];
        // Puts the character between "Bo" and "b". The look is "Bob" if it is left out and "Bo b"
        // if it counts as a space.
        string LookWith(int point) => Salient.Sandbox.Rules.Players.LookOf($"Bo{char.ConvertFromUtf32(point)}b");

        Assert.All(
            ranges.SelectMany(range => new[] { range.First, range.Last }),
            point => Assert.Equal(blanks.Contains(point) ? "Bo b" : "Bob", LookWith(point)));
        // The points just outside each range, less any that are an end of another range. They have
        // to survive as one character, which makes four with the B, the o and the b.
        var beside = ranges.SelectMany(range => new[] { range.First - 1, range.Last + 1 }).Except(ranges.SelectMany(range => new[] { range.First, range.Last }));
        Assert.All(beside, point => Assert.Equal(4, LookWith(point).EnumerateRunes().Count()));
    }

    /// <summary>
    /// Goes through all code points up to 0x10FFFF and compares the name tables with the Unicode
    /// data of the running .NET version. A point that the runtime calls unassigned must not be
    /// known.
    /// </summary>
    [Fact]
    public void TheNameTablesKnowNoCodePointThatTheRuntimeHasNoCharacterFor()
    {
        var known = Enumerable.Range(0, 0x110000).Where(Salient.Sandbox.Rules.NameForms.IsKnown).ToList();

        Assert.DoesNotContain(known, point => CharUnicodeInfo.GetUnicodeCategory(point) == UnicodeCategory.OtherNotAssigned);
        // Keeps the test from passing on an empty list, and shows that the tables reach the upper
        // end of the range.
        Assert.Contains(0x10FFFD, known);
    }

    /// <summary>
    /// The limit is for founding, not for logging in: within the same second a second new name is
    /// refused with 11060, while the known name "tester" is let in.
    /// </summary>
    [Fact]
    public void AConnectionFoundsACityASecondAndLogsInKnownNamesAtAnyTime()
    {
        var watcher = LoggedIn("watcher");
        time.Seconds += 1;
        var asker = new Client(server);
        owned.Add(asker);
        Assert.Contains(asker.Ask(1001, new { name = "first" }), message => message.Id == 1002);
        Assert.Equal(11060, ErrorOf(asker.Ask(1001, new { name = "second" })));
        Assert.Contains(asker.Ask(1001, new { name = "tester" }), message => message.Id == 1002);
        // Message 6022 goes out when a city is founded. Exactly one means that neither the refused
        // name nor the known one put a city on the map.
        Assert.Equal(1, watcher.Take().Count(message => message.Id == 6022));

        time.Seconds += 1;
        Assert.Contains(asker.Ask(1001, new { name = "second" }), message => message.Id == 1002);
    }

    /// <summary>
    /// A player has one connection at a time. The older one gets error 1005 as its last message and
    /// is then closed, while the newer one keeps working.
    /// </summary>
    [Fact]
    public void AConnectionThatALoginOfItsPlayerReplacesIsToldSoBeforeItCloses()
    {
        var first = new Client(server);
        owned.Add(first);
        first.Ask(1001, new { name = "twin" });
        var second = new Client(server);
        owned.Add(second);

        Assert.Contains(second.Ask(1001, new { name = "twin" }), message => message.Id == 1002);
        var farewell = first.ReadMessage();
        Assert.Equal((101, 1005), (farewell.Id, farewell.Body.GetProperty("code").GetInt32()));
        Assert.True(first.IsClosedByServer());
        Assert.Contains(second.Ask(2201, ""), message => message.Id == 2202);
    }

    /// <summary>
    /// Three ways to say "go home" to a troop that is there already: by the order home, by an order
    /// of type 5 on the own city, and by a point inside the city. None may go unanswered, or the
    /// client would wait for a reply.
    /// </summary>
    [Fact]
    public void EveryOrderThatSendsATroopAtHomeHomeIsAnsweredWithTheTroopAsItStands()
    {
        var city = Stage.GridAt(0, 0);
        object[] orders =
        [
            new { id = Troop(1), targetType = 6, targetParam = "100001" },
            new { id = Troop(1), targetType = 5, targetParam = "100001", gridId = city },
            new { id = Troop(1), targetType = 1, x = city % 1000 + 0.5, y = city / 1000 + 0.5 },
        ];

        foreach (var (index, order) in orders.Index())
        {
            var messages = client.Ask(2811, order);
            // Says which order failed and what came instead, as the loop would otherwise hide it.
            Assert.True(messages.Exists(message => message.Id == 2808), $"order {index}: {string.Join(", ", messages.Select(message => message.Id + " " + message.Body))}");
            var answer = messages.Single(message => message.Id == 2808);
            Assert.True(answer.Body.GetProperty("worldTroop").GetProperty("isInHome").GetBoolean());
        }
    }

    /// <summary>
    /// A city falls to the first mass while a second one of the same camp is gathering. That second
    /// one has lost its target and must be broken up, both for the troop waiting there and for the
    /// one on its way.
    /// </summary>
    [Fact]
    public void AMassOnACityThatItsCampTakesEndsAndSendsItsTroopsHomeAndTheCityTakesNoNewOne()
    {
        const string city = "1001";
        var mass = new { targetType = 8, targetParam = city, gridId = 90085 };
        client.Ask(2811, new { id = Troop(3), mass.targetType, mass.targetParam, mass.gridId });
        WaitUntil(() => Stage.Wars.Length > 0);

        // The first mass has launched; a second opens while the city is still falling, with one troop on its way and one there.
        Stage.PlaceTroop(-60, 0, Troop(2));
        client.Ask(2811, new { id = Troop(2), mass.targetType, mass.targetParam, mass.gridId });
        // Kept in order to prove later that troop 2 was still marching when the city fell. Without
        // that check the test could pass without covering a troop on its way.
        long due = Stage.ArrivalOf(Troop(2));
        // Eight columns from the city, so it arrives and waits while the fight goes on.
        Stage.PlaceTroop(-7, -10, Troop(1));
        client.Ask(2811, new { id = Troop(1), mass.targetType, mass.targetParam, mass.gridId });
        WaitUntil(() => Stage.StateOf(Troop(1)) == Massing);
        WaitUntil(() => Stage.CampOf(city) == 1);
        Assert.True(Stage.Now < due, "the city fell after the last troop came");

        // Only the troops of the mass that the capture ended are told why they go home; the first mass's winner is told nothing.
        var told = client.Take();
        // Exactly two: one each for troops 1 and 2. A third would mean that the winner, troop 3,
        // was told as well.
        Assert.Equal(2, told.Count(message => message.Id == 101 && message.Body.GetProperty("code").GetInt32() == 11051));
        Assert.All([Troop(1), Troop(2)], troop => Assert.Equal(Marching, Stage.StateOf(troop)));
        var shown = told.Last(message => message.Id == 7006 && message.Body.GetProperty("mapEle").GetProperty("id").GetString() == city);
        Assert.False(shown.Body.GetProperty("mapEle").TryGetProperty("massMap", out _));
        // Both ways into a mass are closed, opening one with 6101 and sending a troop with target
        // type 8.
        Assert.Equal(11005, ErrorOf(client.Ask(6101, new { mass.gridId })));
        Assert.Equal(11005, ErrorOf(client.Ask(2811, new { id = Troop(4), mass.targetType, mass.targetParam, mass.gridId })));
        WaitUntil(() => Stage.IsAtHome(Troop(1)) && Stage.IsAtHome(Troop(2)) && Stage.IsAtHome(Troop(3)));
        // The Take above emptied the queue, so this covers the time of the march home, during
        // which no further error may come.
        Assert.DoesNotContain(client.Take(), message => message.Id == 101);
    }

    /// <summary>A connection founds a city a second at most.</summary>
    private List<(int Id, JsonElement Body)> LogInAfterASecond(Client asker, string name)
    {
        // Moves the clock of the whole test, so shields, calls and marches go on by a second too.
        time.Seconds++;
        return asker.Ask(1001, new { name });
    }

    /// <summary>Logs the name in on a connection of its own, which stays open.</summary>
    private List<(int Id, JsonElement Body)> LogInElsewhere(GameServer on, string name)
    {
        // Added to the owned list and not closed here, so that the player stays in the game and
        // keeps its city.
        var other = new Client(on);
        owned.Add(other);
        return other.Ask(1001, new { name });
    }

    /// <summary>
    /// Gives a further player on a connection of its own. The login's answer is not checked or
    /// returned, so a test that needs the player's id logs in by itself.
    /// </summary>
    private Client LoggedIn(string name)
    {
        var other = new Client(server);
        owned.Add(other);
        other.Ask(1001, new { name });
        return other;
    }

    /// <summary>
    /// The newest update of the tester's city. Last throws if there is none, so a missing update
    /// fails the test here.
    /// </summary>
    private static JsonElement OwnCityIn(List<(int Id, JsonElement Body)> messages) => messages
        .Last(message => message.Id == 7006 && message.Body.GetProperty("mapEle").GetProperty("id").GetString() == "100001")
        .Body.GetProperty("mapEle");

    private static JsonElement CallOf(JsonElement city) => city.GetProperty("relocationCall");

    /// <summary>
    /// Needs exactly one error among the messages: none or two make Single throw, so a request that
    /// wrongly succeeds fails the test as well.
    /// </summary>
    private static int ErrorOf(List<(int Id, JsonElement Body)> messages) =>
        messages.Single(message => message.Id == 101).Body.GetProperty("code").GetInt32();

    /// <summary>
    /// The map elements of a view's answer, which must hold exactly one message 6011.
    /// </summary>
    private static List<JsonElement> Elements(List<(int Id, JsonElement Body)> messages) =>
        [.. Assert.Single(messages, message => message.Id == 6011).Body.GetProperty("mapElements").EnumerateArray()];

    /// <summary>
    /// The parts of a march as the server settled them, which can differ from the way that the
    /// client proposed.
    /// </summary>
    private static List<JsonElement> Legs(List<(int Id, JsonElement Body)> messages) =>
        [.. messages.Single(message => message.Id == 2821).Body
            .GetProperty("troop").GetProperty("troopWay").GetProperty("wayList").EnumerateArray()];

    /// <summary>
    /// The tester's troops only. Those of other cities are written as the city's id with an
    /// underscore and a number.
    /// </summary>
    private static string Troop(int number) => $"100001_{number}";

    /// <summary>
    /// A way list is made of legs "fromX,fromY:toX,toY" joined by "|", in cells with x first. The
    /// tester's troops set out from 101,101, the middle of the city at grid id 100100.
    /// </summary>
    private static object Move(int troop, string wayList) => new { id = Troop(troop), targetType = 1, targetParam = "", wayList };

    /// <summary>
    /// Starts a server and logs the tester in as its first player. May be called again within a
    /// test, which replaces the server and client that the helpers use.
    /// </summary>
    private void Open(int players)
    {
        server = new GameServer(new GameOptions(Layout, Grid) { Time = time, Players = players, OnFault = faults.Add });
        server.Start();
        client = new Client(server);
        // The client comes before its server, so Dispose closes the connection first.
        owned.AddRange([client, server]);
        client.Ask(1001, new { name = "tester" });
        // Removes what the server stocked round the city, so that only what a test places itself
        // can stand in the way. With computer players the surroundings are left as they are.
        if (players == 0)
            Stage.Clear(50);
        // Tells the server what the tester looks at. Changes on the map are pushed for recent
        // views, so without this the tests would miss most of them.
        client.Ask(6010, new { gridId = 100100, level = 1, viewRangeX = 50, viewRangeY = 50 });
    }

    /// <summary>
    /// Goes second by second, so the server never has to catch up on a long jump, and returns the
    /// messages in the order they came. The list is filled at once, before the method returns.
    /// </summary>
    private List<(int Id, JsonElement Body)> Wait(int seconds) => [.. Enumerable.Range(0, seconds).SelectMany(_ =>
    {
        time.Seconds++;
        return client.Take();
    })];

    /// <summary>
    /// Lets time pass until the condition holds, for at most 180 seconds. It is tested before the
    /// first step, so no time passes if it holds already.
    /// </summary>
    private void WaitUntil(Func<bool> condition)
    {
        for (int waited = 0; !condition(); waited++)
        {
            Assert.True(waited < 180, "The awaited condition never came to hold.");
            time.Seconds++;
            server.Tick();
        }
    }

    /// <summary>
    /// Stands still between changes, so requests sent one after another fall in the same instant.
    /// The limits per second can be tested exactly because of that.
    /// </summary>
    private sealed class ManualTime : TimeProvider
    {
        public long Seconds { get; set; } = 1_700_000_000;

        public override DateTimeOffset GetUtcNow() => DateTimeOffset.FromUnixTimeSeconds(Seconds);
    }
}
