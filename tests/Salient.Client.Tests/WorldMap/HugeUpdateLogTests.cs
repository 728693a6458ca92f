/*
 * Sends an update of over a million characters through packet decoding, GameLogicService and the
 * map's queue, and checks that no line logged on the way exceeds 500 characters.
 */
using MyProto;
using Salient.Core;
using Salient.Engine.Platform;
using Salient.Net;
using Salient.WorldMap;

namespace Salient.Client.Tests.WorldMap;

public sealed class HugeUpdateLogTests : MapTest
{
    private const int LongestLine = 500;

    [Fact]
    public void AHugeUpdateIsTracedInShortLinesWhileLoggingIsOn()
    {
        GameLogicService.instance.OnInit();
        Add(City(8, Cell(22, 22)));
        // The file is there before the step, so the loop has run once with it when the packet
        // arrives.
        File.WriteAllText(Path.Combine(Runtime.PersistentFolder, "Log.txt"), "");
        Step();
        var update = Packet(ProtocolID.RecvMapEleUpdate, $$"""{"mapEle":{{City(8, Cell(22, 22), $"\"notes\":\"{new string('x', 1_000_000)}\",")}}}""");
        List<string> lines = [];
        void Collect(LogEntry entry) => lines.Add(entry.Message);

        EngineLog.Received += Collect;
        GameLogicService.instance.OnReceiveCmd(update);
        Data.AddMapElementInfoQueue();
        EngineLog.Received -= Collect;

        // Both traces must turn up, or the length check below would pass without a line about the
        // update.
        Assert.Contains(lines, line => line.Contains("OnRecvMapEleUpdate"));
        Assert.Contains(lines, line => line.Contains("========data:{\"type\":3"));
        Assert.All(lines, line => Assert.InRange(line.Length, 1, LongestLine));
    }

    private static NetPacket Packet(int id, string json)
    {
        // The packet is built from serialized bytes and decoded again, so the service gets it as
        // it would from the network.
        var packet = new NetPacket(0, new NetProto().SerializeProto(new HMResponse { msgId = id, data = System.Text.Encoding.UTF8.GetBytes(json) })!);
        Assert.True(packet.TryDecode(heartbeatId: -1));
        return packet;
    }
}
