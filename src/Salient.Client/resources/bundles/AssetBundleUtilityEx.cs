/*
 * Turns package paths into asset paths and back by adding or cutting ContentRoot, derives a
 * bundle's name from an asset path, and joins paths to the bundle folder.
 */
using AssetBundles;
using Salient.Engine.Platform;

namespace Salient.Resources;

/// <summary>Converts between asset paths, package paths and bundle names.</summary>
public static class AssetBundleUtilityEx
{
    internal const string ContentRoot = "Assets/AssetBundles/";

    public static string PackagePathToAssetsPath(string path) => ContentRoot + path;

    public static string AssetsPathToPackagePath(string path)
    {
        if (AssetBundleUtility.IsPackagePath(path))
            return path[ContentRoot.Length..];
        // The path comes back unchanged after the error, so the caller goes on with it.
        EngineLog.Error("Asset path is not a package path! :" + path);
        return path;
    }

    public static string? AssetBundlePathToAssetBundleName(string? path)
    {
        if (string.IsNullOrEmpty(path))
            return null;
        if (path.StartsWith("Assets/", StringComparison.Ordinal))
            path = AssetsPathToPackagePath(path);
        // Assets/AssetBundles/UI/My Panel.prefab becomes ui/mypanel_prefab plus the lower-cased
        // suffix.
        return (path.Replace(" ", "").Replace('.', '_') + AssetBundleConfig.AssetBundleSuffix).ToLowerInvariant();
    }

    public static string GetPersistentDataPath(string? path = null)
    {
        string joined = InBundleFolder(Runtime.PersistentFolder, path);
        return Runtime.IsEditor ? joined.Replace('/', Path.DirectorySeparatorChar) : joined;
    }

    /// <summary>
    /// A null path gives the bundle folder itself; a rooted path replaces root, as Path.Combine
    /// does.
    /// </summary>
    internal static string InBundleFolder(string root, string? path) =>
        Path.Combine(root, AssetBundleConfig.AssetBundlesFolderName, path ?? "");
}
