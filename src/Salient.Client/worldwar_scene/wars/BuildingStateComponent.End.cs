using Salient.Core;
using Salient.Resources;
using Salient.WorldMap;
using Salient.WorldWar;
using static Salient.WorldWar.WorldWarConst;

namespace Salient.WorldWarScene;

public partial class BuildingStateComponent
{
    private const float ResultDelay = 0.2f;
    private const float DisposalDelay = 8;

    /// <summary>Gives a fighter's head-up widget its idle look.</summary>
    public static void ClearState(string id, GameElementType type) => WorldWarCallUIHandler.SetState(id, type, WorldWarTeamState.IDLE);

    public override void OnGameOver()
    {
        isGameOver = true;
        string? failId = FailId;
        Logger.Log("===========OnGameOver ===teamModelList:{0},{1},{2}", teamModelList.Count, _warId, curRound);
        foreach (var team in teamModelList.ToArray())
            Release(team, failId);
        foreach (var actor in _mapElements.FindAll(actor => actor != null))
            Release(actor);
        if (mapBuildingElementModel is { } building)
            Release(building, failId);
        Titles.RefreshAtkStatus(buildingId);

        if (!BeginEnding(ResultDelay, DisposalDelay, showDeaths: true))
            return;
        ResetWinState(CurrentWinType);
        fightViewList.ForEach(view => view.OnDestroyFight());
    }

    public override void OnDestroy()
    {
        isGameOver = true;
        base.OnDestroy();
    }

    protected override void ShowResult(float elapsed)
    {
        if (_dieData is not { } loser || !ShowsBanners || FindOwnWinner() is not { } winner)
            return;
        var anchor = (WorldWarHelp.GetTargetGameObject(GameElementType.Troop, winner.Id) ?? resultGoRoot.Alive())?.Transform;
        if (loser.type == GameElementType.Troop && mapBuildingElementModel is { } building)
            WorldWarKillPrompt.Instance.ShowKillPromptPVP(winner.Id, loser.playerName, anchor, building.AttakPos);
        else if (loser.type == GameElementType.NpcTroop)
            WorldWarKillPrompt.Instance.ShowKillPromptPVE(winner.Id, anchor);
    }

    protected override void OnDispose(float elapsed)
    {
        // A band that attacked the building may have been told of meanwhile, and shows that once no war holds it.
        foreach (var actor in _mapElements.FindAll(actor => actor != null))
            Recover(actor);
        base.OnDispose(elapsed);
        if (resultGoRoot != null)
            PoolManager.Instance.ReleaseGo(resultGoRoot);
        resultGoRoot = null;
        InitDirFighters.Clear();

        if (mapBuildingElementModel is { } building)
        {
            building.WarCount = Math.Max(0, building.WarCount - 1);
            building.warList.Remove(_warId);
        }

        // In a siege the next guard is fighting by now and has taken the plate over; walls have a bar of their own.
        if (mapBuildingElementModel is not { WarCount: > 0 })
        {
            mapBuildingElementModel?.State = WorldWarTeamState.None;
            Titles.RemoveFightTitle(buildingId);
        }
        else if (mapBuildingElementModel.State != WorldWarTeamState.ATK_TROOP)
        {
            Titles.HideFightTitle(buildingId);
        }
        Logger.Log("===============OnDispose=======================:{0}", buildingId);
        mapBuildingElementModel = null;
        Titles.RefreshAtkStatus(buildingId);
    }

    private void Release(TeamModel team, string? failId)
    {
        Discharge(team);
        team.isGatherWar = false;
        team.RemoveFormation(_warId);
        if (mapBuildingElementModel is not null && team.IsAttack() && team.State != WorldWarTeamState.DEFEAT)
        {
            ClearState(team.Id, GameElementType.Troop);
            team.SetState(WorldWarTeamState.IDLE, true);
        }
        if (team.Id != failId || Scene.ViewOf(team) is not { } view)
            return;
        Logger.Log("===========GameResult===:{0},{1},{2}", _warId, failId, team.Id);
        Rout(team, view);
    }

    private void Release(MapElementActor actor)
    {
        actor.RemoveFormation(_warId);
        if (actor.mapElementModel is not { } npc)
            return;
        if (actor.attackDirModel.GetWarListCount() == 0)
            ClearState(npc.id, GameElementType.NpcTroop);
        npc.warList.Remove(_warId);
    }

    private void Release(MapElementsModel building, string? failId)
    {
        WorldWarUITitleHandler.instance.AddUIShowType(building.id, UIShowType.None);
        Logger.Log("=1111==mapBuildingElementModel.WarCount=:{0},{1}", building.WarCount, _warId);
        if (building.State == WorldWarTeamState.ATK_BUILDING)
            building.State = WorldWarTeamState.IDLE;

        // The title of the building's next war counts the guards that are left by this list.
        if (failId != buildingTroopId || building.killedNpcWarIds.Contains(failId))
            return;
        building.killedNpcWarIds.Add(failId);
        Logger.Log("=222==mapBuildingElementModel.WarCount=:{0},{1}", building.WarCount, _warId);
    }

    private void ResetWinState(BattleType type)
    {
        var winner = GetType(type);
        if (winner?.type == GameElementType.Troop && WorldWarHelp.Troop(winner.id) is { } team)
        {
            team.isGatherWar = false;
            if (team.IsAttack())
                team.SetState(WorldWarTeamState.IDLE, true);
            foreach (var tank in LivingTanks(team))
                StandDown(tank, TurretSpeed);
        }
        else if (winner?.type == GameElementType.NpcTroop)
        {
            foreach (var actor in _mapElements.FindAll(actor => actor != null && actor.attackDirModel.GetWarListCount() == 0))
                Rest(actor);
        }
    }

    /// <summary>
    /// Brings a winning band's turrets round to the front. Its hit points stay as the war left them until its display ends, when it
    /// shows what the server told of it, as a band that lost does.
    /// </summary>
    private static void Rest(MapElementActor actor)
    {
        for (int i = 0; i < actor.modelPoslist.Count; i++)
        {
            if (actor.GetModelGo(i).Alive()?.Transform.Find(TurretPath) is not { } turret)
                continue;
            turret.LocalPosition = Vector3.Zero;
            turret.LocalRotation = Quaternion.Identity;
        }
    }
}
