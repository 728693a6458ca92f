/*
 * Builds file names and addresses for bundles. GetAssetBundleFileUrl asks FileNameOf for the name
 * under which the listed version is stored, then chooses between the downloaded and the packaged
 * copy by whether that file exists in the download folder. The answer can change between calls,
 * which the manager relies on to fetch a damaged bundle again from another copy.
 */
using Salient.Core;
using Salient.Engine.Platform;
using Salient.Resources;

namespace AssetBundles;

/// <summary>Says how an asset is addressed and where the file of its bundle lies.</summary>
public static class AssetBundleUtility
{
    private const string Suffix = AssetBundleConfig.AssetBundleSuffix;

    public static string PackagePathToAssetsPath(string path) => AssetBundleUtilityEx.PackagePathToAssetsPath(path);

    public static string AssetsPathToPackagePath(string path) => AssetBundleUtilityEx.AssetsPathToPackagePath(path);

    /// <summary>
    /// Compares letter case exactly, so a lower-cased assets path does not pass.
    /// </summary>
    public static bool IsPackagePath(string path) => path.StartsWith(AssetBundleUtilityEx.ContentRoot, StringComparison.Ordinal);

    public static string? AssetBundlePathToAssetBundleName(string? path) => AssetBundleUtilityEx.AssetBundlePathToAssetBundleName(path);

    /// <summary>The address of the downloaded copy of a bundle when there is one, else of the packaged copy.</summary>
    public static string GetAssetBundleFileUrl(string bundleName)
    {
        string fileName = FileNameOf(bundleName);
        Logger.Log("------>md5FilePath: {0}", fileName);
        // A versioned name contains the MD5 from the version list, so a downloaded file of another
        // version is not found and the packaged address is used.
        bool isDownloaded = File.Exists(URLSetting.DownloadFolder + fileName);
        string url = (isDownloaded ? URLSetting.ASSETBUNDLE_URL : URLSetting.OLD_ASSETBUNDLE_URL) + fileName;
        Logger.Log(isDownloaded ? "------->exists： url: {0}" : "------->not exists： url: {0}", url);
        return url;
    }

    public static string GetStreamingAssetsFilePath(string? path = null) =>
        AssetBundleUtilityEx.InBundleFolder(Runtime.PackagedFolder, path);

    public static string GetStreamingAssetsDataPath(string? path = null) => GetStreamingAssetsFilePath(path);

    public static string GetPersistentDataPath(string? path = null) => AssetBundleUtilityEx.GetPersistentDataPath(path);

    public static string GetPersistentFilePath(string? path = null) => "file://" + GetPersistentDataPath(path);

    public static bool CheckPersistentFileExsits(string path) => File.Exists(GetPersistentDataPath(path));

    public static string? GetPlatformName(PlatformKind platform)
    {
        switch (platform)
        {
            case PlatformKind.IOS:
                return "iOS";
            case PlatformKind.Android:
                return "Android";
            default:
                Logger.LogError("Error platform!!!");
                return null;
        }
    }

    /// <summary>The key of a bundle in the version lists.</summary>
    public static string ToVersionKey(string bundleName) => bundleName.Replace('/', '\\');

    /// <summary>
    /// Empty lines are kept: a text of two lines that ends in a line break gives three entries, the
    /// last one empty.
    /// </summary>
    internal static string[] SplitLines(string text) => text.Replace("\r\n", "\n").Split('\n');

    private static string FileNameOf(string bundleName)
    {
        var versions = VersionManager.instance;
        // Names without the suffix, or in filterList, are used as they are. For others the MD5
        // goes before the suffix: ui/main plus Suffix, with the MD5 abc, becomes ui/main_abc plus
        // Suffix.
        if (!bundleName.Contains(Suffix) || versions.filterList.Contains(bundleName))
            return bundleName;

        string? md5 = versions.GetLocalAssetBundleMD5(ToVersionKey(bundleName));
        // Only logged: the name is still built, with nothing between the underscore and the
        // suffix.
        if (string.IsNullOrEmpty(md5))
            Logger.LogError("{0} 的MD5文件找不到", bundleName);
        return $"{bundleName.Replace(Suffix, "")}_{md5}{Suffix}";
    }
}
