using GameCore.Net;
using Salient.Core;

namespace Salient.Net;

/// <summary>Keeps the chat connection alive, and drops it when its server falls silent. Its clock is this machine's, shifted by the difference found at the first reply.</summary>
public sealed class ChatHeartManager : Heartbeat<ChatHeartManager>
{
    private const int ToleratedDrift = 1000;

    private long _timeOffset;

    public override void OnStartCheckHeart()
    {
        bool isFirst = !WasStarted;
        base.OnStartCheckHeart();
        if (isFirst)
            OnSendHeart(0);
    }

    public override void OnSendHeart(float time)
    {
        if (ChatNetManager.Instance.Current is { Connected: true } tcp && DropIfSilent(tcp, "chat server"))
            return;
        GameLogicService.instance.SendChatHeard();
    }

    public override long GetServerNowTime() => GetSysTimeTick() - _timeOffset;

    protected override void SetSysTime(long time)
    {
        long offset = GetSysTimeTick() - time;
        if (_timeOffset == 0)
            _timeOffset = offset;
        else if (Math.Abs(_timeOffset - offset) > ToleratedDrift)
            Logger.LogError("====聊天服务器与客户端时间偏移过大了。。。。。。");
    }

    protected override void ReConnect() => ChatNetManager.ReConnect(ChatNetManager.Instance.CurrentSocketID);
}
