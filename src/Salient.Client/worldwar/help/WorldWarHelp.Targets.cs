using Salient.Core;
using Salient.Scripting;
using Salient.WorldMap;
using Salient.WorldWarScene;
using static Salient.WorldWar.WorldWarConst;

namespace Salient.WorldWar;

public static partial class WorldWarHelp
{
    /// <summary>The kind of NPC troop that guards a system city; attacking one is an act of war.</summary>
    internal const int CityGuardNpc = 3;

    /// <summary>The kind of NPC troop that roams the map and recovers after a fight.</summary>
    internal const int WildNpc = 1;

    private const int CityWarFunctionId = 97;

    private static readonly string[] CityNameMarkers = ["build_", "Pass_", "City_"];

    public static SelectElementType GetSelectTroopType(int playerid, TeamModel teamModel)
    {
        var record = teamModel.baseTeamModel;
        return (teamModel.GetCampType(record.campId, playerid), record.State) switch
        {
            (TroopCampType.Self, WorldWarTeamState.MOVE) when record.troopType == TroopType.ATK => SelectElementType.SelfMove,
            (TroopCampType.Self, WorldWarTeamState.ATK_TROOP) => SelectElementType.SelfFight,
            (TroopCampType.Self, WorldWarTeamState.DEFEAT) => SelectElementType.SelfFail,
            (TroopCampType.Self, _) => SelectElementType.SelfIdle,
            (TroopCampType.Friend, WorldWarTeamState.MOVE) => SelectElementType.FriendMove,
            (TroopCampType.Friend, WorldWarTeamState.ATK_TROOP) => SelectElementType.FriendFight,
            (TroopCampType.Friend, WorldWarTeamState.DEFEAT) => SelectElementType.FriendFail,
            (TroopCampType.Friend, _) => SelectElementType.FriendIdle,
            (_, WorldWarTeamState.MOVE) => SelectElementType.EnemyMove,
            (_, WorldWarTeamState.ATK_TROOP) => SelectElementType.EnemyFight,
            (_, WorldWarTeamState.DEFEAT) => SelectElementType.EnemyFail,
            _ => SelectElementType.EnemyIdle,
        };
    }

    /// <summary>Whether attacking the target of a menu would cost the own city its shield.</summary>
    public static bool OnCheckTargetCondition(SelectElementType atkType, string? elementId, int funcId)
    {
        Logger.Log("======OnCheckTeamTargetStatus=====selectElementType:{0},elementId:{1},funcId:{2}", atkType, elementId, funcId);
        return atkType switch
        {
            SelectElementType.EnemyMove or SelectElementType.EnemyIdle or SelectElementType.EnemyFight or SelectElementType.FriendMine
                or SelectElementType.EnemyMine or SelectElementType.SystemCity or SelectElementType.StrongPoint => true,
            SelectElementType.Npc => Element(elementId)?.subElementsType == CityGuardNpc,
            SelectElementType.Troop => IsEnemyTroop(elementId),
            SelectElementType.PlayerCity => Element(elementId) is { } city && city.playerId != PlayerManager.instance.MyPlayerID,
            _ => false,
        };
    }

    /// <summary>Whether attacking the target of a drag would cost the own city its shield.</summary>
    public static bool OnDragCheckTargetCondition(string atkId, GameElementType atkType) => atkType switch
    {
        GameElementType.Troop => IsEnemyTroop(atkId),
        GameElementType.SystemCity or GameElementType.StrongPoint => Element(atkId) is { campId: not 0 } city && IsForeign(city),
        GameElementType.PlayerCity => Element(atkId) is { } city && IsForeign(city),
        GameElementType.NpcTroop => Element(atkId)?.subElementsType == CityGuardNpc,
        _ => false,
    };

    /// <summary>Whether the own player already gathers at that mine.</summary>
    public static bool CheckCollectTroop(string mineId) => Element(mineId) is { } mine && PlayerManager.instance.MyPlayerInfo() is { } me
        && mine.gatherList.Any(gatherer => gatherer.Get("value")?.ToString() == me.Name);

    /// <summary>The id in a name such as "City_12_wall", on the object or its parent; 0 when there is none.</summary>
    public static int GetCityID(SceneObject go)
    {
        string[] names = [go.Transform.Parent?.Name ?? "", go.Name];
        string? name = CityNameMarkers.SelectMany(marker => names.Where(candidate => candidate.Contains(marker))).FirstOrDefault();
        return name?.Split('_') is [_, var number, ..] && int.TryParse(number, out int id) ? id : 0;
    }

    /// <summary>Handles a troop dropped on a city's buildings; a city of the own camp is garrisoned.</summary>
    /// <returns>Whether the troop still has to be sent to the drop point.</returns>
    public static bool CheckCity(MapElementsModel? cityModel, int myPlayerId, CampType myCampType, TeamModel teamModel, int i, int count)
    {
        if (cityModel is null || cityModel.playerId == myPlayerId)
            return false;
        var kind = cityModel.elementsType;
        if (cityModel.campId != myCampType)
        {
            if (i == 0 && kind != GameElementType.SystemCity && !UtilityCSCallLua.IsCanAtkTarget(count))
                UtilityCSCallLua.ShowTips("base_war_tips2");
            return true;
        }

        if (kind == GameElementType.PlayerCity || (kind == GameElementType.SystemCity && CheckCityWarOpen()))
        {
            GameNetLogic.SendGarrisonTroop(teamModel.Id, cityModel.gridId, cityModel.id, ToServerTroopType.GARRISON,
                teamModel.GetPosition(), cityModel.position, teamModel);
        }
        return false;
    }

    /// <summary>Whether the player may take part in wars over system cities yet; a tip says so when not.</summary>
    internal static bool CheckCityWarOpen()
    {
        bool open = UtilityCSCallLua.OnCheckFunction(CityWarFunctionId);
        if (!open)
            UtilityCSCallLua.ShowTips("error_28214");
        return open;
    }

    /// <summary>Whether the city has room for a garrison; a tip says so when not.</summary>
    internal static bool CheckGarrisonRoom(MapElementsModel? city)
    {
        bool hasRoom = city is not { elementsType: GameElementType.PlayerCity }
            || UtilityCSCallLua.GetGarrisonLimitMax(city.wallLevel) != 0;
        if (!hasRoom)
            UtilityCSCallLua.ShowTips("garrison_unlock");
        return hasRoom;
    }

    /// <summary>Whether the element is without a shield; an alert says so when it has one.</summary>
    internal static bool CheckUnshielded(MapElementsModel element)
    {
        bool shielded = element.HasStatus(ECityStatus.Shield);
        if (shielded)
            WorldWarCallUIHandler.SetAlertMessage("base_war_tips1");
        return !shielded;
    }

    internal static bool IsForeign(BaseEelmentModel element) =>
        element.playerId != PlayerManager.instance.MyPlayerID && element.campId != MyCamp;

    private static bool IsEnemyTroop(string? id) => Troop(id) is { } team && team.baseTeamModel.campId != MyCamp;
}
