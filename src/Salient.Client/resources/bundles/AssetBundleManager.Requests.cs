using Salient.Core;
using Salient.Engine.Assets;
using Salient.Engine.Platform;
using Salient.Resources;
using static Salient.Resources.AssetBundleManagerExt;

namespace AssetBundles;

// Fetching: requests wait in one queue, and only a few run at a time.
public sealed partial class AssetBundleManager
{
    // Bundles that a loader needs while somebody's private request occupies their key.
    private readonly HashSet<string> postponedFetches = [];

    /// <summary>Fetches a bundle for the caller alone, who closes the bundle and disposes the request.</summary>
    public ResourceWebRequester RequestAssetBundleAsync(string assetbundleName)
    {
        string url = AssetBundleUtility.GetAssetBundleFileUrl(assetbundleName);
        Logger.Log("------>ABURL: {0}", url);
        return Enqueue(assetbundleName, url, noCache: true, isAssetBundle: true);
    }

    public ResourceWebRequester RequestAssetFileAsync(string filePath, bool streamingAssetsOnly = true, bool isAssetBundle = false)
    {
        string url = streamingAssetsOnly
            ? AssetBundleUtility.GetStreamingAssetsFilePath(filePath)
            : AssetBundleUtility.GetAssetBundleFileUrl(filePath);
        return Enqueue(filePath, url, noCache: true, isAssetBundle);
    }

    public ResourceWebRequester DownloadWebResourceAsync(string url, bool isAssetBundle = false) =>
        Enqueue(url, url, noCache: true, isAssetBundle);

    public ResourceWebRequester? DownloadAssetFileAsync(string filePath, bool isAssetBundle = false)
    {
        if (!string.IsNullOrEmpty(DownloadUrl))
            return Enqueue(filePath, DownloadUrl + filePath, noCache: true, isAssetBundle);
        Logger.LogError("You should set download url first!!!");
        return null;
    }

    public ResourceWebRequester? DownloadAssetBundleAsync(string filePath, bool isAssetBundle = true) =>
        DownloadAssetFileAsync(filePath, isAssetBundle);

    public ResourceWebRequester? GetAssetBundleAsyncCreater(string assetbundleName) => webRequesting.GetValueOrDefault(assetbundleName);

    /// <summary>Fetches a bundle into the bundle cache; false when it is there or on its way already.</summary>
    internal bool CreateAssetBundleAsync(string assetbundleName)
    {
        if (Runtime.IsEditor)
            CollectAssetBundle.Instance.OnCollectAsset(assetbundleName);
        if (IsAssetBundleLoaded(assetbundleName))
            return false;
        if (webRequesting.TryGetValue(assetbundleName, out var pending))
        {
            if (pending.noCache)
                postponedFetches.Add(assetbundleName);
            return false;
        }

        Enqueue(assetbundleName, AssetBundleUtility.GetAssetBundleFileUrl(assetbundleName), noCache: false, isAssetBundle: true);
        IncreaseReferenceCount(assetbundleName);
        return true;
    }

    private static ResourceWebRequester Enqueue(string key, string url, bool noCache, bool isAssetBundle)
    {
        var requester = ResourceWebRequester.Get();
        requester.Init(key, url, noCache, isAssetBundle);
        webRequesting.Add(key, requester);
        webRequesterQueue.Enqueue(requester);
        return requester;
    }

    private void OnProsessingWebRequester()
    {
        for (int i = prosessingWebRequester.Count - 1; i >= 0; i--)
        {
            var requester = prosessingWebRequester[i];
            requester.Update();
            if (!requester.isDone)
                continue;
            prosessingWebRequester.RemoveAt(i);
            webRequesting.Remove(requester.assetbundleName);
            if (!requester.noCache)
                CacheFetchedBundle(requester);
            else if (postponedFetches.Remove(requester.assetbundleName))
                CreateAssetBundleAsync(requester.assetbundleName);
        }

        while (prosessingWebRequester.Count < MAX_ASSETBUNDLE_CREATE_NUM && webRequesterQueue.TryDequeue(out var next))
        {
            next.Start();
            prosessingWebRequester.Add(next);
        }
    }

    private void CacheFetchedBundle(ResourceWebRequester requester)
    {
        string name = requester.assetbundleName;
        if (IsUnsound(name, requester.assetbundle) && FetchesAgainFromElsewhere(requester))
            return;
        AddAssetBundleCache(name, requester.assetbundle);
        bool isNeeded = DecreaseReferenceCount(name) > 0;
        Logger.Assert(isNeeded, "AssetBundle creater done but no one need it!!!");
        if (!isNeeded)
            UnloadAssetBundle(name);
        requester.Dispose();
    }

    /// <summary>
    /// Whether a fetched bundle failed, or lacks an asset that the path map places in it; such a stored bundle is damaged, as one that
    /// fails its checks is, even though every entry it holds is sound.
    /// </summary>
    private bool IsUnsound(string name, Bundle? bundle)
    {
        if (bundle is null)
            return true;
        foreach (string path in GetAllAssetNames(name))
        {
            if (!bundle.Contains(AssetBundleUtility.PackagePathToAssetsPath(path)))
            {
                Logger.LogError("The bundle {0} lacks {1}", name, path);
                OnBundleDamaged(name);
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// Fetches a bad bundle once more when another copy of it is named now, as the packaged one is after a damaged download: the loads
    /// waiting for it go on waiting and get the sound copy. The request's hold on the bundle passes to the new one.
    /// </summary>
    private bool FetchesAgainFromElsewhere(ResourceWebRequester requester)
    {
        string name = requester.assetbundleName;
        if (string.IsNullOrEmpty(VersionManager.instance.GetLocalAssetBundleMD5(AssetBundleUtility.ToVersionKey(name))))
            return false;
        string url = AssetBundleUtility.GetAssetBundleFileUrl(name);
        if (url == requester.url)
            return false;
        replacedBundles.Remove(name);
        requester.assetbundle?.Close(destroyLoaded: false);
        requester.Dispose();
        Enqueue(name, url, noCache: false, isAssetBundle: true);
        return true;
    }
}
