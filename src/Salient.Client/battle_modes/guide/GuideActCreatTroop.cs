using Salient.Cameras;
using Salient.Core;
using Salient.WorldWar;
using Salient.WorldWarScene;

namespace Salient.BattleModes;

/// <summary>The tutorial's troop. All but its owner is taken from <see cref="sourceModel"/>.</summary>
public sealed class GuideActCreatTroopParam : AbsActionParam
{
    public int playerId;
    public string playerName = "";
    public string playerTeamId = "";
    public Vector3 spawnPt;
    public bool focusAtSpawn;
    public WorldWarConst.CampType campId;
    public int hp;
    public int maxHp;
    public int tankId;
    public TeamModel? sourceModel;
}

/// <summary>Gives the player a copy of a real troop.</summary>
public sealed class GuideActCreatTroop(GuideActCreatTroopParam? param) : GuideActionBase(param)
{
    private const float DefaultDistance = -1;

    public override void OnPause(bool isPause) { }

    /// <summary>Shows the troops of an army that was changed behind its view's back.</summary>
    internal static void RefreshView(ArmyModel army)
    {
        WorldWarManager.Instance.CreateArmy(army.Id);
        WorldWarManager.Instance.GetArmy(army.Id)?.OnRefresh(army);
    }

    protected override void InnerStart(AbsActionParam? actParam)
    {
        isStart = true;
        if (actParam is not GuideActCreatTroopParam { sourceModel: { } source } troop)
        {
            Logger.LogError("why _param is null");
            return;
        }

        var data = WorldWarDataManager.instance;
        var army = data.GetWorldWarArmyModel(troop.playerId) ?? data.CreateArmyModel(troop.playerId);
        var team = army.CreateTeam(source.Id, true);
        team.SetInCity(source.isInCity);
        team.isNewPlayer = true;

        var camera = WorldWarCameraHandler.instance.CameraCtr;
        var lookPoint = camera.currentRay.Origin;
        Copy(source, team.baseTeamModel, troop);
        team.CreateTank(source.baseTeamModel.tankId, troop.playerId, team.Id);
        RefreshView(army);
        // Its card selects and drags it by its view, which the map's own pass would make only once it found the troop on screen.
        army.RefreshTroops(team);
        if (troop.focusAtSpawn)
            camera.FocusPosAfterExitCityView(lookPoint.WithY(0), DefaultDistance, null);
    }

    protected override bool InnerRunning(AbsActionParam? actParam) => true;

    private static void Copy(TeamModel source, BaseTeamModel copy, GuideActCreatTroopParam owner)
    {
        var real = source.baseTeamModel;
        (copy.playerId, copy.playerName, copy.campId) = (owner.playerId, owner.playerName, owner.campId);
        (copy.isMe, copy.index, copy.State, copy.troopType) = (real.isMe, real.index, real.State, real.troopType);
        (copy.armyId, copy.armyType) = (real.armyId, real.armyType);
        (copy.hp, copy.totalHp) = (real.hp, source.baseTankconfig?.hp ?? real.totalHp);
        copy.troopInitPoint = copy.position = real.position;
        copy.isSceneElement = copy.isShowScene = real.isSceneElement;
    }
}
