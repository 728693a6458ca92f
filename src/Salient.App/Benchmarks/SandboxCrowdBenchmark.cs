/*
 * Measures how long a map view takes to be answered while many clients are busy at once. Run
 * starts the sandbox, plays all clients concurrently and pools their times into one sorted list
 * for the percentile. Each client logs in, learns where its city is, then repeats a turn of an
 * occasional march, a timed view and a pause. A failure in any client surfaces in Run, and no
 * figure is returned.
 */
using Salient.Net;

namespace Salient.App.Benchmarks;

/// <summary>
/// A hundred clients in a world of 3,000 computer players, each looking round its city every second and marching every third,
/// against the sandbox in a process of its own.
/// </summary>
internal sealed class SandboxCrowdBenchmark : IBenchmark
{
    private const int Players = 3000;
    private const int Clients = 100;
    private const int ViewsPerMarch = 3;
    private const int ViewEast = 15;
    private const int ViewNorth = 10;
    private const int MarchCells = 4;
    private const int MapSide = 1000;
    private const int WarmUpViews = 3;
    private static readonly TimeSpan ViewPause = TimeSpan.FromSeconds(1);
    private static readonly TimeSpan Duration = TimeSpan.FromSeconds(20);

    public string Name => "sandbox-crowd";

    public IEnumerable<Figure> Run()
    {
        using var sandbox = SandboxProcess.Start(Players);
        var answers = Task.WhenAll(Enumerable.Range(0, Clients).Select(i => Task.Run(() => Play(sandbox.LoginAddress, i))))
            .GetAwaiter().GetResult().SelectMany(times => times).Order().ToList();
        return
        [
            new Figure("sandbox3000_clients100_p99_ms", answers[(int)Math.Ceiling(0.99 * answers.Count) - 1],
                "a view's answer to one of 100 busy clients, 3,000 players, 99th percentile", AtMost: 100),
        ];
    }

    private static async Task<List<double>> Play(string address, int index)
    {
        using var client = await WireClient.Connect(address);
        var player = (await client.LogIn($"crowd{index}")).Body;
        var home = (await client.Await(ProtocolID.RecvPlayerLevel)).GetProperty("PlayerWorldInfo");
        int column = home.GetProperty("x").GetInt32(), row = home.GetProperty("y").GetInt32();
        // Player 42 sends troop "42_1".
        string troop = $"{player.GetProperty("playerId").GetInt32()}_1";
        // Spread over the first second, as clients that came at different times would be.
        await Task.Delay(TimeSpan.FromMilliseconds(index * ViewPause.TotalMilliseconds / Clients));

        List<double> times = [];
        var end = DateTime.UtcNow + Duration;
        for (int turn = 0; DateTime.UtcNow < end; turn++)
        {
            // Turns 0, 3 and 6 march, to four cells east, west and east again, so each order names
            // a new target. The order is only posted; its answer is not waited for or timed.
            if (turn % ViewsPerMarch == 0)
            {
                int east = turn / ViewsPerMarch % 2 == 0 ? MarchCells : -MarchCells;
                await client.Post(ProtocolID.SendDispatchWorldTroop, new { id = troop, targetType = 1, targetParam = "", x = column + east, y = row });
            }
            // The grid id counts row by row: column 34 in row 12 is 12034.
            var view = new { gridId = row * MapSide + column, level = 1, viewRangeX = ViewEast, viewRangeY = ViewNorth };
            var (milliseconds, _) = await client.Ask(ProtocolID.SendGetMapInfo, view, ProtocolID.RecvGetMapInfo);
            // The first three views are asked but not counted, which keeps the start-up of the
            // clients and the sandbox out of the percentile.
            if (turn >= WarmUpViews)
                times.Add(milliseconds);
            // The pause follows the answer, so slow answers stretch the turn and a client never
            // has two views pending.
            await Task.Delay(ViewPause);
        }
        return times;
    }
}
