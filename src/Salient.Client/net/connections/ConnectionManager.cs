using System.Globalization;
using MyProto;
using Salient.Core;
using Salient.Lua;
using Salient.Net;

namespace GameCore.Net;

/// <summary>
/// What the game and the chat connection managers share: the scripts' handle on connections by id, and the request path.
/// A call with an unknown id does nothing, and a request on a connection that is down is dropped.
/// </summary>
public abstract class ConnectionManager<T> : MonoSingleton<T> where T : ConnectionManager<T>, new()
{
    public static readonly List<int> igonreDebug = [];

    public static bool debug = true;

    /// <summary>The connection that <see cref="CsSend"/> uses; 0 for none.</summary>
    public int CurrentSocketID;

    private readonly List<NetTCP> tcps = [];
    private readonly NetProto netProto = new();
    private readonly EventDispatcher<int> cmdED = new();
    private double? statStartTime;

    public IReadOnlyList<NetTCP> Connections => tcps;

    /// <summary>The connection of <see cref="CurrentSocketID"/>, if it is listed.</summary>
    public NetTCP? Current => Find(CurrentSocketID);

    private protected abstract bool IsChat { get; }

    /// <returns>The new connection's id.</returns>
    public static int CreateTCP()
    {
        var manager = Instance;
        var tcp = new NetTCP { debug = debug, isChatTCP = manager.IsChat };
        tcp.Dispatcher.AddListener(NetEvent.RECV_PACKET, manager.OnPacket);
        manager.tcps.Add(tcp);
        if (manager.CurrentSocketID == 0)
            manager.CurrentSocketID = tcp.Id;
        return tcp.Id;
    }

    public static bool HasTCP(int id) => Find(id) != null;

    public static void Connect(int id, string host, int port, float timeout) => Find(id)?.Connect(host, port, timeout);

    public static void ReConnect(int id) => Find(id)?.Connect();

    public static bool IsConnecting(int id) => Find(id)?.status == NetTCPStatus.Connecting;

    public static bool IsConnected(int id) => Find(id)?.status == NetTCPStatus.Connected;

    /// <summary>How long the connection waits before it tries again by itself; 0 when no try is waiting.</summary>
    public static float SecondsToNextTry(int id) => Find(id)?.SecondsToNextTry ?? 0;

    /// <summary>The connection stays listed, so a game connection comes back unless it is paused.</summary>
    public static void Close(int id)
    {
        Find(id)?.Close();
        Instance.LogClose("CloseByID " + id);
    }

    public static void CloseAll() => Instance.tcps.ForEach(tcp => tcp.Close());

    /// <summary>Closes and forgets a connection without any event.</summary>
    public static void DeleteTCP(int id)
    {
        if (Find(id) is { } tcp)
            Instance.Delete(tcp, "DeleteTCP");
    }

    /// <summary>Closes everything without any event, and destroys the manager.</summary>
    public static void CloseSocket() => Instance.SceneObject.DestroyNow();

    public static void SendTimeout(int id, int sendTMS, int recvTMS) => Find(id)?.SetTimeout(sendTMS, recvTMS);

    public static void AddTCPListener(int id, string name, Action<object?> onAction) => Find(id)?.Dispatcher.AddListener(name, onAction);

    public static void RemoveTCPListener(int id, string name, Action<object?> onAction) =>
        Find(id)?.Dispatcher.RemoveListener(name, onAction);

    /// <summary>Hears, without a payload, of the messages with this id, or with 0 of all messages.</summary>
    public static void AddCMDListener(int cmd, Action<object?> onAction) => Instance.cmdED.AddListener(cmd, onAction);

    public static void RemoveCMDListener(int cmd, Action<object?> onAction) => Instance.cmdED.RemoveListener(cmd, onAction);

    /// <summary>A request from the scripts, whose body is made by <see cref="TableToJson"/>.</summary>
    public static void Send(int id, int name, string Keys, LuaTable table)
    {
        if (Find(id) is not { Connected: true } tcp)
            return;
        var request = new HMRequest { msgId = name, playerId = Convert.ToInt64(table["playerId"]), data = TableToJson(Keys, table) };
        Logger.Log("Instance.hmRequest.msgId:" + request.msgId);
        Logger.Log("Instance.hmRequest.playerId:" + request.playerId);
        // The body itself may be a login.
        Logger.Log("Instance.hmRequest.data:" + request.data.Length + " characters");
        Instance.Write(tcp, request);
    }

