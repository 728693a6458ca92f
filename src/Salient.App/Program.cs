/*
 * Builds the root command from the subcommands, the shared options and the play command's
 * additions, then parses the arguments and invokes the result. A parse error, or a SetupException
 * thrown while a command runs, ends as one line on standard error and exit code 1.
 */
using System.CommandLine;
using Salient.App.Commands;
using Salient.Engine.Platform;

namespace Salient.App;

/// <summary>The entry point: gathers the commands, and turns a failed set-up into one clear line.</summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        var root = new RootCommand("Salient, a tank war-strategy game.")
        {
            ServeCommand.Create(),
            DriveCommand.Create(),
            ConfigCommand.Create(),
            PackCommand.Create(),
            SceneCommand.Create(),
            BenchCommand.Create(),
        };
        CommonOptions.AddTo(root);
        PlayCommand.AddTo(root);

        var parsed = root.Parse(args);
        if (parsed.Errors is [var error, ..])
            return Fail($"{error.Message} Try --help.");

        try
        {
            // The library's own exception handler would catch a SetupException first, so it is off
            // and the catch below sees it.
            return parsed.Invoke(new InvocationConfiguration { EnableDefaultExceptionHandler = false, ProcessTerminationTimeout = null });
        }
        catch (SetupException exception)
        {
            return Fail(exception.Message);
        }
    }

    private static int Fail(string message)
    {
        Console.Error.WriteLine($"salient: {message}");
        return 1;
    }
}
