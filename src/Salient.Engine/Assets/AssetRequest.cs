namespace Salient.Engine.Assets;

/// <summary>A read out of a bundle that is put off until somebody asks how it stands.</summary>
public sealed class AssetRequest(Func<EngineObject?[]> read) : IAwaitable
{
    public bool IsDone => Assets is not null;

    public EngineObject? Asset => Assets.FirstOrDefault();

    /// <summary>Null stands for each asset that could not be read.</summary>
    public EngineObject?[] Assets => field ??= read();
}
