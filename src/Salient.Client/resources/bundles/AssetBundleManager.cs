using System.Collections;
using System.Diagnostics.CodeAnalysis;
using Salient.Core;
using Salient.Engine.Assets;
using Salient.Resources;
using static Salient.Resources.AssetBundleManagerExt;

namespace AssetBundles;

/// <summary>
/// The one way to assets. It turns a package path into a load of its bundle and that bundle's dependencies, reads the whole bundle
/// into the asset cache, and closes bundles that nobody holds. Assets stay cached after their bundle has closed.
/// </summary>
public sealed partial class AssetBundleManager : MonoSingleton<AssetBundleManager>
{
    private readonly List<AssetBundleAsyncLoader> prosessingAssetBundleAsyncLoader = [];

    // Bundles found damaged after their assets were read, whose file has since given way to another copy: the assets that could not
    // be read are read again from that copy by the next load that asks for them.
    private readonly HashSet<string> replacedBundles = [];

    public static string ManifestBundleName => AssetBundleManagerExt.ManifestBundleName;

    public Manifest? curManifest => manifest;
    public string? DownloadUrl => URLSetting.SERVER_RESOURCE_URL;

    public bool IsProsessRunning =>
        prosessingWebRequester.Count > 0 || prosessingAssetBundleAsyncLoader.Count > 0 || prosessingAssetAsyncLoader.Count > 0;

    /// <summary>Loads the manifest, the path map and the resident list. Nothing can be loaded before it has ended.</summary>
    public IEnumerator Initialize()
    {
        AssetBundleManagerExt.Initialize();
        var manifestRequest = RequestAssetBundleAsync(ManifestBundleName);
        var mapRequest = RequestAssetBundleAsync(PathMap.AssetbundleName);

        yield return manifestRequest;
        manifest!.LoadFromAssetbundle(manifestRequest.assetbundle);
        manifestRequest.assetbundle?.Close(destroyLoaded: false);
        manifestRequest.Dispose();

        yield return mapRequest;
        if (TakeText(mapRequest, AssetBundleConfig.AssetsPathMapFileName) is { } map)
            PathMap.Initialize(map);

        const string residentList = AssetBundleConfig.ResidentListFileName;
        var residentRequest = RequestAssetBundleAsync(AssetBundleUtility.AssetBundlePathToAssetBundleName(residentList)!);
        yield return residentRequest;
        if (TakeText(residentRequest, residentList) is { } residents)
            assetbundleResident.UnionWith(AssetBundleUtility.SplitLines(residents));
    }

    /// <summary>Starts loading the asset at a package path, in any letter case; null when no bundle holds it.</summary>
    /// <param name="assetType">Not consulted: a path names one asset.</param>
    public BaseAssetAsyncLoader? LoadAssetAsync(
        string assetPath, Type? assetType = null, bool loadAllAsset = false, bool isAutUnLoadAB = true)
    {
        if (!Locate(assetPath, out string? bundleName, out string? assetName))
            return null;
        ForgetReplaced(bundleName);

        var loader = AssetAsyncLoader.Get();
        prosessingAssetAsyncLoader.Add(loader);
        if (assetsCaching.TryGetValue(assetName, out var cached))
            loader.Init(assetName, cached);
        else
            loader.Init(assetName, LoadAssetBundleAsync(bundleName, loadAllAsset, isAutUnLoadAB));
        return loader;
    }

    public BaseAssetBundleAsyncLoader LoadAssetBundleAsync(string assetbundleName, bool loadAllAsset = false, bool autoUnloadAB = true)
    {
        var loader = AssetBundleAsyncLoader.Get();
        loader.isAutoUnLoadAssetBundle = autoUnloadAB;
        prosessingAssetBundleAsyncLoader.Add(loader);

        string[] dependencies = DependenciesOf(assetbundleName);
        foreach (string dependency in dependencies)
        {
            CreateAssetBundleAsync(dependency);
            HoldDependency(assetbundleName, dependency);
        }
        loader.Init(assetbundleName, dependencies, loadAllAsset);
        CreateAssetBundleAsync(assetbundleName);
        IncreaseReferenceCount(assetbundleName);
        return loader;
    }

    public void AssetBundleLoadAssetAsync(string assetbundleName, bool loadAllAsset = false) =>
        AssetBundleManagerExt.AssetBundleLoadAssetAsync(assetbundleName, loadAllAsset);

    public bool MapAssetPath(
        string assetPath, [NotNullWhen(true)] out string? assetbundleName, [NotNullWhen(true)] out string? assetName) =>
        PathMap.MapAssetPath(assetPath, out assetbundleName, out assetName);

    public string? GetAssetBundleName(string assetName) => assetsPathMapping?.GetAssetBundleName(assetName);

    public bool IsAssetBundleLoaded(string assetbundleName) => AssetBundleManagerExt.IsAssetBundleLoaded(assetbundleName);

    public Bundle? GetAssetBundleCache(string assetbundleName) => AssetBundleManagerExt.GetAssetBundleCache(assetbundleName);

    public bool IsAssetLoaded(string assetName) => AssetBundleManagerExt.IsAssetLoaded(assetName);

    public bool IsAssetLoading(string assetName) => AssetBundleManagerExt.IsAssetLoading(assetName);

    public EngineObject? GetAssetCache(string assetName) => AssetBundleManagerExt.GetAssetCache(assetName);

    public void AddAssetCache(string assetName, EngineObject? asset) => AssetBundleManagerExt.AddAssetCache(assetName, asset);

    public void ClearAssetsCache() => assetsCaching.Clear();

