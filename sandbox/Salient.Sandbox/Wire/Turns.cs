using System.Diagnostics;

namespace Salient.Sandbox.Wire;

/// <summary>
/// Shares the time that a tick has for requests among the connections that have some waiting, one request at a time.
/// Each connection is charged for the time that its requests took, and the least charged goes next; one that has waited
/// starts level with the least charged of those that kept asking. So a client that asks now and then is served within a tick
/// or two, however many others keep their queues full, and those share the rest alike. Within one tick a connection has at
/// most a few requests or a little time, so that a client that sends faster than it is answered is simply read more slowly.
/// </summary>
internal sealed class Turns
{
    // Even a request that takes no time costs a little, so that cheap ones go round in turn too.
    private static readonly long LeastCost = Stopwatch.Frequency / 20_000;

    private const int MostRequestsPerTick = 8;

    // A connection's share of a tick ends after the request that overran it, so the widest view still gets its answer.
    private static readonly long LongestShare = Stopwatch.Frequency / 500;

    private readonly PriorityQueue<(Connection Connection, IService Service), long> waiting = new();
    private readonly Dictionary<Connection, (int Requests, long Time)> shares = [];
    private long level;

    /// <summary>Lines up a connection that has requests waiting, for the next <see cref="Serve"/>.</summary>
    public void Enlist(Connection connection, IService service)
    {
        connection.Turn = Math.Max(connection.Turn, level);
        waiting.Enqueue((connection, service), connection.Turn);
    }

    /// <summary>Serves the enlisted connections for so long; a request that overruns is finished, and ends the serving.</summary>
    public void Serve(TimeSpan budget, Action<Connection, IService, Request> handle)
    {
        long start = Stopwatch.GetTimestamp();
        while (Stopwatch.GetElapsedTime(start) < budget && waiting.TryDequeue(out var next, out long turn))
        {
            level = turn;
            if (!next.Connection.TryTake(out var request))
                continue;
            long begun = Stopwatch.GetTimestamp();
            handle(next.Connection, next.Service, request);
            long cost = Math.Max(Stopwatch.GetTimestamp() - begun, LeastCost);
            next.Connection.Turn = turn + cost;
            var share = shares.GetValueOrDefault(next.Connection);
            share = (share.Requests + 1, share.Time + cost);
            shares[next.Connection] = share;
            if (next.Connection.HasRequests && share.Requests < MostRequestsPerTick && share.Time < LongestShare)
                waiting.Enqueue(next, next.Connection.Turn);
        }
        waiting.Clear();
        shares.Clear();
    }
}
