using Salient.Sandbox.Map;

namespace Salient.Sandbox.Tests;

/// <summary>
/// A started server on a small layout with no computer players, on a clock of the test's own; what the test owns goes with it,
/// and a fault that the server met fails the test.
/// </summary>
public abstract class ServerTest : IDisposable
{
    private static readonly WorldLayout Layout = new(new([100, 100]), [], [], [], []);

    private readonly List<Exception> faults = [];

    protected ServerTest(WorldGrid grid, TimeProvider time)
    {
        Server = new GameServer(new GameOptions(Layout, grid) { Time = time, Players = 0, OnFault = faults.Add, OnNotice = _ => { } });
        Server.Start();
        Owned.Add(Server);
    }

    protected GameServer Server { get; }

    /// <summary>What goes when the test ends: the server, and the clients the test made.</summary>
    protected List<IDisposable> Owned { get; } = [];

    public void Dispose()
    {
        Owned.ForEach(thing => thing.Dispose());
        GC.SuppressFinalize(this);
        Assert.Empty(faults);
    }
}
