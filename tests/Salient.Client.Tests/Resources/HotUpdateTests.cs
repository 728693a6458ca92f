using System.Collections;
using AssetBundles;
using Salient.Engine.Assets;
using Salient.Engine.Platform;
using Salient.Packer;
using Salient.Resources;
using Salient.Sandbox.Http;
using Util;

namespace Salient.Client.Tests.Resources;

/// <summary>Version 1 is packaged and version 2 lies on a real content server.</summary>
public class HotUpdateTests : ContentTest
{
    private readonly PackedContent update;
    private readonly WebServer server;

    public HotUpdateTests()
    {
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
        Assert.Equal("a2 b2 same return 2", Launch());
        Assert.Equal(3, server.Content.Downloads);

        Assert.Equal("a2 b2 same return 2", Launch());
        Assert.Equal(3, server.Content.Downloads);
    }

    [Fact]
    public void WithTheServerDownTheGameStartsFromWhatItHas()
    {
        server.Stop();
        Assert.Equal("a1 b1 same return 1", Launch());

        server.Start();
        Launch();
        server.Stop();
        Assert.Equal("a2 b2 same return 2", Launch());
        ExpectError("CDN版本配置文件不存在！！！");
    }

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
        StepUntil(() => VersionManager.instance.GetRemoteAssetBundleMD5("Program") is not null && Downloaded().Length == 3 + filesStored);

        server.Content.IsUp = false;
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
        File.WriteAllBytes(scripts, [.. genuine, 0]);

        var updating = Bundles.StartRoutine(Update());
        StepUntil(() => server.Content.Downloads > 6);
        Assert.DoesNotContain(Downloaded(), file => file.Contains("lua_"));

        AtomicFile.Write(scripts, genuine);
        StepUntil(() => updating.IsDone);
        ExpectError("MD5 mismatch");
        server.Stop();
        Assert.Equal("a2 b2 same return 2", Launch());
        ExpectError("CDN版本配置文件不存在！！！");
    }

    [Fact]
    public void GivingUpOnAFailingUpdateKeepsTheEarlierVersion()
    {
        Launch();
        var later = PackVersion(3, "later");
        File.Delete(Directory.GetFiles(later.ServerBundles, "lua_*").Single());
        server.Content.Folder = later.ServerFolder;
        GameLoop.Reset();
        Bundles.StartRoutine(Update());
        StepUntil(() => server.Content.Downloads > 8);
        ExpectError("404");

        server.Stop();
        Assert.Equal("a2 b2 same return 2", Launch());
        ExpectError("CDN版本配置文件不存在！！！");
    }

    [Theory]
    [InlineData(@"..\..\escape.assetbundle:0123", "leads out of the download folder")]
    [InlineData("escape.assetbundle:/../../../0123", "leads out of the download folder")]
    [InlineData("no separator", "Skipped a line")]
    [InlineData("same_txt.assetbundle:repeated", "Skipped a repeated key")]
    public void ABadListEntryIsIgnored(string line, string error)
    {
        File.WriteAllText(RemoteList, (File.ReadAllText(RemoteList) + line + "\n").Replace("\n", "\r\n"));

        Assert.Equal("a2 b2 same return 2", Launch());

        ExpectError(error);
        Assert.Equal(3, server.Content.Downloads);
        Assert.DoesNotContain("escape", File.ReadAllText(AssetBundleUtility.GetPersistentDataPath("AssetVersions.txt")));
    }

    [Fact]
    public void TheUpdateMayRunTwiceInOneLaunch()
    {
        Run(Update());
        Run(Update());

        Assert.Equal(3, server.Content.Downloads);
    }

    private static IEnumerator Update()
    {
        yield return VersionManager.instance.LoadLocalVersionCfg(null);
        yield return VersionManager.instance.LoadRemoteVersionCfg();
    }

    private static string[] Downloaded() =>
        Directory.GetFiles(AssetBundleUtility.GetPersistentDataPath(), "*.assetbundle", SearchOption.AllDirectories);

    /// <summary>Starts afresh on the same data folder, and gives the texts and the script that the game then sees.</summary>
    private static string Launch()
    {
        GameLoop.Reset();
        Run(Update());
        Run(Bundles.Initialize());

        byte[] package = File.ReadAllBytes(AssetBundleUtility.GetAssetBundleFileUrl("lua.assetbundle"));
        ZipUtil.UnMask(package, 128);
        var script = new TextAsset(ZipUtil.UnPack(ZipUtil.DecompressGZip(package))["Common/Main.lua.bytes"]);
        return string.Join(
            ' ', ((string[])["a.txt", "Texts/b.txt", "same.txt"]).Select(Load).Append(script).Select(text => ((TextAsset)text!).Text));
    }

    private PackedContent PackVersion(int version, string into)
    {
        WriteSource("a.txt", $"a{version}");
        WriteSource("Texts/b.txt", $"b{version}");
        WriteSource("same.txt", "same");
        WriteSource("LuaScripts/Common/Main.lua", $"return {version}");
        return Pack(_ => { }, into);
    }
}
