namespace Salient.Packer;

/// <summary>The folders of a content build.</summary>
public sealed record PackedContent(string Folder)
{
    public const string BundleSuffix = ".assetbundle";

    /// <summary>The folder of this resource version on the content server.</summary>
    public const string ResourceVersion = "res1";

    /// <summary>What comes with the program.</summary>
    public string PackagedFolder => Path.Combine(Folder, "packaged");

    /// <summary>What the content server serves.</summary>
    public string ServerFolder => Path.Combine(Folder, "server");

    public string PackagedBundles => Path.Combine(PackagedFolder, "AssetBundles");

    /// <summary>Every bundle, those of the extension packages too.</summary>
    public string ServerBundles => Path.Combine(ServerFolder, ResourceVersion, "AssetBundles");

    internal static string FileNameOf(string bundle, string md5) => $"{bundle[..^BundleSuffix.Length]}_{md5}{BundleSuffix}";
}
