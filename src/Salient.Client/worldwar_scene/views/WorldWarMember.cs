using Salient.BattleAI;
using Salient.Core;
using Salient.Presentation;
using Salient.Resources;
using Salient.WorldMap;
using Salient.WorldWar;
using static Salient.WorldWar.WorldWarConst;

namespace Salient.WorldWarScene;

/// <summary>
/// The view of one member of a formation. A tank member loads and shows its tank; the centre has no model, and carries what
/// belongs to the whole troop instead: ring, drag arrow, touch box, head-up widget and a gatherer's truck.
/// </summary>
public partial class WorldWarMember : BaseTurnRotation, IWorldWarElement
{
    private const string TruckModel = "Huoche_y";
    private const int TypicalTurn = 120;

    private SceneObject? _currentModelGo;
    private SceneObject? collectCarGo;
    private WorldWarTeam? _teamNode;
    private bool IsLoadingCollectCar;
    private bool isDestroy;
    private Vector3 testVec;

    // The troop view sets both models in the call after the one that adds this component.
    public TeamMemberModel currentMemberModel { get; private set; } = null!;

    public TeamModel teamModel { get; private set; } = null!;

    public SceneObject? TankObject => _currentModelGo.Alive();

    private static WOHeadManager Heads => WOHeadManager.Instance;

    private static SelectGround Selection => WorldWarInputHandler.instance.selectGroundEffect;

    private static int MapLevel => WorldMapTopMove.CurGameMapLevel;

    private TeamMemberModel Member => currentMemberModel;

    private BaseTeamModel Record => teamModel.baseTeamModel;

    private string TeamId => teamModel.Id;

    private bool IsOnMap => Record.isSceneElement && Record.isShowScene;

    public SceneObject? GetModelGo(int index) => TankObject;

    public SceneObject? GetAliveModelGo()
    {
        SetAnimatorFsm();
        return TankObject;
    }

    /// <summary>Does nothing: a tank view is set up by <see cref="OnRefresh"/>.</summary>
    public void OnInit(MapElementsModel model) { }

    /// <summary>Does nothing: tanks die one by one, through <see cref="OnDeathTank"/>.</summary>
    public void OnShowEffectDeath() { }

    public void OnRefresh(TeamMemberModel memberModel, TeamModel? teaminfo, WorldWarTeam? teamNode)
    {
        if (teaminfo is null || isDestroy)
            return;
        _teamNode = teamNode;
        currentMemberModel = memberModel;
        teamModel = teaminfo;
        memberModel.ActonClearMoveInfo ??= OnClearOldMoveInfo;
        rotateSpeed = memberModel.tankBaseConfig.GetRotateSpeed(TypicalTurn);

        if (memberModel.isCenter)
            RefreshCentre();
        else if (!OnCheckRefreshModel())
            OnClearGO();
        else if (!memberModel.isCreateGo && !memberModel.isModelLoading)
            OrderTank();

        if (OnCheckResetPositon())
        {
            memberModel.prevPos = memberModel.position;
            Transform.Rotation = memberModel.rotation;
            SetPosition(memberModel.position);
        }
        RefreshDragArrow();
        currentSelctedEffect?.isLock = teaminfo.isInCity;
    }

    /// <summary>Whether the member is to be shown.</summary>
    public bool OnCheckRefreshModel() => IsOnMap && !teamModel.isInCity && !isDefeat()
        && (Record.isMe || MapLevel <= 1)
        && !(teamModel.isGatherWar && teamModel.IsAttack());

    /// <summary>Gives the models back to the pool, with everything that hangs on them.</summary>
    public void OnClearGO()
    {
        Logger.Log("====OnClearGO========");
        PutAwayRing();
        PauseTankMoveSound();
        if (TankObject is { } tank)
            ReleaseTank(tank);
        ReleaseTruck();
        SetBoxCollider(false);
        EndTrail();
        if (Record.State != WorldWarTeamState.DEFEAT)
            Heads.SetPlayerBaiqiActive(TeamId, false);
        if (Member.isCenter)
            Heads.RemovePlayerHeadInfo(TeamId);
    }

    public void OnDeathTank()
    {
        if (!IsShowDeathEffect)
        {
            OnDeathEffectFinish();
            return;
        }
        var config = Member.tankBaseConfig;
        TankDeathManager.instance.ShowTankDeath(Member.position, TankObject, null, config.death_model, config.art_events,
            config.wreckage_stay, Member.rotation, true, OnDeathEffectFinish, NormalActionEventType.Die);
    }

    public void OnDeathEffectFinish()
    {
        if (isDestroy)
            return;
        OnClearGO();
        OnRefresh(Member, teamModel, _teamNode);
    }

    /// <summary>The troop has gone into its city.</summary>
    public void OnCityHideTank()
    {
        OnClearMove();
        Member.isCreateGo = false;
        currentSelctedEffect?.HideSelected();
        OnRefresh(Member, teamModel, _teamNode);
    }

