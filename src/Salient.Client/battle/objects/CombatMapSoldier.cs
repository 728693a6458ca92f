/*
 * Gives a soldier its visible body and takes it through loading, moving and dying. InitBase
 * requests the model, and AddModelGo finishes the set-up when it is delivered; until then the last
 * animation state and the visibility are only remembered. Its team calls the movement methods.
 * Destroy ends either in a wreck, whose display takes over model and root, or in Vanish, which
 * pools the model and destroys the root. The firing code of the class shares the animation
 * controller and the isDestroyed flag.
 */
using Quorl.Anim;
using Quorl.Render.Mat;
using Salient.BattleAI;
using Salient.Core;
using Salient.Engine.Animation;
using Salient.Presentation;
using Salient.Resources;
using Salient.Scripting;
using Salient.WorldWar;

namespace Salient.Battle;

/// <summary>One tank or rifleman of a team: what the player sees, and what fires. Its team moves it and holds its hit points.</summary>
public sealed partial class CombatMapSoldier : CombatMapBase
{
    private const int BuildingModelType = 2;
    private const int InfantryWreck = 109;

    public CombatMapTeam? teamObj;
    public SceneObject? modelGO;
    public CombatStateEffect? WalkEffect;
    public DumpMaterialsMine? dumpMaterils;
    public bool isShowModel = true;

    // Entered once the model is there.
    private string? lastAnimState;
    /// <summary>
    /// Set as the first step of Destroy, so that a second call returns at once and later orders to
    /// stop, take a target or fire are ignored.
    /// </summary>
    private bool isDestroyed;

    /// <summary>
    /// Looked up again on each read. An unknown model_ID throws here, which stops InitBase before a
    /// model is requested.
    /// </summary>
    private ModelConfig Model =>
        ConfigUtil.GetModelConfig(mapVO.model_ID) ?? throw new KeyNotFoundException($"There is no model record {mapVO.model_ID}.");

    public override void InitBase(CombatMapVO vo)
    {
        base.InitBase(vo);
        Arm();
        yRotCom.mapSoldier = this;
        WalkEffect = rootGO.AddComponent<CombatStateEffect>();
        WalkEffect.mapVO = vo;

        // Picks the folder to load from. A monster that is no tank model uses the soldier root;
        // for the rest, a model record of type 2 selects the scene element root and other types
        // the model root. The object's name carries the family, so a building is named after the
        // model root although it loads from elsewhere.
        var isInfantry = vo.isMonster && vo.model_type != CombatMapVO.TankModel;
        var family = isInfantry ? WorldWarConst.SoliderRoot : WorldWarConst.ModelResRoot;
        var folder = !isInfantry && Model.type == BuildingModelType ? WorldWarConst.SceneElementModelResRoot : family;
        rootGO.Name = $"soldier_{UnitId}_{family}_{Model.model}";
        // The name is set before this request because AddModelGo replaces it on delivery.
        AssetBundleGenerateGo.Instance.CreatePrefabGo(folder, Model.model, AddModelGo, false);
        CombatEventMgr.AddListener(CombatEvent.COMBAT_MAPOBJ_REMOVE, OnCombatObjRemoved);
    }

    public void ShowModel(bool v)
    {
        // Stored even while there is no model, since AddModelGo passes the value back through this
        // method.
        isShowModel = v;
        if (modelGO != null)
            modelGO.SetActive(v);
    }

    public void OnStartMove() => WalkEffect?.StartMoveEffect(mapVO.ArtEventID, mapVO.moveArtField);

    public void OnStopMove() => WalkEffect?.StopMoveEffect();

    public override void MoveStop()
    {
        if (isDestroyed)
            return;

        base.MoveStop();
        // A soldier with both a target and a controller keeps its current animation, so halting
        // does not cut an attack short. Without a controller the stop is still recorded, for the
        // model to enter on arrival.
        if (target is null || animCtr is null)
            Animate(SubAnimCtrBase.STATE_STOP);
        UpdateMeshTrailState(AnimStateType.Stop);
    }

    public override Vector3 GetRandomAtkPos() => worldPt;

    public override CombatMapBase FindNearlyMemberByPt(Vector3 position) => this;

    public override void Destroy()
    {
        if (isDestroyed)
            return;

        isDestroyed = true;
        base.Destroy();
        Disarm();
        // Withdraws a request that may still be open, so that no model is delivered to a destroyed
        // soldier.
        AssetBundleGenerateGo.Instance.RemoveGameObjectCallBack(AddModelGo);
        WalkEffect?.OnDispose();
        m_meshTrailOpera?.OnDisable();
        m_meshTrailOpera?.SignDestroyObj();
        (WalkEffect, m_meshTrailOpera, animCtr) = (null, null, null);
        CombatEventMgr.RemoveListener(CombatEvent.COMBAT_MAPOBJ_REMOVE, OnCombatObjRemoved);

        if (needDieAnim)
            OnDie();
        else
            Vanish();
    }

    protected override void OnMoveStart()
    {
        Animate(SubAnimCtrBase.STATE_MOVE);
        UpdateMeshTrailState(AnimStateType.Walk);
    }

    protected override void OnMoveEnd()
    {
        base.OnMoveEnd();
        Animate(SubAnimCtrBase.STATE_STOP);
        UpdateMeshTrailState(AnimStateType.Stop);
    }

