using Salient.Core;

namespace Quorl.AI.EventTree;

/// <summary>A rectangle on the ground (its y is the world's z) and the units that may enter it.</summary>
public sealed class AreaCondParam : TriggerParam
{
    public string[]? targetUnits;
    public Vector3 position;
    public Rect rect;

    /// <summary>1 shows a marker.</summary>
    public int effect;

    /// <summary>Not 0: an arrow points to the marker while the trigger is active. With 1 it also goes when the battle ends.</summary>
    public int arrow;
    public string? areaID;

    /// <summary>Stay true after the unit has left again.</summary>
    public bool enterTrigger;
}

/// <summary>True while one of the units stands in a rectangle.</summary>
public sealed class EnterAreaCondition : MarkedAreaCondition<AreaCondParam>
{
    private bool isentered;

    public override void Init(TriggerParam? param)
    {
        base.Init(param);
        if (Param.effect == MarkerEffect)
            LoadMarker(Param.rect, Param.areaID, Param.arrow);
    }

    public override bool IsTrue(AIEventTree eventTree)
    {
        isTrue_ = false;
        foreach (var id in Param.targetUnits ?? [])
        {
            if (TriggerUnits.Team(id) is not { } team || !Param.rect.Contains(team.worldPt.XZ))
                continue;
            if (!isentered)
            {
                Logger.Log("EnterAreaCondition - isentered {0} {1}", Param.areaID, id);
                SetEftActive(false);
            }
            isTrue_ = isentered = true;
        }
        return isTrue_ || (Param.enterTrigger && isentered);
    }
}
