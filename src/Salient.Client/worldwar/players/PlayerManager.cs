/*
 * Turns the server's messages about the own player into records, and moves the city and the camera
 * to match. InitListener ties the messages to their handlers. A level message is parsed into the
 * own record, a changed position is announced to the map, and the message then goes on as JSON
 * text under PLAYER_PROPERTY_CHANGE. The update message takes the same path at the end of the
 * frame. A reconnect adds a further step, which asks for the map again when the scene is ready.
 */
using System.Collections;
using Salient.Cameras;
using Salient.Core;
using Salient.Net;
using Salient.WorldMap;
using Salient.WorldWarScene;
using static Salient.WorldWar.WorldWarConst;

namespace Salient.WorldWar;

/// <summary>Keeps the own player, every other player met in troop messages, and the own tanks.</summary>
public partial class PlayerManager : Singleton<PlayerManager>
{
    private readonly List<PlayerModel> _players = [];
    /// <summary>
    /// Lookup by id over the same records as _players. Register uses TryAdd, so the first record of
    /// an id is the one found here, while the list takes every registered record.
    /// </summary>
    private readonly Dictionary<int, PlayerModel> _playersById = [];
    private bool _isListener;

    /// <summary>
    /// Must be set before AddPlayer runs for the own player, because AddPlayer compares against it
    /// to fill MyPlayerModel.
    /// </summary>
    public int MyPlayerID { get; set; }

    public PlayerModel? MyPlayerModel { get; set; }

    /// <summary>
    /// Each read builds new delegates. Removal can still match them, since C# delegates with the
    /// same target and method compare as equal.
    /// </summary>
    private (string Name, Action<object?> Listener)[] Listeners =>
    [
        (WorldMapEvent.PLAYER_LEVEL, OnPlayerLevel),
        (WorldMapEvent.PLAYER_LEVEL_UPDATE, OnPlayerLevelUpdate),
        (WorldMapEvent.PLAYER_TANK_ADD, OnPlayerTankAdd),
        (WorldMapEvent.PLAYER_TANK_INFOS, OnPlayerTankInfo),
        (WorldMapEvent.PLAYER_TANK_UPDATE, OnPlayerTankUpdate),
        ("guide_fakermodel__", OnCreatGuideModel),
        (WorldMapEvent.RECONNECT_GET_MAP_AREA_INFO, OnReConnectMapAreaInfo),
    ];

    public void OnInit() => InitListener();

    public void InitListener()
    {
        // Without this guard a second call would register every handler again, and one message
        // could then be handled twice.
        if (_isListener)
            return;
        _isListener = true;
        foreach (var (name, listener) in Listeners)
            EventManager.AddListener(name, listener);
    }

    public override void Dispose()
    {
        // Lowering the flag lets a later InitListener register the handlers again.
        _isListener = false;
        foreach (var (name, listener) in Listeners)
            EventManager.RemoveListener(name, listener);
        CancelMergeTimer();
    }

    /// <summary>
    /// Finds the player or registers a new one, so repeated calls with one id give the same record.
    /// A null or empty name leaves the known name as it is.
    /// </summary>
    public PlayerModel AddPlayer(int playerid, string? names)
    {
        var player = GetPlayer(playerid) ?? Register(new PlayerModel { Id = playerid });
        if (!string.IsNullOrEmpty(names))
            player.Name = names;
        if (playerid == MyPlayerID)
            MyPlayerModel = player;
        return player;
    }

    public PlayerModel? GetPlayer(int id) => _playersById.GetValueOrDefault(id);

    public PlayerModel? MyPlayerInfo() => GetPlayer(MyPlayerID);

    public List<PlayerModel> GetPlayers() => _players;

    /// <summary>Forgets the tanks and every player but the own one; the camera will come back to the own city.</summary>
    public void OnClearAll()
    {
        // Looked up before the collections are cleared, since the lookup reads _playersById;
        // Register puts the same record back afterwards.
        var me = MyPlayerInfo();
        CancelMergeTimer();
        _players.Clear();
        _playersById.Clear();
        _playersDicIndexs.Clear();
        _playersTankInfoQueue.Clear();
        _playerTankModels.Clear();
        if (me is null)
            return;
        WorldWarCameraHandler.instance.initCameraPos = me.WorldInfo.InitPos;
        Register(me);
    }

