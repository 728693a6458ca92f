using System.Buffers.Binary;
using System.Diagnostics.CodeAnalysis;
using System.Net;
using System.Net.Sockets;
using System.Threading.Channels;
using ProtoBuf;

namespace Salient.Sandbox.Wire;

/// <summary>
/// One client's socket. A request that is being read has a room of its own, which grows with its bytes up to the longest
/// request, so it never waits for others, and what it promised costs nothing. Once whole, it waits in a short queue of its own,
/// and while that holds its budget of bytes, or all connections together hold theirs, the socket is not read: a client that
/// asks faster than it is served only holds up itself, and costs the server no more memory than its budget. Nor is it served
/// while its earlier answers wait to be written, so it is never answered faster than it reads. Sending never waits: a client
/// that lets its answers pile up, breaks the framing, falls silent or sends the rest of a request too slowly is dropped.
/// </summary>
internal sealed class Connection
{
    /// <summary>
    /// The longest request that is read, in bytes. An order along a way of as many legs as a way may have is under 28 KiB; only a
    /// word to a friend, which the game's field keeps within this, comes closer. One of each connection being read at once fits in
    /// memory however many connections there are.
    /// </summary>
    public const int LargestRequest = 64 << 10;

    private const int LongestInbox = 16;

    /// <summary>The longest frame that the client takes, after its length.</summary>
    public const int LargestFrame = 10 << 20;

    // What a frame costs while it waits besides its bytes: the array's header and the queue's node. Counted so that a flood of
    // tiny answers is held to the budget as the memory that it takes, not as its few bytes.
    private const int FrameOverhead = 64;

    // A client that has this much still to read is served its next request once it has read more.
    private const long ServedBelow = 512 << 10;

    /// <summary>What a waiting request costs beyond its bytes, so that a queue of tiny ones is counted too.</summary>
    public const int QueuedOverhead = 64;

    // A connection may always have this much waiting, even while all others together hold the shared budget,
    // so that a heartbeat is read however much others ask.
    private const long OwnAllowance = 4 << 10;

    // Counts the requests of all connections as they come, so that those level in their turns go in the order of coming.
    private static long arrivals;

    // A refused client hears why, unless it does not read even that: past this the connection closes whatever its client does.
    private static readonly TimeSpan FarewellPatience = TimeSpan.FromSeconds(5);

    private readonly NetworkStream stream;
    private readonly TimeProvider time;
    private readonly TimeProvider wall;
    private readonly Action<string> notice;
    // Cancelled by a close, and by a farewell: after that nothing more is served, so nothing more is read or held for it.
    private readonly CancellationTokenSource stopReading = new();
    private readonly ByteBudget own;
    private readonly ByteBudget everyone;
    private readonly RequestPace pace;
    private readonly long opened;
    private readonly long openedByWorld;
    private readonly Channel<QueuedRequest> inbox =
        Channel.CreateBounded<QueuedRequest>(new BoundedChannelOptions(LongestInbox) { SingleReader = true, SingleWriter = true });
    // Read by the writer, and emptied at once by a close so that what a gone client left unread is not held.
    private readonly Channel<Outgoing> outbox = Channel.CreateUnbounded<Outgoing>(new UnboundedChannelOptions { SingleReader = true });
    private readonly Lock sending = new();
    private readonly SendBudget budget;
    private readonly MemoryTally requestMemory = new();
    private readonly Action<QueuedRequest, int> came;
    private long backlog;
    private long queuedBytes;
    private long bytesWritten;
    private long lastHeard;
    private long lastHeardByWorld;

    // Read and written by the ticking thread alone; 0 while the connection is served as it asks.
    private long stalledSince;
    private long stalledSinceByWorld;

    // The connection is not idle while this is set.
    private volatile bool isHeldBack;
    private int isClosed;
    private volatile bool isSayingFarewell;

