/*
 * Drives the friend, request and apprentice lists through a real connection to a server played by
 * hand. The constructor connects, logs in and delivers a first set of lists, so each test starts
 * with friends 1, 2 and the teacher, requests 5, 6 and 7, and apprentices 9 and 2. Tests then
 * write server frames, step until the client has reacted, and check its lists, events and next
 * requests. Message 12006 asks for the lists and 12007 brings them.
 */
using GameCore.Net;
using Salient.Core;
using Salient.Net;

namespace Salient.Client.Tests.Net;

public sealed class SocialTests : WireTest
{
    /// <summary>
    /// Larger than an int can hold, so an id cut to 32 bits anywhere on the way would show.
    /// </summary>
    private const long Teacher = 5_000_000_000;

    private PlayerFriendVo? lists;

    public SocialTests()
    {
        ConnectGame();
        SocialManager.Instance.GetAllFriendInfo(answer => lists = answer);
        Server.Write(Frame(LoginAnswer, Login(1)));
        // The first request comes from the call above, the second is set off by the login's
        // answer. That answer has to be handled in a frame first, hence AwaitRequest.
        Assert.Equal(["12006 ", "12006 "], [ReadRequest(), AwaitRequest()]);
        Server.Write(Frame(12007, $$$"""
            {"friends":{"teacherId":{{{Teacher}}},"friendList":[{{{Records(1, 2, Teacher)}}}],"requestList":[{{{Records(5, 6, 7)}}}],
             "apprenticeList":[{{{Records(9, 2)}}}]}}
            """));
        StepUntil(() => lists != null);
    }

    [Fact]
    public void TheListsAreFlaggedAndSorted()
    {
        // Friend 2 is flagged because it is also in the apprentice list, and the last because its
        // id is the teacherId. Friend 1 is in neither place.
        Assert.Equal(
            [FriendVo.Unrelated, FriendVo.Apprentice, FriendVo.Teacher], lists!.friendList.Select(friend => friend.apprenticeFlag));
        Assert.Equal([2, 9], lists.apprenticeList.Select(friend => friend.playerId));
    }

    [Fact]
    public void AnswersSettleEveryRequestByItsCode()
    {
        List<int>? errors = null;
        EventManager.AddListener(SociaEvents.ERROR_REQUESTERRLIST, codes => errors = (List<int>)codes!);
        // Code 1 makes 5 a friend, code 0 drops 6 without a word, and 12 is reported as an error.
        // All three leave the request list.
        Server.Write(Frame(12013, """{"5":1,"6":0,"7":12}"""));
        StepUntil(() => errors != null);

        Assert.Equal([12], errors);
        Assert.Empty(lists!.requestList);
        Assert.Equal([1, 2, Teacher, 5], lists.friendList.Select(friend => friend.playerId));
    }

    [Fact]
    public void OverlappingDeletesFetchTheListAgain()
    {
        SocialManager.Instance.DeleteFriend(1);
        SocialManager.Instance.DeleteFriend(2);
        Assert.Equal(["""12004 {"fid":1}""", """12004 {"fid":2}"""], [ReadRequest(), ReadRequest()]);
        // Both deletes are under way before either is answered, and the answers do not say which
        // friend they mean. The client therefore asks for the list again.
        Server.Write([.. Frame(12005, "{}"), .. Frame(12005, "{}")]);
        StepUntil(() => Server.DataAvailable);
        Assert.Equal("12006 ", ReadRequest());
    }

    [Fact]
    public void AnotherLoginInTheWindowAsksForItsOwnListsAndIsNeverShownTheFirstOnes()
    {
        var requestCounts = new List<int>();
        EventManager.AddListener(SociaEvents.SOCIAL_MODEL_REQUESTUPDATE, requests => requestCounts.Add(((List<FriendVo>)requests!).Count));
        Server.Write(Frame(LoginAnswer, Login(77)));
        Assert.Equal("12006 ", AwaitRequest());

        PlayerFriendVo? second = null;
        SocialManager.Instance.GetAllFriendInfo(answer => second = answer);
        // The new login announces an empty request list once, before its own lists have arrived,
        // so the first player's three requests do not linger.
        Assert.Equal([0], requestCounts);
        Server.Write(Frame(12007, $$$"""{"friends":{"teacherId":0,"friendList":[{{{Records(40)}}}]}}"""));
        StepUntil(() => second != null);

        Assert.Equal([40], second!.friendList.Select(friend => friend.playerId));
        // The answer leaves these two lists out, and they must come out empty, neither null nor
        // left over from the first login.
        Assert.Empty(second.requestList);
        Assert.Empty(second.apprenticeList);
    }

    [Fact]
    public void AfterAReconnectOnlyWhatTheNewLoginIsToldCountsAndItIsToldTheListsAsTheyAreNow()
    {
        var requestLists = new List<long[]>();
        EventManager.AddListener(SociaEvents.SOCIAL_MODEL_REQUESTUPDATE,
            requests => requestLists.Add([.. ((List<FriendVo>)requests!).Select(request => request.playerId)]));
        Server.Dispose();
        Accept(() => NetManager.IsConnected(NetManager.Instance.CurrentSocketID));
        // What comes before the login's answer was asked for under the lost login.
        Server.Write(Frame(12007, $$$"""{"friends":{"teacherId":0,"requestList":[{{{Records(8)}}}]}}"""));
        Server.Write(Frame(12003, $$$"""{"friend":{{{Records(9)}}}}"""));
        Server.Write(Frame(LoginAnswer, Login(1)));
        Assert.Equal("12006 ", AwaitRequest());

        // The changed combat marks the new answer. With the old value, lists kept from before the
        // loss would pass the check as well.
        string stronger = Records(1, 2, Teacher).Replace("\"combat\":0", "\"combat\":48240");
        Server.Write(Frame(12007, $$$"""
            {"friends":{"teacherId":{{{Teacher}}},"friendList":[{{{stronger}}}],"requestList":[{{{Records(5, 6, 7)}}}],
             "apprenticeList":[{{{Records(9, 2)}}}]}}
            """));
        PlayerFriendVo? now = null;
        SocialManager.Instance.GetAllFriendInfo(answer => now = answer);
        StepUntil(() => now != null);

        // No announcement is made: the two early messages are passed over, and the new answer
        // holds the same requests as before.
        Assert.Empty(requestLists);
        Assert.Equal([48240, 48240, 48240], now!.friendList.Select(friend => friend.combat));
        Assert.Equal([5, 6, 7], now.requestList.Select(request => request.playerId));
    }

    private const int LoginAnswer = 1002;

    /// <summary>
    /// Steps frames until the client has sent something, for requests that follow from a message it
    /// must handle first.
    /// </summary>
    private string AwaitRequest()
    {
        StepUntil(() => Server.DataAvailable);
        return ReadRequest();
    }

    private static string Login(long playerId) => $$"""{"playerId":{{playerId}},"name":"乙","camp":1,"chat":"127.0.0.1:1"}""";

    /// <summary>
    /// Fills in the same fields for every id, with combat at 0, the text that the reconnect test
    /// replaces.
    /// </summary>
    private static string Records(params long[] ids) => string.Join(',', ids.Select(id => $$"""
        {"playerId":{{id}},"camp":1,"lv":"3","icon":0,"frameIcon":0,"titleId":0,"vipLv":0,"combat":0,"areaId":0,"lastOfflineTime":0}
        """));
}
