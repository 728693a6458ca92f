using System.CommandLine;
using Salient.Desktop;
using Salient.Engine.Platform;

namespace Salient.App.Commands;

/// <summary>
/// What the program does without a command: opens the game, against a sandbox of its own unless a start-up page is named.
/// </summary>
internal static class PlayCommand
{
    private static readonly Option<string> StartUpUrl = new("--startup-url")
    {
        Description = "Play against this start-up page, without a sandbox",
        HelpName = "URL",
    };

    public static void AddTo(RootCommand root)
    {
        StartUpUrl.Validators.Add(option =>
        {
            if (!WebAddress.IsUrl(option.GetValueOrDefault<string>() ?? ""))
                option.AddError($"--startup-url {WebAddress.UrlNeeded}.");
        });
        root.Add(StartUpUrl);
        root.Add(ServeCommand.Players);
        root.SetAction(Play);
    }

    /// <summary>A player who started the game from the desktop has no terminal to read why it did not start, and is shown a box too.</summary>
    private static void Play(ParseResult arguments)
    {
        try
        {
            Open(arguments);
        }
        catch (SetupException refusal)
        {
            GameWindow.ShowRefusal(refusal.Message);
            throw;
        }
    }

    private static void Open(ParseResult arguments)
    {
        CommonOptions.Apply(arguments);
        EngineLog.Received += ShowProblem;
        var settings = Game.LoadSettings();
        Game.SpeedUpLaunch();
        SampleContent.Prepare(Console.WriteLine);

        var address = arguments.GetValue(StartUpUrl) ?? settings.StartUpUrl;
        var starting = Task.Run(() => address.Length == 0 ? LocalSandbox.Start(arguments) : null);
        using var window = new GameWindow();
        using var sandbox = starting.GetAwaiter().GetResult();
        settings.StartUpUrl = sandbox?.Web.StartUpUrl ?? address;
        Game.Launch(settings);
        window.Run();
    }

    private static void ShowProblem(LogEntry entry)
    {
        if (entry.IsError)
            Console.Error.WriteLine(entry.Level == LogLevel.Exception ? entry.StackTrace : entry.Message);
    }
}
