/*
 * Holds the static state through which a bundle load passes. A request enters webRequesting and
 * webRequesterQueue, moves to prosessingWebRequester when it starts and, unless it is marked
 * noCache, leaves its bundle in assetbundlesCaching. AssetBundleLoadAssetAsync then lists reads of
 * that bundle in bundleAssetbLoaders, and their results end up in assetsCaching. The manager's
 * Update moves the entries along. Initialize must run before PathMap is used, and again after
 * GameLoop.Resetting has dropped the manifest and the path map.
 */
using AssetBundles;
using Salient.Core;
using Salient.Engine.Assets;
using Salient.Engine.Rendering;

namespace Salient.Resources;

/// <summary>The caches and queues that the bundle manager and its loaders share.</summary>
public static class AssetBundleManagerExt
{
    public const string ManifestBundleName = "AssetBundles";
    public const int MAX_ASSETBUNDLE_CREATE_NUM = 5;

    public static Manifest? manifest;
    public static AssetsPathMapping? assetsPathMapping;
    public static readonly HashSet<string> assetbundleResident = [];

    /// <summary>Every bundle whose fetch has ended; null for one that failed.</summary>
    public static readonly Dictionary<string, Bundle?> assetbundlesCaching = [];

    /// <summary>
    /// A name without an entry counts as 0, and DecreaseReferenceCount removes the entry once the
    /// count falls to 0.
    /// </summary>
    public static readonly Dictionary<string, int> assetbundleRefCount = [];

    /// <summary>Assets by lower-case package path; null for one that could not be read.</summary>
    public static readonly Dictionary<string, EngineObject?> assetsCaching = [];

    /// <summary>
    /// Holds a request from the moment it is queued until it is done, so a key has one request at a
    /// time; adding a second throws.
    /// </summary>
    public static readonly Dictionary<string, ResourceWebRequester> webRequesting = [];
    public static readonly Queue<ResourceWebRequester> webRequesterQueue = [];
    public static readonly List<ResourceWebRequester> prosessingWebRequester = [];
    public static readonly List<AssetAsyncLoader> prosessingAssetAsyncLoader = [];
    public static readonly List<AssetBundleAssetAsyncLoader> bundleAssetbLoaders = [];
    /// <summary>
    /// Copy of the names being unloaded, since assetbundleRefCount changes while they are walked.
    /// </summary>
    public static readonly List<string> tmpStringList = new(8);
    public static readonly Dictionary<string, SpriteAtlas?> spriteAtlasDict = [];

    /// <summary>Sprites by their name, then by the name of their atlas.</summary>
    public static readonly Dictionary<string, Dictionary<string, Sprite?>> spriteDict = [];

    public static readonly List<string> sdCardFilePaths = [];

    static AssetBundleManagerExt() => GameLoop.Resetting += Reset;

    internal static AssetsPathMapping PathMap =>
        assetsPathMapping ?? throw new InvalidOperationException("The asset-bundle manager has not been initialised.");

    public static void Initialize()
    {
        manifest = new Manifest();
        assetsPathMapping = new AssetsPathMapping();
    }

    /// <summary>
    /// Tests for the key, so a bundle whose fetch failed counts as loaded and
    /// CreateAssetBundleAsync does not fetch it again.
    /// </summary>
    public static bool IsAssetBundleLoaded(string name) => assetbundlesCaching.ContainsKey(name);

    public static Bundle? GetAssetBundleCache(string name) => assetbundlesCaching.GetValueOrDefault(name);

    public static bool IsAssetLoaded(string name) => assetsCaching.ContainsKey(name);

    public static EngineObject? GetAssetCache(string name) => assetsCaching.GetValueOrDefault(name);

    public static void AddAssetCache(string name, EngineObject? asset) => assetsCaching[name] = asset;

    /// <summary>
    /// A read of a whole bundle is listed under the bundle's name, so the asset paths it covers are
    /// not found here.
    /// </summary>
    public static bool IsAssetLoading(string name)
    {
        foreach (var read in bundleAssetbLoaders)
        {
            if (read.assetName == name)
                return true;
        }
        return false;
    }

    public static List<string> GetAllAssetNames(string bundleName) => assetsPathMapping?.GetAllAssetNames(bundleName) ?? [];

    /// <summary>Starts reading the assets of an opened bundle into the cache.</summary>
    public static void AssetBundleLoadAssetAsync(string bundleName, bool loadAllAsset = false)
    {
        if (AssetBundleConfig.IsEditorMode || !TryGetFetchedBundle(bundleName, out var bundle))
            return;
        // A failed fetch left null, which goes on to the loop even with loadAllAsset, so that each
        // path without an entry gets a null one.
        if (loadAllAsset && bundle != null)
        {
            StartRead(bundleName, bundle, loadAll: true);
            return;
        }

        foreach (string path in GetAllAssetNames(bundleName))
        {
            if (IsAssetLoaded(path))
                continue;
            if (bundle == null)
                AddAssetCache(path, null);
            else if (!IsAssetLoading(path))
                StartRead(path, bundle, loadAll: false);
        }
    }

    /// <summary>
    /// True with a null bundle when the fetch failed; false only when the bundle has no entry at
    /// all.
    /// </summary>
    internal static bool TryGetFetchedBundle(string bundleName, out Bundle? bundle)
    {
        if (assetbundlesCaching.TryGetValue(bundleName, out bundle))
            return true;
        Logger.LogError("Try to add assets cache from unloaded assetbundle : {0}", bundleName);
        return false;
    }

    private static void StartRead(string name, Bundle bundle, bool loadAll)
    {
        var read = AssetBundleAssetAsyncLoader.Get();
        read.Init(name, AssetBundleUtility.PackagePathToAssetsPath(name), bundle, loadAll);
        // Stays listed until OnProsessingLoadAssetRequest finds it done, caches what it gave and
        // disposes it.
        bundleAssetbLoaders.Add(read);
    }

    private static void Reset()
    {
        manifest = null;
        assetsPathMapping = null;
        assetbundleResident.Clear();
        assetbundlesCaching.Clear();
        assetbundleRefCount.Clear();
        assetsCaching.Clear();
        webRequesting.Clear();
        webRequesterQueue.Clear();
        prosessingWebRequester.Clear();
        prosessingAssetAsyncLoader.Clear();
        bundleAssetbLoaders.Clear();
        spriteAtlasDict.Clear();
        spriteDict.Clear();
        sdCardFilePaths.Clear();
    }
}
