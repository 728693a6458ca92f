/*
 * Holds one player's social lists in memory and raises a SOCIAL_MODEL_ event when one of them
 * changes. A login makes OnLoggedIn request the lists; the answer reaches GetFriendListHandler,
 * which tags, filters and sorts the records, stores them through ReplaceAll and then answers the
 * waiting callbacks. Between full answers, smaller server events edit the same lists in place. The
 * handlers share teacherID and apprenticeList, from which Tag works out a record's apprenticeFlag,
 * so both must be current before it is called. Init must run before events are heard, and
 * OnDispose undoes its subscriptions.
 */
using Salient.Core;
using Salient.WorldWar;

namespace Salient.Net;

/// <summary>Keeps the player's friends, teacher and apprentices, and the requests to become one, in step with the server.</summary>
public sealed class SocialManager : MonoSingleton<SocialManager>
{
    private const int Declined = 0;
    private const int Accepted = 1;
    /// <summary>
    /// Sort weights for the apprentice list: one step of apprenticeFlag counts as much as 64
    /// levels, since 2^24 / 2^18 = 64.
    /// </summary>
    private const int LevelWeight = 1 << 18;
    private const int FlagWeight = 1 << 24;

    /// <summary>
    /// Tag compares players with this id, so it is set before records are tagged. It goes back to 0
    /// when a different player logs in.
    /// </summary>
    private long teacherID;
    private List<FriendVo> friendList = [];
    private List<FriendVo> requestList = [];
    private List<FriendVo> apprenticeReqList = [];

    // Holds the player's own teacher too.
    private List<FriendVo> apprenticeList = [];
    /// <summary>
    /// False from a login until its list answer arrives; GetAllFriendInfo queues callbacks during
    /// that time.
    /// </summary>
    private bool isLoaded;
    private Action<PlayerFriendVo>? _loadedDataCallBack;

    // The lists are this player's: another login in the window starts from none.
    private long loginPlayerId;

    /// <summary>
    /// Built at each read, because Replace swaps the list fields for new objects.
    /// </summary>
    private PlayerFriendVo Lists => new(friendList, requestList, apprenticeReqList, apprenticeList);

    /// <summary>
    /// Init and OnDispose both walk this table, so a pair added here is also unsubscribed. Each
    /// read creates new delegates, but delegates with the same target and method compare equal.
    /// </summary>
    private (string Event, Action<object?> Handler)[] Subscriptions =>
    [
        (SociaEvents.SOCIAL_FRIEND_GETLIST, GetFriendListHandler),
        (SociaEvents.SOCIAL_FRIENDREQ_NEW, NewFriendReqHandler),
        (SociaEvents.SOCIAL_FRIENDREQ_ACCEPTED, AcceptdFriendHandler),
        (SociaEvents.SOCIAL_FRIEND_DELETED, FriendDeletedHandler),
        (SociaEvents.SOCIAL_FRIENDREQ_SENDED, FriendRequestSendedHandler),
        (SociaEvents.SOCIAL_SHITUREQ_DISPOSED, ShituRequestDeleteHandler),
        (SociaEvents.SOCIAL_SHITU_DELETED, ShituDeleteHandler),
        (SociaEvents.SOCIAL_SHITU_NEWTEACHER, NewTeacherHandler),
        (SociaEvents.SOCIAL_SHITU_NEWREQUEST, NewShituRequestHandler),
    ];

    /// <summary>
    /// Null while there is no player model, in which case IsOfOwnCamp lets each record through.
    /// </summary>
    private static int? OwnCamp => (int?)PlayerManager.instance.MyPlayerModel?.campId;

    public override void Init()
    {
        SocialLogicService.Instance.Startup();
        SocialLogicService.Instance.LoggedIn += OnLoggedIn;
        foreach (var (name, handler) in Subscriptions)
            EventManager.AddListener(name, handler);
    }

    public override void OnDispose()
    {
        SocialLogicService.Instance.LoggedIn -= OnLoggedIn;
        foreach (var (name, handler) in Subscriptions)
            EventManager.RemoveListener(name, handler);
    }

    /// <summary>
    /// Answers at once when the lists of this login are known, and otherwise when the server has sent them. Until a login is answered
    /// the request waits for it, since the login asks anyway.
    /// </summary>
    public void GetAllFriendInfo(Action<PlayerFriendVo>? callback)
    {
        if (isLoaded)
        {
            callback?.Invoke(Lists);
            return;
        }
        // Callbacks add up here and are answered together by the next full list.
        _loadedDataCallBack += callback;
        if (SocialLogicService.Instance.IsLoggedIn)
            SocialLogicService.Instance.SendGetFriendList();
    }

    public void DeleteFriend(long fid) => SocialLogicService.Instance.SendDeleteFriend(fid);

    public void DeleteShitu(long fid) => SocialLogicService.Instance.SendDeleteShitu(fid);

