using System.Globalization;
using System.Collections;
using AssetBundles;
using Engine;
using GameChannel;
using Salient.Core;
using Salient.Engine.Web;
using Salient.Net;
using Salient.Scripting;
using Salient.Widgets;
using Salient.Engine.Platform;

namespace Salient.Resources;

// The hot update. The local list changes on disk only after every file it names is stored, so an update may be killed at any point.
public sealed partial class VersionManager
{
    private const string Suffix = AssetBundleConfig.AssetBundleSuffix;
    private const string update_key_str = "update_finish";
    private const string update_key_val = "0";
    private const int UpdateAnalyticsPoint = 1010;

    // A bundle is fetched under this name and takes its own only once its MD5 has been checked.
    private const string DraftSuffix = ".download";
    private const int Md5TextLength = 32;

    // The drafts of a fetch of the update, and of a bundle that an extension package is unpacking.
    private static readonly string[] DraftSuffixes = [DraftSuffix, ".part"];

    // A bundle may come a little larger than its list says, as from a server that packs it anew.
    private const int ListedSizeRoomPart = 8;
    private const long ListedSizeRoomBytes = 64 << 10;

    private readonly Dictionary<string, long> listedSizes = [];

    private const string FetchFailed = "下载更新资源失败";
    private const string OutOfSpace = StorageFailure.OutOfSpace;
    private const string CannotWrite = StorageFailure.CannotWrite;

    private readonly RetryDelay retryDelay = new();

    // What a pass has stored and checked: a later pass of the same update does not fetch it again.
    private readonly HashSet<string> storedThisUpdate = [];

    private UILaunch? mLaunch;
    private int reContentCnt;
    private Failure? passFailure;

    /// <summary>Reads the local list, which starts as a copy of the packaged one until an update has completed.</summary>
    public IEnumerator LoadLocalVersionCfg(UILaunch? launch)
    {
        mLaunch = launch;
        Logger.Log("------>URLSetting.ASSETBUNDLE_URL: {0}", URLSetting.ASSETBUNDLE_URL);
        mLaunch?.SetCenterText("正在检查资源...");
        if (GlobalLocalManager.instance.GetValue(update_key_str) != update_key_val)
        {
            Logger.Log("-------->update_finish 0");
            DelRemoteVersionFile();
        }
        RemoveDrafts();
        string? packagedList = null;
        yield return ReadPackagedList(text => packagedList = text);
        packagedAssetVersionDict.Clear();
        ParsingVersionCfg(packagedAssetVersionDict, packagedList);
        RemoveDamagedLocalList();
        if (!File.Exists(localVersionPath) && packagedList is not null)
        {
            UtilityGame.SafeWriteAllText(localVersionPath, packagedList);
            Logger.Log("------------>appVersionStr: {0}", packagedList);
        }

        // A data folder that cannot be written still plays what came with the game.
        string? localVersionContent = UtilityGame.SafeReadAllText(localVersionPath) ?? packagedList;
        localAssetVersionDict.Clear();
        ParsingVersionCfg(localAssetVersionDict, localVersionContent);
        ReadStoredSizes(localVersionContent);
        Logger.Log("------------>localVersionStr: {0}", localVersionContent);
    }

    /// <summary>
    /// Deletes a local list that was cut short or garbled, as by a full disk or a copy that broke off: read as it is, every bundle it
    /// lost would be fetched again. Without it the start goes on as on a first run, from the packaged list, and the download finds the
    /// bundles already stored by their contents.
    /// </summary>
    private void RemoveDamagedLocalList()
    {
        if (UtilityGame.SafeReadAllText(localVersionPath) is not { } text || IsWholeList(text))
            return;
        EngineLog.Warning($"The local version list {localVersionPath} is damaged; the stored bundles are found again");
        UtilityGame.SafeDeleteFile(localVersionPath);
    }

