using System.Diagnostics;
using Salient.Net;
using Salient.Sandbox;

namespace Salient.App.Benchmarks;

/// <summary>
/// Two hundred clients in a world of 5,000 computer players, each asking for the whole map from the top level every second,
/// while shields come and go on the cities that the answer lists: the share of a core that the sandbox's ticks then take, and
/// how soon each answer comes. The ticks run on a thread of the benchmark's own, so that their processor time can be told from
/// that of the sockets and the clients.
/// </summary>
internal sealed class SandboxOverviewBenchmark : IBenchmark
{
    private const int Players = 5000;
    private const int Clients = 200;
    private const int WarmUpAsks = 3;
    private const int CityType = 3;
    private const int ShortestShieldSeconds = 1;
    private const int LongestShieldSeconds = 3;
    private static readonly TimeSpan TickInterval = TimeSpan.FromMilliseconds(15);
    private static readonly TimeSpan AskPause = TimeSpan.FromSeconds(1);
    private static readonly TimeSpan ShieldPause = TimeSpan.FromMilliseconds(100);
    private static readonly TimeSpan Duration = TimeSpan.FromSeconds(20);

    public string Name => "sandbox-overview";

    public IEnumerable<Figure> Run()
    {
        using var server = new GameServer(InProcessSandbox.Options(Players));
        server.Stage.KeepsRequests = false;
        server.Start();
        var ticker = new Ticker(server);
        var ticking = new Thread(ticker.Run) { IsBackground = true, Name = "Benchmark ticks" };
        ticking.Start();
        try
        {
            var clients = Task.WhenAll(Enumerable.Range(0, Clients).Select(_ => WireClient.Connect(server.LoginAddress))).GetAwaiter().GetResult();
            try
            {
                var answers = Measure(server.Stage, clients, ticker, out double cores);
                return
                [
                    new Figure("sandbox5000_overview200_tick_cores", cores,
                        "the ticks' share of a core while 200 clients each ask for the whole map every second, 5,000 players", AtMost: 0.15),
                    new Figure("sandbox5000_overview200_p99_ms", answers[(int)Math.Ceiling(0.99 * answers.Count) - 1],
                        "the answer to one of those asks, 99th percentile", AtMost: 100),
                ];
            }
            finally
            {
                Array.ForEach(clients, client => client.Dispose());
            }
        }
        finally
        {
            ticker.Stop();
            ticking.Join();
        }
    }

    /// <summary>The answers' times, in order, and the ticks' processor time over the wall time while the clients asked.</summary>
    private static List<double> Measure(Stage stage, WireClient[] clients, Ticker ticker, out double cores)
    {
        Task.WhenAll(clients.Select((client, index) => client.LogIn($"overview{index}", ProtocolID.RecvPlayerWorldTroops))).GetAwaiter().GetResult();
        var cities = ListedCities(clients[0]).GetAwaiter().GetResult();
        using var over = new CancellationTokenSource();
        var shielding = Task.Run(() => Shield(stage, cities, over.Token));
        var asking = clients.Select((client, index) => Task.Run(() => Ask(client, index))).ToArray();
        // The first asks of every client are over by then, and the last ones still to come.
        Thread.Sleep(AskPause * WarmUpAsks);
        var (busyBefore, wallBefore) = (ticker.Busy, Stopwatch.GetTimestamp());
        Thread.Sleep(Duration - AskPause * (WarmUpAsks + 1));
        cores = (ticker.Busy - busyBefore) / Stopwatch.GetElapsedTime(wallBefore);
        var times = Task.WhenAll(asking).GetAwaiter().GetResult();
        over.Cancel();
        shielding.GetAwaiter().GetResult();
        return [.. times.SelectMany(time => time).Order()];
    }

    /// <summary>The ids of the cities that the overview lists to the client's camp.</summary>
    private static async Task<string[]> ListedCities(WireClient client)
    {
        var (_, overview) = await client.Ask(ProtocolID.SendGetTopMapInfo, new { }, ProtocolID.RecvGetTopMapInfo);
        return
        [
            .. overview.GetProperty("mapElements").EnumerateArray()
                .Where(element => element.GetProperty("type").GetInt32() == CityType).Select(element => element.GetProperty("id").GetString()!),
        ];
    }

    /// <summary>Shields one of the cities after another, each for a few seconds, so that the answer changes and runs out often.</summary>
    private static async Task Shield(Stage stage, string[] cities, CancellationToken over)
    {
        var random = new Random(1);
        while (!over.IsCancellationRequested)
        {
            stage.Shield(random.Next(ShortestShieldSeconds, LongestShieldSeconds + 1), cities[random.Next(cities.Length)]);
            await Task.Delay(ShieldPause, CancellationToken.None);
        }
    }

    private static async Task<List<double>> Ask(WireClient client, int index)
    {
        // Spread over the first second, as clients that came at different times would be.
        await Task.Delay(AskPause * index / Clients);
        List<double> times = [];
        var end = DateTime.UtcNow + Duration;
        for (int turn = 0; DateTime.UtcNow < end; turn++)
        {
            var (milliseconds, _) = await client.Ask(ProtocolID.SendGetTopMapInfo, new { }, ProtocolID.RecvGetTopMapInfo);
            if (turn >= WarmUpAsks)
                times.Add(milliseconds);
            await Task.Delay(AskPause);
        }
        return times;
    }

    /// <summary>Ticks the server as it ticks itself, each tick due an interval after the last began, and adds up their cost.</summary>
    private sealed class Ticker(GameServer server)
    {
        private long busyTicks;
        private volatile bool isStopped;

        public TimeSpan Busy => TimeSpan.FromTicks(Interlocked.Read(ref busyTicks));

        public void Stop() => isStopped = true;

        public void Run()
        {
            while (!isStopped)
            {
                long start = Stopwatch.GetTimestamp();
                Interlocked.Add(ref busyTicks, ThreadClock.Measure(server.Tick).Ticks);
                var left = TickInterval - Stopwatch.GetElapsedTime(start);
                if (left > TimeSpan.Zero)
                    Thread.Sleep(left);
            }
        }
    }
}
