using ProtoBuf;

namespace MyProto;

/// <summary>The envelope of every request to the game and chat servers.</summary>
[ProtoContract]
public sealed class HMRequest : Extensible
{
    [ProtoMember(1, IsRequired = true)]
    public int msgId { get; set; }

    /// <summary>JSON text, possibly empty.</summary>
    [ProtoMember(2)]
    public string? data { get; set; }

    [ProtoMember(3)]
    public long playerId { get; set; }
}
