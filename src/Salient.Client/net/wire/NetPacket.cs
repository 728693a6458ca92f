using System.Globalization;
using System.Text;
using MyProto;
using Salient.Core;
using Util;

namespace Salient.Net;

/// <summary>One received message. The receive thread opens its envelope and decodes its payload, so the main thread only hands it on.</summary>
public sealed class NetPacket
{
    /// <summary>
    /// The most a compressed payload may unpack to, whatever its few bytes claim: no more than a plain one may be. The largest
    /// message that the servers send, a full view, is about half as long.
    /// </summary>
    internal const int LargestPayload = NetTCP.MAX_PACKET_SIZE;

    // The last millisecond of the year 9999, beyond which no date can be made.
    private const long LatestTime = 253_402_300_799_999;

    private const int ShownCharacters = 40;

    public readonly int name;

    /// <summary>The envelope as received.</summary>
    public readonly byte[] body;

    public readonly int msgId;
    public readonly int code;
    public readonly string msg;
    public readonly bool isCompress;

    /// <summary>The payload as received, so possibly still gzipped.</summary>
    public readonly byte[]? data2;

    public JsonTree? data;

    /// <summary>The server's time in a heartbeat reply, which has no <see cref="data"/>.</summary>
    public long systemTime;

    public float recordTime;

    private const int NotDecoded = int.MinValue;

    private byte[]? payload;
    private string? payloadText;
    private long parsedBytes;

    // The heartbeat's id that the payload was last decoded for, and whether it could be read then.
    private int decodedFor = NotDecoded;
    private bool isReadable;

    public NetPacket(int name, byte[] body)
    {
        this.name = name;
        this.body = body;
        var envelope = (HMResponse)new NetProto().DeSerializeProto(body, typeof(HMResponse))!;
        (msgId, code, msg, isCompress, data2) = (envelope.msgId, envelope.code, envelope.msg, envelope.isCompress, envelope.data);
    }

    /// <summary>Milliseconds since 1970 as bare digits, early enough that a date can be made of them and added to.</summary>
    public static long ReadTime(string text) =>
        long.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out long time) && time is > 0 and <= LatestTime
            ? time
            : throw new FormatException("Not a time: " + (text.Length > ShownCharacters ? text[..ShownCharacters] + "…" : text));

    /// <summary>The decoded payload as text. Most messages are only read as <see cref="data"/>, so it is made on demand.</summary>
    public string msgData => payloadText ??= Encoding.UTF8.GetString(payload ?? []);

    /// <summary>
    /// What unpacking and reading the payload have left held, in bytes: the unpacked payload where it is an array of its own, and
    /// what reading it made, which the tree keeps nearly all of. Garbage of the unpacking is not counted.
    /// </summary>
    internal long DecodedBytes => (isCompress ? payload?.Length ?? 0 : 0) + parsedBytes;

    /// <summary>
    /// Fills the payload's fields; a payload that cannot be read, or would unpack to more than <see cref="LargestPayload"/> or read
    /// to more than a <see cref="JsonTree"/> may hold, is logged and gives false. Decoding again for the same heartbeat gives the
    /// first answer without the work.
    /// </summary>
    internal bool TryDecode(int heartbeatId)
    {
        if (decodedFor != heartbeatId)
            (decodedFor, isReadable) = (heartbeatId, Decode(heartbeatId));
        return isReadable;
    }

    /// <summary>
    /// Decodes as <see cref="TryDecode"/> does, where that has not been done, and then checks what depends on the own player; on the
    /// main thread, as the packet is handed out.
    /// </summary>
    internal bool TryHandOut(int heartbeatId, int ownPlayerId)
    {
        if (!TryDecode(heartbeatId))
            return false;
        try
        {
            ServerCounts.CheckForPlayer(msgId, data, ownPlayerId);
            return true;
        }
        catch (FormatException error)
        {
            Drop(error);
            isReadable = false;
            return false;
        }
    }

    private JsonTree Parse(byte[] utf8)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        var tree = JsonTree.ParseUtf8(utf8);
        parsedBytes = GC.GetAllocatedBytesForCurrentThread() - before;
        return tree;
    }

    private void Drop(Exception error)
    {
        Logger.LogError("Message {0} was dropped: {1}", msgId, error.Message);
        // A dropped message keeps nothing but its envelope.
        (payload, payloadText, data, parsedBytes) = ([], null, null, 0);
    }

    private bool Decode(int heartbeatId)
    {
        try
        {
            (payload, payloadText) = (isCompress ? ZipUtil.DecompressGZip(data2 ?? [], LargestPayload) : data2 ?? [], null);
            if (msgId == heartbeatId)
                systemTime = ReadTime(msgData);
            else if ((data = Parse(payload)) is { IsObject: false, IsArray: false })
                throw new FormatException("The payload is neither a JSON object nor an array");
            else
                ServerCounts.Check(msgId, data);
            return true;
        }
        catch (Exception error)
        {
            Drop(error);
            return false;
        }
    }
}
