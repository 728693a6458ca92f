using System.Globalization;
using Salient.Core;

namespace Salient.Net;

/// <summary>
/// Holds the lists of the server's messages to the lengths that the protocol allows them. A list beyond its limit would cost the
/// frames that lay it out, so its message is refused as a whole when it is read, as one with a bad value is.
/// </summary>
public static class ServerCounts
{
    /// <summary>The most legs that a troop's way may have.</summary>
    public const int MostLegs = 1000;

    /// <summary>The most troops of other players that a view may list besides the viewer's own.</summary>
    public const int MostOthersTroopsInView = 1000;

    /// <summary>A round of a war describes the blows of its two sides.</summary>
    public const int MostReportFighters = 2;

    /// <summary>The most events that one side's blows in a round may hold.</summary>
    public const int MostEventsPerFighter = 8;

    /// <summary>The most troops that an element's details list as stationed in it.</summary>
    public const int MostStationedTroops = 100;

    /// <summary>A player takes no more friend requests once this many wait.</summary>
    public const int MostFriendRequests = 100;

    // An element and the troops stationed in it, which the scripts ask for and read; the client itself only bounds its list.
    private const int ElementDetails = 7010;

    /// <exception cref="FormatException">A list is longer than the protocol allows.</exception>
    public static void Check(int msgId, JsonTree data)
    {
        switch (msgId)
        {
            case ProtocolID.RecvPlayerWorldTroops:
                CheckTroops(data.Get("worldTroops"));
                break;
            case ProtocolID.RecvUpdateWorldTroop:
                CheckTroop(data.Get("worldTroop"));
                break;
            case ProtocolID.RecvTroopMoveBroad:
                CheckTroop(data.Get("troop"));
                break;
            case ProtocolID.RecvMapEleUpdate or ProtocolID.RecvMapAddElement:
                CheckTroop(data.Get("mapEle"));
                break;
            case ProtocolID.RecvGetMapInfo:
                CheckTroops(data.Get("troops"));
                break;
            case ProtocolID.RecvWarReports:
                CheckReport(data.Get("warReport"));
                break;
            case ElementDetails:
                CheckStationed(data.Get("troops"));
                break;
            case ProtocolID.Recv_Friend_List:
                if (data.Get("friends")?.Get("requestList") is { IsArray: true } requests)
                    Limit(requests.Count, MostFriendRequests, "friend requests");
                break;
        }
    }

    /// <summary>
    /// The counts that depend on who the player is, checked on the main thread as the message is handed out, since the receive
    /// thread may read a view before the main thread has heard of the player.
    /// </summary>
    /// <exception cref="FormatException">A list is longer than the protocol allows.</exception>
    public static void CheckForPlayer(int msgId, JsonTree? data, int ownPlayerId)
    {
        if (msgId != ProtocolID.RecvGetMapInfo || data?.Get("troops") is not { IsArray: true } troops)
            return;

        string me = ownPlayerId.ToString(CultureInfo.InvariantCulture);
        int others = 0;
        foreach (var troop in troops.Items)
        {
            if (troop.Get("playerId") is not { } player || player.ToString() != me)
                others++;
        }
        Limit(others, MostOthersTroopsInView, "other players' troops in a view");
    }

    private static void CheckStationed(JsonTree? troops)
    {
        if (troops is not { IsArray: true })
            return;
        Limit(troops.Count, MostStationedTroops, "troops stationed in an element");
        CheckTroops(troops);
    }

    private static void CheckTroops(JsonTree? troops)
    {
        if (troops is not { IsArray: true })
            return;
        foreach (var troop in troops.Items)
            CheckTroop(troop);
    }

    private static void CheckTroop(JsonTree? troop)
    {
        if (troop?.Get("troopWay")?.Get("wayList") is { IsArray: true } legs)
            Limit(legs.Count, MostLegs, "legs in a troop's way");
    }

    private static void CheckReport(JsonTree? report)
    {
        if (report?.Get("unitEventList") is not { IsArray: true } fighters)
            return;
        Limit(fighters.Count, MostReportFighters, "sides in a round of a war");
        foreach (var fighter in fighters.Items)
        {
            if (fighter.Get("eventList") is { IsArray: true } events)
                Limit(events.Count, MostEventsPerFighter, "events of one side in a round of a war");
        }
    }

    private static void Limit(int count, int most, string what)
    {
        if (count > most)
            throw new FormatException($"{count} {what}, where at most {most} are allowed");
    }
}