    /// <summary>After a reconnect, asks for the map around the camera again as soon as the map is on show.</summary>
    public void OnGetConnectMapArea()
    {
        var data = WorldWarDataManager.instance;
        var scene = WorldWarManager.Instance;
        bool menuVisible = FunctionManager.instance.UITipsVisible;
        Logger.Log("============OnReConnectMapAreaInfo==:{0},{1},{2},{3}",
            data.isReconnect, scene.IsEnterScene, scene.IsPause, menuVisible);
        // Leaving here keeps isReconnect set, so a later call can try again. OnPlayerLevel and the
        // reconnect event both lead to this test.
        if (!data.isReconnect || !scene.IsRunning || !menuVisible || WorldMapTopMove.CurGameMapLevel > 1)
            return;

        // The old map data is cleared before the new is asked for, and the flag goes down last.
        // While it is set, ArmyModel does not take away troops marked isWaitDestroyObject.
        data.ReconnectClear();
        GameWorldMapDataManager.instance.ReconnectClear();
        data.OnReconnectGetMapInfo();
        data.isReconnect = false;
        Logger.Log("=====222=======OnReConnectMapAreaInfo=======");
    }

    /// <summary>
    /// The nested sections are optional: one that is absent leaves the held values untouched.
    /// </summary>
    public void ParsePlayerLevelInfo(JsonTree data)
    {
        Logger.Log("==========ParsePlayerLevelInfo========{0}", data);
        MyPlayerID = data["id"].AsInt();
        var me = AddPlayer(MyPlayerID, data["name"].ToString());
        if (data.Get("PlayerCamp")?.Get("camp") is { } camp)
            me.campId = (CampType)camp.AsInt();
        // Only unknown ids are appended, each once: with 1 and 2 held, a message of 2, 3, 3 adds a
        // single 3. Ids that the message leaves out stay held.
        if (data.Get("PlayerFunction")?.Get("functionIds") is { } functions)
            me.functionIds.AddRange(functions.Items.Select(id => id.AsInt()).Except(me.functionIds).ToList());
        if (data.Get("PlayerFortressWall")?.Get("isFire") is { } isFire)
            me.cityFortressWar.isFire = isFire.AsBool();
        if (data.Get("PlayerWorldInfo") is { } world)
            ParseWorldInfo(me, world);
    }

    private static void ParseWorldInfo(PlayerModel me, JsonTree world)
    {
        if (world.Get("freeCollect") is { } collects)
            ParseFreeCollects(me, collects);

        var info = me.WorldInfo;
        info.isNewCity = world["isNewCity"].AsBool();
        info.areaId = world["areaId"].AsInt();
        info.skin = world["skin"].AsInt();

        // The message names the lower-left cell; the city stands on the corner that its four cells share.
        int x = MapGridWidth * (world["x"].AsInt() + 1);
        // Cell 4, for example, gives 5 * MapGridWidth, the far edge of that cell.
        int z = MapGridWidth * (world["y"].AsInt() + 1);
        // A new record stands at zero while cell 0 already gives one grid width, so the first
        // message for a city counts as a move.
        bool moved = x != info.InitPos.X || z != info.InitPos.Z;
        if (moved)
        {
            info.SetPosition(x, z);
            // moveCityResult picks the camera's reaction. At 0 the camera goes straight to the new
            // place; otherwise the camera's map data is reset, and only at map level 1.
            if (FunctionManager.instance.moveCityResult == 0)
                WorldWarCameraHandler.instance.ResetCameraPos(info.InitPos);
            else if (WorldMapTopMove.CurGameMapLevel == 1)
                WorldWarDataManager.instance.ResetCameraMapInfo(true);
        }

        WorldWarDataManager.instance.CurrentCameraModel.cameraViewCenterPos = info.InitPos;
        // Cleared after the test above has read it, so one result affects one message, and before
        // the events of AnnounceCityPosition go out.
        FunctionManager.instance.moveCityResult = 0;
        if (moved)
            AnnounceCityPosition(info.InitPos);
    }

