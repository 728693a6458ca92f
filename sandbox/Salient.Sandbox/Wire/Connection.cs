using System.Buffers.Binary;
using System.Net;
using System.Net.Sockets;
using System.Text;
using System.Threading.Channels;
using ProtoBuf;

namespace Salient.Sandbox.Wire;

/// <summary>One client's socket. Sending never waits: a client that breaks the framing, or stops reading, is simply dropped.</summary>
internal sealed class Connection(Socket socket)
{
    private const int LargestRequest = 1 << 20;
    private const int LongestBacklog = 10_000;

    private readonly NetworkStream stream = new(socket, ownsSocket: true);
    private readonly Channel<byte[]> outbox = Channel.CreateBounded<byte[]>(LongestBacklog);

    public int ClientPort { get; } = ((IPEndPoint)socket.RemoteEndPoint!).Port;

    public long BytesHandled { get; set; }

    public long BytesWritten { get; private set; }

    /// <summary>Hears every message that is sent by id, with its body as text.</summary>
    public Action<Message, string>? Tap { get; set; }

    public void Send(Message id, object body)
    {
        if (Tap == null)
            Send(Response.Frame(id, body));
        else
            SendText(id, Response.Text(body));
    }

    public void SendText(Message id, string payload)
    {
        Tap?.Invoke(id, payload);
        SendUnheard(id, payload);
    }

    /// <summary>Sends past the <see cref="Tap"/>.</summary>
    public void SendUnheard(Message id, string payload) => Send(Response.Frame(id, Encoding.UTF8.GetBytes(payload)));

    public void Send(byte[] frame)
    {
        BytesWritten += frame.Length;
        if (!outbox.Writer.TryWrite(frame))
            Close();
    }

    public void Close()
    {
        outbox.Writer.TryComplete();
        stream.Dispose();
    }

    /// <summary>Reads and writes until either side ends the connection.</summary>
    public async Task Run(Action<Request> received)
    {
        var reading = Read(received);
        var writing = Write();
        await Task.WhenAny(reading, writing);
        Close();
        // Every way in which a connection ends is an exception, and none needs more than the close.
        await Task.WhenAll(reading, writing).ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing);
    }

    private async Task Read(Action<Request> received)
    {
        byte[] header = new byte[sizeof(int)];
        while (true)
        {
            await stream.ReadExactlyAsync(header).ConfigureAwait(false);
            int length = BinaryPrimitives.ReadInt32BigEndian(header);
            if (length is < 0 or > LargestRequest)
                return;
            byte[] envelope = new byte[length];
            await stream.ReadExactlyAsync(envelope).ConfigureAwait(false);
            var request = Serializer.Deserialize<Request>(envelope.AsSpan());
            request.FrameSize = header.Length + length;
            received(request);
        }
    }

    private async Task Write()
    {
        await foreach (byte[] frame in outbox.Reader.ReadAllAsync().ConfigureAwait(false))
            await stream.WriteAsync(frame).ConfigureAwait(false);
    }
}
