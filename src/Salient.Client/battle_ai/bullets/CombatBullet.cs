/*
 * Follows one shot from launch to arrival for CombatBulletMgr, which pools these objects and takes
 * them back when isDestroy is true after a tick. SetParam picks the path, the victim and the
 * muzzle position; OnUpdate then advances the path until it ends or the target dies. An arrival
 * goes through OnBulletReachEnd, which queues damage and deaths on CombatAtkTimerManager and
 * dispatches COMBAT_BULLET_HIT. Other endings go through Destroy alone and apply nothing.
 */
using Salient.Battle;
using Salient.Core;

namespace Salient.BattleAI;

/// <summary>An unseen projectile that carries one shot's damage and deaths, and puts them on the clock when it arrives.</summary>
public sealed class CombatBullet
{
    private IBulletPath? bulletPath;
    private BulletHitEventParam? bheParam;
    private Vector3 firePoint;

    public BulleParam? bulletParam { get; private set; }

    public CombatMapBase? fireObj { get; private set; }

    public CombatMapBase? tagObj { get; private set; }

    public string? fireUnitID => fireObj?.UnitId;

    public string? tagUnitID => tagObj?.UnitId;

    /// <summary>
    /// True until SetParam gets through its checks, so a refused launch is put back in the pool on
    /// the manager's next tick.
    /// </summary>
    public bool isDestroy { get; private set; } = true;

    /// <summary>Launches the bullet. If either end is dead, or the firer aims at nothing, it counts as destroyed instead.</summary>
    public void SetParam(BulleParam param)
    {
        var (firer, target) = (param.fireObj, param.targetObj);
        if (firer.IsDie || target.IsDie || firer.targetCom.realAtkMapObj is not { } victim)
            return;

        bulletPath = BulletPathFacoryMgr.Instance.CreatBulletPath(param.pathName);
        if (param.pathName is BulletPath.LinePath or BulletPath.BezierPath)
            bulletPath.Setup(param.pathParam);
        bulletPath.StartRunnning();

        SetObjs(firer, target);
        // The victim is fixed at launch, so a firer that changes its aim in mid-flight does not
        // move the hit. Only a turret's shot has it replaced on arrival.
        bheParam = new BulletHitEventParam { hitMapObj = victim, attckerMapObj = firer, targetMapObj = target };
        firePoint = CombatUtil.SearchTransform(firer.modelTF, "gun_point")?.Position ?? firer.worldPt;
        (bulletParam, isDestroy) = (param, false);
    }

    public void SetObjs(CombatMapBase? fire, CombatMapBase? tg) => (fireObj, tagObj) = (fire, tg);

    public void OnUpdate(float deltaTime)
    {
        if (this is not { fireObj: { } firer, tagObj: { } target, bulletPath: { } path, bheParam: { } hit })
            return;

        Vector3 forward = default, position = default, previous = default;
        path.Update(deltaTime, ref forward, ref position, ref previous);
        // A target that died in flight swallows the shot, even if the path ends on the same tick,
        // since death is tested first.
        if (target.IsDie)
            Destroy();
        else if (path.IsPathEnd())
            OnBulletReachEnd(firer, target, hit);
    }

    public void OnRemoveObjFun(string name, object? unitId)
    {
        // An idle bullet has null ids, so no removal matches it. The manager calls this while
        // looping over its list, so the bullet is only marked here and leaves the list on a later
        // tick.
        if (unitId is string id && (id == fireUnitID || id == tagUnitID))
            Destroy();
    }

    public void Destroy()
    {
        bulletPath?.Dispose();
        (bulletPath, bheParam, bulletParam, isDestroy) = (null, null, null, true);
        SetObjs(null, null);
    }

    /// <summary>Where a shot's hit effect belongs, and which it is.</summary>
    private static (Vector3 Position, string Effect) CalHitEffectHangPos(CombatMapBase attackTeam, CombatMapBase hitMapObj, Vector3 hitPos)
    {
        var values = attackTeam.mapVO;
        var isSoft = hitMapObj is CombatMapTurret || hitMapObj.mapVO.model_type == CombatMapVO.InfantryModel;
        var effect = values.GetEffectPathBySkillBaseField(isSoft ? values.artevent_hit_hum_events : values.artevent_hit_events);
        if (effect is null)
            Logger.Log("why artEvent null");

        var position = hitMapObj is CombatMapTurret turret
            ? turret.GetHitPosByAttackV3(hitPos)
            : CombatUtil.FindImpact(hitMapObj, effect, hitPos).Point;
        return (position, effect?.effect_name ?? "");
    }

    // The numbers come one after another, and a death never before the last of them.
    private static void CreatFrameDate(CombatFireFrameInfo shot)
    {
        if (shot.damageFrameInfos is not { Count: > 0 } pieces)
            return;

        var clock = CombatAtkTimerManager.Instance;
        // Turn n falls at now + spacing * n. With 3 pieces and 5 deaths, the damage takes turns 0,
        // 1, 2 and the deaths turns 2, 2, 2, 3, 4, because Math.Max holds each death back to the
        // last piece.
        var (now, spacing) = (clock.GetRunningTime(), clock.GetShootTextInterval(pieces.Count));
        foreach (var (i, piece) in pieces.Index())
            Frame(ECombatFrameType.Damage, i).damageFrameInfos = piece;
        foreach (var (i, death) in shot.unitDeathFrameInfos.Index())
            Frame(ECombatFrameType.UnitDeath, Math.Max(i, pieces.Count - 1)).unitDeathFrameInfo = death;

        CombatFrameData Frame(ECombatFrameType type, int turn)
        {
            var frame = new CombatFrameData(CombatFrameData.NoTimer, type, now + spacing * turn);
            clock.InsertCombatFrameDataByTime(frame);
            return frame;
        }
    }

    private void OnBulletReachEnd(CombatMapBase firer, CombatMapBase target, BulletHitEventParam hit)
    {
        // Read before Destroy, which clears bulletParam; firer, target and hit survive because
        // they came in as arguments.
        var shot = bulletParam?.fireFrameInfo ?? default;
        Destroy();
        if (Logger.IsOpenLog)
            Logger.Log($"OnBulletReachEnd : {firer.UnitId}  {target.UnitId}");

        // A turret's victim is chosen again here, by the target's own search from the muzzle
        // position kept since launch.
        if (firer is CombatMapTurret)
            hit.hitMapObj = target.FindNearlyMemberByPt(firePoint);
        (hit.effectHangPos, hit.effectName) = CalHitEffectHangPos(firer, hit.hitMapObj ?? target, firePoint);
        hit.HitPosition = firePoint;
        CreatFrameDate(shot);
        CombatEventMgr.Dispatch(CombatEvent.COMBAT_BULLET_HIT, hit);
    }
}
