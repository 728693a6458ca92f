using Salient.Core;

namespace Salient.Battle;

/// <summary>
/// The battle's own event bus. A dispatch calls the listeners that were there when it began; a name lasts as long as it has listeners.
/// </summary>
public sealed class CombatEventMgr : Singleton<CombatEventMgr>
{
    private readonly Dictionary<string, CombatEventItem> events = [];

    /// <summary>How many registrations there are, over all names.</summary>
    public int ListenerCount => events.Values.Sum(item => item.action?.GetInvocationList().Length ?? 0);

    /// <summary>How many names the bus holds; each that has listeners counts once.</summary>
    public int NameCount => events.Count;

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

    // Units listen under names of their own, so a name kept after its last listener left would pile up with every battle.
    private void RemoveListener0(string name, Action<string, object?> listener)
    {
        if (!events.TryGetValue(name, out var item))
            return;
        item.action -= listener;
        if (item.action is null)
            events.Remove(name);
    }

    private void Dispatch0(string name, object? payload) => events.GetValueOrDefault(name)?.action?.Invoke(name, payload);

    private sealed class CombatEventItem
    {
        public Action<string, object?>? action;
    }
}
