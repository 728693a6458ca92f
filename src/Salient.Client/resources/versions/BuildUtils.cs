/*
 * Names the files of a content build and decides whether one version is newer than another. The
 * comparison splits both texts at the dots, parses the first three parts and compares them from
 * left to right. A version with too few parts, or with a part that does not parse, gives false.
 */
using Salient.Core;

namespace Salient.Resources;

/// <summary>File names of the content build, and its comparison of three-part versions.</summary>
public static class BuildUtils
{
    public const string ManifestBundleName = "AssetBundles";
    public const string ChannelNameFileName = "channel_name.bytes";
    public const string AppVersionFileName = "app_version.bytes";
    public const string ResVersionFileName = "res_version.bytes";
    public const string NoticeVersionFileName = "notice_version.bytes";
    public const string AssetBundlesSizeFileName = "assetbundls_size.bytes";
    public const string UpdateNoticeFileName = "update_notice.bytes";

    private const int PartCount = 3;

    /// <summary>Whether the target is newer than the source in its first three parts.</summary>
    public static bool CheckIsNewVersion(string sourceVersion, string targetVersion)
    {
        string[] source = sourceVersion.Split('.');
        string[] target = targetVersion.Split('.');
        if (source.Length < PartCount || target.Length < PartCount)
            return false;
        try
        {
            return Numbers(target).CompareTo(Numbers(source)) > 0;
        }
        catch (Exception failure) when (failure is FormatException or OverflowException)
        {
            Logger.LogError(
                "parse version error. clientversion: {0} serverversion: {1}\n {2}\n{3}",
                sourceVersion, targetVersion, failure.Message, failure.StackTrace);
            return false;
        }
    }

    private static (int, int, int) Numbers(string[] parts) => (int.Parse(parts[0]), int.Parse(parts[1]), int.Parse(parts[2]));
}
