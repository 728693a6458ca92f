using System.Buffers.Binary;
using System.Diagnostics;
using System.Net.Sockets;
using MyProto;
using ProtoBuf;

namespace Salient.App.Benchmarks;

/// <summary>
/// What the sandbox benchmarks' own clients do on a bare socket: a round trip timed on the caller's thread, and reading all
/// that comes into one buffer used again, so that the benchmark's own collections do not show in what it measures.
/// </summary>
internal static class BareClient
{
    // Below the size at which .NET puts arrays on the heap for large objects.
    private const int ReadBuffer = 64 << 10;

    /// <summary>Sends a request and waits for the first message with the answer's id; gives the time that took, in milliseconds.</summary>
    public static double RoundTrip(NetworkStream client, int id, object body, int answerId)
    {
        long start = Stopwatch.GetTimestamp();
        client.Write(WideView.Frame(id, body));
        byte[] header = new byte[sizeof(int)];
        while (true)
        {
            client.ReadExactly(header);
            byte[] envelope = new byte[BinaryPrimitives.ReadInt32BigEndian(header)];
            client.ReadExactly(envelope);
            if (Serializer.Deserialize<HMResponse>(envelope.AsSpan()).msgId == answerId)
                return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
    }

    /// <summary>Reads all that the sandbox sends, and looks at none of it.</summary>
    public static async Task Drain(Socket client)
    {
        byte[] buffer = new byte[ReadBuffer];
        try
        {
            while (await client.ReceiveAsync(buffer) > 0)
            {
            }
        }
        catch (Exception ended) when (ended is SocketException or ObjectDisposedException)
        {
            // Dropped by the sandbox, or closed at the end.
        }
    }
}
