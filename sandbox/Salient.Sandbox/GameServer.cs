using Salient.Sandbox.Requests;
using Salient.Sandbox.Rules;
using Salient.Sandbox.Wire;

namespace Salient.Sandbox;

/// <summary>
/// The game and chat servers, on loopback. Sockets are served in the background, but all rules run inside <see cref="Tick"/>,
/// so a caller who owns the clock decides exactly when anything happens.
/// </summary>
public sealed class GameServer : IDisposable
{
    private static readonly TimeSpan TickInterval = TimeSpan.FromMilliseconds(15);

    private readonly GameOptions options;
    private readonly World world;
    private readonly Listener game;
    private readonly Listener chat;
    private readonly GameRequests gameRequests;
    private readonly ChatRoom chatRoom;
    private Timer? ticker;

    public GameServer(GameOptions options)
    {
        this.options = options;
        game = new Listener(options.GamePort);
        chat = new Listener(options.ChatPort);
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

    /// <summary>Ticks by itself from now on, for play in real time.</summary>
    public void TickInBackground() => ticker ??= new Timer(_ => Tick(), null, TimeSpan.Zero, TickInterval);

    /// <summary>The bytes handled from, and written to, the client on that port; null when there is no such connection.</summary>
    public (long Handled, long Written)? TrafficWith(int clientPort, bool isChat) =>
        (isChat ? chat : game).Find(clientPort) is { } connection ? (connection.BytesHandled, connection.BytesWritten) : null;

    public void Dispose()
    {
        ticker?.Dispose();
        Stop();
    }

    private void Serve(Listener listener, IService service)
    {
        while (listener.TryTake(out var connection, out var request))
        {
            try
            {
                if (request == null)
                {
                    service.Closed(connection);
                    continue;
                }
                connection.BytesHandled += request.FrameSize;
                Stage.Record(request);
                service.Handle(connection, request);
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
}
