using System.Collections;
using Salient.Engine.Assets;
using Salient.Engine.Rendering;
using Salient.Engine.UI;
using Salient.Engine.Web;
using Salient.Resources;
using static Salient.Resources.AssetBundleManagerExt;

namespace AssetBundles;

// Loads that answer at once, and so open no dependencies: atlases, sprites and single assets.
public sealed partial class AssetBundleManager
{
    private readonly Dictionary<string, Bundle?> openedForSingleAssets = [];

    /// <summary>Lets templates that use a sprite get its atlas from here.</summary>
    public void SetAtlasRequestCallback()
    {
        SpriteAtlas.Requested -= OnAtlasRuquested;
        SpriteAtlas.Requested += OnAtlasRuquested;
    }

    public SpriteAtlas? LoadAtlas(string atlasName)
    {
        if (!spriteAtlasDict.TryGetValue(atlasName, out var atlas) && TryReadAtlas(atlasName, out atlas))
            spriteAtlasDict[atlasName] = atlas;
        return atlas;
    }

    public SpriteAtlas? GetAtlasCache(string atlasName) => spriteAtlasDict.GetValueOrDefault(atlasName);

    public Sprite? LoadImageSpFromAtlas(string pSpriteName, string pAtlasName)
    {
        if (spriteDict.TryGetValue(pSpriteName, out var byAtlas) && byAtlas.TryGetValue(pAtlasName, out var cached))
            return cached;
        var atlas = LoadAtlas(pAtlasName);
        if (atlas == null)
            return null;
        if (byAtlas is null)
            spriteDict[pSpriteName] = byAtlas = [];
        return byAtlas[pAtlasName] = atlas.GetSprite(pSpriteName);
    }

    public void ClearSpriteDict()
    {
        foreach (var byAtlas in spriteDict.Values)
            byAtlas.Clear();
        spriteDict.Clear();
    }

    /// <summary>The cached bundle of that name, or else a newly opened one that belongs to the caller.</summary>
    public Bundle? LoadAssetBundleFromFile(string path)
    {
        string url = AssetBundleUtility.GetAssetBundleFileUrl(path);
        return assetbundlesCaching.TryGetValue(path, out var cached) ? cached : Bundle.OpenFile(LocalAddress.ToPath(url) ?? url, path);
    }

    /// <param name="assetType">Not consulted: a path names one asset, and sounds are decoded as they are read.</param>
    public EngineObject? LoadAssetFromFile(string path, Type? assetType = null)
    {
        if (!Locate(path, out string? bundleName, out string? assetName))
            return null;
        ForgetReplaced(bundleName);
        if (assetsCaching.TryGetValue(assetName, out var cached))
            return cached;

        // A bundle found damaged by this read may give way to another copy at once, which is then read instead.
        var asset = ReadSingleAsset(bundleName, assetName);
        if (asset == null && replacedBundles.Contains(bundleName))
        {
            ForgetReplaced(bundleName);
            asset = ReadSingleAsset(bundleName, assetName);
        }
        return asset;
    }

    /// <summary>Reads the assets of a cached bundle, or only those whose path ends in the postfix, into the asset cache.</summary>
    public void AddAssetbundleAssetsCache(string assetbundleName, string? postfix = null)
    {
        if (!TryGetFetchedBundle(assetbundleName, out var bundle))
            return;
        foreach (string path in GetAllAssetNames(assetbundleName))
        {
            if (IsAssetLoaded(path) || !path.EndsWith(postfix ?? "", StringComparison.Ordinal))
                continue;
            if (bundle == null)
                AddAssetCache(path, null);
            else
                CacheAsset(bundle, path);
        }
    }

    /// <summary>Shows a picture file of the installed package; the image stays hidden unless it can be read.</summary>
    public void RawImageSetTexture(RawImage image, string name, bool isNative = false) =>
        StartRoutine(ShowPicture(image, URLSetting.InPackage(name), isNative));

    public void AddSdCardFilePath(string path) => sdCardFilePaths.Add(path);

    public bool ContainsSdCardFile(string path) => sdCardFilePaths.Contains(path);

    private void OnAtlasRuquested(string tag, Action<SpriteAtlas?> action)
    {
        if (!spriteAtlasDict.TryGetValue(tag, out var atlas) && TryReadAtlas(tag, out atlas) && atlas != null)
            spriteAtlasDict.TryAdd(tag, atlas);
        action(atlas);
    }

    /// <summary>False when the atlas's bundle does not open.</summary>
    private bool TryReadAtlas(string atlasName, out SpriteAtlas? atlas)
    {
        atlas = null;
        string folder = atlasName.EndsWith("_qorv", StringComparison.Ordinal) ? "atlasqorv/" : "atlas/";
        string bundleName = folder + atlasName.ToLowerInvariant() + "_spriteatlas.assetbundle";
        var bundle = LoadAssetBundleFromFile(bundleName);
        if (bundle == null)
            return false;
        atlas = bundle.LoadAsset<SpriteAtlas>(atlasName);
        if (!IsAssetBundleLoaded(bundleName))
            bundle.Close(destroyLoaded: false);
        return true;
    }

    private EngineObject? ReadSingleAsset(string bundleName, string assetName)
    {
        var bundle = openedForSingleAssets.GetValueOrDefault(bundleName);
        if (bundle == null)
            bundle = LoadAssetBundleFromFile(bundleName);
        if (bundle == null)
            return null;
        openedForSingleAssets[bundleName] = bundle;
        return CacheAsset(bundle, assetName);
    }

    private EngineObject? CacheAsset(Bundle bundle, string packagePath)
    {
        var asset = bundle.LoadAsset(AssetBundleUtility.PackagePathToAssetsPath(packagePath));
        CollectOne(packagePath, asset);
        return asset;
    }

    private static IEnumerator ShowPicture(RawImage image, string url, bool isNative)
    {
        image.SceneObject.SetActive(false);
        using var request = WebRequest.Get(url);
        yield return request.Send();

        if (request.Error is not null)
        {
            EngineLog.Info(request.Error);
        }
        else if (image != null && AssetFormats.Read(url, request.Bytes) is Texture texture)
        {
            image.Texture = texture;
            image.SceneObject.SetActive(true);
            if (isNative)
                image.SetNativeSize();
        }
    }
}
