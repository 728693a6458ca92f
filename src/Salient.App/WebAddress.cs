namespace Salient.App;

/// <summary>What the program accepts as an address of a server, from the command line and from settings.json alike.</summary>
internal static class WebAddress
{
    public const string UrlNeeded = "needs an http or https address";
    public const string HostNeeded = "needs a host name, with a port if any, such as cdn.example.com:8080";

    public static bool IsUrl(string text) =>
        Uri.TryCreate(text, UriKind.Absolute, out var url) && url.Scheme is "http" or "https" && url.Host.Length > 0;

    /// <summary>Whether the text is a host, and port if any, that an http address can be made of.</summary>
    public static bool IsHost(string text) =>
        text.Length > 0 && !text.Any(char.IsWhiteSpace) && Uri.TryCreate($"http://{text}/", UriKind.Absolute, out var url)
        && url is { AbsolutePath: "/", Query: "", Fragment: "", UserInfo: "" } && url.Host.Length > 0;
}
