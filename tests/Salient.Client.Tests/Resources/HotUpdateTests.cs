/*
 * Tests the update of a game whose version 1 is packaged while a real web server offers a newer
 * one. Each test runs the update, mostly through Launch, which restarts the game on the same data
 * folder, updates, opens the bundles and returns what the player would see as one string. The
 * tests then compare that string, the server's running count of downloads and the files in the
 * data folder. PackVersion builds the versions from shared source files, and FailureTimes turns
 * logged failures into times that a test can poll. Between launches a test stops the server, swaps
 * its folder or damages stored files.
 */
using System.Collections;
using AssetBundles;
using Salient.Engine.Assets;
using Salient.Engine.Platform;
using Salient.Engine.UI;
using Salient.Engine.Web;
using Salient.Packer;
using Salient.Resources;
using Salient.Sandbox.Http;
using Salient.Widgets;
using Util;

namespace Salient.Client.Tests.Resources;

/// <summary>Version 1 is packaged and version 2 lies on a real content server.</summary>
public class HotUpdateTests : ContentTest
{
    /// <summary>
    /// Version 2 as the server offers it. Tests change its files in place, so an edit here reaches
    /// the next request.
    /// </summary>
    private readonly PackedContent update;
    private readonly WebServer server;

    public HotUpdateTests()
    {
        // Both calls write the same source files, so version 1 has to be packed before version 2
        // overwrites them. The separate target folders keep the two builds apart.
        PackVersion(1, "packed");
        update = PackVersion(2, "update");
        server = Serve(update);
    }

    private string RemoteList => Path.Combine(update.ServerFolder, PackedContent.ResourceVersion, "AssetVersions.txt");

    public override void Dispose()
    {
        server.Dispose();
        base.Dispose();
    }

    [Fact]
    public void OnlyChangedBundlesAreDownloadedAndOnlyOnce()
    {
        // Three downloads are the bundles of a.txt, Texts/b.txt and the scripts. The bundle of
        // same.txt has equal content in both versions and is not fetched, and the list itself is
        // not counted.
        Assert.Equal("a2 b2 same return 2", Launch());
        Assert.Equal(3, server.Content.Downloads);

        Assert.Equal("a2 b2 same return 2", Launch());
        Assert.Equal(3, server.Content.Downloads);
    }

    [Fact]
    public void WithTheServerDownTheGameStartsFromWhatItHas()
    {
        // Nothing has been downloaded yet, so the only version to fall back on is the packaged
        // one.
        server.Stop();
        Assert.Equal("a1 b1 same return 1", Launch());

        server.Start();
        // This launch only stores version 2; the next one, with the server stopped again, has to
        // find it in the data folder.
        Launch();
        server.Stop();
        Assert.Equal("a2 b2 same return 2", Launch());
        ExpectError("CDN版本配置文件不存在！！！");
    }

    /// <summary>
    /// The number says how many of version 3's three changed bundles are stored when the update is
    /// cut off.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void AKilledUpdateLeavesTheEarlierVersionWholeAndIsRepaired(int filesStored)
    {
        Launch();
        server.Content.Folder = PackVersion(3, "later").ServerFolder;
        GameLoop.Reset();
        Bundles.StartRoutine(Update());
        // Three files of version 2 are stored already, so the wait ends at 3, 4 or 5 files. The
        // check for a remote hash matters for 0: without it the count would match before the
        // server's list had been read.
        StepUntil(() => VersionManager.instance.GetRemoteAssetBundleMD5("Program") is not null && Downloaded().Length == 3 + filesStored);

        server.Content.IsUp = false;
        // Launch resets the game loop while the update is still under way, which plays the part of
        // the kill. A mix such as "a3 b2" would show that half an update had been taken into use.
        Assert.Equal("a2 b2 same return 2", Launch());
        ExpectError("CDN版本配置文件不存在！！！");

        server.Content.IsUp = true;
        Assert.Equal("a3 b3 same return 3", Launch());
    }

