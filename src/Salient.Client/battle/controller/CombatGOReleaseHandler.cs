using Salient.Resources;

namespace Salient.Battle;

/// <summary>Returns scene objects to the pool after a delay of game time, or when the battle ends.</summary>
public sealed class CombatGOReleaseHandler : IDisposable
{
    // The seconds between two sweeps.
    private const float nTimer = 0.2f;

    private readonly PriorityQueue<SceneObject, double> waiting = new();
    private float mTimer;

    public void DelayReleaseGO(SceneObject go, float delay) => waiting.Enqueue(go, Clock.Time + delay);

    public void OnUpdate(float delta)
    {
        mTimer += delta;
        if (mTimer <= nTimer)
            return;

        mTimer = 0;
        ReleaseDueBefore(Clock.Time);
    }

    public void Dispose() => ReleaseDueBefore(double.PositiveInfinity);

    private void ReleaseDueBefore(double time)
    {
        while (waiting.TryPeek(out _, out var dueAt) && dueAt < time)
            PoolManager.Instance.ReleaseGo(waiting.Dequeue());
    }
}
