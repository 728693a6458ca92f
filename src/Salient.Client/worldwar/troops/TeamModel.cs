using Salient.BattleAI;
using Salient.Cameras;
using Salient.Core;
using Salient.Presentation;
using Salient.Scripting;
using Salient.WorldMap;
using Salient.WorldWarScene;
using static Salient.WorldWar.WorldWarConst;

namespace Salient.WorldWar;

/// <summary>One player's troop on the world map: its record, state, formation and march.</summary>
public partial class TeamModel
{
    private const int MassSpeedTypesConfigId = 318;

    public BaseTeamModel baseTeamModel = new();
    public AttackDirModel attackDirModel = new();
    public MapElementsModel? myCityModel;
    public MapElementsModel? garrisonMapModel;
    public TroopCampType troopCampType = TroopCampType.None;
    public string currentWarId = "";
    public bool IsForceServerCtlMoving;
    public bool IsMassToTarget;
    public bool isNewCreate;
    public bool isNewPlayer;

    /// <summary>The troop is defending the mine that it gathers at.</summary>
    public bool isGatherWar;

    /// <summary>The cell that the troop occupies in the map grid, or 0.</summary>
    public int hasGrid;
    public Vector3 collectCarPos;
    public Vector3 forward;
    public float moveSpd = 0.032f;
    public float InAreaStartTime;
    public double createTime;
    public double RadarEndTime;

    /// <summary>The view has built the troop's tanks.</summary>
    public bool isModelInit;

    /// <summary>The state has changed since the view last refreshed the troop.</summary>
    public bool isChange;
    public bool isChangeState;
    public bool isSendEvent;
    public long prevTime;
    public WorldWarTeamState prevState = WorldWarTeamState.None;
    public WorldWarTeamTargetState prevTargetState;
    public WorldWarTeamTargetState recordRadarTargetState;

    private string[]? massAddSpeedType;

    public bool isSelected { get; set; }

    public bool isInCity { get; private set; } = true;

    public bool IsLoaded { get; private set; }

    public bool isGoHome { get; private set; }

    public bool isMassAddSpeed { get; private set; }

    public string Id => baseTeamModel.id;

    public WorldWarTeamState State => baseTeamModel.State;

    /// <summary>Whether the troop belongs to the player who is logged in now.</summary>
    public bool IsOwn => baseTeamModel.playerId == PlayerManager.instance.MyPlayerID;

    /// <summary>The troop has hit points, or the scripts let it go without.</summary>
    public bool IsFit => baseTeamModel.hp > 0 || UtilityCSCallLua.CheckTroopBarrackCondition(baseTankconfig?.type ?? 0);

    public bool IsHeadingForMass => baseTeamModel.targetState is WorldWarTeamTargetState.GOTOMASS or WorldWarTeamTargetState.GOTOMASSWAR;

    private static CameraModel View => WorldWarDataManager.instance.CurrentCameraModel;

    /// <param name="state">The new state.</param>
    /// <param name="isDispath">Announces a change of another player's troop too.</param>
    public void SetState(WorldWarTeamState state, bool isDispath)
    {
        var record = baseTeamModel;
        var old = record.State;
        isSendEvent = false;
        LogState("======SetState========:{0},{1},{2},{3},{4}", state, old);

        // Those told of the change may set the state again, and that call's findings must not stand for this one's.
        var isChanged = LeaveState(old, state);
        if (old == WorldWarTeamState.GARRISION && isChanged)
            WorldWarUITitleHandler.instance.HideGarrisonUI();
        if (record.isMe && record.troopType == TroopType.ATK && old == WorldWarTeamState.MOVE)
            WatchForRadarRecall();

        record.State = state;
        var isAnnounced = isChanged && AnnounceState(old, isDispath);
        UtilityCSCallLua.RefreshFlagData(Id);
        EnterState(state, isChanged);
        // An own troop's change is announced above; should that ever not have been so, it is announced here, and still only once.
        if (isChanged && record.isMe && !isAnnounced)
        {
            Raise(WorldWarEvent.UPDATE_TEAM_STATE);
            LogState("===333===========SetState============:{0},{1},{2},{3},{4}", state, old);
            isAnnounced = true;
        }
        (isChangeState, isSendEvent) = (isChanged, isAnnounced);
        isChange |= isChanged;

        if (record is { targetState: WorldWarTeamTargetState.BACKHOME, targetType: WorldWarTeamTargetState.BACKHOME })
        {
            record.troopTarget.gridId = 0;
            record.troopTarget.targetState = WorldWarTeamTargetState.NONE;
        }
    }

