namespace Salient.Net;

/// <summary>One field of a record: a primitive, a named struct, or the inline record <paramref name="childProtocol"/>.</summary>
public sealed record ProtocolItem(string name, string type, bool isArray, Protocol? childProtocol)
{
    public string NoteType => isArray ? type + "[]" : type;

    /// <summary>The fields of a type that is not a primitive; null, with an error line, for an unknown struct.</summary>
    internal Protocol? Record => childProtocol ?? ProtocolMgr.instance.GetStruct(type);
}

/// <summary>The fields of a record or message, in their order on the wire.</summary>
public sealed class Protocol
{
    public List<ProtocolItem> items { get; } = [];

    public void AddItem(string name, string type, bool isArray, Protocol? childProtocol) =>
        items.Add(new(name, type, isArray, childProtocol));
}
