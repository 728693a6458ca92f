using System.Text;
using MyProto;
using Salient.Core;
using Salient.Net;
using Salient.WorldWar;

namespace GameCore.Net;

/// <summary>
/// Owns the connections to the game server, and hands each message first to the command table, then to the scripts.
/// A small plain message is decoded as it is handed on, so that the frame's budget for received messages counts what it costs; a
/// large or gzipped one arrives decoded by the receive thread.
/// </summary>
public sealed class NetManager : ConnectionManager<NetManager>
{
    // Two requests in a row that run out of time leave no doubt that the server no longer serves.
    private const int UnansweredTolerated = 2;

    private readonly AwaitedAnswers awaited = new();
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
        FailOverdueRequests();
    }

    private protected override void OnSent(NetTCP tcp, int msgId)
    {
        if (tcp.Id == CurrentSocketID)
            awaited.Asked(msgId);
    }

    private protected override void OnPacket(object? payload)
    {
        if (payload is not NetPacket packet)
        {
            Logger.Log("====底层接收的数据为null======o:{0}", "");
            return;
        }
        packet.recordTime = Clock.Now.Millisecond;
        if (!packet.TryHandOut(ProtocolID.RecvPlayerHeart, PlayerManager.instance.MyPlayerID))
            return;
        awaited.Heard(packet.msgId);
        HandOn(packet);
    }

    private void HandOn(NetPacket packet)
    {
        Raise(NetEvent.RECV_CCMD, packet, packet.msgId);
        if (!ProtocolID.IsHeldBack(packet.msgId))
            Raise(NetEvent.RECV_CMD, packet, packet.msgId);
        NotifyCommandListeners(packet);
    }

    /// <summary>
    /// Ends each request whose answer is overdue as the server's refusals end, so that the player hears of it. While received
    /// messages still wait for their turn, the answer may be among them.
    /// </summary>
    private void FailOverdueRequests()
    {
        // What a lost connection asked is never answered; the banner over the loss already tells the player so.
        if (Current is not { Connected: true } tcp)
        {
            awaited.Clear();
            return;
        }
        if (tcp.PacketsWaiting > 0)
            return;
        while (awaited.TryTakeOverdue(out int request))
        {
            EngineLog.Warning($"Request {request} had no answer in {AwaitedAnswers.LimitSeconds} s");
            HandOn(NoAnswer());
        }
        if (awaited.UnansweredInARow >= UnansweredTolerated)
        {
            EngineLog.Warning($"The game server left {awaited.UnansweredInARow} requests in a row unanswered; connecting again");
            awaited.Clear();
            Close(tcp.Id);
        }
    }

    private static NetPacket NoAnswer()
    {
        var refusal = new HMResponse
        {
            msgId = ProtocolID.RecvMsgError,
            data = Encoding.UTF8.GetBytes(JsonTree.Of(("code", AwaitedAnswers.NoAnswerCode)).ToJson()),
        };
        var packet = new NetPacket(0, new NetProto().SerializeProto(refusal)!);
        packet.TryDecode(ProtocolID.RecvPlayerHeart);
        return packet;
    }

    private void LogHitch()
    {
        if (Clock.DeltaTime <= 2 * deltaTimeTmp)
            return;
        Logger.Log("=============NetManager Update=============== deltaTimeTmp: {0}, cur: {1}", deltaTimeTmp, Clock.DeltaTime);
        deltaTimeTmp = Clock.DeltaTime;
    }
}
