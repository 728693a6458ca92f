using System.CommandLine;
using Salient.Desktop;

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

    private static void Play(ParseResult arguments)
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
