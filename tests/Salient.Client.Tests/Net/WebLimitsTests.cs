/*
 * Computes the longest time each kind of web request could last under its own limits, and checks
 * that it is finite and its body bounded. No request is sent; only the settings of the built
 * requests are read.
 */
using Salient.Engine.Web;
using Salient.Net;

namespace Salient.Client.Tests.Net;

public class WebLimitsTests
{
    private const string Address = "http://content.invalid/file";

    public static TheoryData<string, WebRequest> Kinds => new()
    {
        { "start-up page", WebLimits.StartUpPage(Address) },
        { "version list", WebLimits.VersionList(Address) },
        { "small text", WebLimits.SmallText(Address) },
        { "script package", WebLimits.ScriptPackage(Address) },
        { "bundle", WebLimits.Bundle(Address, "draft") },
        { "script query", NetUHTTP.Get(Address, null, null).uwr! },
        { "bare request", WebRequest.Get(Address) },
    };

    /// <summary>A server that trickles its answer can hold no request longer than its limits allow, however slowly it sends.</summary>
    [Theory]
    [MemberData(nameof(Kinds))]
    public void EveryKindOfRequestEndsWithinATimeItsLimitsSet(string kind, WebRequest request)
    {
        // A total timeout decides alone. Otherwise the slowest permitted sender does: 1000 bytes
        // at 100 a second with a 10 second window gives 20 seconds. With neither limit the result
        // is infinite, which fails the check.
        double longest = request.Timeout > 0
            ? request.Timeout
            : request.LeastRate > 0 ? (double)request.BodyLimit / request.LeastRate + request.RateWindow.TotalSeconds : double.PositiveInfinity;

        Assert.True(longest <= TimeSpan.FromDays(2).TotalSeconds, $"a {kind} could take {longest} s");
        Assert.InRange(request.BodyLimit, 1, WebRequest.LargeBodyLimit);
    }
}