    public void SetInCity(bool value)
    {
        bool entering = value && !isInCity;
        bool leaving = !value && isInCity;
        if (entering)
        {
            if (baseTeamModel.isMe && !UtilityCSCallLua.IsUIWindowShow("UICampaign"))
                WorldWarCallUIHandler.SetAlertMessage("troops_return_home");
            PathEffectManager.instance.OnDestroy(this);
            if (HoldsSelectionRing())
                WorldWarInputHandler.instance.selectGroundEffect.OnResetTeamModel("");
        }

        setInit();
        if (entering)
        {
            foreach (var member in _members)
                SetDeath(member.keys, false);
        }
        else if (leaving)
        {
            foreach (var member in _members)
                member.Reset();
            OnResetTeamModel();
            if (isGoHome)
                SetReturnHome(false);
        }

        isInCity = value;
        Logger.Log("===SetInCity=keys:{0}", Id);
        if (entering)
        {
            SetState(WorldWarTeamState.IDLE, true);
            if (!isSendEvent)
                Raise(WorldWarEvent.UPDATE_TEAM_STATE);
        }

        if (!isInCity)
            return;
        clearWar();
        PathEffectManager.instance.OnDestroy(this);
        ResetState();
    }

    /// <summary>Takes the server time at which the state ends: a revival, or the end of a radar mission's animation.</summary>
    public void SetReviveTime(long lastime, WorldWarTeamState state)
    {
        bool changed = lastime != baseTeamModel.reviveTime;
        if (changed && lastime == 0 && isInCity)
            SetState(WorldWarTeamState.IDLE, true);

        if (state == WorldWarTeamState.RADAR_MISSION_ANIMATION && lastime >= 1)
        {
            RadarEndTime = lastime;
            Logger.Log("=================开始雷达效果播放=====");
            Raise(WorldMapEvent.MAP_RADARMISSION_SHOW);
        }
        else if (changed
            && (state is WorldWarTeamState.DEATH or WorldWarTeamState.DEFEAT || (state == WorldWarTeamState.IDLE && lastime == 0)))
        {
            baseTeamModel.reviveTime = lastime;
            Raise(WorldWarEvent.UPDATE_TEAM_REVIVE);
        }
        Logger.Log("===========SetReviveTime:{0},{1},{2},{3},{4}", lastime, changed, isInCity, baseTeamModel.playerName, state);
    }

    public void SetReturnHome(bool value)
    {
        isGoHome = value;
        Logger.Log("=========SetReturnHome========:{0}", value);
    }

    public void setSelected(bool value)
    {
        isSelected = value;
        Logger.Log("=========setSelected===:{0}", value);
    }

    public void SetLoaded(bool value)
    {
        if (value && !IsLoaded)
            GameMapInfoQueueManager.instance.AddLoadedRes(baseTeamModel.isMe ? GameMapType.MyTroop : GameMapType.Troop, Id);
        IsLoaded = value;
    }

    public void SetMassAddSpeed(int baseSpeedType)
    {
        massAddSpeedType ??= WorldWarHelp.CommonList(MassSpeedTypesConfigId);
        isMassAddSpeed = massAddSpeedType.Any(type => int.Parse(type) == baseSpeedType);
    }

    /// <summary>Takes the troop out of the war that is being shown.</summary>
    public void clearWar()
    {
        if (currentWarId == "")
            return;
        RemoveFormation(currentWarId);
        EventManager.Dispatch(WorldWarEvent.REMOVE_WAR, currentWarId);
        currentWarId = "";
    }

    public void RemoveFormation(string warid) => attackDirModel.RemoveFormation(warid);

    public void ResetState()
    {
        baseTeamModel.targetState = WorldWarTeamTargetState.NONE;
        baseTeamModel.targetType = WorldWarTeamTargetState.NONE;
    }

    public void setInit() => myCityModel = WorldWarHelp.MyCity;

    public bool IsAttack() => State is WorldWarTeamState.ATK_TROOP or WorldWarTeamState.ATK_BUILDING
        || WorldWarDataManager.instance.CurrentResultBoutModel.isContainsWarId(currentWarId);

