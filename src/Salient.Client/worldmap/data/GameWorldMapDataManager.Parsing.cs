/*
 * Turns one element's JSON into a MapElementsModel and decides whether that model is stored.
 * ReadElement drives it: it checks the header, looks the id up in _mapElementsModels, and runs one
 * of the two parse methods inside TryRead. Those methods fill the model through small readers
 * whose order matters, since later ones use the type, id and camp set by earlier ones. An
 * exception in any reader ends that element's parse with a log entry and a null result.
 */
using Salient.Core;
using Salient.Net;
using Salient.WorldWar;
using static Salient.WorldWar.WorldWarConst;

namespace Salient.WorldMap;

// Reads element JSON into models. An absent key leaves its field alone, except where a reader says otherwise.
public partial class GameWorldMapDataManager
{
    /// <summary>
    /// Numbers outside Troop to StrongPoint become Empty; one inside the range is cast without
    /// checking that the enum names it.
    /// </summary>
    public GameElementType GetMapElementType(int type) =>
        type is >= (int)GameElementType.Troop and <= (int)GameElementType.StrongPoint ? (GameElementType)type : GameElementType.Empty;

    /// <summary>Reads a city, pass, strong point or mine. It counts as not loaded until its scene object reports again.</summary>
    public MapElementsModel ParseMapElement(JsonTree data, MapElementsModel model)
    {
        // Type goes first because the pass refresh, Place and ReadConfig branch on it or pass it
        // on.
        model.elementsType = GetMapElementType(data["type"].AsInt());
        if (Logger.IsOpenLog) Logger.Log("========data:{0}", ServerInput.Preview(data));
        ReadInt(data, "playerId", ref model.playerId);
        model.name = data.Get("name")?.ToString() ?? model.name;
        // Needed before the pass refreshes and Place below, which read model.id.
        model.id = data.Get("id")?.ToString() ?? model.id;

        // Camp comes before both pass refreshes, here and in ReadLiberation, because they pass on
        // model.campId.
        ReadOwnership(data, model);
        if (data.Has("campId") && model.elementsType == GameElementType.SystemCity) RefreshPass(int.Parse(model.id), (int)model.campId);
        if (data.Get("gridId") is { } cell) Place(model, cell.AsInt());
        ReadLooks(data, model);
        ReadRelocationCall(data.Get("relocationCall"), model);
        ReadConfig(data, model);

        ReadGatherers(data, model);
        ReadInt(data, "hp", ref model.hp);
        ReadInt(data, "maxHp", ref model.totalHp);
        ReadLiberation(data, model);
        // Only an answer that carries a new count empties the list of killed ids; without the key
        // both stay.
        if (ReadInt(data, "noCreateNpcNum", ref model.noCreateNpcNum)) model.killedNpcWarIds.Clear();
        ReadMasses(data, model);
        // Absence is meaningful here: a missing drawingNum resets to 0, and a missing
        // nextCreateTime below to -1.
        model.drawingNum = data.Get("drawingNum")?.AsInt() ?? 0;
        if (Logger.IsOpenLog && data.Get("atkPlayer") is { } attacker) Logger.Log("atkPlayer:{0}", attacker.ToJson());
        model.nextCreateTime = data.Get("nextCreateTime")?.AsLong() ?? -1;
        ReadStatuses(data.Get("cityStatus"), model);

        // Comes last, so a parse that throws leaves the loaded state as it was.
        model.SetLoaded(false);
        return model;
    }

