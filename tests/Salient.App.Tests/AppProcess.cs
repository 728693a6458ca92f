/*
 * Starts the test assembly with the dotnet host as a child process and hands back its exit code
 * and all it printed.
 */
using System.Diagnostics;

namespace Salient.App.Tests;

/// <summary>Runs the program as a process of its own.</summary>
internal static class AppProcess
{
    public static string Scenarios => Path.Combine(SampleContent.Repository, "tests", "scenarios");

    public static ProcessStartInfo Describe(params string[] arguments) =>
        new("dotnet", [typeof(SampleContent).Assembly.Location, .. arguments])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            Environment = { ["SALIENT_NO_DIALOGS"] = "1" },
        };

    public static Task<(int ExitCode, string Output)> Run(params string[] arguments) => Run(Describe(arguments));

    public static async Task<(int ExitCode, string Output)> Run(ProcessStartInfo start)
    {
        using var process = Process.Start(start)!;
        // Both pipes are drained together and before the wait: a child that fills an unread pipe
        // blocks and would never exit. The text is all of standard output, then all of standard
        // error.
        var streams = await Task.WhenAll(process.StandardOutput.ReadToEndAsync(), process.StandardError.ReadToEndAsync());
        await process.WaitForExitAsync();
        return (process.ExitCode, string.Concat(streams));
    }
}
