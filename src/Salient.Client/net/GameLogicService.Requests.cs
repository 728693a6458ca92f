/*
 * Sends the player's requests to the server as a message id with a text, often JSON. Plain
 * requests go straight through Send to NetManager, and chat goes through Send_Chat to
 * ChatNetManager. Orders such as troop dispatches pass through SendOrder first, which checks the
 * connection, then through SendLogged, which writes the log line and calls Send.
 */
using GameCore.Net;
using Salient.Core;
using Salient.Scripting;

namespace Salient.Net;

public sealed partial class GameLogicService
{
    /// <summary>The language key of the tip that an order could not be sent.</summary>
    public const string OrderNotSentKey = "order_not_sent";

    /// <summary>Put into every request. It stays 0, and so off the wire: the server knows the player by the connection.</summary>
    public int PlayerID { get; set; }

    public void Send(int msgid, string data) => NetManager.CsSend(msgid, PlayerID, data);

    public void Send_Chat(int msgid, string data) => ChatNetManager.CsSend(msgid, PlayerID, data);

    public void SendPlayerHeart() => Send(ProtocolID.SendPlayerHeart, "");

    public void SendChatHeard() => Send_Chat(ProtocolID.SendHeardChat, "");

    public void SendPath(string data) => Send(ProtocolID.SendFindPath, data);

    public void SendWarResult() => Send(ProtocolID.SendWarResult, "");

    public void SendCreateWorldTroop(string data) => Send(ProtocolID.SendCreateWorldTroop, data);

    public void SendDispatchWorldTroop(string JsonData) =>
        SendOrder(ProtocolID.SendDispatchWorldTroop, JsonData, "===SendDispatchWorldTroop data:{0}");

    public void SendMassTroop(string data) => SendOrder(ProtocolID.SendMassWorldTroop, data, "SendMassTroop data:{0}");

    public void SendLeaveScene() => Send(ProtocolID.SendLeaveWorld, "");

    /// <summary>
    /// The id travels as a JSON string member, built here rather than by the caller.
    /// </summary>
    public void SendDisbandWorldTroop(string teamId) =>
        SendOrder(ProtocolID.SendDisbandWorldTroop, JsonTree.Of(("id", teamId)).ToJson(), "SendDisbandWorldTroop:{0}");

    /// <summary>
    /// The hp goes as a JSON number. This request skips SendOrder, so no tip is shown when the game
    /// is offline.
    /// </summary>
    public void SendEditorWorldTroop(string teamId, int hp) =>
        Send(ProtocolID.SendEditorWorldTroop, JsonTree.Of(("id", teamId), ("hp", hp)).ToJson());

    /// <summary>
    /// Logged like an order but without the connection check, so being offline brings up no tip
    /// here.
    /// </summary>
    public void SendGetMapInfo(string data) => SendLogged(ProtocolID.SendGetMapInfo, data, "===444===SendGetMapInfo:{0}");

    public void SendGetHighMapInfo(string data) => Send(ProtocolID.SendGetHighMapInfo, data);

    public void SendGetTopMapInfo(string data) => Send(ProtocolID.SendGetTopMapInfo, data);

    public void SendCreateNpc(string data) => Send(ProtocolID.SendMsg, data);

    public void SendMapElementDetailInfo(string data) => Send(ProtocolID.Send_Map_Element_Detail_Info, data);

    public void SendBackGarrisonTroop(string data) => SendOrder(ProtocolID.Send_Back_GarrisonTroop, data, "SendBackGarrisonTroop:{0}");

    public void SendRadarMission(string data) => SendOrder(ProtocolID.Send_RADAR_MISSION, data, "SendRadarMission:{0}");

    public void SendTroopMoveEndPoint(string data) =>
        SendOrder(ProtocolID.Send_Troop_GetMoveEndPoint, data, "===SendTroopMoveEndPoint:{0}");

    /// <summary>An order of the player's. While the game is offline it cannot go, and the player is told so rather than left waiting.</summary>
    private void SendOrder(int msgid, string data, string logFormat)
    {
        // The pattern also fails when Current is null, so having no connection object counts as
        // offline just as a dropped one does.
        if (NetManager.Instance.Current is not { Connected: true })
        {
            Logger.Log("Not sent while offline: {0}", msgid);
            // The order is dropped, not queued, and nothing is returned or thrown, so the caller
            // can't tell; the player has to give it again.
            UtilityCSCallLua.ShowTips(OrderNotSentKey);
            return;
        }
        SendLogged(msgid, data, logFormat);
    }

    /// <summary>
    /// The format needs a {0}, which receives the data; the line is written before the send, so it
    /// shows an attempt, not a delivery.
    /// </summary>
    private void SendLogged(int msgid, string data, string logFormat)
    {
        Logger.Log(logFormat, data);
        Send(msgid, data);
    }
}
