namespace Salient.Sandbox.Wire;

/// <summary>
/// The bytes that wait to be written to clients, counted for all connections together. Each slow reader holds its answers in
/// memory, and however many there are, between them they may hold only so much: when a frame would go past that, the
/// connections that have most left unread are dropped first, so a client that reads what it is sent is never the one dropped.
/// What waits for one client alone is held in pages of the system's, which go back as it is written or dropped; what a wave of
/// clients leaves the collector is given back once the wave has passed.
/// </summary>
/// <param name="giveBack">Hears how much is sent; none by default.</param>
internal sealed class SendBudget(long allConnections, long oneConnection, GiveBack? giveBack = null)
{
    /// <summary>Far more than a client that reads its socket ever leaves unread, even after a burst of the widest views.</summary>
    public const long DefaultOneConnection = 8 << 20;

    public const long DefaultAllConnections = 256 << 20;

    // Answers as many as these within seconds come with memory enough to be worth giving back once they have gone out.
    private const long WorthGivingBack = 64 << 20;

    private readonly Lock members = new();
    private readonly HashSet<Connection> connections = [];
    private long unsent;

    /// <summary>The budget of every connection that is made without one of its own.</summary>
    public static SendBudget Shared { get; } = new(DefaultAllConnections, DefaultOneConnection, GiveBack.EverySecond(WorthGivingBack));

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

    public void Take(long bytes)
    {
        Interlocked.Add(ref unsent, bytes);
        giveBack?.Answered(bytes);
    }

    public void Give(long bytes) => Interlocked.Add(ref unsent, -bytes);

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
