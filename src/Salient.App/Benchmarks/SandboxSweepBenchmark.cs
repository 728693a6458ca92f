using Salient.Net;

namespace Salient.App.Benchmarks;

/// <summary>
/// Clients that look round their city, sweep the map with the widest views and look back home, among 5,000 computer players who
/// march and fight: what each is told a while later, over what it was told before the sweep. A client is told of what its last
/// few views hold, so once the sweep has passed out of them the figure is back near 1. The sandbox runs in a process of its own.
/// </summary>
internal sealed class SandboxSweepBenchmark : IBenchmark
{
    private const int Players = 5000;
    private const int Clients = 150;
    private const int SweepViews = 25;
    private static readonly TimeSpan Settling = TimeSpan.FromSeconds(10);
    private static readonly TimeSpan AfterSweep = TimeSpan.FromSeconds(20);
    private static readonly TimeSpan Counting = TimeSpan.FromSeconds(10);
    private static readonly TimeSpan BetweenViews = TimeSpan.FromMilliseconds(200);

    public string Name => "sandbox-sweep";

    public IEnumerable<Figure> Run()
    {
        using var sandbox = SandboxProcess.Start(Players);
        var (before, after) = Measure(sandbox.LoginAddress).GetAwaiter().GetResult();
        return
        [
            new Figure("sandbox_sweep_ratio", after / before,
                "messages a second to each of 150 clients 20 s after sweeping the map with wide views, over those before", AtMost: 2),
        ];
    }

    private static async Task<(double Before, double After)> Measure(string address)
    {
        var random = new Random(1);
        var clients = new List<WireClient>();
        try
        {
            var home = await Home(address);
            var homeViews = new List<object>();
            for (int index = 0; index < Clients; index++)
            {
                var client = await WireClient.Connect(address, keepsMessages: false);
                clients.Add(client);
                homeViews.Add(WideView.Near(home, random));
                await client.Post(WireClient.LoginRequest, new { name = $"sweeper{index}" });
                await client.Post(ProtocolID.SendGetMapInfo, homeViews[index]);
            }
            await Task.Delay(Settling);
            double before = await Rate(clients);

            for (int view = 0; view < SweepViews; view++)
            {
                await Task.WhenAll(clients.Select(client => client.Post(ProtocolID.SendGetMapInfo, WideView.Anywhere(random))));
                await Task.Delay(BetweenViews);
            }
            await Task.WhenAll(clients.Select((client, index) => client.Post(ProtocolID.SendGetMapInfo, homeViews[index])));
            await Task.Delay(AfterSweep);
            return (before, await Rate(clients));
        }
        finally
        {
            clients.ForEach(client => client.Dispose());
        }
    }

    /// <summary>The messages a second that each client is told, on average, over a while from now.</summary>
    private static async Task<double> Rate(List<WireClient> clients)
    {
        long start = clients.Sum(client => client.FramesRead);
        await Task.Delay(Counting);
        return (clients.Sum(client => client.FramesRead) - start) / Counting.TotalSeconds / clients.Count;
    }

    /// <summary>Where newcomers' cities stand, among the computer players' own.</summary>
    private static async Task<(int X, int Y)> Home(string address)
    {
        using var scout = await WireClient.Connect(address);
        await scout.LogIn("scout");
        var info = (await scout.Await(ProtocolID.RecvPlayerLevel)).GetProperty("PlayerWorldInfo");
        return (info.GetProperty("x").GetInt32(), info.GetProperty("y").GetInt32());
    }
}
