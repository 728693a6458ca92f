using Salient.Core;
using Salient.Net;

namespace Salient.Client.Tests.Net;

public sealed class SocialTests : WireTest
{
    private const long Teacher = 5_000_000_000;

    private PlayerFriendVo? lists;

    public SocialTests()
    {
        ConnectGame();
        SocialManager.Instance.GetAllFriendInfo(answer => lists = answer);
        Assert.Equal("12006 ", ReadRequest());
        Server.Write(Frame(12007, $$$"""
            {"friends":{"teacherId":{{{Teacher}}},"friendList":[{{{Records(1, 2, Teacher)}}}],"requestList":[{{{Records(5, 6, 7)}}}],
             "apprenticeList":[{{{Records(9, 2)}}}]}}
            """));
        StepUntil(() => lists != null);
    }

    [Fact]
    public void TheListsAreFlaggedAndSorted()
    {
        Assert.Equal(
            [FriendVo.Unrelated, FriendVo.Apprentice, FriendVo.Teacher], lists!.friendList.Select(friend => friend.apprenticeFlag));
        Assert.Equal([2, 9], lists.apprenticeList.Select(friend => friend.playerId));
    }

    [Fact]
    public void AnswersSettleEveryRequestByItsCode()
    {
        List<int>? errors = null;
        EventManager.AddListener(SociaEvents.ERROR_REQUESTERRLIST, codes => errors = (List<int>)codes!);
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
        Server.Write([.. Frame(12005, "{}"), .. Frame(12005, "{}")]);
        StepUntil(() => Server.DataAvailable);
        Assert.Equal("12006 ", ReadRequest());
    }

    private static string Records(params long[] ids) => string.Join(',', ids.Select(id => $$"""
        {"playerId":{{id}},"camp":1,"lv":"3","icon":0,"frameIcon":0,"titleId":0,"vipLv":0,"combat":0,"areaId":0,"lastOfflineTime":0}
        """));
}
