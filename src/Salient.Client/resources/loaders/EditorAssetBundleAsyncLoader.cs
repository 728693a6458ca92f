namespace AssetBundles;

/// <summary>Stands for a bundle in editor mode, where there is nothing to open.</summary>
public sealed class EditorAssetBundleAsyncLoader : BaseAssetBundleAsyncLoader
{
    public EditorAssetBundleAsyncLoader(string name) => assetbundleName = name;

    public override void Update()
    {
    }

    public override bool IsDone() => true;

    public override float Progress() => 1;

    public override void Dispose()
    {
    }
}
