/*
 * Plays two clients against a real in-process game server: one sends malformed or oversized
 * requests and asks for things it may not see or do, while the other checks that service
 * continues. Each test gets its own server and both logged-in connections from the constructor,
 * then judges the server by the messages that Ask and Take return. Exceptions the server reports
 * are collected during the test and make it fail at disposal, so a correct answer that hides an
 * internal fault still counts as a failure. Small helpers build ways and unpack answers, and also
 * assert their shape.
 */
using System.Text.Json;
using Salient.Sandbox.Map;

namespace Salient.Sandbox.Tests;

/// <summary>Requests that no client of ours would send, and the server that must go on serving everybody else.</summary>
public sealed class HostileRequestTests : IDisposable
{
    private const int Error = 101, Heartbeat = 2201, Time = 2202, Order = 2811, OwnTroop = 2808, View = 6010;
    private const int Malformed = 2, NoSuchTarget = 11002, NoWay = 11003, WrongSide = 11005, NoSuchPlayer = 12001;
    private const int AskDetails = 7009, Details = 7010;
    /// <summary>
    /// The ids depend on the login order in the constructor: hostile logs in first and is player
    /// 100001, bystander second and is 100002. Swapping the logins would turn these two around.
    /// </summary>
    private const string Troop = "100001_1", OthersTroop = "100002_1";

    /// <summary>
    /// Row 120 is 102 except for a gap at columns 140 to 144: column 139 gives 102, 140 gives 101.
    /// Every other row is 101 throughout.
    /// </summary>
    private static readonly WorldGrid Grid = new(cell => cell is { Row: 120, Column: < 140 or > 144 } ? 102 : 101);
    private static readonly WorldLayout Layout = new(new([100, 100]), [], [], [], []);

    /// <summary>
    /// Filled by the server through OnFault and read only in Dispose.
    /// </summary>
    private readonly List<Exception> faults = [];
    private readonly GameServer server;
    private readonly Client hostile;
    private readonly Client bystander;

    public HostileRequestTests()
    {
        server = new GameServer(new GameOptions(Layout, Grid) { Time = new FrozenTime(), Players = 0, OnFault = faults.Add });
        server.Start();
        (hostile, bystander) = (new Client(server), new Client(server));
        hostile.Ask(1001, new { name = "hostile" });
        bystander.Ask(1001, new { name = "bystander" });
        // Discards what has reached hostile since its own login, so that the first Assert.Single
        // on an answer does not count messages caused by the bystander joining.
        hostile.Take();
    }

    public static TheoryData<int, string, int> BadRequests => new()
    {
        { Order, """{"id":"100001_1","targetType":1,"targetParam":"","x":1e9,"y":1e9}""", NoWay },
        { Order, """{"id":"100001_1","targetType":1,"targetParam":"","x":-0.5,"y":100}""", NoWay },
        { Order, """{"id":"100001_1","targetType":1,"targetParam":"","wayList":"101,101:101,110|101,110:1e9,1e9"}""", NoWay },
        { Order, """{"id":"100001_1","targetType":1,"gridId":-1}""", Malformed },
        { Order, """{"id":"100001_1","targetType":10,"gridId":1000000,"targetParam":7}""", Malformed },
        { View, """{"gridId":-5,"level":1,"viewRangeX":5,"viewRangeY":5}""", Malformed },
        { 6101, """{"gridId":2000000000}""", Malformed },
        { 13103, """{"id":1,"gridId":1000500}""", Malformed },
        { Order, """{"id":"\ud800","targetType":1}""", Malformed },
        { View, """{"gridId":"1\ud800","level":1,"viewRangeX":5,"viewRangeY":5}""", Malformed },
        { 12001, """{"id":"\udfff"}""", Malformed },
        { 1001, """{"name":"x\ud800"}""", Malformed },
        { View, """{"gridId":100100,"level":1,"viewRangeX":5,"viewRangeY":5,"\ud800":0}""", Malformed },
        // Texts that are not strings, and numbers that are neither numbers nor their digits.
        { 1001, """{"name":{"a":1}}""", Malformed },
        { 1001, """{"name":5}""", Malformed },
        { 2824, """{"troopId":["100001_1"]}""", Malformed },
        { Order, """{"id":"100001_1","targetType":1,"targetParam":{"id":""},"x":101,"y":110}""", Malformed },
        { View, """{"gridId":100100,"level":true,"viewRangeX":5,"viewRangeY":5}""", Malformed },
        // A number's text far longer than any number, in a member and in a way's corner.
        { View, $$"""{"gridId":"{{new string('0', 60_000)}}100100","level":1,"viewRangeX":5,"viewRangeY":5}""", Malformed },
        { Order, Move($"101,101:101,{new string('0', 60_000)}110"), Malformed },
        { 12012, """{"fids":[100002],"agree":1}""", Malformed },
        // More troops than a player has, and more askers than a player can have waiting.
        { 2830, $$"""{"ids":"{{string.Join(',', Enumerable.Repeat("100001_1", 6))}}","targetType":1,"gridId":100100}""", Malformed },
        { 12012, $$"""{"fids":"{{string.Join(',', Enumerable.Range(100002, 101))}}","agree":0}""", Malformed },
        // Far longer than any way the client finds, in corners and in length.
        { Order, Move(Zigzag(3_000)), Malformed },
        { Order, Move("101,101:101,900|101,900:900,900|900,900:900,101"), Malformed },
    };