    /// <summary>Whether a list is as the game writes one: every line ends, names a key, and gives a bundle the MD5 of its file.</summary>
    private static bool IsWholeList(string text) =>
        text.EndsWith('\n') && text.Split('\n')[..^1].All(line => line.TrimEnd('\r').Split(':') is [var key, var value, ..]
            && key.Length > 0 && (key.Contains(Suffix) ? IsMd5Text(value) : value.Length > 0));

    /// <summary>Reads the remote list and downloads what differs. When the server cannot be reached, the local list stands.</summary>
    public IEnumerator LoadRemoteVersionCfg()
    {
        Logger.Log("------------------hot update LoadRemoteVersionCfg 111111");
        long cacheBreaker = Clock.UtcNow.ToFileTimeUtc();
        string url = string.Format("{0}{1}/{2}?ver={3}", URLSetting.SERVER_RESOURCE_URL, GameConfig.resVer, ListFileName, cacheBreaker);
        Logger.Log("------------>url: {0}", url);
        using var request = WebLimits.VersionList(url);
        yield return request.Send();

        Logger.Log("------------------hot update LoadRemoteVersionCfg 222222");
        if (request.Error is not null)
        {
            Logger.LogError("CDN版本配置文件不存在！！！");
            yield break;
        }

        remoteAssetVersionDict.Clear();
        ParsingVersionCfg(remoteAssetVersionDict, request.Text);
        ReadListedSizes(request.Text);
        UpdatePreVersionVersion();
        DiffContent();
        if (diffAssetVersionDict.Count == 0)
            yield break;
        Logger.Log("------------------hot update LoadRemoteVersionCfg 33333333");
        yield return DownloadResource(diffAssetVersionDict.Count);
    }

    /// <summary>Reads the list that came with the game, which the local list starts as and falls back on.</summary>
    private IEnumerator ReadPackagedList(Action<string> read)
    {
        Logger.Log("------------------hot update 正在检查资源");
        using var request = WebLimits.VersionList(appVersionPath);
        yield return request.Send();

        if (request.Error is not null)
            Logger.LogError("包体版本配置文件不存在！！！");
        else
            read(request.Text);
    }

    /// <summary>
    /// Deletes the drafts of fetches and unpackings that ended without storing their bundle. None runs yet, and none resumes a draft,
    /// so every draft in the download folder is one that a killed or failed run left behind.
    /// </summary>
    private static void RemoveDrafts()
    {
        if (!Directory.Exists(URLSetting.DownloadFolder))
            return;
        try
        {
            var drafts = DraftSuffixes.SelectMany(draftSuffix =>
                Directory.EnumerateFiles(URLSetting.DownloadFolder, "*" + Suffix + draftSuffix, SearchOption.AllDirectories));
            foreach (string draft in drafts.ToList())
                UtilityGame.SafeDeleteFile(draft);
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            EngineLog.Warning($"Left the drafts of the download folder: {failure.Message}");
        }
    }

    /// <summary>
    /// Deletes the files of earlier versions of the bundles that this update stored, once the list names the new ones: each bundle keeps
    /// one downloaded file, and nothing else in the folder is touched.
    /// </summary>
    private void RemoveEarlierVersions()
    {
        foreach (string key in storedThisUpdate)
        {
            string bundlePath = BundlePathOf(key);
            string current = Path.GetFullPath(FileOf(bundlePath, localAssetVersionDict[key]));
            string folder = Path.GetDirectoryName(current)!;
            if (!Directory.Exists(folder))
                continue;
            string prefix = Path.GetFileName(bundlePath) + "_";
            foreach (string file in Directory.EnumerateFiles(folder, prefix + "*" + Suffix))
            {
                string md5 = Path.GetFileName(file)[prefix.Length..^Suffix.Length];
                if (file != current && IsMd5Text(md5))
                    UtilityGame.SafeDeleteFile(file);
            }
        }
    }

