using MyProto;
using ProtoBuf;
using Salient.Net;

namespace Salient.App.Benchmarks;

/// <summary>
/// Twenty clients send the longest requests that the sandbox takes, as fast as their sockets let them, so that its queue for each
/// stays full; the sandbox runs in a process of its own, whose memory is watched meanwhile. What each connection adds is the rise
/// from one such client to twenty, shared among the nineteen more: what the sandbox holds once for all, such as the requests that
/// it remembers for scenarios, is not any one connection's.
/// </summary>
internal sealed class SandboxInboxBenchmark : IBenchmark
{
    private const int Players = 30;
    private const int Clients = 20;

    // The longest envelope that the sandbox reads.
    private const int LargestRequest = 64 << 10;

    private static readonly TimeSpan WarmUp = TimeSpan.FromSeconds(5);
    private static readonly TimeSpan Duration = TimeSpan.FromSeconds(10);
    private static readonly TimeSpan MemoryPause = TimeSpan.FromMilliseconds(100);

    public string Name => "sandbox-inbox";

    public IEnumerable<Figure> Run()
    {
        using var sandbox = SandboxProcess.Start(Players);
        string filler = LongestFiller();
        double alone = Load(sandbox, 1, filler, WarmUp).GetAwaiter().GetResult();
        double all = Load(sandbox, Clients, filler, Duration).GetAwaiter().GetResult();
        return
        [
            new Figure("sandbox_inbox_mb_per_connection", (all - alone) / (Clients - 1),
                "what each of 20 connections adds to the sandbox's resident memory with its queue full of the longest requests", AtMost: 3),
        ];
    }

    /// <summary>Sends heartbeats with that body from so many clients for so long, and gives the highest resident memory meanwhile.</summary>
    private static async Task<double> Load(SandboxProcess sandbox, int count, string filler, TimeSpan duration)
    {
        using var over = new CancellationTokenSource(duration);
        var clients = await Task.WhenAll(Enumerable.Range(0, count).Select(_ => WireClient.Connect(sandbox.LoginAddress, keepsMessages: false)));
        var sending = clients.Select(client => Task.Run(() => Send(client, filler, over.Token))).ToList();
        try
        {
            double peak = 0;
            while (!over.IsCancellationRequested)
            {
                peak = Math.Max(peak, sandbox.ResidentMegabytes);
                await Task.Delay(MemoryPause, CancellationToken.None);
            }
            return Math.Max(peak, sandbox.ResidentMegabytes);
        }
        finally
        {
            // A client's send may wait on a socket that the sandbox does not read, until the client is closed.
            Array.ForEach(clients, client => client.Dispose());
            await Task.WhenAll(sending);
        }
    }

    private static async Task Send(WireClient client, string filler, CancellationToken over)
    {
        try
        {
            while (!over.IsCancellationRequested)
                await client.Post(ProtocolID.SendPlayerHeart, filler);
        }
        catch (Exception ended) when (ended is IOException or ObjectDisposedException)
        {
            // Closed at the end.
        }
    }

    /// <summary>A heartbeat's body that makes its envelope the longest that the sandbox reads.</summary>
    private static string LongestFiller()
    {
        var envelope = new MemoryStream();
        Serializer.Serialize(envelope, new HMRequest { msgId = ProtocolID.SendPlayerHeart, data = "" });
        // The body's length takes three bytes of its own, where the empty one took one.
        const int LengthOfLength = 2;
        return new string('x', LargestRequest - (int)envelope.Length - LengthOfLength);
    }
}