    /// <summary>Hands the model and the root over to the death display, which leaves a wreck.</summary>
    protected override void OnDie()
    {
        if (!CombatModel.Instance.isEntry || modelGO == null || rootGO == null)
            return;

        // Own and friendly units take their wreck from the tank record, other sides from the
        // monster record. If the record is missing or death effects are switched off, the soldier
        // vanishes without a wreck.
        var wreck = mapVO.tkind is TeamKind.Self or TeamKind.Friend ? TankWreck() : MonsterWreck();
        if (wreck is null || !WorldWarConst.IsShowDeathEffect)
        {
            Vanish();
            return;
        }

        Logger.Log("call ShowTankDeath " + UnitId);
        TankDeathManager.instance.ShowTankDeath(
            rootTF.Position, modelGO, rootGO, wreck.Model, wreck.ArtEvent, wreck.Milliseconds, modelGO.Transform.Rotation,
            wreck.MayFault, null, wreck.Kind, onBattleTime: true);
    }

    private Wreck? TankWreck()
    {
        if (mapVO.tankBaseConfig is { } tank)
            return new Wreck(tank.death_model, tank.art_events, tank.wreckage_stay_combat, MayFault: true, mapVO.dieActionEventType);

        Logger.LogError("坦克配置找不到---------->{0} {1}", UnitId, mapVO.configId);
        return null;
    }

    private Wreck? MonsterWreck()
    {
        if (mapVO.monsterCfg is not { } monster || ConfigUtil.GetModelConfig(monster.death_modelId) is not { } model)
            return null;

        // Death model 109 gives MayFault false, while another id, such as 110, gives true.
        var isInfantry = monster.death_modelId == InfantryWreck;
        if (isInfantry)
            Logger.Log("步兵死亡");
        return new Wreck(model.model, monster.art_events, monster.wreckage_stay, MayFault: !isInfantry, NormalActionEventType.Die);
    }

    private void Vanish()
    {
        if (modelGO != null)
        {
            // ShowModel may have hidden the model, so it is made active again before the pool
            // lends it to someone else.
            modelGO.SetActive(true);
            PoolManager.Instance.ReleaseGo(modelGO);
        }
        // Drops the reference, so that a later ShowModel cannot switch a model that belongs to the
        // pool.
        modelGO = null;
        rootGO.Destroy();
    }

    private void AddModelGo(SceneObject go, string name)
    {
        AssetBundleGenerateGo.Instance.RemoveGameObjectCallBack(AddModelGo);
        (modelGO, modelTF, rootGO.Name) = (go, go.Transform, $"tt_soldier_{UnitId}_loaded");
        CombatUtil.SetGOLayer(go, Layers.IndexOf(UnitLayer));
        // The model takes on the root's space and its own offset is then zeroed, so it stands
        // exactly where the team puts the root.
        modelTF.SetParent(rootTF, keepWorld: false);
        (modelTF.LocalPosition, modelTF.LocalRotation) = (Vector3.Zero, Quaternion.Identity);

        // The model may come from the pool in the paint of whoever drove it on the map.
        CampPaint.Apply(go, mapVO.tkind switch
        {
            TeamKind.Self => TroopCampType.Self,
            TeamKind.Friend => TroopCampType.Friend,
            _ => TroopCampType.Enemy,
        });
        PointLight = CombatUtil.SearchTransform(modelTF, "PointLight");
        // The lamp starts dark, whatever state the model came in, until ShinePointLight lights it.
        HidePointLight(null);

        AttachTracks(go);
        AttachAnimation(go);
        ShowModel(isShowModel);
        WalkEffect?.SetModelGO(go);
        dumpMaterils = go.GetComponent<DumpMaterialsMine>();
        dumpMaterils?.SwitchMat(mapVO.combatMode);
        gunPointTf = CombatUtil.SearchTransform(modelTF, "gun_point");
        // Has to follow AttachAnimation, which sets the animator passed here.
        yRotCom.SetAnimator(animator);
        bInited = true;
    }

    private void AttachTracks(SceneObject model)
    {
        m_meshTrail = model.GetComponent<MeshTrailDrawer>();
        if (m_meshTrail is null)
            return;

        m_meshTrailOpera = new MeshTrailOpera(model.Transform, m_meshTrail, true);
        // The trail passes through idle first and then enters the state that meshTrailState holds
        // by now.
        m_meshTrailOpera.EnterState(AnimStateType.Idle);
        m_meshTrailOpera.EnterState(meshTrailState);
    }

    private void AttachAnimation(SceneObject model)
    {
        var kind = (EAnimType)Model.animType;
        animator = model.GetComponent<Animator>();
        animCtr = SubAnimCtrBase.CreateSubAnimCtrBase(kind, model, Model.animation);
        if (animCtr is null)
            Logger.Log("animCtr Error:" + kind);
        else if (lastAnimState is not null)
            animCtr.EnterState(lastAnimState);
    }

    /// <summary>
    /// Records the state even without a controller. If move and then stop are asked for before the
    /// model arrives, AttachAnimation enters only stop.
    /// </summary>
    private void Animate(string state)
    {
        lastAnimState = state;
        animCtr?.EnterState(state);
    }

    private sealed record Wreck(string Model, int ArtEvent, int Milliseconds, bool MayFault, NormalActionEventType Kind);
}
