using Salient.Engine.Platform;
using Salient.Lua;

namespace Salient.Scripting;

/// <summary>Lets tools read the configuration data files without starting the game, in a script environment of their own.</summary>
public sealed class LuaLoader
{
    private static readonly LuaEnv luaEnv = new();
    private static readonly HashSet<string> LoadedFiles = [];

    private LuaLoader(string tableName, LuaTable tableData)
    {
        TableName = tableName;
        TableData = tableData;
    }

    public string TableName { get; }

    public LuaTable TableData { get; }

    /// <summary>Runs the data file unless it has run already. False when there is no such file.</summary>
    public static bool LoadLuaConfig(string filename)
    {
        if (LoadedFiles.Contains(filename))
            return true;
        var path = string.Format("{0}/{1}.lua", Runtime.PackagedFolder + "/LuaScripts/Config/Data", filename);
        if (!File.Exists(path))
            return false;
        luaEnv.DoBytes(File.ReadAllBytes(path), "chunk");
        LoadedFiles.Add(filename);
        return true;
    }

    public static LuaLoader? GetTableData(string tableName) => luaEnv.Find(tableName) is LuaTable table ? new(tableName, table) : null;

    public static void ResetLoaded() => LoadedFiles.Clear();

    public T? GetValue<T>(string attr) => TableData.Get<T>(attr);

    public T? GetValue<T>(int key, string attr)
    {
        if (TableData[key] is LuaTable row)
            return row.Get<T>(attr);
        EngineLog.Error(string.Format("LuaLoader->{0}表不存在的id：{1}", TableName, key));
        return default;
    }
}
