/*
 * Encodes Lua tables into a caller's byte array, following a Protocol's items in order and moving
 * one shared offset through every nested call. Write chooses the encoding by type name and returns
 * to SetLuaTableToProtocol for nested records. The order and type names mirror those of
 * ProtocolReader, so a change to one side's layout needs the same change on the other.
 */
using Salient.Lua;
using static Salient.Net.ProtocolConver;

namespace Salient.Net;

/// <summary>Writes described fields from script tables into bytes. Any missing value throws, since the later fields would shift.</summary>
public static class ProtocolWriter
{
    /// <summary>
    /// An exception partway leaves the earlier fields in the buffer and the offset past them, so
    /// the caller must discard that output.
    /// </summary>
    public static void SetLuaTableToProtocol(LuaTable table, Protocol protocol, byte[] bytes, ref int offset)
    {
        foreach (var item in protocol.items)
        {
            if (!item.isArray)
            {
                SetBaseDataToByte(table, item, bytes, ref offset);
                continue;
            }
            // A value that is not a table also ends up here as missing, since the cast gives null.
            // An empty list is valid and writes only its count.
            var list = table[item.name] as LuaTable ?? throw Missing(item);
            ushort count = (ushort)list.Length;
            SetUInt16(bytes, ref offset, count);
            for (int index = 1; index <= count; index++)
                SetLuaListToProtocol(list, item, bytes, ref offset, index);
        }
    }

    public static void SetBaseDataToByte(LuaTable table, ProtocolItem item, byte[] bytes, ref int offset) =>
        Write(table, item.name, item, bytes, ref offset);

    public static void SetLuaListToProtocol(LuaTable table, ProtocolItem item, byte[] bytes, ref int offset, int index) =>
        Write(table, index, item, bytes, ref offset);

    /// <summary>
    /// The key is the field's name for a single value and the 1-based index for a list element, so
    /// both share one encoder.
    /// </summary>
    private static void Write(LuaTable table, object key, ProtocolItem item, byte[] bytes, ref int offset)
    {
        // Checked before the typed reads below, so that nil is rejected for each type. False and 0
        // are values and pass.
        object value = table[key] ?? throw Missing(item);
        // Signed and unsigned integers of one width have the same bits.
        switch (item.type)
        {
            case "uint8" or "int8":
                // The cast keeps the low 8 bits: -1 becomes 0xFF, which reads back as -1 for int8.
                SetUInt8(bytes, ref offset, (byte)table.Get<long>(key));
                break;
            case "uint16" or "int16":
                SetUInt16(bytes, ref offset, (ushort)table.Get<long>(key));
                break;
            case "uint32" or "uint" or "int32" or "int":
                SetUInt32(bytes, ref offset, (uint)table.Get<long>(key));
                break;
            case "uint64" or "int64":
                SetInt64(bytes, ref offset, table.Get<long>(key));
                break;
            case "float32":
                SetFloat32(bytes, ref offset, table.Get<float>(key));
                break;
            case "float64" or "float":
                SetFloat64(bytes, ref offset, table.Get<double>(key));
                break;
            case "bool":
                SetBool(bytes, ref offset, table.Get<bool>(key));
                break;
            case "string":
                SetString(bytes, ref offset, table.Get<string>(key)!);
                break;
            case "binary":
                SetBinary(bytes, ref offset, table.Get<byte[]>(key)!);
                break;
            default:
                // Both the nested table and its description are required here, whereas the reader
                // gives null for a record without a description.
                SetLuaTableToProtocol(value as LuaTable ?? throw Missing(item), item.Record ?? throw Missing(item), bytes, ref offset);
                break;
        }
    }

    private static InvalidDataException Missing(ProtocolItem item) => new(string.Format("字段{0}==null， 类型{1}", item.name, item.type));
}
