using Salient.Engine.Web;

namespace Salient.Net;

/// <summary>
/// The requests of each kind, made with the size and time they may take. A server that trickles its answer must fail the request
/// as a refused connection would, so that its caller waits and tries again instead of waiting for ever.
/// </summary>
public static class WebLimits
{
    /// <summary>A page of two addresses; the game cannot start without it, so a slow one is better asked again.</summary>
    public const float StartUpPageSeconds = 20;

    /// <summary>A version list names every bundle, and may be a few hundred KB.</summary>
    public const float VersionListSeconds = 60;

    /// <summary>A text of a few lines.</summary>
    public const float SmallTextSeconds = 30;

    /// <summary>The script package is a few MB at most.</summary>
    public const float ScriptPackageSeconds = 180;

    /// <summary>The largest script package: what an update may store of it is what the start may load, from the server or the disk.</summary>
    public const long ScriptPackageBytes = 64L << 20;

    /// <summary>The fewest bytes a second that a bundle must average over a minute: a bundle can be large, but must keep moving.</summary>
    public const long BundleLeastRate = 4 * 1024;

    /// <summary>What the scripts ask for: small answers, meant for a player who is waiting.</summary>
    public const float ScriptQuerySeconds = 30;

    /// <summary>The longest deadline that a caller may ask of a request; one asked for longer, or for none, is held to this.</summary>
    public const float LongestAskedSeconds = 300;

    public static WebRequest StartUpPage(string url) => Limit(WebRequest.Get(url), WebRequest.SmallBodyLimit, StartUpPageSeconds);

    public static WebRequest VersionList(string url) => Limit(WebRequest.Get(url), WebRequest.SmallBodyLimit, VersionListSeconds);

    public static WebRequest SmallText(string url) => Limit(WebRequest.Get(url), WebRequest.SmallBodyLimit, SmallTextSeconds);

    public static WebRequest ScriptPackage(string url) => Limit(WebRequest.Get(url), ScriptPackageBytes, ScriptPackageSeconds);

    /// <summary>A bundle written into <paramref name="bodyFile"/> as it arrives; its size, not a fixed time, bounds how long it takes.</summary>
    /// <param name="bytes">The most it may be; the script package, fetched by an update as a bundle, may be only what loads.</param>
    public static WebRequest Bundle(string url, string bodyFile, long bytes = WebRequest.LargeBodyLimit)
    {
        var request = Limit(WebRequest.Get(url), bytes, 0);
        request.BodyFile = bodyFile;
        request.LeastRate = BundleLeastRate;
        return request;
    }

    /// <summary>Gives one of the scripts' requests its limits.</summary>
    public static WebRequest ScriptQuery(WebRequest request) => Limit(request, WebRequest.DefaultBodyLimit, ScriptQuerySeconds);

    /// <summary>
    /// The deadline a caller asked for, held to <see cref="LongestAskedSeconds"/>; <paramref name="usual"/> for one that is no number.
    /// </summary>
    public static float Asked(float seconds, float usual) => float.IsNaN(seconds) ? usual : Math.Min(seconds, LongestAskedSeconds);

    private static WebRequest Limit(WebRequest request, long bytes, float seconds)
    {
        request.BodyLimit = bytes;
        request.Timeout = seconds;
        return request;
    }
}
