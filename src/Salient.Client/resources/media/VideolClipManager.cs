/*
 * Fetches clips from the asset bundles synchronously, so the callback runs before LoadVideoClip
 * returns; when the lookup yields no VideoClip, callback and caller both get null.
 */
using AssetBundles;
using Salient.Core;
using Salient.Engine.Assets;

namespace Salient.Resources;

/// <summary>Loads video clips by name.</summary>
public sealed class VideolClipManager : MonoSingleton<VideolClipManager>
{
    private const string Folder = "VideoClip/";

    public VideoClip? LoadVideoClip(string name, Action<VideoClip?>? onLoaded = null)
    {
        var clip = AssetBundleManager.Instance.LoadAssetFromFile(Folder + name, typeof(VideoClip)) as VideoClip;
        onLoaded?.Invoke(clip);
        return clip;
    }

    public void ReleaseVideoClip(string name) => AssetBundleManager.Instance.UnloadAssetBundle(Folder + name);
}
