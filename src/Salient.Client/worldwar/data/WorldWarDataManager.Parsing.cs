/*
 * Turns the server's troop messages into changes to the stored troop models and raises the events
 * that tell the rest of the client. The queue's Apply hands messages marked as the player's own to
 * OnMyParseTroopData and other troop messages to ParseTroopData. Both get the team from
 * ReadIdentity, which creates what is not yet known, and pass it through the Read helpers, which
 * write to that team and its baseTeamModel record. Many fields are optional, and a missing one
 * usually leaves the stored value alone, so a partial message is a change and not a full
 * replacement. The two paths run the helpers in different orders, so a helper must not assume that
 * the others have already run.
 */
using Salient.Core;
using static Salient.WorldWar.WorldWarConst;

namespace Salient.WorldWar;

// The order of the steps matters: setting the state raises events whose listeners read what has been parsed so far.
public partial class WorldWarDataManager
{
    // Any value above 0 says that the order has a target cell.
    private const int HasTargetCell = 1000;

    /// <summary>Applies a troop object from any message but the update of one own troop.</summary>
    public TeamModel? ParseTroopData(JsonTree? playertroop, bool isSceneElement, bool isDispatch)
    {
        // The pattern also turns away null and anything that is not an object. Without a playerId
        // no model is looked up or created, and Apply takes the null result as leave to go on to
        // the next message.
        if (playertroop is not { IsObject: true } data || !data.Has("playerId"))
        {
            Logger.Log("==========isShowScene===========playertroop:{0}", playertroop);
            return null;
        }

        var team = ReadIdentity(data);
        var record = team.baseTeamModel;
        Logger.Log("playertroop:{0},{1}", record.playerName, data);
        // Must be taken before ReadBody overwrites the record. The comparison near the end raises
        // the event if either number differs, so going from 80 of 100 to 80 of 120 counts as a
        // change.
        var oldHitPoints = (record.hp, record.totalHp);
        ReadBody(team, data, readsDeath: false);
        // Must come before ReadOwnTarget, which reads isGarrisonOut to decide whether to look up
        // the garrison.
        ReadWhereabouts(team, data, "======isShowScene======teamModel.baseTeamModel.isGarrisonOut:{0}");
        record.targetType = (WorldWarTeamTargetState)data.GetInt("targetType", (int)record.targetType);
        // Here a missing troopTarget keeps the former order, whereas ReadOwnOrder takes its
        // absence to mean that the order is over.
        if (team.IsOwn && data.Get("troopTarget") is { } target)
            ReadOwnTarget(team, target);
        ReadTargetCell(record, data);

        team.SetState(ToTroopState(data["troopState"].ToString()), isDispatch);
        // A view that leaves out the way of a march under way leaves its route's tail toward the target cell as it was.
        if (data.Get("troopWay") is { IsObject: true } way)
        {
            Logger.Log("playertroop:{0},{1}", record.playerName, data);
            // Cleared first because ReadWay sets it again only when the route has a targetPoint; a
            // route without one thus ends with no target cell.
            team.targetGridId = 0;
            // An own troop on a map level other than 1 gets no path here; OnMyParseTroopData adds
            // it when the level is above 1. The target point is read in either case.
            ReadWay(team, way, startsMarch: MapLevel == 1 || !team.IsOwn);
            if (way.Get("baseSpeedType") is { } speedType)
                team.SetMassAddSpeed(speedType.AsInt());
        }
        else if (!team.IsMoving())
        {
            team.targetGridId = 0;
        }
        ReadGather(record, data);

        RedrawIfDefeated(team);
        team.SettlePendingStop();
        // Tests the state just set above. A garrisoned troop outside the city is put in place only
        // for a scene message; from any other message it catches up with the server instead.
        if (team.isInCity || (isSceneElement && record.State == WorldWarTeamState.GARRISION))
            team.ResetTroopPosition();
        else
            team.CatchUpWithServer();
        if (team.isInCity)
            EventManager.Dispatch(WorldWarEvent.REFRESH_TROOP, team);
        if (isSceneElement)
            PutOnMap(team);

        if (oldHitPoints != (record.hp, record.totalHp))
            EventManager.Dispatch(WorldWarEvent.UPDATE_WORLD_TROOP_HP, team.Id);
        // The flag is lowered right after this, so creation is announced once, and for another
        // player's troop it is lowered without an event.
        if (team.IsOwn && team.isNewCreate)
            EventManager.Dispatch(WorldWarEvent.UI_CREATE_WORLD_TROOP, team.Id);
        team.isNewCreate = false;
        return team;
    }

