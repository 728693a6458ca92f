using System.CommandLine;
using Salient.Engine.Platform;
using Salient.Sandbox.Http;

namespace Salient.App;

/// <summary>The sandbox's servers, running in this process.</summary>
public sealed class LocalSandbox : IDisposable
{
    internal const int DefaultSeed = 1;

    private LocalSandbox(int port) => Web = new WebServer(SampleContent.Packed.ServerFolder, port);

    public WebServer Web { get; }

    // PENDING: the game server's stage
    public object? Stage => null;

    /// <param name="port">The first of three; 0 takes any that are free.</param>
    /// <param name="time">With a stepped clock, the sandbox moves only in <see cref="Step"/>.</param>
    internal static LocalSandbox Start(ParseResult arguments, int port = 0, SteppedTime? time = null)
    {
        var sandbox = new LocalSandbox(port);
        try
        {
            sandbox.Web.Start();
            return sandbox;
        }
        catch (IOException failure)
        {
            sandbox.Dispose();
            throw new SetupException($"The sandbox cannot listen on the ports {port} to {port + 2}: {failure.Message}");
        }
    }

    internal void Step()
    {
        // PENDING: tick the game server
    }

    public void Dispose() => Web.Dispose();
}
