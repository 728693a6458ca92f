namespace AssetBundles;

/// <summary>A load whose result is one asset; a failed load ends without one.</summary>
public abstract class BaseAssetAsyncLoader : ResourceAsyncOperation
{
    public EngineObject? asset { get; protected set; }

    public override void Dispose() => asset = null;
}
