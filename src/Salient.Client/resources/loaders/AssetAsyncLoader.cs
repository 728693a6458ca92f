/*
 * Serves a waiting routine from a pooled object, which one of the two Init methods sets up after
 * Get. With an asset given, the loader is over at once; with a bundle loader, Update polls that
 * loader and then takes the asset from the cache. Update also disposes the bundle loader, so
 * whoever passed it in must not.
 */
using Salient.Resources;

namespace AssetBundles;

/// <summary>Hands one asset to its caller, from the cache or once the loader of its bundle is done.</summary>
public sealed class AssetAsyncLoader(int sequence) : BaseAssetAsyncLoader
{
    private static readonly LoaderPool<AssetAsyncLoader> pool = new(sequence => new(sequence));

    private BaseAssetBundleAsyncLoader? assetbundleLoader;
    private bool isOver;

    public int Sequence => sequence;
    public string? AssetName { get; private set; }

    public static AssetAsyncLoader Get() => pool.Get();

    public static void Recycle(AssetAsyncLoader loader) => pool.Recycle(loader);

    public void Init(string assetName, EngineObject? asset)
    {
        AssetName = assetName;
        this.asset = asset;
        assetbundleLoader = null;
        isOver = true;
    }

    public void Init(string assetName, BaseAssetBundleAsyncLoader assetbundleLoader)
    {
        AssetName = assetName;
        asset = null;
        this.assetbundleLoader = assetbundleLoader;
        isOver = false;
    }

    public override void Update()
    {
        if (isOver || assetbundleLoader is not { isDone: true })
            return;
        isOver = true;
        asset = AssetBundleManagerExt.GetAssetCache(AssetName!);
        assetbundleLoader.Dispose();
        assetbundleLoader = null;
    }

    public override bool IsDone() => isOver;

    public override float Progress() => isOver ? 1 : assetbundleLoader?.progress ?? 0;

    public override void Dispose()
    {
        // Staying over makes a later Update return before it uses the cleared name, until Init
        // sets the loader up again.
        isOver = true;
        AssetName = null;
        base.Dispose();
        Recycle(this);
    }
}
