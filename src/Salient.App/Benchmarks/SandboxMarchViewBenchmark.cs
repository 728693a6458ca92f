using System.Globalization;
using Salient.Engine.Platform;
using Salient.Net;

namespace Salient.App.Benchmarks;

/// <summary>
/// A hundred clients each send a troop zigzagging beside its city along a way of a thousand legs, while an ordinary client looks
/// round their cities one after another; the longest frame that it is sent is the figure.
/// </summary>
internal sealed class SandboxMarchViewBenchmark : IBenchmark
{
    private const int Players = 1000;
    private const int Marchers = 100;
    private const int Legs = 1000;

    // Cells east of the city's corner, clear of its walls; the troop goes to and fro between two of them, never twice the same way.
    private const int Beside = 2;
    private const double MostJitter = 0.9;
    private const int ViewEast = 15;
    private const int ViewNorth = 15;
    private const int MapSide = 1000;
    private const int Views = 60;
    private const double BytesPerKilobyte = 1024;
    private static readonly TimeSpan ViewPause = TimeSpan.FromMilliseconds(250);

    public string Name => "sandbox-march-view";

    public IEnumerable<Figure> Run()
    {
        using var sandbox = SandboxProcess.Start(Players);
        double largest = Watch(sandbox.LoginAddress).GetAwaiter().GetResult() / BytesPerKilobyte;
        return
        [
            new Figure("sandbox_march_view_kb", largest,
                "the longest frame to a client that looks round while 100 others march 1,000-leg ways", AtMost: 256),
        ];
    }

    private static async Task<int> Watch(string address)
    {
        var marchers = await Task.WhenAll(Enumerable.Range(0, Marchers).Select(index => March(address, index)));
        try
        {
            using var viewer = await WireClient.Connect(address);
            await viewer.LogIn("onlooker");
            for (int view = 0; view < Views; view++)
            {
                var (_, (column, row)) = marchers[view % Marchers];
                var asked = new { gridId = row * MapSide + column, level = 1, viewRangeX = ViewEast, viewRangeY = ViewNorth };
                await viewer.Ask(ProtocolID.SendGetMapInfo, asked, ProtocolID.RecvGetMapInfo);
                await Task.Delay(ViewPause);
            }
            return viewer.LargestFrame;
        }
        finally
        {
            foreach (var (client, _) in marchers)
                client.Dispose();
        }
    }

    /// <summary>Logs in and sends the first troop to and fro beside the city, by corners that follow no pattern.</summary>
    private static async Task<(WireClient Client, (int Column, int Row) Home)> March(string address, int index)
    {
        var client = await WireClient.Connect(address, keepsMessages: true);
        var player = (await client.LogIn($"marcher{index}")).Body;
        var home = (await client.Await(ProtocolID.RecvPlayerLevel)).GetProperty("PlayerWorldInfo");
        int column = home.GetProperty("x").GetInt32(), row = home.GetProperty("y").GetInt32();
        string troop = $"{player.GetProperty("playerId").GetInt32()}_1";
        var random = new Random(index);
        var corners = Enumerable.Range(0, Legs + 1)
            .Select(corner => (X: column + Beside + Jitter(random), Y: row + corner % 2 + Jitter(random)))
            .ToList();
        string way = string.Join('|', corners.Zip(corners.Skip(1), (from, to) => Invariant($"{from.X},{from.Y}:{to.X},{to.Y}")));
        var (_, march) = await client.Ask(ProtocolID.SendDispatchWorldTroop, new { id = troop, targetType = 1, targetParam = "", wayList = way },
            ProtocolID.RecvTroopMoveBroad);
        if (march.GetProperty("troop").GetProperty("troopWay").GetProperty("wayList").GetArrayLength() < Legs)
            throw new SetupException($"The sandbox did not take the way of {Legs} legs beside the city at {column}, {row}.");
        return (client, (column, row));
    }

    private static double Jitter(Random random) => Math.Round(random.NextDouble() * MostJitter, 2);

    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
