/*
 * Runs a planted gun from the loading of its models to its removal, and also serves as the
 * two-coloured preview shown before planting. InitBase sets up components and listeners for a real
 * gun, then LoadModels asks for the models; the gun's arrival adds the range trigger and creates
 * and starts the timers. Trigger and removal events keep mapObjInCheckRange up to date, and AimAt
 * turns a choice from it into the current target. The turning and reload timers then act on that
 * target, until the lifetime timer calls AutoDestroy and the dismantling timer removes the gun.
 */
using Salient.Battle;
using Salient.Core;
using Salient.Engine.Animation;
using Salient.Engine.Physics;
using Salient.WorldWar;

namespace Salient.BattleAI;

/// <summary>
/// A planted gun that tracks an enemy team in its range and fires once a second of the battle until its time is up. It hurts when
/// the scripts address a hit to it. Its preview is blue where it may be planted and red on top of an enemy.
/// </summary>
public sealed class CombatMapTurret(bool isTeamp = false) : CombatMapSkillBase(isTeamp)
{
    private const string modelName = "Paotai_j";
    private const string fangzhiModelName_red = "Paotai_j_h";
    private const string fangzhiModeName_blue = "Paotai_j_i";
    private const string shabaoModeName = "Paotai_j_shabao";
    private const float PreviewRadius = 5;
    /// <summary>
    /// The preview colour that does not apply is lifted this far instead of being switched off, so
    /// both models stay active.
    /// </summary>
    private const float HiddenHeight = 4000;
    private const float ReloadSeconds = 1;
    private const float TurnStepSeconds = 0.03f;
    private const float DismantleSeconds = 2;
    private const float FarthestTargetSquared = 100000;
    /// <summary>
    /// A strike lies 80 percent of the way from the centre to the attacker, but no farther out than
    /// this: an attacker 5 away is met at 4, one 20 away at 8 instead of 16.
    /// </summary>
    private const float HitDistance = 8;

    public SceneObject? modelGO;
    public SceneObject? shabaoModelGO;
    public SceneObject? redPreviewGO;
    public SceneObject? bluePreviewGO;
    public CombatCollider? cdr;
    /// <summary>
    /// Replaced as a whole by AimAt whenever the target changes, and empty when there is no target.
    /// </summary>
    public List<CombatMapBase> atkTargetList = [];

    /// <summary>
    /// Units inside the trigger, each listed once. A preview lists whatever unit the battle knows,
    /// since it may block planting; a gun lists enemy teams only.
    /// </summary>
    private readonly List<CombatMapBase> mapObjInCheckRange = [];

    // Made with the gun's model. A battle that holds itself holds them where they stand.
    private HeldBattleTimer? lifetime;
    private HeldBattleTimer? reload;
    private HeldBattleTimer? turning;
    private HeldBattleTimer? dismantling;

    /// <summary>Raised each time the gun fires, so that the scripts can address its hit to it.</summary>
    public event Action? Fired;

    /// <summary>
    /// The timers are null in a preview and until the gun's model arrives; OfType drops the nulls,
    /// so pausing or destroying at that stage is harmless.
    /// </summary>
    private IEnumerable<HeldBattleTimer> Timers => new[] { lifetime, reload, turning, dismantling }.OfType<HeldBattleTimer>();

    public override void InitBase(CombatMapVO vo)
    {
        base.InitBase(vo);
        if (!isTeamp)
        {
            AddArtEvents();
            AddTargetComponent();
            TakeAttributes();
            AddPlate();
            bloodBar?.AddBar();
            // The unit id is part of the event name, so the gun hears only hits addressed to it.
            // Destroy builds the same name again to unsubscribe, so the id must not change in
            // between. OnMapObjRemoved reads targetCom, which is why the components are added
            // before the listeners.
            CombatEventMgr.AddListener(CombatEvent.COMBAT_BULLET_HIT + UnitId, OnHitTarget);
            CombatEventMgr.AddListener(CombatEvent.COMBAT_MAPOBJ_REMOVE, OnMapObjRemoved);
        }

        Loads.Source(WorldWarConst.SkillResRoot, modelName, _ => LoadModels());
    }

    public override void StartFire()
    {
        animator?.CrossFadeSeconds("attack", 0.05f);
        skillArtEvts?.Execute("attack_events");
        skillArtEvts?.Execute("ballistic_events");
        skillArtEvts?.Execute(ArtEventCell.SoundColumn);
        Fired?.Invoke();
    }

    public override Vector3 GetRandomAtkPos() => worldPt;

    public override CombatMapBase FindNearlyMemberByPt(Vector3 position) => this;

