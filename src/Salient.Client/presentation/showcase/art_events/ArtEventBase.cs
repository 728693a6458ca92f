namespace HighModelView;

/// <summary>What an art event needs to know of its model.</summary>
public class ArtEventParamBase;

/// <summary>Names the model on which an effect looks for its attachment point.</summary>
public sealed class EffectEventParam : ArtEventParamBase
{
    public Transform? attachTarget;
}

/// <summary>Something that is seen or heard when a showcase model fires.</summary>
public abstract class ArtEventBase(ArtEventParamBase? runtimeParam)
{
    public const string ArtEvent_effect = "effect";
    public const string ArtEvent_sound = "sound";

    protected ArtEventParamBase? runtimeParam { get; } = runtimeParam;

    public virtual void OnDispose() { }

    public abstract void Excute();

    public virtual void OnUpdate(float deltaTime) { }
}
