using Salient.Core;
using Salient.Engine.Assets;
using Salient.Engine.Web;
using Salient.Resources;

namespace AssetBundles;

/// <summary>Fetches one bundle or file.</summary>
public sealed class ResourceWebRequester(int sequence) : ResourceAsyncOperation
{
    private static readonly LoaderPool<ResourceWebRequester> pool = new(sequence => new(sequence));

    private WebRequest? webRequest;
    private bool isOver;
    private bool isAssetBundle = true;

    public int Sequence => sequence;

    /// <summary>Whether the result is for the creator alone, who then also disposes the request.</summary>
    public bool noCache { get; private set; }

    /// <summary>The key of the request: a bundle name, a file path or an address.</summary>
    public string assetbundleName { get; private set; } = "";

    public string url { get; private set; } = "";
    public Bundle? assetbundle { get; private set; }
    public byte[]? bytes => webRequest?.Bytes;
    public string? text => webRequest?.Text;
    public string? error => webRequest?.Error;

    public static ResourceWebRequester Get() => pool.Get();

    public static void Recycle(ResourceWebRequester requester) => pool.Recycle(requester);

    public void Init(string name, string url, bool noCache = false, bool isAssetBundle = true)
    {
        assetbundleName = name;
        this.url = url;
        this.noCache = noCache;
        this.isAssetBundle = isAssetBundle;
        webRequest = null;
        assetbundle = null;
        isOver = false;
    }

    // A stored bundle may be as large as the update allows, and is read whole to be opened; what comes from afar keeps the usual limit.
    public void Start() => webRequest = new WebRequest(url)
    {
        BodyLimit = LocalAddress.ToPath(url) is null ? WebRequest.DefaultBodyLimit : WebRequest.LargeBodyLimit,
    }.Send();

    public override void Update()
    {
        if (isOver || webRequest is not { IsDone: true })
            return;
        isOver = true;
        if (error is not null)
        {
            Logger.LogError("error = {0}, assetbundleName = {1}", error, assetbundleName);

            // A bundle file that is not where the local list says is a store that lost it.
            if (isAssetBundle && LocalAddress.ToPath(url) is not null)
                VersionManager.instance.OnStoredBundleDamaged(assetbundleName);
        }
        else if (isAssetBundle)
        {
            assetbundle = Bundle.Open(webRequest.Bytes, assetbundleName);
        }
    }

    public override bool IsDone() => isOver;

    public override float Progress() => isOver ? 1 : webRequest?.Progress ?? 0;

    public override void Dispose()
    {
        webRequest?.Dispose();
        webRequest = null;
        assetbundle = null;
        Recycle(this);
    }
}