    /// <summary>
    /// Records are keyed by the city id inside each value, as text, and not by the member's name.
    /// Known records are updated in place, and cities missing from the message keep theirs, which
    /// IsFreeLevy goes on reading.
    /// </summary>
    private static void ParseFreeCollects(PlayerModel me, JsonTree collects)
    {
        Logger.Log("=ParsePlayerLevelInfo====11====:{0}", collects);
        foreach (var (_, value) in collects.Members)
        {
            int cityId = value["cityId"].AsInt();
            if (!me.freeCollects.TryGetValue(cityId.ToString(), out var collect))
                me.freeCollects[cityId.ToString()] = collect = new FreeCollect();
            collect.cityId = cityId;
            collect.uniqueId = value["uniqueId"].ToString();
            collect.times = value["times"].AsInt();
        }
    }

    private static void AnnounceCityPosition(Vector3 position)
    {
        if (WorldWarHelp.MyCity is { } city)
        {
            // The message gives only x and z, so the city element keeps its own height.
            city.position = position.WithY(city.position.Y);
            city.State = WorldWarTeamState.IDLE;
            EventManager.Dispatch(WorldWarEvent.MAP_ELEMENTS_REFRESH, city.id);
            if (WorldMapTopMove.CurGameMapLevel == 0)
                WorldWarCameraHandler.instance.FreshCityView(city.position);
        }

        // These two events go out even when the city has no element on the map yet.
        EventManager.Dispatch(WorldWarEvent.MY_PLAYER_INFO_UPDATE, null);
        EventManager.Dispatch(WorldWarEvent.MAP_MY_CITY_UPDATE, 0);
        if (WorldMapTopMove.CurGameMapLevel == 1)
            WorldWarCameraHandler.instance.ResetCameraPos(position);
    }

    private static void dispatchLua(JsonTree data) => EventManager.Dispatch(EventConst.PLAYER_PROPERTY_CHANGE, data.ToJson());

    private PlayerModel Register(PlayerModel player)
    {
        _players.Add(player);
        _playersById.TryAdd(player.Id, player);
        return player;
    }

    private void OnCreatGuideModel(object? obj) => Register((PlayerModel)obj!);

    private void OnReConnectMapAreaInfo(object? info) => OnGetConnectMapArea();

    private void OnPlayerLevel(object? payload)
    {
        var data = (JsonTree)payload!;
        // Parsing comes first, so that listeners to the forwarded message find the records already
        // up to date.
        ParsePlayerLevelInfo(data);
        dispatchLua(data);
        bool isReconnect = WorldWarDataManager.instance.isReconnect;
        Logger.Log("==========UtilityCSCallLua.IsAutoConnect()======:{0},{1}", isReconnect, WorldWarManager.Instance.IsEnterScene);
        if (isReconnect)
            OnGetConnectMapArea();
    }

    private void OnPlayerLevelUpdate(object? payload)
    {
        Logger.Log("==========OnPlayerLevelUpdate=========");
        GameWorldMapManager.Instance.StartRoutine(DoPatchPlayerLevelUpdate((JsonTree)payload!));
    }

    private IEnumerator DoPatchPlayerLevelUpdate(JsonTree data)
    {
        // The wait stands before the try because C# forbids yield return inside a try block that
        // has a catch.
        yield return Wait.EndOfFrame;
        // A frame after the message, outside the guard of its handlers.
        try
        {
            ParsePlayerLevelInfo(data);
        }
        catch (Exception error) when (ServerInput.IsMalformed(error))
        {
            ServerInput.Refuse("message " + ProtocolID.RecvPlayerLevelUpdate, error);
            // A refused message is not forwarded. Errors that IsMalformed does not recognise pass
            // through the filter and are not caught here.
            yield break;
        }
        dispatchLua(data);
    }
}
