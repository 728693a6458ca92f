using Salient.Lua;
using Salient.Net;
using Salient.Scripting;

namespace GameCore.Net;

/// <summary>
/// Owns the connections to the chat server, which never reconnect by themselves. It announces a message by its id,
/// and listeners then read the last received message.
/// </summary>
public sealed class ChatNetManager : ConnectionManager<ChatNetManager>
{
    private int lastRecvCMDName;
    private LuaTable? lastRecvCMDBody;
    private NetProtobufData? lastRecvCMDBodyc;

    public static int LastRecvCMDName => Instance.lastRecvCMDName;

    /// <summary>The envelope's fields, with the payload as text under "data".</summary>
    public static LuaTable? LastRecvCMDBody => Instance.lastRecvCMDBody;

    public static NetProtobufData? LastRecvCMDBodyC => Instance.lastRecvCMDBodyc;

    private protected override bool IsChat => true;

    private protected override void OnPacket(object? payload)
    {
        if (payload is not NetPacket packet || !packet.TryDecode(ProtocolID.RecvHeardChat))
            return;

        lastRecvCMDName = packet.msgId;
        lastRecvCMDBody = ToTable(packet);
        lastRecvCMDBodyc = new NetProtobufData
        {
            msgId = packet.msgId,
            code = packet.code,
            msg = packet.msg,
            systemTime = packet.systemTime,
            data = packet.data,
        };
        if (!ProtocolID.IsHeldBack(packet.msgId))
            Raise(NetEvent.RECV_CCMD_CHAT, packet.msgId, packet.msgId);
        NotifyCommandListeners(packet);
    }

    private static LuaTable? ToTable(NetPacket packet)
    {
        if (LuaManager.Instance.CreateLuaTable() is not { } table)
            return null;
        table["msgId"] = packet.msgId;
        table["code"] = packet.code;
        table["isCompress"] = packet.isCompress;
        table["msg"] = packet.msg;
        table["data"] = packet.msgData;
        return table;
    }
}
