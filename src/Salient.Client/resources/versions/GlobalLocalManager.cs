/*
 * Keeps key-value pairs in memory and in a text file in the download folder, loading them in Init
 * and rewriting the whole file on each WriteKeyValue.
 */
using Salient.Core;

namespace Salient.Resources;

/// <summary>A small key-value file that remembers whether the last update finished, and which version it brought.</summary>
public sealed class GlobalLocalManager : Singleton<GlobalLocalManager>
{
    private readonly Dictionary<string, string> mGlobalLocalDict = [];
    private readonly string localPath = URLSetting.DownloadFolder + "GlobalLocal.txt";

    public override void Init() => ParsingGloabalLocalCfg();

    public void ParsingGloabalLocalCfg()
    {
        foreach (var (key, value) in KeyValueText.Read(UtilityGame.SafeReadAllText(localPath)))
            mGlobalLocalDict[key] = value;
    }

    public string? GetValue(string key) => mGlobalLocalDict.GetValueOrDefault(key);

    public void WriteKeyValue(string key, string val)
    {
        ParsingGloabalLocalCfg();
        // The new line goes last, after the old value if the key already exists. Reading lets the
        // later line win, so the new value holds.
        UtilityGame.SafeWriteAllText(localPath, $"{KeyValueText.Write(mGlobalLocalDict)}{key}:{val}");
        mGlobalLocalDict[key] = val;
    }

    public override void Dispose() => throw new NotImplementedException();
}
