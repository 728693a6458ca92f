using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Text;
using Salient.Sandbox.Http;

namespace Salient.Sandbox.Tests;

public class WebServerTests
{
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
    public async Task ContentIsServedByRangeAndOnlyFromItsFolder(string name, string? range, HttpStatusCode status, string body)
    {
        var outer = Directory.CreateTempSubdirectory("salient-test-");
        string folder = outer.CreateSubdirectory("served").FullName;
        File.WriteAllText(Path.Combine(folder, "file.zip"), "abcdef");
        File.WriteAllText(Path.Combine(outer.FullName, "secret"), "secret");
        // Links that stay inside the folder are followed; those that lead out of it are not.
        File.CreateSymbolicLink(Path.Combine(folder, "alias.zip"), "file.zip");
        File.CreateSymbolicLink(Path.Combine(folder, "leak"), Path.Combine(outer.FullName, "secret"));
        Directory.CreateSymbolicLink(Path.Combine(folder, "beside"), outer.FullName);
        File.CreateSymbolicLink(Path.Combine(folder, "loop"), "loop");
        using var server = new WebServer(folder);
        server.Start();
        using var client = new HttpClient();
        if (range is not null)
            client.DefaultRequestHeaders.Add("Range", range);

        using var response = await client.GetAsync($"{server.ContentUrl}dev/Desktop/{name}");

        Assert.Equal((status, body), (response.StatusCode, await response.Content.ReadAsStringAsync()));
        outer.Delete(recursive: true);
    }

    [Fact]
    public async Task IdleConnectionsLeaveRoomForTheStartUpPageAndAreClosedSoon()
    {
        const int Most = 8;
        var idleTimeout = TimeSpan.FromSeconds(1);
        using var server = new WebServer(Directory.CreateTempSubdirectory("salient-test-").FullName)
        {
            MostConnections = Most,
            IdleTimeout = idleTimeout,
            LoginAddress = "127.0.0.1:1",
        };
        server.Start();
        var idle = Enumerable.Range(0, Most).Select(_ => Connect(server)).ToList();
        await Task.Delay(200);

        using (var http = new HttpClient { Timeout = TimeSpan.FromSeconds(5) })
            Assert.Contains("127.0.0.1:1", await http.GetStringAsync(server.StartUpUrl));

        using var kept = Connect(server);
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

    private static Socket Connect(WebServer server)
    {
        var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        socket.Connect(IPAddress.Loopback, server.Port);
        return socket;
    }
}
