/*
 * Tests downloads at two levels. The first tests call Downloader.SingleDownload against a bare TCP
 * listener that sends scripted HTTP answers, and check the target file and its .temp draft. The
 * others run DownloadExtendPackage against a real local server, stepping frames through download,
 * unpacking, damage and full disks. An install shows in three places that must agree: GameConfig,
 * the Extends line of the version file and the unpacked bundles.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Text;
using Salient.Engine.Assets;
using Salient.Engine.Platform;
using Salient.Engine.Web;
using Salient.Resources;
using Salient.Sandbox.Http;
using Salient.Scripting;

namespace Salient.Client.Tests.Resources;

public class DownloadTests : ContentTest
{
    /// <summary>
    /// Set by tests that leave the server running to their end, so that Dispose can stop it; others
    /// hold theirs in a local.
    /// </summary>
    private WebServer? server;

    private string Target => Path.Combine(Folder, "target.bin");

    public override void Dispose()
    {
        server?.Dispose();
        // These two are static, so without the reset the next test would find package 2 installed
        // or use a folder of this test.
        GameConfig.extendPackageInstall = 0;
        DownloadExtendPackage.dir = null!;
        base.Dispose();
    }

    /// <summary>
    /// Each case gives the draft on disk, the file expected (null for a failure) and the server's
    /// answers in turn. With "abc" kept, a 206 appends "def", while a 200 starts over with the
    /// whole body. A 416 whose range says 6 means a 6-byte draft is already complete, but a 7-byte
    /// one is thrown away and asked for again. A body without a length ends when the connection
    /// closes, while 3 bytes of an announced 6 are a failure.
    /// </summary>
    [Theory]
    [InlineData("abc", "abcdef", "206 Partial\r\nContent-Length: 3\r\n\r\ndef")]
    [InlineData("abc", "abcdef", "200 OK\r\nContent-Length: 6\r\n\r\nabcdef")]
    [InlineData("outdated", "abcdef", "416 No\r\nContent-Length: 0\r\n\r\n", "200 OK\r\nContent-Length: 6\r\n\r\nabcdef")]
    [InlineData("abcdef", "abcdef", "206 Partial\r\nContent-Length: 0\r\n\r\n")]
    [InlineData("abcdef", "abcdef", "416 No\r\nContent-Range: bytes */6\r\nContent-Length: 0\r\n\r\n")]
    [InlineData("abcdefg", "abcdef", "416 No\r\nContent-Range: bytes */6\r\nContent-Length: 0\r\n\r\n", "200 OK\r\nContent-Length: 6\r\n\r\nabcdef")]
    [InlineData("", "abcdef", "200 OK\r\n\r\nabcdef")]
    [InlineData("", null, "200 OK\r\nContent-Length: 6\r\n\r\nabc")]
    [InlineData("abc", null, "500 Broken\r\nContent-Length: 0\r\n\r\n")]
    public async Task ADownloadEndsWithTheWholeFileOrAnError(string partial, string? expected, params string[] answers)
    {
        // An earlier file stands at the target, to show that a failed download leaves it
        // untouched.
        File.WriteAllText(Target, "old");
        File.WriteAllText(Target + ".temp", partial);
        using var server = new TcpListener(IPAddress.Loopback, 0);
        server.Start();
        var ended = new TaskCompletionSource<bool>();

        Downloader.SingleDownload(
            new Downloader.DownloadUnit($"http://{server.LocalEndpoint}/file", Target),
            (current, total) => _ = current == total && ended.TrySetResult(true),
            _ => ended.TrySetResult(false));
        // Answers go out one per connection, so a case with two of them passes only if the
        // downloader asks a second time by itself.
        foreach (string answer in answers)
            await Answer(server, answer);

        Assert.Equal(expected is not null, await ended.Task.WaitAsync(TimeSpan.FromSeconds(30)));
        Assert.Equal(expected ?? "old", File.ReadAllText(Target));
        // Success leaves no draft. Both failing cases end with "abc" in it, either just received
        // or kept from before, so a later try can resume.
        Assert.Equal(expected is null ? "abc" : null, File.Exists(Target + ".temp") ? File.ReadAllText(Target + ".temp") : null);
    }

    [Theory]
    [InlineData("link")]
    [InlineData("pipe")]
    public async Task ADraftThatIsNotARegularFileIsMadeAfreshAndNothingElseIsWritten(string kind)
    {
        string players = Path.Combine(Folder, "players-own.txt");
        File.WriteAllText(players, "kept");
        // Writing through the link would overwrite the player's file, which is why its text is
        // checked at the end.
        if (kind == "link")
            File.CreateSymbolicLink(Target + ".temp", players);
        else
            MakePipe(Target + ".temp");
        using var server = new TcpListener(IPAddress.Loopback, 0);
        server.Start();
        var ended = new TaskCompletionSource<bool>();

        Downloader.SingleDownload(
            new Downloader.DownloadUnit($"http://{server.LocalEndpoint}/file", Target),
            (current, total) => _ = current == total && ended.TrySetResult(true),
            _ => ended.TrySetResult(false));
        await Answer(server, "200 OK\r\nContent-Length: 6\r\n\r\nabcdef");

        Assert.True(await ended.Task.WaitAsync(TimeSpan.FromSeconds(30)));
        Assert.Equal("abcdef", File.ReadAllText(Target));
        // Had the link itself been moved into place, the target would be a link to the player's
        // file.
        Assert.Null(new FileInfo(Target).LinkTarget);
        Assert.Equal("kept", File.ReadAllText(players));
    }

    /// <summary>What the server no longer offers, or sends past the file's limit, leaves no draft behind to grow.</summary>
    [Theory]
    [InlineData("abc", "404 Not Found\r\nContent-Length: 0\r\n\r\n")]
    [InlineData("abc", "410 Gone\r\nContent-Length: 0\r\n\r\n")]
    [InlineData("", "200 OK\r\nContent-Length: 9\r\n\r\nabcdefghi")]
    [InlineData("", "200 OK\r\n\r\nabcdefghi")]
    [InlineData("abcdefgh", "206 Partial\r\n\r\ni")]
    public async Task AFileNoLongerOfferedOrLongerThanItsLimitFailsWithoutADraft(string partial, string answer)
    {
        File.WriteAllText(Target + ".temp", partial);
        using var server = new TcpListener(IPAddress.Loopback, 0);
        server.Start();
        var ended = new TaskCompletionSource<bool>();

        // The limit covers the whole file and not one answer: a draft of 8 bytes and an answer of
        // 1 make 9, which is over 8.
        Downloader.SingleDownload(
            new Downloader.DownloadUnit($"http://{server.LocalEndpoint}/file", Target) { bodyLimit = 8 },
            (current, total) => _ = current == total && ended.TrySetResult(true),
            _ => ended.TrySetResult(false));
        await Answer(server, answer);

        Assert.False(await ended.Task.WaitAsync(TimeSpan.FromSeconds(30)));
        Assert.False(File.Exists(Target));
        // An empty draft may remain, since it holds nothing that a later try could add to.
        Assert.False(File.Exists(Target + ".temp") && new FileInfo(Target + ".temp").Length > 0);
    }

    [Fact]
    public async Task AServerThatTricklesUnderTheLeastRateFailsTheDownload()
    {
        using var server = new TcpListener(IPAddress.Loopback, 0);
        server.Start();
        var ended = new TaskCompletionSource<bool>();
        var unit = new Downloader.DownloadUnit($"http://{server.LocalEndpoint}/file", Target)
        {
            leastRate = 100,
            rateWindow = TimeSpan.FromSeconds(1),
        };

        Downloader.SingleDownload(
            unit, (current, total) => _ = current == total && ended.TrySetResult(true), _ => ended.TrySetResult(false));
        using var client = await server.AcceptTcpClientAsync().WaitAsync(TimeSpan.FromSeconds(30));
        var stream = client.GetStream();
        await stream.WriteAsync(Encoding.ASCII.GetBytes("HTTP/1.0 200 OK\r\nContent-Length: 1000\r\n\r\n"));
        // One byte each half second is about 2 a second against a least rate of 100. The loop
        // stops after 20 bytes, far short of the 1000 announced, so the download cannot end by
        // completing.
        for (int sent = 0; sent < 20 && !ended.Task.IsCompleted; sent++)
        {
            await stream.WriteAsync("x"u8.ToArray());
            await Task.WhenAny(ended.Task, Task.Delay(500));
        }

        Assert.True(ended.Task.IsCompleted, "a trickle of two bytes a second was still being waited for after ten seconds");
        Assert.False(await ended.Task);
    }

    [Fact]
    public void APackageStopsResumesAndUnpacksWhileTheNextOneFails()
    {
        var noise = new byte[400_000];
        // Random bytes hardly compress, so the archive stays near 400 KB and takes about four
        // seconds at the rate set below, which leaves time to stop it midway. The fixed seed makes
        // each run the same.
        new Random(1).NextBytes(noise);
        Install(content => content.AddFile("Extensions/2/noise.bytes", noise));
        using var server = Serve(Packed);
        File.WriteAllText(URLSetting.VERSION_URL, "Extends=0\nOther=1");
        var packages = DownloadExtendPackage.Get(new SceneObject("packages"));
        // Lua gets the package events. When package 2 finishes, the script at once starts package
        // 9, which the build does not contain, so one run covers a success and a failure. Told
        // sorts its list because the failure of 9 and the unpacking of 2 may come in either order.
        RunScript("""
            told = {}
            UtilityCSCallLua = {
                OnDownloadExtendPackageFinish = function(id)
                    told[#told + 1] = "finished " .. id
                    DownloadExtendPackage.Get(SceneObject.Find("packages")):DownloadPackage(9)
                end,
                OnDownloadExtendPackageError = function(id) told[#told + 1] = "failed " .. id end,
                OnUnZipExtendPackageFinish = function(id) told[#told + 1] = "unpacked " .. id end,
            }
            function Told() table.sort(told) return table.concat(told, ", ") end
            """);

        server.Content.BytesPerSecond = 100_000;
        packages.DownloadPackage(2);
        StepUntil(() => packages.percent > 0);
        packages.StopDownload();
        // Stopping does not end the worker at once; the draft is looked at only when no worker can
        // still write to it.
        StepUntil(() => Downloader.RunningCount == 0);
        // What is kept shows as kept, as after a restart, where no download has told of the package yet.
        Assert.InRange(DownloadExtendPackage.KeptShare(2), 0.001f, 0.999f);
        Assert.Equal(0, DownloadExtendPackage.KeptShare(9));
        server.Content.BytesPerSecond = 0;
        packages.DownloadPackage(2);
        // Waits for both outcomes: package 2 installed and package 9 failed.
        StepUntil(() => GameConfig.IsExtendPackageInstall(2) && packages.error);

        // An offset of at least 1 proves that the second download resumed from the draft instead
        // of starting again.
        Assert.InRange(server.Content.LastOffset, 1, noise.Length);
        Assert.Equal("failed 9, finished 2, unpacked 2", LuaManager.Instance.CallLuaFunction(null, "Told")![0]);
        // Only the Extends line may change; the other line of the version file must survive the
        // rewrite.
        Assert.Equal("Extends=2\nOther=1", File.ReadAllText(URLSetting.VERSION_URL));
        Assert.Equal(noise, ((TextAsset)Load("Extensions/2/noise.bytes")!).Bytes);
    }

    // However soon a worker is done, what it tells waits for the next frame, so that two runs of the same inputs see it in the same frame.
    [Fact]
    public void WhatADownloadTellsDuringAFrameIsToldInTheNext()
    {
        Install(content => content.AddFile("Extensions/2/a.bytes", [1, 2, 3]));
        using var server = Serve(Packed);
        File.WriteAllText(URLSetting.VERSION_URL, "Extends=0");
        // The starter is created before the package component, so that its update comes first in
        // the frame.
        var starter = new SceneObject("starter").AddComponent<StartsAndAwaitsADownload>();
        var packages = starter.Packages = DownloadExtendPackage.Get(new SceneObject("packages"));

        Step();
        // The worker finished within this frame, yet percent is still 0: the progress is passed on
        // by the next frame's update.
        Assert.Equal((true, 0f), (starter.IsWorkerDone, packages.percent));
        Step();
        Assert.Equal(1f, packages.percent);
    }

    public static TheoryData<string> Damages => ["flipped", "cut", "lost", "unreadable record"];

    [Theory]
    [MemberData(nameof(Damages))]
    public void AnInstalledPackageWithADamagedFileIsNoLongerInstalledAndUnpacksWholeAgain(string damage)
    {
        var (packages, noise) = InstallNoisePackage();
        string file = NoiseFile();
        Assert.True(packages.IsExtendPackageIntact(2));

        byte[] bytes = File.ReadAllBytes(file);
        switch (damage)
        {
            case "flipped":
                // Flips one bit and keeps the length, so a check by size alone would miss it.
                bytes[bytes.Length / 2] ^= 0x10;
                File.WriteAllBytes(file, bytes);
                break;
            case "cut":
                File.WriteAllBytes(file, bytes[..^1]);
                break;
            case "lost":
                File.Delete(file);
                break;
            // Stands for "unreadable record": the bundle stays whole, but the list of the
            // package's files can no longer be read.
            default:
                File.WriteAllText(DownloadExtendPackage.dir + "assetbundles_2.files", "garbage");
                break;
        }

        // The check also acts: when it fails it takes back the install, as the next two lines show
        // in GameConfig and in the version file.
        Assert.False(packages.IsExtendPackageIntact(2));
        Assert.False(GameConfig.IsExtendPackageInstall(2));
        Assert.Equal("Extends=0", File.ReadAllText(URLSetting.VERSION_URL));

        packages.UnzipPackage(2);
        StepUntil(() => !packages.isUnpacking);
        Assert.True(packages.IsExtendPackageIntact(2));
        Assert.Equal("Extends=2", File.ReadAllText(URLSetting.VERSION_URL));
        Assert.Equal(noise, ((TextAsset)Load("Extensions/2/noise.bytes")!).Bytes);
        // Still one download, so the repair came from the archive kept on disk.
        Assert.Equal(1, server!.Content.Downloads);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ARecordLineNamingAnotherFileIsIgnored(bool isArchiveKept)
    {
        var (packages, _) = InstallNoisePackage();
        string record = DownloadExtendPackage.dir + "assetbundles_2.files";
        // The first two lead to a file outside AssetBundles, the second by climbing out of it; the
        // last two lie inside but do not belong to the package.
        string[] others = ["preferences.json", "AssetBundles/../preferences.json", "AssetBundles/other_0123.txt", "AssetBundles/lua_0.assetbundle"];
        // The path with ".." is not written, as it resolves to the preferences.json that the first
        // entry already creates.
        foreach (string other in others.Where(path => !path.Contains("..")))
            AtomicFile.Write(Path.Combine(Runtime.PersistentFolder, other), "the player's"u8);
        File.AppendAllLines(record, others.Select(path => "00000000 5 " + path));
        if (!isArchiveKept)
            File.Delete(DownloadExtendPackage.dir + "assetbundles_2.zip");

        bool isIntact = packages.IsExtendPackageIntact(2);

        // With the archive kept, the added lines do not count against the package. Without it the
        // check fails, and that is the case where a clean-up could reach the files named in the
        // record.
        Assert.Equal(isArchiveKept, isIntact);
        Assert.True(File.Exists(Path.Combine(Runtime.PersistentFolder, "preferences.json")));
        Assert.True(File.Exists(Path.Combine(Runtime.PersistentFolder, "AssetBundles/other_0123.txt")));
        Assert.True(File.Exists(Path.Combine(Runtime.PersistentFolder, "AssetBundles/lua_0.assetbundle")));
    }

    [Fact]
    public void AFullDiskWhileUnpackingIsNamedKeepsTheArchiveAndUnpacksAgainAfterAPause()
    {
        var noise = new byte[50_000];
        new Random(3).NextBytes(noise);
        Install(content => content.AddFile("Extensions/2/noise.bytes", noise));
        server = Serve(Packed);
        File.WriteAllText(URLSetting.VERSION_URL, "Extends=0");

        string bundle = Directory.GetFiles(Packed.ServerBundles, "noise*", SearchOption.AllDirectories).Single();
        // Bundles keep their relative path from the server's folder to AssetBundles, which tells
        // where the unpacked file will go.
        string target = Path.Combine(Runtime.PersistentFolder, "AssetBundles", Path.GetRelativePath(Packed.ServerBundles, bundle));
        // Only the folder of the unpacked bundle is full, so the download itself succeeds and the
        // trouble begins with unpacking.
        var fullDisk = new FullDisk(Path.GetDirectoryName(target)!);
        var packages = DownloadExtendPackage.Get(new SceneObject("packages"));
        packages.DownloadPackage(2);

        StepUntil(() => packages.unpackNotice is not null);
        Assert.Equal(StorageFailure.OutOfSpace, packages.unpackNotice);
        fullDisk.Dispose();
        // Stops 0.2 seconds short of the first retry: the package must still count as unpacking,
        // with its archive there and nothing marked as installed.
        StepSeconds(RetryDelay.FirstSeconds - 0.2f);
        Assert.True(packages.isUnpacking);
        Assert.False(GameConfig.IsExtendPackageInstall(2));
        Assert.True(packages.IsExtendPackageDownload(2));

        StepUntil(() => !packages.isUnpacking);
        Assert.True(GameConfig.IsExtendPackageInstall(2));
        Assert.Null(packages.unpackNotice);
        Assert.Equal(noise, ((TextAsset)Load("Extensions/2/noise.bytes")!).Bytes);
    }

    [Fact]
    public void AFullDiskWhileDownloadingIsNamedAndTheDownloadGoesOnAfterAPause()
    {
        var noise = new byte[50_000];
        new Random(4).NextBytes(noise);
        Install(content => content.AddFile("Extensions/2/noise.bytes", noise));
        server = Serve(Packed);
        File.WriteAllText(URLSetting.VERSION_URL, "Extends=0");
        // Set before the component is made, so that the full disk hits only the archive's folder.
        // The closing slash is needed because file names are joined to dir as plain text.
        DownloadExtendPackage.dir = Path.Combine(Runtime.PersistentFolder, "packages") + "/";
        string draft = DownloadExtendPackage.dir + "assetbundles_2.zip.temp";
        var fullDisk = new FullDisk(DownloadExtendPackage.dir);
        var packages = DownloadExtendPackage.Get(new SceneObject("packages"));
        packages.DownloadPackage(2);

        StepUntil(() => packages.downloadNotice is not null);
        Assert.Equal(StorageFailure.OutOfSpace, packages.downloadNotice);
        // A full disk is a pause and not a failure: the notice is set while downloading stays true
        // and error false.
        Assert.True(packages.downloading);
        Assert.False(packages.error);
        fullDisk.Dispose();
        StepSeconds(RetryDelay.FirstSeconds - 0.2f);
        Assert.False(packages.finish);

        // finish tells only of the download; unpacking follows it, so both have to be waited for.
        StepUntil(() => packages.finish && !packages.isUnpacking);
        Assert.True(GameConfig.IsExtendPackageInstall(2));
        Assert.Null(packages.downloadNotice);
        Assert.Equal(noise, ((TextAsset)Load("Extensions/2/noise.bytes")!).Bytes);

        // A draft left beside an installed package is no longer needed by any download.
        File.WriteAllText(draft, "left");
        // Besides checking the package, this call removes the leftover draft.
        Assert.True(packages.IsExtendPackageIntact(2));
        Assert.False(File.Exists(draft));
    }

    [Fact]
    public void AFileLeftDamagedBeforeAnInstallIsReplaced()
    {
        // The callback runs when the build exists but before the download, so a wrong file already
        // lies where the bundle will be unpacked.
        var (packages, noise) = InstallNoisePackage(beforeDownload: () =>
        {
            string bundle = Directory.GetFiles(Packed.ServerBundles, "noise*", SearchOption.AllDirectories).Single();
            string left = Path.Combine(Runtime.PersistentFolder, "AssetBundles", Path.GetRelativePath(Packed.ServerBundles, bundle));
            Directory.CreateDirectory(Path.GetDirectoryName(left)!);
            File.WriteAllText(left, "left from before");
        });

        Assert.True(packages.IsExtendPackageIntact(2));
        Assert.Equal(noise, ((TextAsset)Load("Extensions/2/noise.bytes")!).Bytes);
    }

    /// <summary>
    /// Brings package 2 to the installed state and returns the bytes it should hold. The server
    /// keeps running in the field until Dispose, so tests can count its downloads afterwards.
    /// </summary>
    private (DownloadExtendPackage Packages, byte[] Noise) InstallNoisePackage(Action? beforeDownload = null)
    {
        var noise = new byte[50_000];
        new Random(2).NextBytes(noise);
        Install(content => content.AddFile("Extensions/2/noise.bytes", noise));
        server = Serve(Packed);
        File.WriteAllText(URLSetting.VERSION_URL, "Extends=0");
        beforeDownload?.Invoke();
        var packages = DownloadExtendPackage.Get(new SceneObject("packages"));
        packages.DownloadPackage(2);
        StepUntil(() => packages.finish && !packages.isUnpacking);
        Assert.True(GameConfig.IsExtendPackageInstall(2));
        return (packages, noise);
    }

    /// <summary>
    /// Single throws unless exactly one unpacked file matches, so this can be called only while the
    /// package's bundle is on disk.
    /// </summary>
    private static string NoiseFile() =>
        Directory.GetFiles(Path.Combine(Runtime.PersistentFolder, "AssetBundles"), "noise*", SearchOption.AllDirectories).Single();

    /// <summary>
    /// Needs the mkfifo command of a Unix-like system; the exit code is checked so that a failure
    /// shows here and not as a strange download result.
    /// </summary>
    private static void MakePipe(string path)
    {
        using var mkfifo = Process.Start("mkfifo", [path])!;
        mkfifo.WaitForExit();
        Assert.Equal(0, mkfifo.ExitCode);
    }

    /// <summary>
    /// Serves one connection: reads the request up to its blank line, sends the answer and closes.
    /// The close matters, because under HTTP/1.0 it marks the end of a body sent without a length.
    /// </summary>
    private static async Task Answer(TcpListener server, string answer)
    {
        using var client = await server.AcceptTcpClientAsync().WaitAsync(TimeSpan.FromSeconds(30));
        using var reader = new StreamReader(client.GetStream());
        while (await reader.ReadLineAsync() is { Length: > 0 })
            continue;
        await client.GetStream().WriteAsync(Encoding.ASCII.GetBytes("HTTP/1.0 " + answer));
    }

    /// <summary>Starts a download in its first frame, before the package's own update, and waits there for the worker to be done.</summary>
    private sealed class StartsAndAwaitsADownload : Component
    {
        public DownloadExtendPackage? Packages { get; set; }

        public bool IsWorkerDone { get; private set; }

        protected override void Update()
        {
            if (Packages is null || IsWorkerDone)
                return;
            Packages.DownloadPackage(2);
            // Blocks the frame on purpose, so the worker is done before the package component
            // updates in the same frame. After ten seconds it gives up and leaves the flag false.
            IsWorkerDone = SpinWait.SpinUntil(() => Downloader.RunningCount == 0, TimeSpan.FromSeconds(10));
        }
    }
}