    public void OnDispose()
    {
        if (isDestroy)
            return;
        m_meshTrailOpera?.SignDestroyObj();
        m_meshTrail = null;
        Logger.Log("========OnDispose===member===name:{0},hp:{1}", Record.playerName, Record.hp);
        OnClearMove();
        OnClearGO();
        teamModel.SetLoaded(false);
        DisposeCentre();
        Record.isDefeat = false;
        teamModel.ClearHasGrid();

        AssetBundleGenerateGo.Instance.RemoveGameObjectCallBack(CreateRes);
        AssetBundleGenerateGo.Instance.RemoveGameObjectCallBack(CreateCollectCarRes);
        Member.ResetModelRes();
        Member.isModelLoading = false;
        Member.ActonClearMoveInfo = null;
        _teamNode = null;
        isDestroy = true;
        SceneObject.Destroy();
    }

    /// <summary>Logs how far the troop has come since the last call.</summary>
    public void TestPosition(Vector3 pos)
    {
        Logger.Log("==run==========disCount====SetPosition:{0},{1}", Vector3.Distance(pos, testVec), pos - Member.offsetVec);
        testVec = pos;
    }

    private bool OnCheckResetPositon()
    {
        bool isUnplaced = !(isWalking && teamModel.IsMoving()) && Member.prevPos.IsNearZero && !Member.position.IsNearZero;
        return teamModel.isInCity || (isUnplaced && (TankObject is null || !teamModel.IsAttack()));
    }

    private void OrderTank()
    {
        Member.isCreateGo = true;
        bool routed = Record.State == WorldWarTeamState.DEFEAT;
        string model = routed ? Member.tankBaseConfig.Rout_model : Member.tankBaseConfig.model;
        if (!routed && TankObject is not null && Member.currentmodel == model)
            return;
        Record.isDefeat = routed;
        Member.isModelLoading = true;
        Member.currentmodel = model;
        AssetBundleGenerateGo.Instance.CreatePrefabGo(WorldWarConst.ModelResRoot, model, CreateRes);
    }

    private void CreateRes(SceneObject go, string resName)
    {
        Member.isModelLoading = false;
        if (!OnCheckRefreshModel())
        {
            Member.isCreateGo = false;
            Refuse(go);
            teamModel.SetLoaded(false);
            return;
        }

        if (TankObject is { } old)
            ReturnModel(old);
        _currentModelGo = go;
        CampPaint.Apply(go, teamModel.troopCampType);
        teamModel.isModelInit = true;
        SetPosition(teamModel.IsMoving() ? teamModel.PathModel.GetCurrentPosition() + Member.offsetVec : Member.position);
        Member.isModelLoaded = true;
        ResetRes(MarchMode, true);
        teamModel.SetLoaded(true);
        if (isWalking)
            OnMove();
    }

    private void OrderTruck()
    {
        if (Record.troopType != TroopType.MINE || collectCarGo != null || IsLoadingCollectCar)
            return;
        IsLoadingCollectCar = true;
        AssetBundleGenerateGo.Instance.CreatePrefabGo(WorldWarConst.ModelResRoot, TruckModel, CreateCollectCarRes);
    }

    private void CreateCollectCarRes(SceneObject go, string resName)
    {
        IsLoadingCollectCar = false;
        if (!OnCheckRefreshModel())
        {
            Refuse(go);
            return;
        }
        collectCarGo = go;
        CampPaint.Apply(go, teamModel.troopCampType);
        go.Transform.SetParent(Transform, false);
        go.Transform.LocalPosition = Vector3.Back * (2 * teamModel.LastOffset().Length());
        go.Transform.LocalRotation = Quaternion.Identity;
    }

    private void Refuse(SceneObject model)
    {
        OnClearGO();
        PoolManager.Instance.ReleaseGo(model);
    }

    private void ReleaseTank(SceneObject tank)
    {
        if (isShowTime)
            HideCountdown();
        SkillManager.Instance.ClearRocket(TeamId, Member.Id);
        teamModel.SetLoaded(false);
        if (!Record.isMe || MapLevel > 1)
            teamModel.setSelected(false);
        teamModel.isModelInit = false;

        ReturnModel(tank);
        Logger.Log("====222====OnDispose===member===:{0}", Record.playerName);
        Member.isCreateGo = Member.isModelLoading = Member.isModelLoaded = false;
        Member.currentmodel = "";
    }

    /// <summary>The pool hands the model to another tank next, so it has to go back bare.</summary>
    private void ReturnModel(SceneObject tank)
    {
        if (tank.GetComponent<ShootManager>() is { } numbers)
        {
            numbers.Clear();
            numbers.DestroyNow();
        }
        _fsmTrait.Alive()?.OnDispose();
        _fsmTrait.Alive()?.DestroyNow();
        _fsmTrait = null;
        m_meshTrail = null;
        Member.isInitModelMoving = false;
        DisposeWalkEffects();
        _currentModelGo = null;
        tank.Transform.SetParent(null);
        PoolManager.Instance.ReleaseGo(tank);
    }

    private void ReleaseTruck()
    {
        if (collectCarGo == null)
            return;
        PoolManager.Instance.ReleaseGo(collectCarGo);
        collectCarGo = null;
        huocheAni = "";
    }
}
