using System.Buffers.Binary;
using System.IO.Compression;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;
using ProtoBuf;

namespace Salient.Sandbox.Wire;

/// <summary>The envelope of an answer or push, and the making of its frame.</summary>
[ProtoContract]
internal sealed class Response
{
    private const int GzipAbove = 2048;

    private static readonly JsonSerializerOptions Json = new()
    {
        DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    [ProtoMember(1, IsRequired = true)]
    public int Id { get; set; }

    [ProtoMember(2, IsRequired = true, DataFormat = DataFormat.ZigZag)]
    public int Code { get; set; }

    [ProtoMember(3)]
    public byte[] Data { get; set; } = [];

    [ProtoMember(4, IsRequired = true)]
    public bool IsCompressed { get; set; }

    /// <summary>The frame of a JSON body; members that are null are left out.</summary>
    public static byte[] Frame(Message id, object body) => Frame(id, JsonSerializer.SerializeToUtf8Bytes(body, Json));

    public static string Text(object body) => JsonSerializer.Serialize(body, Json);

    public static byte[] Frame(Message id, byte[] payload)
    {
        bool isLarge = payload.Length > GzipAbove;
        var stream = new MemoryStream { Position = sizeof(int) };
        Serializer.Serialize(stream, new Response { Id = (int)id, Data = isLarge ? Gzip(payload) : payload, IsCompressed = isLarge });
        byte[] frame = stream.ToArray();
        BinaryPrimitives.WriteInt32BigEndian(frame, frame.Length - sizeof(int));
        return frame;
    }

    private static byte[] Gzip(byte[] payload)
    {
        var packed = new MemoryStream();
        using (var gzip = new GZipStream(packed, CompressionLevel.Fastest))
            gzip.Write(payload);
        return packed.ToArray();
    }
}
