using Salient.BattleAI;
using Salient.Core;

namespace Salient.Battle;

/// <summary>Whom a battle object fights and where it is going: what orders, AI, clock, bullets and plates tell each other.</summary>
public sealed class CombatTarget : Component
{
    private const float HoldHeight = 0.33f;

    public CombatMapBase mapObj = null!;
    public CombatMapBase? target;

    /// <summary>What an order aims at; the route line ends there.</summary>
    public CombatMapBase? TempTarget;
    public CombatRoundP? moveToPoint;

    /// <summary>Who attacks this object.</summary>
    public CombatMapBase? firger;

    /// <summary>The member of the target that is actually fired at.</summary>
    public CombatMapBase? realAtkMapObj;

    /// <summary>Whether the move target has changed since it was last read.</summary>
    public bool isTargetPosTFModify;
    public int atkPointNo = -1;
    public CombatAtkPoint.AttackPoint? atkPoint;

    public Vector3 LastTargetPos { get; private set; }

    /// <summary>Where an own team returns to in automatic mode.</summary>
    public Vector3 holdPosition { get; private set; }

    public bool IsFighting => target is not null;

    public bool IsBeFighting => firger is not null;

    public bool GotAtkPoint => atkPoint is not null;

    /// <summary>Sets the target. Null also drops the order's aim and stops the move.</summary>
    public void SetTargetTeam(CombatMapBase? obj)
    {
        target = obj;
        if (obj is null)
        {
            TempTarget = null;
            mapObj.MoveStop();
        }
        else if (obj is not CombatMapTeam)
        {
            Logger.Log("why target is not a team");
        }
    }

    public void SetFirer(CombatMapBase? obj)
    {
        firger = obj;
        if (mapObj is CombatMapTurret)
            Logger.Log("turrer be target");
        mapObj.bloodBar?.UpdateShowBloodBarGo();
        mapObj.bloodBar?.UpdateShowBloodBar();
    }

    public void SetTempTarget(CombatMapBase? obj) => TempTarget = obj;

    public void SetRealAtkTarget(CombatMapBase? obj) => realAtkMapObj = obj;

    /// <summary>Takes a place on a siege ring. Null forgets the place without giving it back.</summary>
    public void SetMoveToP(CombatRoundP? point)
    {
        moveToPoint = point;
        point?.BeTaked(mapObj as CombatMapTeam);
    }

    public void SetMoveToV3(float x, float y, float z) => SetMoveToV3(new Vector3(x, y, z));

    public void SetMoveToV3(Vector3 point)
    {
        moveToPoint?.BeFree();
        (LastTargetPos, holdPosition, isTargetPosTFModify) = (point, point.WithY(HoldHeight), true);
    }

    /// <summary>The move target, and whether it has changed since the last call.</summary>
    public (bool Changed, Vector3 Point) GetMoveTargetV3()
    {
        var changed = isTargetPosTFModify;
        isTargetPosTFModify = false;
        return (changed, LastTargetPos);
    }

    public void SetHoldPosition(float x, float y, float z) => holdPosition = new Vector3(x, HoldHeight, z);

    public void Destroy()
    {
        CombatEventMgr.RemoveListener(CombatEvent.COMBAT_MAPOBJ_REMOVE, OnMapObjRemoved);
        target = TempTarget = null;
        base.Destroy();
    }

    protected override void Created() => CombatEventMgr.AddListener(CombatEvent.COMBAT_MAPOBJ_REMOVE, OnMapObjRemoved);

    private void OnMapObjRemoved(string name, object? unitId)
    {
        if (firger is not null && firger.UnitId.Equals(unitId))
            SetFirer(null);
    }
}
