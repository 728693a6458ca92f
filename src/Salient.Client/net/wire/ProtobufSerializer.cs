using MyProto;
using ProtoBuf.Meta;

namespace Salient.Net;

/// <summary>Reads and writes the two envelopes, and no other type, by their keys: 0 for a request, 1 for a response.</summary>
public sealed class ProtobufSerializer
{
    private static readonly Type[] KnownTypes = [typeof(HMRequest), typeof(HMResponse)];

    /// <summary>The type's key, or -1.</summary>
    public int GetKeyImpl(Type type) => Array.IndexOf(KnownTypes, type);

    public void Serialize(int key, object value, Stream writer)
    {
        if (KnownTypes.ElementAtOrDefault(key) is not { } type)
            return;
        if (value.GetType() != type)
            throw new ArgumentException($"Expected {type.Name}, not {value.GetType().Name}", nameof(value));
        RuntimeTypeModel.Default.Serialize(writer, value);
    }

    /// <summary>Reads to the end of the stream, into <paramref name="value"/> or else into a new envelope.</summary>
    public object? Deserialize(int key, object? value, Stream reader) =>
        KnownTypes.ElementAtOrDefault(key) is { } type ? RuntimeTypeModel.Default.Deserialize(reader, value, type) : null;
}
