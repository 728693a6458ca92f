using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using Salient.Net;

namespace Salient.App.Benchmarks;

/// <summary>
/// Waves of known players, each on a socket that takes only a few kilobytes, ask for two dozen of the widest views, read none of
/// them and go three seconds later: eight waves in thirty seconds, of 128 players and then, in a sandbox of its own, of 64.
/// Another client keeps its heartbeat meanwhile on a thread of its own, as in <see cref="SandboxQueueBenchmark"/>; the sandbox's
/// resident memory is taken before the first wave and a minute after the last.
/// </summary>
internal sealed class SandboxWavesBenchmark : IBenchmark
{
    private const int Players = 1000;
    private const int ViewsEach = 24;
    private const int Waves = 8;
    private const int ReceiveBuffer = 4 << 10;
    private static readonly int[] WaveSizes = [128, 64];
    private static readonly TimeSpan WaveEvery = TimeSpan.FromSeconds(30.0 / Waves);
    private static readonly TimeSpan Staying = TimeSpan.FromSeconds(3);
    private static readonly TimeSpan Settling = TimeSpan.FromSeconds(3);
    private static readonly TimeSpan AfterLeaving = TimeSpan.FromMinutes(1);
    private static readonly TimeSpan HeartbeatPause = TimeSpan.FromMilliseconds(20);

    public string Name => "sandbox-waves";

    public IEnumerable<Figure> Run() => WaveSizes.SelectMany(Measure);

    private static IEnumerable<Figure> Measure(int readers)
    {
        using var sandbox = SandboxProcess.Start(Players);
        var (roundTrips, held) = Ride(sandbox, readers).GetAwaiter().GetResult();
        var samples = roundTrips.Order().ToList();
        return
        [
            new Figure($"sandbox_waves{readers}_p99_ms", samples[(int)Math.Ceiling(0.99 * samples.Count) - 1],
                $"a heartbeat's round trip while waves of {readers} players each leave {ViewsEach} wide views unread, 99th percentile", AtMost: 100),
            new Figure($"sandbox_waves{readers}_longest_ms", samples[^1], "the longest of those round trips"),
            new Figure($"sandbox_waves{readers}_after_mb", held,
                "what the sandbox's resident memory holds a minute after the last wave, over that before the first", AtMost: 300),
        ];
    }

    /// <summary>Keeps the heartbeat through the waves; gives its round trips, and the memory still held a minute after.</summary>
    private static async Task<(List<double> RoundTrips, double HeldMegabytes)> Ride(SandboxProcess sandbox, int readers)
    {
        var address = IPEndPoint.Parse(sandbox.LoginAddress);
        await MakeKnown(address, readers);
        var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp) { NoDelay = true };
        socket.Connect(address);
        using var good = new NetworkStream(socket, ownsSocket: true) { ReadTimeout = (int)WireClient.Patience.TotalMilliseconds };
        BareClient.RoundTrip(good, WireClient.LoginRequest, new { name = "steady" }, ProtocolID.RecvPlayerId);
        await Task.Delay(Settling);
        double before = sandbox.ResidentMegabytes;

        using var over = new CancellationTokenSource();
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
        var random = new Random(1);
        long start = Stopwatch.GetTimestamp();
        for (int wave = 0; wave < Waves; wave++)
        {
            var due = WaveEvery * wave - Stopwatch.GetElapsedTime(start);
            if (due > TimeSpan.Zero)
                await Task.Delay(due);
            await Wave(address, readers, random);
        }
        await over.CancelAsync();
        await Task.Run(beating.Join);
        await Task.Delay(AfterLeaving);
        return (roundTrips, sandbox.ResidentMegabytes - before);
    }

    /// <summary>Logs each of the wave's players in once, so that its names are known when the waves come.</summary>
    private static async Task MakeKnown(IPEndPoint address, int readers)
    {
        var known = await Task.WhenAll(Enumerable.Range(0, readers).Select(async index =>
        {
            var client = await WireClient.Connect(address.ToString());
            await client.LogIn(NameOf(index));
            return client;
        }));
        foreach (var client in known)
            client.Dispose();
    }

    /// <summary>Each player logs in and asks for its views at once, and is gone some seconds later, having read nothing.</summary>
    private static async Task Wave(IPEndPoint address, int readers, Random random)
    {
        byte[][] requests = [.. Enumerable.Range(0, readers).Select(index => (byte[])
        [
            .. WideView.Frame(WireClient.LoginRequest, new { name = NameOf(index) }),
            .. Enumerable.Range(0, ViewsEach).SelectMany(_ => WideView.Request(random, level: 0)),
        ])];
        var leaving = Task.Delay(Staying);
        var sockets = await Task.WhenAll(requests.Select(async request =>
        {
            var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp)
            {
                NoDelay = true,
                ReceiveBufferSize = ReceiveBuffer,
            };
            await socket.ConnectAsync(address);
            await socket.SendAsync(request);
            return socket;
        }));
        await leaving;
        foreach (var socket in sockets)
            socket.Dispose();
    }

    private static string NameOf(int index) => $"wave{index}";
}
