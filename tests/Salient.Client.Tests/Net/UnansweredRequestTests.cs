/*
 * Plays a server that keeps answering heartbeats but may ignore orders, and checks what the client
 * then reports. A background task reads requests and writes answers while the test thread steps
 * frames, so socket traffic and game time advance side by side. Failures and the closing of the
 * connection are collected in Heard, whose order is compared with the expected outcome.
 */
using System.Net.Sockets;
using GameCore.Net;
using MyProto;
using Salient.Core;
using Salient.Net;

namespace Salient.Client.Tests.Net;

public sealed class UnansweredRequestTests : WireTest
{
    public UnansweredRequestTests()
    {
        new SceneObject("Timers").AddComponent<TimerDriver>();
        GameLogicService.instance.OnInit();
        // Only error packets are noted, so heartbeats and troop updates leave Heard empty.
        EventManager.AddListener(NetEvent.RECV_CMD, packet =>
        {
            if (packet is NetPacket { msgId: ProtocolID.RecvMsgError } error)
                Heard.Add("failed " + error.data!["code"]);
        });
    }

    // The server keeps the heartbeat going throughout; only the orders may go unanswered.
    [Theory]
    [InlineData(true, 1, new string[0], true)]
    [InlineData(false, 1, new[] { "failed 4" }, true)]
    [InlineData(false, 2, new[] { "failed 4", "failed 4", "closed" }, false)]
    public void AnOrderWithoutAnAnswerFailsInTimeAndRepeatedOnesCostTheConnection(bool answersOrders, int orders, string[] outcome, bool staysConnected)
    {
        int id = ConnectGame();
        NetManager.AddTCPListener(id, NetEvent.CLOSED, _ => Heard.Add("closed"));
        using var serving = new CancellationTokenSource();
        // Read on the test thread, so the task holds this connection's stream and not the
        // property.
        var server = Server;
        _ = Task.Run(() => Answer(server, answersOrders, serving.Token));

        for (int order = 0; order < orders; order++)
            GameLogicService.instance.SendDispatchWorldTroop($$"""{"id":"7_{{order}}"}""");
        // Stops one second short of the limit, when nothing may have failed yet. The next two
        // seconds carry the orders past it.
        WatchFor(AwaitedAnswers.LimitSeconds - 1);
        Assert.Empty(Heard);
        WatchFor(2);
        serving.Cancel();

        Assert.Equal(outcome, Heard);
        Assert.Equal(staysConnected, NetManager.IsConnected(id));
    }

    private static void WatchFor(float seconds)
    {
        // The frame count follows game time; the short sleep gives the answering task and the
        // socket real time to work between frames.
        for (int frame = 0; frame < seconds / FrameSeconds; frame++)
        {
            Step();
            Thread.Sleep(1);
        }
    }

    private static void Answer(NetworkStream server, bool answersOrders, CancellationToken stop)
    {
        try
        {
            // Cancellation is seen only between reads, so a pending read ends first, by a frame, a
            // null body or an IOException.
            while (!stop.IsCancellationRequested && Frames.Read(server) is { } body)
            {
                var request = (HMRequest)new NetProto().DeSerializeProto(body, typeof(HMRequest))!;
                if (request.msgId == ProtocolID.SendPlayerHeart)
                    server.Write(Frame(ProtocolID.RecvPlayerHeart, "1700000000000"));
                else if (answersOrders && request.msgId == ProtocolID.SendDispatchWorldTroop)
                    server.Write(Frame(ProtocolID.RecvUpdateWorldTroop, """{"worldTroop":{}}"""));
            }
        }
        catch (IOException)
        {
            // The client left.
        }
    }
}
