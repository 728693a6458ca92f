/*
 * Turns the text of the path map into three in-memory tables and answers lookups from them, by
 * package path or by bundle. The constructor only works out the names of the map's own asset and
 * bundle; the owner passes the text to Initialize. Until then a lookup finds nothing and gives
 * null, false or an empty list. Initialize adds to the tables without clearing them, so a second
 * call that repeats a path throws.
 */
using System.Diagnostics.CodeAnalysis;
using Salient.Core;

namespace AssetBundles;

/// <summary>One line of the path map.</summary>
public sealed record ResourcesMapItem(string assetbundleName, string assetName);

/// <summary>The path map: which bundle holds each package path.</summary>
public sealed class AssetsPathMapping
{
    private const string PATTREN = AssetBundleConfig.MapSeparator;

    private readonly Dictionary<string, ResourcesMapItem> pathLookup = [];
    private readonly Dictionary<string, List<string>> assetsLookup = [];
    private readonly Dictionary<string, string> assetbundleLookup = [];
    /// <summary>
    /// Shared answer for an unknown bundle; an entry added to it by a caller would show up in every
    /// later miss.
    /// </summary>
    private readonly List<string> emptyList = [];

    public AssetsPathMapping()
    {
        AssetName = AssetBundleUtility.PackagePathToAssetsPath(AssetBundleConfig.AssetsPathMapFileName);
        // Derived from AssetName, which must therefore be set first.
        AssetbundleName = AssetBundleUtility.AssetBundlePathToAssetBundleName(AssetName)!;
    }

    public string AssetbundleName { get; }
    public string AssetName { get; }

    /// <exception cref="ArgumentException">A package path occurs twice.</exception>
    public void Initialize(string? text)
    {
        if (string.IsNullOrEmpty(text))
        {
            Logger.LogError("ResourceNameMap empty!!");
            return;
        }

        foreach (string line in AssetBundleUtility.SplitLines(text))
        {
            // Fields after the second are ignored, so a line of three still maps its first two. An
            // empty line yields one empty field and is skipped without an error.
            if (line.Split(PATTREN) is [var bundle, var path, ..])
                Add(new ResourcesMapItem(bundle, path));
            else if (line.Length > 0)
                Logger.LogError("splitArr length < 2 : {0}", line);
        }
    }

    public bool MapAssetPath(string assetPath, [NotNullWhen(true)] out string? assetbundleName, [NotNullWhen(true)] out string? assetName)
    {
        var item = pathLookup.GetValueOrDefault(assetPath);
        assetbundleName = item?.assetbundleName;
        assetName = item?.assetName;
        if (Logger.IsOpenLog)
            TraceLookup(assetPath, item);
        return assetbundleName is not null && assetName is not null;
    }

    public string? GetAssetBundleName(string assetName) => assetbundleLookup.GetValueOrDefault(assetName);

    /// <summary>The package paths of a bundle, in file order. The list is the map's own and must not be changed.</summary>
    public List<string> GetAllAssetNames(string bundleName) => assetsLookup.GetValueOrDefault(bundleName, emptyList);

    /// <summary>
    /// The first path listed for the bundle, or null when the bundle is unknown.
    /// </summary>
    public string? GetAssetBundlePath(string bundleName) => GetAllAssetNames(bundleName).FirstOrDefault();

    private void Add(ResourcesMapItem item)
    {
        // A repeated path throws here, before the other tables change, so all three stay in step;
        // earlier lines remain loaded and later ones are not read.
        pathLookup.Add(item.assetName, item);
        assetbundleLookup.Add(item.assetName, item.assetbundleName);
        if (!assetsLookup.TryGetValue(item.assetbundleName, out var paths))
            assetsLookup[item.assetbundleName] = paths = [];
        paths.Add(item.assetName);
    }

    private static void TraceLookup(string assetPath, ResourcesMapItem? item)
    {
        Logger.Log("MapAssetPath assetPath: {0}", assetPath);
        Logger.Log("MapAssetPath 11111111111");
        Logger.Log("MapAssetPath 2222222222");
        if (item is null)
        {
            Logger.Log("MapAssetPath 444444444444");
            return;
        }
        Logger.Log("MapAssetPath assetbundleName: {0}", item.assetbundleName);
        Logger.Log("MapAssetPath assetName: {0}", item.assetName);
        Logger.Log("MapAssetPath 333333333");
    }
}
