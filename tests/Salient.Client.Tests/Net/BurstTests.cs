using System.Diagnostics;
using GameCore.Net;
using Salient.Core;
using Salient.Net;

namespace Salient.Client.Tests.Net;

public sealed class BurstTests : WireTest
{
    private const int Messages = 2000;
    private static readonly TimeSpan CostOfEach = TimeSpan.FromMilliseconds(0.5);

    [Fact]
    public void ABurstIsHandedOutOverFramesOfBoundedLengthInTheOrderItCame()
    {
        var heard = new List<int>();
        EventManager.AddListener(NetEvent.RECV_CCMD, packet =>
        {
            heard.Add(((NetPacket)packet!).data!["n"].AsInt());
            for (long start = Stopwatch.GetTimestamp(); Stopwatch.GetElapsedTime(start) < CostOfEach;)
                continue;
        });
        int id = ConnectGame();
        Server.Write([.. Enumerable.Range(0, Messages).SelectMany(n => Frame(7008, $$"""{"n":{{n}}}"""))]);
        StepUntil(() => NetManager.Instance.Connections[0].PacketsWaiting > 0 || heard.Count > 0);

        var longest = TimeSpan.Zero;
        for (int frames = 0; heard.Count < Messages; frames++)
        {
            long start = Stopwatch.GetTimestamp();
            Step();
            longest = TimeSpan.FromTicks(Math.Max(longest.Ticks, Stopwatch.GetElapsedTime(start).Ticks));
            Assert.True(frames < 10 * Messages, "The burst was never handed out.");
        }

        Assert.True(longest < TimeSpan.FromMilliseconds(25), $"A frame took {longest.TotalMilliseconds} ms");
        Assert.Equal(Enumerable.Range(0, Messages), heard);
        Assert.True(NetManager.IsConnected(id));
    }

    [Fact]
    public void AServerThatSendsMoreThanCanWaitIsLeftAndConnectedToAgain()
    {
        int id = ConnectGame();
        int closes = 0, heard = 0;
        NetManager.AddTCPListener(id, NetEvent.CLOSED, _ => closes++);
        EventManager.AddListener(NetEvent.RECV_CCMD, _ => heard++);
        var tcp = NetManager.Instance.Connections[0];
        byte[] large = Frame(7008, $$"""{"pad":"{{new string('x', 8 << 20)}}"}""");
        var dropped = Server;

        // Nothing is handed out meanwhile, as in a frame that the game spends elsewhere; 96 MiB is more than may wait.
        try
        {
            for (int frame = 0; frame < 12; frame++)
                dropped.Write(large);
        }
        catch (IOException)
        {
            // Left by the client.
        }
        Accept(() => closes == 1 && NetManager.IsConnected(id));

        Assert.Equal(0, heard);
        Assert.Equal(0, tcp.PacketsWaiting);
        ExpectError("more than");
    }
}
