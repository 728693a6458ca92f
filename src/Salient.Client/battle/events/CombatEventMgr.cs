using Salient.Core;

namespace Salient.Battle;

/// <summary>The battle's own event bus. A dispatch calls the listeners that were there when it began.</summary>
public sealed class CombatEventMgr : Singleton<CombatEventMgr>
{
    private readonly Dictionary<string, CombatEventItem> events = [];

    /// <summary>How many registrations there are, over all names.</summary>
    public int ListenerCount => events.Values.Sum(item => item.action?.GetInvocationList().Length ?? 0);

    public static void AddListener(string name, Action<string, object?> listener) => instance.AddListener0(name, listener);

    public static void RemoveListener(string name, Action<string, object?> listener) => instance.RemoveListener0(name, listener);

    public static void Dispatch(string name, object? payload = null) => instance.Dispatch0(name, payload);

    /// <summary>The bus outlives every battle, and each listener removes itself.</summary>
    public override void Dispose()
    {
    }

    private void AddListener0(string name, Action<string, object?> listener)
    {
        if (!events.TryGetValue(name, out var item))
            events[name] = item = new CombatEventItem();
        item.action += listener;
    }

    private void RemoveListener0(string name, Action<string, object?> listener) => events.GetValueOrDefault(name)?.action -= listener;

    private void Dispatch0(string name, object? payload) => events.GetValueOrDefault(name)?.action?.Invoke(name, payload);

    private sealed class CombatEventItem
    {
        public Action<string, object?>? action;
    }
}