    /// <summary>
    /// The teacher test comes first because the player's own teacher also sits in apprenticeList
    /// and would otherwise be tagged as an apprentice.
    /// </summary>
    public void TagMyTeacher(FriendVo friendVo, long teacherID, int notFlag) =>
        friendVo.apprenticeFlag = friendVo.playerId == teacherID ? FriendVo.Teacher : notFlag;

    /// <summary>A list of the same players as they were keeps its records, and raises nothing; one in which any changed is taken.</summary>
    private static void Replace(ref List<FriendVo> current, List<FriendVo> fresh, string changedEvent)
    {
        // Records are matched by equality, not by position, so a list that differs only in order
        // counts as unchanged and the old one stays.
        if (current.Count == fresh.Count && current.TrueForAll(record => fresh.Find(record.Equals) is { } now && now.IsAlike(record)))
            return;
        // Assigned before the event, so a listener that asks for the lists already sees the new
        // one.
        current = fresh;
        EventManager.Dispatch(changedEvent, fresh);
    }

    /// <summary>Every login asks for its own lists, which a reconnect's may have missed changes to. Another player's are forgotten at once.</summary>
    private void OnLoggedIn(long playerId)
    {
        // Cleared even on a reconnect of the same player. The old lists stay in place then, so
        // Replace can compare them with the answer and raise events just for those that differ.
        isLoaded = false;
        // Replacing with empty lists raises an event for each list that held something, which lets
        // listeners drop the former player's records before the new answer comes.
        if (playerId != loginPlayerId)
            ReplaceAll(0, [], [], [], []);
        loginPlayerId = playerId;
        SocialLogicService.Instance.SendGetFriendList();
    }

    private void ReplaceAll(
        long teacher, List<FriendVo> friends, List<FriendVo> requests, List<FriendVo> applicants, List<FriendVo> apprentices)
    {
        teacherID = teacher;
        Replace(ref friendList, friends, SociaEvents.SOCIAL_MODEL_FRIENDREMOVE);
        Replace(ref requestList, requests, SociaEvents.SOCIAL_MODEL_REQUESTUPDATE);
        Replace(ref apprenticeReqList, applicants, SociaEvents.SOCIAL_MODEL_SHITUREQUESTUPDATE);
        Replace(ref apprenticeList, apprentices, SociaEvents.SOCIAL_MODEL_SHITULISTUPDATE);
    }

    private static bool Remove(List<FriendVo> list, long playerId, string changedEvent)
    {
        // Takes out the first record with this id. When there is none, no event is raised and the
        // caller logs the miss.
        int index = list.FindIndex(record => record.playerId == playerId);
        if (index < 0)
            return false;
        list.RemoveAt(index);
        EventManager.Dispatch(changedEvent, list);
        return true;
    }

    private static bool IsOfOwnCamp(FriendVo record)
    {
        Logger.Log("我的阵营:" + OwnCamp + " 对方的阵营:" + record.camp);
        return OwnCamp is not { } camp || record.camp == camp;
    }

    private void Tag(FriendVo record, List<FriendVo> apprentices) =>
        TagMyTeacher(record, teacherID, apprentices.Contains(record) ? FriendVo.Apprentice : FriendVo.Unrelated);

    private void GetFriendListHandler(object? payload)
    {
        var lists = ((JsonTree)payload!)["friends"];
        // Set ahead of ReplaceAll because the tagging below already reads it.
        teacherID = lists["teacherId"].AsLong();
        Logger.Log("师傅ID:" + teacherID);
        var (friends, requests) = (Read("friendList"), Read("requestList"));
        var (applicants, apprentices) = (Read("apprenticeReqList"), Read("apprenticeList"));
        Logger.Log("处理拜师请求列表 GM指令添加的拜师请求不分阵营 需要去除");
        applicants = applicants.FindAll(IsOfOwnCamp);
        // The same player can appear in several lists as separate record objects, so each copy is
        // tagged. This must precede the sort, which reads apprenticeFlag.
        foreach (var record in apprentices.Concat(friends).Concat(requests).Concat(applicants))
            Tag(record, apprentices);
        // Higher flags and levels come first, and of two records equal in both, the one with the
        // lower player id leads. One level adds 262144 to the key.
        apprentices =
            [.. apprentices.OrderByDescending(record => record.lv * LevelWeight + record.apprenticeFlag * FlagWeight - record.playerId)];

        // Set before the events go out, so a listener that calls GetAllFriendInfo is answered at
        // once instead of being queued.
        isLoaded = true;
        ReplaceAll(teacherID, friends, requests, applicants, apprentices);
        // The field is emptied before the callbacks run, so each registration is answered once and
        // a later list answer does not repeat it.
        Interlocked.Exchange(ref _loadedDataCallBack, null)?.Invoke(Lists);

        // A list missing from the answer is read as empty.
        List<FriendVo> Read(string key) => [.. (lists.Get(key)?.Items ?? []).Select(record => new FriendVo(record))];
    }

