using Salient.Battle;

namespace Quorl.AI.EventTree;

/// <summary>Like <see cref="AreaCondParam"/> for several rectangles. The marker stands on the first.</summary>
public sealed class AreaArrayParam : TriggerParam
{
    public string[]? targetUnits;
    public int effect;
    public int arrow;
    public string[]? areaIDArray;
    public Rect[]? rectArray;
}

/// <summary>True while one of the units stands in one of the rectangles.</summary>
public sealed class AreaArray : MarkedAreaCondition<AreaArrayParam>
{
    private readonly Func<CombatMapTeam, bool> isInside;

    public AreaArray() => isInside = IsInside;

    public override void Init(TriggerParam? param)
    {
        base.Init(param);
        if (Param is { effect: MarkerEffect, rectArray: [var first, ..] })
            LoadMarker(first, string.Join(',', Param.areaIDArray ?? []), Param.arrow);
    }

    public override bool IsTrue(AIEventTree eventTree)
    {
        isTrue_ = TriggerUnits.Any(Param.targetUnits, isInside);
        if (isTrue_)
            SetEftActive(false);
        return isTrue_;
    }

    private bool IsInside(CombatMapTeam team)
    {
        foreach (var rect in Param.rectArray ?? [])
        {
            if (rect.Contains(team.worldPt.XZ))
                return true;
        }
        return false;
    }
}