    /// <summary>Applies the update of one own troop.</summary>
    public TeamModel OnMyParseTroopData(JsonTree playertroop, bool isDispatch)
    {
        var team = ReadIdentity(playertroop);
        var record = team.baseTeamModel;
        ReadWhereabouts(team, playertroop, "=====222=======teamModel.baseTeamModel.isGarrisonOut:{0}");
        // Needs isGarrisonOut from the step before, and must precede SetState so that listeners
        // see the new order, or that there is none.
        ReadOwnOrder(team, playertroop.Get("troopTarget"));
        team.SetState(ToTroopState(playertroop["troopState"].ToString()), isDispatch);
        if (record.isMe)
            team.clearWar();

        // Read after the state here, so listeners to the state change still see the former hit
        // points, type and position. The view test further down needs the new troopInitPoint from
        // this call.
        ReadBody(team, playertroop, readsDeath: true);
        RedrawIfDefeated(team);
        team.SettlePendingStop();
        if (record.State != WorldWarTeamState.MOVE)
        {
            team.ResetTroopPosition();
            // A march that the server has ended without a word of it, as when a new order's target was already within reach.
            team.CatchUpWithServer();
        }
        ReadTargetCell(record, playertroop);
        ReadGather(record, playertroop);
        if (playertroop.Get("troopWay") is { IsObject: true } way)
        {
            // The times are stored even when the path itself is left to the broadcast.
            team.moveStartTime = way["startTime"].AsLong();
            team.moveEndTime = way["endMoveTime"].AsLong();
            // A troop in sight gets its march from the broadcast that follows.
            if (MapLevel > 1 || !CurrentCameraModel.GetIsBoundRect(record.troopInitPoint, ViewMargin))
                ReadWay(team, way, startsMarch: true);
        }

        // Raised without comparing old and new values, unlike in ParseTroopData.
        EventManager.Dispatch(WorldWarEvent.UPDATE_WORLD_TROOP_HP, team.Id);
        if (team.isNewCreate)
            EventManager.Dispatch(WorldWarEvent.UI_CREATE_WORLD_TROOP, team.Id);
        // PutOnMap can only raise these two flags, so an own mining troop that has stopped is
        // taken out of the scene here, before UPDATE_MY_TROOP goes out.
        if (record is { isMe: true, troopType: TroopType.MINE, State: WorldWarTeamState.IDLE or WorldWarTeamState.GATHER })
            record.isSceneElement = record.isShowScene = false;
        team.isNewCreate = false;
        EventManager.Dispatch(WorldWarEvent.UPDATE_MY_TROOP, team.Id);
        return team;
    }

    private static void ReadBody(TeamModel team, JsonTree data, bool readsDeath)
    {
        var record = team.baseTeamModel;
        record.troopType = ToTroopType(data.GetInt("troopType", (int)record.troopType));
        record.lastChangeTime = data.Get("lastChangeTime")?.AsDouble() ?? record.lastChangeTime;
        record.position = record.troopInitPoint = WorldWarHelp.ReadPoint(data["troopLoc"]["point"]);

        var tank = data["troopTank"];
        int tankId = tank["id"].AsInt();
        // Current hit points are taken from every message, the maximum only when sent: 80 of 100
        // followed by hp 60 without maxHp gives 60 of 100.
        record.hp = tank["hp"].AsInt();
        record.totalHp = tank.Get("maxHp")?.AsInt() ?? record.totalHp;
        if (readsDeath)
            record.isDeath = tank["isDeath"].AsBool();
        // The type is read only along with the id, so the pair changes together.
        if (tank.Get("armyId") is { } armyId)
        {
            record.armyId = armyId.AsInt();
            record.armyType = tank["armyType"].AsInt();
        }
        if (tankId > 0)
            team.CreateTank(tankId, record.playerId, team.Id);
    }

    private void ReadWhereabouts(TeamModel team, JsonTree data, string garrisonLog)
    {
        if (data.Get("isInHome") is { } isInHome)
            team.SetInCity(isInHome.AsBool());
        if (data.Get("garrisonOut") is { } garrisonOut)
        {
            team.baseTeamModel.isGarrisonOut = garrisonOut.AsBool();
            Logger.Log(garrisonLog, garrisonOut);
        }
        // Takes the state from the message, because both callers come here before SetState and the
        // team still holds the former one.
        if (data.Get("stateEndTime") is { } endTime)
            team.SetReviveTime(endTime.AsLong(), ToTroopState(data["troopState"].ToString()));
    }

    private static void ReadOwnOrder(TeamModel team, JsonTree? target)
    {
        var record = team.baseTeamModel;
        if (target is null)
        {
            // Only these three are cleared; targetId and the tent fields keep their last values,
            // so targetState tells whether an order stands.
            record.targetState = WorldWarTeamTargetState.NONE;
            record.targetNoChangeMove = false;
            record.massId = "";
            return;
        }

        ReadOwnTarget(team, target);
        record.isWarPre = target.Get("isWarPre")?.AsBool() ?? record.isWarPre;
        if (target.Get("playerNum") is { } playerNum)
        {
            record.playerNum = playerNum.AsInt();
            Logger.Log("=======teamModel.baseTeamModel.playerNum:{0}", playerNum);
        }
    }

