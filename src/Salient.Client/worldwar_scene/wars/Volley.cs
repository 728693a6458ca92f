using Salient.WorldMap;
using static Salient.WorldWar.WorldWarConst;

namespace Salient.WorldWarScene;

/// <summary>
/// The shots that show one hit. Its damage is split into numbers, which pop up as the shots land. Hits that rockets held back ride
/// along on the same shots, each with its own round's numbers, so that what a window saw before never changes this round's.
/// </summary>
internal sealed class Volley(Hit hit, FightViewInfo shooters, FightViewInfo targets, int mostNumbers, int playerId, bool isMyWar,
    IReadOnlyList<Hit> held)
{
    public const int NumberCount = 4;

    private readonly List<int> _numbers = FightView.GetParseBlood(hit.Hurt, NumberCount, hit.Seed);
    private readonly OrderedDictionary<int, HitTankInfo> HitTankInfos = [];

    // Shown in this bout's view: the views of the held rounds may have let go of the landing shots.
    private readonly List<Volley> _held =
        [.. held.Select(earlier => new Volley(earlier with { View = hit.View }, shooters, targets, mostNumbers, playerId, isMyWar, []))];
    private int _shown;

    public Hit Hit => hit;

    public FightViewInfo Shooters => shooters;

    public FightViewInfo Targets => targets;

    public bool HasNumbers => _shown < mostNumbers;

    /// <summary>The first target that any number was shown on.</summary>
    public HitTankInfo? FirstHit => HitTankInfos.Values.FirstOrDefault();

    /// <summary>The first target that has had just one number.</summary>
    public HitTankInfo? GetMinHitTankInfo() => HitTankInfos.Values.FirstOrDefault(tank => tank.count == 1);

    /// <summary>Hangs the next numbers on a shot; all but the first come <paramref name="delay"/> milliseconds late.</summary>
    public void ShowNumbers(int count, float delay, string shotKey, SceneObject target, FightViewItemInfo slot)
    {
        _held.ForEach(earlier => earlier.ShowNumbers(count, delay, shotKey, target, slot));
        if (!HasNumbers)
            return;
        for (int i = 0; i < count && _shown < NumberCount; i++)
        {
            RecordIndex(slot.index, shotKey, target, slot.defElementType);
            Show(shotKey, target, slot.defElementType, i == 0 ? 0 : delay);
        }
    }

    /// <summary>Adds the numbers that no shot has taken to one that has been fired.</summary>
    public void ShowRestOn(HitTankInfo? tank)
    {
        _held.ForEach(earlier => earlier.ShowRestOn(tank));
        while (tank is not null && HasNumbers)
            Show(tank.keys, tank.go, tank.type, 0);
    }

    private void Show(string shotKey, SceneObject target, GameElementType type, float delay) =>
        hit.View.ShowHurtEffect(_numbers[_shown++], shotKey, target, 0, type, playerId, DirType.None, delay, hit.AddType, isMyWar);

    private void RecordIndex(int index, string keys, SceneObject go, GameElementType type)
    {
        if (!HitTankInfos.TryGetValue(index, out var tank))
            HitTankInfos[index] = tank = new HitTankInfo(keys, go, type);
        tank.count++;
    }
}

/// <summary>A target of a volley, with the key of the first shot at it.</summary>
internal sealed record HitTankInfo(string keys, SceneObject go, GameElementType type)
{
    public int count { get; set; }
}
