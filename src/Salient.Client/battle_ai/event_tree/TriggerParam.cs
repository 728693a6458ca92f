namespace Quorl.AI.EventTree;

/// <summary>Base of the records that parameterise conditions and actions. An array that the scripts leave out counts as empty.</summary>
public class TriggerParam
{
    /// <summary>The unit that is acted on or watched.</summary>
    public string? unitID;
    public string? name;

    public virtual object?[] GetParamObjs() => [this];

    /// <summary>A copy that shares this record's arrays.</summary>
    public TriggerParam DeepClone() => (TriggerParam)MemberwiseClone();
}

/// <summary>The record of the kinds that need none.</summary>
public sealed class NullTriggerParam : TriggerParam;
