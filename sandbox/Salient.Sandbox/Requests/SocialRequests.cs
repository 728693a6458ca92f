using Salient.Sandbox.Rules;
using Salient.Sandbox.Units;
using Salient.Sandbox.Wire;

namespace Salient.Sandbox.Requests;

/// <summary>Friends and teachers. Computer players agree to every friendship at once.</summary>
internal sealed class SocialRequests(World world)
{
    private const int Agreed = 1;

    // Anybody may ask anybody, so what waits for an answer is held to what a friends window can list.
    private const int MostFriendRequests = 100;

    public void ShowLists(Session session, Request request) => session.Send(Message.Friends, ListsOf(session.Player));

    private static object ListsOf(Player player) => new
    {
        friends = new
        {
            teacherId = player.Teacher?.Id ?? 0,
            friendList = player.Friends.Select(friend => friend.DescribeAsFriend()),
            requestList = player.FriendRequests.Select(asker => asker.DescribeAsFriend()),
            apprenticeReqList = Array.Empty<object>(),
            apprenticeList = player.Teacher is { } teacher ? new[] { teacher.DescribeAsFriend() } : [],
        },
    };

    /// <summary>A player whose lists another has changed is sent them anew, so that both see the outcome at once.</summary>
    private void Retell(Player player)
    {
        if (player.IsHuman)
            world.Feed.Tell(player, Message.Friends, ListsOf(player));
    }

    public void Ask(Session session, Request request)
    {
        var (asker, asked) = (session.Player, Find(request.Int("id")));
        Refusal.Unless(asked != asker && !asker.Friends.Contains(asked) && !asked.FriendRequests.Contains(asker), ErrorCode.NoSuchPlayer);
        Refusal.Unless(asked.FriendRequests.Count < MostFriendRequests, ErrorCode.NoSuchPlayer);
        if (asked.IsHuman)
        {
            asked.FriendRequests.Add(asker);
            world.Feed.Tell(asked, Message.NewFriendRequest, new { friend = asker.DescribeAsFriend() });
        }
        else
        {
            Befriend(asker, asked);
        }
        session.Send(Message.FriendshipAsked, new { id = asked.Id });
    }

    public void Answer(Session session, Request request)
    {
        int answer = request.Int("agree") == Agreed ? Agreed : 0;
        // One asker comes as a number, several as a text of numbers: never more than a player can have asking, counted before the
        // split, so that a huge list costs no more than one look at its text.
        var fids = request.Has("fids") ? request.Text("fids") : null;
        Refusal.Unless(fids is null || fids.AsSpan().Count(',') < MostFriendRequests, ErrorCode.Malformed);
        int[] ids = fids is not null ? [.. fids.Split(',').Select(id => (int)Request.ParseNumber(id))] : [request.Int("fid")];
        // All are found before any is answered, so that an unknown id leaves every request as it was.
        var askers = ids.Select(Find).ToList().FindAll(session.Player.FriendRequests.Remove);
        if (answer == Agreed)
            askers.ForEach(asker => Befriend(asker, session.Player));
        session.Send(Message.FriendshipAnswered, askers.ToDictionary(asker => asker.Id, _ => answer));
        askers.ForEach(Retell);
    }

    public void DeleteFriend(Session session, Request request)
    {
        var friend = Find(request.Int("fid"));
        Refusal.Unless(session.Player.Friends.Remove(friend), ErrorCode.NoSuchPlayer);
        friend.Friends.Remove(session.Player);
        session.Send(Message.FriendDeleted, new { fid = friend.Id });
        Retell(friend);
    }

    public void EndApprenticeship(Session session, Request request)
    {
        Refusal.Unless(session.Player.Teacher?.Id == request.Int("id"), ErrorCode.NoSuchPlayer);
        session.Player.Teacher = null;
        session.Send(Message.ApprenticeshipEnded, new { id = request.Int("id") });
    }

    private static void Befriend(Player a, Player b)
    {
        if (a.Friends.Contains(b))
            return;
        a.Friends.Add(b);
        b.Friends.Add(a);
    }

    private Player Find(int id) => world.Players.Find(id) ?? throw new Refusal(ErrorCode.NoSuchPlayer);
}
