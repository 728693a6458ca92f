using System.Collections;

namespace AssetBundles;

/// <summary>A load that the bundle manager advances each frame. A routine waits on it, reads its result and disposes it.</summary>
public abstract class ResourceAsyncOperation : IEnumerator, IAwaitable, IDisposable
{
    public bool isDone => IsDone();
    public float progress => Progress();
    public object? Current => null;

    bool IAwaitable.IsDone => IsDone();

    public bool MoveNext() => !IsDone();

    public void Reset()
    {
    }

    public abstract void Update();

    public abstract bool IsDone();

    public abstract float Progress();

    public virtual void Dispose()
    {
    }
}
