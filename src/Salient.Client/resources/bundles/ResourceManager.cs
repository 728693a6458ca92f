using System.Collections;
using AssetBundles;
using Salient.Core;

namespace Salient.Resources;

/// <summary>A thin front of the bundle manager that takes paths in place of bundle names.</summary>
public sealed class ResourceManager : Singleton<ResourceManager>
{
    public bool IsProsessRunning() => AssetBundleManager.Instance.IsProsessRunning;

    /// <summary>Does nothing: a load needs a routine to wait in, which <see cref="CoLoadAssetBundleAsync"/> is.</summary>
    public void LoadAssetBundleAsync(string path)
    {
    }

    public IEnumerator CoLoadAssetBundleAsync(string path)
    {
        var loader = AssetBundleManager.Instance.LoadAssetBundleAsync(AssetBundleUtility.AssetBundlePathToAssetBundleName(path)!);
        yield return loader;
        loader.Dispose();
    }

    public override void Dispose() => throw new NotImplementedException();
}
