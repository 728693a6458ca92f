using GameCore.Net;
using Salient.Core;

namespace Salient.Net;

/// <summary>The handler of one social reply.</summary>
public sealed record SocialCMDHandler(Action<NetPacket> handler, int type = 0);

/// <summary>Sends the requests about friends, teachers and apprentices, and turns their replies into <see cref="SociaEvents"/>.</summary>
public sealed class SocialLogicService : MonoSingleton<SocialLogicService>
{
    private const int DialogMessage = 9509;

    // What a word's request holds besides the word: the envelope and the other members, with the longest id.
    private const int DialogRequestRoom = 256;

    // A UTF-16 unit takes at most three bytes on the wire: a character of two units takes four, and a quote or a backslash two.
    private const int MostBytesOfAUnit = 3;

    /// <summary>The most UTF-16 units that a word to a friend may hold, so that its request is never longer than a server reads.</summary>
    public const int LongestDialogUnits = (NetTCP.LARGEST_REQUEST - DialogRequestRoom) / MostBytesOfAUnit;
    private const long AlreadyAnswered = -1;

    private readonly Dictionary<int, SocialCMDHandler> cmdHandlerDic = [];

    // From a connect until the login's answer, what comes was asked for under a login that is gone.
    private bool isBetweenLogins;

    // Replies do not name their player, so the last one asked about is remembered.
    private long requestFrdID;
    private long deleteFriendID;
    private long deleteShituID;

    public int PlayerID { get; set; }

    /// <summary>Whether a player is logged in on the game connection, so that requests may go and replies count.</summary>
    public bool IsLoggedIn => !isBetweenLogins;

    /// <summary>Raised with the player's id when the game server has answered a login, the first or one after a reconnect.</summary>
    public event Action<long>? LoggedIn;

    public override void Init()
    {
        RegCMDRecver();
        EventManager.AddListener(NetEvent.RECV_CCMD, OnPacket);
        EventManager.AddListener(NetEvent.CONNECTED, OnConnected);
    }

    public override void OnDispose()
    {
        EventManager.RemoveListener(NetEvent.RECV_CCMD, OnPacket);
        EventManager.RemoveListener(NetEvent.CONNECTED, OnConnected);
    }

    public void RegCMDHandler(int cmdId, Action<NetPacket> handler) => cmdHandlerDic[cmdId] = new SocialCMDHandler(handler);

    public void RegCMDRecver()
    {
        Bind(ProtocolID.Recv_FriendReq_Sended, OnRecvFriendReqSended);
        Bind(ProtocolID.Recv_FriendReq_Recvied, OnRecvFirendReq);
        Bind(ProtocolID.Recv_FriendReq_Disposed, OnRecvFriendReqDisposed);
        Bind(ProtocolID.Recv_Friend_List, OnRecvFriendGetList);
        Bind(ProtocolID.Recv_Friend_Delete, OnRecvFriendDelete);
        Bind(ProtocolID.Recv_ShituReq_Disposed, OnRecvShituReqDisposed);
        Bind(ProtocolID.Recv_Shitu_Deleted, OnRecvShituDeleted);
        Bind(ProtocolID.Recv_Shitu_NewTeacher, OnRecvNewTeacher);
        Bind(ProtocolID.Recv_Shitu_NewRequest, OnRecvNewShituRequest);
        Bind(ProtocolID.Recv_Shitu_RequestSended, OnRecvShituRequestSended);

        void Bind(int id, Action<NetProtobufData> handler) =>
            RegCMDHandler(id, packet => handler(new NetProtobufData { msgId = id, data = packet.data, msgData = packet.msgData }));
    }

    public void Send(int msgid, string data) => NetManager.CsSend(msgid, PlayerID, data);

    public void SendCMD(int msgid, string data) => Send(msgid, data);

    public void SendFriendReq(long id) => SendObject(ProtocolID.Send_FriendReq_Send, ("id", id));

    public void SendAcceptFriendReq(long fid, int agree)
    {
        requestFrdID = fid;
        SendObject(ProtocolID.Send_FriendReq_Accept, ("fid", fid), ("agree", agree));
    }

    public void SendAcceptFriendReqs(List<long> fids, int agree) =>
        SendObject(ProtocolID.Send_FriendReq_Accept, ("fids", string.Join(',', fids)), ("agree", agree));

    public void SendGetFriendList() => Send(ProtocolID.Send_Firend_GetList, "");

    public void SendDeleteFriend(long fid)
    {
        deleteFriendID = fid;
        SendObject(ProtocolID.Send_Friend_Delete, ("fid", fid));
    }

