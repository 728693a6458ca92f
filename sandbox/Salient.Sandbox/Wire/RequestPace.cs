namespace Salient.Sandbox.Wire;

/// <summary>
/// Keeps the client of one connection to a least pace while a request of it is being read: once its length has come, the rest
/// must come within a grace and then at a least rate on average, or the client is too slow. What a request holds of the budgets
/// meanwhile is so held for seconds, whatever it promised.
/// </summary>
/// <remarks>
/// While the sandbox holds the request back for room, the socket is not read, so what the client sends meanwhile waits there.
/// A client that has sent more by the end of such a wait was kept waiting by the sandbox, and the wait does not count; one that
/// has sent nothing since it began was waiting for itself. Both clocks must say the time has run out, as for an idle connection:
/// the world's may be stepped far ahead of the wall's, and the wall's may run on while a stepped world stands still.
/// </remarks>
internal sealed class RequestPace(TimeSpan grace, long leastRate, TimeProvider wall, TimeProvider world)
{
    private readonly Lock gate = new();

    // The bytes of the request that are still to come; none while no request is being read.
    private long owed;
    private long came;

    // When the request began, moved on by the waits that do not count.
    private long fromWall;
    private long fromWorld;

    // When the wait for room began; 0 while there is none.
    private long heldWall;
    private long heldWorld;

    /// <summary>Whether a request is being read that still lacks some of its bytes.</summary>
    public bool IsOwing
    {
        get
        {
            lock (gate)
                return owed > 0;
        }
    }

    /// <summary>A request of so many bytes after its length begins to come.</summary>
    public void Begin(long length)
    {
        long nowWall = wall.GetTimestamp(), nowWorld = WorldNow;
        lock (gate)
            (owed, came, fromWall, fromWorld, heldWall) = (length, 0, nowWall, nowWorld, 0);
    }

    /// <summary>So many more bytes of it have been read.</summary>
    public void Came(long bytes)
    {
        lock (gate)
        {
            came += bytes;
            owed = Math.Max(0, owed - bytes);
        }
    }

    /// <summary>The sandbox stops reading the request until there is room for it.</summary>
    public void Hold()
    {
        long nowWall = wall.GetTimestamp(), nowWorld = WorldNow;
        lock (gate)
            (heldWall, heldWorld) = (nowWall, nowWorld);
    }

    /// <summary>The sandbox reads the request again; the wait does not count when the client has sent more meanwhile.</summary>
    public void Resume(bool hasUnreadBytes)
    {
        long nowWall = wall.GetTimestamp(), nowWorld = WorldNow;
        lock (gate)
        {
            if (hasUnreadBytes && heldWall != 0)
            {
                fromWall += nowWall - heldWall;
                fromWorld += nowWorld - heldWorld;
            }
            heldWall = 0;
        }
    }

    /// <summary>
    /// Whether the client has fallen behind the pace. It has not while it has sent bytes that the sandbox has not read yet, which
    /// <paramref name="hasUnreadBytes"/> tells.
    /// </summary>
    public bool IsTooSlow(bool hasUnreadBytes)
    {
        if (hasUnreadBytes)
            return false;
        long nowWall = wall.GetTimestamp(), nowWorld = WorldNow;
        lock (gate)
        {
            if (owed == 0)
                return false;
            var allowed = grace + TimeSpan.FromSeconds((double)came / leastRate);
            return wall.GetElapsedTime(fromWall, nowWall) > allowed && nowWorld - fromWorld > allowed.TotalMilliseconds;
        }
    }

    private long WorldNow => world.GetUtcNow().ToUnixTimeMilliseconds();
}
