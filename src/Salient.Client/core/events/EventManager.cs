namespace Salient.Core;

/// <summary>The application's event bus, shared with the scripts. Listeners run at once, in the order added.</summary>
public sealed class EventManager : MonoSingleton<EventManager>
{
    private readonly EventDispatcher<string> dispatcher = new();

    public static int ListenerCount => Instance.dispatcher.ListenerCount;

    public static void AddListener(string name, Action<object?> listener) => Instance.dispatcher.AddListener(name, listener);

    public static void RemoveListener(string name, Action<object?> listener)
    {
        // Owners unsubscribe while the scene is torn down, possibly after the bus itself has gone.
        if (HasInstance)
            Instance.dispatcher.RemoveListener(name, listener);
    }

    public static void Dispatch(string name, object? payload = null) => Instance.dispatcher.Dispatch(name, payload);
}
