using Quorl.Anim;
using Quorl.Bullet.Emitter;
using Quorl.Bullet.Path;
using Salient.BattleAI;
using Salient.Core;
using Salient.Scripting;
using Salient.WorldWar;

namespace Salient.Battle;

public sealed partial class CombatMapSoldier
{
    private const float ShellReloadSeconds = 0.7f;
    private const float SalvoReloadSeconds = 1.5f;
    private const float FlashSeconds = 0.3f;

    public Transform? PointLight;
    public Transform? gunPointTf;
    public float fireInterval = ShellReloadSeconds;

    /// <summary>The target's members, this soldier's own first choice first.</summary>
    public List<CombatMapBase> atkTargetList = [];

    /// <summary>The first flight of the last salvo, which times that salvo's damage.</summary>
    public BezierPathInfo kqsPathInfo;

    private readonly Queue<int> bulltIdQueue = [];
    private int bulltId;
    private string _ballisticType = "";
    private string _attckEventType = "";

    public event Action<CombatMapSoldier>? OnTagDestroyEvent;

    /// <summary>The time on the frame clock from which this may fire again.</summary>
    public double NextAtkTimer { get; private set; }

    public bool IsFiredInPhase { get; private set; }

    public bool willDestroy { get; private set; }

    public KqsBulletEmitter? kqsEmitter { get; private set; }

    /// <summary>The shots that have been fired and whose bullets have yet to leave.</summary>
    public Queue<CombatFireFrameInfo> fireFrameInfoQueue { get; } = [];

    public int GetBulletId => bulltIdQueue.Dequeue();

    public Vector3 firePoint => gunPointTf != null ? gunPointTf.Position : worldPt;

    public Vector3 fireDic => gunPointTf != null ? gunPointTf.EulerAngles : quaternion.EulerAngles;

    /// <summary>Whom the team attacks. A monster's soldiers have no target of their own.</summary>
    public CombatMapBase? TeamTarget => teamObj?.targetCom.target;

    public override void SetTarget(CombatMapBase? obj)
    {
        if (mapVO.isMonster || isDestroyed)
            return;

        var hadTarget = target is not null;
        target = obj;
        if (obj is not null)
        {
            Animate(SubAnimCtrBase.STATE_STOP);
            if (!hadTarget)
                Animate(SubAnimCtrBase.STATE_ATTACKPRE);
            targetCom.SetTargetTeam(obj);
            return;
        }

        if (hadTarget && animCtr is not null)
            Animate(SubAnimCtrBase.STATE_ATTACKEND);
        kqsEmitter?.StopEmit(destroy: false);
        targetCom.SetTargetTeam(null);
        AimAt([]);
    }

    /// <summary>Fires one shot. Its damage travels with the bullet that the ballistic art event launches.</summary>
    public void StartFire(CombatFireFrameInfo fireFrameInfo)
    {
        if (isDestroyed || !CombatBulletMgr.Instance.CanFireByCountLimit(UnitId))
            return;

        fireFrameInfoQueue.Enqueue(fireFrameInfo);
        bulltIdQueue.Enqueue(++bulltId);
        animCtr?.EnterState(SubAnimCtrBase.STATE_ATTACK);
        CreatBullteEffectNew();
        skillArtEvts?.Execute(mapVO.GetAtkArtEventField(_attckEventType));
        skillArtEvts?.Execute(mapVO.artevent_ballistic_events);
        skillArtEvts?.Execute(ArtEventCell.SoundColumn);
        IsFiredInPhase = true;
    }

    public void NextAtkTimerStepAdd(double curTimer) => UpdateNextAtkTimer(fireInterval + curTimer);

    public void UpdateNextAtkTimer(double timer)
    {
        if (Logger.IsOpenLog)
            Logger.Log("UpdateNextAtkTimer {0} {1}", timer, this);
        NextAtkTimer = timer;
    }

    public void UpdateIsFiredInPhase(bool isFired) => IsFiredInPhase = isFired;

    public void UpdateWillDestroy(bool isTrue)
    {
        willDestroy = isTrue;
        OnTagDestroyEvent?.Invoke(this);
    }

