namespace Salient.Net;

/// <summary>The four social lists as handed to the scripts: the manager's own, not copies.</summary>
public sealed record PlayerFriendVo(
    List<FriendVo> friendList, List<FriendVo> requestList, List<FriendVo> apprenticeReqList, List<FriendVo> apprenticeList);
