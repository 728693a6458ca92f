/*
 * Checks how the launch routine keeps asking for its start-up page while the server fails or
 * refuses connections. A listener on the loopback address plays the server: Serve answers raw HTTP
 * in the background while the test steps frames on its own thread. The two sides share isUp, which
 * the test sets, and connections, which the server counts. The callbacks handed to AskStartUpPage
 * record pauses, texts and the result, and the assertions read those records afterwards.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using Salient.Core;
using Salient.Engine.Web;

namespace Salient.Client.Tests.Startup;

public class StartUpPageTests : EngineTest
{
    private const string Page = """{"login":"http://login/","client_update":"http://content/"}""";
    private const int Failures = 6;
    /// <summary>
    /// Allowance for the countdown check alone; the pauses in the other test are compared without
    /// any.
    /// </summary>
    private const float ClockSlack = 1e-4f;

    /// <summary>
    /// Port 0 lets the system pick a free port, so the address can be read only after Start.
    /// </summary>
    private readonly TcpListener server = new(IPAddress.Loopback, 0);
    /// <summary>
    /// Written from the server's continuations and read by the test, hence Interlocked and
    /// Volatile.
    /// </summary>
    private int connections;
    private volatile bool isUp;

    public override void Dispose()
    {
        // Stopping the listener makes the pending accept throw, which is what ends the endless
        // loop in Serve.
        server.Stop();
        base.Dispose();
    }

    [Theory]
    [InlineData("500 Broken\r\nContent-Length: 0\r\n\r\n", 1)]
    [InlineData("200 OK\r\nContent-Length: 9\r\n\r\nnot JSON!", 1)]
    [InlineData("200 OK\r\nContent-Length: 2\r\n\r\n[]", 1)]
    [InlineData("302 Found\r\nLocation: /again\r\nContent-Length: 0\r\n\r\n", 6)]
    public void AFailingPageIsAskedAgainAfterAGrowingPauseUntilItAnswers(string failure, int requestsPerTry)
    {
        server.Start();
        _ = Serve(failure);
        var waits = new List<(float Seconds, float At)>();
        string? login = null;
        var asking = new SceneObject("launch").AddComponent<Probe>().StartRoutine(GameLaunch.AskStartUpPage(
            $"http://{server.LocalEndpoint}/page",
            page => login = page.Get("login")?.ToString(),
            (seconds, _) =>
            {
                waits.Add((seconds, (float)Clock.UnscaledTime));
                // The sixth pause switches the server over, so the seventh try is the first to get
                // the page.
                isUp = waits.Count == Failures;
            },
            _ => { }));

        StepUntil(() => asking.IsDone);

        Assert.Equal("http://login/", login);
        // Pauses double from 1 to 16, and the next is held at 30 instead of 32.
        Assert.Equal([1f, 2, 4, 8, 16, 30], waits.Select(wait => wait.Seconds));
        for (int i = 1; i < waits.Count; i++)
            Assert.True(waits[i].At - waits[i - 1].At >= waits[i - 1].Seconds, $"try {i + 1} came before its pause had passed");
        // Six failed tries plus one good request: 6 * 1 + 1 = 7, or 37 for the redirect, where a
        // try gives up after 6 requests because /again redirects too.
        Assert.Equal(Failures * requestsPerTry + 1, Volatile.Read(ref connections));
    }

    [Fact]
    public void AClosedPortIsAskedAgainAfterAGrowingPause()
    {
        server.Start();
        // Must be read while the listener runs, since the assigned port is no longer reported
        // after Stop. Stopping then leaves a port that refuses connections.
        string address = $"http://{server.LocalEndpoint}/page";
        server.Stop();
        var waits = new List<float>();
        var said = new List<(string Text, float At)>();
        new SceneObject("launch").AddComponent<Probe>().StartRoutine(GameLaunch.AskStartUpPage(
            address, _ => waits.Add(-1), (seconds, _) => waits.Add(seconds), text => said.Add((text, (float)Clock.UnscaledTime))));

        StepUntil(() => waits.Count == 4);

        Assert.Equal([1f, 2, 4, 8], waits);
        Assert.Equal(
            ["asking", "1", "asking", "2", "1", "asking", "4", "3", "2", "1", "asking", "8"],
            said.Select(line => line.Text == "正在获取启动地址..." ? "asking" : line.Text.Split('，', '秒')[1]));
        // Entries 6 to 9 are the countdown 4, 3, 2, 1 of the third pause, which should come about
        // a second apart.
        var countdown = said.Skip(6).Take(4).ToList();
        // Frame times are summed in single precision, so a second may come out a hair short.
        for (int i = 1; i < countdown.Count; i++)
            Assert.InRange(countdown[i].At - countdown[i - 1].At, 1 - ClockSlack, 1.1f);
    }

    /// <summary>Answers every request with the failure, or with the page once it is up.</summary>
    private async Task Serve(string failure)
    {
        while (true)
        {
            using var client = await server.AcceptTcpClientAsync();
            Interlocked.Increment(ref connections);
            using var reader = new StreamReader(client.GetStream());
            // Reads the request up to the blank line after its headers; a closed connection gives
            // null and ends the loop as well.
            while (await reader.ReadLineAsync() is { Length: > 0 })
                continue;
            // Page is plain ASCII, so its length in characters is also its length in bytes.
            string answer = isUp ? $"200 OK\r\nContent-Length: {Page.Length}\r\n\r\n{Page}" : failure;
            await client.GetStream().WriteAsync(Encoding.ASCII.GetBytes("HTTP/1.0 " + answer));
        }
    }

    private sealed class Probe : Component;
}
