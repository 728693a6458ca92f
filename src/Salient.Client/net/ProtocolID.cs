/*
 * Gives names to the numbers that identify messages on both the game and the chat connection. The
 * same values key the handler table in GameLogicService, pair requests with answers in
 * AwaitedAnswers, and decide through IsHeldBack what the scripts are told. A number changed here
 * alone no longer matches what the server sends or expects, and its messages then miss their
 * handler without an error.
 */
namespace Salient.Net;

/// <summary>The message ids, as fixed by the servers: requests begin with Send, answers and pushes with Recv.</summary>
public static class ProtocolID
{
    // Connection and player
    public const int RecvMsgError = 101;
    public const int RecvPlayerId = 1002;
    public const int RecvPlayerLevel = 1007;
    public const int RecvPlayerLevelUpdate = 1008;
    public const int SendPlayerHeart = 2201;
    /// <summary>
    /// NetManager passes this id when it decodes packets, as the chat manager does with
    /// RecvHeardChat.
    /// </summary>
    public const int RecvPlayerHeart = 2202;
    public const int RecvPlayerTankAdd = 9001;
    public const int RecvPlayerTankList = 9002;
    public const int RecvPlayerTankRefresh = 9003;

    // Troops and orders
    public const int RecvPlayerWorldTroops = 2801;
    public const int SendCreateWorldTroop = 2802;
    public const int RecvCreateWorldTroop = 2803;
    public const int SendEditorWorldTroop = 2804;
    public const int RecvEditorWorldTroop = 2805;
    public const int SendDisbandWorldTroop = 2806;
    public const int RecvDisbandWorldTroop = 2807;
    /// <summary>
    /// Besides being a push of its own, this counts as an answer to SendDispatchWorldTroop, as 2812
    /// does.
    /// </summary>
    public const int RecvUpdateWorldTroop = 2808;
    public const int SendDispatchWorldTroop = 2811;
    public const int RecvDispatchWorldTroop = 2812;
    /// <summary>
    /// Shares 2812 with RecvDispatchWorldTroop, so the two names cannot be told apart at run time:
    /// a handler registered under one replaces the other's.
    /// </summary>
    public const int Recv_Dispatch_CollectTroop = 2812;
    public const int RecvTroopMoveBroad = 2821;
    public const int RecvTroopRemoveMoveBroad = 2822;
    public const int RecvTroopRefreshBlood = 2823;
    public const int Send_Back_GarrisonTroop = 2824;
    public const int Send_Troop_GetMoveEndPoint = 2830;
    public const int Recv_Troop_GetMoveEndPoint = 2831;
    public const int SendMsg = 5404;
    public const int SendFindPath = 5408;
    public const int RecvFindPath = 5409;
    public const int SendWarResult = 5410;
    public const int RecvWarResult = 5411;
    public const int SendMassWorldTroop = 6101;

    // Map and wars
    public const int SendGetMapInfo = 6010;
    /// <summary>
    /// Ends the wait that SendGetMapInfo starts; without it the request fails after 15 seconds.
    /// </summary>
    public const int RecvGetMapInfo = 6011;
    public const int SendLeaveWorld = 6012;
    public const int SendGetTopMapInfo = 6014;
    public const int RecvGetTopMapInfo = 6015;
    public const int RecvAllMapCityStageUpdateInited = 6021;
    public const int RecvAllMapCityStageUpdate = 6022;
    /// <summary>
    /// Has no entry in AwaitedAnswers, unlike the requests for the other two map views, so a
    /// missing answer raises no alert.
    /// </summary>
    public const int SendGetHighMapInfo = 6023;
    public const int RecvGetHighMapInfo = 6024;
    public const int RecvWarReports = 7001;
    public const int RecvWarStart = 7002;
    public const int RecvWarEnd = 7003;
    public const int RecvMapEleDeath = 7005;
    public const int RecvMapEleUpdate = 7006;
    public const int RecvMapAddElement = 7008;
    public const int Send_Map_Element_Detail_Info = 7009;
    public const int Send_RADAR_MISSION = 13103;
    public const int Recv_RADAR_MISSION = 13104;
    /// <summary>
    /// Arrives apart from the 13103 and 13104 exchange and does not end the wait for a radar
    /// mission request.
    /// </summary>
    public const int RecvRadarMissionResult = 13115;

    // Friends, teachers and apprentices
    public const int Send_FriendReq_Send = 12001;
    /// <summary>
    /// OnReg sets no handler for the ids in this group; as they are not held back, they go on to
    /// the scripts through RECV_CMD.
    /// </summary>
    public const int Recv_FriendReq_Sended = 12002;
    public const int Recv_FriendReq_Recvied = 12003;
    public const int Send_Friend_Delete = 12004;
    public const int Recv_Friend_Delete = 12005;
    public const int Send_Firend_GetList = 12006;
    public const int Recv_Friend_List = 12007;
    public const int Send_Shitu_Requst = 12008;
    public const int Recv_Shitu_RequestSended = 12009;
    public const int Send_ShituReq_Dispose = 12010;
    public const int Recv_ShituReq_Disposed = 12011;
    public const int Send_FriendReq_Accept = 12012;
    public const int Recv_FriendReq_Disposed = 12013;
    public const int Recv_Shitu_NewTeacher = 12014;
    public const int Recv_Shitu_NewRequest = 12018;
    public const int Send_Shitu_Delete = 12019;
    public const int Recv_Shitu_Deleted = 12020;

    // The chat connection
    public const int SendInitChat = 1501;
    public const int RecvInitChat = 1502;
    public const int SendHeardChat = 1506;
    /// <summary>
    /// Does not follow its request's number as most answers do: 1506 is paired with 2330, not 1507,
    /// so never work out an answer's id by adding one.
    /// </summary>
    public const int RecvHeardChat = 2330;

    /// <summary>Whether a message is kept from the scripts: these are frequent or large, and the client handles them alone.</summary>
    public static bool IsHeldBack(int msgId) =>
        msgId is RecvTroopMoveBroad or RecvGetMapInfo or RecvUpdateWorldTroop or RecvPlayerWorldTroops or RecvPlayerHeart
            or RecvWarReports or RecvTroopRefreshBlood;
}
