using Salient.Sandbox.Map;
using Salient.Sandbox.Wire;

namespace Salient.Sandbox;

/// <summary>What a <see cref="GameServer"/> is made of. A port of 0 takes any that is free.</summary>
public sealed record GameOptions(WorldLayout Layout, WorldGrid Grid)
{
    public const int DefaultPlayers = 30;

    /// <summary>Far below the usual limit of a process's open files, so that the web side and the world keep theirs.</summary>
    public const int DefaultMostConnections = 1000;

    /// <summary>
    /// Room for four of the longest requests with what each counts beyond its bytes, far more than one client has waiting at once.
    /// </summary>
    public const long DefaultQueuedBytesPerConnection = 4 * (Connection.LargestRequest + Connection.QueuedOverhead);

    public const long DefaultQueuedBytesInAll = 64 << 20;

    public static readonly TimeSpan DefaultIdleTimeout = TimeSpan.FromMinutes(1);

    public static readonly TimeSpan DefaultLoginTimeout = TimeSpan.FromSeconds(30);

    /// <summary>Clients on this machine send a request whole at once; this leaves room for a busy one.</summary>
    public static readonly TimeSpan DefaultRequestGrace = TimeSpan.FromSeconds(5);

    /// <summary>
    /// Far below what any link to this machine carries, and below what a client on a poor one sends: the longest request that
    /// the game sends comes in 28 s beyond the grace at this rate. A request being read holds only its own room meanwhile.
    /// </summary>
    public const long DefaultLeastRequestRate = 1 << 10;

    public TimeProvider Time { get; init; } = TimeProvider.System;

    /// <summary>
    /// The machine's clock, by which a tick shares its serving time, and which idle and login limits wait for as well as the world's.
    /// A stepped run gives its stepped clock here too, so that it follows that clock alone, however busy the machine is.
    /// </summary>
    public TimeProvider Wall { get; init; } = TimeProvider.System;

    public int Seed { get; init; } = 1;

    /// <summary>How many computer players there are.</summary>
    public int Players { get; init; } = DefaultPlayers;

    public int GamePort { get; init; }
    public int ChatPort { get; init; }

    /// <summary>How many connections each port keeps open at once; any more are closed as soon as they arrive.</summary>
    public int MostConnections { get; init; } = DefaultMostConnections;

    /// <summary>
    /// How long a connection may go without a whole request before it is closed. Clients send a heartbeat every 10 s. A request
    /// that is coming holds it open, for as long as it keeps <see cref="LeastRequestRate"/>: the longest takes more than a minute.
    /// </summary>
    public TimeSpan IdleTimeout { get; init; } = DefaultIdleTimeout;

    /// <summary>How long a game connection may stay open without a login, and a chat connection without joining.</summary>
    public TimeSpan LoginTimeout { get; init; } = DefaultLoginTimeout;

    /// <summary>How long the rest of a request may take to come once its length has, before <see cref="LeastRequestRate"/> holds.</summary>
    public TimeSpan RequestGrace { get; init; } = DefaultRequestGrace;

    /// <summary>
    /// The bytes a second at which the rest of a request must have come on average after <see cref="RequestGrace"/>, or the
    /// connection is closed, so that a client that sends a byte now and then does not keep its room for as long as it likes.
    /// </summary>
    public long LeastRequestRate { get; init; } = DefaultLeastRequestRate;

    /// <summary>
    /// How many bytes of whole requests one connection may have waiting to be served. While they are more, its socket is not read.
    /// </summary>
    public long QueuedBytesPerConnection { get; init; } = DefaultQueuedBytesPerConnection;

    /// <summary>
    /// The same for all connections together, on both ports; each may still have a small request waiting beyond it. A request
    /// that is being read is not counted here: it has a room of its own, at most the longest request.
    /// </summary>
    public long QueuedBytesInAll { get; init; } = DefaultQueuedBytesInAll;

    /// <summary>Hears of faults in the sandbox's own rules. A client's bad request is not one: it is answered with an error.</summary>
    public Action<Exception> OnFault { get; init; } = Console.Error.WriteLine;

    /// <summary>Hears of connections that were refused or closed, and of requests that were dropped: one line each time.</summary>
    public Action<string> OnNotice { get; init; } = Console.Error.WriteLine;
}
