using Salient.Core;
using Salient.Presentation;
using Salient.WorldMap;
using Salient.WorldWar;
using static Salient.WorldWar.WorldWarConst;

namespace Salient.WorldWarScene;

/// <summary>The view of one troop: it owns the tank views, advances the march, and keeps the engine sound and the idle moves.</summary>
public class WorldWarTeam : Component
{
    private const float LongestStep = 0.25f;

    private readonly Dictionary<string, WorldWarMember> _memberDic = [];
    private readonly TankIdleFsm _idleFsm = new();
    private TankMoveSound? _tankMoveSound;
    private double _lastStepTime;

    // The idle moves have been set up once; from then on only state changes start them.
    private bool _isInit;

    public TeamModel? currentModel { get; private set; }

    private static int MapLevel => WorldMapTopMove.CurGameMapLevel;

    public void OnRefresh(TeamModel teamodel)
    {
        currentModel = teamodel;
        if (teamodel.baseTeamModel.isSceneElement)
            teamodel.UpdateHp();
        teamodel.attackDirModel.sourcePosition = teamodel.GetPosition();
        if (_memberDic.Count != teamodel.Members.Count)
            DisposeMembers();

        foreach (var member in teamodel.Members)
        {
            if (!_memberDic.TryGetValue(member.keys, out var view))
                _memberDic[member.keys] = view = CreateWorldWarMember(member, teamodel);
            else if (!member.isCreateGo)
                _idleFsm.ClearIdleState();

            // The member thinks that it has a model, but that went with an earlier view.
            if (member is { isCreateGo: true, isModelLoading: false, isDeath: false } && !isInitModel())
                member.ResetModelRes();
            view.OnRefresh(member, teamodel, this);
        }
        OnRefreshState(teamodel.Id);
    }

    public WorldWarMember? GetTeamMember(string keys) => _memberDic.GetValueOrDefault(keys);

    public WorldWarMember? GetTeamCenterMember() => currentModel?.centerMemberModel is { } centre ? GetTeamMember(centre.keys) : null;

    /// <summary>Whether at least one tank is on show.</summary>
    public bool isInitModel()
    {
        foreach (var view in _memberDic.Values)
        {
            if (view.TankObject != null)
                return true;
        }
        return false;
    }

    /// <summary>Whether the tanks may make their idle moves.</summary>
    public bool CheckModel() => currentModel is { } team && IsAtRest(team) && !team.IsMoving() && isInitModel()
        && (team.isNewPlayer || PlayerManager.instance.MyPlayerModel?.isNewPlayer != true);

    /// <summary>Hears of every troop's change of state.</summary>
    public void OnRefreshState(object? id)
    {
        if (currentModel is not { } team)
            return;
        if (MapLevel != 1)
        {
            if (team.isInCity)
                ClearTanks(team);
            _idleFsm.ClearIdleState();
        }
        if (team.isInCity && GetTeamCenterMember()?.currentSelctedEffect is { isSelected: true } ring)
        {
            WorldWarInputHandler.instance.selectGroundEffect.OnResetTeamModel("");
            ring.HideSelected();
        }

        if (!CheckModel())
            _idleFsm.ClearIdleState();
        else if (id?.ToString() == team.Id)
            OnIdleState();
    }

    public void OnIdleState()
    {
        if (currentModel is not { baseTankconfig: { } config } team)
            return;
        var machines = _memberDic.Values.Where(view => view.TankObject != null).Select(view => view.GetFsm()).OfType<TankCommonAniFsm>()
            .ToList();
        _isInit |= machines.Count > 0;
        _idleFsm.OnInit(team.Id, config.animType, 1);
        _idleFsm.RefreshAniFsms(machines);
        _idleFsm.OnPlayIdleState(team.Id);
    }

    public void PlayTankMove()
    {
        if (_tankMoveSound is null || currentModel?.baseTeamModel.isShowScene != true)
            return;
        _tankMoveSound.PlayMoveSound();
        Logger.Log("==========PlayTankMove======playing====");
    }

    public void PauseTankMove()
    {
        if (_tankMoveSound is null)
            return;
        _tankMoveSound.StopMoveSound();
        Logger.Log("==========PlayTankMove======pause====");
    }

