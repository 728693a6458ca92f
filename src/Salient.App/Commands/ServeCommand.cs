using System.CommandLine;
using System.Runtime.InteropServices;

namespace Salient.App.Commands;

/// <summary>Runs the sandbox alone until it is interrupted.</summary>
internal static class ServeCommand
{
    public static readonly Option<int?> Players = new("--players")
    {
        Description = "How many computer players the sandbox has",
        HelpName = "N",
    };

    private const int DefaultPort = 4005;

    public static Command Create()
    {
        var port = new Option<int>("--port")
        {
            Description = "The HTTP port; the game and chat servers take the next two",
            HelpName = "N",
            DefaultValueFactory = _ => DefaultPort,
        };
        port.Validators.Add(option =>
        {
            if (!int.TryParse(option.Tokens is [var token] ? token.Value : "0", out var number) || number is < 0 or > ushort.MaxValue - 2)
                option.AddError("--port needs a number from 0 to 65533.");
        });
        var command = new Command("serve", "Run the sandbox alone") { port, Players };
        command.SetAction(arguments =>
        {
            SampleContent.Prepare(Console.Error.WriteLine);
            using var sandbox = LocalSandbox.Start(arguments, arguments.GetValue(port));
            Console.WriteLine(sandbox.Web.StartUpUrl);
            AwaitInterrupt();
        });
        return command;
    }

    private static void AwaitInterrupt()
    {
        using var interrupted = new ManualResetEventSlim();
        using var onInterrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, Stop);
        using var onTerminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, Stop);
        interrupted.Wait();

        void Stop(PosixSignalContext signal)
        {
            signal.Cancel = true;
            interrupted.Set();
        }
    }
}
