using Salient.Core;
using Salient.WorldMap;
using static Salient.WorldWar.WorldWarConst;

namespace Salient.WorldWarScene;

/// <summary>
/// The shots that show one hit. Its damage, with what rockets held back for the defender, is split into numbers, which pop up as the
/// shots land.
/// </summary>
internal sealed class Volley(Hit hit, FightViewInfo shooters, FightViewInfo targets, int mostNumbers, int playerId, bool isMyWar,
    int held)
{
    public const int NumberCount = 4;

    private readonly List<int> _numbers = FightView.GetParseBlood((int)Math.Min((long)hit.Hurt + held, int.MaxValue), NumberCount, hit.Seed);
    private readonly OrderedDictionary<int, HitTankInfo> HitTankInfos = [];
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
        if (!HasNumbers)
            return;
        for (int i = 0; i < count && _shown < NumberCount; i++)
        {
            var tank = RecordIndex(slot, shotKey, target);
            Show(shotKey, tank, i == 0 ? 0 : delay);
        }
    }

    /// <summary>Adds the numbers that no shot has taken to one that has been fired.</summary>
    public void ShowRestOn(HitTankInfo? tank)
    {
        while (tank is not null && HasNumbers)
            Show(tank.keys, tank, 0);
    }

    private void Show(string shotKey, HitTankInfo tank, float delay)
    {
        int number = _numbers[_shown++];
        Logger.Log("hurt number: round {0}, {1} hits {2}, -{3} on tank {4}", hit.Round, hit.Attacker.id, hit.Defender.id, number, tank.tank);
        hit.View.ShowHurtEffect(number, shotKey, tank.go, 0, tank.type, playerId, DirType.None, delay, hit.AddType, isMyWar);
    }

    private HitTankInfo RecordIndex(FightViewItemInfo slot, string keys, SceneObject go)
    {
        if (!HitTankInfos.TryGetValue(slot.index, out var tank))
            HitTankInfos[slot.index] = tank = new HitTankInfo(keys, go, slot.defElementType, FirePlan.TankKey(slot));
        tank.count++;
        return tank;
    }
}

/// <summary>A target of a volley, with the key of the first shot at it and the key of the tank.</summary>
internal sealed record HitTankInfo(string keys, SceneObject go, GameElementType type, string tank)
{
    public int count { get; set; }
}
