using System.Text.Json;
using MyProto;
using Salient.Core;
using Salient.Net;
using Util;

namespace Salient.Client.Tests.Net;

public sealed class PayloadBoundTests : EngineTest
{
    private const int Id = 7008;

    /// <summary>
    /// Empty objects make the most for the fewest bytes, about 48 a byte, and pack to almost nothing: a server can make a few
    /// kilobytes cost gigabytes unless unpacking and reading each stop at their bound. The first is stopped as it is unpacked,
    /// the second as it is read, at the bound of values, each of which makes some 150 bytes.
    /// </summary>
    [Theory]
    [InlineData(64 << 20, 64)]
    [InlineData(4 << 20, 192)]
    public void APayloadOfEmptyObjectsIsDroppedBeforeItMakesMoreThanItMay(int length, int mostMadeMegabytes)
    {
        var packet = new NetPacket(0, Envelope(EmptyObjects(length)));

        long before = GC.GetAllocatedBytesForCurrentThread();
        bool isReadable = packet.TryDecode(ProtocolID.RecvPlayerHeart);
        long made = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.False(isReadable);
        Assert.Null(packet.data);
        Assert.InRange(made >> 20, 0, mostMadeMegabytes);
        ExpectError($"Message {Id} was dropped");
    }

    [Theory]
    [InlineData("values", 0)]
    [InlineData("depth", 0)]
    [InlineData("text", 0)]
    [InlineData("values", 1)]
    [InlineData("depth", 1)]
    [InlineData("text", 1)]
    public void ATextReadsUpToEachBoundAndIsRefusedPastIt(string bound, int beyond)
    {
        string text = bound switch
        {
            // The array is a value too.
            "values" => $"[{string.Join(',', Enumerable.Repeat('0', JsonTree.MostValues - 1 + beyond))}]",
            "depth" => new string('[', JsonTree.MostDepth + beyond) + new string(']', JsonTree.MostDepth + beyond),
            _ => $"\"{new string('x', JsonTree.MostTextBytes + beyond)}\"",
        };

        if (beyond == 0)
            Assert.NotNull(JsonTree.Parse(text));
        else
            Assert.ThrowsAny<JsonException>(() => JsonTree.Parse(text));
    }

    /// <summary>The envelope of a message whose payload is gzipped.</summary>
    internal static byte[] Envelope(byte[] payload, int id = Id) =>
        new NetProto().SerializeProto(new HMResponse { msgId = id, data = ZipUtil.CompressGZip(payload), isCompress = true })!;

    /// <summary>A JSON array of empty objects, padded with spaces to the length asked.</summary>
    internal static byte[] EmptyObjects(int length)
    {
        byte[] text = new byte[length];
        Array.Fill(text, (byte)' ');
        int last = (length - 4) / 3 * 3 + 1;
        text[0] = (byte)'[';
        for (int i = 1; i < last; i += 3)
            "{},"u8.CopyTo(text.AsSpan(i));
        "{}]"u8.CopyTo(text.AsSpan(last));
        return text;
    }
}
