namespace Salient.Net;

/// <summary>Adds queries to addresses, and takes them off again for the log.</summary>
internal static class QueryString
{
    public static string Append(string url, IReadOnlyDictionary<string, string?>? args)
    {
        if (args is not { Count: > 0 })
            return url;
        var pairs = args.Select(pair => string.Format("{0}={1}", Escape(pair.Key), Escape(pair.Value ?? "")));
        return url + (url.Contains('?') ? '&' : '?') + string.Join('&', pairs);
    }

    /// <summary>A query may carry a login, so it is never logged.</summary>
    public static string Strip(string? url) => url?.Split('?')[0] ?? "";

    // Callers may have escaped their values already, so only what would end a parameter is touched.
    private static string Escape(string text) =>
        string.Concat(text.Select(c => c is '&' or '#' || char.IsControl(c) ? Uri.EscapeDataString(c.ToString()) : c.ToString()));
}
