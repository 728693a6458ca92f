using System.Diagnostics;

namespace Salient.App.Tests;

/// <summary>Runs the program where it ought to refuse, and does not wait for ever should it play instead.</summary>
internal static class Refusal
{
    public static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    /// <summary>Asserts that the program ends with 1 and one line that holds the fault.</summary>
    public static async Task Assert(string fault, params string[] arguments)
    {
        using var process = Process.Start(AppProcess.Describe(arguments))!;
        var output = Task.WhenAll(process.StandardOutput.ReadToEndAsync(), process.StandardError.ReadToEndAsync());
        try
        {
            await process.WaitForExitAsync().WaitAsync(Patience);
        }
        finally
        {
            process.Kill();
        }

        Xunit.Assert.Equal(1, process.ExitCode);
        Xunit.Assert.Contains(fault, Xunit.Assert.Single(string.Concat(await output).Trim().Split('\n')));
    }
}
