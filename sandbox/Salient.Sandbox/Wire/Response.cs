using System.Buffers;
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;
using ProtoBuf;

namespace Salient.Sandbox.Wire;

/// <summary>
/// The envelope of an answer or push, and the making of its frame. A frame is written in a few buffers of the thread's own that
/// are used again, and only then into its own memory: pages of the system's for a long one that waits for a single client, or an
/// array for one that many are sent or that is too short to fill pages, so that answers piling up for clients that read slowly
/// leave the collector nothing to sweep or to give back.
/// </summary>
[ProtoContract]
internal sealed class Response
{
    private const int GzipAbove = 2048;

    private const byte IdTag = 1 << 3, CodeTag = 2 << 3, DataTag = (3 << 3) | 2, CompressedTag = 4 << 3;

    private static readonly JsonSerializerOptions Json = new()
    {
        DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    [ThreadStatic]
    private static Scratch? scratch;

    [ProtoMember(1, IsRequired = true)]
    public int Id { get; set; }

    [ProtoMember(2, IsRequired = true, DataFormat = DataFormat.ZigZag)]
    public int Code { get; set; }

    [ProtoMember(3)]
    public byte[] Data { get; set; } = [];

    [ProtoMember(4, IsRequired = true)]
    public bool IsCompressed { get; set; }

    /// <summary>The frame of a JSON body, in an array; members that are null are left out.</summary>
    public static byte[] Frame(Message id, object body) => Written(id, body).ToArray();

    public static byte[] Frame(Message id, ReadOnlySpan<byte> payload) => Written(id, payload).ToArray();

    /// <summary>The frame of a JSON body for one client alone.</summary>
    public static Outgoing ForOne(Message id, object body) => Written(id, body).ForOne();

    /// <summary>The frame of a payload given as text, for one client alone.</summary>
    public static Outgoing ForOne(Message id, string payload)
    {
        var own = Scratch.OfThread;
        own.Text.ResetWrittenCount();
        Encoding.UTF8.GetBytes(payload, own.Text);
        return Written(id, own.Text.WrittenSpan).ForOne();
    }

    public static string Text(object body) => JsonSerializer.Serialize(body, Json);

    private static Envelope Written(Message id, object body)
    {
        var own = Scratch.OfThread;
        own.Json.ResetWrittenCount();
        own.Writer.Reset(own.Json);
        JsonSerializer.Serialize(own.Writer, body, Json);
        own.Writer.Flush();
        return Written(id, own.Json.WrittenSpan);
    }

    private static Envelope Written(Message id, ReadOnlySpan<byte> payload)
    {
        if (payload.Length <= GzipAbove)
            return new Envelope(id, payload, isCompressed: false);
        var packed = Scratch.OfThread.Packed;
        packed.SetLength(0);
        using (var gzip = new GZipStream(packed, CompressionLevel.Fastest, leaveOpen: true))
            gzip.Write(payload);
        return new Envelope(id, packed.GetBuffer().AsSpan(0, (int)packed.Length), isCompressed: true);
    }

    /// <summary>
    /// An envelope as the client reads it: its fields in order, the code and the flag written even when they are 0, and the
    /// data, however short; then the frame's length before it.
    /// </summary>
    private readonly ref struct Envelope(Message id, ReadOnlySpan<byte> data, bool isCompressed)
    {
        private readonly ReadOnlySpan<byte> data = data;

        private int Length => 1 + VarintLength((ulong)(long)(int)id) + 2 + 1 + VarintLength((ulong)data.Length) + data.Length + 2;

        public byte[] ToArray()
        {
            byte[] frame = new byte[sizeof(int) + Length];
            WriteTo(frame);
            return frame;
        }

        /// <summary>In pages of its own, unless it would fill less than half of the fewest that are mapped at a time.</summary>
        public Outgoing ForOne()
        {
            int length = sizeof(int) + Length;
            if (length < PagePool.LeastBuffer / 2)
                return new Outgoing(ToArray());
            var pages = new MappedBuffer(length);
            WriteTo(pages.GetSpan());
            return new Outgoing(pages, length);
        }

        private void WriteTo(Span<byte> frame)
        {
            BinaryPrimitives.WriteInt32BigEndian(frame, Length);
            int at = sizeof(int);
            frame[at++] = IdTag;
            at += WriteVarint(frame[at..], (ulong)(long)(int)id);
            frame[at++] = CodeTag;
            frame[at++] = 0;
            frame[at++] = DataTag;
            at += WriteVarint(frame[at..], (ulong)data.Length);
            data.CopyTo(frame[at..]);
            at += data.Length;
            frame[at++] = CompressedTag;
            frame[at] = isCompressed ? (byte)1 : (byte)0;
        }

        private static int VarintLength(ulong value)
        {
            int length = 1;
            for (; value >= 0x80; value >>= 7)
                length++;
            return length;
        }

        private static int WriteVarint(Span<byte> into, ulong value)
        {
            int at = 0;
            for (; value >= 0x80; value >>= 7)
                into[at++] = (byte)(value | 0x80);
            into[at++] = (byte)value;
            return at;
        }
    }

    /// <summary>The buffers that a thread writes its frames in, kept while they stay of a size that most frames need.</summary>
    private sealed class Scratch
    {
        // One that has grown for a frame larger than this is let go once that is written, so no thread keeps a rare giant's room.
        private const int KeptRoom = 1 << 20;

        public ArrayBufferWriter<byte> Json { get; } = new();

        public ArrayBufferWriter<byte> Text { get; } = new();

        public MemoryStream Packed { get; } = new();

        public Utf8JsonWriter Writer { get; } = new(Stream.Null, new JsonWriterOptions { Encoder = Response.Json.Encoder, SkipValidation = true });

        public static Scratch OfThread
        {
            get
            {
                if (scratch is { } kept && kept.Json.Capacity <= KeptRoom && kept.Text.Capacity <= KeptRoom && kept.Packed.Capacity <= KeptRoom)
                    return kept;
                return scratch = new Scratch();
            }
        }
    }
}