    private static void ReadOwnTarget(TeamModel team, JsonTree target)
    {
        var record = team.baseTeamModel;
        record.targetState = (WorldWarTeamTargetState)target["type"].AsInt();
        record.targetNoChangeMove = target.Get("noChangeMove")?.AsBool() ?? record.targetNoChangeMove;
        record.massId = target.Get("massId")?.ToString() ?? record.massId;
        record.massType = target.GetInt("massType", record.massType);
        if (target.Get("tentId") is { } tent)
        {
            record.tentId = tent.AsInt();
            // A tentId of 0 resets the position to zero, while 7 gives the centre of cell 7. A
            // message without tentId changes neither field.
            record.tentPos = record.tentId >= 1 ? WorldWarHelp.CellCentre(record.tentId) : Vector3.Zero;
        }
        if (target.Get("id") is { } id)
        {
            record.targetId = id.ToString();
            // Relies on targetState, set at the top of this method, and on the id stored just
            // above.
            if (record is { isGarrisonOut: false, targetState: WorldWarTeamTargetState.GOTOGARRISON })
                team.garrisonMapModel = WorldWarHelp.Element(record.targetId);
        }
    }

    private static void ReadTargetCell(BaseTeamModel record, JsonTree data)
    {
        if (data.Get("troopTarget") is not { } target)
            return;
        // Updated in place, field by field: a target with a type but no gridId keeps the former
        // cell.
        var known = record.troopTarget;
        known.gridId = target.GetInt("gridId", known.gridId);
        known.targetState = (WorldWarTeamTargetState)target.GetInt("type", (int)known.targetState);
    }

    private static void ReadWay(TeamModel team, JsonTree way, bool startsMarch)
    {
        // An empty wayList adds no path, yet the target point below is still read.
        if (way["wayList"].Count > 0 && startsMarch)
            team.AddPath(way);
        if (way.Get("targetPoint") is not { } point)
            return;
        team.targetGridId = HasTargetCell;
        team.targetGridPos = WorldWarHelp.ReadPoint(point);
    }

    private static void ReadGather(BaseTeamModel record, JsonTree data)
    {
        if (data.Get("troopGather") is not { } gather)
            return;
        // Replaced as a whole, unlike the target cell; a message without troopGather returns above
        // and keeps the former one.
        record.troopGather = new TroopGather
        {
            mineType = gather["mineType"].AsInt(),
            endTime = gather["endTime"].AsLong(),
            expectVal = gather["expectVal"].AsLong(),
            gatherTime = gather["gatherTime"].AsLong(),
            mineLv = gather["mineLv"].AsInt(),
            gridId = gather["gridId"].AsInt(),
            mineId = gather["mineId"].AsInt(),
        };
    }

    private static void RedrawIfDefeated(TeamModel team)
    {
        // Callers must have run SetState first, since this tests the stored state and not the
        // message.
        if (team.State != WorldWarTeamState.DEFEAT)
            return;
        team.ResetModel();
        EventManager.Dispatch(WorldWarEvent.REFRESH_TROOP, team);
    }

    private static void PutOnMap(TeamModel team)
    {
        var record = team.baseTeamModel;
        // A gathering troop is only seen on its way; at the mine it is inside.
        record.isSceneElement |= record.troopType != TroopType.MINE || team.PathModel.PathPoints.Count > 0;
        // Both flags are only ever raised here: a troop once shown keeps isShowScene after it
        // leaves the screen. The mining test above counts path points, so ReadWay must have run
        // before this method.
        bool onScreen = team.isInScreen(ViewMargin);
        record.isShowScene |= onScreen;
        Logger.Log(onScreen ? "=======ParseTroopData====111==isShowScene:{0},{1}" : "=======ParseTroopData====222==isShowScene:{0},{1}",
            record.isShowScene, record.playerName);
    }

    /// <summary>Finds or creates the player, the army and the troop that the message is about.</summary>
    private TeamModel ReadIdentity(JsonTree data)
    {
        var player = PlayerManager.instance.AddPlayer(data["playerId"].AsInt(), data.Get("name")?.ToString());
        var army = CreateArmyModel(player.Id);
        // The last argument tells CreateTeam whether the army is the player's own.
        var team = army.CreateTeam(data["id"].ToString(), army == MyArmyModel);
        var record = team.baseTeamModel;
        // Taken from the player, not the message, since the message may carry no name.
        record.playerName = player.Name;
        record.campId = player.campId = (CampType)data["campId"].AsInt();
        record.index = data.GetInt("index", record.index);
        record.haveAtkItem = data.Get("haveAtkItem")?.AsBool() ?? record.haveAtkItem;
        return team;
    }
}