    /// <summary>
    /// TrueForAll holds for an empty list, so ground without units is free. A unit that is removed
    /// but still listed does not block.
    /// </summary>
    public override bool CanPlaceBySelfPos() => mapObjInCheckRange.TrueForAll(visitor => visitor.IsRemoved);

    public override void SetPos(Vector3 point)
    {
        base.SetPos(point);
        ShowPreviewColour();
    }

    /// <summary>Where a shot from the given point strikes: on the way to it, and nearer the centre for close attackers.</summary>
    public Vector3 GetHitPosByAttackV3(Vector3 v3) =>
        worldPt + (v3 - worldPt).Normalized * MathF.Min(0.8f * Vector3.Distance(v3, worldPt), HitDistance);

    public void AutoDestroy(float time)
    {
        // Stopping comes first because it covers the dismantling timer too and would cancel the
        // countdown if it came after Start. It also ends the lifetime timer, which repeats and
        // would otherwise call this again.
        RemoveAllTimeFlag();
        dismantling?.Start();
    }

    /// <summary>Halts what the base halts and, unlike a team, the gun's timers too: a battle held by its rules owes it no shots.</summary>
    public override void SetPause(bool isPause)
    {
        base.SetPause(isPause);
        foreach (var timer in Timers)
        {
            if (isPause)
                timer.Hold();
            else
                timer.Resume();
        }
    }

    public override void Destroy()
    {
        // The timers stop before the components go, so that no shot or turn runs on a gun that is
        // half taken down.
        RemoveAllTimeFlag();
        if (!isTeamp)
        {
            CombatEventMgr.RemoveListener(CombatEvent.COMBAT_BULLET_HIT + UnitId, OnHitTarget);
            CombatEventMgr.RemoveListener(CombatEvent.COMBAT_MAPOBJ_REMOVE, OnMapObjRemoved);
            skillArtEvts?.Destroy();
            bloodBar?.Destroy();
            targetCom.Destroy();
            (target, IsSelected) = (null, false);
        }
        // A script's listener holds the gun through its closure, and the gun holds the enemies it saw: with either left in place,
        // every battle that planted a turret would stay in memory.
        Fired = null;
        atkTargetList = [];
        mapObjInCheckRange.Clear();
        base.Destroy();
    }

    private void LoadModels()
    {
        if (isTeamp)
        {
            Loads.Instance(WorldWarConst.SkillResRoot, fangzhiModelName_red, OnRedPreviewArrived);
            Loads.Instance(WorldWarConst.SkillResRoot, fangzhiModeName_blue, OnBluePreviewArrived);
        }
        else
        {
            Loads.Instance(WorldWarConst.SkillResRoot, modelName, OnGunArrived);
            Loads.Instance(WorldWarConst.SkillResRoot, shabaoModeName, OnSandbagsArrived);
        }
    }

    private SceneObject AttachModel(SceneObject model)
    {
        // Attach resets the transform, so the quarter turn is applied to what it returns.
        Attach(model, rootTF).Transform.LocalEulerAngles = new Vector3(0, 90, 0);
        return model;
    }

    private void OnRedPreviewArrived(SceneObject model)
    {
        redPreviewGO = AttachModel(model);
        ShowPreviewColour();
    }

    private void OnBluePreviewArrived(SceneObject model)
    {
        modelGO = bluePreviewGO = AttachModel(model);
        cdr = AddTrigger(PreviewRadius, OnEnemyEntered, OnEnemyLeft);
    }

    private void OnGunArrived(SceneObject model)
    {
        modelGO = AttachModel(model);
        (modelTF, animator) = (model.Transform, model.GetComponent<Animator>());
        // The trigger has the attack radius, so entering and leaving it means coming into range
        // and going out of it.
        cdr = AddTrigger(attrCom.atkRadio, OnEnemyEntered, OnEnemyLeft);
        LayerUtil.SetLayer(cdr.Transform, "Building");

        // The record counts in milliseconds: 30000 becomes a lifetime of 30 seconds.
        var seconds = Skill.time * 0.001f;
        lifetime = new HeldBattleTimer(seconds, repeats: true, () => AutoDestroy(seconds));
        reload = new HeldBattleTimer(ReloadSeconds, repeats: true, AttackTarget);
        turning = new HeldBattleTimer(TurnStepSeconds, repeats: true, RotSelf);
        dismantling = new HeldBattleTimer(DismantleSeconds, repeats: false, Leave);
        lifetime.Start();
        reload.Start();
        turning.Start();
    }

