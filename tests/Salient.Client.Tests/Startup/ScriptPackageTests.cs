/*
 * Checks that the script package loads in spite of damaged or missing copies, by fetching it from
 * a real local web server. The constructor writes one script, packs it and starts the server on
 * the result; Damage then spoils one of the two local copies and Load runs the loader to its end.
 * The server's download count shows whether a copy came from disk or over the network.
 */
using AssetBundles;
using Salient.Client.Tests.Resources;
using Salient.Engine.Web;
using Salient.Net;
using Salient.Resources;
using Salient.Sandbox.Http;
using Salient.Scripting;

namespace Salient.Client.Tests.Startup;

/// <summary>The script package is packaged and also lies on a real content server, as every version does.</summary>
public class ScriptPackageTests : ContentTest
{
    private readonly WebServer server;

    public ScriptPackageTests()
    {
        // Written before Install, which packs the sources, so that the package contains it.
        WriteSource("LuaScripts/Common/Main.lua", "return 'whole'");
        Install(_ => { });
        server = Serve(Packed);
        Packaged = Directory.GetFiles(Packed.PackagedBundles, "lua_*").Single();
    }

    private string Packaged { get; }
    /// <summary>
    /// Carries the same file name as the packaged copy, but lies in the persistent data folder.
    /// </summary>
    private string Downloaded => AssetBundleUtility.GetPersistentDataPath(Path.GetFileName(Packaged));

    public override void Dispose()
    {
        server.Dispose();
        base.Dispose();
    }

    public static TheoryData<string> Damages => ["flipped download", "cut download", "flipped packaged copy", "lost packaged copy"];

    [Theory]
    [MemberData(nameof(Damages))]
    public void ADamagedPackageIsFetchedAgainAtOnceAndKept(string damage)
    {
        // Read before the damage, which may change or delete this very file.
        byte[] genuine = File.ReadAllBytes(Packaged);
        Damage(damage);

        Assert.Equal("loaded", Load());
        Assert.Equal(1, server.Content.Downloads);
        Assert.Equal(genuine, File.ReadAllBytes(Downloaded));
        // A lost file fails on reading, a changed one on decoding.
        ExpectError(damage.StartsWith("lost", StringComparison.Ordinal) ? "load lua error" : "decode lua");

        Assert.Equal("loaded", Load());
        // The count is still 1, so the second load used the copy that the first one kept.
        Assert.Equal(1, server.Content.Downloads);
    }

    [Fact]
    public void WhileTheServerCannotMendItTheLoadWaitsAGrowingPauseAndSaysSoThenGoesOn()
    {
        // With the packaged copy spoilt and the server down, no source is left to load from.
        Damage("flipped packaged copy");
        server.Content.IsUp = false;
        List<string> said = [];
        string? outcome = null;
        LuaManager.Instance.LoadInPlatform1(() => outcome = "loaded", () => outcome = "failed", said.Add);

        // Waits for the fourth retry, as a text that starts this way announces each new attempt.
        StepUntil(() => said.Count(text => text.StartsWith("正在", StringComparison.Ordinal)) == 4);
        // Reduces each text to its number of seconds: "加载脚本失败，3秒后重试..." splits into three parts,
        // of which the middle is "3". The pauses of 1, 2, 4 and 8 seconds are counted down one by
        // one, each followed by a retry.
        Assert.Equal(
            ["1", "again", "2", "1", "again", "4", "3", "2", "1", "again", "8", "7", "6", "5", "4", "3", "2", "1", "again"],
            said.Select(text => text == "正在重新获取脚本..." ? "again" : text.Split('，', '秒')[1]));
        Assert.All(said.Where(text => text != "正在重新获取脚本..."), text => Assert.Matches("^加载脚本失败，\\d+秒后重试...$", text));
        // Neither callback may run while the retries go on.
        Assert.Null(outcome);
        Assert.True(File.Exists(AssetBundleUtility.GetPersistentDataPath("AssetVersions.txt")), "the last whole version stays named");

        server.Content.IsUp = true;
        StepUntil(() => outcome is not null);
        Assert.Equal("loaded", outcome);
        Assert.Equal("whole", LuaManager.Instance.CallLuaFunction(null, "require", "Common.Main")![0]);
        ExpectError("decode lua");
        ExpectError("load lua error");
    }