    public void ShinePointLight()
    {
        if (PointLight == null)
            return;

        PointLight.SceneObject.SetActive(true);
        CombatModel.AddTimer(FlashSeconds, 1, HidePointLight);
    }

    /// <summary>Shows a hit that the team has passed on; the second argument is the bullet's record.</summary>
    public override void OnHit(params object?[] param)
    {
        if (param is not [_, BulletHitEventParam { targetMapObj: CombatMapTeam victim } hit, ..]
            || hit.attckerMapObj is not CombatMapSoldier { teamObj: { skillArtEvts: not null } attacker })
        {
            return;
        }

        var point = victim.mapVO.model_type == CombatMapVO.InfantryModel ? rootTF.Position : hit.HitPosition;
        var anchor = victim.mapVO.model_type == CombatMapVO.TankModel ? rootGO : null;
        CombatModel.Instance.fightView?.ShowAtkHurtEffect(
            hit.hurt, 0, anchor, attacker.mapVO.ArtEventID, point, "", WorldWarConst.DirType.None, null);
    }

    /// <summary>Turns hull and turret on the first of the given victims, and keeps the others for when it falls.</summary>
    internal void AimAt(List<CombatMapBase> victims)
    {
        atkTargetList = victims;
        SetRealAtkMapObj(victims.FirstOrDefault());
        SetTurretRotTarget(victims.FirstOrDefault());
        SetBodyRotTarget(victims.FirstOrDefault());
    }

    private void Arm()
    {
        AddArtEvents();
        _ballisticType = ConfigUtil.GetActionEvent(mapVO.ArtEventID, ArtEventCell.ShotKindColumn);
        _attckEventType = ConfigUtil.GetActionEvent(mapVO.ArtEventID, ArtEventCell.AttackKindColumn);
        if (_ballisticType is KqsBulletEmitter.KqsType or KqsBulletEmitter.RbtType)
            (kqsEmitter, fireInterval) = (KqsBulletEmitter.CreatNewKqsEmitter(), SalvoReloadSeconds);
    }

    /// <summary>Also holds its rockets in the air: a battle decided and held behind its result lands none of them there.</summary>
    public override void SetPause(bool isPause)
    {
        base.SetPause(isPause);
        if (kqsEmitter != null)
            kqsEmitter.IsHeld = isPause;
    }

    private void Disarm()
    {
        // Held rockets would wait for ever to land before their emitter went.
        if (kqsEmitter != null && kqsEmitter.IsHeld)
            kqsEmitter.SceneObject.Destroy();
        else
            kqsEmitter?.StopEmit(destroy: true);
        HidePointLight(null);
        PointLight = null;
        CombatModel.RemoveTimer(HidePointLight);
    }

    private void HidePointLight(object? _)
    {
        if (PointLight != null)
            PointLight.SceneObject.SetActive(false);
    }

    private void CreatBullteEffectNew()
    {
        if (kqsEmitter == null || TeamTarget is not { } enemy || enemy.GetRandBeAtkList() is not { Count: > 0 } victims)
            return;

        var salvo = KqsBulletEmitter.CulBezeierBulletPathParams(
            mapVO.ArtEventID, mapVO.GetAtkArtEventField(_attckEventType), mapVO.GetBalliticEventField(_ballisticType), modelTF ?? rootTF,
            [.. victims.Select(victim => victim.worldPt)], needFireEffect: true, CombatConst.pathInCombat);
        var (rocket, impact) = (mapVO.effcfg_ballistic_events, enemy.mapVO.effcfg_hit_events_rocket);
        kqsEmitter.StartEmit(salvo, rocket?.effect_name ?? "", impact?.effect_name ?? "");
        kqsPathInfo = salvo[0].pathInfo with { controlPts = [.. salvo[0].pathInfo.controlPts] };
    }

    private void OnCombatObjRemoved(string name, object? unitId)
    {
        if (CombatModel.Instance.GetObjById(unitId as string) is not { } removed)
            return;

        atkTargetList.Remove(removed);
        if (targetCom.realAtkMapObj != removed)
            return;

        var next = TeamTarget is null ? null : atkTargetList.FirstOrDefault();
        if (TeamTarget is not null)
            SetRealAtkMapObj(next);
        SetTurretRotTarget(next);
    }
}
