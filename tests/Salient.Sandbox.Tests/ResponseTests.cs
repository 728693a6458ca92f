/*
 * Compares the frames that Response builds with reference frames made here by the protobuf
 * serializer and the standard gzip stream. Bodies given as objects and payloads given as raw text
 * or bytes both go through Frame and ForOne, and each result must equal Reference byte for byte.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;
using ProtoBuf;
using Salient.Sandbox.Wire;

namespace Salient.Sandbox.Tests;

/// <summary>A frame reaches the client exactly as the envelope library frames the same message, in whichever memory it is made.</summary>
public sealed class ResponseTests
{
    /// <summary>
    /// These options decide the expected bytes: null members are left out, and the relaxed encoder
    /// leaves text such as Chinese letters unescaped.
    /// </summary>
    private static readonly JsonSerializerOptions Json = new()
    {
        DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    public static TheoryData<string, object> Bodies => new()
    {
        { "nothing", new { } },
        { "an error", new { code = 101 } },
        { "a member that is null", new { name = (string?)null, camp = 2 } },
        { "what a player typed", new { text = "你好 <b>\"齐\"</b> \\ 😀\u2028\u0001 é" } },
        { "a wide view", new { mapElements = Enumerable.Range(0, 3000).Select(index => new { type = 4, id = $"npc{index}", gridId = index * 7919 }) } },
    };

    [Theory]
    [MemberData(nameof(Bodies))]
    public void ABodyIsFramedAsTheEnvelopeLibraryFramesIt(string what, object body)
    {
        byte[] expected = Reference(Message.View, JsonSerializer.SerializeToUtf8Bytes(body, Json));

        Assert.True(expected.SequenceEqual(Response.Frame(Message.View, body)), what);
        AssertForOne(expected, Response.ForOne(Message.View, body));
    }

    /// <param name="length">Bytes of payload: none, the most that go as they are, one more, and many.</param>
    [Theory]
    [InlineData(0)]
    [InlineData(2048)]
    [InlineData(2049)]
    [InlineData(300_000)]
    public void APayloadIsFramedAsTheEnvelopeLibraryFramesIt(int length)
    {
        // Yields the digits 0741852963 over and over. Each is one byte in UTF-8, so the payload
        // has exactly length bytes and the cases hit the limit precisely.
        string payload = string.Concat(Enumerable.Range(0, length).Select(index => (char)('0' + index * 7 % 10)));
        byte[] expected = Reference(Message.Time, Encoding.UTF8.GetBytes(payload));

        Assert.Equal(expected, Response.Frame(Message.Time, Encoding.UTF8.GetBytes(payload)));
        AssertForOne(expected, Response.ForOne(Message.Time, payload));
    }

    private static void AssertForOne(byte[] expected, Outgoing forOne)
    {
        // The bytes are compared before Release, after which the frame is no longer the caller's
        // to read.
        Assert.True(expected.AsSpan().SequenceEqual(forOne.Bytes.Span));
        forOne.Release();
    }

    /// <summary>The frame as the envelope library writes it, its data packed as gzip does when it is long.</summary>
    private static byte[] Reference(Message id, byte[] payload)
    {
        // The limit itself still goes unpacked: 2048 bytes are sent as they are, 2049 are gzipped.
        bool isLarge = payload.Length > 2048;
        // Starting at position 4 leaves room for the length, which is known only after
        // serializing.
        var stream = new MemoryStream { Position = sizeof(int) };
        Serializer.Serialize(stream, new Response { Id = (int)id, Data = isLarge ? Gzip(payload) : payload, IsCompressed = isLarge });
        byte[] frame = stream.ToArray();
        // The prefix is big-endian and does not count itself: a frame of 104 bytes starts with
        // 100.
        BinaryPrimitives.WriteInt32BigEndian(frame, frame.Length - sizeof(int));
        return frame;
    }

    private static byte[] Gzip(byte[] payload)
    {
        var packed = new MemoryStream();
        // The gzip stream must be closed before the bytes are taken, since closing it writes out
        // the remaining data and the trailer.
        using (var gzip = new GZipStream(packed, CompressionLevel.Fastest))
            gzip.Write(payload);
        return packed.ToArray();
    }
}
