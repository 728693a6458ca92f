namespace Salient.Engine.Scene;

/// <summary>
/// Anything the engine can destroy: scene objects, components and assets. Once destroyed it equals null through <c>==</c>,
/// which <c>?.</c>, <c>??</c> and <c>is null</c> do not see.
/// </summary>
public abstract class EngineObject
{
    private static int lastInstanceId;

    private bool isBeingDestroyed;

    /// <summary>Never 0 and never reused; later objects have greater ids.</summary>
    public int InstanceId { get; } = Interlocked.Increment(ref lastInstanceId);

    public virtual string Name { get; set; } = "";

    public bool IsDestroyed { get; private set; }

    /// <summary>Destroys this at the end of the frame in which <paramref name="delay"/> scaled seconds have passed.</summary>
    public void Destroy(float delay = 0) => DestructionQueue.Add(this, delay);

    /// <summary>Destroys this before returning. Destroying twice is harmless.</summary>
    public void DestroyNow()
    {
        if (isBeingDestroyed)
            return;

        isBeingDestroyed = true;
        TearDown();
        IsDestroyed = true;
    }

    public static bool operator ==(EngineObject? a, EngineObject? b) =>
        ReferenceEquals(a, b) || (a is null ? b!.IsDestroyed : b is null && a.IsDestroyed);

    public static bool operator !=(EngineObject? a, EngineObject? b) => !(a == b);

    public sealed override bool Equals(object? obj) => ReferenceEquals(this, obj);

    public sealed override int GetHashCode() => InstanceId;

    public override string ToString() => $"{Name} ({GetType().Name})";

    /// <summary>Lets go of whatever this holds. Runs once, while this still counts as alive.</summary>
    protected virtual void TearDown()
    {
    }
}
