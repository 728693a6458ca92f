using System.Diagnostics;
using Salient.Sandbox.Requests;
using Salient.Sandbox.Rules;
using Salient.Sandbox.Wire;

namespace Salient.Sandbox;

/// <summary>
/// The game and chat servers, on loopback. Sockets are served in the background, but all rules run inside <see cref="Tick"/>,
/// so a caller who owns the clock decides exactly when anything happens.
/// </summary>
/// <remarks>
/// Each tick gives every connection a turn of a few requests, so that one client asking without pause delays the others
/// by no more than a turn.
/// </remarks>
public sealed class GameServer : IDisposable
{
    private const int MostRequestsPerTurn = 8;

    private static readonly TimeSpan TickInterval = TimeSpan.FromMilliseconds(15);

    // A turn ends after the request that overran it, so the widest view still gets its answer in one.
    private static readonly TimeSpan LongestTurn = TimeSpan.FromMilliseconds(2);

    private readonly GameOptions options;
    private readonly World world;
    private readonly Listener game;
    private readonly Listener chat;
    private readonly GameRequests gameRequests;
    private readonly ChatRoom chatRoom;
    private readonly CancellationTokenSource disposing = new();
    private Thread? ticker;

    public GameServer(GameOptions options)
    {
        this.options = options;
        game = new Listener(options.GamePort, options);
        chat = new Listener(options.ChatPort, options);
        world = new World(options);
        gameRequests = new GameRequests(world, () => chat.Address);
        chatRoom = new ChatRoom(world);
        Stage = new Stage(this, world, chatRoom);
    }

    /// <summary>What the start-up page gives as "login": "host:port".</summary>
    public string LoginAddress => game.Address;

    public Stage Stage { get; }

    /// <summary>Opens both ports; after a <see cref="Stop"/>, the same ones again.</summary>
    /// <exception cref="IOException">A port is in use.</exception>
    public void Start()
    {
        game.Start();
        chat.Start();
    }

    /// <summary>Closes the ports and every connection. The world goes on.</summary>
    public void Stop()
    {
        game.Stop();
        chat.Stop();
    }

    /// <summary>Lets everything happen that is due by now, then answers the requests that have arrived.</summary>
    public void Tick()
    {
        lock (world)
        {
            world.Agenda.AdvanceTo(options.Time.GetUtcNow().ToUnixTimeMilliseconds(), options.OnFault);
            Serve(game, gameRequests);
            Serve(chat, chatRoom);
        }
    }

    /// <summary>
    /// Ticks by itself from now on, for play in real time: on a thread of its own, one tick at a time, each due a tick's interval
    /// after the last began, or at once when that one took longer.
    /// </summary>
    public void TickInBackground()
    {
        if (ticker != null)
            return;
        ticker = new Thread(TickUntilDisposed) { IsBackground = true, Name = "Sandbox ticks" };
        ticker.Start();
    }

    /// <summary>The bytes handled from, and written to, the client on that port; null when there is no such connection.</summary>
    public (long Handled, long Written)? TrafficWith(int clientPort, bool isChat) =>
        (isChat ? chat : game).Find(clientPort) is { } connection ? (connection.BytesHandled, connection.BytesWritten) : null;

    public void Dispose()
    {
        disposing.Cancel();
        if (ticker != null && ticker != Thread.CurrentThread)
            ticker.Join();
        Stop();
    }

    private void TickUntilDisposed()
    {
        var disposed = disposing.Token.WaitHandle;
        for (var pause = TimeSpan.Zero; !disposed.WaitOne(pause);)
        {
            long start = Stopwatch.GetTimestamp();
            try
            {
                Tick();
            }
            catch (Exception fault)
            {
                options.OnFault(fault);
            }
            var left = TickInterval - Stopwatch.GetElapsedTime(start);
            pause = left > TimeSpan.Zero ? left : TimeSpan.Zero;
        }
    }

    private void Serve(Listener listener, IService service)
    {
        while (listener.TryTakeEnded(out var ended))
            Guard(ended, () => service.Closed(ended));
        foreach (var connection in listener.Open)
        {
            if (connection.IsIdle(options.IdleTimeout))
            {
                connection.Close($"no whole request came for {options.IdleTimeout.TotalSeconds:0.#} s");
                continue;
            }
            long start = Stopwatch.GetTimestamp();
            for (int served = 0; served < MostRequestsPerTurn && Stopwatch.GetElapsedTime(start) < LongestTurn; served++)
            {
                if (!connection.TryTake(out var request))
                    break;
                connection.BytesHandled += request.FrameSize;
                Stage.Record(request);
                Guard(connection, () => service.Handle(connection, request));
            }
        }
    }

    private void Guard(Connection connection, Action serve)
    {
        try
        {
            serve();
        }
        catch (Refusal refusal)
        {
            connection.Send(Message.Error, new { code = (int)refusal.Code });
        }
        catch (Exception fault)
        {
            options.OnFault(fault);
        }
    }
}
