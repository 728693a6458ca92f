using System.Collections;
using AssetBundles;
using Engine;
using GameChannel;
using Salient.Core;
using Salient.Engine.Web;

namespace Salient.Resources;

// The hot update. The local list changes on disk only after every file it names is stored, so an update may be killed at any point.
public sealed partial class VersionManager
{
    private const string Suffix = AssetBundleConfig.AssetBundleSuffix;
    private const string update_key_str = "update_finish";
    private const string update_key_val = "0";
    private const int UpdateAnalyticsPoint = 1010;

    private UILaunch? mLaunch;
    private bool isLoadSucess = true;
    private int reContentCnt;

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
        if (!File.Exists(localVersionPath))
            yield return CopyPackagedList();

        string? localVersionContent = UtilityGame.SafeReadAllText(localVersionPath);
        localAssetVersionDict.Clear();
        ParsingVersionCfg(localAssetVersionDict, localVersionContent);
        Logger.Log("------------>localVersionStr: {0}", localVersionContent);
    }

    /// <summary>Reads the remote list and downloads what differs. When the server cannot be reached, the local list stands.</summary>
    public IEnumerator LoadRemoteVersionCfg()
    {
        Logger.Log("------------------hot update LoadRemoteVersionCfg 111111");
        long cacheBreaker = Clock.UtcNow.ToFileTimeUtc();
        string url = string.Format("{0}{1}/{2}?ver={3}", URLSetting.SERVER_RESOURCE_URL, GameConfig.resVer, ListFileName, cacheBreaker);
        Logger.Log("------------>url: {0}", url);
        using var request = WebRequest.Get(url);
        yield return request.Send();

        Logger.Log("------------------hot update LoadRemoteVersionCfg 222222");
        if (request.Error is not null)
        {
            Logger.LogError("CDN版本配置文件不存在！！！");
            yield break;
        }

        remoteAssetVersionDict.Clear();
        ParsingVersionCfg(remoteAssetVersionDict, request.Text);
        UpdatePreVersionVersion();
        DiffContent();
        if (diffAssetVersionDict.Count == 0)
            yield break;
        Logger.Log("------------------hot update LoadRemoteVersionCfg 33333333");
        yield return DownloadResource(diffAssetVersionDict.Count);
    }

    private IEnumerator CopyPackagedList()
    {
        Logger.Log("------------------hot update 正在检查资源");
        using var request = WebRequest.Get(appVersionPath);
        yield return request.Send();

        if (request.Error is not null)
        {
            Logger.LogError("包体版本配置文件不存在！！！");
            yield break;
        }
        UtilityGame.SafeWriteAllBytes(localVersionPath, request.Bytes);
        Logger.Log("------------>appVersionStr: {0}", request.Text);
    }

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
            else if (GetLocalAssetBundleMD5(key) != md5)
            {
                diffAssetVersionDict[key] = localAssetVersionDict[key] = md5;
            }
        }
    }

    private void WriteNewLocalVersionCfg() => UtilityGame.SafeWriteAllText(localVersionPath, KeyValueText.Write(localAssetVersionDict));

    private IEnumerator DownloadResource(int total)
    {
        yield return DownloadPass(total);
        while (!isLoadSucess)
        {
            // The list on disk stays: it names the last whole version, which is what a player who gives up now still has.
            yield return null;
            yield return DownloadPass(total);
        }

        WriteNewLocalVersionCfg();
        GlobalLocalManager.instance.WriteKeyValue(update_key_str, update_key_val);
        Logger.Log("------------------hot update DownloadResource 更新完毕");
        mLaunch?.SetCenterText("更新完毕");
    }

    /// <summary>Fetches the changed bundles in turn, up to the first that fails.</summary>
    private IEnumerator DownloadPass(int total)
    {
        SDKPlatform.Instance.BuriedPointReportInt(ChannelManager.UpRes, UpdateAnalyticsPoint);
        isLoadSucess = false;
        mLaunch?.SetProgressActive(true);
        mLaunch?.SetResourceVersionTxt("版本号：" + GetRemoteAssetBundleMD5(ProgramKey));

        int index = 0;
        foreach (var (key, md5) in diffAssetVersionDict)
        {
            mLaunch?.SetCenterText($"下载更新资源({++index}/{total})...");
            string bundlePath = BundlePathOf(key);
            if (bundlePath.Contains("assetsmap_bytes"))
                continue;

            Logger.Log("--------------------->tempKey: {0}", bundlePath);
            string url = string.Format(
                "{0}{1}/AssetBundles/{2}_{3}.assetbundle", URLSetting.SERVER_RESOURCE_URL, GameConfig.resVer, bundlePath, md5);
            using var request = WebRequest.Get(url);
            yield return request.Send();

            if ((request.Error ?? KeepBundle(FileOf(bundlePath, md5), request.Bytes, md5)) is { } error)
            {
                Logger.LogError("{0} {1} reContentCnt: {2}", error, url, ++reContentCnt);
                yield break;
            }
            mLaunch?.SetProgressBarValue((float)index / total);
        }
        isLoadSucess = true;
    }

    /// <summary>Stores a fetched bundle, or says why not.</summary>
    private static string? KeepBundle(string file, byte[] body, string md5)
    {
        if (!MD5Hash.Verify(body, md5))
            return "MD5 mismatch";
        if (!UtilityGame.SafeWriteAllBytes(file, body))
            return "Could not store";
        Logger.Log("------------------hot update DownloadResource filePath：{0}", file);
        return null;
    }

    private static string BundlePathOf(string key) => key.Replace(Suffix, "").Replace('\\', '/');

    private static string FileOf(string bundlePath, string md5) =>
        string.Format("{0}{1}_{2}.assetbundle", URLSetting.DownloadFolder, bundlePath, md5);

    private static bool IsInDownloadFolder(string file) =>
        !file.Contains('\0') && Path.GetFullPath(file).StartsWith(Path.GetFullPath(URLSetting.DownloadFolder), StringComparison.Ordinal);
}
