namespace Salient.Net;

/// <summary>Turns envelopes into bytes and back.</summary>
public sealed class NetProto
{
    private readonly ProtobufSerializer serializer = new();

    /// <summary>Null for anything that is not an envelope.</summary>
    public byte[]? SerializeProto(object message)
    {
        var bytes = new MemoryStream();
        serializer.Serialize(serializer.GetKeyImpl(message.GetType()), message, bytes);
        return bytes.Length == 0 ? null : bytes.ToArray();
    }

    /// <summary>Throws when the bytes are malformed.</summary>
    public object? DeSerializeProto(byte[] bytes, Type type) =>
        serializer.Deserialize(serializer.GetKeyImpl(type), null, new MemoryStream(bytes));
}