    /// <summary>Waits for the running loads, then forgets every asset and closes every bundle.</summary>
    public IEnumerator Cleanup()
    {
        while (IsProsessRunning)
            yield return null;

        ClearAssetsCache();
        foreach (var bundle in assetbundlesCaching.Values.Concat(openedForSingleAssets.Values))
            bundle?.Close(destroyLoaded: false);
        assetbundlesCaching.Clear();
        openedForSingleAssets.Clear();
        assetbundleRefCount.Clear();
        dependencyHolds.Clear();
        assetbundleResident.Clear();
    }

    public void TestHotfix() => Logger.Log("********** AssetBundleManager : Call TestHotfix in cs...");

    public override void Init() => Bundle.Damaged += OnBundleDamaged;

    public override void OnDispose()
    {
        Bundle.Damaged -= OnBundleDamaged;
        SpriteAtlas.Requested -= OnAtlasRuquested;
        Bundle.CloseAll(destroyLoaded: true);
        spriteAtlasDict.Clear();
        ClearSpriteDict();
    }

    internal void AddAssetBundleCache(string assetbundleName, Bundle? assetbundle) => assetbundlesCaching[assetbundleName] = assetbundle;

    internal void RemoveAssetBundleCache(string assetbundleName) => assetbundlesCaching.Remove(assetbundleName);

    internal void RemoveAssetCache(string assetName) => assetsCaching.Remove(assetName);

    protected override void Update()
    {
        OnProsessingWebRequester();
        OnProsessingAssetBundleAsyncLoader();
        OnProsessingAssetAsyncLoader();
        OnProsessingLoadAssetRequest();
    }

    private void OnProsessingAssetBundleAsyncLoader()
    {
        for (int i = prosessingAssetBundleAsyncLoader.Count - 1; i >= 0; i--)
        {
            var loader = prosessingAssetBundleAsyncLoader[i];
            loader.Update();
            if (!loader.isDone)
                continue;
            prosessingAssetBundleAsyncLoader.RemoveAt(i);
            if (DecreaseReferenceCount(loader.assetbundleName!) <= 0)
                UnloadAssetBundle(loader.assetbundleName!, isAutoUnloadAB: loader.isAutoUnLoadAssetBundle);
        }
    }

    private static void OnProsessingAssetAsyncLoader()
    {
        for (int i = prosessingAssetAsyncLoader.Count - 1; i >= 0; i--)
        {
            prosessingAssetAsyncLoader[i].Update();
            if (prosessingAssetAsyncLoader[i].isDone)
                prosessingAssetAsyncLoader.RemoveAt(i);
        }
    }

    private void OnProsessingLoadAssetRequest()
    {
        for (int i = bundleAssetbLoaders.Count - 1; i >= 0; i--)
        {
            var read = bundleAssetbLoaders[i];
            if (!read.IsDone())
                continue;
            if (read.loadAll)
                CollectAll(read);
            else
                CollectOne(read.assetName, read.asset);
            read.Dispose();
            bundleAssetbLoaders.RemoveAt(i);
        }
    }

    private void CollectAll(AssetBundleAssetAsyncLoader read)
    {
        foreach (string path in GetAllAssetNames(read.assetName))
        {
            var asset = read.FindAsset(path);
            if (asset == null)
                Logger.LogError("{0}, {1}", path, read.assetName);
            CollectOne(path, asset);
        }
    }

    /// <summary>Caches what a read gave. An asset that the path map places in a bundle and that cannot be read damages the bundle.</summary>
    private void CollectOne(string packagePath, EngineObject? asset)
    {
        AddAssetCache(packagePath, asset);
        if (asset == null && GetAssetBundleName(packagePath) is { } bundleName)
            OnBundleDamaged(bundleName);
    }

    private void OnBundleDamaged(string bundleName)
    {
        if (VersionManager.instance.OnStoredBundleDamaged(bundleName))
            replacedBundles.Add(bundleName);
    }

    /// <summary>
    /// Drops what a replaced bundle left: its file, and the assets that could not be read from it, so that they are read from the copy
    /// now named. Waits while anything still reads that bundle.
    /// </summary>
    private void ForgetReplaced(string bundleName)
    {
        if (replacedBundles.Count == 0 || !replacedBundles.Contains(bundleName) || IsBeingRead(bundleName))
            return;
        replacedBundles.Remove(bundleName);
        foreach (string path in GetAllAssetNames(bundleName))
        {
            if (assetsCaching.TryGetValue(path, out var asset) && asset == null)
                assetsCaching.Remove(path);
        }
        if (assetbundlesCaching.Remove(bundleName, out var cached))
            cached?.Close(destroyLoaded: false);
        if (openedForSingleAssets.Remove(bundleName, out var single) && single != cached)
            single?.Close(destroyLoaded: false);
    }

    private bool IsBeingRead(string bundleName) =>
        webRequesting.ContainsKey(bundleName)
        || prosessingAssetBundleAsyncLoader.Exists(loader => loader.assetbundleName == bundleName)
        || bundleAssetbLoaders.Exists(read => read.assetName == bundleName || GetAssetBundleName(read.assetName) == bundleName);

    private bool Locate(string path, [NotNullWhen(true)] out string? bundleName, [NotNullWhen(true)] out string? assetName)
    {
        path = path.ToLowerInvariant();
        if (MapAssetPath(path, out bundleName, out assetName))
            return true;
        Logger.LogError("No assetbundle at asset path :{0}", path);
        return false;
    }

    /// <summary>Reads a text out of a fetched bundle, and is done with both the bundle and the request.</summary>
    private static string? TakeText(ResourceWebRequester request, string assetName)
    {
        string? text = request.assetbundle?.LoadAsset<TextAsset>(assetName)?.Text;
        request.assetbundle?.Close(destroyLoaded: true);
        request.Dispose();
        return text;
    }
}
