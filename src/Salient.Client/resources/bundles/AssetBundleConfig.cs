using Salient.Engine.Platform;

namespace AssetBundles;

/// <summary>The names that the client and the content build agree on.</summary>
public static class AssetBundleConfig
{
    public const string AssetBundlesFolderName = "AssetBundles";
    public const string AssetBundleSuffix = ".assetbundle";
    public const string AssetsPathMapFileName = "AssetsMap.bytes";
    public const string ResidentListFileName = "ResidentAsset.bytes";
    public const string VariantsMapFileName = "VariantsMap.bytes";
    public const string ServerUrlFileName = "AssetBundleServerUrl.txt";
    public const string ChannelFolderName = "Channel";
    public const string VariantFolderName = "Variant";
    public const string MapSeparator = ",";

    public static bool _isEditorMode = true;

    /// <summary>Whether assets and scripts come from the project's folders instead of bundles. Never so in a player.</summary>
    public static bool IsEditorMode => Runtime.IsEditor && _isEditorMode;
}
