using Salient.WorldWar;

namespace Salient.WorldWarScene;

/// <summary>
/// Staggers the shots of a war's tanks, so that a side fires raggedly, with now and then two tanks at once. The plan of a round is
/// drawn from that round's seed, so that every window that watches the war fires the same tanks at the same times.
/// </summary>
internal sealed class FirePlan
{
    private readonly Dictionary<(string Fighter, string Tank), FightTankInfo> _tanks = [];
    private readonly SeededDraws _draws = new();

    public FightTankInfo? Of(FightViewItemInfo slot) => _tanks.GetValueOrDefault((slot.sourceId, TankKey(slot)));

    // The keys of an NPC troop's tanks, which are their model indices as text; a troop has few, and plans them every round.
    private static readonly string[] IndexKeys = [.. Enumerable.Range(0, 16).Select(index => index.ToString())];

    public static string TankKey(FightViewItemInfo slot) => slot.keys != "" ? slot.keys : IndexKey(slot.index);

    public void SetNpcTankRandomTime(string id, List<int> modelIndices, int seed, long roundMoment) =>
        SetTroopTankRandomTime(id, modelIndices.ConvertAll(IndexKey), seed, roundMoment);

    private static string IndexKey(int index) => (uint)index < IndexKeys.Length ? IndexKeys[index] : index.ToString();

    /// <summary>
    /// Plans the tanks' next shots in a random order; a tank that is still cooling down at the round of the server's moment
    /// <paramref name="roundMoment"/> keeps its old plan.
    /// </summary>
    public void SetTroopTankRandomTime(string id, List<string> tankKeys, int seed, long roundMoment)
    {
        var range = _draws.Restart(seed).Range;
        var order = WorldWarHelp.getRandom(0, tankKeys.Count, range);
        float delay = 0;
        for (int p = 0; p < order.Count; p++)
        {
            bool isPair = WorldWarHelp.GetTankRandomCount(range) == 2;
            bool planned = TryPlan(id, tankKeys[order[p]], delay, roundMoment);
            if (isPair && ++p < order.Count)
                planned = TryPlan(id, tankKeys[order[p]], delay, roundMoment);

            // Drawn whether or not it is used: a tank that cools down in one window only must not shift the others' plans.
            float gap = WorldWarHelp.GetRandomCD(range);
            if (planned)
                delay += gap;
        }
    }

    private bool TryPlan(string id, string key, float delay, long roundMoment)
    {
        if (!_tanks.TryGetValue((id, key), out var tank))
            tank = CreateTankInfo(id, key);
        else if (!tank.isCDEnd(roundMoment))
            return false;
        tank.delayTime = delay;
        return true;
    }

    private FightTankInfo CreateTankInfo(string id, string keys) => _tanks[(id, keys)] = new FightTankInfo(id, keys);
}
