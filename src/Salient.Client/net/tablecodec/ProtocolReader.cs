/*
 * Decodes a byte array into Lua tables by walking a Protocol's items in their listed order. The
 * offset passed by reference is the one cursor for all nested calls, so the items must stand in
 * the bytes in that same order. Read picks a decoder by type name and goes back through
 * SetItemToLuaTable for nested records.
 */
using Salient.Lua;
using static Salient.Net.ProtocolConver;

namespace Salient.Net;

/// <summary>Reads described fields from bytes into script tables.</summary>
public static class ProtocolReader
{
    public static void SetItemToLuaTable(LuaTable table, Protocol? protocol, byte[] bytes, ref int offset)
    {
        // A null protocol counts as having no items, so the table and the offset stay as they
        // were.
        foreach (var item in protocol?.items ?? [])
        {
            if (!item.isArray)
            {
                SetBaseValueToTable(table, item, bytes, ref offset);
                continue;
            }
            var list = table.Env.NewTable();
            table[item.name] = list;
            // A 16-bit count precedes the elements. Lua lists start at 1, so a count of 3 fills
            // indices 1 to 3, and 0 leaves an empty table, not nil.
            int count = GetUInt16(bytes, ref offset);
            for (int index = 1; index <= count; index++)
                SetBaseListToTable(list, item, bytes, ref offset, index);
        }
    }

    public static void SetBaseValueToTable(LuaTable table, ProtocolItem item, byte[] bytes, ref int offset) =>
        table[item.name] = Read(table.Env, item, bytes, ref offset);

    public static void SetBaseListToTable(LuaTable table, ProtocolItem item, byte[] bytes, ref int offset, int index) =>
        table[index] = Read(table.Env, item, bytes, ref offset);

    /// <summary>
    /// A bare "float" is read as 64 bits, while "int" and "uint" are 32. Any unlisted name is taken
    /// for a nested record.
    /// </summary>
    private static object? Read(LuaEnv env, ProtocolItem item, byte[] bytes, ref int offset) => item.type switch
    {
        "uint8" => GetUInt8(bytes, ref offset),
        "int8" => GetInt8(bytes, ref offset),
        "uint16" => GetUInt16(bytes, ref offset),
        "int16" => GetInt16(bytes, ref offset),
        "uint32" or "uint" => GetUInt32(bytes, ref offset),
        "int32" or "int" => GetInt32(bytes, ref offset),
        "uint64" => GetUInt64(bytes, ref offset),
        "int64" => GetInt64(bytes, ref offset),
        "float32" => GetFloat32(bytes, ref offset),
        "float64" or "float" => GetFloat64(bytes, ref offset),
        "bool" => GetBool(bytes, ref offset),
        "string" => GetString(bytes, ref offset),
        "binary" => GetBinary(bytes, ref offset),
        _ => ReadRecord(env, item.Record, bytes, ref offset),
    };

    /// <summary>
    /// Without a record description this gives null and consumes no bytes.
    /// </summary>
    private static LuaTable? ReadRecord(LuaEnv env, Protocol? protocol, byte[] bytes, ref int offset)
    {
        if (protocol == null)
            return null;
        var record = env.NewTable();
        SetItemToLuaTable(record, protocol, bytes, ref offset);
        return record;
    }
}
