using System.Globalization;
using System.Text;
using MyProto;
using Salient.Core;
using Util;

namespace Salient.Net;

/// <summary>One received message. The receive thread opens its envelope and decodes its payload, so the main thread only hands it on.</summary>
public sealed class NetPacket
{
    // The last millisecond of the year 9999, beyond which no date can be made.
    /// <summary>The most a compressed payload may unpack to, whatever its few bytes claim.</summary>
    internal const int LargestPayload = 64 << 20;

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

    private byte[] payload = [];
    private string? payloadText;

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
    public string msgData => payloadText ??= Encoding.UTF8.GetString(payload);

    /// <summary>
    /// Fills the payload's fields; a payload that cannot be read is logged and gives false. Decoding again for the same heartbeat
    /// gives the first answer without the work.
    /// </summary>
    internal bool TryDecode(int heartbeatId)
    {
        if (decodedFor != heartbeatId)
            (decodedFor, isReadable) = (heartbeatId, Decode(heartbeatId));
        return isReadable;
    }

    private bool Decode(int heartbeatId)
    {
        try
        {
            (payload, payloadText) = (isCompress ? ZipUtil.DecompressGZip(data2 ?? [], LargestPayload) : data2 ?? [], null);
            if (msgId == heartbeatId)
                systemTime = ReadTime(msgData);
            else if ((data = JsonTree.ParseUtf8(payload)) is { IsObject: false, IsArray: false })
                throw new FormatException("The payload is neither a JSON object nor an array");
            else
                ServerCounts.Check(msgId, data);
            return true;
        }
        catch (Exception error)
        {
            Logger.LogError("Message {0} was dropped: {1}", msgId, error.Message);
            // A dropped message keeps nothing but its envelope.
            (payload, payloadText, data) = ([], null, null);
            return false;
        }
    }
}