    public void SendDeleteShitu(long fid)
    {
        deleteShituID = fid;
        SendObject(ProtocolID.Send_Shitu_Delete, ("id", fid));
    }

    public void SendAcceptShituReq(List<long> ids, int agree) =>
        SendObject(ProtocolID.Send_ShituReq_Dispose, ("ids", string.Join(',', ids)), ("agree", agree));

    public void SendShituRequest(long fid) => SendObject(ProtocolID.Send_Shitu_Requst, ("id", fid.ToString()));

    public void SendDialogToFriend(long fid, string content) =>
        SendObject(DialogMessage, ("fid", fid.ToString()), ("content", content), ("type", 1), ("extra", "testExtra"));

    public void OnRecvFriendReqSended(NetProtobufData reply) => Raise("OnRecvFriendReqSended:", SociaEvents.SOCIAL_FRIENDREQ_SENDED, reply);

    public void OnRecvFirendReq(NetProtobufData reply) => Raise("OnRecvFirendReq:", SociaEvents.SOCIAL_FRIENDREQ_NEW, reply);

    public void OnRecvFriendReqDisposed(NetProtobufData reply)
    {
        if (!Raise("OnRecvFriendReqAccepted:", SociaEvents.SOCIAL_FRIENDREQ_ACCEPTED, reply, objectsOnly: true))
            EventManager.Dispatch(SociaEvents.SOCIAL_FRIENDREQ_REJUCT, requestFrdID);
    }

    public void OnRecvFriendGetList(NetProtobufData reply) => Raise("OnRecvFriendGetList:", SociaEvents.SOCIAL_FRIEND_GETLIST, reply);

    public void OnRecvFriendDelete(NetProtobufData reply) => RaiseDeleted(SociaEvents.SOCIAL_FRIEND_DELETED, ref deleteFriendID);

    public void OnRecvShituReqDisposed(NetProtobufData reply) =>
        Raise(null, SociaEvents.SOCIAL_SHITUREQ_DISPOSED, reply, objectsOnly: true);

    public void OnRecvShituDeleted(NetProtobufData reply) => RaiseDeleted(SociaEvents.SOCIAL_SHITU_DELETED, ref deleteShituID);

    public void OnRecvNewTeacher(NetProtobufData reply) =>
        Raise("OnRecvNewTeacher:", SociaEvents.SOCIAL_SHITU_NEWTEACHER, reply, objectsOnly: true);

    public void OnRecvNewShituRequest(NetProtobufData reply) =>
        Raise("OnRecvNewShituRequest:", SociaEvents.SOCIAL_SHITU_NEWREQUEST, reply, objectsOnly: true);

    /// <summary>Has no effect: no list changes until the teacher answers.</summary>
    public void OnRecvShituRequestSended(NetProtobufData reply)
    {
    }

    private static bool Raise(string? logPrefix, string eventName, NetProtobufData reply, bool objectsOnly = false)
    {
        if (logPrefix != null)
            Logger.Log(logPrefix + reply.msgData);
        if (objectsOnly && reply.data is not { IsObject: true })
            return false;
        EventManager.Dispatch(eventName, reply.data);
        return true;
    }

    private void RaiseDeleted(string eventName, ref long rememberedId)
    {
        long id = rememberedId;
        rememberedId = AlreadyAnswered;
        EventManager.Dispatch(eventName, id);
        // Two deletes were in flight, and only the full list can say who the other one was about.
        if (id == AlreadyAnswered)
            SendGetFriendList();
    }

    private void SendObject(int msgid, params ReadOnlySpan<(string, JsonTree)> members) => Send(msgid, JsonTree.Of(members).ToJson());

    private void OnConnected(object? payload) => isBetweenLogins = true;

    private void OnPacket(object? payload)
    {
        if (payload is not NetPacket packet)
            return;
        if (packet.msgId == ProtocolID.RecvPlayerId)
            OnLoggedIn(packet);
        else if (!isBetweenLogins && cmdHandlerDic.TryGetValue(packet.msgId, out var entry))
            entry.handler(packet);
    }

    private void OnLoggedIn(NetPacket packet)
    {
        isBetweenLogins = false;
        // Forgotten ids from the lost login would be taken for the replies of this one.
        (requestFrdID, deleteFriendID, deleteShituID) = (0, 0, 0);
        // The scripts judge the answer; a player id that is no number names nobody here.
        LoggedIn?.Invoke(long.TryParse(packet.data?.Get("playerId")?.ToString(), out long playerId) ? playerId : 0);
    }
}