    /// <param name="notice">Hears, once, why the sandbox itself closed the connection.</param>
    /// <param name="mostQueued">The bytes of requests that this connection may have waiting.</param>
    /// <param name="everyone">The bytes that all connections together may have waiting, beyond a small allowance each.</param>
    /// <param name="wall">The machine's clock, which idle and login limits wait for as well as the world's; the system's by default.</param>
    /// <param name="pace">How fast the rest of a request must come once its length has: after a grace, so many bytes a second
    /// on average; by default as <see cref="GameOptions"/> has it.</param>
    public Connection(
        Socket socket, TimeProvider time, Action<string> notice, long mostQueued, ByteBudget everyone, TimeProvider? wall = null,
        (TimeSpan Grace, long LeastRate)? pace = null)
        : this(socket, time, notice, mostQueued, everyone, SendBudget.Shared, wall, pace)
    {
    }

    /// <param name="budget">What this and the other connections of the budget may hold unsent between them.</param>
    public Connection(
        Socket socket, TimeProvider time, Action<string> notice, long mostQueued, ByteBudget everyone, SendBudget budget,
        TimeProvider? wall = null, (TimeSpan Grace, long LeastRate)? pace = null)
    {
        this.wall = wall ?? TimeProvider.System;
        var (grace, leastRate) = pace ?? (GameOptions.DefaultRequestGrace, GameOptions.DefaultLeastRequestRate);
        this.pace = new RequestPace(grace, leastRate, this.wall, time);
        opened = lastHeard = this.wall.GetTimestamp();
        this.budget = budget;
        stream = new NetworkStream(socket, ownsSocket: true);
        Client = (IPEndPoint)socket.RemoteEndPoint!;
        ClientPort = Client.Port;
        (this.time, this.notice) = (time, notice);
        (own, this.everyone) = (new ByteBudget(mostQueued), everyone);
        budget.Join(this);
        lastHeardByWorld = openedByWorld = time.GetUtcNow().ToUnixTimeMilliseconds();
        came = Came;
    }

    /// <summary>The client's address and port, which tell this connection from every other that is open.</summary>
    public IPEndPoint Client { get; }

    public int ClientPort { get; }

    /// <summary>The bytes of the requests that wait to be served or are being read, as many as have come.</summary>
    public long QueuedBytes => Interlocked.Read(ref queuedBytes);

    /// <summary>The memory that the buffers of those requests hold.</summary>
    public long RequestMemory => requestMemory.Held;

    /// <summary>Whether a request waits to be served.</summary>
    public bool HasRequests => !IsClosed && inbox.Reader.Count > 0;

    /// <summary>
    /// Whether the client has asked for more than has been served: a request waits, or is being read, or the socket holds bytes
    /// that the reading has yet to take.
    /// </summary>
    public bool IsAskingMore
    {
        get
        {
            if (IsClosed)
                return false;
            if (inbox.Reader.Count > 0 || QueuedBytes > 0)
                return true;
            try
            {
                return stream.Socket.Available > 0;
            }
            catch (Exception closed) when (closed is ObjectDisposedException or SocketException)
            {
                return false;
            }
        }
    }

    /// <summary>How many whole requests wait to be served.</summary>
    public int WaitingRequests => inbox.Reader.Count;

    /// <summary>When the request that it would serve next came, in the order of all that came; none waiting comes last.</summary>
    public long NextArrival => inbox.Reader.TryPeek(out var next) ? next.Arrival : long.MaxValue;

    /// <summary>Set once the connection is known to belong to a player, after which it is not asked again.</summary>
    public bool IsVouchedFor { get; set; }

    /// <summary>Whether a request of this connection has been served.</summary>
    public bool HasBeenServed { get; set; }

    /// <summary>Where the connection stands in the rotation of turns: the serving time charged to it, on the rotation's scale.</summary>
    public long Turn { get; set; }

    public long BytesHandled { get; set; }

    public long BytesWritten => Interlocked.Read(ref bytesWritten);

    /// <summary>What waits to be written, counted as the memory that it takes.</summary>
    public long Unsent => Interlocked.Read(ref backlog);

    public bool IsClosed => Volatile.Read(ref isClosed) == 1;

    /// <summary>Whether the reading waits for room in the budgets or the inbox rather than for the client.</summary>
    public bool IsHeldBack => isHeldBack;

