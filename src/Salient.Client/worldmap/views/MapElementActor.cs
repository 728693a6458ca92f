using Salient.Core;
using Salient.Engine.Physics;
using Salient.Resources;
using Salient.Scripting;
using Salient.WorldWar;
using Salient.WorldWarScene;
using static Salient.WorldWar.WorldWarConst;

namespace Salient.WorldMap;

/// <summary>
/// An NPC troop on the map: a formation of tank models that fights, loses tanks and dies as the battle display tells it to.
/// </summary>
public partial class MapElementActor : Component, IWorldWarElement
{
    private const int FirstSpecialType = 4;
    private const int MinSlots = 6;
    private const int DefaultTurnAngle = 120;

    /// <summary>The model of each tank index; null for a tank that is dead.</summary>
    public List<SceneObject?> modelGolist = [];

    public List<int> deathlist = [];
    public AttackDirModel attackDirModel = new();
    public SelectedEffect? selectedEffect;
    public bool isAttack;

    private BoxCollider? boxcollider;
    private SceneUnitTrigger? sceneUnitTrigger;
    private int currentIndex;

    // The tanks that the troop had lost before this window met it. They leave their wrecks when the troop dies, as the tanks lost
    // in view left theirs, so that every window shows the beaten troop's wrecks alike.
    private readonly List<int> lostUnseen = [];

    public MapElementsModel? mapElementModel { get; private set; }
    public MapMonsterConfig? monsterConfig { get; private set; }

    /// <summary>The local position of each tank index.</summary>
    public List<Vector3> modelPoslist { get; } = [];

    public void OnInit(MapElementsModel model)
    {
        attackDirModel.sourcePosition = model.position;
        mapElementModel = model;
        monsterConfig = model.mapElementConfig as MapMonsterConfig;
        if (monsterConfig is not { } config)
        {
            // There is nothing to show, and the rest of the map must not wait for it.
            model.SetLoaded();
            return;
        }

        if (config.type >= FirstSpecialType) Logger.Log("==============MapElementActor===========");
        Logger.Log("=========monsterConfig.type:{0},{1}", config.type, config.animType);
        model.totalHp = config.hp;
        model.hpPercent = (float)model.hp / config.hp;
        model.wastage_blood ??= config.wastage_blood.Split(':', StringSplitOptions.RemoveEmptyEntries);

        // After a war the troop is rebuilt on the model that its last actor left destroyed.
        model.isDestroy = false;
        MapElementsModel.AddGridMap(model.gridId, model.elementsType, model.id);

        if (selectedEffect == null)
        {
            selectedEffect = SceneObject.GetOrAddComponent<SelectedEffect>();
            selectedEffect.Bind(model);
            selectedEffect.campId = model.campId;
        }

        if (modelPoslist.Count == 0)
        {
            Build(model, config);
            return;
        }

        OnRefreshTitle(model);
        Logger.Log("==============MapElementActor===333========");
        foreach (var tank in modelGolist) SetAnimaction(tank);
    }

    public SceneObject? GetModelGo(int index) => index >= 0 && index < modelGolist.Count ? modelGolist[index] : null;

    /// <summary>A living tank: the same one until it dies.</summary>
    public SceneObject? GetAliveModelGo()
    {
        if (currentIndex >= modelGolist.Count - 1) currentIndex = 0;
        for (var index = currentIndex; index < modelGolist.Count; index++)
        {
            if (!deathlist.Contains(index)) return modelGolist[currentIndex = index];
        }

        return null;
    }

    public List<int> GetAliveIndexlist() => [.. Enumerable.Range(0, modelGolist.Count).Except(deathlist)];

    /// <summary>A tank other than the centre one; a dead one only when several draws found no other.</summary>
    public int GetRandomAliveIndex()
    {
        if (modelGolist.Count <= 1) return 0;

        var index = 0;
        for (var draw = 0; draw < modelGolist.Count && (draw == 0 || deathlist.Contains(index)); draw++)
            index = Rng.Range(1, modelGolist.Count);
        return index;
    }

    /// <summary>The living tanks that face the enemy of one war.</summary>
    public List<int> GetFormation(string warid, Vector3 targetPos) =>
        attackDirModel.GetFormation(warid, targetPos).FindAll(index => !deathlist.Contains(index));

    public void RemoveFormation(string warid)
    {
        attackDirModel.RemoveFormation(warid);
        if (attackDirModel.GetWarListCount() > 0) return;

        // Making every slot usable again must not bring the lost tanks back into the next war's formation.
        attackDirModel.Reset();
        foreach (var lost in deathlist) attackDirModel.OnClearIndex(lost);
    }

    public void SelectMapElement(Vector3 pos)
    {
        if (!isDeath && selectedEffect != null) selectedEffect.SelectMapElement(pos);
    }

    public void OnResetIdle()
    {
        if (mapElementModel is not { } model) return;

        model.State = WorldWarTeamState.IDLE;
        ShowStateInWidget(model);
    }

    private static Vector3 OffsetPos(float x, float z, Vector3 center) => new(center.X + x, 0, center.Z + z);

    /// <summary>Spreads the first few tanks round the ring instead of lining them up side by side.</summary>
    private static int SlotOf(int tank) => tank switch { 1 => 2, 2 => 4, 4 => 1, _ => tank };

    private static void ShowStateInWidget(MapElementsModel model)
    {
        WOHeadManager.Instance.SetMonsterState(model.id, model.State);
        WOHeadManager.Instance.RefreshMonsterHp(model.id, model.hp, model.totalHp, false);
    }

