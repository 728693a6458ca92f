namespace Salient.WorldWarScene;

/// <summary>
/// The hits of rockets that hold their fire between salvos, by defender. Each keeps its own round's numbers and is shown along with the
/// next salvo, so that a window that saw the held round shows it in full, and one that did not shows the salvo's round alike.
/// </summary>
internal sealed class HeldHits
{
    /// <summary>The most rounds held for one defender; more are only rounds whose salvo never came, and the oldest give way.</summary>
    public const int MostRounds = 4;

    private readonly Dictionary<string, List<Hit>> _byDefender = [];

    /// <summary>Rockets fire on the war's odd rounds, the first included, and hold their fire on the even ones.</summary>
    public static bool IsBetweenSalvos(int round) => round % 2 == 0;

    /// <summary>Keeps the hit for its defender's next salvo, and lets its bout's view go of the bar that no shot of it would move.</summary>
    public void Hold(Hit hit)
    {
        hit.View.ForgetHitPoints(hit.Key);
        if (!_byDefender.TryGetValue(hit.Defender.id, out var held))
            _byDefender[hit.Defender.id] = held = [];
        held.Add(hit);
        if (held.Count > MostRounds)
            held.RemoveAt(0);
    }

    /// <summary>Gives the hits held for the defender, oldest first, and holds them no longer.</summary>
    public IReadOnlyList<Hit> Release(string defenderId) => _byDefender.Remove(defenderId, out var held) ? held : [];

    public void Clear() => _byDefender.Clear();
}