    /// <summary>Hears every message that is sent by id, with its body as text.</summary>
    public Action<Message, string>? Tap { get; set; }

    public void Send(Message id, object body)
    {
        if (Tap == null)
            Send(Response.ForOne(id, body));
        else
            SendText(id, Response.Text(body));
    }

    /// <summary>Sends a message that others are sent too, in the frame that they share.</summary>
    public void Send(Broadcast message)
    {
        if (Tap == null)
            Send(message.Frame);
        else
            SendText(message.Id, message.Text);
    }

    public void SendText(Message id, string payload)
    {
        Tap?.Invoke(id, payload);
        SendUnheard(id, payload);
    }

    /// <summary>Sends past the <see cref="Tap"/>.</summary>
    public void SendUnheard(Message id, string payload) => Send(Response.ForOne(id, payload));

    public void Send(byte[] frame) => Send(new Outgoing(frame));

    /// <summary>Sends a frame; its pages, if it has its own, are the connection's from now on.</summary>
    public void Send(Outgoing frame)
    {
        if (frame.Length - sizeof(int) > LargestFrame)
        {
            // The client would drop the connection for it, and come back to ask for the same again.
            notice($"did not send a frame of {frame.Length} bytes to port {ClientPort}, over the client's limit of {LargestFrame}");
            frame.Release();
            return;
        }
        // Room for it is made first, outside this connection's lock, since that closes others.
        budget.MakeRoom(frame.Length + FrameOverhead, static (dropped, reason) => dropped.Close(reason));
        if (Queue(frame) is { } refusal)
            Close(refusal);
    }

    /// <summary>
    /// The next request to handle, read from its envelope only now; none once the connection is closed, as nobody would hear the
    /// answer. An envelope that cannot be read closes the connection.
    /// </summary>
    public bool TryTake([MaybeNullWhen(false)] out Request request)
    {
        request = null;
        if (IsClosed || isSayingFarewell)
            return false;
        if (Unsent >= ServedBelow)
        {
            NoteStall();
            return false;
        }
        stalledSince = 0;
        if (!inbox.Reader.TryRead(out var queued))
            return false;
        try
        {
            request = Serializer.Deserialize<Request>(queued.Bytes);
        }
        catch (Exception unreadable) when (unreadable is ProtoException or EndOfStreamException or InvalidOperationException or OverflowException)
        {
            Close($"it sent an envelope that cannot be read: {unreadable.Message}");
            return false;
        }
        finally
        {
            Release(queued);
        }
        request.FrameSize = sizeof(int) + queued.Length;
        return true;
    }

    /// <summary>Forgets the requests that are still waiting, and tells how many there were.</summary>
    public int DropRequests()
    {
        int dropped = 0;
        for (; inbox.Reader.TryRead(out var queued); dropped++)
            Release(queued);
        return dropped;
    }

    /// <summary>
    /// Whether no whole request has come for so long. Both clocks must say so: the world's may be stepped far ahead of the wall's,
    /// and the wall's may run on while a stepped world stands still.
    /// </summary>
    /// <remarks>
    /// A connection held back for room that others hold is not idle, however long it waits: what others hold are whole requests
    /// that are served in turn, so the room comes. Nor is one that waits for its turn to be served, unless it is not
    /// served because it leaves its answers unread, for as long. Nor is one whose request is coming: the pace holds that one
    /// instead, and at the least pace the longest request takes longer than the idle limit.
    /// </remarks>
    public bool IsIdle(TimeSpan timeout)
    {
        if (stalledSince != 0 && HasPassed(stalledSince, stalledSinceByWorld, timeout))
            return true;
        if (isHeldBack || pace.IsReading)
            return false;
        return HasPassed(Interlocked.Read(ref lastHeard), Interlocked.Read(ref lastHeardByWorld), timeout);
    }

    /// <summary>
    /// Whether the rest of the request that is being read comes more slowly than its pace allows. Only the tick asks, so that a
    /// stepped clock is followed.
    /// </summary>
    public bool IsTooSlow() => !IsClosed && pace.IsTooSlow();

