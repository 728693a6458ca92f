/*
 * Starts the sandbox without a stepped clock, so it ticks in the background while this thread
 * waits for the interruption, then disposes it on the way out.
 */
using System.CommandLine;
using Salient.Desktop;

namespace Salient.App.Commands;

/// <summary>Runs the sandbox alone until it is interrupted.</summary>
internal static class ServeCommand
{
    public static readonly NumberOption Players = new("--players", "How many computer players the sandbox has", 0, MostPlayers);

    private const int DefaultPort = 4005;
    private const int MostPlayers = 5000;

    public static Command Create()
    {
        // The limit leaves room for the other two: 65533 gives 65534 and 65535. With 0, any free
        // ports are taken.
        var port = new NumberOption("--port", "The HTTP port; the game and chat servers take the next two", 0, ushort.MaxValue - 2)
        {
            DefaultValueFactory = _ => DefaultPort,
        };
        var command = new Command("serve", "Run the sandbox alone") { port, Players };
        command.SetAction(arguments =>
        {
            // Progress goes to the error stream, apart from the start-up address on standard
            // output.
            SampleContent.Prepare(Console.Error.WriteLine);
            using var sandbox = LocalSandbox.Start(arguments, arguments.GetValue(port) ?? DefaultPort);
            var interrupted = new TaskCompletionSource();
            using var interruption = new Interruption(() => interrupted.TrySetResult());
            Console.WriteLine(sandbox.Web.StartUpUrl);
            interrupted.Task.Wait();
        });
        return command;
    }
}
