using System.Diagnostics;
using Salient.Engine.Platform;

namespace Salient.App.Benchmarks;

/// <summary>What a script of tests/benchmarks reported, when the whole game played it in a process of its own.</summary>
internal sealed class ScenarioRun
{
    private readonly Dictionary<string, (double Value, double Seconds)> reports = [];

    public static bool HasDisplay => !OperatingSystem.IsLinux()
        || Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 }
        || Environment.GetEnvironmentVariable("WAYLAND_DISPLAY") is { Length: > 0 };

    public double this[string key] => reports[key].Value;

    /// <summary>A figure that the script reports only where it can be taken, such as a thread's processor time.</summary>
    public double? Find(string key) => reports.TryGetValue(key, out var report) ? report.Value : null;

    /// <param name="options">Those of the drive command.</param>
    public static ScenarioRun Play(string script, params string[] options)
    {
        SampleContent.Prepare();
        var file = Path.Combine(SampleContent.Repository, "tests", "benchmarks", script + ".lua");
        var screenshots = Path.Combine(SampleContent.Repository, "build", "benchmarks");
        var start = new ProcessStartInfo("dotnet", [typeof(Program).Assembly.Location, "drive", file, "--out", screenshots, .. options])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            Environment = { ["LIBGL_ALWAYS_SOFTWARE"] = "1" },
        };

        var run = new ScenarioRun();
        var watch = Stopwatch.StartNew();
        using var game = Process.Start(start)!;
        BenchLog.Follow(game, script);
        while (game.StandardOutput.ReadLine() is { } line)
        {
            if (line.Split(" = ") is [var key, var text] && double.TryParse(text, out var value))
                run.reports[key] = (value, watch.Elapsed.TotalSeconds);
        }
        game.WaitForExit();
        return game.ExitCode == 0 ? run : throw new SetupException($"The benchmark {script}.lua failed; {BenchLog.FilePath} says why.");
    }

    /// <summary>How long after the start of the process this was reported.</summary>
    public double SecondsUntil(string key) => reports[key].Seconds;
}
