using AssetBundles;
using Salient.Client.Tests.Resources;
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
        WriteSource("LuaScripts/Common/Main.lua", "return 'whole'");
        Install(_ => { });
        server = Serve(Packed);
        Packaged = Directory.GetFiles(Packed.PackagedBundles, "lua_*").Single();
    }

    private string Packaged { get; }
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
        byte[] genuine = File.ReadAllBytes(Packaged);
        Damage(damage);

        Assert.Equal("loaded", Load());
        Assert.Equal(1, server.Content.Downloads);
        Assert.Equal(genuine, File.ReadAllBytes(Downloaded));
        ExpectError(damage.StartsWith("lost", StringComparison.Ordinal) ? "load lua error" : "decode lua");

        Assert.Equal("loaded", Load());
        Assert.Equal(1, server.Content.Downloads);
    }

    [Fact]
    public void WhenTheServerCannotMendItEitherTheLoadFailsOnceAndStops()
    {
        Damage("flipped packaged copy");
        server.Content.IsUp = false;

        Assert.Equal("failed", Load());
        ExpectError("decode lua");
        ExpectError("load lua error");

        int told = 0;
        LuaManager.Instance.LoadInPlatform1(() => told++, () => told++);
        StepUntil(() => told > 0);
        StepSeconds(30);
        Assert.Equal(1, told);
        Assert.False(File.Exists(AssetBundleUtility.GetPersistentDataPath("AssetVersions.txt")), "the next launch compares afresh");
        ExpectError("decode lua");
        ExpectError("load lua error");
    }

    private void Damage(string damage)
    {
        byte[] bytes = File.ReadAllBytes(Packaged);
        switch (damage)
        {
            case "flipped download":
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
            default:
                File.Delete(Packaged);
                break;
        }
    }

    /// <summary>Loads the package and says how that ended, with the script's own answer checked on success.</summary>
    private static string Load()
    {
        string? outcome = null;
        LuaManager.Instance.LoadInPlatform1(() => outcome = "loaded", () => outcome = "failed");
        StepUntil(() => outcome is not null);
        if (outcome == "loaded")
            Assert.Equal("whole", LuaManager.Instance.CallLuaFunction(null, "require", "Common.Main")![0]);
        return outcome!;
    }
}
