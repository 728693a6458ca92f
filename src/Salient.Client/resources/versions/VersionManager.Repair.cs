using System.Globalization;
using AssetBundles;
using Salient.Core;
using Salient.Engine.Platform;
using Salient.Widgets;

namespace Salient.Resources;

// Stored bundles that go missing or get damaged after they were downloaded are fetched again, instead of leaving the game broken.
// The local list records the size of each downloaded file, so that the start can check them all without reading them.
public sealed partial class VersionManager
{
    private const string RestartText = "部分游戏资源已损坏，请重新启动游戏，启动时将自动修复。";

    private readonly Dictionary<string, long> storedSizes = [];

    // Bundles found damaged in this run, each mended once: the list no longer names their download, so the next update fetches them.
    private readonly HashSet<string> damagedKeys = [];

    /// <summary>
    /// Takes a bundle that would not open, or lacks what it should hold, out of the stored list and deletes its downloaded file, so
    /// that the next start fetches it again, and asks the player to restart. Until then the copy that came with the game is read.
    /// Names that the local list does not hold are not ours to mend.
    /// </summary>
    /// <returns>Whether another file of the bundle is read from now on.</returns>
    public bool OnStoredBundleDamaged(string bundleName)
    {
        string key = AssetBundleUtility.ToVersionKey(bundleName);
        if (!localAssetVersionDict.TryGetValue(key, out string? md5) || !damagedKeys.Add(key))
            return false;

        Logger.LogError("The stored bundle {0} is damaged and is fetched again at the next start", bundleName);
        string downloaded = FileOf(BundlePathOf(key), md5);
        string? packaged = packagedAssetVersionDict.GetValueOrDefault(key);
        bool wasDownloaded = File.Exists(downloaded) || packaged != md5;
        UtilityGame.SafeDeleteFile(downloaded);
        storedSizes.Remove(key);

        // A damaged download gives way to the packaged copy, which an update then replaces; a damaged packaged copy is still what
        // there is, and leaving it unlisted has the next update fetch a sound one.
        if (wasDownloaded && packaged is not null)
            localAssetVersionDict[key] = packaged;
        else
            localAssetVersionDict.Remove(key);
        WriteNewLocalVersionCfg();
        if (damagedKeys.Count == 1 && UINoticeTip.Instance.UIGameObject != null)
            UINoticeTip.Instance.ShowTwoButtonTip("资源损坏", RestartText, "稍后", "退出游戏", null, Runtime.Quit);
        return wasDownloaded && packaged is not null;
    }

    /// <summary>
    /// Whether a bundle that an update downloaded is still there with the size it was stored with. The others came with the game or
    /// with an extension package, or have not been asked for, and are not the update's to check.
    /// </summary>
    private bool IsStoredWhole(string key, string md5)
    {
        if (!storedSizes.TryGetValue(key, out long size))
            return true;
        var stored = new FileInfo(FileOf(BundlePathOf(key), md5));
        return stored.Exists && stored.Length == size;
    }

    private void ReadStoredSizes(string? localList)
    {
        storedSizes.Clear();
        foreach (var (key, _, third) in KeyValueText.ReadFields(localList))
        {
            if (long.TryParse(third, NumberStyles.None, CultureInfo.InvariantCulture, out long size))
                storedSizes[key] = size;
        }
    }

    private string? StoredSizeText(string key) =>
        storedSizes.TryGetValue(key, out long size) ? size.ToString(CultureInfo.InvariantCulture) : null;

    /// <summary>The start-up's own dialog, which exists before the scripts have any windows; nothing where it was never made.</summary>
    private static void ShowNotice(string title, string text)
    {
        if (UINoticeTip.Instance.UIGameObject != null)
            UINoticeTip.Instance.ShowOneButtonTip(title, text, "确定", null);
    }
}
