/*
 * Answers HTTP requests over raw sockets, so that a test can be sent answers that break their own
 * announcements. The constructor starts the listener and a background accept loop. Each accepted
 * client gets a task that reads the request head, chooses an answer by its path, writes it and
 * closes the connection. These tasks share the stop token and the redirect count. Dispose cancels
 * the token, which ends a pending accept, write or delay, and then stops the listener.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Salient.Engine.Tests.Web;

/// <summary>
/// A loopback server that answers as badly as a test needs: "/endless" never ends, "/loop" redirects to itself, "/short" stops
/// halfway through what it announced, "/huge" announces more than anyone takes, "/whole/N" sends N bytes, "/trickle/N" announces N
/// bytes and sends one at a time, slowly.
/// </summary>
public sealed class RawHttpServer : IDisposable
{
    /// <summary>
    /// "/short" announces this many bytes and sends half, so the connection closes after 50,000.
    /// </summary>
    public const int ShortLength = 100_000;
    private const int BlockSize = 16 * 1024;
    private static readonly TimeSpan TrickleInterval = TimeSpan.FromMilliseconds(20);

    /// <summary>
    /// Port 0 lets the system pick a free port, so Url can name the real one only once Start has
    /// bound the listener.
    /// </summary>
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource stopping = new();
    /// <summary>
    /// Raised by answering tasks and read from the test's thread, hence the Interlocked and
    /// Volatile access.
    /// </summary>
    private int loopRequests;

    public RawHttpServer()
    {
        listener.Start();
        _ = Task.Run(AcceptAll);
    }

    public int LoopRequests => Volatile.Read(ref loopRequests);

    /// <summary>
    /// Takes the path without its leading slash, as in "whole/300000".
    /// </summary>
    public string Url(string path) => $"http://{IPAddress.Loopback}:{((IPEndPoint)listener.LocalEndpoint).Port}/{path}";

    public void Dispose()
    {
        stopping.Cancel();
        listener.Stop();
    }

    private async Task AcceptAll()
    {
        while (!stopping.IsCancellationRequested)
        {
            try
            {
                var client = await listener.AcceptTcpClientAsync(stopping.Token);
                // Not awaited, so an answer that never ends does not keep the next client waiting.
                _ = Task.Run(() => Answer(client));
            }
            catch (Exception failure) when (failure is OperationCanceledException or SocketException or ObjectDisposedException)
            {
                return;
            }
        }
    }

    private async Task Answer(TcpClient client)
    {
        using (client)
        {
            var stream = client.GetStream();
            try
            {
                string path = await ReadRequestPath(stream);
                await (path switch
                {
                    "/endless" => Send(stream, "200 OK", null, long.MaxValue),
                    "/loop" => Redirect(stream),
                    "/short" => Send(stream, "200 OK", ShortLength, ShortLength / 2),
                    "/huge" => Send(stream, "200 OK", long.MaxValue / 2, 0),
                    _ when path.StartsWith("/whole/", StringComparison.Ordinal) && long.Parse(path[7..]) is var length =>
                        Send(stream, "200 OK", length, length),
                    _ when path.StartsWith("/trickle/", StringComparison.Ordinal) && long.Parse(path[9..]) is var length =>
                        Trickle(stream, length),
                    _ => Send(stream, "404 Not Found", 0, 0),
                });
            }
            catch (Exception failure) when (failure is IOException or SocketException or OperationCanceledException)
            {
                // The client hung up, which is what a limit is for.
            }
        }
    }

    private async Task Redirect(NetworkStream stream)
    {
        Interlocked.Increment(ref loopRequests);
        await Write(stream, "HTTP/1.1 302 Found\r\nLocation: /loop\r\nContent-Length: 0\r\nConnection: close\r\n\r\n");
    }

    /// <summary>
    /// A null announced length leaves the header out, so only the closing of the connection marks
    /// the end of the body. The announced and the sent length are separate so that they can
    /// disagree.
    /// </summary>
    private async Task Send(NetworkStream stream, string status, long? announced, long sent)
    {
        string length = announced is { } count ? $"Content-Length: {count}\r\n" : "";
        await Write(stream, $"HTTP/1.1 {status}\r\n{length}Connection: close\r\n\r\n");
        var block = new byte[BlockSize];
        // The last write carries the remainder: 50,000 bytes go out as three blocks of 16,384 and
        // one of 848.
        for (long left = sent; left > 0; left -= BlockSize)
            await stream.WriteAsync(block.AsMemory(0, (int)Math.Min(left, BlockSize)), stopping.Token);
    }

    private async Task Trickle(NetworkStream stream, long length)
    {
        await Write(stream, $"HTTP/1.1 200 OK\r\nContent-Length: {length}\r\nConnection: close\r\n\r\n");
        for (long left = length; left > 0; left--)
        {
            await stream.WriteAsync(new byte[1], stopping.Token);
            await Task.Delay(TrickleInterval, stopping.Token);
        }
    }

    private async Task Write(NetworkStream stream, string text) => await stream.WriteAsync(Encoding.ASCII.GetBytes(text), stopping.Token);

    /// <summary>
    /// Reads until the blank line that ends the head, which may be split between two reads, or
    /// until the client closes. "GET /loop HTTP/1.1" gives "/loop"; a head without a space gives an
    /// empty path, which is answered with 404.
    /// </summary>
    private static async Task<string> ReadRequestPath(NetworkStream stream)
    {
        var head = new StringBuilder();
        var buffer = new byte[1024];
        while (!head.ToString().Contains("\r\n\r\n") && await stream.ReadAsync(buffer) is var count and > 0)
            head.Append(Encoding.ASCII.GetString(buffer, 0, count));
        return head.ToString().Split(' ') is [_, var path, ..] ? path : "";
    }
}