    private static void OnRefreshTitle(MapElementsModel model)
    {
        model.SetLoaded();
        WOHeadManager.Instance.AddMonsterInfo(model.id);
        WOHeadManager.Instance.SetMonsterTargetPosition(model.id, model.position);
        ShowStateInWidget(model);
        ObjectStatusQueueManager.instance.DispatchListener(model.id, ObjectStatus.Init);
    }

    private void Build(MapElementsModel model, MapMonsterConfig config)
    {
        model.CheckWastageBlood();
        var radii = config.formationRadius.Split(':');
        CountPosition(model, config, radii);

        var radius = float.Parse(radii[0]);
        boxcollider = SceneObject.GetOrAddComponent<BoxCollider>();
        boxcollider.Size = new Vector3(3.2f, 0.75f, 3.2f) * radius;
        boxcollider.IsTrigger = true;
        SceneObject.GetOrAddComponent<TriggerBody>();
        sceneUnitTrigger = SceneObject.GetOrAddComponent<SceneUnitTrigger>();
        if (IsShowMonsterTankModel) AssetBundleGenerateGo.Instance.CreatePrefabGo(ModelResRoot, config.model, CreateRes);
    }

    /// <summary>Lays the formation out, and counts as dead the tanks that the troop's hit points say it has lost already.</summary>
    private void CountPosition(MapElementsModel model, MapMonsterConfig config, string[] radii)
    {
        var slots = config.formationNum + 1 > 4 ? config.formationNum + 1 : MinSlots;
        var (single, inner, outer) = (int.Parse(radii[1]), int.Parse(radii[2]), int.Parse(radii[3]));
        var offsets = BMathUtil.CreateCirlePosition(slots, single, inner, outer);
        var angles = BMathUtil.CreateCirleRotation(slots, single, inner, outer);
        for (var tank = 0; tank < (IsDecreaseTank ? IsDecreaseTankNum : config.formationNum); tank++)
        {
            var offset = offsets[SlotOf(tank)];
            modelPoslist.Add(OffsetPos(offset.X, offset.Z, Vector3.Zero));
            attackDirModel.aliveIndexs.Add(tank);
            attackDirModel.AddModelIndex(offset.X, offset.Z, tank, GameElementType.NpcTroop, slots, angles[tank]);
        }

        while (NextLoss(model.hpPercent) is { } lost)
        {
            MarkLost(lost);
            lostUnseen.Add(lost);
        }
    }

    /// <summary>
    /// The tank that the troop loses next at these hit points, or none. Which tank goes follows from the number lost alone, the
    /// last of the formation first and never the centre while another stands, so that a window that meets the troop after its
    /// losses hides the same tanks as one that watched them go.
    /// </summary>
    private int? NextLoss(float percent)
    {
        var loss = deathlist.Count;
        if (mapElementModel?.wastage_blood is not { } thresholds || loss >= thresholds.Length || percent >= float.Parse(thresholds[loss]))
            return null;

        var tank = modelPoslist.Count - 1 - loss;
        return tank > 0 || (tank == 0 && modelPoslist.Count == 1) ? tank : null;
    }

    /// <summary>Whether the view shows more tanks lost than these hit points call for.</summary>
    public bool ShowsLossesBeyond(float percent)
    {
        var called = mapElementModel?.wastage_blood?.Count(threshold => percent < float.Parse(threshold)) ?? 0;
        return deathlist.Count > called;
    }

    private void MarkLost(int tank)
    {
        deathlist.Add(tank);
        attackDirModel.OnClearIndex(tank);
    }

    private void CreateRes(SceneObject go, string resName)
    {
        if (mapElementModel is not { } model || monsterConfig is not { } config) return;

        // A pooled model comes back facing wherever it last did; the formation's heading must not depend on that.
        go.Transform.Rotation = Quaternion.Identity;
        var heading = go.Transform.Right;
        MakeTanks(go, resName);
        foreach (var (index, tank) in modelGolist.Index())
        {
            if (tank == null) continue;

            tank.Name = resName;
            tank.Transform.SetParent(Transform, keepWorld: false);
            tank.Transform.LocalPosition = modelPoslist[index];
            SetAnimaction(tank);
            if (model.State == WorldWarTeamState.ATK_TROOP) FaceEnemy(tank, model, config);
            else WorldWarHelp.SetRandomPos(tank, heading);
        }

        OnRefreshTitle(model);
        onResetIdleAni();
        if (model.warList.Count == 0) _idleFsm.OnPlayIdleState(model.id);
    }

    /// <summary>The delivered model serves the first living tank, and copies of it the others.</summary>
    private void MakeTanks(SceneObject delivered, string resName)
    {
        for (var index = 0; index < modelPoslist.Count; index++)
        {
            if (deathlist.Contains(index)) modelGolist.Add(null);
            else if (!modelGolist.Contains(delivered)) modelGolist.Add(delivered);
            else modelGolist.Add(PoolManager.Instance.CreateGo(PoolManager.PoolResType.Model, resName, delivered));
        }

        if (!modelGolist.Contains(delivered)) PoolManager.Instance.ReleaseGo(delivered);
    }

    private static void FaceEnemy(SceneObject tank, MapElementsModel model, MapMonsterConfig config)
    {
        var turner = tank.GetOrAddComponent<TranslateRotation>();
        turner.rotateSpeed = config.GetRotateSpeed(model.turnRotationAngle > 0 ? (int)model.turnRotationAngle : DefaultTurnAngle);
        turner.SetY(model.rotation.EulerAngles.Y);
    }
}
