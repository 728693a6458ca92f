/*
 * Gives network tests a loopback listener and the helpers to act as the server behind it. A test
 * connects a client, Accept takes the connection into Server, and frames are then written and read
 * there by hand while the client advances by steps. Heard collects events in the order they
 * arrive. StartScripts puts the sample's Lua network module on top of the same connection.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using GameCore.Net;
using MyProto;
using Salient.Core;
using Salient.Net;
using Salient.Scripting;
using Util;

namespace Salient.Client.Tests.Net;

/// <summary>A test that plays the server by hand, byte for byte, on a real socket.</summary>
public abstract class WireTest : EngineTest
{
    /// <summary>
    /// Port 0 lets the system pick a free port, which Port reports once the listener has started.
    /// </summary>
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);

    protected WireTest() => listener.Start();

    protected int Port => ((IPEndPoint)listener.LocalEndpoint).Port;

    protected TcpListener Listener => listener;

    /// <summary>
    /// Null until Accept has run, so reading or writing before that fails.
    /// </summary>
    protected NetworkStream Server { get; private set; } = null!;

    protected List<string> Heard { get; } = [];

    public override void Dispose()
    {
        Server?.Dispose();
        listener.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// Runs the sample's network module of that name on the real scripts it needs, ticked each frame, with a few lines of the
    /// test's own after it.
    /// </summary>
    protected static void StartScripts(string module, string global, string more = "")
    {
        // Each source is wrapped as a preload function, so require finds it by name whatever the
        // order. "Net.Net" is read from LuaScripts/Net/Net.lua.
        foreach (var needed in (string[])["Common.Ticks", "Common.Flow", "Net.Net", module])
        {
            string path = Path.Combine(SampleConfiguration.ContentFolder, "LuaScripts", needed.Replace('.', '/') + ".lua");
            // The line break before end keeps a closing line comment in the script from swallowing
            // it.
            Run($"package.preload['{needed}'] = function() {File.ReadAllText(path)}\nend");
        }
        Run($"""
            Json = require "rapidjson"
            Ticks = require "Common.Ticks"
            Flow = require "Common.Flow"
            function Update(deltaTime, unscaledDeltaTime) Ticks.Update:Run(deltaTime, unscaledDeltaTime) end
            {global} = require "{module}"
            {more}
            """);
        // Added last, since the updater is given an environment that already defines the global
        // Update.
        LuaManager.Instance.SceneObject.AddComponent<LuaUpdater>().Restart(LuaManager.Instance.GetLuaEnv()!);
    }

    protected static object?[] Run(string script) => LuaManager.Instance.GetLuaEnv()!.DoString(script);

    /// <summary>
    /// With gzip the payload is compressed and flagged together, so that the receiver knows to
    /// unpack it.
    /// </summary>
    protected static byte[] Frame(int id, string payload, bool gzip = false)
    {
        byte[] data = Encoding.UTF8.GetBytes(payload);
        return Frame(new HMResponse { msgId = id, data = gzip ? ZipUtil.CompressGZip(data) : data, isCompress = gzip });
    }

    protected static byte[] Frame(HMResponse response) => Frames.Wrap(new NetProto().SerializeProto(response));

    protected int ConnectGame()
    {
        int id = NetManager.CreateTCP();
        NetManager.Connect(id, "localhost", Port, 1000);
        Accept(() => NetManager.IsConnected(id));
        return id;
    }

    protected void Accept(Func<bool> isConnected)
    {
        // Waits for both sides, because a connection can be pending here before the client has
        // noticed its own success.
        StepUntil(() => listener.Pending() && isConnected());
        // The stream owns its socket, so disposing Server closes the connection. The timeout makes
        // a missing request fail after ten seconds instead of hanging the test.
        Server = new NetworkStream(listener.AcceptSocket(), ownsSocket: true) { ReadTimeout = 10_000 };
        Step();
    }

    protected void StopListening() => listener.Stop();

    /// <summary>
    /// Packets are noted by message id and other payloads by their own text, each after the event's
    /// name.
    /// </summary>
    protected void Hear(string eventName) => EventManager.AddListener(eventName, payload =>
        Heard.Add($"{eventName} {(payload is NetPacket packet ? packet.msgId : payload)}"));

    protected string ReadHex(int count)
    {
        // ReadExactly blocks until count bytes have come and throws if the stream ends sooner.
        byte[] bytes = new byte[count];
        Server.ReadExactly(bytes);
        return Convert.ToHexString(bytes);
    }

    protected string ReadRequest()
    {
        var request = (HMRequest)new NetProto().DeSerializeProto(Frames.Read(Server)!, typeof(HMRequest))!;
        return $"{request.msgId} {request.data}";
    }
}