    /// <summary>
    /// The assertion comes last so that faults raised while the connections and the server shut
    /// down are caught too, and so that a failing check does not leave the server running.
    /// </summary>
    public void Dispose()
    {
        hostile.Dispose();
        bystander.Dispose();
        server.Dispose();
        Assert.Empty(faults);
    }

    [Theory]
    [MemberData(nameof(BadRequests))]
    public void ABadValueIsAnsweredWithItsErrorAndTheServerGoesOn(int id, string body, int error)
    {
        // Exactly one message may come back: a refused request must not also send hostile a
        // partial result.
        var answer = Assert.Single(hostile.Ask(id, body));
        Assert.Equal((Error, error), (answer.Id, answer.Body.GetProperty("code").GetInt32()));

        // The other connection must still get both a plain heartbeat and a view that depends on
        // the map, in case the bad request left shared state broken.
        Assert.Equal(Time, Assert.Single(bystander.Ask(Heartbeat, "")).Id);
        var view = new { gridId = 100100, level = 1, viewRangeX = 5, viewRangeY = 5 };
        Assert.Contains(bystander.Ask(View, view), message => message.Id == 6011);
        // The offending connection must stay usable as well: a valid two-leg way for the same
        // troop is accepted after the refusal.
        Assert.Contains(hostile.Ask(Order, Move("101,101:101,110|101,110:107.5,110.5")), message => message.Id == OwnTroop);
    }

    [Fact]
    public void AWayAsLongAsTheClientsLongestIsTaken()
    {
        // As many corners as a way may have: 999 legs, back and forth beside the city.
        Assert.Equal(999, LegsOf(hostile.Ask(Order, Move(Zigzag(999)))).GetArrayLength());

        // And one that runs out and back and out again, for 1,801 cells.
        string outAndBack = "102,101:702,101|702,101:702,102|702,102:102,102|102,102:702,102";
        // The legs measure 600, 1, 600 and 600 cells, 1,801 together. The refused way in
        // BadRequests has only three legs but 3 times 799, or 2,397 cells, so length is limited
        // apart from the number of corners.
        Assert.Equal(4, LegsOf(hostile.Ask(Order, Move(outAndBack))).GetArrayLength());
    }

    [Fact]
    public void LargeRequestsAreNotAllKeptForTheStage()
    {
        // As long as a request may be, and so many that they are more than all that is kept.
        const int Large = 60_000, Count = 300;
        // Serialized once, because the stage is later expected to hold exactly this text.
        string filler = JsonSerializer.Serialize(new { filler = new string('x', Large) });
        for (int i = 0; i < Count; i++)
            Assert.Equal(Time, Assert.Single(hostile.Ask(Heartbeat, filler)).Id);

        // The constructor sends no heartbeats, so this counts large requests alone. Fewer than 300
        // means some were dropped, and at least one, the newest, must remain.
        int kept = server.Stage.Count(Heartbeat);
        Assert.InRange(kept, 1, Count - 1);
        Assert.Equal(filler, server.Stage.Last(Heartbeat));

        // Small requests are kept by the thousand as before.
        for (int i = 0; i < 20; i++)
            bystander.Ask(Heartbeat, "");
        // The count spans both connections. Growing by exactly 20 shows that the small requests
        // were kept without pushing out any large one still held.
        Assert.Equal(kept + 20, server.Stage.Count(Heartbeat));
        Assert.Equal("", server.Stage.Last(Heartbeat));
    }

