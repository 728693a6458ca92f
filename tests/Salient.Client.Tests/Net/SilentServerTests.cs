using GameCore.Net;
using Salient.Core;
using Salient.Net;

namespace Salient.Client.Tests.Net;

public sealed class SilentServerTests : WireTest
{
    private const float HeartbeatSeconds = 10;

    public SilentServerTests()
    {
        new SceneObject("Timers").AddComponent<TimerDriver>();
        GameLogicService.instance.OnInit();
    }

    [Theory]
    [InlineData("", 3)]
    [InlineData("0000001A0899", 4)]
    public void AServerThatFallsSilentIsLeftAndConnectedToAgain(string lastWords, int heartbeats)
    {
        int id = ConnectGame();
        var tcp = NetManager.Instance.Connections[0];
        double closedAt = 0;
        NetManager.AddTCPListener(id, NetEvent.CLOSED, _ => closedAt = Clock.UnscaledTime);
        double connectedAt = Clock.UnscaledTime;

        // A whole message, then a frame that is begun and never ended.
        if (lastWords != "")
        {
            Server.Write([.. Frame(2202, "1700000000000"), .. Convert.FromHexString(lastWords)]);
            StepUntil(() => tcp.BytesReceived > 0);
        }
        var dropped = Server;
        Accept(() => closedAt > 0 && NetManager.IsConnected(id));

        Assert.InRange(closedAt - connectedAt, (heartbeats - 0.5f) * HeartbeatSeconds, heartbeats * HeartbeatSeconds + 1);
        AssertLetGo(dropped);
    }

    [Fact]
    public void AServerThatAnswersEveryHeartbeatKeepsTheConnection()
    {
        int id = ConnectGame();
        int closes = 0;
        NetManager.AddTCPListener(id, NetEvent.CLOSED, _ => closes++);
        using var answering = new CancellationTokenSource();
        var server = Server;
        var answers = Task.Run(() =>
        {
            while (!answering.IsCancellationRequested && Frames.Read(server) is not null)
                server.Write(Frame(2202, "1700000000000"));
        });

        // At the pace of real frames, so that each answer has time to come back before the next heartbeat.
        for (int frame = 0; frame < 6 * HeartbeatSeconds / FrameSeconds; frame++)
        {
            Step();
            Thread.Sleep(1);
        }
        answering.Cancel();

        Assert.Equal(0, closes);
        Assert.True(NetManager.IsConnected(id));
    }

    // Reads what the client wrote before it closed its end; a socket still open would time out instead.
    private static void AssertLetGo(Stream dropped)
    {
        var buffer = new byte[1024];
        while (dropped.Read(buffer) > 0)
            continue;
    }
}
