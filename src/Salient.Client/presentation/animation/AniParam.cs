namespace Salient.Presentation;

/// <summary>The payload of relayed key frames. A relay uses the same one for all its events.</summary>
public sealed class AniParam
{
    /// <summary>The action that the animated object belongs to.</summary>
    public int ID;

    public int triggerID;
    public string? EffectName;
}