    private static bool IsMd5Text(string text) => text.Length == Md5TextLength && text.All(char.IsAsciiHexDigitLower);

    /// <summary>Lists the bundles that changed, and those the lists agree on whose stored file is gone or of the wrong size.</summary>
    private void DiffContent()
    {
        diffAssetVersionDict.Clear();
        foreach (var (key, md5) in remoteAssetVersionDict.Where(entry => entry.Key.Contains(Suffix)).ToList())
        {
            if (!IsInDownloadFolder(FileOf(BundlePathOf(key), md5)))
            {
                Logger.LogError("Ignored a version entry that leads out of the download folder: {0}:{1}", key, md5);
                remoteAssetVersionDict.Remove(key);
            }
            else if (localAssetVersionDict.GetValueOrDefault(key) != md5)
            {
                diffAssetVersionDict[key] = localAssetVersionDict[key] = md5;
            }
            else if (!IsStoredWhole(key, md5))
            {
                Logger.Log("The stored copy of {0} is missing or cut short; it is fetched again", key);
                diffAssetVersionDict[key] = md5;
            }
        }
    }

    private bool WriteNewLocalVersionCfg() =>
        UtilityGame.SafeWriteAllText(localVersionPath, KeyValueText.Write(localAssetVersionDict, StoredSizeText));

    /// <summary>Runs passes over the changed bundles, with a growing pause after each that fails, until one stores them all.</summary>
    private IEnumerator DownloadResource(int total)
    {
        storedThisUpdate.Clear();
        HashSet<string> noticesShown = [];
        yield return DownloadPass(total);
        while (passFailure is { } failure)
        {
            // The list on disk stays: it names the last whole version, which is what a player who gives up now still has.
            if (failure.IsStorage && noticesShown.Add(failure.Notice))
                ShowNotice("更新失败", failure.Notice + "，请检查设备后等待自动重试。");
            yield return CountDown(failure.Notice, retryDelay.Next());
            yield return DownloadPass(total);
        }

        // The notice asked the player to wait for a retry that has now worked; left up, it would stand over the login.
        if (noticesShown.Count > 0)
            HideNotice();

        // Until the list names the new files, the old ones are what the game plays.
        bool isListed = WriteNewLocalVersionCfg();
        GlobalLocalManager.instance.WriteKeyValue(update_key_str, update_key_val);
        if (isListed)
            RemoveEarlierVersions();
        Logger.Log("------------------hot update DownloadResource 更新完毕");
        mLaunch?.SetCenterText("更新完毕");
    }

    /// <summary>Fetches the changed bundles in turn, up to the first that fails.</summary>
    private IEnumerator DownloadPass(int total)
    {
        SDKPlatform.Instance.BuriedPointReportInt(ChannelManager.UpRes, UpdateAnalyticsPoint);
        passFailure = null;
        mLaunch?.SetProgressActive(true);
        mLaunch?.SetResourceVersionTxt("版本号：" + GetRemoteAssetBundleMD5(ProgramKey));

        int index = 0;
        foreach (var (key, md5) in diffAssetVersionDict)
        {
            mLaunch?.SetCenterText($"下载更新资源({++index}/{total})...");
            string bundlePath = BundlePathOf(key);
            if (bundlePath.Contains("assetsmap_bytes"))
                continue;

            string file = FileOf(bundlePath, md5);
            if (!storedThisUpdate.Contains(key) && !IsAlreadyStored(file, md5))
            {
                Logger.Log("--------------------->tempKey: {0}", bundlePath);
                string url = string.Format(
                    "{0}{1}/AssetBundles/{2}_{3}.assetbundle", URLSetting.SERVER_RESOURCE_URL, GameConfig.resVer, bundlePath, md5);
                using var request = WebLimits.Bundle(url, file + DraftSuffix, LimitOf(key));
                yield return request.Send();

                if ((FailureOf(request) ?? KeepBundle(request.BodyFile!, file, md5)) is { } failure)
                {
                    Logger.LogError("{0} {1} reContentCnt: {2}", failure.Reason, url, ++reContentCnt);
                    passFailure = failure;
                    yield break;
                }
                retryDelay.Reset();
            }
            storedThisUpdate.Add(key);
            storedSizes[key] = new FileInfo(file).Length;
            mLaunch?.SetProgressBarValue((float)index / total);
        }
    }

