using Salient.Engine.Assets;

namespace Salient.Resources;

/// <summary>One read of an asset, or of all assets, out of an opened bundle.</summary>
public sealed class AssetBundleAssetAsyncLoader
{
    private static readonly LoaderPool<AssetBundleAssetAsyncLoader> pool = new(seq => new() { sequence = seq });

    private AssetRequest? mAssetRequest;

    public int sequence { get; set; }

    /// <summary>The package path; for a read of all assets, the name of the bundle.</summary>
    public string assetName { get; private set; } = "";

    /// <summary>For a read of all assets, their paths in the order of <see cref="assets"/>.</summary>
    public string[]? assetNames { get; private set; }

    public bool loadAll { get; private set; }
    public EngineObject? asset => mAssetRequest?.Asset;
    public EngineObject?[]? assets => mAssetRequest?.Assets;

    public static AssetBundleAssetAsyncLoader Get() => pool.Get();

    public static void Recycle(AssetBundleAssetAsyncLoader loader) => pool.Recycle(loader);

    /// <param name="isUnLoadAssetBundle">Not consulted: the bundle's loader decides whether it closes.</param>
    public void Init(string assetName, string assetPath, Bundle assetBundle, bool loadAll, bool isUnLoadAssetBundle = false)
    {
        this.assetName = assetName;
        this.loadAll = loadAll;
        assetNames = loadAll ? assetBundle.GetAssetNames() : null;
        mAssetRequest = loadAll ? assetBundle.LoadAllAssetsAsync() : assetBundle.LoadAssetAsync(assetPath);
    }

    public bool IsDone() => mAssetRequest is { IsDone: true };

    public void Dispose()
    {
        assetName = "";
        assetNames = null;
        mAssetRequest = null;
        Recycle(this);
    }

    internal EngineObject? FindAsset(string path)
    {
        int index = Array.FindIndex(assetNames ?? [], name => name.Equals(path, StringComparison.OrdinalIgnoreCase));
        return assets?.ElementAtOrDefault(index);
    }
}
