/*
 * Checks that QuietPorts.Listen goes through the candidate ports in order, passes over one that is
 * claimed, and keeps its own claim after the listener is gone.
 */
using System.Net;
using System.Net.Sockets;
using Salient.Sandbox.Wire;

namespace Salient.Sandbox.Tests;

public sealed class QuietPortsTests
{
    // Ports that other tests of this process will hardly pick meanwhile.
    private static int SomePort() => Random.Shared.Next(20_000, 30_000);

    [Fact]
    public void APortThatAnotherSandboxHasClaimedIsPassedOver()
    {
        var (claimed, free) = (SomePort(), SomePort() + 1);
        using var otherClaim = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
        // Only the claim is held and no TCP listener is opened, so nothing but the claim can turn
        // Listen away.
        otherClaim.Bind(QuietPorts.ClaimOf(claimed));

        using var listener = QuietPorts.Listen([claimed, free]);

        Assert.Equal(free, ((IPEndPoint)listener.LocalEndpoint).Port);
    }

    [Fact]
    public void APortOnceTakenStaysThisProcesssAfterItsListenerStopped()
    {
        var (first, second) = (SomePort(), SomePort() + 1);
        var stopped = QuietPorts.Listen([first]);
        var taken = ((IPEndPoint)stopped.LocalEndpoint).Port;
        stopped.Dispose();

        using var next = QuietPorts.Listen([taken, second]);

        Assert.NotEqual(taken, ((IPEndPoint)next.LocalEndpoint).Port);
        // The stopped server can have its port back.
        using var again = new TcpListener(IPAddress.Loopback, taken);
        // Start throws if the port is still occupied, so reaching the end is the proof.
        again.Start();
    }
}
