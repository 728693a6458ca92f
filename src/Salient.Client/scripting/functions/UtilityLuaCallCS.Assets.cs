/*
 * Static entry points through which pictures are put on images and sprite renderers, and pooled
 * effects are created and returned. Pictures come either from an atlas, by sprite and atlas name,
 * or from a file through LoadSprite. When a sprite cannot be loaded, the setters leave the old one
 * in place.
 */
using AssetBundles;
using Salient.Engine.Rendering;
using Salient.Engine.UI;
using Salient.Resources;

namespace Util;

public static partial class UtilityLuaCallCS
{
    public static bool IsEditorMode() => AssetBundleConfig.IsEditorMode;

    public static void ImageSetSprite(Image? pImage, string pSpriteName, string pAtlasName)
    {
        // The null check comes first, so nothing is loaded when there is no image to show it.
        if (pImage != null && AssetBundleManager.Instance.LoadImageSpFromAtlas(pSpriteName, pAtlasName) is { } sprite)
            pImage.Sprite = sprite;
    }

    public static void ImageSetSprite(Image? image, string filePath)
    {
        if (image != null && LoadSprite(filePath) is { } sprite)
            image.Sprite = sprite;
    }

    public static void RawImageSetTexture(RawImage? image, string name, bool isNative)
    {
        if (image != null)
            AssetBundleManager.Instance.RawImageSetTexture(image, name, isNative);
    }

    /// <summary>
    /// Loads before the renderer is checked; SpSetSprite then ignores a null renderer or sprite.
    /// </summary>
    public static void SpSetSpriteByAtlas(SpriteRenderer? pSpr, string pImgSpName, string pSpAtlasName) =>
        SpSetSprite(pSpr, AssetBundleManager.Instance.LoadImageSpFromAtlas(pImgSpName, pSpAtlasName));

    public static void SetSprite(SpriteRenderer? renderer, string assetName)
    {
        if (renderer != null && LoadSprite(assetName) is { } sprite)
            renderer.Sprite = sprite;
    }

    public static void CreatEffectGO(string root, string resName, Action<SceneObject, string> onCreated) =>
        EffectGOPool.Instance.CreatEffectGO(root, resName, onCreated, 0);

    public static void RecyleEffectGO(SceneObject? go) => EffectGOPool.Instance.ReleaseGO(go);

    /// <summary>
    /// The callback is all that identifies the request, so pass the same delegate that was given to
    /// CreatEffectGO.
    /// </summary>
    public static void KillEffectGOLoader(Action<SceneObject, string> onCreated) => EffectGOPool.Instance.KillLoaderByCallBack(onCreated);

    /// <summary>A picture file as a sprite of its whole, with the pivot at the centre.</summary>
    private static Sprite? LoadSprite(string path)
    {
        var bundles = AssetBundleManager.Instance;
        // The file is loaded only when the cache has nothing. A ready sprite is returned as it is;
        // a texture is wrapped in a new sprite on each call, so one of 256 by 128 gets the
        // rectangle 0, 0, 256, 128. Anything else, null included, gives null.
        return (bundles.GetAssetCache(path) ?? bundles.LoadAssetFromFile(path, typeof(Texture))) switch
        {
            Sprite sprite => sprite,
            Texture texture => new Sprite(texture, new Rect(0, 0, texture.Width, texture.Height), new Vector2(0.5f)) { Name = path },
            _ => null,
        };
    }
}
