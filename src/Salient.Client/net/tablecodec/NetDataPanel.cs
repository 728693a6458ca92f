using Salient.Core;
using Salient.Scripting;

namespace Salient.Net;

/// <summary>A fixed ring in which any thread leaves binary messages, for the main thread to hand to the scripts a few a frame.</summary>
public sealed class NetDataPanel
{
    private const int Slots = 50;
    private const int MessagesPerUpdate = 5;

    private readonly Lock m_LockObject = new();
    private readonly byte[]?[] m_NetDataList = new byte[Slots][];

    // Equal indices mean empty, so one slot always stays free.
    private int m_StartIndex;
    private int m_EndIndex;

    public static NetDataPanel instance { get; } = new();

    /// <summary>A full ring refuses the message, with an error line.</summary>
    public void AddNetData(byte[] bytes)
    {
        lock (m_LockObject)
        {
            if ((m_EndIndex + 1) % Slots != m_StartIndex)
            {
                m_NetDataList[m_EndIndex] = bytes;
                UtilityGame.IndexNext(ref m_EndIndex, 0, Slots - 1);
                return;
            }
        }
        EngineLog.Error("NetDataPanel has full");
    }

    public void TryDisposeNetData()
    {
        if (TakeOldest() is { } message && ProtocolMgr.instance.BytesToLuaTable(message) is { } table)
            UtilityCSCallLua.OnNetReceiveNetData(table);
    }

    public void Update()
    {
        for (int i = 0; i < MessagesPerUpdate; i++)
            TryDisposeNetData();
    }

    private byte[]? TakeOldest()
    {
        lock (m_LockObject)
        {
            if (m_StartIndex == m_EndIndex)
                return null;
            byte[]? message = m_NetDataList[m_StartIndex];
            m_NetDataList[m_StartIndex] = null;
            UtilityGame.IndexNext(ref m_StartIndex, 0, Slots - 1);
            return message;
        }
    }
}