    [Fact]
    public void OnceAPackageHasLoadedTheDownloadedCopiesOfOtherVersionsGo()
    {
        string folder = Path.GetDirectoryName(Downloaded)!;
        // Has the form of another version's name, lua_ and 32 characters, which lua_notes lacks.
        string older = Path.Combine(folder, "lua_" + new string('0', 32) + ".assetbundle");
        string notOurs = Path.Combine(folder, "lua_notes.assetbundle");
        string otherBundle = Path.Combine(folder, "map_" + new string('0', 32) + ".assetbundle");
        Directory.CreateDirectory(folder);
        foreach (var file in new[] { older, notOurs, otherBundle })
            File.WriteAllText(file, "kept until the package has loaded");
        Damage("flipped download");

        Assert.Equal("loaded", Load());

        Assert.False(File.Exists(older));
        Assert.True(File.Exists(Downloaded));
        Assert.True(File.Exists(notOurs) && File.Exists(otherBundle), "only the package's own versions are its to remove");
        ExpectError("decode lua");
    }

    [Fact]
    public void APackageLargerThanASmallTextLoads()
    {
        // Digits of random bytes, which gzip can halve but no more, so that the package itself is that large.
        byte[] noise = new byte[5 << 20];
        // The fixed seed gives the same bytes on each run. Five mebibytes make twice as many hex
        // digits, and halving those still leaves about five.
        new Random(5).NextBytes(noise);
        // The digits stand in a Lua comment, so the script's answer stays 'whole'.
        WriteSource("LuaScripts/Common/Main.lua", $"-- {Convert.ToHexString(noise)}\nreturn 'whole'");
        Install(_ => { });
        // The package from the constructor may still lie beside the new one, so the latest written
        // is taken.
        var packaged = new DirectoryInfo(Packed.PackagedBundles).GetFiles("lua_*").MaxBy(file => file.LastWriteTimeUtc)!;
        Assert.InRange(packaged.Length, WebRequest.SmallBodyLimit + 1, WebLimits.ScriptPackageBytes);

        Assert.Equal("loaded", Load());
        // No download means that the large package was read from the packaged copy.
        Assert.Equal(0, server.Content.Downloads);
    }

    private void Damage(string damage)
    {
        byte[] bytes = File.ReadAllBytes(Packaged);
        switch (damage)
        {
            case "flipped download":
                // One flipped bit leaves the length as it was, so only a check of the content can
                // notice it.
                bytes[bytes.Length / 2] ^= 1;
                File.WriteAllBytes(Downloaded, bytes);
                break;
            case "cut download":
                File.WriteAllBytes(Downloaded, bytes[..(bytes.Length / 2)]);
                break;
            case "flipped packaged copy":
                bytes[bytes.Length / 2] ^= 1;
                File.WriteAllBytes(Packaged, bytes);
                break;
            // Reached by "lost packaged copy".
            default:
                File.Delete(Packaged);
                break;
        }
    }

    /// <summary>Loads the package and says how that ended, with the script's own answer checked on success.</summary>
    private static string Load()
    {
        string? outcome = null;
        LuaManager.Instance.LoadInPlatform1(() => outcome = "loaded", () => outcome = "failed", null);
        // The load goes on over several frames, so frames are stepped until one of the two
        // callbacks has set the outcome.
        StepUntil(() => outcome is not null);
        if (outcome == "loaded")
            Assert.Equal("whole", LuaManager.Instance.CallLuaFunction(null, "require", "Common.Main")![0]);
        return outcome!;
    }
}
