/*
 * Reads the version texts into GameConfig and URLSetting. InitLocalVersion takes the built-in text
 * and must run before anything that depends on the version type or platform, such as the content
 * address. InitRemoteVersion reads the server's counterpart from that address. The server's
 * config.cfg differs from both: its lines are searched by key.
 */
using System.Collections;
using Salient.Engine.Assets;
using Salient.Engine.Platform;
using Salient.Net;
using Salient.Resources;
using Salient.Widgets;

namespace Salient.Core;

// The version texts: "key=value" lines that are read by their position, not by their keys.
public sealed partial class GameLaunch
{
    /// <summary>Takes the content address from the server's "config.cfg", in place of the start-up page's.</summary>
    public IEnumerator InitCdnUrlVersion()
    {
        uiLaunch?.SetCenterText("正在获取启动地址...");
        using var request = WebLimits.SmallText(URLSetting.START_UP_URL + "/config.cfg");
        yield return request.Send();
        if (request.Error is not null)
        {
            Logger.LogError(request.Error);
            UINoticeTip.Instance.ShowOneButtonTip("启动失败", "获取启动地址失败！", "确定", Runtime.Quit);
            yield break;
        }

        var key = GameConfig.versionType switch
        {
            GameVersionType.dev => "dev_cdnres_path",
            GameVersionType.beta => "beta_cdnres_path",
            _ => "stable_cdnres_path",
        };
        // When several lines begin with the key, the last one wins; when none does, the address
        // stays as it was.
        foreach (var line in Lines(request.Text).Where(line => line.StartsWith(key, StringComparison.Ordinal)))
            URLSetting.SERVER_RESOURCE_URL = ValueOf(line);
        uiLaunch?.SetCenterText("获取启动地址成功");
    }

    public IEnumerator InitRemoteVersion()
    {
        // No slash is added here, so the content address must already end in one, as the one from
        // UpdateContent does.
        var address = URLSetting.SERVER_RESOURCE_URL + "version.cfg";
        Logger.Log("verURL: " + address);
        using var request = WebLimits.SmallText(address);
        yield return request.Send();
        // Further lines are ignored. On failure the remote version keeps its old value and the
        // routine ends normally, so a caller sees no error.
        if (request.Error is not null || Lines(request.Text) is not [var program, var resources, ..])
        {
            Logger.LogError("获取最新版本失败！");
            Logger.LogError(request.Error ?? "The version text has fewer than two lines.");
            yield break;
        }

        GameConfig.remoteGameVersion = new GameVersion(ValueOf(program), ValueOf(resources));
        uiLaunch?.SetCenterText("获取最新版本成功");
    }

    /// <summary>
    /// Trimming also removes the carriage return of Windows line endings. Empty lines are kept,
    /// since dropping one would shift the positions.
    /// </summary>
    private static string[] Lines(string text) => text.Split('\n', StringSplitOptions.TrimEntries);

    private static string[] ReadBuiltInLines(string name) =>
        Lines(BuiltIn.Load<TextAsset>(name)?.Text ?? throw new FileNotFoundException($"The built-in text \"{name}\" is missing."));

    /// <summary>
    /// Takes the piece between the first and second equals sign: "a=b=c" gives "b", and "a" gives
    /// an empty string.
    /// </summary>
    private static string ValueOf(string line) => line.Split('=').ElementAtOrDefault(1) ?? "";

    private void InitLocalVersion()
    {
        uiLaunch!.SetCenterText("正在获取本地版本...");
        // Swapping two lines in the text would swap their settings, as the keys are not checked.
        if (Array.ConvertAll(ReadBuiltInLines("version"), ValueOf)
            is not [var program, var resources, var bundleCount, var type, var installedPackages, var resVer, var platform, ..])
        {
            throw new InvalidDataException("The built-in text \"version\" has fewer than seven lines.");
        }

        GameConfig.localGameVersion = new GameVersion(program, resources);
        GameConfig.assetBundleCount = int.Parse(bundleCount);
        // An unknown type leaves the current one in place, where Enum.Parse would throw.
        if (type is "dev" or "beta" or "stable")
            GameConfig.versionType = Enum.Parse<GameVersionType>(type);
        GameConfig.resVer = resVer;
        GameConfig.platform = platform;
        // Must follow the assignment above, because a debug.txt in the persistent folder overrides
        // the built-in type.
        if (File.Exists(Runtime.PersistentFolder + "/debug.txt"))
            GameConfig.versionType = GameVersionType.dev;
        GameConfig.extendPackageInstall = int.Parse(installedPackages);
        uiLaunch.SetCenterText("获取本地版本成功");
    }
}
