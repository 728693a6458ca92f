using Salient.Core;
using Salient.WorldMap;
using Salient.WorldWar;
using static Salient.WorldWar.WorldWarConst;

namespace Salient.WorldWarScene;

/// <summary>The views of all armies, and the pass that visits the armies in turn to see which troops are on screen.</summary>
public class WorldWarView
{
    public const int EveryPlayer = 0;

    private const float RebindSeconds = 8;

    private readonly Dictionary<int, WorldWarArmy> _ArmyDic = [];

    // The players still to visit in this round; armies that come or go meanwhile do not disturb it.
    private readonly Queue<int> refreshQueue = [];
    private WorldWarArmy? myWarArmy;
    private double prevTime;

    private static WorldWarDataManager Data => WorldWarDataManager.instance;

    private static int MyPlayerId => PlayerManager.instance.MyPlayerID;

    public void OnGenerateArmy(int playerid)
    {
        if (playerid == EveryPlayer)
            Data.armyList.ForEach(id => Create(id));
        else
            Create(playerid);
    }

    /// <summary>The view of that player's army, made if need be; null for a player without an army.</summary>
    public WorldWarArmy? Create(int playerid)
    {
        if (Data.GetWorldWarArmyModel(playerid) is not { } model)
            return null;
        if (!_ArmyDic.TryGetValue(playerid, out var army))
            _ArmyDic[playerid] = army = new WorldWarArmy();
        if (playerid == MyPlayerId)
            myWarArmy = army;
        army.CurrentModel = model;
        return army;
    }

    public WorldWarArmy? GetArmy(int playerid) => _ArmyDic.GetValueOrDefault(playerid);

    /// <summary>Now and then, points the own army's view at the current model again.</summary>
    public void RefreshMyTroopInit()
    {
        if (!IsShowTroopTankModel || myWarArmy is null || WorldWarManager.Instance.IsPause || Clock.Time - prevTime <= RebindSeconds)
            return;
        prevTime = Clock.Time;
        if (myWarArmy.IsRefresh())
            Create(MyPlayerId);
    }

    public void OnRefreshTroop(int playerid, string teamid)
    {
        if (GetArmy(playerid)?.GetWorldTeam(teamid) is { currentModel: { } team } view && !team.IsAttack())
            view.OnRefresh(team);
    }

    public void OnRefreshMyTroopHeadInfo()
    {
        if (myWarArmy?.CurrentModel is not { } army)
            return;
        Logger.Log("===========OnRefreshMyTroopHeadInfo===============");
        foreach (var team in army.GetTeams())
        {
            if (team is { isInCity: false, baseTeamModel: { isShowScene: true, hp: > 0 } }
                && WOHeadManager.Instance.GetActiveWOPlayerObj(team.Id) == null)
            {
                RestoreHead(team);
            }
        }
    }

    public void CheckTeamArea()
    {
        ResetRefreshTroops();
        for (int budget = Math.Min((int)WorldWarConst.FrameRefreshCount, Data.armyList.Count); budget > 0; budget--)
        {
            ResetRefreshTroops();
            if (!refreshQueue.TryDequeue(out int playerId))
                return;
            if (Data.GetWorldWarArmyModel(playerId) is not { } army)
                continue;
            int level = WorldMapTopMove.CurGameMapLevel;
            if (level == 1 && army.GetTeamModelCount() > 0)
                army.CheckInArea();
            else if (level != 0)
                OnRemove(playerId);
        }
    }

    /// <summary>Begins a new round of the pass when the last one is over.</summary>
    public void ResetRefreshTroops()
    {
        if (refreshQueue.Count > 0)
            return;
        foreach (int playerId in Data.armyList)
            refreshQueue.Enqueue(playerId);
    }

    public void OnRemove(int playerid)
    {
        if (playerid == MyPlayerId)
            return;
        if (_ArmyDic.Remove(playerid, out var army))
            army.OnDispose();
        Data.RemoveWorldWarArmyModel(playerid);
    }

    public void OnRemoveTeam(TeamModel teamModel, bool isforbid)
    {
        if (GetArmy(teamModel.baseTeamModel.playerId) is { } army)
            army.RemoveWorldTeam(teamModel, isforbid);
        else
            WorldWarArmy.ForgetUnlessCrossing(teamModel, isforbid);
    }

    public void OnTeamStopMove(int playerid, string teamid)
    {
        if (GetArmy(playerid) is { } army)
            army.OnTeamStopMove(teamid);
        else
            Logger.Log("OnTeamStopMove======:{0}", teamid);
    }

    public void OnHideTeam(int playerid, string teamid) => GetArmy(playerid)?.OnHideTeam(teamid);

    public void OnStopTeamReset(int playerid, string teamid) => GetArmy(playerid)?.OnStopTeamReset(teamid);

    public void OnDispose()
    {
        foreach (var army in _ArmyDic.Values.ToList())
            army.OnDispose();
        _ArmyDic.Clear();
    }

    private static void RestoreHead(TeamModel team)
    {
        var heads = WOHeadManager.Instance;
        var record = team.baseTeamModel;
        heads.AddPlayerHeadInfo(record.playerId, team.Id);
        WorldWarCallUIHandler.SetState(team.Id, GameElementType.Troop, record.State);
        if (record.State is WorldWarTeamState.ATK_BUILDING or WorldWarTeamState.ATK_TROOP)
            heads.RefreshPlayerTeamHp(team.Id, record.hp, record.totalHp, true);
        heads.SetPlayerTargetPosition(team.Id, record.position);
        Logger.Log("============SetPlayerTargetPosition===========:{0}", team.Id);
    }
}