    private void AcceptdFriendHandler(object? payload) =>
        ApplyAnswers(
            (JsonTree)payload!, requestList, SociaEvents.SOCIAL_MODEL_REQUESTUPDATE, friendList, SociaEvents.SOCIAL_MODEL_FRIENDREMOVE);

    private void ShituRequestDeleteHandler(object? payload) => ApplyAnswers(
        (JsonTree)payload!, apprenticeReqList, SociaEvents.SOCIAL_MODEL_SHITUREQUESTUPDATE,
        apprenticeList, SociaEvents.SOCIAL_MODEL_SHITULISTUPDATE);

    /// <summary>Settles requests by an object of result codes by player id.</summary>
    private void ApplyAnswers(JsonTree answers, List<FriendVo> requests, string requestsEvent, List<FriendVo> members, string membersEvent)
    {
        // Compared with the count after the loop to tell whether an acceptance added a member.
        int countBefore = members.Count;
        var errors = new List<int>();
        foreach (var (key, answer) in answers.Members)
        {
            long playerId = long.Parse(key);
            int code = answer.AsInt();
            // FindAll returns a new list, so removing from requests inside the loop is allowed. An
            // answer for a player without a pending request changes nothing.
            foreach (var record in requests.FindAll(request => request.playerId == playerId))
            {
                requests.Remove(record);
                // The request is gone whatever the code. With requests from 7, 8 and 9 and answers
                // 7:1, 8:0, 9:5, player 7 becomes a member, 8 is just dropped, and 5 goes into
                // errors.
                if (code == Accepted)
                {
                    members.Add(record);
                    // Tagged after the Add: when members is apprenticeList itself, Tag must find
                    // the record there to give it the apprentice flag.
                    Tag(record, apprenticeList);
                }
                else if (code != Declined)
                {
                    errors.Add(code);
                }
            }
        }

        EventManager.Dispatch(requestsEvent, requests);
        if (members.Count > countBefore)
            EventManager.Dispatch(membersEvent, members);
        if (errors.Count > 0)
            EventManager.Dispatch(SociaEvents.ERROR_REQUESTERRLIST, errors);
    }

    private void NewFriendReqHandler(object? payload)
    {
        var record = new FriendVo(((JsonTree)payload!)["friend"]);
        // A repeated request is logged and dropped without an event, so the list does not gain a
        // second equal record.
        if (requestList.Contains(record))
        {
            Logger.Log("Why FriendReq in my friendList:" + payload);
            return;
        }
        requestList.Add(record);
        Logger.Log("OnNewFriendReqAdd:" + payload);
        EventManager.Dispatch(SociaEvents.SOCIAL_MODEL_REQUESTUPDATE, requestList);
    }

    private void NewShituRequestHandler(object? payload)
    {
        var record = new FriendVo(((JsonTree)payload!)["apprentice"]);
        if (apprenticeReqList.Contains(record))
            return;
        apprenticeReqList.Add(record);
        EventManager.Dispatch(SociaEvents.SOCIAL_MODEL_SHITUREQUESTUPDATE, apprenticeReqList);
    }

    private void NewTeacherHandler(object? payload)
    {
        var teacher = new FriendVo((JsonTree)payload!) { apprenticeFlag = FriendVo.Teacher };
        // Stored before the loop, since a friend's flag depends on it: the new teacher gains the
        // teacher flag and the former one loses it. This happens even if the teacher is already
        // listed and the method returns early.
        teacherID = teacher.playerId;
        foreach (var friend in friendList)
            Tag(friend, apprenticeList);
        if (apprenticeList.Contains(teacher))
            return;
        apprenticeList.Add(teacher);
        EventManager.Dispatch(SociaEvents.SOCIAL_MODEL_SHITULISTUPDATE, apprenticeList);
    }

    private void FriendDeletedHandler(object? payload)
    {
        // The payload is the player id itself, not a JsonTree. Convert accepts a boxed int as well
        // as a boxed long, where a direct cast to long would throw on the int.
        if (!Remove(friendList, Convert.ToInt64(payload), SociaEvents.SOCIAL_MODEL_FRIENDREMOVE))
            Logger.Log("Why friend is not in my FriendList???");
    }

    private void ShituDeleteHandler(object? payload)
    {
        if (!Remove(apprenticeList, Convert.ToInt64(payload), SociaEvents.SOCIAL_MODEL_SHITULISTUPDATE))
            Logger.Log("Why friend is not in my apprenticeList??? " + payload);
    }

    /// <summary>
    /// The payload is not used; the lists are fetched again, and Replace finds out what changed.
    /// </summary>
    private void FriendRequestSendedHandler(object? payload) => SocialLogicService.Instance.SendGetFriendList();
}
