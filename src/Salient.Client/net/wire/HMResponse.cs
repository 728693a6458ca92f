using System.ComponentModel;
using ProtoBuf;

namespace MyProto;

/// <summary>The envelope of every answer and push from the game and chat servers.</summary>
[ProtoContract]
public sealed class HMResponse : Extensible
{
    [ProtoMember(1, IsRequired = true)]
    public int msgId { get; set; }

    [ProtoMember(2, IsRequired = true, DataFormat = DataFormat.ZigZag)]
    public int code { get; set; }

    /// <summary>UTF-8 JSON, or the digits of the time in a heartbeat reply; gzipped when <see cref="isCompress"/>.</summary>
    [ProtoMember(3)]
    public byte[]? data { get; set; }

    [ProtoMember(4, IsRequired = true)]
    public bool isCompress { get; set; }

    [ProtoMember(5), DefaultValue("")]
    public string msg { get; set; } = "";

    [ProtoMember(6)]
    public long playerId { get; set; }
}
