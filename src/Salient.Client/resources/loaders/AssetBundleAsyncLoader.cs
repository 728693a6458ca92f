/*
 * Opens no bundle itself but polls the bundle manager in two phases. Init lists the wanted bundle
 * and its dependencies as far as they are not open yet, and Update strikes them off as they open.
 * Once that list is empty, Update asks the manager a single time for the bundle's assets, then
 * strikes off their names until none is left.
 */
using Salient.Resources;

namespace AssetBundles;

/// <summary>Waits until a bundle and its dependencies are open, then until every asset of the bundle is in the asset cache.</summary>
public sealed class AssetBundleAsyncLoader(int sequence) : BaseAssetBundleAsyncLoader
{
    private static readonly LoaderPool<AssetBundleAsyncLoader> pool = new(sequence => new(sequence));

    private readonly List<string> waitingList = [];
    private readonly List<string> abAssetNames = [];
    private int waitingCount;
    private int abAssetCount;
    private bool waitingFinish;
    private bool loadAllAsset;
    private bool isOver;

    public int Sequence => sequence;

    /// <summary>Whether the bundle is closed when its count reaches 0.</summary>
    public bool isAutoUnLoadAssetBundle { get; set; }

    public static AssetBundleAsyncLoader Get() => pool.Get();

    public static void Recycle(AssetBundleAsyncLoader loader) => pool.Recycle(loader);

    public void Init(string name, string[]? dependencies, bool loadAll)
    {
        assetbundleName = name;
        assetbundle = AssetBundleManagerExt.GetAssetBundleCache(name);
        loadAllAsset = loadAll;
        isOver = false;
        waitingFinish = false;

        waitingList.Clear();
        if (assetbundle == null)
            waitingList.Add(name);
        foreach (string dependency in dependencies ?? [])
        {
            if (!AssetBundleManagerExt.IsAssetBundleLoaded(dependency))
                waitingList.Add(dependency);
        }
        waitingCount = waitingList.Count;

        abAssetNames.Clear();
        abAssetNames.AddRange(AssetBundleManagerExt.GetAllAssetNames(name));
        abAssetCount = abAssetNames.Count;
    }

    public override void Update()
    {
        if (isOver)
            return;
        // The wanted bundle may be among those just opened, so it is looked up again.
        if (waitingList.RemoveAll(AssetBundleManagerExt.IsAssetBundleLoaded) > 0)
            assetbundle = AssetBundleManagerExt.GetAssetBundleCache(assetbundleName!);

        // Asking and checking fall into separate updates: with everything open and no assets to
        // load, one update still asks and the next one finishes.
        if (waitingFinish)
        {
            abAssetNames.RemoveAll(AssetBundleManagerExt.IsAssetLoaded);
            isOver = abAssetNames.Count == 0;
        }
        else if (waitingList.Count == 0)
        {
            waitingFinish = true;
            AssetBundleManagerExt.AssetBundleLoadAssetAsync(assetbundleName!, loadAllAsset);
        }
    }

    public override bool IsDone() => isOver;

    public override float Progress()
    {
        int total = waitingCount + abAssetCount;
        // Bundles and assets weigh the same: with 2 bundles and 8 assets awaited, one opened
        // bundle gives (10 - 1 - 8) / 10 = 0.1. A total of 0 is caught before the division.
        return isOver ? 1 : total == 0 ? 0 : (float)(total - waitingList.Count - abAssetNames.Count) / total;
    }

    public override void Dispose()
    {
        waitingList.Clear();
        waitingCount = 0;
        abAssetCount = 0;
        waitingFinish = false;
        base.Dispose();
        // Comes last, since Get may hand the loader to a new owner from here on.
        Recycle(this);
    }
}