    /// <summary>Whether the connection has been open for so long, by both clocks as in <see cref="IsIdle"/>.</summary>
    public bool IsOlderThan(TimeSpan age) => HasPassed(opened, openedByWorld, age);

    public void Close() => TryClose();

    /// <summary>Closes the connection, and says why unless it was closed already.</summary>
    public void Close(string reason)
    {
        if (TryClose())
            notice($"closed the connection from port {ClientPort}: {reason}");
    }

    /// <summary>Reads and writes until either side ends the connection.</summary>
    public async Task Run()
    {
        var reading = Read();
        var writing = Write();
        if (await Task.WhenAny(reading, writing) == reading && isSayingFarewell)
        {
            await writing.WaitAsync(FarewellPatience, wall).ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing);
            if (!writing.IsCompleted)
                Close($"it did not read its farewell within {FarewellPatience.TotalSeconds:0.#} s");
        }
        Close();
        // Every way in which a connection ends is an exception, and none needs more than the close.
        await Task.WhenAll(reading, writing).ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing);
    }

    private async Task Read()
    {
        var closed = stopReading.Token;
        byte[] header = new byte[sizeof(int)];
        while (true)
        {
            await stream.ReadExactlyAsync(header, closed).ConfigureAwait(false);
            int length = BinaryPrimitives.ReadInt32BigEndian(header);
            if (length < 0)
            {
                Close($"it announced a request of {length} bytes");
                return;
            }
            if (length > LargestRequest)
            {
                Refuse(length);
                return;
            }
            var queued = new QueuedRequest(length, requestMemory);
            try
            {
                // The header's bytes are free while the body comes.
                await ReadBody(queued, header, closed).ConfigureAwait(false);
                Hear();
                await Reserve(queued, closed).ConfigureAwait(false);
                queued.Arrival = Interlocked.Increment(ref arrivals);
                if (!inbox.Writer.TryWrite(queued))
                    await HeldBack(inbox.Writer.WriteAsync(queued, closed).AsTask()).ConfigureAwait(false);
            }
            catch (Exception)
            {
                // Whatever ends the reading here, the bytes go back to the budgets, and the pace no longer waits for the rest.
                pace.End();
                Release(queued);
                throw;
            }
        }
    }

    /// <summary>Reads the request's body to its end, held to the pace.</summary>
    private async Task ReadBody(QueuedRequest queued, Memory<byte> spare, CancellationToken closed)
    {
        pace.Begin(queued.Length);
        await queued.ReadFrom(stream, spare, came, closed).ConfigureAwait(false);
    }

    private void Came(QueuedRequest queued, int bytes)
    {
        // Heard before the pace lets the request go, so that there is no moment in which it looks idle.
        if (queued.Came == queued.Length)
            Hear();
        pace.Came(bytes);
        Interlocked.Add(ref queuedBytes, bytes);
    }

    /// <summary>
    /// Takes room for a whole request in this connection's budget and, beyond its allowance, in the shared one, waiting for it
    /// where there is none. Cancelled, it takes nothing more.
    /// </summary>
    private async Task Reserve(QueuedRequest queued, CancellationToken closed)
    {
        long cost = queued.Length + QueuedOverhead;
        await HeldBack(own.Take(cost, closed)).ConfigureAwait(false);
        queued.OwnCost = cost;
        if (own.Held <= OwnAllowance)
            return;
        await HeldBack(everyone.Take(cost, closed)).ConfigureAwait(false);
        queued.SharedCost = cost;
    }

    /// <summary>
    /// Waits for room in the budgets or the inbox. Meanwhile the connection is not idle, and the time without a whole request
    /// counts again from its end: a client that keeps sending is held back, not closed for it.
    /// </summary>
    private async Task HeldBack(Task waiting)
    {
        if (waiting.IsCompleted)
        {
            await waiting.ConfigureAwait(false);
            return;
        }
        isHeldBack = true;
        try
        {
            await waiting.ConfigureAwait(false);
        }
        finally
        {
            Hear();
            isHeldBack = false;
        }
    }

    /// <summary>Notes when the connection first had requests that it was not served for its unread answers.</summary>
    private void NoteStall()
    {
        if (stalledSince != 0 || inbox.Reader.Count == 0)
            return;
        stalledSinceByWorld = time.GetUtcNow().ToUnixTimeMilliseconds();
        stalledSince = wall.GetTimestamp();
    }

    private void Hear()
    {
        Interlocked.Exchange(ref lastHeard, wall.GetTimestamp());
        Interlocked.Exchange(ref lastHeardByWorld, time.GetUtcNow().ToUnixTimeMilliseconds());
    }

    private void Release(QueuedRequest queued)
    {
        Interlocked.Add(ref queuedBytes, -queued.Came);
        queued.Free();
        own.Give(queued.OwnCost);
        // Most requests fit in the allowance and took nothing there, so they never wait for its lock.
        if (queued.SharedCost > 0)
            everyone.Give(queued.SharedCost);
    }

    private bool HasPassed(long wallStamp, long worldMilliseconds, TimeSpan span) =>
        wall.GetElapsedTime(wallStamp) > span && time.GetUtcNow().ToUnixTimeMilliseconds() - worldMilliseconds > span.TotalMilliseconds;

    /// <summary>Answers a request that is too long with the error for a bad request, and ends the connection once that is out.</summary>
    private void Refuse(int length) =>
        Refuse(ErrorCode.Malformed, $"it sent a request of {length} bytes, over the limit of {LargestRequest}");

    /// <summary>
    /// Sends the error and ends the connection once that is out, or once the farewell has had its time; nothing is read, sent
    /// or served after it, so it holds no room that others wait for.
    /// </summary>
    public void Refuse(ErrorCode code, string reason)
    {
        if (IsClosed || isSayingFarewell)
            return;
        notice($"closing the connection from port {ClientPort}: {reason}");
        Send(Response.ForOne(Message.Error, new { code = (int)code }));
        isSayingFarewell = true;
        outbox.Writer.TryComplete();
        stopReading.Cancel();
        DropRequests();
    }

    /// <summary>Puts the frame in the outbox, or tells why the connection must close instead. One that does not go is released.</summary>
    private string? Queue(Outgoing frame)
    {
        long cost = frame.Length + FrameOverhead;
        lock (sending)
        {
            bool isEnded = IsClosed || isSayingFarewell;
            // One large answer may always go out; it is answers piling up behind each other that show a client not reading.
            bool isPilingUp = backlog > 0 && backlog + cost > budget.OneConnection;
            if (!isEnded && !isPilingUp)
            {
                backlog += cost;
                budget.Take(cost);
                Interlocked.Add(ref bytesWritten, frame.Length);
                // An outbox that a close has completed takes nothing more, and that close gives back what the frame cost.
                if (outbox.Writer.TryWrite(frame))
                    return null;
            }
            frame.Release();
            return isPilingUp && !isEnded ? $"it left {backlog} bytes of answers unread" : null;
        }
    }

    private bool TryClose()
    {
        if (Interlocked.Exchange(ref isClosed, 1) == 1)
            return false;
        outbox.Writer.TryComplete();
        lock (sending)
        {
            while (outbox.Reader.TryRead(out var unsent))
                unsent.Release();
            budget.Give(backlog);
            backlog = 0;
        }
        budget.Leave(this);
        stopReading.Cancel();
        stream.Dispose();
        return true;
    }

    private async Task Write()
    {
        await foreach (var frame in outbox.Reader.ReadAllAsync().ConfigureAwait(false))
        {
            try
            {
                await stream.WriteAsync(frame.Bytes).ConfigureAwait(false);
            }
            finally
            {
                // Written, or never to be: the socket has let go of it either way.
                frame.Release();
            }
            lock (sending)
            {
                // A close has given back all that was left, this frame included.
                if (IsClosed)
                    return;
                backlog -= frame.Length + FrameOverhead;
                budget.Give(frame.Length + FrameOverhead);
            }
        }
    }
}