    /// <summary>Says on the loading screen what went wrong and when the next try comes.</summary>
    private IEnumerator CountDown(string what, float seconds) =>
        RetryDelay.CountDown(seconds, left => mLaunch?.SetCenterText($"{what}，{left}秒后重试..."));

    private static void HideNotice()
    {
        if (UINoticeTip.Instance.UIGameObject != null)
            UINoticeTip.Instance.HideTip();
    }

    private static Failure? FailureOf(WebRequest request) => request.Error switch
    {
        null => null,
        var error when request.Result != WebResult.DataProcessingError => new(error, FetchFailed, IsStorage: false),
        var error => new(error, request.IsOutOfSpace ? OutOfSpace : CannotWrite, IsStorage: true),
    };

    /// <summary>Gives a checked draft the bundle's own name, or says why not.</summary>
    private static Failure? KeepBundle(string draft, string file, string md5)
    {
        try
        {
            bool isSound;
            using (var stored = DataFile.OpenRead(draft))
                isSound = MD5Hash.Verify(stored, md5);
            if (!isSound)
            {
                File.Delete(draft);
                return new("MD5 mismatch", FetchFailed, IsStorage: false);
            }
            File.Move(draft, file, overwrite: true);
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            return new($"Could not store: {failure.Message}", CannotWrite, IsStorage: true);
        }
        Logger.Log("------------------hot update DownloadResource filePath：{0}", file);
        return null;
    }

    /// <summary>Whether a file that an earlier, unfinished update stored is already the one wanted.</summary>
    private static bool IsAlreadyStored(string file, string md5)
    {
        if (!File.Exists(file))
            return false;
        try
        {
            using var stored = DataFile.OpenRead(file);
            return MD5Hash.Verify(stored, md5);
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    private static string BundlePathOf(string key) => key.Replace(Suffix, "").Replace('\\', '/');

    private static string FileOf(string bundlePath, string md5) =>
        string.Format("{0}{1}_{2}.assetbundle", URLSetting.DownloadFolder, bundlePath, md5);

    private static bool IsInDownloadFolder(string file) =>
        !file.Contains('\0') && Path.GetFullPath(file).StartsWith(Path.GetFullPath(URLSetting.DownloadFolder), StringComparison.Ordinal);

    /// <summary>The sizes that the server's list gives its bundles, where it gives any.</summary>
    private void ReadListedSizes(string? remoteList)
    {
        listedSizes.Clear();
        foreach (var (key, _, third) in KeyValueText.ReadFields(remoteList))
        {
            if (long.TryParse(third, NumberStyles.None, CultureInfo.InvariantCulture, out long size))
                listedSizes[key] = size;
        }
    }

    /// <summary>
    /// The most that a bundle's download may bring: the size the list gives, with room for a server that packs it a little
    /// differently; the largest bundle where it gives none. The script package is never more than the start may load.
    /// </summary>
    private long LimitOf(string key)
    {
        long limit = listedSizes.TryGetValue(key, out long size)
            ? Math.Min(size + size / ListedSizeRoomPart + ListedSizeRoomBytes, WebRequest.LargeBodyLimit)
            : WebRequest.LargeBodyLimit;
        return key == LuaManager.PackageVersionKey ? Math.Min(limit, WebLimits.ScriptPackageBytes) : limit;
    }

    /// <summary>Why a pass ended: the line for the log, what the player is told, and whether storing rather than fetching failed.</summary>
    private sealed record Failure(string Reason, string Notice, bool IsStorage);
}