    [Fact]
    public void ATamperedDownloadIsNotKeptAndIsFetchedAgain()
    {
        string scripts = Directory.GetFiles(update.ServerBundles, "lua_*").Single();
        byte[] genuine = File.ReadAllBytes(scripts);
        // One added byte is enough to make the file's MD5 differ from the one in the list.
        File.WriteAllBytes(scripts, [.. genuine, 0]);

        var updating = Bundles.StartRoutine(Update());
        // Three downloads cover one fetch of each changed bundle, so a fifth means that the
        // scripts have been refused and fetched again more than once.
        StepUntil(() => server.Content.Downloads > 4);
        Assert.DoesNotContain(Downloaded(), file => file.Contains("lua_"));

        // The update is still retrying, so the server may be reading this file at the moment it is
        // replaced.
        AtomicFile.Write(scripts, genuine);
        StepUntil(() => updating.IsDone);
        ExpectError("MD5 mismatch");
        Assert.DoesNotContain(Directory.GetFiles(AssetBundleUtility.GetPersistentDataPath()), file => file.EndsWith(".download"));
        // With the server stopped, only what the finished update stored can give version 2.
        server.Stop();
        Assert.Equal("a2 b2 same return 2", Launch());
        ExpectError("CDN版本配置文件不存在！！！");
    }

    [Fact]
    public void AFailingFetchIsTriedAgainAfterAGrowingPauseAndGivingUpKeepsTheEarlierVersion()
    {
        Launch();
        var later = PackVersion(3, "later");
        string scripts = Directory.GetFiles(later.ServerBundles, "lua_*").Single();
        // Only the script bundle of version 3 goes missing, so each pass of the update fails on it
        // with a 404 while the other two bundles can be stored.
        File.Move(scripts, scripts + ".away");
        server.Content.Folder = later.ServerFolder;
        GameLoop.Reset();
        // The pauses are counted in the frames during which no request was under way, so that however long the machine
        // takes to answer, only the update's own pauses are measured.
        int idleFrames = 0;
        // The lambda reads idleFrames at the moment of each failure, not its value of zero here.
        var failures = FailureTimes(() => idleFrames * FrameSeconds);
        var updating = Bundles.StartRoutine(Update());
        // The limit is in real time because the server answers in real time, whatever the game's
        // clock says.
        var deadline = DateTime.UtcNow.AddSeconds(30);
        while (failures.Count <= 4)
        {
            Assert.True(DateTime.UtcNow < deadline, "The update never failed five times.");
            // Read before the step, so that a frame counts as idle only if no request was running
            // when it began.
            bool isIdle = WebRequest.RunningCount == 0;
            Step();
            Thread.Sleep(1);
            idleFrames += isIdle ? 1 : 0;
        }
        ExpectError("404");

        // Five failures leave four gaps. They should be 1, 2, 4 and 8 seconds, each with up to
        // half a second to spare for frames spent around the request.
        float[] pauses = [.. failures.Zip(failures.Skip(1), (earlier, next) => next - earlier)];
        Assert.All(pauses.Zip((float[])[1, 2, 4, 8]), pause => Assert.InRange(pause.First, pause.Second, pause.Second + 0.5f));
        // Three downloads from the first launch plus the new a and b. Answers of 404 are not
        // counted, and the five passes fetched a and b only once.
        Assert.Equal(5, server.Content.Downloads);

        File.Move(scripts + ".away", scripts);
        // Once the file is back, the routine that had been failing finishes by itself, with the
        // scripts as its one further download.
        StepUntil(() => updating.IsDone);
        Assert.Equal(6, server.Content.Downloads);
        server.Stop();
        Assert.Equal("a3 b3 same return 3", Launch());
        ExpectError("CDN版本配置文件不存在！！！");
    }

