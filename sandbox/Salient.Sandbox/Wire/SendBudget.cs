namespace Salient.Sandbox.Wire;

/// <summary>
/// The bytes that wait to be written to clients, counted for all connections together. Each slow reader holds its answers in
/// memory, and however many there are, between them they may hold only so much: when a frame would go past that, the
/// connections that have most left unread are dropped first, so a client that reads what it is sent is never the one dropped.
/// </summary>
/// <param name="giveMemoryBack">Returns the memory that the collector holds to the system; by default a full, compacting collection.</param>
internal sealed class SendBudget(long allConnections, long oneConnection, Action? giveMemoryBack = null)
{
    /// <summary>Far more than a client that reads its socket ever leaves unread, even after a burst of the widest views.</summary>
    public const long DefaultOneConnection = 8 << 20;

    public const long DefaultAllConnections = 256 << 20;

    // Once as much as this has waited, the memory that it took is given back when most of it has gone out or been dropped.
    private const long WorthGivingBack = 64 << 20;

    private readonly Lock members = new();
    private readonly HashSet<Connection> connections = [];
    private readonly GiveBack giveBack = new(WorthGivingBack, giveMemoryBack);
    private long unsent;

    /// <summary>The budget of every connection that is made without one of its own.</summary>
    public static SendBudget Shared { get; } = new(DefaultAllConnections, DefaultOneConnection);

    public long AllConnections => allConnections;
    public long OneConnection => oneConnection;

    public long Unsent => Interlocked.Read(ref unsent);

    public void Join(Connection connection)
    {
        lock (members)
            connections.Add(connection);
    }

    public void Leave(Connection connection)
    {
        lock (members)
            connections.Remove(connection);
    }

    /// <summary>
    /// Drops the connections with the longest backlogs until so many more bytes fit in the budget. The longest is always more
    /// than an even share of the budget, since together they hold more than all of it.
    /// </summary>
    /// <param name="drop">Closes a connection, saying why.</param>
    public void MakeRoom(long bytes, Action<Connection, string> drop)
    {
        while (Unsent + bytes > allConnections && LongestBacklog() is { } longest)
            drop(longest, $"it left {longest.Unsent} bytes of answers unread, the most while all clients together left {Unsent}");
    }

    public void Take(long bytes) => giveBack.Rose(Interlocked.Add(ref unsent, bytes));

    public void Give(long bytes) => giveBack.Fell(Interlocked.Add(ref unsent, -bytes));

    private Connection? LongestBacklog()
    {
        lock (members)
        {
            Connection? longest = null;
            foreach (var connection in connections)
            {
                if (!connection.IsClosed && connection.Unsent > (longest?.Unsent ?? 0))
                    longest = connection;
            }
            return longest;
        }
    }
}