    /// <summary>A request from the client's own code, on the current connection.</summary>
    public static void CsSend(int name, int playerid, string? data)
    {
        if (Find(Instance.CurrentSocketID) is { Connected: true } tcp)
            Instance.Write(tcp, new HMRequest { msgId = name, playerId = playerid, data = data });
    }

    /// <summary>
    /// A flat JSON object of the listed keys, each of which must be followed by a comma ("id,count,").
    /// Whatever reads as a 32-bit integer becomes a number, and everything else a string.
    /// </summary>
    public static string TableToJson(string Keys, LuaTable table)
    {
        var body = JsonTree.NewObject();
        foreach (string key in Keys.Split(',')[..^1])
        {
            object value = table[key] ?? throw new KeyNotFoundException($"The request has no value for \"{key}\"");
            string? text = Convert.ToString(value, CultureInfo.InvariantCulture);
            body[key] = int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int number) ? number : (JsonTree)text;
        }
        return body.ToJson();
    }

    public static void IgnoreDebug(params int[] cmds) => igonreDebug.AddRange(cmds);

    public static void BeginStat() => Instance.statStartTime = Clock.RealTime;

    public static void EndStat()
    {
        if (Instance.statStartTime is { } start)
            Logger.Log("StatUseTime:{0}", Clock.RealTime - start);
        Instance.statStartTime = null;
    }

    public void TestPath() => GameLogicService.instance.TestPath();

    public override void OnDispose()
    {
        cmdED.RemoveAllListener();
        while (tcps.Count > 0)
            Delete(tcps[0], nameof(OnDispose));
        CurrentSocketID = 0;
    }

    protected override void Update()
    {
        for (int i = 0; i < tcps.Count; i++)
        {
            var tcp = tcps[i];
            tcp.LocalUpdate();
            // A listener may have deleted the connection, which must not come back unlisted.
            if (tcps.Contains(tcp))
                tcp.ChectReConnect();
            else
                i--;
        }
    }

    private protected abstract void OnPacket(object? payload);

    /// <summary>Raises an event about one message, so that a listener's failure costs no other listener or message.</summary>
    private protected static void Raise(string eventName, object payload, int messageId)
    {
        try
        {
            EventManager.Dispatch(eventName, payload);
        }
        catch (Exception error) when (ServerInput.IsMalformed(error))
        {
            ServerInput.Refuse($"message {messageId}", error);
        }
        catch (Exception error)
        {
            EngineLog.Exception(error, $"message {messageId}");
        }
    }

    private protected void NotifyCommandListeners(NetPacket packet)
    {
        try
        {
            cmdED.Dispatch(packet.name);
            if (packet.msgId != packet.name && !ProtocolID.IsHeldBack(packet.msgId))
                cmdED.Dispatch(packet.msgId);
        }
        catch (Exception error) when (ServerInput.IsMalformed(error))
        {
            ServerInput.Refuse($"message {packet.msgId}", error);
        }
        catch (Exception error)
        {
            EngineLog.Exception(error, $"message {packet.msgId}");
        }
    }

    private static NetTCP? Find(int id)
    {
        foreach (var tcp in Instance.tcps)
        {
            if (tcp.Id == id)
                return tcp;
        }
        return null;
    }

    /// <summary>Hears of each request written on a connection.</summary>
    private protected virtual void OnSent(NetTCP tcp, int msgId)
    {
    }

    private void Write(NetTCP tcp, HMRequest request)
    {
        if (tcp.SendBytes(Frames.Wrap(netProto.SerializeProto(request))))
            OnSent(tcp, request.msgId);
    }

    private void Delete(NetTCP tcp, string cause)
    {
        tcp.Dispatcher.RemoveAllListener();
        tcp.Close();
        tcps.Remove(tcp);
        if (CurrentSocketID == tcp.Id)
            CurrentSocketID = 0;
        LogClose(cause);
    }

    private void LogClose(string cause)
    {
        if (IsChat)
            Logger.Log("ChatTcp Close:" + cause);
    }
}