    [Fact]
    public void ABundleIsHeldToTheSizeThatTheServersListGivesIt()
    {
        // Random bytes hardly compress, so the bundle stays far above the size of 10 that the list
        // will claim. The fixed seed gives the same bytes on each run.
        var noise = new byte[200_000];
        new Random(6).NextBytes(noise);
        var later = Pack(content => content.AddFile("noise.bytes", noise), "later");
        server.Content.Folder = later.ServerFolder;
        string list = Path.Combine(later.ServerFolder, PackedContent.ResourceVersion, "AssetVersions.txt");
        string[] lines = File.ReadAllLines(list);
        // A bundle's line has three fields, name, hash and size. The edit below keeps the first
        // two and replaces the third, and would not hit the size if the format changed.
        Assert.All(lines.Where(line => line.Contains(".assetbundle:")), line => Assert.Equal(3, line.Split(':').Length));
        // The list now says that the bundle is far smaller than what the server sends for it.
        File.WriteAllLines(list, lines.Select(line => line.StartsWith("noise", StringComparison.Ordinal) ? string.Join(':', line.Split(':')[..2]) + ":10" : line));
        var failures = FailureTimes();
        Bundles.StartRoutine(Update());

        StepUntil(() => failures.Count > 0);
        ExpectError("longer than");
    }

    [Theory]
    [InlineData("full disk", "No space left on device")]
    [InlineData("file for a folder", "already exists")]
    public void AStoreThatFailsEndsThePassSaysWhyAndWaitsBeforeTheNext(string fault, string cause)
    {
        string folder = AssetBundleUtility.GetPersistentDataPath();
        string inTheWay = Path.Combine(folder, "texts");
        Directory.CreateDirectory(folder);

        // The start clears the drafts it finds, so the fault is laid after it.
        Run(VersionManager.instance.LoadLocalVersionCfg(null));
        // Stays null for the other fault, and a using declaration accepts null.
        using var fullDisk = fault == "full disk" ? new FullDisk(folder) : null;
        // The bundle of Texts/b.txt is stored in the folder "texts". A plain file of that name
        // keeps the folder from being created.
        if (fullDisk is null)
            File.WriteAllText(inTheWay, "");
        var notice = UINoticeTip.Instance.UIGameObject = CreateNotice();
        var failures = FailureTimes();
        // Only the second half of the update, since the local list was loaded above, before the
        // fault was laid.
        var updating = Bundles.StartRoutine(VersionManager.instance.LoadRemoteVersionCfg());

        StepUntil(() => failures.Count == 1);
        Assert.True(notice.ActiveSelf, "the player is told why the update waits");
        int fetched = server.Content.Downloads;
        // Stops a tenth of a second short of the first pause, when no new request may have been
        // made.
        StepSeconds(RetryDelay.FirstSeconds - 0.1f);
        Assert.Equal(fetched, server.Content.Downloads);

        // The using declaration disposes of it once more at the end of the test, so FullDisk has
        // to bear a second call.
        fullDisk?.Dispose();
        if (File.Exists(inTheWay))
            File.Delete(inTheWay);
        StepUntil(() => updating.IsDone);
        Assert.False(notice.ActiveSelf, "the notice went with the failure");
        ExpectError(cause);
        // Each failed pass costs one download that could not be stored. With a single failure that
        // makes 3 + 1 = 4, and the launch after it adds none.
        Assert.Equal(3 + failures.Count, server.Content.Downloads);
        Assert.Equal("a2 b2 same return 2", Launch());
        Assert.Equal(3 + failures.Count, server.Content.Downloads);
    }

