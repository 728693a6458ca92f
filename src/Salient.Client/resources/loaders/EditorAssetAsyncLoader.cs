namespace AssetBundles;

/// <summary>Hands over an asset that editor mode already has.</summary>
public sealed class EditorAssetAsyncLoader : BaseAssetAsyncLoader
{
    public EditorAssetAsyncLoader(EngineObject? loaded) => asset = loaded;

    public override void Update()
    {
    }

    public override bool IsDone() => true;

    public override float Progress() => 1;
}
