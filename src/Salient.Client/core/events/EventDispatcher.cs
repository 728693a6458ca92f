namespace Salient.Core;

/// <summary>A table of listeners by event name, with a queue through which other threads hand events to the owner's frame.</summary>
public class EventDispatcher<T> where T : notnull
{
    private readonly Lock gate = new();
    private readonly Dictionary<T, Action<object?>?> events = [];
    private readonly Queue<EventItem> queue = new();

    /// <summary>How many listeners are registered over all names; a figure that keeps rising shows a leak.</summary>
    public int ListenerCount
    {
        get
        {
            lock (gate)
                return events.Values.Sum(listeners => listeners?.GetInvocationList().Length ?? 0);
        }
    }

    /// <summary>How many names the table holds; each that has listeners counts once.</summary>
    public int NameCount
    {
        get
        {
            lock (gate)
                return events.Count;
        }
    }

    /// <summary>Appends the listener, unless it already is the name's only one.</summary>
    public void AddListener(T name, Action<object?> listener)
    {
        lock (gate)
        {
            var listeners = events.GetValueOrDefault(name);
            if (listeners != listener)
                events[name] = listeners + listener;
        }
    }

    public void RemoveListener(T name, Action<object?> listener)
    {
        lock (gate)
        {
            if (!events.TryGetValue(name, out var listeners))
                return;
            // A name without listeners is dropped, or names made per object would pile up for the life of the table.
            if ((listeners -= listener) is null)
                events.Remove(name);
            else
                events[name] = listeners;
        }
    }

    public void RemoveAllListener()
    {
        lock (gate)
        {
            queue.Clear();
            events.Clear();
        }
    }

    public void Dispatch(T name, object? payload = null)
    {
        Action<object?>? listeners;
        lock (gate)
            listeners = events.GetValueOrDefault(name);
        listeners?.Invoke(payload);
    }

    /// <summary>Queues the event for the present listeners, who receive the array {name, payload} in <see cref="LocalUpdate"/>.</summary>
    public void DispatchLate(T name, object? payload = null)
    {
        lock (gate)
        {
            if (events.GetValueOrDefault(name) is { } listeners)
                queue.Enqueue(new EventItem(listeners, [name, payload]));
        }
    }

    public virtual void LocalUpdate()
    {
        // An item leaves the queue before its listeners run, so one that throws is not delivered again.
        while (TakeQueued(out var item))
            item.action(item.args);
    }

    private bool TakeQueued(out EventItem item)
    {
        lock (gate)
            return queue.TryDequeue(out item);
    }

    private readonly record struct EventItem(Action<object?> action, object?[] args);
}
