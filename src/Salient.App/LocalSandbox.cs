using System.CommandLine;
using Salient.App.Commands;
using Salient.App.Driving;
using Salient.Engine.Platform;
using Salient.Sandbox;
using Salient.Sandbox.Http;
using Salient.Sandbox.Map;

namespace Salient.App;

/// <summary>The sandbox's servers, running in this process.</summary>
public sealed class LocalSandbox : IDisposable
{
    internal const int DefaultSeed = 1;

    private readonly GameServer game;
    private readonly SocketTraffic traffic;

    private LocalSandbox(GameOptions options, int port)
    {
        game = new GameServer(options);
        traffic = new SocketTraffic(game);
        Web = new WebServer(SampleContent.Packed.ServerFolder, port);
    }

    public WebServer Web { get; }

    public Stage Stage => game.Stage;

    /// <param name="port">The first of three; 0 takes any that are free.</param>
    /// <param name="time">With a stepped clock, the sandbox moves only in <see cref="Step"/>.</param>
    internal static LocalSandbox Start(ParseResult arguments, int port = 0, SteppedTime? time = null)
    {
        var layout = WorldLayout.Load(Path.Combine(SampleContent.SourceFolder, "world.json"));
        var options = new GameOptions(layout, WorldGrid.Load(SampleContent.Packed.ServerBundles))
        {
            Time = time ?? TimeProvider.System,
            Wall = time ?? TimeProvider.System,
            Seed = arguments.GetValue(CommonOptions.Seed) ?? DefaultSeed,
            Players = arguments.GetValue(ServeCommand.Players) ?? GameOptions.DefaultPlayers,
            GamePort = port == 0 ? 0 : port + 1,
            ChatPort = port == 0 ? 0 : port + 2,
        };
        // In a scenario a fault of the sandbox must fail the run, like any other error; a closed connection is only worth a line.
        var stepped = options with
        {
            OnFault = fault => EngineLog.Exception(fault, "sandbox"),
            OnNotice = notice => EngineLog.Warning($"sandbox: {notice}"),
        };
        var sandbox = new LocalSandbox(time == null ? options : stepped, port);
        try
        {
            sandbox.game.Start();
            sandbox.Web.LoginAddress = sandbox.game.LoginAddress;
            sandbox.Web.Start();
        }
        catch (IOException failure)
        {
            sandbox.Dispose();
            throw new SetupException($"The sandbox cannot listen on the ports {port} to {port + 2}: {failure.Message}");
        }
        if (time == null)
            sandbox.game.TickInBackground();
        return sandbox;
    }

    internal void Step() => traffic.Settle();

    public void Dispose()
    {
        game.Dispose();
        Web.Dispose();
    }
}
