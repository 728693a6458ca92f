/*
 * Checks WebServer over loopback, each test with a server and a temporary folder of its own, so
 * that no state passes between them. One test asks for content through HttpClient by name, range
 * and method; the other two crowd a server limited to eight connections and see who still gets an
 * answer. Where a client has to stay silent or leave its answer unread, raw sockets take the place
 * of HttpClient: Connect only opens one, Ask also sends a request, and StatusLine or Drain reads
 * what came back.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Text;
using Salient.Sandbox.Http;

namespace Salient.Sandbox.Tests;

public class WebServerTests
{
    /// <summary>
    /// The file holds six bytes, so "bytes=4-" gives those at 4 and 5, "ef", while "bytes=6-"
    /// starts just past the last and cannot be satisfied. A unit other than bytes is ignored, and
    /// the whole file comes with 200. The slash in "..%2Fsecret" is escaped because the client
    /// would otherwise fold the dots away before sending, and the server would never see them.
    /// </summary>
    [Theory]
    [InlineData("file.zip", null, HttpStatusCode.OK, "abcdef")]
    [InlineData("file.zip", "bytes=4-", HttpStatusCode.PartialContent, "ef")]
    [InlineData("file.zip", "bytes=6-", HttpStatusCode.RequestedRangeNotSatisfiable, "")]
    [InlineData("..%2Fsecret", null, HttpStatusCode.NotFound, "")]
    [InlineData("alias.zip", null, HttpStatusCode.OK, "abcdef")]
    [InlineData("leak", null, HttpStatusCode.NotFound, "")]
    [InlineData("beside/secret", null, HttpStatusCode.NotFound, "")]
    [InlineData("beside", null, HttpStatusCode.NotFound, "")]
    [InlineData("loop", null, HttpStatusCode.NotFound, "")]
    [InlineData("file.zip", "items=4-", HttpStatusCode.OK, "abcdef")]
    [InlineData("file.zip", null, HttpStatusCode.MethodNotAllowed, "", "POST")]
    [InlineData("file.zip", "bytes=4-", HttpStatusCode.MethodNotAllowed, "", "DELETE")]
    public async Task ContentIsServedByRangeAndOnlyFromItsFolder(
        string name, string? range, HttpStatusCode status, string body, string method = "GET")
    {
        var outer = Directory.CreateTempSubdirectory("salient-test-");
        string folder = outer.CreateSubdirectory("served").FullName;
        File.WriteAllText(Path.Combine(folder, "file.zip"), "abcdef");
        File.WriteAllText(Path.Combine(outer.FullName, "secret"), "secret");
        // Links that stay inside the folder are followed; those that lead out of it are not.
        File.CreateSymbolicLink(Path.Combine(folder, "alias.zip"), "file.zip");
        File.CreateSymbolicLink(Path.Combine(folder, "leak"), Path.Combine(outer.FullName, "secret"));
        // Leads to the served folder's parent, so that "beside/secret" reaches through a linked
        // directory the same file that "leak" reaches directly.
        Directory.CreateSymbolicLink(Path.Combine(folder, "beside"), outer.FullName);
        // Points to itself and so resolves to no file; that has to end as a 404, not as a server
        // error.
        File.CreateSymbolicLink(Path.Combine(folder, "loop"), "loop");
        using var server = new WebServer(folder);
        server.Start();
        using var client = new HttpClient();
        if (range is not null)
            client.DefaultRequestHeaders.Add("Range", range);

        using var response = await client.SendAsync(new HttpRequestMessage(new HttpMethod(method), $"{server.ContentUrl}dev/Desktop/{name}"));

        Assert.Equal((status, body), (response.StatusCode, await response.Content.ReadAsStringAsync()));
        // The deletion removes links without following them, so "beside", which points back at
        // this very folder, does not lead it in circles.
        outer.Delete(recursive: true);
    }

    [Fact]
    public async Task IdleConnectionsLeaveRoomForTheStartUpPageAndAreClosedSoon()
    {
        const int Most = 8;
        var idleTimeout = TimeSpan.FromSeconds(1);
        using var served = new ScratchFolder();
        using var server = new WebServer(served.FullName)
        {
            MostConnections = Most,
            IdleTimeout = idleTimeout,
            LoginAddress = "127.0.0.1:1",
        };
        server.Start();
        var idle = Enumerable.Range(0, Most).Select(_ => Connect(server)).ToList();
        // Long enough for the server to take in all eight, yet well under the idle timeout of one
        // second, so that they still hold their places when the page is asked for.
        await Task.Delay(200);

        using (var http = new HttpClient { Timeout = TimeSpan.FromSeconds(5) })
            Assert.Contains("127.0.0.1:1", await http.GetStringAsync(server.StartUpUrl));

        using var kept = Connect(server);
        // HTTP/1.1 keeps a connection open after the answer, so the loop below ends only when the
        // server closes it and Receive returns 0. If that never happened, the receive timeout
        // would throw instead of leaving the test hanging.
        kept.Send(Encoding.ASCII.GetBytes($"GET /getdomain.html HTTP/1.1\r\nHost: {new Uri(server.StartUpUrl).Authority}\r\n\r\n"));
        var waited = Stopwatch.StartNew();
        kept.ReceiveTimeout = 10_000;
        byte[] buffer = new byte[4096];
        while (kept.Receive(buffer) > 0)
        {
        }
        Assert.InRange(waited.Elapsed, TimeSpan.Zero, idleTimeout * 4);
        idle.ForEach(socket => socket.Dispose());
    }

    [Fact]
    public async Task TransfersThatStallAreCutAndTheirCapLeavesRoomForVersionListsAndTheStartUpPage()
    {
        const int Most = 8, Bundle = 8 << 20;
        var folder = Directory.CreateTempSubdirectory("salient-test-");
        File.WriteAllBytes(Path.Combine(folder.FullName, "big.assetbundle"), new byte[Bundle]);
        File.WriteAllText(Path.Combine(folder.FullName, "AssetVersions.txt"), "list");
        using var server = new WebServer(folder.FullName) { MostConnections = Most, LoginAddress = "127.0.0.1:1" };
        server.Content.LeastRate = 64 << 10;
        // The three seconds waited below span several of these windows.
        server.Content.RateWindow = TimeSpan.FromSeconds(1);
        server.Start();

        // Clients that ask for a bundle and then read nothing.
        var stalled = Enumerable.Range(0, Most / 2).Select(_ => Ask(server, "big.assetbundle")).ToList();
        // Asked for before all four count as downloads, the fifth could still find a place and get
        // 200 instead of 503.
        Assert.True(SpinWait.SpinUntil(() => server.Content.Downloads == Most / 2, TimeSpan.FromSeconds(10)));
        using (var oneMore = Ask(server, "big.assetbundle"))
            Assert.StartsWith("HTTP/1.1 503", StatusLine(oneMore));
        using (var http = new HttpClient { Timeout = TimeSpan.FromSeconds(5) })
        {
            Assert.Equal("list", await http.GetStringAsync($"{server.ContentUrl}dev/Desktop/AssetVersions.txt"));
            Assert.Contains("127.0.0.1:1", await http.GetStringAsync(server.StartUpUrl));
        }

        // Under the least rate they are cut off, with far less than the bundle sent, and a newcomer gets its place.
        await Task.Delay(TimeSpan.FromSeconds(3));
        // Read only after the wait, since draining sooner would keep the transfers moving. What
        // arrives is what was sent before the cut, at most 4 MiB of the 8.
        Assert.All(stalled, socket => Assert.InRange(Drain(socket), 0, Bundle / 2));
        using (var newcomer = Ask(server, "big.assetbundle"))
            Assert.StartsWith("HTTP/1.1 200", StatusLine(newcomer));
        stalled.ForEach(socket => socket.Dispose());
        folder.Delete(recursive: true);
    }

    /// <summary>A socket that has sent a request for that content, and whose kernel buffers little of the answer.</summary>
    private static Socket Ask(WebServer server, string name)
    {
        // The buffer is set before connecting so that the small receive window holds from the
        // start; a large one could swallow much of a bundle that nobody reads.
        var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp) { ReceiveBufferSize = 4096 };
        socket.Connect(IPAddress.Loopback, server.Port);
        string host = new Uri(server.StartUpUrl).Authority;
        socket.Send(Encoding.ASCII.GetBytes($"GET /content/dev/Desktop/{name} HTTP/1.1\r\nHost: {host}\r\n\r\n"));
        return socket;
    }

    private static string StatusLine(Socket socket)
    {
        socket.ReceiveTimeout = 10_000;
        byte[] buffer = new byte[256];
        int read = socket.Receive(buffer);
        // A connection closed without an answer gives an empty string, which fails the caller's
        // check of the status.
        return Encoding.ASCII.GetString(buffer, 0, read).Split("\r\n")[0];
    }

    /// <summary>Reads until the server ends the connection, and tells how much came.</summary>
    private static long Drain(Socket socket)
    {
        // A timeout is a SocketException too, but the filter below lets only a reset pass as an
        // end, so a connection left open fails the test.
        socket.ReceiveTimeout = 10_000;
        byte[] buffer = new byte[64 << 10];
        long total = 0;
        try
        {
            for (int read; (read = socket.Receive(buffer)) > 0;)
                total += read;
        }
        catch (SocketException reset) when (reset.SocketErrorCode == SocketError.ConnectionReset)
        {
            // Cut off.
        }
        return total;
    }

    private static Socket Connect(WebServer server)
    {
        var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        socket.Connect(IPAddress.Loopback, server.Port);
        return socket;
    }
}
