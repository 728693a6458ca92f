using Salient.Core;

namespace Salient.Presentation;

/// <summary>Relays the key frames of an effect or a death to the application's bus.</summary>
public class AnimationEvent : Component
{
    /// <summary>The id of the action, set by whoever places the object.</summary>
    public int ID;

    private AniParam? aniParam;

    public AniParam OnInit() => aniParam ??= new AniParam();

    public void Next() => Relay(EventConst.Next_KEY_FRAMES);

    public void End(string effectName) => Relay(EventConst.End_KEY_FRAMES);

    private protected void Relay(string eventName)
    {
        OnInit().ID = ID;
        try
        {
            EventManager.Dispatch(eventName, aniParam);
        }
        catch (Exception exception)
        {
            Logger.Log(exception.ToString());
            Logger.Log(exception.Message);
        }
    }
}

/// <summary>A relay that also passes on numbered triggers.</summary>
public sealed class AnimationEvent_ : AnimationEvent
{
    public void Trigger(int triggerID)
    {
        OnInit().triggerID = triggerID;
        Relay(EventConst.ANIMATION_TRIGGER_EVENT);
    }
}
