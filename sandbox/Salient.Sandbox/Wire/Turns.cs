namespace Salient.Sandbox.Wire;

/// <summary>
/// Shares the time that a tick has for requests among the connections that have some waiting, one request at a time.
/// A connection that keeps asking is charged for the time that its requests took, their decoding included, and the least
/// charged goes next, so those share the time alike. One whose client had asked for nothing more starts level with the least
/// charged, and ahead of every connection that has been served since its client last had asked for nothing more, however
/// little it was charged: so a client that asks now and then is served within a tick or two, however many others keep their
/// queues full, and whatever its own requests cost before. A queue that runs dry while the next request is still being read
/// keeps its charge. Among those level and not yet served, the request that came first goes first, so a newcomer waits behind
/// those already waiting; and a newcomer that asked only once raises the level by what it was charged, so newcomers that come
/// without end cannot hold back those that keep asking. A connection that is passed over while it leaves its answers unread
/// keeps its charge, and the level is raised only by those served. Within one tick a connection has at most a few requests
/// or a little time, so that a client that sends faster than it is answered is simply read more slowly.
/// </summary>
/// <param name="wall">The clock that the time of requests is taken by, on the machine's by default.</param>
internal sealed class Turns(TimeProvider? wall = null)
{
    private const int MostRequestsPerTick = 8;

    private readonly TimeProvider wall = wall ?? TimeProvider.System;

    // Even a request that takes no time costs a little more than it took, so that cheap ones go round in turn too, and a cheaper
    // one is charged less however little both took.
    private long LeastCost => wall.TimestampFrequency / 20_000;

    // A connection's share of a tick ends after the request that overran it, so the widest view still gets its answer.
    private long LongestShare => wall.TimestampFrequency / 500;

    private readonly PriorityQueue<(Connection Connection, IService Service), (long Turn, bool IsCharged, long Charge, long Arrival)> waiting = new();
    private readonly Dictionary<Connection, (int Requests, long Time)> shares = [];
    private readonly HashSet<Connection> passedOver = [];

    // Those whose clients had asked for more than was served at the end of the last tick, and of them those served since their
    // clients last had asked for nothing more. A queue that runs dry while the next request is still being read has not.
    private HashSet<Connection> kept = [], keeping = [];
    private HashSet<Connection> charged = [], charging = [];
    private long level;

    /// <summary>Lines up a connection that has requests waiting, for the next <see cref="Serve"/>.</summary>
    public void Enlist(Connection connection, IService service)
    {
        // What its own requests have brought it to; one whose client had asked for nothing more is forgiven what they cost.
        long charge = kept.Contains(connection) ? connection.Turn : level;
        // Raised to the level, many come level together. Among them, one whose client had asked for nothing more goes first, then
        // the one charged least, so that a client of cheap requests goes ahead of those of dear ones whose requests came first.
        connection.Turn = Math.Max(charge, level);
        waiting.Enqueue((connection, service), (connection.Turn, charged.Contains(connection), charge, connection.NextArrival));
    }

    /// <summary>Serves the enlisted connections for so long; a request that overruns is finished, and ends the serving.</summary>
    public void Serve(TimeSpan budget, Action<Connection, IService, Request> handle)
    {
        long start = wall.GetTimestamp();
        while (wall.GetElapsedTime(start) < budget && waiting.TryDequeue(out var next, out var standing))
        {
            var connection = next.Connection;
            long begun = wall.GetTimestamp();
            if (!connection.TryTake(out var request))
            {
                passedOver.Add(connection);
                continue;
            }
            level = Math.Max(level, standing.Turn);
            handle(connection, next.Service, request);
            long cost = wall.GetTimestamp() - begun + LeastCost;
            connection.Turn = standing.Turn + cost;
            bool isFirst = !connection.HasBeenServed;
            connection.HasBeenServed = true;
            var share = shares.GetValueOrDefault(connection);
            shares[connection] = share = (share.Requests + 1, share.Time + cost);
            if (connection.HasRequests && share.Requests < MostRequestsPerTick && share.Time < LongestShare)
                waiting.Enqueue(next, (connection.Turn, true, connection.Turn, connection.NextArrival));
            else if (isFirst && !connection.HasRequests)
                level = Math.Max(level, connection.Turn);
        }
        Remember();
    }

    /// <summary>Notes which connections still have requests waiting or coming, and so keep their charges into the next tick.</summary>
    private void Remember()
    {
        keeping.Clear();
        charging.Clear();
        // Those served first, as some of them are still waiting too.
        foreach (var connection in shares.Keys)
            KeepIfAsking(connection, isCharged: true);
        foreach (var (next, _) in waiting.UnorderedItems)
            KeepIfAsking(next.Connection, charged.Contains(next.Connection));
        foreach (var connection in passedOver)
            KeepIfAsking(connection, charged.Contains(connection));
        // Those whose next request was not whole in time for this tick.
        foreach (var connection in kept)
            KeepIfAsking(connection, charged.Contains(connection));
        (kept, keeping) = (keeping, kept);
        (charged, charging) = (charging, charged);
        waiting.Clear();
        shares.Clear();
        passedOver.Clear();
    }

    private void KeepIfAsking(Connection connection, bool isCharged)
    {
        if (!keeping.Contains(connection) && connection.IsAskingMore)
            Keep(connection, isCharged);
    }

    private void Keep(Connection connection, bool isCharged)
    {
        keeping.Add(connection);
        if (isCharged)
            charging.Add(connection);
    }
}
