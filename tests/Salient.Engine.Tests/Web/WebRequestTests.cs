/*
 * Runs WebRequest against a loopback server and checks how each transfer ends: whole, too long,
 * cut short, redirected without end, too slow or impossible to write. The tests go through Fetch,
 * which sets the limits, sends the request and waits until it is done, and then they inspect the
 * finished request. xUnit makes a new instance for each case, so each has its own server and a
 * redirect count that starts at zero.
 */
using Salient.Engine.Web;

namespace Salient.Engine.Tests.Web;

public class WebRequestTests : EngineTest
{
    /// <summary>
    /// 1 &lt;&lt; 20 is 1,048,576, the number that the expected messages quote.
    /// </summary>
    private const long Limit = 1 << 20;

    private readonly RawHttpServer server = new();

    private string BodyFile => Path.Combine(Folder, "drafts", "body");

    public override void Dispose()
    {
        server.Dispose();
        base.Dispose();
    }

    [Theory]
    [InlineData("endless", false, "longer than 1048576 bytes")]
    [InlineData("endless", true, "longer than 1048576 bytes")]
    [InlineData("huge", false, "longer than 1048576 bytes")]
    [InlineData("short", true, "ended prematurely")]
    [InlineData("loop", false, "after 5 hops")]
    public void AnAnswerThatIsTooLongCutShortOrRedirectedForEverFails(string path, bool toFile, string error)
    {
        var request = Fetch(path, toFile);

        Assert.Equal(WebResult.ConnectionError, request.Result);
        Assert.Contains(error, request.Error);
        // A failed request may count bytes up to the limit, but must hand over none of them,
        // neither in memory nor as a partial file.
        Assert.InRange(request.DownloadedBytes, 0, Limit);
        Assert.Empty(request.Bytes);
        Assert.False(File.Exists(BodyFile));
        // The first request and five followed redirects make six.
        if (path == "loop")
            Assert.Equal(6, server.LoopRequests);
    }

    // A thousand bytes at one each 20 ms would take 20 s; each limit ends it long before.
    [Theory]
    [InlineData(0.5f, 0, "timed out")]
    [InlineData(0f, 1000, "bytes a second")]
    public void AServerThatTricklesIsGivenUpAtTheOverallLimitOrUnderTheLeastRate(float seconds, long leastRate, string error)
    {
        // The server sends about 50 bytes a second, far under the 1000 of the second case. Each
        // case sets the other limit to zero, so the message shows which one ended the request.
        var started = DateTime.UtcNow;
        var request = Fetch("trickle/1000", toFile: false, limit =>
        {
            limit.Timeout = seconds;
            limit.LeastRate = leastRate;
            limit.RateWindow = TimeSpan.FromSeconds(0.5);
        });

        Assert.Equal(WebResult.ConnectionError, request.Result);
        Assert.Contains(error, request.Error);
        Assert.InRange(DateTime.UtcNow - started, TimeSpan.Zero, TimeSpan.FromSeconds(5));
    }

    [Fact]
    public void ABodyThatArrivesAtAGoodRateIsNotHeldToTheLeastRate()
    {
        // The body is well under BodyLimit, and the window is so short that the transfer can
        // outlast it.
        var request = Fetch("whole/300000", toFile: true, limit =>
        {
            limit.LeastRate = 100_000;
            limit.RateWindow = TimeSpan.FromMilliseconds(1);
        });

        Assert.Equal(WebResult.Success, request.Result);
    }

    [Fact]
    public void ABodyWrittenToAFileIsNotHeldInMemory()
    {
        var request = Fetch("whole/300000", toFile: true);

        Assert.Equal(WebResult.Success, request.Result);
        Assert.Empty(request.Bytes);
        Assert.Equal(300_000, new FileInfo(BodyFile).Length);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ABodyThatCannotBeWrittenFailsAndSaysWhetherTheDiskIsFull(bool isFull)
    {
        // Without the full disk, a directory standing at the file's own path blocks the write, so
        // the same result must come with IsOutOfSpace false.
        using var fullDisk = isFull ? new FullDisk(Path.GetDirectoryName(BodyFile)!) : null;
        if (!isFull)
            Directory.CreateDirectory(BodyFile);

        var request = Fetch("whole/300000", toFile: true);

        Assert.Equal((WebResult.DataProcessingError, isFull), (request.Result, request.IsOutOfSpace));
        Assert.NotNull(request.Error);
    }

    private WebRequest Fetch(string path, bool toFile, Action<WebRequest>? limit = null)
    {
        var request = WebRequest.Get(server.Url(path));
        request.BodyLimit = Limit;
        if (toFile)
            request.BodyFile = BodyFile;
        // Runs after the defaults are set and before Send, so a test can override any of them.
        limit?.Invoke(request);
        request.Send();
        // A request that never finishes fails the test after 20 s instead of hanging the run.
        var deadline = DateTime.UtcNow.AddSeconds(20);
        while (!request.IsDone)
        {
            Assert.True(DateTime.UtcNow < deadline, $"The request for {path} never ended.");
            Thread.Sleep(5);
        }
        return request;
    }
}
