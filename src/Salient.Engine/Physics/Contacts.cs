/*
 * Turns overlaps into entered, stayed and exited messages by comparing two sets of pairs. The
 * owner adds each overlapping pair of a step and then calls Report once, which tells exits first,
 * then the rest, and swaps the sets.
 */
namespace Salient.Engine.Physics;

/// <summary>Compares the pairs that overlap in this step with those of the last, and tells the listeners on both sides.</summary>
internal sealed class Contacts<TCollider, TListener>(
    Action<TListener, TCollider> entered, Action<TListener, TCollider>? stayed, Action<TListener, TCollider> exited)
    where TCollider : Component
    where TListener : class
{
    private HashSet<(TCollider, TCollider)> before = [];
    private HashSet<(TCollider, TCollider)> now = [];

    /// <summary>
    /// The lower instance id goes first, so a pair found from either side is one entry and matches
    /// itself in the next step.
    /// </summary>
    public void Add(TCollider one, TCollider other) => now.Add(one.InstanceId < other.InstanceId ? (one, other) : (other, one));

    /// <summary>
    /// Pairs forgotten here get no exit message.
    /// </summary>
    public void Clear() => before.Clear();

    public void Report()
    {
        foreach (var pair in before)
        {
            if (!now.Contains(pair)) TellBoth(pair, exited);
        }

        foreach (var pair in now)
            TellBoth(pair, before.Contains(pair) ? stayed : entered);

        (before, now) = (now, before);
        now.Clear();
    }

    private void TellBoth((TCollider One, TCollider Other) pair, Action<TListener, TCollider>? message)
    {
        if (message is null) return;

        Tell(pair.One, pair.Other, message);
        Tell(pair.Other, pair.One, message);
    }

    private void Tell(TCollider receiver, TCollider other, Action<TListener, TCollider> message)
    {
        // A pair of the last step may hold a collider destroyed since.
        if (receiver.IsDestroyed || other.IsDestroyed) return;

        foreach (var component in receiver.SceneObject.Components)
        {
            if (component is not TListener listener) continue;

            // One failing listener must not keep the others from hearing, or Report from reaching
            // the swap.
            try
            {
                message(listener, other);
            }
            catch (Exception exception)
            {
                EngineLog.Exception(exception);
            }
        }
    }
}
