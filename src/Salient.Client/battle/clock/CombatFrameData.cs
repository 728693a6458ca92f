using Salient.Core;

namespace Salient.Battle;

/// <summary>The kinds of frame. <see cref="LogHurt"/> and <see cref="TeamPhase"/> only label lines of the battle record.</summary>
public enum ECombatFrameType
{
    Fire,
    Damage,
    LogHurt,
    TeamPhase,
    UnitDeath,
}

/// <summary>Something that happens at one time on the battle's clock: a shot, a piece of damage or a death.</summary>
public sealed class CombatFrameData(int teamPhaseTimerId, ECombatFrameType type, double timer)
{
    /// <summary>The handle of frames that bullets have queued.</summary>
    public const int NoTimer = -1;

    public readonly int teamPhaseTimerId = teamPhaseTimerId;
    public readonly ECombatFrameType type = type;
    public readonly double timer = timer;
    public int phaseCount;
    public CombatFireFrameInfo fireFrameInfo;
    public CombatDamageFrameInfo damageFrameInfos;
    public CombatUnitDeathFrameInfo unitDeathFrameInfo;

    public bool isKill { get; private set; }

    public void Kill() => isKill = true;

    public void Excute()
    {
        switch (type)
        {
            case ECombatFrameType.Fire: ExcuteFireFrame(); break;
            case ECombatFrameType.Damage: ExcuteDamageFrame(); break;
            case ECombatFrameType.UnitDeath: ExcuteUnitDeathFrame(); break;
            default: throw new InvalidOperationException($"Excute Method is not add: {type}");
        }
    }

    /// <summary>Whether this falls away with a unit. A death that is on its way does not.</summary>
    internal bool DependsOn(string? unitId) => type switch
    {
        ECombatFrameType.Fire => fireFrameInfo.sourceSoldier.UnitId == unitId || fireFrameInfo.targetSoldier.UnitId == unitId,
        ECombatFrameType.Damage => damageFrameInfos.sourceSoldier.UnitId == unitId || damageFrameInfos.targetSoldier.UnitId == unitId,
        _ => false,
    };

    private void ExcuteFireFrame()
    {
        Log(fireFrameInfo);
        fireFrameInfo.sourceSoldier.StartFire(fireFrameInfo);
        fireFrameInfo.sourceSoldier.NextAtkTimerStepAdd(timer);
    }

    private void ExcuteDamageFrame()
    {
        var piece = damageFrameInfos;
        Log(piece);
        piece.targetTeam?.attrCom.UpdateAttr(AttrType.HP, -piece.hurt);
        var number = new CombatHurtEventParam { targetMapObj = piece.targetSoldier, eHitType = piece.eHitType, hurt = piece.hurt };
        CombatEventMgr.Dispatch(CombatEvent.COMBAT_SHOOTTEXT, number);
    }

    private void ExcuteUnitDeathFrame()
    {
        Log(unitDeathFrameInfo);
        var victim = unitDeathFrameInfo.targetSoldier;
        victim.teamObj?.RemoveSoldier(victim);
        CombatModel.Instance.RemoveObj(victim, needDieAnim: true);
    }

    private void Log<T>(T payload)
    {
        if (Logger.IsOpenLog)
            Logger.Log("CombatFrameData : ExcuteFrame {0} time={1}, info={2}", type, timer, payload);
    }
}
