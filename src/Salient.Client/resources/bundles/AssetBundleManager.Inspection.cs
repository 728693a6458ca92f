/*
 * Exposes the manager's bundle, request and loader state for diagnosis, without loading or closing
 * anything. Some methods hand out the working collections themselves, others build new lists by
 * searching them. To explain an open bundle, look for dependent bundles, a pending web request and
 * loaders that wait for it.
 */
using static Salient.Resources.AssetBundleManagerExt;

namespace AssetBundles;

// Views of the queues and counts, for finding out why a bundle is still open.
public sealed partial class AssetBundleManager
{
    /// <summary>
    /// The manager's own set and no copy: a change made by the caller changes the manager.
    /// </summary>
    public HashSet<string> GetAssetbundleResident() => assetbundleResident;

    /// <summary>
    /// A live view, which follows the cache as bundles come and go.
    /// </summary>
    public ICollection<string> GetAssetbundleCaching() => assetbundlesCaching.Keys;

    public Dictionary<string, ResourceWebRequester> GetWebRequesting() => webRequesting;

    public Queue<ResourceWebRequester> GetWebRequestQueue() => webRequesterQueue;

    public List<ResourceWebRequester> GetProsessingWebRequester() => prosessingWebRequester;

    public List<AssetBundleAsyncLoader> GetProsessingAssetBundleAsyncLoader() => prosessingAssetBundleAsyncLoader;

    public List<AssetAsyncLoader> GetProsessingAssetAsyncLoader() => prosessingAssetAsyncLoader;

    public int GetAssetCachingCount() => assetsCaching.Count;

    /// <summary>The cached package paths, by bundle.</summary>
    public Dictionary<string, List<string>> GetAssetCaching() =>
        assetsCaching.Keys.GroupBy(path => PathMap.GetAssetBundleName(path)!).ToDictionary(group => group.Key, group => group.ToList());

    public int GetAssetbundleDependenciesCount(string name) => DependenciesOf(name).Length;

    /// <summary>The cached and the requested bundles that depend on this one.</summary>
    public List<string> GetAssetBundleRefrences(string name) =>
        [.. assetbundlesCaching.Keys.Concat(webRequesting.Keys).Where(other => DependenciesOf(other).Contains(name))];

    /// <summary>
    /// At most one entry, the requester's sequence number as text; empty when the bundle is not
    /// being requested.
    /// </summary>
    public List<string> GetWebRequesterRefrences(string name) =>
        webRequesting.TryGetValue(name, out var requester) ? [requester.Sequence.ToString()] : [];

    /// <summary>
    /// Several loaders can wait for one bundle, so each is told apart by its sequence number.
    /// </summary>
    public List<string> GetAssetBundleLoaderRefrences(string name) =>
        [.. prosessingAssetBundleAsyncLoader.Where(loader => loader.assetbundleName == name).Select(loader => loader.Sequence.ToString())];
}
