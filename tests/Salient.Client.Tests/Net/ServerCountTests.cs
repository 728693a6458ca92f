/*
 * Checks that a message whose lists are longer than allowed is dropped with a logged reason, and
 * that one exactly at the limit is read. The two data sets pair message ids with JSON built by the
 * small helpers at the end. Decode wraps that JSON in an envelope, and TryDecode then reads it and
 * counts. The limit on other players' troops is judged later, in TryHandOut, which is told the
 * player's id.
 */
using System.Text;
using MyProto;
using Salient.Net;

namespace Salient.Client.Tests.Net;

public sealed class ServerCountTests : EngineTest
{
    private const int Me = 7;

    /// <summary>
    /// Nearly every row is one past a limit. Some put the long list in a later entry, behind one
    /// that is within bounds, so looking at the first entry alone would miss it.
    /// </summary>
    public static TheoryData<int, string, string> OverTheLimit => new()
    {
        { 2821, Wrap("troop", Way(1001)), "1001 legs" },
        { 2801, $"{{\"worldTroops\":[{{\"troopWay\":{Way(1)}}},{{\"troopWay\":{Way(1001)}}}]}}", "1001 legs" },
        { 2808, Wrap("worldTroop", Way(1001)), "1001 legs" },
        { 7006, Wrap("mapEle", Way(1001)), "1001 legs" },
        { 6011, $"{{\"troops\":[{Troops(2, player: Me)},{{\"troopWay\":{Way(1001)}}}]}}", "1001 legs" },
        { 7001, """{"warReport":{"unitEventList":[{},{},{}]}}""", "3 sides" },
        { 7010, $"{{\"troops\":[{Troops(101, player: Me)}]}}", "101 troops stationed" },
        { 7010, $"{{\"troops\":[{{\"troopWay\":{Way(1001)}}}]}}", "1001 legs" },
        { 12007, $"{{\"friends\":{{\"requestList\":[{Troops(101, player: 8)}]}}}}", "101 friend requests" },
        { 7001, $"{{\"warReport\":{{\"unitEventList\":[{{\"eventList\":[{string.Join(',', Enumerable.Repeat("{}", 9))}]}}]}}}}", "9 events" },
    };

    /// <summary>
    /// Limits belong to a message and a list: 9002 may carry 5000 troops where 7010 stops at 100,
    /// and 300 friends pass beside 100 friend requests.
    /// </summary>
    public static TheoryData<int, string> AtTheLimit => new()
    {
        { 2821, Wrap("troop", Way(1000)) },
        { 6011, $"{{\"troops\":[{Troops(1000, player: 8)},{Troops(4, player: Me)}]}}" },
        { 7001, $"{{\"warReport\":{{\"unitEventList\":[{{\"eventList\":[{string.Join(',', Enumerable.Repeat("{}", 8))}]}},{{}}]}}}}" },
        { 9002, $"{{\"troops\":[{Troops(5000, player: 8)}]}}" },
        { 7010, $"{{\"troops\":[{Troops(100, player: 8)}]}}" },
        { 12007, $"{{\"friends\":{{\"requestList\":[{Troops(100, player: 8)}],\"friendList\":[{Troops(300, player: 8)}]}}}}" },
    };

    [Theory]
    [MemberData(nameof(OverTheLimit))]
    public void AListLongerThanTheProtocolAllowsCostsItsMessage(int id, string json, string complaint)
    {
        Assert.False(Decode(id, json).TryDecode(2202));

        ExpectError($"Message {id} was dropped: {complaint}");
    }

    [Theory]
    [MemberData(nameof(AtTheLimit))]
    public void AListAsLongAsTheProtocolAllowsIsRead(int id, string json)
    {
        var packet = Decode(id, json);

        Assert.True(packet.TryDecode(2202));
        Assert.NotNull(packet.data);
    }

    [Fact]
    public void TheOwnTroopsOfAViewAreToldFromOthersAsItIsHandedOutNotAsItIsRead()
    {
        // The receive thread reads it before the main thread may have heard who the player is.
        var view = Decode(6011, $"{{\"troops\":[{Troops(1000, player: 8)},{Troops(4, player: Me)}]}}");
        Assert.True(view.TryDecode(2202));
        // There are 1004 troops, but four are the player's own, which leaves exactly the 1000
        // allowed.
        Assert.True(view.TryHandOut(2202, Me));

        var crowded = Decode(6011, $"{{\"troops\":[{Troops(1001, player: 8)}]}}");
        Assert.True(crowded.TryDecode(2202));
        // The same packet that decoded well is refused here, and its data is cleared so that
        // nothing can use it.
        Assert.False(crowded.TryHandOut(2202, Me));
        Assert.Null(crowded.data);
        ExpectError("Message 6011 was dropped: 1001 other players' troops");
    }

    /// <summary>
    /// Builds a packet from uncompressed JSON and decodes nothing yet; the caller's TryDecode does
    /// that.
    /// </summary>
    private static NetPacket Decode(int id, string json) =>
        new(0, new NetProto().SerializeProto(new HMResponse { msgId = id, data = Encoding.UTF8.GetBytes(json) })!);

    /// <summary>
    /// Legs are empty objects, since only their number counts: Way(2) gives {"wayList":[{},{}]}.
    /// </summary>
    private static string Way(int legs) => $"{{\"wayList\":[{string.Join(',', Enumerable.Repeat("{}", legs))}]}}";

    private static string Wrap(string member, string way) => $"{{\"{member}\":{{\"troopWay\":{way}}}}}";

    /// <summary>
    /// Gives the entries without brackets, so that a caller can join several runs in one array. The
    /// friend lists use it too, as an entry needs no more than a playerId.
    /// </summary>
    private static string Troops(int count, int player) => string.Join(',', Enumerable.Repeat($"{{\"playerId\":{player}}}", count));
}
