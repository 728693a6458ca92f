namespace Salient.Core;

/// <summary>What differs from one deployment to the next. The application reads it from settings.json.</summary>
public sealed class ClientSettings
{
    /// <summary>Kept from the scripts, since it holds a password.</summary>
    internal static ClientSettings Current { get; private set; } = new();

    /// <summary>The start-up page, which names the login and content servers. Left empty, the application starts a sandbox.</summary>
    public string StartUpUrl { get; set; } = "";

    public string DevelopmentStartUpUrl { get; set; } = "http://localhost:4005/vq9mxdev.html";

    public string CrashReportAppId { get; set; } = "e07ac5d1b2";

    /// <summary>The host, and port if any, of the content-delivery service.</summary>
    public string ContentHost { get; set; } = "localhost";

    /// <summary>Opens the extension packages; it must equal the password they were made with.</summary>
    public string PackagePassword { get; set; } = "pelkarin5716";

    public static void Use(ClientSettings settings) => Current = settings;
}