    [Theory]
    [InlineData("deleted")]
    [InlineData("cut short")]
    public void AStoredBundleThatIsLostOrCutShortIsFetchedAgainAtTheNextStart(string damage)
    {
        Launch();
        string stored = Downloaded().Single(file => file.Contains("a_txt_"));
        // The shortened file lacks just its last byte. In both cases the update has to notice
        // before the bundles are opened, as Launch already expects version 2.
        if (damage == "deleted")
            File.Delete(stored);
        else
            File.WriteAllBytes(stored, File.ReadAllBytes(stored)[..^1]);

        Assert.Equal("a2 b2 same return 2", Launch());
        Assert.Equal(4, server.Content.Downloads);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(3)]
    public void ACutLocalListFetchesNothingThatIsStoredOrPackaged(int keptShare)
    {
        Launch();
        string list = URLSetting.DownloadFolder + "AssetVersions.txt";
        var whole = File.ReadAllBytes(list);
        // Keeps 0, 2 or 3 fifths of the list in whole bytes, so 200 bytes would become 0, 80 or
        // 120. A cut may fall in the middle of a line.
        File.WriteAllBytes(list, whole[..(whole.Length * keptShare / 5)]);

        Assert.Equal("a2 b2 same return 2", Launch());
        // The count stays at three although the list has lost entries, so the stored files are
        // recognised without it, and the list is then rebuilt byte for byte.
        Assert.Equal(3, server.Content.Downloads);
        Assert.Equal(whole, File.ReadAllBytes(list));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AStoredBundleThatFailsItsChecksIsFetchedAgainAtTheNextStart(bool inTheDirectory)
    {
        Launch();
        string stored = Downloaded().Single(file => file.Contains("a_txt_"));
        byte[] bytes = File.ReadAllBytes(stored);
        // A zip without a comment ends in a 22-byte record that holds the central directory's
        // offset in the four bytes starting six from the end.
        int centralDirectory = BitConverter.ToInt32(bytes, bytes.Length - 6);
        // The first entry's header takes 30 bytes, followed by a name and an extra field whose
        // lengths stand at 26 and 28. A five-byte name and no extra field put the data at 35.
        int entryData = 30 + BitConverter.ToUInt16(bytes, 26) + BitConverter.ToUInt16(bytes, 28);
        // Flipping bits keeps the file's length, so a check of size alone does not notice the
        // damage.
        bytes[inTheDirectory ? centralDirectory : entryData] ^= 0x55;
        File.WriteAllBytes(stored, bytes);

        // The steps of Launch are taken by hand, because the first load may give null and Launch
        // would throw on a missing text.
        GameLoop.Reset();
        Run(Update());
        Run(Bundles.Initialize());

        // A file that does not open gives way before anything is read from it; one whose asset fails gives way from the next load.
        Assert.Equal("a1", ((TextAsset?)(Load("a.txt") ?? Load("a.txt")))?.Text);
        // Still three, since this update took the damaged file for a good one. The damage shows
        // only on opening or loading, and the launch below then fetches the bundle as the fourth.
        Assert.Equal(3, server.Content.Downloads);
        ExpectError("a_txt.assetbundle is damaged");
        ExpectError(inTheDirectory ? "Cannot open the bundle" : "Cannot read the asset");

        Assert.Equal("a2 b2 same return 2", Launch());
        Assert.Equal(4, server.Content.Downloads);
    }

    [Fact]
    public void AnUpdateKeepsOneFileABundleAndTheStartClearsWhatFetchesLeftBehind()
    {
        Launch();
        string folder = AssetBundleUtility.GetPersistentDataPath();
        string draft = Path.Combine(folder, "texts", "gone_0123456789abcdef0123456789abcdef.assetbundle.download");
        string unpacking = Path.Combine(folder, "extensions", "1", "poster_0123456789abcdef0123456789abcdef.assetbundle.part");
        // Ends like a bundle and starts like a.txt's, but has no hash in its name, so the clean-up
        // has to leave it alone.
        string notOurs = Path.Combine(folder, "a_txt_notes.assetbundle");
        Directory.CreateDirectory(Path.GetDirectoryName(unpacking)!);
        File.WriteAllText(draft, "part of a bundle the server no longer offers");
        File.WriteAllText(unpacking, "part of a bundle that a killed run was unpacking");
        File.WriteAllText(notOurs, "");

        server.Content.Folder = PackVersion(3, "later").ServerFolder;
        Assert.Equal("a3 b3 same return 3", Launch());

        // The foreign file is taken out first, or "a_txt_" would match twice. One file for each
        // name then shows that version 2's copies went when version 3's came.
        string[] bundles = [.. Downloaded().Except([notOurs]).Select(Path.GetFileName)!];
        Assert.All(["a_txt_", "b_txt_", "lua_"], bundle => Assert.Single(bundles, file => file!.StartsWith(bundle)));
        Assert.False(File.Exists(draft) || File.Exists(unpacking));
        Assert.True(File.Exists(notOurs));
    }

    [Theory]
    [InlineData("an asset renamed")]
    [InlineData("deleted")]
    public void ADamagedDownloadGivesWayToThePackagedCopyUntilAnUpdateStoresItAgain(string damage)
    {
        Launch();
        string stored = Downloaded().Single(file => file.Contains("a_txt_"));
        if (damage == "deleted")
            File.Delete(stored);
        else
            RenameFirstEntry(stored);

        // Without a server the update cannot repair the bundle before it is loaded, so the
        // packaged copy has to step in.
        server.Stop();
        GameLoop.Reset();
        Run(Update());
        Run(Bundles.Initialize());
        Assert.Equal("a1", ((TextAsset?)Load("a.txt"))?.Text);
        ExpectError("a_txt.assetbundle is damaged");
        ExpectError(damage == "deleted" ? "Could not find file" : "a_txt.assetbundle lacks a.txt");

        // Only the damaged bundle falls back, so a.txt is of version 1 while the rest stays at
        // version 2.
        Assert.Equal("a1 b2 same return 2", Launch());
        ExpectError("CDN版本配置文件不存在！！！");
        string list = AssetBundleUtility.GetPersistentDataPath("AssetVersions.txt");
        // The pattern finds a name whose second field is empty, such as "x.assetbundle:" or
        // "x.assetbundle::12". The saved list may hold no bundle without a hash.
        Assert.All(File.ReadAllLines(list), line => Assert.DoesNotMatch("^[^:]*:(:|$)", line));

        server.Start();
        Assert.Equal("a2 b2 same return 2", Launch());
        Assert.Equal(4, server.Content.Downloads);
    }

    /// <summary>
    /// The hash is tried with a path as well as the name, because both become part of the stored
    /// file's name. For the repeated key the first entry has to win, as the text and the download
    /// count stay the same.
    /// </summary>
    [Theory]
    [InlineData(@"..\..\escape.assetbundle:0123", "leads out of the download folder")]
    [InlineData("escape.assetbundle:/../../../0123", "leads out of the download folder")]
    [InlineData("no separator", "Skipped a line")]
    [InlineData("same_txt.assetbundle:repeated", "Skipped a repeated key")]
    public void ABadListEntryIsIgnored(string line, string error)
    {
        // All line ends become those of Windows, so the sound entries must also be read without a
        // stray carriage return in their last field.
        File.WriteAllText(RemoteList, (File.ReadAllText(RemoteList) + line + "\n").Replace("\n", "\r\n"));

        Assert.Equal("a2 b2 same return 2", Launch());

        ExpectError(error);
        Assert.Equal(3, server.Content.Downloads);
        Assert.DoesNotContain("escape", File.ReadAllText(AssetBundleUtility.GetPersistentDataPath("AssetVersions.txt")));
    }

    [Fact]
    public void TheUpdateMayRunTwiceInOneLaunch()
    {
        // There is no reset in between, so the second run meets the state that the first left in
        // memory.
        Run(Update());
        Run(Update());

        Assert.Equal(3, server.Content.Downloads);
    }

    /// <summary>
    /// The local list comes first, because that step also clears leftover drafts and gives the
    /// remote step something to compare with.
    /// </summary>
    private static IEnumerator Update()
    {
        yield return VersionManager.instance.LoadLocalVersionCfg(null);
        yield return VersionManager.instance.LoadRemoteVersionCfg();
    }

    /// <summary>The times, by the game's clock or the one given, at which fetches of the update fail from now on.</summary>
    private static List<float> FailureTimes(Func<float>? clock = null)
    {
        // The list is returned at once and grows as errors are logged, so callers wait on its
        // Count. Each call starts its own list.
        List<float> times = [];
        EngineLog.Received += entry =>
        {
            if (entry.IsError && entry.Message.Contains("reContentCnt"))
                times.Add(clock?.Invoke() ?? (float)Clock.UnscaledTime);
        };
        return times;
    }

    /// <summary>A dialog with the parts that the start-up's notice binds.</summary>
    private static SceneObject CreateNotice()
    {
        var dialog = new SceneObject("notice");
        Child(Child(Child(dialog, "BgRoot"), "BgParent"), "WinTitle").AddComponent<Label>();
        var content = Child(dialog, "ContentRoot");
        Child(content, "NoticeInfo").AddComponent<Label>();
        foreach (var slot in (string[])["ButtonOne", "ButtonTwo", "ButtonThree"])
        {
            var button = Child(Child(content, slot), "Button");
            button.AddComponent<Button>();
            Child(button, "text").AddComponent<Label>();
        }
        return dialog;
    }

    /// <summary>
    /// Returns the new child rather than the parent, so nested calls spell out a path from the
    /// inside outwards.
    /// </summary>
    private static SceneObject Child(SceneObject parent, string name)
    {
        var child = new SceneObject(name);
        child.Transform.Parent = parent.Transform;
        return child;
    }

    /// <summary>Gives the first file in a zip's directory another name of the same length, so that sizes and checksums still hold.</summary>
    private static void RenameFirstEntry(string zip)
    {
        byte[] bytes = File.ReadAllBytes(zip);
        int centralDirectory = BitConverter.ToInt32(bytes, bytes.Length - 6);
        // A directory entry holds its name's length at offset 28 and the name itself from offset
        // 46.
        int nameLength = BitConverter.ToUInt16(bytes, centralDirectory + 28);
        // Hits the character before a four-character ending such as ".txt". In "a.txt" that is
        // index 0, where 0x61 ^ 0x1b = 0x7a turns the name into "z.txt".
        bytes[centralDirectory + 46 + nameLength - 5] ^= 0x1b;
        File.WriteAllBytes(zip, bytes);
    }

    /// <summary>
    /// Searches subfolders and skips unfinished ".download" and ".part" files. It throws if the
    /// data folder does not exist yet.
    /// </summary>
    private static string[] Downloaded() =>
        Directory.GetFiles(AssetBundleUtility.GetPersistentDataPath(), "*.assetbundle", SearchOption.AllDirectories);

    /// <summary>Starts afresh on the same data folder, and gives the texts and the script that the game then sees.</summary>
    private static string Launch()
    {
        GameLoop.Reset();
        Run(Update());
        Run(Bundles.Initialize());

        // The script bundle is read as a file from wherever the game now finds it, downloaded or
        // packaged. The mask is removed in place first, since the gzip data cannot be read before
        // that.
        byte[] package = File.ReadAllBytes(AssetBundleUtility.GetAssetBundleFileUrl("lua.assetbundle"));
        ZipUtil.UnMask(package, 128);
        var script = new TextAsset(ZipUtil.UnPack(ZipUtil.DecompressGZip(package))["Common/Main.lua.bytes"]);
        // Gives for example "a2 b2 same return 2". A text that cannot be loaded throws here
        // instead of leaving a gap.
        return string.Join(
            ' ', ((string[])["a.txt", "Texts/b.txt", "same.txt"]).Select(Load).Append(script).Select(text => ((TextAsset)text!).Text));
    }

    private PackedContent PackVersion(int version, string into)
    {
        // Three sources carry the version and same.txt does not, so exactly one content bundle
        // stays equal from version to version.
        WriteSource("a.txt", $"a{version}");
        WriteSource("Texts/b.txt", $"b{version}");
        WriteSource("same.txt", "same");
        WriteSource("LuaScripts/Common/Main.lua", $"return {version}");
        return Pack(_ => { }, into);
    }
}
