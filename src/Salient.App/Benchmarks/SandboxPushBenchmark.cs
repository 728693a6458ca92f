/*
 * Times a heartbeat against the sandbox while it keeps telling hundreds of otherwise silent
 * clients what changes in their views. Run starts the sandbox and gives its address to Measure,
 * which logs in the heartbeat's client, connects the viewers around the place that Home finds,
 * waits out the warm-up and then collects round trips. Run sorts these and reports one percentile.
 */
using System.Net;
using System.Net.Sockets;
using MyProto;
using Salient.Net;

namespace Salient.App.Benchmarks;

/// <summary>
/// Four hundred idle clients that each asked once for the widest view, somewhere among 5,000 computer players who march and
/// fight, and are then only told of what changes there; another keeps its heartbeat. The sandbox runs in a process of its own,
/// and the heartbeat's client has a thread of its own, as in <see cref="SandboxQueueBenchmark"/>.
/// </summary>
internal sealed class SandboxPushBenchmark : IBenchmark
{
    private const int Players = 5000;
    private const int Viewers = 400;
    private static readonly TimeSpan WarmUp = TimeSpan.FromSeconds(15);
    private static readonly TimeSpan Duration = TimeSpan.FromSeconds(10);
    private static readonly TimeSpan HeartbeatPause = TimeSpan.FromMilliseconds(20);

    public string Name => "sandbox-push";


    public IEnumerable<Figure> Run()
    {
        using var sandbox = SandboxProcess.Start(Players);
        var samples = Measure(sandbox.LoginAddress).GetAwaiter().GetResult().Order().ToList();
        // Nearest rank in ascending order: 250 samples give ceil(247.5) - 1, index 247. There must
        // be at least one sample, since none would give index -1.
        return
        [
            new Figure("sandbox_push_p99_ms", samples[(int)Math.Ceiling(0.99 * samples.Count) - 1],
                "a heartbeat's round trip while 400 idle clients of the widest view are told of 5,000 computer players, 99th percentile",
                AtMost: 100),
        ];
    }

    private static async Task<List<double>> Measure(string address)
    {
        var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp) { NoDelay = true };
        socket.Connect(IPEndPoint.Parse(address));
        using var steady = new NetworkStream(socket, ownsSocket: true) { ReadTimeout = (int)WireClient.Patience.TotalMilliseconds };
        BareClient.RoundTrip(steady, WireClient.LoginRequest, new { name = "steady" }, ProtocolID.RecvPlayerId);
        var viewers = new List<Socket>();
        var reading = new List<Task>();
        try
        {
            // The fixed seed draws the same sequence for the views on each run.
            var random = new Random(1);
            var home = await Home(address);
            for (int index = 0; index < Viewers; index++)
            {
                var viewer = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp) { NoDelay = true };
                // Listed before it connects, so that the finally block closes it even if
                // connecting fails.
                viewers.Add(viewer);
                await viewer.ConnectAsync(IPEndPoint.Parse(address));
                await viewer.SendAsync(WideView.Frame(WireClient.LoginRequest, new { name = $"viewer{index}" }));
                await viewer.SendAsync(WideView.Frame(ProtocolID.SendGetMapInfo, WideView.Near(home, random)));
                reading.Add(Task.Run(() => BareClient.Drain(viewer)));
            }
            await Task.Delay(WarmUp);
            // The countdown starts here, after the warm-up. With 20 ms between beats, ten seconds
            // give at most about 500 samples.
            using var over = new CancellationTokenSource(Duration);
            List<double> roundTrips = [];
            // Only this thread adds to the list, which is returned after the join. The token is
            // checked between beats, so one under way at the end still counts.
            var beating = new Thread(() =>
            {
                while (!over.IsCancellationRequested)
                {
                    roundTrips.Add(BareClient.RoundTrip(steady, ProtocolID.SendPlayerHeart, "", ProtocolID.RecvPlayerHeart));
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
            // Closing comes first because it ends the reads that the tasks wait on; awaited before
            // that, they could go on as long as the sandbox sends.
            viewers.ForEach(viewer => viewer.Dispose());
            await Task.WhenAll(reading);
        }
    }

    /// <summary>Where newcomers' cities stand, among the computer players' own.</summary>
    private static async Task<(int X, int Y)> Home(string address)
    {
        // The scout is a login of its own, closed on return and so before the first viewer
        // connects.
        using var scout = await WireClient.Connect(address);
        await scout.LogIn("scout");
        var info = (await scout.Await(ProtocolID.RecvPlayerLevel)).GetProperty("PlayerWorldInfo");
        return (info.GetProperty("x").GetInt32(), info.GetProperty("y").GetInt32());
    }
}
