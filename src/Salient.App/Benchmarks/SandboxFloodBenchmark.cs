using System.Diagnostics;
using Salient.Net;

namespace Salient.App.Benchmarks;

/// <summary>
/// One client asks for the widest views over the whole map as fast as its socket takes them, and reads all it is sent;
/// another only keeps its heartbeat. The sandbox runs in a process of its own, whose memory is watched meanwhile.
/// </summary>
internal sealed class SandboxFloodBenchmark : IBenchmark
{
    private const int Players = 200;
    private static readonly TimeSpan Duration = TimeSpan.FromSeconds(12);
    private static readonly TimeSpan HeartbeatPause = TimeSpan.FromMilliseconds(20);
    private static readonly TimeSpan MemoryPause = TimeSpan.FromMilliseconds(100);

    public string Name => "sandbox-flood";

    public IEnumerable<Figure> Run()
    {
        using var sandbox = SandboxProcess.Start(Players);
        var (roundTrips, peakMegabytes) = Flood(sandbox).GetAwaiter().GetResult();
        var samples = roundTrips.Order().ToList();
        return
        [
            new Figure("sandbox_flood_p99_ms", samples[(int)Math.Ceiling(0.99 * samples.Count) - 1],
                "a heartbeat's round trip while another client floods the sandbox with views, 99th percentile", AtMost: 50),
            new Figure("sandbox_flood_peak_mb", peakMegabytes, "the sandbox's resident memory during that flood, at most", AtMost: 300),
        ];
    }

    private static async Task<(List<double> RoundTrips, double PeakMegabytes)> Flood(SandboxProcess sandbox)
    {
        using var good = await WireClient.Connect(sandbox.LoginAddress);
        await good.LogIn("steady");
        using var over = new CancellationTokenSource(Duration);
        var flooding = Task.Run(() => Pipeline(sandbox.LoginAddress, over.Token));
        var watching = Task.Run(() => WatchMemory(sandbox, over.Token));
        List<double> roundTrips = [];
        while (!over.IsCancellationRequested)
        {
            try
            {
                roundTrips.Add((await good.Ask(ProtocolID.SendPlayerHeart, "", ProtocolID.RecvPlayerHeart)).Milliseconds);
            }
            catch (TimeoutException)
            {
                // A heartbeat that never comes back is the longest round trip there is; later ones would only measure the backlog.
                roundTrips.Add(WireClient.Patience.TotalMilliseconds);
                await over.CancelAsync();
                break;
            }
            await Task.Delay(HeartbeatPause);
        }
        await flooding;
        double peak = Math.Max(await watching, sandbox.ResidentMegabytes);
        return (roundTrips, peak);
    }

    /// <summary>
    /// Floods from one connection after another: when the sandbox drops one, the next takes over. When the time is up, the
    /// connection is closed, so that a send that waits for the sandbox to read what the sockets hold ends with it.
    /// </summary>
    private static async Task Pipeline(string address, CancellationToken over)
    {
        var random = new Random(1);
        while (!over.IsCancellationRequested)
        {
            using var flooder = await WireClient.Connect(address, keepsMessages: false);
            using var closing = over.Register(flooder.Close);
            try
            {
                await flooder.Post(WireClient.LoginRequest, new { name = "flood" });
                while (!over.IsCancellationRequested)
                {
                    await flooder.Post(ProtocolID.SendGetMapInfo, WideView.Anywhere(random));
                }
            }
            catch (Exception ended) when (ended is IOException or ObjectDisposedException)
            {
                // Dropped for flooding, or closed when the time was up.
            }
        }
    }

    private static async Task<double> WatchMemory(SandboxProcess sandbox, CancellationToken over)
    {
        double peak = 0;
        while (!over.IsCancellationRequested)
        {
            peak = Math.Max(peak, sandbox.ResidentMegabytes);
            await Task.Delay(MemoryPause, CancellationToken.None);
        }
        return peak;
    }
}
