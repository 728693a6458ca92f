using System.Diagnostics;
using Salient.Engine.Platform;

namespace Salient.App.Benchmarks;

/// <summary>Starts the game as a process of its own, in real time, and stops the watch when its login window is there.</summary>
internal sealed class LaunchBenchmark : IBenchmark
{
    private const string Scenario = "drive.realTime(true) drive.awaitLogin() print() io.flush()";
    private const int Launches = 3;

    public string Name => "launch";

    public IEnumerable<Figure> Run()
    {
        SampleContent.Prepare();
        var hasDisplay = !OperatingSystem.IsLinux() || Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 };
        var folder = Directory.CreateTempSubdirectory("salient-launch-");
        try
        {
            var file = Path.Combine(folder.FullName, "launch.lua");
            File.WriteAllText(file, Scenario);
            string[] arguments = ["drive", file, hasDisplay ? "--watch" : "--headless", "--data", folder.FullName];
            var best = Enumerable.Range(0, Launches).Min(_ => SecondsToFirstLine(arguments));
            return [new Figure("launch_s", best, $"a warm launch to the login window, {(hasDisplay ? "drawn" : "headless")}", AtMost: 2)];
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    private static double SecondsToFirstLine(string[] arguments)
    {
        var watch = Stopwatch.StartNew();
        var start = new ProcessStartInfo("dotnet", [typeof(Program).Assembly.Location, .. arguments]) { RedirectStandardOutput = true };
        using var game = Process.Start(start)!;
        var firstLine = game.StandardOutput.ReadLine();
        var seconds = watch.Elapsed.TotalSeconds;
        game.WaitForExit();
        return firstLine == "" ? seconds : throw new SetupException("The game did not reach its login window.");
    }
}
