using System.Diagnostics;

namespace Salient.App.Benchmarks;

/// <summary>
/// Where the sandboxes and games that the benchmarks start write what they tell, so that the figures stand alone in the terminal.
/// It is begun afresh by each run of the benchmarks.
/// </summary>
internal static class BenchLog
{
    private static readonly Lock Gate = new();
    private static bool isBegun;

    public static string FilePath => Path.Combine(SampleContent.Repository, "build", "bench.log");

    public static void Write(string line)
    {
        lock (Gate)
        {
            if (!isBegun)
            {
                Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
                File.WriteAllText(FilePath, "");
                isBegun = true;
            }
            File.AppendAllText(FilePath, line + Environment.NewLine);
        }
    }

    /// <summary>Copies what a started process writes to its error stream, which must be redirected, into the log.</summary>
    public static void Follow(Process process, string who)
    {
        process.ErrorDataReceived += (_, line) =>
        {
            if (line.Data is { } text)
                Write($"{who}: {text}");
        };
        process.BeginErrorReadLine();
    }
}
