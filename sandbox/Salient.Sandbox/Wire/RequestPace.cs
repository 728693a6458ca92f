namespace Salient.Sandbox.Wire;

/// <summary>
/// Keeps the client of one connection to a least pace while a request of it is being read: once its length has come, the rest
/// must come within a grace and then at a least rate on average, or the client is too slow.
/// </summary>
/// <remarks>
/// The sandbox reads a request to its end without pause, so all the time that it takes is the client's. Both clocks must say
/// the time has run out, as for an idle connection: the world's may be stepped far ahead of the wall's, and the wall's may run
/// on while a stepped world stands still.
/// </remarks>
internal sealed class RequestPace(TimeSpan grace, long leastRate, TimeProvider wall, TimeProvider world)
{
    private readonly Lock gate = new();

    // The bytes of the request that are still to come; none while no request is being read.
    private long owed;
    private long came;
    private long fromWall;
    private long fromWorld;

    /// <summary>A request of so many bytes after its length begins to come.</summary>
    public void Begin(long length)
    {
        long nowWall = wall.GetTimestamp(), nowWorld = WorldNow;
        lock (gate)
            (owed, came, fromWall, fromWorld) = (length, 0, nowWall, nowWorld);
    }

    /// <summary>The request will not be read to its end: the connection no longer reads.</summary>
    public void End()
    {
        lock (gate)
            owed = 0;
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

    /// <summary>Whether a request is being read, whose length has come and some of the rest is still to come.</summary>
    public bool IsReading
    {
        get
        {
            lock (gate)
                return owed > 0;
        }
    }

    /// <summary>Whether a request is being read whose client has fallen behind the pace.</summary>
    public bool IsTooSlow()
    {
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
