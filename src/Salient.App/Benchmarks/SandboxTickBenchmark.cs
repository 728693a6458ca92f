using System.Diagnostics;
using Salient.Sandbox;

namespace Salient.App.Benchmarks;

/// <summary>The sandbox's world at its largest: how soon it is up, what each tick then costs with nobody looking, and a first login.</summary>
internal sealed class SandboxTickBenchmark : IBenchmark
{
    private const int Players = 5000;
    private const int Ticks = 800;

    // Every computer player thinks for the first time within the first few seconds; the measured ticks come after that.
    private const int SettlingTicks = 200;

    private static readonly TimeSpan Period = TimeSpan.FromMilliseconds(15);

    public string Name => "sandbox-tick";

    public IEnumerable<Figure> Run()
    {
        var options = InProcessSandbox.Options(Players);
        var watch = Stopwatch.StartNew();
        using var server = new GameServer(options);
        server.Start();
        double startSeconds = watch.Elapsed.TotalSeconds;

        var ticks = new Samples();
        for (int i = 0; i < SettlingTicks + Ticks; i++)
        {
            Thread.Sleep(Period);
            if (i < SettlingTicks)
                server.Tick();
            else
                ticks.Measure(server.Tick);
        }

        server.TickInBackground();
        using var client = WireClient.Connect(server.LoginAddress).GetAwaiter().GetResult();
        var (loginMs, _) = client.LogIn("newcomer").GetAwaiter().GetResult();
        return
        [
            new Figure("sandbox5000_start_s", startSeconds, "the world of 5,000 computer players made and listening", AtMost: 3),
            new Figure("sandbox5000_tick_p99_ms", ticks.P99Ms, "a tick of that world with no clients, 99th percentile", AtMost: 5),
            new Figure("sandbox5000_tick_max_ms", ticks.MaxMs, "its longest tick"),
            new Figure("sandbox5000_login_ms", loginMs, "a new name's login to that world", AtMost: 1000),
        ];
    }
}
