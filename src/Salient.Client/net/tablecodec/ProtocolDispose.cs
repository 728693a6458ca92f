/*
 * Turns the JSON description into Protocol objects for ProtocolMgr, which calls GetJsonRoot, then
 * GetProtocols for each section, and ProtocolsToIntId for the two message sections. GetProtocol
 * builds one record and calls itself for inline records. Struct names are looked up in
 * ProtocolMgr's stored table, so the struct section has to be stored before message bodies that
 * name a struct are read.
 */
using System.Text.Json;
using Salient.Core;
using Salient.Lua;

namespace Salient.Net;

/// <summary>Reads the JSON description of the binary messages.</summary>
public static class ProtocolDispose
{
    /// <summary>Null, with an error line, when the text is empty or not JSON.</summary>
    public static JsonTree? GetJsonRoot(string? text)
    {
        if (string.IsNullOrEmpty(text))
        {
            EngineLog.Error("Json text is null");
            return null;
        }
        try
        {
            return JsonTree.Parse(text);
        }
        catch (JsonException error)
        {
            EngineLog.Error("Load json error:" + error);
            return null;
        }
    }

    public static Dictionary<string, Protocol> GetProtocols(JsonTree? section)
    {
        if (section == null)
        {
            EngineLog.Error("jsonData is null");
            throw new FormatException("A section of the description is missing");
        }

        var protocols = new Dictionary<string, Protocol>();
        foreach (var (key, body) in section.Members)
        {
            try
            {
                protocols[key] = GetProtocol(body);
            }
            catch (FormatException)
            {
                // Logs which entry failed and rethrows, so one malformed body rejects the whole
                // section.
                EngineLog.Error("protocol error dateKey:" + key);
                throw;
            }
        }
        return protocols;
    }

    /// <summary>A record body: an object of field types by name, or the name of a struct whose fields are copied.</summary>
    public static Protocol GetProtocol(JsonTree node)
    {
        var protocol = new Protocol();
        // Copies the items into a new list, so the struct's own list is not shared. An unknown
        // name falls through to the exception below, as a string is not an object.
        if (node.IsString && ProtocolMgr.instance.GetStruct(node.ToString()) is { } named)
            protocol.items.AddRange(named.items);
        else if (!node.IsObject)
            throw new FormatException($"Not a record: {node}");

        foreach (var (name, field) in node.Members)
        {
            // An array's first element describes its element type. An empty array stands for
            // itself and is then rejected by the nested GetProtocol call as not a record.
            var type = field is { IsArray: true, Count: > 0 } ? field[0] : field;
            if (type.IsString)
                protocol.AddItem(name, type.ToString(), field.IsArray, null);
            else
                protocol.AddItem(name, field.IsArray ? "localStruct" : "", field.IsArray, GetProtocol(type));
        }
        return protocol;
    }

    public static Dictionary<int, Protocol> ProtocolsToIntId(Dictionary<string, Protocol> map)
    {
        var byId = new Dictionary<int, Protocol>();
        foreach (var (key, protocol) in map)
        {
            // Bad and repeated ids are logged and skipped, and the first entry stays. The keys "7"
            // and "07" collide, as both parse to 7.
            if (!int.TryParse(key, out int id))
                EngineLog.Error("encode protocol id error:" + key);
            else if (!byId.TryAdd(id, protocol))
                EngineLog.Error("encode protocol id has exist:" + key);
        }
        return byId;
    }

    /// <summary>A debug aid: sends a table of "msg" and "roles" through the codec and back, and logs what comes out.</summary>
    public static void PrintLuaTable(LuaTable table)
    {
        var codec = ProtocolMgr.instance;
        // Encoding uses the client-to-server table and decoding the server-to-client one, so the
        // id must be described in both. The slice copies the used part out of the shared buffer.
        if (!codec.LuaTableToBytes(table, out byte[] bytes, out int length) || codec.BytesToLuaTable(bytes[..length]) is not { } decoded)
            return;
        var roles = decoded.Get<LuaTable>("roles")!;
        EngineLog.Info("msg:" + decoded["msg"]);
        EngineLog.Info("roles len:" + roles.Length);
        // Lua arrays count from 1, hence the range.
        foreach (var role in Enumerable.Range(1, roles.Length).Select(index => roles.Get<LuaTable>(index)!))
            EngineLog.Info("roleId:" + (ulong)role.Get<long>("roleId") + ", roleName:" + role["roleName"] + ", coin:" + role["coin"]);
    }
}
