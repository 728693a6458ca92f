/*
 * Routes decoded game server messages to the rest of the client. OnInit subscribes to RECV_CCMD
 * and CONNECTED and has OnReg fill a table from message id to handler; until then no message gets
 * anywhere. NetManager raises RECV_CCMD for a message before the scripts see it, OnReceiveCmd
 * looks the id up, and the handler dispatches one or more application events. Those events carry
 * either the parsed tree (Raise) or the raw text (RaiseText), and a listener must expect the form
 * its event uses. Heartbeats, map answers and errors are the handlers that do more than pass data
 * on.
 */
using Salient.Core;
using Salient.WorldMap;
using Salient.WorldWar;
using Salient.WorldWarScene;

namespace Salient.Net;

/// <summary>The client's own side of the game protocol: it turns server messages into application events, and sends requests.</summary>
public sealed partial class GameLogicService : Singleton<GameLogicService>
{
    /// <summary>
    /// Splits the map's zoom levels in two: 0 and 1 are near, 2 and above are far. Near answers are
    /// shown from the tree, far ones from the text.
    /// </summary>
    private const int FirstFarLevel = 2;

    /// <summary>
    /// Holds one handler per message id, so a message that must cause several events needs one
    /// handler that raises them all.
    /// </summary>
    private readonly Dictionary<int, Action<NetPacket>> CmdList = [];
    private bool _isListener;

    public void OnInit()
    {
        // A repeated OnInit ends here, so it neither subscribes again nor overwrites handlers that
        // AddCmd has replaced since.
        if (_isListener)
            return;
        _isListener = true;
        EventManager.AddListener(NetEvent.RECV_CCMD, OnReceiveCmd);
        EventManager.AddListener(NetEvent.CONNECTED, OnConnected);
        OnReg();
    }

    /// <summary>
    /// Running this again puts the same handlers back under the same ids, which also undoes any
    /// replacement made through AddCmd for one of them.
    /// </summary>
    public void OnReg()
    {
        AddCmd(ProtocolID.RecvPlayerLevel, OnRecvPlayerLevels);
        AddCmd(ProtocolID.RecvPlayerLevelUpdate, OnRecvPlayerLevelUpdate);
        AddCmd(ProtocolID.RecvPlayerHeart, OnRecvPlayerHeart);
        AddCmd(ProtocolID.RecvPlayerTankAdd, OnRecvPlayerTankAdd);
        AddCmd(ProtocolID.RecvPlayerTankList, OnRecvPlayerTankList);
        AddCmd(ProtocolID.RecvPlayerTankRefresh, OnRecvPlayerTankRefresh);
        AddCmd(ProtocolID.RecvTroopRefreshBlood, OnRecvPlayerTankBlood);
        AddCmd(ProtocolID.RecvFindPath, OnRecvFindPath);
        AddCmd(ProtocolID.RecvWarResult, OnRecvWarResult);
        AddCmd(ProtocolID.RecvPlayerWorldTroops, OnRecvPlayerWorldTroops);
        AddCmd(ProtocolID.RecvUpdateWorldTroop, OnRecvUpdateWorldTroop);
        AddCmd(ProtocolID.RecvCreateWorldTroop, OnRecvCreateWorldTroop);
        AddCmd(ProtocolID.RecvEditorWorldTroop, OnRecvEditorWorldTroop);
        AddCmd(ProtocolID.RecvDisbandWorldTroop, OnRecvDisbandWorldTroop);
        AddCmd(ProtocolID.RecvGetMapInfo, OnRecvGetMapInfo);
        AddCmd(ProtocolID.RecvRadarMissionResult, OnRadarMissionResult);
        AddCmd(ProtocolID.RecvGetHighMapInfo, OnRecvGetHeightMapInfo);
        AddCmd(ProtocolID.RecvGetTopMapInfo, OnRecvGetTopMapInfo);
        AddCmd(ProtocolID.Recv_Troop_GetMoveEndPoint, OnRecvTroopGetMoveEndPoint);
        AddCmd(ProtocolID.RecvTroopMoveBroad, OnTroopMoveBroad);
        AddCmd(ProtocolID.RecvTroopRemoveMoveBroad, OnRemoveTroopMoveBroad);
        AddCmd(ProtocolID.RecvMapAddElement, OnRecvMapAddElement);
        AddCmd(ProtocolID.RecvWarStart, OnRecvWarStart);
        AddCmd(ProtocolID.RecvWarReports, OnRecvWarReports);
        AddCmd(ProtocolID.RecvWarEnd, OnRecvWarEnd);
        AddCmd(ProtocolID.RecvMapEleDeath, OnRecvMapEleDeath);
        AddCmd(ProtocolID.RecvMapEleUpdate, OnRecvMapEleUpdate);
        AddCmd(ProtocolID.Recv_RADAR_MISSION, OnRecvRadarMission);
        AddCmd(ProtocolID.RecvAllMapCityStageUpdateInited, OnRecvMapCityStageUpdateInited);
        AddCmd(ProtocolID.RecvAllMapCityStageUpdate, OnRecvAllMapCityStageUpdate);
        AddCmd(ProtocolID.RecvMsgError, OnRecvError);
    }

