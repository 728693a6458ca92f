/*
 * Loads a server with a client that takes far less than it asks for. Connect opens the socket, and
 * the constructor starts two loops on it: one logs in and then sends view requests back to back,
 * the other reads small pieces with pauses between them. Both share the socket and one
 * cancellation source, and end when Dispose cancels them or the connection closes.
 */
using System.Buffers.Binary;
using System.Net;
using System.Net.Sockets;
using System.Text.Json;
using MyProto;
using ProtoBuf;
using Salient.Net;

namespace Salient.App.Benchmarks;

/// <summary>A client that asks for the widest views without pause, and reads what it is sent a trickle at a time.</summary>
internal sealed class SlowReader : IDisposable
{
    /// <summary>
    /// Kept small so that it fills soon; TCP then holds the sender back, and the unread answers
    /// pile up on the server's side.
    /// </summary>
    private const int ReceiveBuffer = 16 << 10;
    private const int ReadSize = 4 << 10;
    private static readonly TimeSpan ReadPause = TimeSpan.FromMilliseconds(200);

    private readonly Socket socket;
    private readonly CancellationTokenSource stopping = new();
    private readonly Task asking;
    private readonly Task reading;

    private SlowReader(Socket socket, int seed)
    {
        // Set before the tasks start, since both loops use the field at once.
        this.socket = socket;
        asking = Task.Run(() => Ask(seed));
        reading = Task.Run(Read);
    }

    public static async Task<SlowReader> Connect(string address, int seed)
    {
        var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp)
        {
            NoDelay = true,
            ReceiveBufferSize = ReceiveBuffer,
        };
        await socket.ConnectAsync(IPEndPoint.Parse(address));
        return new SlowReader(socket, seed);
    }

    public void Dispose()
    {
        // Cancelling and closing release a loop that waits in a send, a receive or a pause. The
        // empty continuation completes even if a loop has failed, so Wait does not throw that
        // failure.
        stopping.Cancel();
        socket.Dispose();
        Task.WhenAll(asking, reading).ContinueWith(_ => { }).Wait();
    }

    private async Task Ask(int seed)
    {
        var random = new Random(seed);
        try
        {
            await Post(WireClient.LoginRequest, new { name = $"slow{seed}" });
            while (!stopping.IsCancellationRequested)
                await socket.SendAsync(WideView.Request(random, level: 0), stopping.Token);
        }
        catch (Exception ended) when (ended is SocketException or ObjectDisposedException or OperationCanceledException)
        {
            // Closed by the sandbox, or by the benchmark.
        }
    }

    private async Task Post(int id, object body) => await socket.SendAsync(WideView.Frame(id, body), stopping.Token);

    private async Task Read()
    {
        byte[] buffer = new byte[ReadSize];
        try
        {
            // A receive of 0 bytes means that the other side has closed. Otherwise at most 4 KiB
            // is taken every 200 ms, about 20 KiB a second, and each read overwrites the last.
            while (!stopping.IsCancellationRequested && await socket.ReceiveAsync(buffer, stopping.Token) > 0)
                await Task.Delay(ReadPause, stopping.Token);
        }
        catch (Exception ended) when (ended is SocketException or ObjectDisposedException or OperationCanceledException)
        {
            // Closed by the sandbox, or by the benchmark.
        }
    }
}
