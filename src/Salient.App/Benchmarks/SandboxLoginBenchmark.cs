using Salient.Net;
using Salient.Sandbox;

namespace Salient.App.Benchmarks;

/// <summary>New names logging in one after another, each founding a city beside the earlier ones round the start.</summary>
internal sealed class SandboxLoginBenchmark : IBenchmark
{
    private const int Logins = 1000;
    private const int Compared = 10;
    private const int WarmUpLogins = 200;

    public string Name => "sandbox-login";

    public IEnumerable<Figure> Run()
    {
        var options = InProcessSandbox.Options(GameOptions.DefaultPlayers);
        // A world of its own lets the compiler settle, so that the first logins measured are not its first.
        LogIn(options, WarmUpLogins);
        var milliseconds = LogIn(options, Logins);
        double first = Median(milliseconds[..Compared]), last = Median(milliseconds[^Compared..]);
        return
        [
            new Figure("sandbox_login_first_ms", first, "a new name's login while few have come, median of the first ten"),
            new Figure("sandbox_login_1000_over_1", last / first, "the same for the 991st to 1,000th new names, over that", AtMost: 2),
        ];
    }

    /// <summary>The time of each login, one after another, in a new world.</summary>
    private static List<double> LogIn(GameOptions options, int count)
    {
        using var server = new GameServer(options);
        server.Start();
        using var ticking = new CancellationTokenSource();
        // Ticking without pause, so that an answer waits for the work on it and not for the next tick.
        var ticker = Task.Run(() =>
        {
            while (!ticking.IsCancellationRequested)
                server.Tick();
        });

        // A connection founds a city a second, so each newcomer comes on a connection of its own, as a game's login does.
        var milliseconds = new List<double>();
        for (int i = 1; i <= count; i++)
        {
            using var client = WireClient.Connect(server.LoginAddress).GetAwaiter().GetResult();
            milliseconds.Add(client.LogIn($"newcomer{i}", ProtocolID.RecvPlayerWorldTroops).GetAwaiter().GetResult().Milliseconds);
        }
        ticking.Cancel();
        ticker.Wait();
        return milliseconds;
    }

    private static double Median(List<double> values) => values.Order().ElementAt(values.Count / 2);
}
