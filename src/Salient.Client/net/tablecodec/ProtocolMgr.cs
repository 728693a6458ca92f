/*
 * Loads the message description and uses it to translate script tables to bytes and back.
 * LoadProtocolFile fetches the asset and passes its text to Init, which fills the struct,
 * client-to-server and server-to-client tables; until then each message id is reported as unknown.
 * LuaTableToBytes and BytesToLuaTable handle the id themselves, look up its Protocol, and leave
 * the fields to ProtocolWriter and ProtocolReader, which advance the same offset.
 */
using System.Collections;
using AssetBundles;
using Salient.Core;
using Salient.Engine.Assets;
using Salient.Lua;
using Salient.Scripting;

namespace Salient.Net;

/// <summary>
/// Converts between script tables and compact binary messages: a 16-bit id, then the fields that a JSON description lists.
/// </summary>
public sealed class ProtocolMgr : Singleton<ProtocolMgr>
{
    private const string IdKey = "_id";

    /// <summary>
    /// Bounds an encoded message, id included, to 2048 bytes. Writing past the end throws inside
    /// ProtocolConver, and LuaTableToBytes then returns false.
    /// </summary>
    private readonly byte[] m_TabBytePanel = new byte[2048];
    private Dictionary<string, Protocol> m_Struct = [];
    private Dictionary<int, Protocol> m_Cts = [];
    private Dictionary<int, Protocol> m_Stc = [];

    public IEnumerator LoadProtocolFile()
    {
        if (AssetBundleManager.Instance.LoadAssetAsync(NetConst.protocolJsonFile1, typeof(TextAsset), false, true) is not { } loader)
        {
            // Empty text makes Init log an error and leave the tables as they are.
            Init("");
            yield break;
        }
        yield return loader;
        // The asset is taken from the loader before the loader is disposed.
        var description = loader.asset as TextAsset;
        loader.Dispose();
        if (description == null)
            Logger.LogError("loca ptcl.json err : {0}", "");
        else
            Init(description.Text);
    }

    /// <exception cref="FormatException">A section is missing or malformed; those before it stay loaded.</exception>
    public void Init(string? pJsonText)
    {
        if (ProtocolDispose.GetJsonRoot(pJsonText) is not { } root)
            return;
        // Structs come first because bodies in the other sections may name them. Each table is
        // assigned after its section has been read in full, so a failing section leaves its
        // previous table in place.
        m_Struct = ProtocolDispose.GetProtocols(root.Get("struct"));
        m_Cts = ProtocolDispose.ProtocolsToIntId(ProtocolDispose.GetProtocols(root.Get("encode")));
        m_Stc = ProtocolDispose.ProtocolsToIntId(ProtocolDispose.GetProtocols(root.Get("decode")));
    }

    /// <summary>Null, with an error line, for a message that is not described or ends too soon.</summary>
    public LuaTable? BytesToLuaTable(byte[] bytes)
    {
        int offset = 0;
        try
        {
            // The id is big-endian, so a message starting with 01 02 has id 258.
            int id = ProtocolConver.GetUInt16(bytes, ref offset);
            if (!m_Stc.TryGetValue(id, out var protocol))
            {
                EngineLog.Error("stoc can not find protocol Id:" + id);
                return null;
            }
            var table = LuaManager.Instance.CreateLuaTable()!;
            table[IdKey] = id;
            // Bytes left over after the last described field are ignored.
            ProtocolReader.SetItemToLuaTable(table, protocol, bytes, ref offset);
            return table;
        }
        catch (ArgumentOutOfRangeException)
        {
            // Take throws this when a field reaches past the end; the partly filled table is then
            // dropped.
            Logger.LogError("A message of {0} bytes is shorter than its description", bytes.Length);
            return null;
        }
    }

    /// <summary>Encodes into a shared buffer, whose content holds until the next call.</summary>
    public bool LuaTableToBytes(LuaTable? table, out byte[] bytes, out int length)
    {
        // Clears what the previous message left, so the bytes after length are zero.
        Array.Clear(m_TabBytePanel);
        (bytes, length) = (m_TabBytePanel, 0);
        if (table == null)
            return false;
        try
        {
            // Numbers outside 0 to 65535 throw here, and the catch below turns that into a log
            // line and false.
            ushort id = Convert.ToUInt16(table[IdKey] ?? throw new InvalidDataException($"The table has no \"{IdKey}\""));
            if (!m_Cts.TryGetValue(id, out var protocol))
            {
                EngineLog.Error("ctos can not find protocol Id:" + id);
                return false;
            }
            int offset = 0;
            ProtocolConver.SetUInt16(bytes, ref offset, id);
            ProtocolWriter.SetLuaTableToProtocol(table, protocol, bytes, ref offset);
            // Set once the whole table is written, so a failed call reports length 0 even if some
            // bytes were already stored.
            length = offset;
            return true;
        }
        catch (Exception error)
        {
            Logger.LogError("协议id:" + table[IdKey] + "参数错误 ：" + error.Message + error.StackTrace);
            return false;
        }
    }

    /// <summary>
    /// Null tells GetProtocol and ProtocolItem.Record that the name is unknown.
    /// </summary>
    public Protocol? GetStruct(string name)
    {
        if (!m_Struct.TryGetValue(name, out var protocol))
            EngineLog.Error("can not find struct of " + name);
        return protocol;
    }

    /// <summary>
    /// Returns the live table, not a copy. Init puts a new dictionary in its place, so a reference
    /// kept across a reload still shows the old structs.
    /// </summary>
    public Dictionary<string, Protocol> GetAllStruct() => m_Struct;

    /// <summary>The messages from client to server.</summary>
    public Dictionary<int, Protocol> GetAllCTS() => m_Cts;

    /// <summary>The messages from server to client.</summary>
    public Dictionary<int, Protocol> GetAllSTC() => m_Stc;

    public override void Dispose()
    {
    }
}