    // The sandbags stand apart from the root, which turns with the gun.
    private void OnSandbagsArrived(SceneObject model)
    {
        shabaoModelGO = Attach(model, rootTF);
        // Attach has already put the model at the root and recorded it. Once detached it is no
        // longer a child of the root, and that record is what returns it to the pool in Destroy.
        model.Transform.SetParent(null);
    }

    private void ShowPreviewColour()
    {
        // The first SetPos comes from InitBase, before a preview model exists, and a real gun
        // never has a red one; both end here.
        if (redPreviewGO == null)
            return;

        var isFree = CanPlaceBySelfPos();
        redPreviewGO.Transform.LocalPosition = Vector3.Up * (isFree ? HiddenHeight : 0);
        bluePreviewGO?.Transform.LocalPosition = Vector3.Up * (isFree ? 0 : HiddenHeight);
    }

    private void OnEnemyEntered(CombatCollider range, Collider other)
    {
        var visitor = CombatModel.Instance.GetObjByGoId(other.SceneObject.InstanceId);
        if (visitor is null || (!isTeamp && visitor is not CombatMapTeam { mapVO.tkind: TeamKind.Enemy }))
            return;

        if (!mapObjInCheckRange.Contains(visitor))
            mapObjInCheckRange.Add(visitor);
        // A gun that is already fighting keeps its target, and the newcomer waits in the list
        // until TraceTarget chooses again.
        if (isTeamp)
            ShowPreviewColour();
        else if (!targetCom.IsFighting)
            AimAt(visitor);
    }

    private void OnEnemyLeft(CombatCollider range, Collider other)
    {
        Logger.Log($"{other.Name}  TriggerExit:{this}");
        Forget(CombatModel.Instance.GetObjByGoId(other.SceneObject.InstanceId));
    }

    private void OnMapObjRemoved(string name, object? unitId) => Forget(CombatModel.Instance.GetObjById(unitId as string));

    /// <summary>
    /// A null visitor takes nothing off the list, but it equals the target of a gun that has none,
    /// so it makes an idle gun search again.
    /// </summary>
    private void Forget(CombatMapBase? visitor)
    {
        // The unit must be off the list before TraceTarget runs, or it could be chosen again as
        // the nearest.
        mapObjInCheckRange.RemoveAll(known => known == visitor);
        if (isTeamp)
            ShowPreviewColour();
        else if (visitor == targetCom.target)
            TraceTarget();
    }

    private void TraceTarget()
    {
        var nearest = mapObjInCheckRange.Where(enemy => !enemy.IsRemoved).MinBy(DistanceTo);
        // Both sides are squared, so the limit of 100000 means about 316 units. A nearest enemy at
        // or beyond it is passed over for the battle's own search within the attack radius. An
        // empty list gives null, which is not too far, and AimAt then clears the target.
        var isTooFar = nearest is not null && Vector3.DistanceSquared(nearest.worldPt, worldPt) >= FarthestTargetSquared;
        AimAt(isTooFar ? CombatModel.Instance.FindClostestEnemy(this, attrCom.atkRadio) : nearest);
    }

    private void AimAt(CombatMapBase? enemy)
    {
        targetCom.target = enemy;
        // Without an enemy the list is empty, so the line below passes null and clears the real
        // target as well.
        atkTargetList = enemy?.GetRandBeAtkList() ?? [];
        SetRealAtkMapObj(atkTargetList.FirstOrDefault());
    }

    private void RotSelf()
    {
        if (targetCom.target is { } enemy)
        {
            // The height difference is dropped, so the gun turns level even when the enemy stands
            // higher or lower.
            var goal = Quaternion.LookRotation((enemy.worldPt - worldPt).WithY(0));
            // The last argument caps the step and the goal is not overshot: a rotateSpeed of 90
            // and a delta of 0.02 allow 3.6.
            quaternion = Quaternion.RotateTowards(quaternion, goal, 2 * attrCom.rotateSpeed * Clock.DeltaTime);
        }
    }

    private void AttackTarget()
    {
        if (targetCom.IsFighting)
            StartFire();
    }

    private void OnHitTarget(string name, object? payload)
    {
        // A payload of another type, null included, is logged and does no damage.
        if (payload is BulletHitEventParam hit)
            CombatUtil.LandHit(this, hit);
        else
            Logger.LogError("Why bheParam is null");
    }

    private void Leave() => CombatModel.Instance.RemoveObj(this, needDieAnim: true);

    private void RemoveAllTimeFlag()
    {
        // The timers are stopped but kept, because AutoDestroy starts the dismantling one straight
        // afterwards.
        foreach (var timer in Timers)
            timer.Stop();
    }
}
