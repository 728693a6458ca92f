/*
 * Keeps one holder of the emoji sheet, created on first use of Instance and kept across scenes.
 * Lookups by index read the present sheet directly, while those by name use a dictionary that
 * RebulidSpriteData fills, at the latest on the first such lookup with a sheet. Assigning or
 * loading another sheet leaves a filled dictionary as it is, so RebulidSpriteData has to be called
 * afterwards to make the new names known.
 */
using System.Collections;
using AssetBundles;

namespace Salient.Widgets;

/// <summary>Holds the emoji sheet that all labels share, and finds its frames by name.</summary>
public sealed class InlineTextManager : Component
{
    public const int MaxFrames = 8;

    private static InlineTextManager? mInstance;

    public InlineSpriteAsset? inlineSpriteAsset;
    public string defaultSpriteAssetResPath = "Textures/Emoji/default_emoji.asset";

    private Dictionary<string, SpriteAssetInfo>? mSpriteInfoDic;

    public static InlineTextManager Instance
    {
        get
        {
            if (mInstance == null)
            {
                mInstance = new SceneObject("InlineTextManager").AddComponent<InlineTextManager>();
                mInstance.SceneObject.KeepAcrossScenes();
            }

            return mInstance;
        }
    }

    public bool isLoading { get; private set; }

    public InlineSpriteAsset? InlineSpriteAsset
    {
        get => inlineSpriteAsset;
        set
        {
            if (value == null)
                EngineLog.Error("InlineTextManager Value input is nill");
            else
                inlineSpriteAsset = value;
        }
    }

    /// <summary>Enters the frames of the present sheet by name. Those of earlier sheets stay known.</summary>
    public void RebulidSpriteData()
    {
        if (inlineSpriteAsset == null)
            return;

        mSpriteInfoDic ??= [];
        // If a name occurs twice, the later entry replaces the earlier one.
        foreach (var info in inlineSpriteAsset.listSpriteInfor)
            mSpriteInfoDic[info.name] = info;
    }

    public SpriteAssetInfo? GetSpriteInfo(int index) =>
        inlineSpriteAsset != null ? inlineSpriteAsset.listSpriteInfor.ElementAtOrDefault(index) : null;

    public SpriteAssetInfo? GetSpriteInfo(string? name)
    {
        if (string.IsNullOrEmpty(name))
            return null;

        // Without a sheet the dictionary stays null, so the next lookup tries again.
        if (mSpriteInfoDic is null)
            RebulidSpriteData();
        return mSpriteInfoDic?.GetValueOrDefault(name);
    }

    /// <summary>
    /// Tries the suffixes 0 to 7 in order and leaves out missing ones: smile_0, smile_1 and smile_3
    /// give three frames. An unknown prefix gives an empty list, an empty prefix null.
    /// </summary>
    public List<SpriteAssetInfo>? GetSpriteInfosFromPrefix(string? prefix) => string.IsNullOrEmpty(prefix)
        ? null
        : [.. Enumerable.Range(0, MaxFrames).Select(frame => GetSpriteInfo($"{prefix}_{frame}")).OfType<SpriteAssetInfo>()];

    public List<string>? GetSpriteNamesFromPrefix(string? prefix) => GetSpriteInfosFromPrefix(prefix)?.ConvertAll(info => info.name);

    public List<string>? GetAllEmojiNames()
    {
        if (inlineSpriteAsset == null)
            return null;

        var names = new List<string>();
        foreach (var info in inlineSpriteAsset.listSpriteInfor)
        {
            // Only names with exactly one underscore count: smile_0 gives smile, while big_smile_0
            // splits into three parts and is logged and left out.
            if (info.name.Split('_') is not [var name, _])
                EngineLog.Info("GetAllEmojiNames Split Fail");
            else if (!names.Contains(name))
                names.Add(name);
        }

        return names;
    }

    /// <summary>A routine that loads the default sheet. Nothing starts it by itself.</summary>
    public IEnumerator LoadSpriteAsset()
    {
        if (AssetBundleManager.Instance.LoadAssetAsync(defaultSpriteAssetResPath, typeof(InlineSpriteAsset), false, true) is not { } loader)
            yield break;

        isLoading = true;
        yield return loader;
        // The asset is taken before the loader is disposed. One of another type becomes null and
        // replaces the present sheet.
        inlineSpriteAsset = loader.asset as InlineSpriteAsset;
        loader.Dispose();
        isLoading = false;
    }
}