    /// <summary>
    /// Assigns through the indexer, so a second registration for an id silently replaces the first,
    /// where Dictionary.Add would throw.
    /// </summary>
    public void AddCmd(int cmdId, Action<NetPacket> callback) => CmdList[cmdId] = callback;

    public bool HasCmd(int msgId) => CmdList.ContainsKey(msgId);

    public void OnReceiveCmd(object? msgData)
    {
        // A null payload, another type or an id without a handler is ignored here. Exceptions from
        // a handler are not caught either: ConnectionManager.Raise wraps the dispatch in its own
        // catch, after which NetManager still offers the message to the scripts.
        if (msgData is NetPacket packet && CmdList.TryGetValue(packet.msgId, out var handler))
            handler(packet);
    }

    /// <summary>
    /// Starts the heartbeat check on each connection; the server's replies come back through
    /// OnRecvPlayerHeart.
    /// </summary>
    public void OnConnected(object? param) => HeartManager.instance.OnStartCheckHeart();

    /// <summary>Has no effect: chat messages are the scripts' business.</summary>
    public void OnChatReceiveCmd(object? param)
    {
    }

    /// <summary>A hook for trying path requests by hand; it has no effect.</summary>
    public void TestPath()
    {
    }

    public override void Dispose()
    {
    }

    /// <summary>Raises events that carry the message's tree.</summary>
    private static void Raise(NetPacket packet, params ReadOnlySpan<string> eventNames)
    {
        // Dispatches in the order the names are given, with the same tree for each. An exception
        // that escapes one dispatch skips the names after it.
        foreach (string eventName in eventNames)
            EventManager.Dispatch(eventName, packet.data);
    }

    /// <summary>Raises an event for the scripts' far-level markers, which take the message as text.</summary>
    private static void RaiseText(NetPacket packet, string eventName) => EventManager.Dispatch(eventName, packet.msgData);

    /// <summary>
    /// Tests the log switch before shortening the text, so that frequent messages such as war
    /// reports cost no string work while logging is off.
    /// </summary>
    private static void Trace(string prefix, NetPacket packet)
    {
        if (Logger.IsOpenLog)
            Logger.Log("{0}{1}", prefix, ServerInput.Shorten(packet.msgData));
    }

    /// <summary>
    /// Uses the envelope's server time and not the message body, and raises no event.
    /// </summary>
    private static void OnRecvPlayerHeart(NetPacket packet) => HeartManager.instance.OnRecvHeart(packet.systemTime);

    private static void OnRecvPlayerLevels(NetPacket packet) => Raise(packet, WorldMapEvent.PLAYER_LEVEL);

    private static void OnRecvPlayerLevelUpdate(NetPacket packet) => Raise(packet, WorldMapEvent.PLAYER_LEVEL_UPDATE);

    private static void OnRecvPlayerTankAdd(NetPacket packet) => Raise(packet, WorldMapEvent.PLAYER_TANK_ADD);

    private static void OnRecvPlayerTankList(NetPacket packet) => Raise(packet, WorldMapEvent.PLAYER_TANK_INFOS);