    [Fact]
    public void DetailsOfATroopAreGivenOnlyToWhomAViewWouldShowIt()
    {
        var here = new { gridId = 100100, level = 1, viewRangeX = 30, viewRangeY = 30 };
        hostile.Ask(View, here);
        // The other player's troop is still at home here, so even a view covering its city does
        // not make it known.
        Assert.Equal(NoSuchTarget, ErrorOf(hostile.Ask(AskDetails, new { id = OthersTroop })));
        Assert.Equal(Troop, DetailsOf(hostile.Ask(AskDetails, new { id = Troop })).GetProperty("mapEle").GetProperty("id").GetString());

        // Out on the map, a troop is described in the view that holds it, and only there.
        bystander.Ask(Order, new { id = OthersTroop, targetType = 1, targetParam = "", x = 105.5, y = 112.5 });
        // The view is asked for again because the troop has only now left its city.
        var inView = hostile.Ask(View, here).Single(message => message.Id == 6011).Body.GetProperty("troops").EnumerateArray();
        var described = DetailsOf(hostile.Ask(AskDetails, new { id = OthersTroop })).GetProperty("mapEle");
        // ToString on a JSON object gives its raw text, so the two descriptions must agree in
        // member order and formatting as well as in values. The frozen clock keeps the time the
        // same for both answers.
        Assert.Equal(inView.Single(troop => troop.GetProperty("id").GetString() == OthersTroop).ToString(), described.ToString());
        // The latest view decides: once hostile looks elsewhere, the troop it could just describe
        // is unknown again.
        hostile.Ask(View, new { gridId = 500500, level = 1, viewRangeX = 30, viewRangeY = 30 });
        Assert.Equal(NoSuchTarget, ErrorOf(hostile.Ask(AskDetails, new { id = OthersTroop })));

        // A city still shows who is at home in it, as scouting it does.
        var city = DetailsOf(hostile.Ask(AskDetails, new { id = "100002" }));
        var atHome = city.GetProperty("troops").EnumerateArray().Select(troop => troop.GetProperty("id").GetString());
        // Troop 1 is missing because it was sent out above; the order of the others is checked
        // too.
        Assert.Equal(["100002_2", "100002_3", "100002_4", "100002_5"], atHome);
    }

    [Fact]
    public void AnotherPlayersTroopCanBeNamedAsATargetOnlyWhileTheViewShowsIt()
    {
        bystander.Ask(Order, new { id = OthersTroop, targetType = 1, targetParam = "", x = 105.5, y = 112.5 });
        var places = new { ids = Troop, targetType = 3, targetParam = OthersTroop };
        var attack = new { id = Troop, targetType = 3, targetParam = OthersTroop };

        hostile.Ask(View, new { gridId = 500500, level = 1, viewRangeX = 30, viewRangeY = 30 });
        Assert.Equal(NoSuchTarget, ErrorOf(hostile.Ask(2830, places)));
        Assert.Equal(NoSuchTarget, ErrorOf(hostile.Ask(Order, attack)));
        // A troop that does not exist gets the same answer as one out of view, so the error does
        // not tell the two apart.
        Assert.Equal(NoSuchTarget, ErrorOf(hostile.Ask(2830, new { ids = Troop, targetType = 3, targetParam = "100002_9" })));

        // In view it is found, and only then refused for being a friend's.
        hostile.Ask(View, new { gridId = 100100, level = 1, viewRangeX = 30, viewRangeY = 30 });
        Assert.Equal(WrongSide, ErrorOf(hostile.Ask(2830, places)));
    }