    /// <summary>
    /// Reads an NPC troop. Unlike ParseMapElement, it leaves the loaded state, name and statuses
    /// untouched.
    /// </summary>
    public void ParseMapElementNpc(JsonTree data, MapElementsModel model)
    {
        model.elementsType = GetMapElementType(data["type"].AsInt());
        ReadInt(data, "npcType", ref model.subElementsType);
        ReadConfig(data, model);
        ReadInt(data, "playerId", ref model.playerId);

        if (data.Get("troopLoc")?["point"] is { } point)
        {
            // Cells are numbered row by row: x 3, y 2 gives 3 + 2 * CellsPerSide.
            Place(model, point["x"].AsInt() + point["y"].AsInt() * GameWorldMapConst.CellsPerSide);
        }
        else
        {
            Logger.Log("==========怪物数据为NULL===========");
            if (data.Get("gridId") is { } cell) Place(model, cell.AsInt());
        }

        model.id = data["id"].ToString();
        model.campId = (CampType)data["campId"].AsInt();
        if (data.Get("troopState") is { } state) model.troopState = WorldWarDataManager.instance.ToTroopState(state.ToString());
        // Without troopTank, the troop type, model and hit points keep their values; with it,
        // hpToldInWar also goes back to -1.
        if (data.Get("troopTank") is { } tank)
        {
            model.troopType = data["troopType"].AsInt();
            model.modelId = tank["id"].AsInt();
            (model.hp, model.hpToldInWar) = (tank["hp"].AsInt(), -1);
            ReadInt(tank, "maxHp", ref model.totalHp);
            ReadInt(tank, "armyId", ref model.armyId);
        }

        ReadLooks(data, model);
        ReadMasses(data, model);
        Logger.Log("===ParseMapElementNpc==model.gridId:{0}, model.id:{1}", model.gridId, model.id);
    }

    /// <summary>Parses into the stored model of the element's id, or into a new one that is stored only when all went well.</summary>
    private MapElementsModel? ReadElement(JsonTree data, Action<JsonTree, MapElementsModel> parse)
    {
        if (!TryReadHeader(data, out var id, out var type)) return null;
        // An id reused for another type drops the old model first, so the lookup below misses and
        // a fresh model is built.
        if (GetMapElement(id) is { } namesake && namesake.elementsType != type) Discard(namesake);
        // A known model is updated in place, so after a failure it stays stored with whatever
        // fields were written before the exception.
        if (GetMapElement(id) is { } known) return TryRead(data, () => parse(data, known)) ? known : null;

        var model = new MapElementsModel();
        if (!TryRead(data, () => parse(data, model)))
        {
            // Place may have registered the cell before a later reader failed; the entry is
            // removed because this model is never stored.
            if (model.gridId > 0) MapGridModel.RefreshMapGrid(model.gridId, 0, null, model.elementsType, isRemove: true);
            return null;
        }

        Logger.Log("===========CreateMapElements id:{0}", id);
        _mapElementsModels.TryAdd(id, model);
        return model;
    }

    /// <summary>
    /// Accepts a type that is a number or numeric text, but does not check its range. A failure is
    /// logged here, so callers just skip the element.
    /// </summary>
    private static bool TryReadHeader(JsonTree element, out string id, out GameElementType type)
    {
        if (element.IsObject && element.Get("id") is { IsNull: false } idValue
            && int.TryParse(element.Get("type")?.ToString(), out var code))
        {
            (id, type) = (idValue.ToString(), (GameElementType)code);
            return true;
        }

        LogMalformed(element, "it needs an id and a numeric type");
        (id, type) = ("", GameElementType.Empty);
        return false;
    }

    /// <summary>
    /// Catches every exception so that one bad element does not stop the caller's loop; nothing
    /// already written is rolled back.
    /// </summary>
    private static bool TryRead(JsonTree data, Action read)
    {
        try
        {
            read();
            return true;
        }
        catch (Exception error)
        {
            LogMalformed(data, error.Message);
            return false;
        }
    }

    private static void LogMalformed(JsonTree data, string reason) =>
        Logger.LogError("Skipped map data {0}: {1}", ServerInput.Preview(data), ServerInput.Shorten(reason));

    /// <summary>
    /// Returns whether the key was present, which lets callers react to a fresh value and not to an
    /// old one.
    /// </summary>
    private static bool ReadInt(JsonTree data, string key, ref int field)
    {
        if (data.Get(key) is not { } value) return false;

        field = value.AsInt();
        return true;
    }

    private static void ReadOwnership(JsonTree data, MapElementsModel model)
    {
        if (data.Get("campId") is { } camp) model.campId = (CampType)camp.AsInt();
        ReadInt(data, "campFlag", ref model.campFlag);
    }