    private static void OnRecvPlayerTankRefresh(NetPacket packet) => Raise(packet, WorldMapEvent.PLAYER_TANK_UPDATE);

    /// <summary>
    /// IsHeldBack keeps this id out of RECV_CMD, so this event is what carries the tree onward.
    /// </summary>
    private static void OnRecvPlayerTankBlood(NetPacket packet) => Raise(packet, WorldMapEvent.REFRESH_TROOP_BLOOD);

    private static void OnRecvFindPath(NetPacket packet) => Raise(packet, WorldWarEvent.PATH_EVENT);

    private static void OnRecvWarResult(NetPacket packet) => Raise(packet, WorldWarEvent.RESULT_BOUT_EVENT);

    private static void OnRecvPlayerWorldTroops(NetPacket packet) => Raise(packet, WorldWarEvent.UPDATE_PLAYER_WORLD_TROOP_STATE);

    private static void OnRecvCreateWorldTroop(NetPacket packet) => Raise(packet, WorldWarEvent.CREATE_WORLD_TROOP);

    private static void OnRecvEditorWorldTroop(NetPacket packet) => Raise(packet, WorldWarEvent.EDITOR_WORLD_TROOP);

    private static void OnRecvDisbandWorldTroop(NetPacket packet) => Raise(packet, WorldWarEvent.DISBAND_WORLD_TROOP);

    private static void OnRadarMissionResult(NetPacket packet) => Raise(packet, WorldMapEvent.RADAR_MISSION_RESULT);

    private static void OnRecvTroopGetMoveEndPoint(NetPacket packet) => Raise(packet, WorldWarEvent.TROOP_GETMOVE_END_POINT);

    private static void OnRemoveTroopMoveBroad(NetPacket packet) => Raise(packet, WorldWarEvent.REMOVE_TEAM_MOVE);

    private static void OnRecvRadarMission(NetPacket packet) => Raise(packet, WorldMapEvent.MAP_RADARMISSION_START);

    private static void OnRecvMapCityStageUpdateInited(NetPacket packet) =>
        Raise(packet, WorldMapEvent.MAP_ALL_MAP_CITY_STAGE_UPDATE_INITED);

    private static void OnRecvAllMapCityStageUpdate(NetPacket packet) => Raise(packet, WorldMapEvent.MAP_ALL_MAP_CITY_STAGE_UPDATE);

    private static void OnRecvUpdateWorldTroop(NetPacket packet)
    {
        Logger.Log("=====OnRecvUpdateWorldTroop======2808data:{0}", packet.data);
        Raise(packet, WorldWarEvent.UPDATE_WORLD_TROOP);
        RaiseText(packet, WorldMapEvent.MAP_LOD_TROOP_MOVE2);
    }

    /// <summary>
    /// Shows a map answer only if it fits the level on screen. An answer without a level is logged
    /// and dropped, and so is one from the other side of the near and far split.
    /// </summary>
    private static void OnRecvGetMapInfo(NetPacket packet)
    {
        var answer = packet.data!;
        Logger.Log("=====OnRecvGetMapInfo======data:{0}", answer);
        if (!answer.Has("level"))
            return;

        int level = answer["level"].AsInt();
        // Read when the answer arrives, not when it was asked for, so a zoom in between can make
        // the two levels differ.
        int shownLevel = WorldMapTopMove.CurGameMapLevel;
        // Compares the sides of the split, not the exact levels. With 2 shown, an answer for 3
        // passes as both are far, while an answer for 1 is logged and dropped; with 1 shown, an
        // answer for 0 passes.
        if ((level >= FirstFarLevel) != (shownLevel >= FirstFarLevel))
            Logger.Log("========数据异常，收到数据层和当前层不一样=========:{0},{1}", level, shownLevel);
        else if (level >= FirstFarLevel)
            RaiseText(packet, WorldMapEvent.MAP_LOD_ELEMENT_DATA);
        else
            ShowNearMap(answer);
    }

