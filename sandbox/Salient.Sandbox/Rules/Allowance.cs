namespace Salient.Sandbox.Rules;

/// <summary>
/// How often a player, or a connection, may do something that others are told of: so many times at once, and once more each
/// interval after, by world time. What one player or one connection does then reaches every other at a few messages a second at
/// most, however fast it asks.
/// </summary>
internal sealed class Allowance<TKey>(long millisecondsEach, int mostAtOnce)
    where TKey : notnull
{
    // For each key that has spent some, when its allowance was last full: it fills again by one each interval.
    private readonly Dictionary<TKey, long> fullAt = [];

    public bool IsLeft(TKey key, long now) => FullAt(key, now) + millisecondsEach <= now;

    /// <summary>Takes one from the key's allowance, whether or not one was left.</summary>
    public void Spend(TKey key, long now) => fullAt[key] = FullAt(key, now) + millisecondsEach;

    /// <summary>Forgets a key that will not ask again, such as a closed connection.</summary>
    public void Forget(TKey key) => fullAt.Remove(key);

    private long FullAt(TKey key, long now)
    {
        long earliest = now - mostAtOnce * millisecondsEach;
        return Math.Max(fullAt.GetValueOrDefault(key, earliest), earliest);
    }
}