    private static void Place(MapElementsModel model, int cell)
    {
        // Checked before any field changes, so a bad cell leaves the old position; TryRead turns
        // the exception into a logged skip.
        if (cell is < 0 or >= GameWorldMapConst.CellsPerSide * GameWorldMapConst.CellsPerSide)
            throw new FormatException($"Not a cell of the map: {cell}");

        model.gridId = cell;
        model.position = MapElementsModel.GridIDToPos(cell, model.elementsType);
        if (model.BatchType != GameMapType.MyPlayerCity) MapElementsModel.AddGridMap(cell, model.elementsType, model.id);
    }

    private static void ReadLooks(JsonTree data, MapElementsModel model)
    {
        // A sent skin of 0 is stored as 1; a level of 0 or less, below, is ignored and the former
        // level stays.
        if (ReadInt(data, "skin", ref model.skinId) && model.skinId == 0) model.skinId = 1;
        ReadInt(data, "wallLevel", ref model.wallLevel);
        if (data.Get("level")?.AsInt() is > 0 and var level) model.level = level;
    }

    private static void ReadConfig(JsonTree data, MapElementsModel model)
    {
        ReadInt(data, "configId", ref model.configId);
        // System cities and strong points load their config even without a positive configId.
        if (model.configId > 0 || model.elementsType is GameElementType.SystemCity or GameElementType.StrongPoint) model.getConfig();
    }

    private static void ReadRelocationCall(JsonTree? data, MapElementsModel model)
    {
        // Ends the former call first, so an element sent without relocationCall is left with none.
        model.EndRelocationCall();
        if (data == null) return;

        var call = model.relocationCall;
        call.playerId = data["playerId"].AsInt();
        call.maxTimes = data["maxTimes"].AsLong();
        call.endTime = data["endTime"].AsLong();
        call.replyTimes = data["replyTimes"].AsInt();
    }

    private static bool ReadGatherers(JsonTree data, MapElementsModel model)
    {
        // A missing or non-array list keeps the former gatherers, while an empty array is passed
        // on.
        if (data.Get("gatherList") is not { IsArray: true } gatherers) return false;

        model.SetGatherers(gatherers.Items);
        return true;
    }

    private void ReadLiberation(JsonTree data, MapElementsModel model)
    {
        if (data.Get("liberateTime") is not { } time) return;

        model.liberateTime = time.AsLong();
        // A liberateTime of 0 reports the pass as CampType.None; 1 or more reports the model's
        // camp.
        RefreshPass(int.Parse(model.id), (int)(model.liberateTime < 1 ? CampType.None : model.campId));
    }

    private static void ReadMasses(JsonTree data, MapElementsModel model)
    {
        // Cleared even when massMap is absent. The two lists run in parallel: {"7": 2} adds "7" to
        // MassIds and 2 to MassCampIds.
        model.ClearMasses();
        if (data.Get("massMap") is not { IsObject: true } masses) return;

        foreach (var (massId, camp) in masses.Members)
        {
            model.MassCampIds.Add(camp.AsInt());
            model.MassIds.Add(massId);
        }
    }

    private static void ReadStatuses(JsonTree? data, MapElementsModel model)
    {
        if (Logger.IsOpenLog && model.BatchType == GameMapType.MyPlayerCity)
            Logger.Log("==玩家基地===statusMap:{0},{1}", data?.ToJson(), model.name);
        if (Logger.IsOpenLog && model.elementsType == GameElementType.SystemCity)
            Logger.Log("==系统城池===statusMap:{0},{1}", data?.ToJson(), model.name);

        model.ClearStatuses();
        if (data?.Get("statusMap") is not { IsObject: true } statuses) return;

        foreach (var (key, value) in statuses.Members)
        {
            // Both values are converted before either is added, so a bad key or time cannot leave
            // the parallel lists with different lengths.
            var (status, endTime) = (int.Parse(key), value.AsLong());
            model.cityStatus.Add(status);
            model.cityStatusEndTime.Add(endTime);
        }
    }
}
