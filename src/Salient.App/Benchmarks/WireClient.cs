using System.Buffers.Binary;
using System.Diagnostics;
using System.IO.Compression;
using System.Net;
using System.Net.Sockets;
using System.Text.Json;
using System.Threading.Channels;
using MyProto;
using ProtoBuf;
using Salient.Net;

namespace Salient.App.Benchmarks;

/// <summary>A game connection that the sandbox benchmarks drive by hand: it sends envelopes and times the answers to them.</summary>
internal sealed class WireClient : IDisposable
{
    // The login is answered on its own, before a client knows any other message.
    public const int LoginRequest = 1001;

    /// <summary>How long an answer is awaited before the server is taken to be stuck.</summary>
    public static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    private readonly NetworkStream stream;
    private readonly Channel<(int Id, byte[] Body)> inbox = Channel.CreateUnbounded<(int, byte[])>();
    private readonly SemaphoreSlim writing = new(1);
    private readonly Task reading;
    private int largestFrame;
    private long framesRead;

    private WireClient(Socket socket, bool keepsMessages)
    {
        stream = new NetworkStream(socket, ownsSocket: true);
        reading = Task.Run(() => Read(keepsMessages));
    }

    /// <param name="keepsMessages">False for a client that only reads so as not to fall behind, and never looks at what it got.</param>
    public static async Task<WireClient> Connect(string address, bool keepsMessages = true)
    {
        var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp) { NoDelay = true };
        await socket.ConnectAsync(IPEndPoint.Parse(address));
        return new WireClient(socket, keepsMessages);
    }

    public async Task Post(int id, object body)
    {
        var envelope = new MemoryStream { Position = sizeof(int) };
        Serializer.Serialize(envelope, new HMRequest { msgId = id, data = body as string ?? JsonSerializer.Serialize(body) });
        byte[] frame = envelope.ToArray();
        BinaryPrimitives.WriteInt32BigEndian(frame, frame.Length - sizeof(int));
        await writing.WaitAsync();
        try
        {
            await stream.WriteAsync(frame);
        }
        finally
        {
            writing.Release();
        }
    }

    /// <summary>How many messages have been read so far.</summary>
    public long FramesRead => Interlocked.Read(ref framesRead);

    /// <summary>The longest frame read so far, in bytes after its length.</summary>
    public int LargestFrame => Volatile.Read(ref largestFrame);

    /// <summary>Sends a request and waits for the first message with the answer's id, which it gives with the time in milliseconds.</summary>
    public async Task<(double Milliseconds, JsonElement Body)> Ask(int id, object body, int answerId)
    {
        long start = Stopwatch.GetTimestamp();
        await Post(id, body);
        var answer = await Await(answerId);
        return (Stopwatch.GetElapsedTime(start).TotalMilliseconds, answer);
    }

    /// <summary>Logs in and waits for the message with the given id that the login brings, by default the first.</summary>
    public Task<(double Milliseconds, JsonElement Body)> LogIn(string name, int answerId = ProtocolID.RecvPlayerId) =>
        Ask(LoginRequest, new { name }, answerId);

    /// <summary>The body of the next message with that id; what comes before it is passed over.</summary>
    /// <exception cref="TimeoutException">The server has not sent one in time.</exception>
    public async Task<JsonElement> Await(int answerId)
    {
        using var timeout = new CancellationTokenSource(Patience);
        try
        {
            while (true)
            {
                var (id, body) = await inbox.Reader.ReadAsync(timeout.Token);
                if (id == answerId)
                    return ParseBody(body);
            }
        }
        catch (OperationCanceledException)
        {
            throw new TimeoutException($"The sandbox did not send message {answerId} within {Patience.TotalSeconds} s.");
        }
        catch (ChannelClosedException)
        {
            throw new IOException($"The sandbox closed the connection before it sent message {answerId}.");
        }
    }

    /// <summary>Ends the connection without waiting: a send that waits for the server to read fails, and so does any after it.</summary>
    public void Close() => stream.Dispose();

    public void Dispose()
    {
        stream.Dispose();
        reading.Wait();
    }

    // A heartbeat's answer is the bare digits of the time, which parse as a JSON number too.
    private static JsonElement ParseBody(byte[] body) => body.Length == 0 ? default : JsonElement.Parse(body);

    private async Task Read(bool keepsMessages)
    {
        byte[] header = new byte[sizeof(int)];
        try
        {
            while (true)
            {
                await stream.ReadExactlyAsync(header);
                byte[] frame = new byte[BinaryPrimitives.ReadInt32BigEndian(header)];
                await stream.ReadExactlyAsync(frame);
                Volatile.Write(ref largestFrame, Math.Max(largestFrame, frame.Length));
                Interlocked.Increment(ref framesRead);
                if (!keepsMessages)
                    continue;
                var response = Serializer.Deserialize<HMResponse>(frame.AsSpan());
                inbox.Writer.TryWrite((response.msgId, response.isCompress ? Gunzip(response.data!) : response.data ?? []));
            }
        }
        catch (Exception ending) when (ending is IOException or ObjectDisposedException or EndOfStreamException)
        {
            // Either side has ended the connection; whoever waits for an answer hears of that from the closed inbox.
        }
        finally
        {
            inbox.Writer.TryComplete();
        }
    }

    private static byte[] Gunzip(byte[] packed)
    {
        using var gzip = new GZipStream(new MemoryStream(packed), CompressionMode.Decompress);
        var plain = new MemoryStream();
        gzip.CopyTo(plain);
        return plain.ToArray();
    }
}
