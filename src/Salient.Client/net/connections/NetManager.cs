using Salient.Core;
using Salient.Net;

namespace GameCore.Net;

/// <summary>
/// Owns the connections to the game server, and hands each message first to the command table, then to the scripts.
/// A message is decoded and handed on at once, so that the frame's budget for received messages counts all that it costs.
/// </summary>
public sealed class NetManager : ConnectionManager<NetManager>
{
    private float deltaTimeTmp;

    private protected override bool IsChat => false;

    public void ResetReConnectCount()
    {
        foreach (var tcp in Connections)
            tcp.ResetReConnectCount();
    }

    /// <summary>Stops or resumes the automatic reconnects; pause before a deliberate close.</summary>
    public void SetPauseConnect(bool bo)
    {
        foreach (var tcp in Connections)
            tcp.SetPauseConnect(bo);
    }

    protected override void Update()
    {
        LogHitch();
        base.Update();
    }

    private protected override void OnPacket(object? payload)
    {
        if (payload is not NetPacket packet)
        {
            Logger.Log("====底层接收的数据为null======o:{0}", "");
            return;
        }
        packet.recordTime = Clock.Now.Millisecond;
        if (!packet.TryDecode(ProtocolID.RecvPlayerHeart))
            return;
        Raise(NetEvent.RECV_CCMD, packet, packet.msgId);
        if (!ProtocolID.IsHeldBack(packet.msgId))
            Raise(NetEvent.RECV_CMD, packet, packet.msgId);
        NotifyCommandListeners(packet);
    }

    private void LogHitch()
    {
        if (Clock.DeltaTime <= 2 * deltaTimeTmp)
            return;
        Logger.Log("=============NetManager Update=============== deltaTimeTmp: {0}, cur: {1}", deltaTimeTmp, Clock.DeltaTime);
        deltaTimeTmp = Clock.DeltaTime;
    }
}
