/*
 * Runs the client's HTTP helpers against a real socket on the loopback address, while deadlines
 * run on the engine's stepped clock. Answer serves one connection on a pool thread, and the
 * callbacks put what they were told into the shared results list. AssertResults then steps frames
 * until enough has arrived and compares the whole list in order. A test that needs an answer must
 * start Answer before it steps, because the listener accepts nothing by itself.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using Salient.Lua;
using Salient.Net;
using Tolv.Net;
using Util;

namespace Salient.Client.Tests.Net;

public sealed class HttpTests : EngineTest
{
    /// <summary>
    /// Port 0 lets the system pick a free port, so the address is known only once the constructor
    /// has started the listener.
    /// </summary>
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly List<string?> results = [];

    public HttpTests() => listener.Start();

    private string Url => $"http://{listener.LocalEndpoint}/page";

    public override void Dispose()
    {
        listener.Dispose();
        base.Dispose();
    }

    [Theory]
    [InlineData(0, 0, "文本")]
    [InlineData(1, 0, "failed")]
    [InlineData(0, 11, "failed")]
    public async Task AQueryIsEscapedAndACompressedAnswerUnpacked(int lostAtStart, int lostAtEnd, string expected)
    {
        using var env = new LuaEnv();
        // Losing the first byte spoils the gzip signature. Losing the last 11 takes the eight-byte
        // trailer and three bytes of the packed data, so the text itself is cut short.
        var asked = Answer("200 OK\r\nisCompress: 1", ZipUtil.CompressGZip("文本"u8.ToArray())[lostAtStart..^lostAtEnd]);
        var query = (LuaTable)env.DoString("return { a = 'x&y#', b = '%41', c = 3 }")[0]!;
        NetHttpEx.HTTPGetText(Url + "?v=1", "a,b,c", query, results.Add, () => results.Add("failed"));
        AssertResults(expected);
        // The space straight after b ends the request target, so the pattern also demands that the
        // number c is left out. The %41 must not be escaped a second time to %2541.
        Assert.Matches(@"^GET /page\?v=1&a=x%26y%23&b=(%41|A) ", await asked);
    }

    [Theory]
    [InlineData("\uFEFF文本")]
    [InlineData("文本")]
    public async Task AFormIsPostedAndOnlyAByteOrderMarkIsDropped(string body)
    {
        var asked = Answer("200 OK", Encoding.UTF8.GetBytes(body));
        // The stepped clock may run far ahead while the real socket works, so the deadline is put
        // out of reach.
        var http = new NetHTTP { timeout = 1e6f };
        http.Post(Url, new Dictionary<string, string?> { ["name"] = "a b&c" }, done => results.Add(done.text), null);
        StepUntil(() => http.status == NetHTTPStatus.OK);
        // The test made this object itself, so it also calls LocalUpdate by hand before it looks
        // for the result.
        http.LocalUpdate();
        AssertResults("文本");
        Assert.Null(http.bytes);
        Assert.EndsWith("\r\n\r\nname=a%20b%26c", await asked);
    }

    [Fact]
    public void AnAnswerLongerThanAnyHeldInMemoryFailsAtOnce()
    {
        // The client may hang up before the whole body is written. The task is discarded, so a
        // failed write on the server's side does not fail the test.
        _ = Answer("200 OK", new byte[Salient.Engine.Web.WebRequest.DefaultBodyLimit + 1]);
        var http = new NetHTTP { timeout = 1e6f };
        http.Get(Url, null, _ => results.Add("answered"), _ => results.Add("failed"));
        StepUntil(() => http.status != NetHTTPStatus.Linking);
        http.LocalUpdate();
        AssertResults("failed");
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    [InlineData(2f)]
    public void ASilentServerIsGivenUpOnceAtTheDeadline(float timeScale)
    {
        // A paused or sped-up battle does not move a deadline: it is the server's silence that is timed.
        Clock.TimeScale = timeScale;
        // Nobody accepts here: the connection can wait in the listener's queue, but no answer
        // comes. Without a timeout of its own this call ends at 5 seconds, the next at the 7 it
        // asks for.
        NetHttpEx.HTTPGetBytes(Url, null, null, _ => results.Add("answered"), () => results.Add($"failed at {Clock.RealTime:0}"));
        SimpleHttp.HttpPost(Url, null, [1], request => results.Add($"{request}timed out at {Clock.RealTime:0}"), timeOut: 7);
        StepSeconds(20);
        // A null request prints as nothing, so the bare "timed out" also shows that the callback
        // was given null. Stepping on to 20 seconds would reveal a second report.
        Assert.Equal(["failed at 5", "timed out at 7"], results);
        Assert.Null(SceneObject.FindComponent<SimpleHttp>());
    }

    /// <summary>A caller may ask for a long deadline, or none that makes sense, but a silent server is still given up.</summary>
    [Theory]
    [InlineData("NetHTTP", float.PositiveInfinity)]
    [InlineData("NetHTTP", float.NaN)]
    [InlineData("NetHTTP", 1e9f)]
    [InlineData("SimpleHttp", float.PositiveInfinity)]
    [InlineData("SimpleHttp", float.NaN)]
    public void NoDeadlineAskedForHoldsARequestLongerThanTheLongest(string kind, float asked)
    {
        NetHTTP? http = null;
        if (kind == nameof(NetHTTP))
            (http = new NetHTTP { timeout = asked }).Get(Url, null, null, _ => results.Add("failed"));
        else
            SimpleHttp.HttpGet(Url, null, null, request => results.Add(request is null ? "failed" : "answered"), asked);

        // The loop can step one second more than the longest deadline, which leaves room for the
        // failure to be reported.
        for (var waited = 0; waited <= WebLimits.LongestAskedSeconds && results.Count == 0; waited++)
        {
            StepSeconds(1);
            http?.LocalUpdate();
        }

        Assert.Equal(["failed"], results);
    }

    [Fact]
    public void AOneShotRequestIsHeldToTheLongestDeadlineThatCanBeAsked()
    {
        // The address is taken before Stop, after which the listener no longer gives the port it
        // was using. The closed port then ends the request early, and its Timeout shows what
        // int.MaxValue was cut down to.
        string refused = Url;
        listener.Stop();
        Salient.Engine.Web.WebRequest? ended = null;

        BaseEngineWebRequest.Instance.Get(refused, request => ended = request, timeout: int.MaxValue);

        StepUntil(() => ended is not null);
        Assert.Equal(WebLimits.LongestAskedSeconds, ended!.Timeout);
    }

    /// <summary>The scripts' requests are held to a body limit that a script may lower but never lift past what memory may hold.</summary>
    [Fact]
    public async Task AScriptsRequestsAreHeldToTheBodyLimitItSet()
    {
        NetHttpEx.bodyLimit = long.MaxValue;
        Assert.Equal(Salient.Engine.Web.WebRequest.DefaultBodyLimit, NetHttpEx.bodyLimit);
        // The limit is inclusive: 11 bytes fail and 10 pass.
        NetHttpEx.bodyLimit = 10;
        try
        {
            _ = Answer("200 OK", new byte[11]);
            NetHttpEx.UHTTPGetBytes(Url, _ => results.Add("answered"), () => results.Add("failed"));
            AssertResults("failed");
            _ = Answer("200 OK", new byte[10]);
            NetHttpEx.UHTTPGetBytes(Url, body => results.Add($"answered {body.Length}"), () => results.Add("failed"));
            AssertResults("failed", "answered 10");

            // Its answer is judged before the deadline, which would fail it anyway.
            var asked = Answer("200 OK", new byte[11]);
            NetHttpEx.HTTPGetBytes(Url, null, null, body => results.Add($"answered {body.Length}"), () => results.Add("failed"));
            // Waits in real time without stepping a frame, so the stepped clock stands still while
            // the answer crosses the socket.
            await asked.WaitAsync(TimeSpan.FromSeconds(30));
            AssertResults("failed", "answered 10", "failed");
        }
        finally
        {
            // The limit is static and would otherwise stay at 10 for whatever runs next.
            NetHttpEx.bodyLimit = NetHttpEx.UsualBodyLimit;
        }
    }

    [Fact]
    public async Task AOneShotGetSendsItsHeadersAndCleansUpAfterAFailingCallback()
    {
        var asked = Answer("200 OK", "body"u8.ToArray());
        // The exception carries the answer's text, so the logged error proves that the callback
        // ran with the body before the component was removed.
        SimpleHttp.HttpGet(Url, new() { ["X-Key"] = "1" }, null, request => throw new InvalidOperationException(request!.Text), 1e6f);
        StepUntil(() => SceneObject.FindComponent<SimpleHttp>() == null);
        ExpectError("http complete callback got exception body");
        Assert.Contains("X-Key: 1", await asked);
    }

    [Theory]
    [InlineData("404 Not Found")]
    [InlineData("200 OK")]
    public void AMissingOrUnreadablePictureIsAnError(string status)
    {
        _ = Answer(status, "no picture"u8.ToArray());
        // A null texture prints as nothing, hence the expected "True " with its trailing space.
        BaseEngineWebRequest.Instance.GetTexture(Url, null, (error, texture) => results.Add($"{error != null} {texture}"));
        AssertResults("True ");
    }

    /// <summary>
    /// Takes all results since the test began, not just the new ones. The three extra frames give a
    /// surplus callback time to show itself.
    /// </summary>
    private void AssertResults(params string[] expected)
    {
        StepUntil(() => results.Count >= expected.Length);
        Step(3);
        Assert.Equal(expected, results);
    }

    /// <summary>Answers one request, and gives its whole text.</summary>
    private Task<string> Answer(string status, byte[] body) => Task.Run(() =>
    {
        // The answer is written before the request is read. ReadToEnd returns once the client
        // closes its end, so awaiting the task also waits for the client to let go.
        using var stream = new NetworkStream(listener.AcceptSocket(), ownsSocket: true);
        stream.Write(
            [.. Encoding.ASCII.GetBytes($"HTTP/1.1 {status}\r\nConnection: close\r\nContent-Length: {body.Length}\r\n\r\n"), .. body]);
        return new StreamReader(stream).ReadToEnd();
    });
}
