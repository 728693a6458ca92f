/*
 * Defines the "drive" command, which plays a Lua scenario in the game against a local sandbox and
 * reports whether it passed. Drive checks its inputs, sets up a scratch data folder, settings and
 * content, and hands over to Play, which builds the sandbox, window and driver on one shared
 * clock. The failures that Play returns decide the verdict and the exit code. Removal of the
 * scratch folder is shared by the normal end, the driver and an interruption, and goes through one
 * lock.
 */
using System.CommandLine;
using System.Diagnostics;
using Salient.App.Driving;
using Salient.Core;
using Salient.Desktop;
using Salient.Engine.Platform;

namespace Salient.App.Commands;

/// <summary>Plays a scenario in the real game, against a sandbox on the same stepped clock.</summary>
internal static class DriveCommand
{
    private const int DefaultTimeLimit = 300;
    private const int SecondsPerDay = 24 * 60 * 60;

    // As long as an interrupted run may take to end in good order; the same as the window's.
    private static readonly TimeSpan EndingGrace = TimeSpan.FromSeconds(3);
    /// <summary>
    /// Guards RemoveScratch, which several threads may enter.
    /// </summary>
    private static readonly Lock Removing = new();

    private static readonly Argument<string> Scenario = new("file") { Description = "The scenario, a Lua file" };
    private static readonly Option<bool> Headless = new("--headless") { Description = "Open no window and take no screenshots" };
    private static readonly Option<bool> Watch = new("--watch") { Description = "Draw every frame, in real time" };

    private static readonly NumberOption TimeLimit = new("--time-limit", "The real seconds after which the scenario has failed", 1, SecondsPerDay)
    {
        DefaultValueFactory = _ => DefaultTimeLimit,
    };

    private static readonly NumberOption Minutes = new("--minutes", "The game time to play, for a scenario that could go on for ever", 1);

    public static Command Create()
    {
        var command = new Command("drive", "Play a scenario")
        {
            Scenario, Headless, Watch, TimeLimit, Minutes, SceneCommand.Out, ServeCommand.Players,
        };
        command.SetAction(Drive);
        return command;
    }

    private static int Drive(ParseResult arguments)
    {
        var file = arguments.GetRequiredValue(Scenario);
        if (!File.Exists(file))
            throw new SetupException($"There is no scenario {file}.");
        // Checked before the scratch folder exists and before the long run, so that a bad
        // screenshot folder fails at once and leaves nothing behind. A headless run takes no
        // screenshots and skips it.
        if (!arguments.GetValue(Headless))
            WritableFolder.Require(arguments.GetRequiredValue(SceneCommand.Out), "The screenshot folder", "choose another with --out");

        // A scenario never touches the player's own data.
        var scratch = Directory.CreateTempSubdirectory("salient-drive-");
        // Completed once the normal cleanup is done; an interruption waits for it.
        var ended = new TaskCompletionSource();
        // Declared outside the try block, so it is disposed after the finally block has run and an
        // interruption during the cleanup is still handled.
        using var interruption = new Interruption(() => EndInterrupted(scratch, ended));
        try
        {
            // The scratch folder and the default seed are set before the common options are
            // applied, so that --data and --seed override them. The other way round, both options
            // would be lost.
            Runtime.PersistentFolder = scratch.FullName;
            Rng.Seed(LocalSandbox.DefaultSeed);
            CommonOptions.Apply(arguments);
            var settings = Game.LoadSettings();
            Game.SpeedUpLaunch();
            SampleContent.Prepare();
            var watch = Stopwatch.StartNew();
            // The removal is passed along so that the driver can clean up if it has to abandon a
            // run that does not return here.
            var failures = Play(file, settings, arguments, () => RemoveScratch(scratch), out var gameSeconds);
            failures.ForEach(Console.Error.WriteLine);
            var verdict = failures.Count == 0 ? "passed" : "FAILED";
            Console.WriteLine($"{Path.GetFileName(file)} {verdict}: {gameSeconds:0.0} s of play in {watch.Elapsed.TotalSeconds:0.0} s");
            return failures.Count == 0 ? 0 : 1;
        }
        finally
        {
            RemoveScratch(scratch);
            // Comes after the removal: once the waiting interruption sees this, the folder is
            // already gone and it need not remove it itself.
            ended.TrySetResult();
        }
    }

    // A run stuck inside one frame never sees that it should end, and the signal would then end the process
    // without the finally block that removes the scratch folder.
    private static void EndInterrupted(DirectoryInfo scratch, TaskCompletionSource ended)
    {
        // Asks the game to quit and gives the run three seconds to unwind through its own finally
        // block. If that happens, nothing is left to do here.
        Runtime.Quit();
        if (ended.Task.Wait(EndingGrace))
            return;
        Console.Error.WriteLine($"interrupted in frame {Clock.FrameCount}, where the game or the scenario is in an endless loop");
        try
        {
            RemoveScratch(scratch);
        }
        finally
        {
            // Exit does not run the finally blocks of other threads, which is why the scratch
            // folder is removed just before.
            Environment.Exit(1);
        }
    }

    private static void RemoveScratch(DirectoryInfo scratch)
    {
        // The run itself, the watchdog and an interruption may all come to it at once.
        lock (Removing)
        {
            // With --data the engine's folder is not the scratch one, and its claim is left alone.
            // Otherwise the claim is released before the folder is deleted.
            if (Runtime.PersistentFolder == scratch.FullName)
                DataFolderLock.Release();
            // DirectoryInfo caches whether the folder exists. Without a refresh, a second caller
            // could act on the old answer and fail to delete what is already gone.
            scratch.Refresh();
            if (scratch.Exists)
                scratch.Delete(recursive: true);
        }
    }

    private static List<string> Play(string file, ClientSettings settings, ParseResult arguments, Action abandoning, out double gameSeconds)
    {
        // One clock for both sides: the game reads it through Clock.Source and the sandbox gets
        // the same object, so their times move together.
        var time = new SteppedTime();
        Clock.Source = time;
        // The sandbox starts on another thread while the window opens on this one, which saves
        // waiting for them in turn.
        var starting = Task.Run(() => LocalSandbox.Start(arguments, time: time));
        var isWatched = arguments.GetValue(Watch);
        using var window = arguments.GetValue(Headless) ? null : new GameWindow(withSound: isWatched) { DrawsEveryFrame = isWatched };
        // Blocks until the sandbox is up and rethrows its own exception if it failed. Disposal
        // runs in reverse: driver, sandbox, window.
        using var sandbox = starting.GetAwaiter().GetResult();
        // The address is known once the sandbox runs, and must be in the settings before
        // Game.Launch reads them below.
        settings.StartUpUrl = sandbox.Web.StartUpUrl;

        // The initializer runs after the constructor, so the game is launched when the driver
        // already exists.
        using var driver = new Driver(sandbox, window, arguments.GetRequiredValue(SceneCommand.Out))
        {
            Host = Game.Launch(settings),
            IsRealTime = isWatched,
            Seed = arguments.GetValue(CommonOptions.Seed) ?? LocalSandbox.DefaultSeed,
            Minutes = arguments.GetValue(Minutes),
            Abandoning = abandoning,
        };
        var failures = driver.Play(file, TimeSpan.FromSeconds(arguments.GetValue(TimeLimit) ?? DefaultTimeLimit));
        gameSeconds = Clock.UnscaledTime;
        GameLoop.Shutdown();
        // Complaints are read after the shutdown, so those recorded up to then also fail the run,
        // even when each step of the scenario passed.
        return [.. failures, .. driver.Errors.Complaints];
    }
}
