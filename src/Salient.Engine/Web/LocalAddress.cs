using Salient.Engine.Platform;

namespace Salient.Engine.Web;

/// <summary>Turns the addresses that name a file on this machine into paths.</summary>
public static class LocalAddress
{
    private const string FileScheme = "file://";
    private const string PackageScheme = "jar:file://";
    private const string PackageRoot = "!/assets/";

    /// <summary>The path behind a bare path, a "file://" address or an address inside the installed package; else null.</summary>
    public static string? ToPath(string address)
    {
        if (address.StartsWith(PackageScheme, StringComparison.Ordinal) && address.Split(PackageRoot, 2) is [_, var inside])
            return Path.Join(Runtime.PackagedFolder, inside);
        if (address.StartsWith(FileScheme, StringComparison.Ordinal))
            return address[FileScheme.Length..];
        return address.Contains("://", StringComparison.Ordinal) ? null : address;
    }
}
