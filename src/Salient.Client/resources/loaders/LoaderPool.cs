namespace Salient.Resources;

/// <summary>Keeps disposed loaders for reuse, oldest first, and numbers the new ones from 1.</summary>
internal sealed class LoaderPool<T>(Func<int, T> create) where T : class
{
    private readonly Queue<T> free = [];
    private readonly HashSet<T> isFree = [];
    private int sequence;

    public T Get()
    {
        if (!free.TryDequeue(out var loader))
            return create(++sequence);
        isFree.Remove(loader);
        return loader;
    }

    public void Recycle(T loader)
    {
        // A loader disposed twice must not go to two owners.
        if (isFree.Add(loader))
            free.Enqueue(loader);
    }
}
