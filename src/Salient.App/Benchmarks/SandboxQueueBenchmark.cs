using System.Net;
using System.Net.Sockets;
using MyProto;
using Salient.Net;

namespace Salient.App.Benchmarks;

/// <summary>
/// Four hundred clients keep their queues full of the widest views, reading all they are sent, while another only keeps its
/// heartbeat; the sandbox runs in a process of its own. The four hundred read into a buffer each that they use again, and the
/// heartbeat's client has a thread of its own, so that the benchmark's own collections and busy thread pool do not show in its
/// round trips, as they would not for a client in a process of its own.
/// </summary>
internal sealed class SandboxQueueBenchmark : IBenchmark
{
    private const int Players = 200;
    private const int Clients = 400;
    private static readonly TimeSpan WarmUp = TimeSpan.FromSeconds(3);
    private static readonly TimeSpan Duration = TimeSpan.FromSeconds(10);
    private static readonly TimeSpan HeartbeatPause = TimeSpan.FromMilliseconds(20);

    public string Name => "sandbox-queue";

    public IEnumerable<Figure> Run()
    {
        using var sandbox = SandboxProcess.Start(Players);
        var samples = Measure(sandbox.LoginAddress).GetAwaiter().GetResult().Order().ToList();
        return
        [
            new Figure("sandbox_queue_p99_ms", samples[(int)Math.Ceiling(0.99 * samples.Count) - 1],
                "a heartbeat's round trip while 400 other clients keep their queues full of wide views, 99th percentile", AtMost: 100),
        ];
    }

    private static async Task<List<double>> Measure(string address)
    {
        var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp) { NoDelay = true };
        socket.Connect(IPEndPoint.Parse(address));
        using var good = new NetworkStream(socket, ownsSocket: true) { ReadTimeout = (int)WireClient.Patience.TotalMilliseconds };
        BareClient.RoundTrip(good, WireClient.LoginRequest, new { name = "steady" }, ProtocolID.RecvPlayerId);
        var clients = new List<Socket>();
        var asking = new List<Task>();
        try
        {
            for (int index = 0; index < Clients; index++)
            {
                var client = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp) { NoDelay = true };
                clients.Add(client);
                await client.ConnectAsync(IPEndPoint.Parse(address));
                await client.SendAsync(WideView.Frame(WireClient.LoginRequest, new { name = $"queue{index}" }));
            }
            using var over = new CancellationTokenSource(WarmUp + Duration);
            asking.AddRange(clients.Select((client, index) => Task.Run(() => Ask(client, index, over.Token))));
            asking.AddRange(clients.Select(client => Task.Run(() => BareClient.Drain(client))));
            await Task.Delay(WarmUp);
            List<double> roundTrips = [];
            var beating = new Thread(() =>
            {
                while (!over.IsCancellationRequested)
                {
                    roundTrips.Add(BareClient.RoundTrip(good, ProtocolID.SendPlayerHeart, "", ProtocolID.RecvPlayerHeart));
                    Thread.Sleep(HeartbeatPause);
                }
            })
            { Name = "Heartbeat" };
            beating.Start();
            await Task.Run(beating.Join);
            return roundTrips;
        }
        finally
        {
            // A client's send may wait on a socket that the sandbox does not read, until the client is closed.
            clients.ForEach(client => client.Dispose());
            await Task.WhenAll(asking);
        }
    }

    /// <summary>Sends views as fast as the socket takes them; the sandbox reads no more while the client's queue is full.</summary>
    private static async Task Ask(Socket client, int index, CancellationToken over)
    {
        var random = new Random(index);
        try
        {
            while (!over.IsCancellationRequested)
                await client.SendAsync(WideView.Request(random));
        }
        catch (Exception ended) when (ended is SocketException or ObjectDisposedException)
        {
            // Dropped by the sandbox, or closed at the end.
        }
    }
}
