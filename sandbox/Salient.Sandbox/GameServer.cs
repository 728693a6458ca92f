using System.Diagnostics;
using System.Net;
using Salient.Sandbox.Requests;
using Salient.Sandbox.Rules;
using Salient.Sandbox.Wire;

namespace Salient.Sandbox;

/// <summary>
/// The game and chat servers, on loopback. Sockets are served in the background, but all rules run inside <see cref="Tick"/>,
/// so a caller who owns the clock decides exactly when anything happens.
/// </summary>
/// <remarks>
/// A tick serves requests for a budget of time, shared out among the connections in turn (<see cref="Turns"/>), so that
/// however many clients ask without pause, one that asks now and then waits a tick or two.
/// </remarks>
public sealed class GameServer : IDisposable
{
    private static readonly TimeSpan TickInterval = TimeSpan.FromMilliseconds(15);

    // Both ports' requests together, leaving the rest of the interval to the world. The serving ends after the request that
    // overran it, so the widest view still gets its answer.
    internal static readonly TimeSpan ServingTime = TimeSpan.FromMilliseconds(10);

    private readonly GameOptions options;
    private readonly World world;
    private readonly Listener game;
    private readonly Listener chat;
    private readonly GameRequests gameRequests;
    private readonly ChatRoom chatRoom;
    private readonly CancellationTokenSource disposing = new();
    private readonly ByteBudget queued;
    private readonly Turns turns;

    // Made once, as a tick runs many times a frame while a stepped run waits for its sockets.
    private readonly Func<Connection, bool> isLoggedIn, isChatMember;
    private readonly Action<Connection, IService, Request> serve;
    private IPEndPoint? lastGameClient, lastChatClient;
    private Thread? ticker;

    public GameServer(GameOptions options)
    {
        this.options = options;
        queued = new ByteBudget(options.QueuedBytesInAll);
        turns = new Turns(options.Wall);
        game = new Listener(options.GamePort, options, queued);
        chat = new Listener(options.ChatPort, options, queued);
        world = new World(options);
        gameRequests = new GameRequests(world, () => chat.Address);
        chatRoom = new ChatRoom(world);
        Stage = new Stage(this, world, chatRoom);
        (isLoggedIn, isChatMember, serve) = (IsLoggedIn, chatRoom.IsMember, Serve);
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
            Enlist(game, gameRequests, isLoggedIn);
            Enlist(chat, chatRoom, isChatMember);
            turns.Serve(ServingTime, serve);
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

    /// <summary>
    /// The bytes handled from, and written to, the client on that port, and whether the server has closed the connection;
    /// null when there is no such connection.
    /// </summary>
    /// <remarks>The client speaks from 127.0.0.1, as the game's own connections do.</remarks>
    public (long Handled, long Written, bool IsClosed)? TrafficWith(int clientPort, bool isChat) =>
        (isChat ? chat : game).Find(Loopback(clientPort, isChat)) is { } connection
            ? (connection.BytesHandled, connection.BytesWritten, connection.IsClosed)
            : null;

    /// <summary>Whether the server still holds a connection from the client on that port: open, or ended and not yet taken leave of.</summary>
    public bool Knows(int clientPort, bool isChat) => (isChat ? chat : game).Knows(Loopback(clientPort, isChat));

    /// <summary>The bytes of the requests that wait to be served, on both ports.</summary>
    internal long QueuedBytes => game.Open.Concat(chat.Open).Sum(connection => connection.QueuedBytes);

    /// <summary>The bytes of the requests from the client on that port that wait to be served.</summary>
    internal long QueuedBytesFrom(int clientPort, bool isChat) =>
        (isChat ? chat : game).Find(Loopback(clientPort, isChat))?.QueuedBytes ?? 0;

    public void Dispose()
    {
        disposing.Cancel();
        if (ticker != null && ticker != Thread.CurrentThread)
            ticker.Join();
        Stop();
    }

    // The last address asked for on each port, as a stepped run asks for the same few again and again.
    private IPEndPoint Loopback(int port, bool isChat)
    {
        ref var asked = ref isChat ? ref lastChatClient : ref lastGameClient;
        if (asked?.Port != port)
            asked = new IPEndPoint(IPAddress.Loopback, port);
        return asked;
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

    /// <summary>Takes leave of the connections that have ended, closes those that have outstayed, and lines up the others.</summary>
    private void Enlist(Listener listener, IService service, Func<Connection, bool> isVouchedFor)
    {
        while (listener.TryTakeEnded(out var ended))
            Guard(ended, () => service.Closed(ended));
        var open = listener.Open;
        for (int i = 0; i < open.Count; i++)
        {
            var connection = open[i];
            if (connection.IsIdle(options.IdleTimeout))
                connection.Close($"no whole request came for {options.IdleTimeout.TotalSeconds:0.#} s");
            else if (connection.IsTooSlow())
                connection.Close($"the rest of its request came more slowly than {options.LeastRequestRate} bytes a second");
            else if (!connection.IsVouchedFor && connection.IsOlderThan(options.LoginTimeout))
                Vouch(connection, isVouchedFor);
            if (connection.HasRequests)
                turns.Enlist(connection, service);
        }
    }

    /// <summary>A connection that is not anybody's by now is closed: otherwise clients that never log in could keep all the places.</summary>
    private void Vouch(Connection connection, Func<Connection, bool> isVouchedFor)
    {
        if (isVouchedFor(connection))
            connection.IsVouchedFor = true;
        else
            connection.Close($"it was not logged in within {options.LoginTimeout.TotalSeconds:0.#} s");
    }

    private bool IsLoggedIn(Connection connection) => world.Sessions.Exists(session => session.Connection == connection);

    private void Serve(Connection connection, IService service, Request request)
    {
        connection.BytesHandled += request.FrameSize;
        Stage.Record(request);
        Guard(connection, () => service.Handle(connection, request));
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
