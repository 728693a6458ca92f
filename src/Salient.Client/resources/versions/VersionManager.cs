using AssetBundles;
using Salient.Core;

namespace Salient.Resources;

/// <summary>Holds the local and the remote version list, which name the current file of each bundle by its MD5.</summary>
public sealed partial class VersionManager : Singleton<VersionManager>
{
    private const string ListFileName = "AssetVersions.txt";
    private const string ProgramKey = "Program";

    /// <summary>The bundles whose file names carry no MD5.</summary>
    public List<string> filterList = ["assetsmap_bytes.assetbundle", "residentasset_bytes.assetbundle"];

    private readonly Dictionary<string, string> localAssetVersionDict = [];

    // What came with the game: a bundle that the local list does not name, or names no more, is read from there.
    private readonly Dictionary<string, string> packagedAssetVersionDict = [];
    private readonly Dictionary<string, string> remoteAssetVersionDict = [];
    private readonly Dictionary<string, string> diffAssetVersionDict = [];
    private readonly string appVersionPath = AssetBundleUtility.GetStreamingAssetsFilePath(ListFileName);
    private readonly string localVersionPath = URLSetting.DownloadFolder + ListFileName;

    /// <summary>The MD5 that names the file of a bundle: the local list's, else that of the copy which came with the game.</summary>
    public string? GetLocalAssetBundleMD5(string abName) =>
        localAssetVersionDict.GetValueOrDefault(abName) ?? packagedAssetVersionDict.GetValueOrDefault(abName);

    public string? GetRemoteAssetBundleMD5(string abName) => remoteAssetVersionDict.GetValueOrDefault(abName);

    public void UpdatePreVersionVersion()
    {
        if (GetRemoteAssetBundleMD5(ProgramKey) is { } label)
            GlobalLocalManager.instance.WriteKeyValue(ProgramKey, label);
    }

    public void DelRemoteVersionFile() => UtilityGame.SafeDeleteFile(localVersionPath);

    public void ModifyAssetVer() => DelRemoteVersionFile();

    public override void Dispose() => throw new NotImplementedException();

    private static void ParsingVersionCfg(Dictionary<string, string> dict, string? contentStr)
    {
        foreach (var (key, value) in KeyValueText.Read(contentStr))
        {
            if (value.Length == 0)
                Logger.LogError("Skipped a version entry without a value: {0}", key);
            else if (!dict.TryAdd(key, value))
                Logger.LogError("Skipped a repeated key of the version list: {0}", key);
        }
    }
}
