using System.Diagnostics;
using System.Net.Http.Json;
using Salient.Engine.Platform;

namespace Salient.App.Benchmarks;

/// <summary>The sandbox served by a process of its own, as <c>serve</c> runs it, so that its memory can be told from the benchmark's.</summary>
internal sealed class SandboxProcess : IDisposable
{
    private const double BytesPerMegabyte = 1 << 20;

    private readonly Process process;
    private readonly DirectoryInfo data;

    private SandboxProcess(Process process, DirectoryInfo data, string loginAddress) =>
        (this.process, this.data, LoginAddress) = (process, data, loginAddress);

    /// <summary>"host:port" of the game server, as the start-up page gives it.</summary>
    public string LoginAddress { get; }

    /// <summary>The sandbox's resident memory now.</summary>
    public double ResidentMegabytes
    {
        get
        {
            process.Refresh();
            return process.WorkingSet64 / BytesPerMegabyte;
        }
    }

    /// <summary>Starts the sandbox on free ports and waits until its start-up page names the game server.</summary>
    public static SandboxProcess Start(int players)
    {
        SampleContent.Prepare();
        var data = Directory.CreateTempSubdirectory("salient-sandbox-");
        var start = new ProcessStartInfo(
            "dotnet", [typeof(Program).Assembly.Location, "serve", "--port", "0", "--players", $"{players}", "--data", data.FullName])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        var process = Process.Start(start)!;
        BenchLog.Follow(process, "sandbox");
        try
        {
            string startUpUrl = process.StandardOutput.ReadLine() ?? throw new SetupException("The sandbox ended before it served.");
            using var http = new HttpClient();
            var page = http.GetFromJsonAsync<StartUpPage>(startUpUrl).GetAwaiter().GetResult();
            return new SandboxProcess(process, data, page?.Login ?? throw new SetupException("The sandbox's start-up page is empty."));
        }
        catch
        {
            process.Kill();
            process.Dispose();
            data.Delete(recursive: true);
            throw;
        }
    }

    public void Dispose()
    {
        process.Kill();
        process.WaitForExit();
        process.Dispose();
        data.Delete(recursive: true);
    }

    private sealed record StartUpPage(string Login);
}