    public bool IsTargetAttack() => baseTeamModel.targetState
        is WorldWarTeamTargetState.ATKNPC or WorldWarTeamTargetState.FOLLOWTROOP or WorldWarTeamTargetState.ATKBUILD;

    public bool isGotoHome() => baseTeamModel.targetState == WorldWarTeamTargetState.BACKHOME;

    public bool isMoveState() => State is WorldWarTeamState.MOVE or WorldWarTeamState.DEFEAT;

    public bool IsMoving() => PathModel.isWalking();

    public bool isMoveEnd() => !IsMoving();

    /// <summary>Whether a touch may select the troop.</summary>
    public bool SelectedCondition() => !baseTeamModel.isDeath && !isInCity && State switch
    {
        WorldWarTeamState.MOVE => true,
        WorldWarTeamState.GATHER or WorldWarTeamState.DEFEAT or WorldWarTeamState.GARRISION => false,
        _ => baseTeamModel.targetType != WorldWarTeamTargetState.GOTOGARRISON,
    };

    public bool CheckTroopSelect() => State == WorldWarTeamState.MOVE || (State == WorldWarTeamState.IDLE && baseTeamModel.reviveTime == 0);

    /// <summary>0 when the troop's tank may be changed; otherwise why not: 1 away, 2 fighting, 3 beaten.</summary>
    public int CheckCanChangeTank() => !isInCity ? 1 : State switch
    {
        WorldWarTeamState.DEATH or WorldWarTeamState.DEFEAT => 3,
        WorldWarTeamState.ATK_TROOP or WorldWarTeamState.ATK_BUILDING => 2,
        _ => 0,
    };

    /// <summary>A troop that only edges towards its enemy keeps facing it.</summary>
    public bool IsModifyRotation() => !IsTargetAttack() || PathModel.totalDistance() > 2;

    public bool isChangePosInIdle() => !isMoveState() && centerMemberModel is { } center
        && Vector3.DistanceSquared(center.position, baseTeamModel.troopInitPoint) > 2;

    public TroopCampType GetCampType(CampType campId, int playerid)
    {
        var players = PlayerManager.instance;
        if (playerid == players.MyPlayerID)
            return TroopCampType.Self;
        return players.MyPlayerInfo()?.campId == campId ? TroopCampType.Friend : TroopCampType.Enemy;
    }

    public void ClearHasGrid()
    {
        if (hasGrid > 0)
            GameWorldMapDataManager.instance.MapGridModel.RefreshMapGrid(hasGrid, 0, Id, GameElementType.Troop, true);
        hasGrid = 0;
    }

    public bool isInScreen(int offset) => View.GetIsBoundRect(CurrentPoint(), offset);

    /// <summary>Where the troop is now: where it stands, or how far along its march it has come.</summary>
    public Vector3 CurrentPoint()
    {
        var point = baseTeamModel.position;
        if (isMoveEnd())
            return point;

        if (!IsAttack())
        {
            OnRefreshPath(0);
            if (PathModel.GetCurrentPosition() is { IsNearZero: false } current)
                point = current;
            else
                Logger.Log("============isInScreen============:{0},{1}", PathModel.PathPoints.Count, baseTeamModel.playerName);
        }

        // Without a view nothing advances the smoothed march, but the server's legs always tell the truth.
        if (!baseTeamModel.isMe && PathModel.GetMoveStartPos() is { IsNearZero: false } onLegs)
        {
            point = onLegs;
            Logger.Log("============isInScreen====333========:{0},{1}", point, baseTeamModel.playerName);
        }
        return point;
    }

    /// <summary>Whether the rest of the march crosses the camera's view.</summary>
    public bool isIntersect()
    {
        if (isMoveEnd())
            return false;
        OnRefreshPath(0);
        if (View.GetLineIsIntersectRect(PathModel.GetCurrentPosition(), moveEndPos))
            return true;
        // A way that bends round a ridge may cross the view where the straight line to its end does not.
        return PathModel.PathPoints.Exists(leg => View.GetLineIsIntersectRect(leg.startPt, leg.endPt));
    }

    public bool isTargetInScreen() => isMoveEnd() || View.GetIsBoundRect(moveEndPos, ViewMargin);

    public bool isScreenOut() => !View.GetIsBoundRect(baseTeamModel.screenCenter, ViewMargin);

    public Vector3 GetPosition() => baseTeamModel.position;

    public int GetGridId() => MapElementsModel.PosToGrid(GetPosition());

    public float GetSpeed() => UtilityCSCallLua.GetTroopSpeed();

