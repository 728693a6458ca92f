using Salient.Core;

namespace Salient.Net;

/// <summary>
/// The requests to the game server that expect an answer and have not had one yet. A server may keep up its heartbeat and
/// still drop what it is asked, so each such request has a time limit, after which it counts as failed.
/// </summary>
public sealed class AwaitedAnswers
{
    public const float LimitSeconds = 15;

    /// <summary>The error code under which a request without an answer is shown, as the server's refusals are.</summary>
    public const int NoAnswerCode = 4;

    // Any of these answers a request; a refusal answers the oldest one waiting, as the server answers in turn. Requests whose
    // answer may go to someone else, such as the recall of a garrison, whose troop's owner hears of it, are not awaited.
    private static readonly Dictionary<int, int[]> AnswersOf = new()
    {
        [ProtocolID.SendDispatchWorldTroop] = [ProtocolID.RecvUpdateWorldTroop, ProtocolID.RecvDispatchWorldTroop],
        [ProtocolID.Send_Troop_GetMoveEndPoint] = [ProtocolID.Recv_Troop_GetMoveEndPoint],
        [ProtocolID.Send_RADAR_MISSION] = [ProtocolID.Recv_RADAR_MISSION],
        [ProtocolID.SendGetMapInfo] = [ProtocolID.RecvGetMapInfo],
        [ProtocolID.SendGetTopMapInfo] = [ProtocolID.RecvGetTopMapInfo],
        [ProtocolID.Send_Firend_GetList] = [ProtocolID.Recv_Friend_List],
    };

    private readonly List<(int Request, double Deadline)> waiting = [];

    /// <summary>How many requests in a row have run out of time without any awaited answer between them.</summary>
    public int UnansweredInARow { get; private set; }

    public int Count => waiting.Count;

    public void Asked(int msgId)
    {
        if (AnswersOf.ContainsKey(msgId))
            waiting.Add((msgId, Clock.RealTime + LimitSeconds));
    }

    public void Heard(int msgId)
    {
        const int None = -1;
        int answered = msgId == ProtocolID.RecvMsgError
            ? waiting.Count > 0 ? 0 : None
            : waiting.FindIndex(request => Array.IndexOf(AnswersOf[request.Request], msgId) >= 0);
        if (answered < 0)
            return;
        waiting.RemoveAt(answered);
        UnansweredInARow = 0;
    }

    /// <summary>Forgets the requests and the count, once the connection that they went out on is given up.</summary>
    public void Clear()
    {
        waiting.Clear();
        UnansweredInARow = 0;
    }

    /// <summary>Takes out the oldest request whose time has run out, if any.</summary>
    public bool TryTakeOverdue(out int request)
    {
        request = 0;
        if (waiting.Count == 0 || waiting[0].Deadline > Clock.RealTime)
            return false;
        request = waiting[0].Request;
        waiting.RemoveAt(0);
        UnansweredInARow++;
        return true;
    }
}
