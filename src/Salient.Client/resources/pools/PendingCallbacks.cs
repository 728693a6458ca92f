namespace Salient.Resources;

/// <summary>
/// The callbacks that still wait for a load, each counted once for every load it waits for. One delivery uses one count up,
/// and withdrawing a callback cancels all its loads.
/// </summary>
internal sealed class PendingCallbacks<T> where T : Delegate
{
    private readonly Dictionary<T, int> waiting = [];

    public void Add(T callback) => waiting[callback] = waiting.GetValueOrDefault(callback) + 1;

    public bool Remove(T callback) => waiting.Remove(callback);

    /// <summary>Whether the callback waits for a load; if so, that load is delivered and no longer waited for.</summary>
    public bool TryUse(T callback)
    {
        if (!waiting.TryGetValue(callback, out var count))
            return false;
        if (count == 1)
            waiting.Remove(callback);
        else
            waiting[callback] = count - 1;
        return true;
    }

    public void Clear() => waiting.Clear();
}
