using Salient.Net;

namespace Salient.App.Benchmarks;

/// <summary>
/// Many clients each open a new connection for every login, with a name as long as the longest request that the sandbox reads
/// allows, which is refused; another only keeps its heartbeat. The sandbox runs in a process of its own.
/// </summary>
internal sealed class SandboxLongLoginBenchmark : IBenchmark
{
    private const int Players = 200;
    private const int Senders = 50;
    // The longest envelope that the sandbox reads.
    private const int LargestRequest = 64 << 10;
    // Characters beyond ASCII, each of which goes on the wire as six bytes of its JSON escape, leaving room for the rest of the
    // envelope.
    private const int NameLength = (LargestRequest - 64) / 6;
    private const char NameCharacter = '名';
    private static readonly TimeSpan Duration = TimeSpan.FromSeconds(12);
    private static readonly TimeSpan HeartbeatPause = TimeSpan.FromMilliseconds(20);

    public string Name => "sandbox-long-login";

    public IEnumerable<Figure> Run()
    {
        using var sandbox = SandboxProcess.Start(Players);
        var samples = Measure(sandbox.LoginAddress).GetAwaiter().GetResult().Order().ToList();
        return
        [
            new Figure("sandbox_long_login_p99_ms", samples[(int)Math.Ceiling(0.99 * samples.Count) - 1],
                "a heartbeat's round trip while 50 clients each open a new connection for every login of 64 KiB, 99th percentile",
                AtMost: 250),
        ];
    }

    private static async Task<List<double>> Measure(string address)
    {
        using var good = await WireClient.Connect(address);
        await good.LogIn("steady");
        using var over = new CancellationTokenSource(Duration);
        string name = new(NameCharacter, NameLength);
        var senders = Enumerable.Range(0, Senders).Select(_ => Task.Run(() => LogInAgainAndAgain(address, name, over.Token))).ToList();
        List<double> roundTrips = [];
        while (!over.IsCancellationRequested)
        {
            try
            {
                roundTrips.Add((await good.Ask(ProtocolID.SendPlayerHeart, "", ProtocolID.RecvPlayerHeart)).Milliseconds);
            }
            catch (TimeoutException)
            {
                // A heartbeat that never comes back is the longest round trip there is.
                roundTrips.Add(WireClient.Patience.TotalMilliseconds);
                await over.CancelAsync();
                break;
            }
            await Task.Delay(HeartbeatPause);
        }
        await Task.WhenAll(senders);
        return roundTrips;
    }

    /// <summary>Logs in on a new connection, waits for the refusal, and does it again.</summary>
    private static async Task LogInAgainAndAgain(string address, string name, CancellationToken over)
    {
        while (!over.IsCancellationRequested)
        {
            using var sender = await WireClient.Connect(address);
            try
            {
                await sender.Ask(WireClient.LoginRequest, new { name }, ProtocolID.RecvMsgError);
            }
            catch (Exception ended) when (ended is IOException or TimeoutException)
            {
                // Closed or slow: the next connection tries again.
            }
        }
    }
}