    /// <summary>Kills one tank when the hit points have fallen below the next threshold; at the end of a war, whatever they are.</summary>
    public void AttackDeathTank(float percent, string keys, bool isForce)
    {
        if ((IsDecreaseTank && !isForce) || currentModel is not { } team)
            return;
        var record = team.baseTeamModel;
        string[] thresholds = record.wastage_blood ??= WorldWarHelp.SplitList(team.baseTankconfig?.wastage_blood);
        keys = team.CheckCenter(keys);
        if (record.attritionTanks.Contains(keys) || record.attritionTanks.Count >= thresholds.Length)
            return;
        if (team.GetMember(keys) is not { isCenter: false } member || GetTeamMember(keys) is not { } view)
            return;
        int dead = team.GetDeathCount();
        if (!isForce && (member.isDeath || dead >= thresholds.Length || percent >= float.Parse(thresholds[dead])))
            return;

        record.attritionTanks.Add(keys);
        team.attackDirModel.OnClearIndex(team.memeberList.IndexOf(keys));
        team.SetDeath(keys, true);
        view.OnDeathTank();
    }

    public void OnStopTank() => ForEachMember(view => view.StopReset());

    public void OnTeamStopMove()
    {
        if (currentModel is not { IsOwn: false } team)
            return;
        team.ResetPath();
        ForEachMember(view => view.ClearPrevMove());
    }

    public void OnHideTank()
    {
        currentModel?.SetState(WorldWarTeamState.IDLE, true);
        ForEachMember(view => view.OnCityHideTank());
    }

    public void ClearSelected() => GetTeamCenterMember()?.ClearSelected();

    /// <summary>Whether the view goes when its troop leaves the screen; an own troop's stays.</summary>
    public bool CheckDestroy() => currentModel is not { IsOwn: true };

    public void OnDispose(bool isForce)
    {
        if (currentModel is { } team)
        {
            team.isRefreshPathing = false;
            _idleFsm.ClearIdleState();
            team.clearWar();
            Logger.Log("============OnDispose:{0},{1}", isForce, team.baseTeamModel.playerName);
            if (!isForce && !CheckDestroy())
            {
                team.setSelected(false);
                ClearTanks(team);
                return;
            }
        }

        DisposeMembers();
        currentModel = null;
        Transform.SetParent(null);
        SceneObject.Destroy();
    }

    protected override void FirstFrame() => EventManager.AddListener(WorldWarEvent.UPDATE_TEAM_STATE, OnRefreshState);

    protected override void Destroyed() => EventManager.RemoveListener(WorldWarEvent.UPDATE_TEAM_STATE, OnRefreshState);

    protected override void Update()
    {
        if (currentModel is not { } team)
            return;
        if (!_isInit && MapLevel <= 1 && !_idleFsm.running && IsAtRest(team) && isInitModel())
            OnIdleState();
        // Without a view, or under the far map, nothing has walked the march frame by frame.
        if (Clock.UnscaledTime - _lastStepTime > LongestStep)
            team.PathModel.CatchUp();
        _lastStepTime = Clock.UnscaledTime;
        team.OnUpdatePath();
        team.isRefreshPathing = true;
    }

    private static bool IsAtRest(TeamModel team) => team.State == WorldWarTeamState.IDLE && !team.isInCity && !team.IsAttack();

    private void ForEachMember(Action<WorldWarMember> action) => _memberDic.Values.ToList().ForEach(action);

    private void ClearTanks(TeamModel team)
    {
        team.baseTeamModel.isShowScene = false;
        ForEachMember(view => view.OnClearGO());
    }

    private void DisposeMembers()
    {
        ForEachMember(view => view.OnDispose());
        _memberDic.Clear();
        _idleFsm.ClearIdleState();
        _tankMoveSound?.Dispose();
        _tankMoveSound = null;
    }

    private WorldWarMember CreateWorldWarMember(TeamMemberModel member, TeamModel team)
    {
        var view = WorldWarArmy.CreateNode($"member_{member.Id}", Transform).AddComponent<WorldWarMember>();
        Transform.Position = team.GetPosition();
        if (member.isCenter)
        {
            view.Transform.Position = member.position;
            view.Transform.Rotation = member.rotation;
            _tankMoveSound ??= new TankMoveSound(view.SceneObject, member.tankBaseConfig.id);
        }
        return view;
    }
}
