using System.Diagnostics;
using Salient.App.Benchmarks;
using Salient.Core;
using Salient.Desktop;
using Salient.Engine.Platform;
using Salient.Engine.Web;
using Salient.Lua;
using Salient.Net;
using Salient.Resources;
using Salient.Sandbox.Http;
using Salient.Scripting;

namespace Salient.App.Driving;

/// <summary>Plays a scenario: steps the game and the sandbox on one clock, and resumes the script between the frames.</summary>
public sealed class Driver(LocalSandbox sandbox, GameWindow? window, string screenshotFolder) : IDisposable
{
    private static readonly TimeSpan WebPatience = TimeSpan.FromSeconds(20);

    // About what a small message takes on this machine, so that a frame hands out as many as it would in play.
    private const double CountedMessageMilliseconds = 0.04;
    // How long past its limit a run may stay in one frame before it is taken to be in an endless loop.
    private static readonly TimeSpan StuckGrace = TimeSpan.FromSeconds(3);

    private string scenarioFolder = "";

    public int FrameRate => 30;

    public LocalSandbox Sandbox => sandbox;

    public required DesktopHost Host { get; init; }

    public int Seed { get; init; }

    public int? Minutes { get; init; }

    public ErrorWatch Errors { get; } = new();

    /// <summary>Called on another thread just before the process is ended for being stuck, since no finally block runs then.</summary>
    public Action? Abandoning { get; init; }

    /// <summary>Slows the frames to real time, for work that other threads do at their own pace.</summary>
    public bool IsRealTime { get; set; }

    /// <summary>While set, takes the cost of each frame of the game, which leaves out the sandbox and the scenario.</summary>
    public Samples? Meter { get; set; }

    public double PeakMegabytes => Process.GetCurrentProcess().PeakWorkingSet64 / (1024.0 * 1024);

    /// <summary>Lets .NET finish optimising what the frames so far have run, before their cost is taken.</summary>
    public void SettleCompiler() => CompilerSettling.Await();

    /// <summary>What .NET and the game's scripts hold on to, once both have collected their garbage.</summary>
    public double LiveMegabytes()
    {
        // Each side keeps objects of the other alive until its own have been finalized.
        var scriptKilobytes = 0.0;
        for (var pass = 0; pass < 2; pass++)
        {
            GC.GetTotalMemory(forceFullCollection: true);
            LuaManager.Current!.Tick();
            scriptKilobytes = (double)LuaManager.Current.DoString("collectgarbage() return collectgarbage('count')")[0]!;
        }
        return (GC.GetTotalMemory(forceFullCollection: true) / 1024.0 + scriptKilobytes) / 1024;
    }

    /// <summary>Gives what stopped the scenario; nothing when it ran to its end.</summary>
    public List<string> Play(string file, TimeSpan timeLimit)
    {
        scenarioFolder = Path.GetDirectoryName(Path.GetFullPath(file))!;
        using var env = CreateEnvironment();
        var watch = Stopwatch.StartNew();
        using var watchdog = new Timer(_ => AbandonStuckRun(timeLimit), null, timeLimit + StuckGrace, Timeout.InfiniteTimeSpan);
        try
        {
            var scenario = env.Load(File.ReadAllBytes(file), Path.GetFileName(file));
            var resume = env.Load(ReadDriveScript(), "Drive.lua").Call<Func<bool>>(this, scenario)!;
            while (resume())
            {
                if (watch.Elapsed > timeLimit)
                    return [$"not finished after {timeLimit.TotalSeconds} s"];
                if (Runtime.IsQuitting)
                    return ["the game was ended before the scenario was"];
                env.Tick();
                Step();
            }
            return [];
        }
        catch (LuaException failure)
        {
            return [failure.Message, .. SaveFailureScreenshot(Path.GetFileNameWithoutExtension(file) + "-failure")];
        }
    }

    public object? GameGlobal(string name) => LuaManager.Current?.Find(name);

    /// <summary>Runs a module from the scenario's folder as one of the game's own scripts.</summary>
    public object? RunInGame(string module)
    {
        var source = ReadModule(ref module) ?? throw new LuaException($"there is no {module}");
        return LuaManager.Instance.GetLuaEnv()!.Load(source, module).Call<object>();
    }

    public void Resize(int width, int height)
    {
        if (window is null)
            Screen.Resize(width, height);
        else
            Screen.SetResolution(width, height);
    }

    public void DrawEveryFrame(bool isOn) => window?.DrawsEveryFrame = isOn;

    public void Screenshot(string name) => window?.SaveScreenshot(Path.Combine(screenshotFolder, name + ".png"));

    public void Dispose() => Errors.Dispose();

    // The fault that stopped the scenario is the one to report; a full disk or a vanished folder only adds a line to it.
    private IEnumerable<string> SaveFailureScreenshot(string name)
    {
        try
        {
            Screenshot(name);
            return [];
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            return [$"the screenshot {name} could not be saved: {failure.Message}"];
        }
    }

    private LuaEnv CreateEnvironment()
    {
        Type[] reachable = [typeof(GameLaunch), typeof(SceneObject), typeof(Driver), typeof(WebServer)];
        var env = new LuaEnv(new LuaBindings([.. reachable.Select(type => type.Assembly)])
        {
            IsDestroyed = value => value is EngineObject { IsDestroyed: true },
        });
        env.AddLoader(ReadModule);
        return env;
    }

    private byte[]? ReadModule(ref string name)
    {
        name = name.Replace('.', '/') + ".lua";
        var path = Path.Combine(scenarioFolder, name);
        return File.Exists(path) ? File.ReadAllBytes(path) : null;
    }

    private void AbandonStuckRun(TimeSpan timeLimit)
    {
        Console.Error.WriteLine(
            $"not finished after {timeLimit.TotalSeconds} s: stuck in frame {Clock.FrameCount}, the game or the scenario is in an endless loop");
        try
        {
            Abandoning?.Invoke();
        }
        finally
        {
            Environment.Exit(1);
        }
    }

    private static byte[] ReadDriveScript()
    {
        using var reader = new BinaryReader(typeof(Driver).Assembly.GetManifestResourceStream("Drive.lua")!);
        return reader.ReadBytes((int)reader.BaseStream.Length);
    }

    private void RunFrame()
    {
        window?.PumpEvents();
        GameLoop.Step(1f / FrameRate);
    }

    private bool IsDownloading => sandbox.Web.Content.BytesPerSecond == 0 && Downloader.RunningCount > 0;

    private void Step()
    {
        // The frames of a scenario follow its stepped clock alone, unless their cost is being measured.
        ReceiveBudget.CountedMilliseconds = Meter is null ? CountedMessageMilliseconds : null;
        var seconds = 1f / FrameRate;
        var start = Stopwatch.GetTimestamp();
        // What the scenario did to the servers, such as close their ports, the game hears of before its frame, not during it.
        sandbox.Step();
        if (Meter is null)
            RunFrame();
        else
            Meter.Measure(RunFrame);

        // What this frame has asked of a server is answered before the next, so that every run takes the same course. A download
        // waits too, unless the scenario slows the content server so as to watch one under way.
        sandbox.Step();
        SpinWait.SpinUntil(() => IsRealTime || (WebRequest.RunningCount == 0 && !IsDownloading), WebPatience);
        var spare = TimeSpan.FromSeconds(seconds) - Stopwatch.GetElapsedTime(start);
        if (IsRealTime && spare > TimeSpan.Zero)
            Thread.Sleep(spare);
    }
}
