namespace Salient.Core;

/// <summary>Holds one delayed call on scaled time; a new one replaces it.</summary>
public sealed class ActionInterval : Component
{
    private float delay;
    private Action? pending;

    public void DelayFunc(float delayTime, Action? callback)
    {
        delay = delayTime;
        pending = callback;
    }

    protected override void Update()
    {
        if (pending is not { } call)
            return;
        delay -= Clock.DeltaTime;
        if (delay > 0)
            return;
        DelayFunc(0, null);
        call();
    }
}