    [Fact]
    public void FriendshipsAreAnsweredWhollyOrNotAtAllAndOnlyFriendsRemoved()
    {
        bystander.Ask(12001, new { id = 100001 });
        Assert.Contains(hostile.Take(), message => message.Id == 12003);
        // 100002 has really asked and 999999 has not. The whole answer must be refused, and the
        // next request proves that 100002 is still waiting to be answered.
        Assert.Equal(NoSuchPlayer, ErrorOf(hostile.Ask(12012, new { fids = "100002,999999", agree = 1 })));
        var answered = Assert.Single(hostile.Ask(12012, new { fid = 100002, agree = 1 }));
        Assert.Equal((12013, 1), (answered.Id, answered.Body.GetProperty("100002").GetInt32()));
        // The asker sees the outcome at once, and so does a friend who is removed.
        Assert.Contains(FriendIds(bystander.Take()), id => id == 100001);

        Assert.Equal(12005, Assert.Single(hostile.Ask(12004, new { fid = 100002 })).Id);
        // FriendIds demands exactly one new friend list, so this cannot pass merely because no
        // list was sent.
        Assert.DoesNotContain(FriendIds(bystander.Take()), id => id == 100001);
        // Removal works on both sides: neither player can remove the other a second time.
        Assert.Equal(NoSuchPlayer, ErrorOf(hostile.Ask(12004, new { fid = 100002 })));
        Assert.Equal(NoSuchPlayer, ErrorOf(bystander.Ask(12004, new { fid = 100001 })));
    }

    private static IEnumerable<int> FriendIds(List<(int Id, JsonElement Body)> messages) =>
        Assert.Single(messages, message => message.Id == 12007).Body.GetProperty("friends").GetProperty("friendList")
            .EnumerateArray().Select(friend => friend.GetProperty("playerId").GetInt32());

    [Fact]
    public void FriendRequestsPileUpOnlySoHigh()
    {
        // The loop runs one past this number: asker0 to asker99 are accepted and asker100 is
        // refused.
        const int Kept = 100;
        // A connection founds a city a second, so each asker has one of its own.
        for (int asker = 0; asker <= Kept; asker++)
        {
            using var connection = new Client(server);
            connection.Ask(1001, new { name = $"asker{asker}" });
            var answer = connection.Ask(12001, new { id = 100002 });
            if (asker < Kept)
                Assert.Contains(answer, message => message.Id == 12002);
            else
                Assert.Equal(NoSuchPlayer, ErrorOf(answer.FindAll(message => message.Id is 12002 or Error)));
        }

        // The askers' connections are closed by now, so the requests must outlast them.
        var lists = bystander.Ask(12006, "").Single(message => message.Id == 12007).Body.GetProperty("friends");
        Assert.Equal(Kept, lists.GetProperty("requestList").GetArrayLength());
    }

    private static int ErrorOf(List<(int Id, JsonElement Body)> messages)
    {
        // Fails if anything accompanies the error, so callers also check that the refusal was the
        // entire answer.
        var answer = Assert.Single(messages);
        Assert.Equal(Error, answer.Id);
        return answer.Body.GetProperty("code").GetInt32();
    }

    private static JsonElement DetailsOf(List<(int Id, JsonElement Body)> messages)
    {
        var answer = Assert.Single(messages);
        Assert.Equal(Details, answer.Id);
        return answer.Body;
    }

    /// <summary>One-cell legs east and west beside the city.</summary>
    private static string Zigzag(int legs) =>
        string.Join('|', Enumerable.Range(0, legs).Select(leg => leg % 2 == 0 ? "101,101:102,101" : "102,101:101,101"));

    /// <summary>
    /// The way is sent as text but comes back as a JSON array with one element per leg, which lets
    /// tests count the legs.
    /// </summary>
    private static JsonElement LegsOf(List<(int Id, JsonElement Body)> messages) =>
        messages.Single(message => message.Id == 2821).Body.GetProperty("troop").GetProperty("troopWay").GetProperty("wayList");

    /// <summary>
    /// The troop is fixed to hostile's own, so only hostile can use this. Legs are written from:to
    /// and joined by a bar, each starting where the last one ended.
    /// </summary>
    private static string Move(string wayList) =>
        JsonSerializer.Serialize(new { id = Troop, targetType = 1, targetParam = "", wayList });

    private sealed class FrozenTime : TimeProvider
    {
        /// <summary>
        /// One fixed moment, so no time passes for the server during a test however long it runs.
        /// </summary>
        public override DateTimeOffset GetUtcNow() => DateTimeOffset.FromUnixTimeSeconds(1_700_000_000);
    }
}