    /// <summary>Forgets the scene objects and the march; the troop itself stays.</summary>
    public void Reset()
    {
        foreach (var member in _members)
            member.Reset();
        PathModel.OnReset();
        prevHp = prevTankId = 0;
        Logger.Log("===Reset=====");
    }

    public void OnDestroy()
    {
        ClearMembers();
        baseTeamModel.ResetWastageBlood();
        PathModel.OnReset();
        prevpathStartPos = prevpathEndPos = Vector3.Zero;
    }

    public virtual object Clone() => MemberwiseClone();

    internal bool HoldsSelectionRing() => WorldWarInputHandler.instance.selectGroundEffect.teamModel == this;

    /// <returns>Whether this counts as a change: a new state, or a new target in the middle of a march.</returns>
    private bool LeaveState(WorldWarTeamState old, WorldWarTeamState state)
    {
        if (state != old)
        {
            prevState = old;
            if (old == WorldWarTeamState.RADAR_MISSION_ANIMATION && baseTeamModel.targetType == WorldWarTeamTargetState.BACKHOME)
            {
                Logger.Log("=================开始雷达完成=====");
                Raise(WorldMapEvent.MAP_RADARMISSION_FINISH);
            }
            return true;
        }
        if (state != WorldWarTeamState.MOVE)
            return false;

        bool newTarget = prevTargetState != baseTeamModel.targetState;
        prevTargetState = baseTeamModel.targetState;
        isGatherWar = false;
        WorldWarCallUIHandler.SetState(Id, GameElementType.Troop, WorldWarTeamState.MOVE);
        return newTarget;
    }

    private void WatchForRadarRecall()
    {
        if (baseTeamModel.targetState == WorldWarTeamTargetState.GOTORADARMISSION)
        {
            recordRadarTargetState = WorldWarTeamTargetState.GOTORADARMISSION;
        }
        else if (recordRadarTargetState == WorldWarTeamTargetState.GOTORADARMISSION && isGotoHome())
        {
            Raise(WorldMapEvent.MAP_RADARMISSION_CANCEL);
            recordRadarTargetState = WorldWarTeamTargetState.NONE;
        }
    }

    /// <summary>Tells of the change: of an own troop always, of another player's when asked. Says whether it did.</summary>
    private bool AnnounceState(WorldWarTeamState old, bool isDispath)
    {
        prevTime = WorldWarHelp.ServerNow;
        var isTold = isDispath || baseTeamModel.isMe;
        if (isTold)
        {
            Raise(WorldWarEvent.UPDATE_TEAM_STATE);
            LogState("==============SetState============:{0},{1},{2},{3},{4}", State, old);
        }
        if (State != WorldWarTeamState.MASS)
            baseTeamModel.targetNoChangeMove = false;
        IsMassToTarget |= IsHeadingForMass;
        return isTold;
    }

    private void EnterState(WorldWarTeamState state, bool isChanged)
    {
        if (state is WorldWarTeamState.ATK_TROOP or WorldWarTeamState.ATK_BUILDING)
            PathModel.OnReset();
        else if (state == WorldWarTeamState.IDLE)
            RefreshHasGrid();

        // The war's own presentation dresses the widgets of a troop that attacks another.
        if (isChanged && state != WorldWarTeamState.ATK_TROOP)
        {
            WorldWarCallUIHandler.SetState(Id, GameElementType.Troop, state);
            SkillManager.Instance.ClearRocket(Id, 0);
        }
        if (state == WorldWarTeamState.MOVE)
            WorldWarDataManager.instance.OnPlayTroopMoveSound(Id);
    }

    private void RefreshHasGrid()
    {
        ClearHasGrid();
        if (!baseTeamModel.isSceneElement || isInCity)
            return;
        hasGrid = MapElementsModel.PosToNearGrid(baseTeamModel.position + new Vector3(MapGridHalfWidth, 0, MapGridHalfWidth));
        GameWorldMapDataManager.instance.MapGridModel.RefreshMapGrid(hasGrid, 1, Id, GameElementType.Troop, false);
    }

    private void Raise(string eventName) => EventManager.Dispatch(eventName, Id);

    private void LogState(string format, WorldWarTeamState state, WorldWarTeamState old)
    {
        Logger.Log(format, state, old, baseTeamModel.targetState, baseTeamModel.targetType, baseTeamModel.playerName);
    }
}
