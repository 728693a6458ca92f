using Salient.Core;
using Salient.Engine.Assets;
using Salient.Resources;

namespace AssetBundles;

/// <summary>The dependencies between bundles. Until one is loaded it answers as if there were no bundles.</summary>
public sealed class Manifest
{
    private const string AssetName = "AssetBundleManifest";

    private readonly string[] emptyStringArray = [];
    private BundleManifest? manifest;
    private byte[]? manifestBytes;

    public BundleManifest? assetbundleManifest => manifest;
    public string AssetbundleName => AssetBundleManagerExt.ManifestBundleName;
    public int Length => GetAllAssetBundleNames().Length;

    public void LoadFromAssetbundle(Bundle? bundle)
    {
        if (bundle == null)
            Logger.LogError("Manifest LoadFromAssetbundle assetbundle null!");
        else
            manifest = bundle.LoadAsset<BundleManifest>(AssetName);
    }

    public string[] GetAllDependencies(string bundleName) => manifest?.GetAllDependencies(bundleName) ?? emptyStringArray;

    public string[] GetDirectDependencies(string bundleName) => manifest?.GetDirectDependencies(bundleName) ?? emptyStringArray;

    public string[] GetAllAssetBundleNames() => manifest?.GetBundleNames() ?? emptyStringArray;

    /// <summary>The content build makes no variants of a bundle.</summary>
    public string[] GetAllAssetBundlesWithVariant() => emptyStringArray;

    public UInt128 GetAssetBundleHash(string bundleName) => manifest?.GetHash(bundleName) ?? UInt128.Zero;

    public void SaveBytes(byte[]? bytes) => manifestBytes = bytes;

    public void SaveToDiskCahce()
    {
        if (manifestBytes is { Length: > 0 })
            UtilityGame.SafeWriteAllBytes(AssetBundleUtility.GetPersistentDataPath(AssetbundleName), manifestBytes);
    }

    /// <summary>The bundles of the other manifest that this one lacks or has with other content.</summary>
    public List<string> CompareTo(Manifest other)
    {
        var own = GetAllAssetBundleNames().ToHashSet();
        return [.. other.GetAllAssetBundleNames()
            .Where(name => !own.Contains(name) || GetAssetBundleHash(name) != other.GetAssetBundleHash(name))];
    }
}
