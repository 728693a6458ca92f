namespace Salient.WorldWarScene;

/// <summary>
/// The damage of rockets that hold their fire between salvos, by defender. It joins the defender's next hit that is shown, whose
/// numbers then add up to both. Which rounds are held follows from their numbers, so every window that saw a held round holds it
/// alike; a window that begins to watch at a salvo never had the round before it, and shows that salvo's own damage.
/// </summary>
internal sealed class HeldHits
{
    private readonly Dictionary<string, int> _byDefender = [];

    /// <summary>Rockets fire on the war's odd rounds, the first included, and hold their fire on the even ones.</summary>
    public static bool IsBetweenSalvos(int round) => round % 2 == 0;

    /// <summary>
    /// Keeps the hit's damage for its defender's next hit, added to any held before, and lets its bout's view go of the bar that no
    /// shot of it would move: the hit that shows the damage moves the bar.
    /// </summary>
    public void Hold(Hit hit)
    {
        hit.View.ForgetHitPoints(hit.Key);
        long held = _byDefender.GetValueOrDefault(hit.Defender.id) + (long)Math.Max(0, hit.Hurt);
        _byDefender[hit.Defender.id] = (int)Math.Min(held, int.MaxValue);
    }

    /// <summary>Gives the damage held for the defender, and holds it no longer.</summary>
    public int Release(string defenderId) => _byDefender.Remove(defenderId, out int held) ? held : 0;

    public void Clear() => _byDefender.Clear();
}