    /// <summary>
    /// Refreshes the camera centre before the elements are announced, and the elements before the
    /// wars. An answer without wars still raises WAR_START_LIST, so its listeners must cope with an
    /// empty payload.
    /// </summary>
    private static void ShowNearMap(JsonTree answer)
    {
        WorldWarDataManager.instance.CurrentCameraModel.RefreshCameraCenter(answer);
        EventManager.Dispatch(WorldMapEvent.MAP_ADD_ELEMENTS, answer);
        EventManager.Dispatch(WorldWarEvent.WAR_START_LIST, answer.Get("wars"));
        Logger.Log("===6011==OnRecvGetMapInfo======data.data:{0}", answer);
        Logger.Log("===6011==OnRecvGetMapInfo======data.data===troops:{0}", answer.Get("troops") ?? "");
        // Cleared last, so listeners of the events above still see the old value. Far or dropped
        // answers never get here and leave the flag as it was.
        WorldWarDataManager.instance.isReconnect = false;
    }

    /// <summary>
    /// Unlike OnRecvGetMapInfo, this does not compare the answer with the level on screen; both
    /// events go out whatever is shown.
    /// </summary>
    private static void OnRecvGetHeightMapInfo(NetPacket packet)
    {
        Raise(packet, WorldMapEvent.MAP_ADD_TROOPUI);
        RaiseText(packet, WorldMapEvent.MAP_LOD_SHOW_ELEMENT2);
    }

    private static void OnRecvGetTopMapInfo(NetPacket packet)
    {
        Raise(packet, WorldMapEvent.MAP_ADD_TOP_TROOPUI, WorldMapEvent.MAP_ADD_ELEMENT_TOP);
        RaiseText(packet, WorldMapEvent.MAP_LOD_SHOW_ELEMENT3);
    }

    /// <summary>
    /// The id is held back from RECV_CMD, yet the far-level markers still get its text through the
    /// second event.
    /// </summary>
    private static void OnTroopMoveBroad(NetPacket packet)
    {
        Raise(packet, WorldWarEvent.TROOP_MOVE_BROAD);
        RaiseText(packet, WorldMapEvent.MAP_LOD_TROOP_MOVE);
    }

    private static void OnRecvMapAddElement(NetPacket packet)
    {
        Trace("==7008===OnRecvMapAddElement======data:", packet);
        Raise(packet, WorldMapEvent.MAP_ADD_ELEMENT);
        RaiseText(packet, WorldMapEvent.MAP_LOD_ADD_ELEMENTS);
    }

    private static void OnRecvWarStart(NetPacket packet)
    {
        Trace("==战斗开始===OnWorldWar======data:", packet);
        Raise(packet, WorldWarEvent.WAR_START);
    }

    private static void OnRecvWarReports(NetPacket packet)
    {
        Trace("==每帧===OnWorldWar======data:", packet);
        Raise(packet, WorldWarEvent.WAR_REPORTS);
    }

    private static void OnRecvWarEnd(NetPacket packet)
    {
        Trace("==战斗结束===OnWorldWar======data:", packet);
        Raise(packet, WorldWarEvent.WAR_END);
    }

    /// <summary>
    /// The message is not sorted into elements and troops here: both removal events get the whole
    /// tree, and each listener has to pick out what concerns it.
    /// </summary>
    private static void OnRecvMapEleDeath(NetPacket packet)
    {
        Raise(packet, WorldMapEvent.REMOVE_MAP_ELEMENTS, WorldWarEvent.REMOVE_WORLD_TROOP);
        RaiseText(packet, WorldMapEvent.MAP_LOD_REMOVE_ELEMENTS);
    }

    private static void OnRecvMapEleUpdate(NetPacket packet)
    {
        Trace("=====OnRecvMapEleUpdate======data:", packet);
        Raise(packet, WorldMapEvent.MAP_ELEMENTS_UPDATE);
        RaiseText(packet, WorldMapEvent.MAP_LOD_UPDATE_ELEMENTS);
    }

    /// <summary>
    /// Shows server refusals and also the ones NetManager makes up for overdue requests. Those
    /// carry code 4, which gives the alert key error_4. The body must hold a code.
    /// </summary>
    private static void OnRecvError(NetPacket packet)
    {
        string key = string.Format("error_{0}", packet.data!["code"]);
        WorldWarCallUIHandler.SetAlertMessage(key);
    }
}
