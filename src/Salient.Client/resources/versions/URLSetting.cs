using Salient.Core;
using Salient.Engine.Platform;

namespace Salient.Resources;

/// <summary>The addresses of the services, and the two places where bundle files lie.</summary>
public static class URLSetting
{
    public static string START_UP_URL => $"http://{ClientSettings.Current.ContentHost}/cdn/qorv20210909bn";

    /// <summary>The base address of this version type's and platform's content, ending in '/'.</summary>
    public static string? SERVER_RESOURCE_URL { get; set; }

    public static string APK_DOWNLOAD_URL => $"{SERVER_RESOURCE_URL}nwey_{GameConfig.remoteGameVersion?.GetProgramVersionString()}.apk";

    public static string? LOGIN_URL { get; set; }
    public static string? REPORT_ERROR_URL { get; set; }
    public static string? SERVER_LIST_URL { get; set; }
    public static string? NOTICE_URL { get; set; }
    public static string? macAddress { get; set; }

    /// <summary>The local file whose "Extends=" line records the installed extension packages.</summary>
    public static string VERSION_URL { get => field ?? Runtime.PersistentFolder + "/version.cfg"; set; }

    /// <summary>Where downloaded bundles lie.</summary>
    public static string ASSETBUNDLE_URL => ForPlatform(nameof(ASSETBUNDLE_URL), "file://" + DownloadFolder, DownloadFolder);

    /// <summary>Where the bundles that came with the application lie.</summary>
    public static string OLD_ASSETBUNDLE_URL =>
        ForPlatform(nameof(OLD_ASSETBUNDLE_URL), InPackage("AssetBundles/"), Runtime.PackagedFolder + "/AssetBundles/");

    internal static string DownloadFolder => Runtime.PersistentFolder + "/AssetBundles/";

    /// <summary>The address of a file inside the installed package.</summary>
    internal static string InPackage(string name) => $"jar:file://{Runtime.PackagedFolder}!/assets/{name}";

    private static string ForPlatform(string setting, string onAndroid, string onDesktop)
    {
        switch (Runtime.Platform)
        {
            case PlatformKind.Android:
                Logger.Log(" ---->{0} Android ", setting);
                return onAndroid;
            case PlatformKind.Desktop:
                Logger.Log(Runtime.IsEditor ? " ---->{0} WindowsEditor " : " ---->{0} WindowsPlayer ", setting);
                return onDesktop;
            default:
                return "";
        }
    }
}
