/*
 * Holds the result that derived loaders set; disposing only drops the two references and closes no
 * bundle.
 */
using Salient.Engine.Assets;

namespace AssetBundles;

/// <summary>A load whose result is a bundle.</summary>
public abstract class BaseAssetBundleAsyncLoader : ResourceAsyncOperation
{
    public string? assetbundleName { get; protected set; }
    public Bundle? assetbundle { get; protected set; }

    public override void Dispose()
    {
        assetbundleName = null;
        assetbundle = null;
    }
}
