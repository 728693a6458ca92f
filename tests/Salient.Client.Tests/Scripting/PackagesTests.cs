/*
 * Checks how the sample's Packages script restores the set of installed extension packages. The
 * constructor lays out a folder with two package records and preloads the script; the test then
 * writes a version.cfg, calls Restore and compares the file with GameConfig. A usable stored value
 * is left alone, and any other tried here is replaced by one worked out from the files present.
 */
using AssetBundles;
using Salient.Resources;
using Salient.Scripting;

namespace Salient.Client.Tests.Scripting;

/// <summary>The sample's record of installed extension packages, read from a "version.cfg" that may hold anything.</summary>
public sealed class PackagesTests : ScriptTest
{
    // Package 2 was unpacked and its one file is whole; package 3 left a record, but its file is gone.
    private const int Recorded = 1 << 1;

    public PackagesTests()
    {
        string path = Path.Combine(SampleConfiguration.ContentFolder, "LuaScripts", "Services", "Packages.lua");
        Run($"package.preload['Services.Packages'] = function() {File.ReadAllText(path)}\nend");
        Directory.CreateDirectory(Path.Combine(Folder, AssetBundleConfig.AssetBundlesFolderName));
        File.WriteAllText(Path.Combine(Folder, AssetBundleConfig.AssetBundlesFolderName, "hello.assetbundle"), "hello");
        File.WriteAllText(Path.Combine(Folder, "assetbundles_2.files"), $"3610a686 5 {AssetBundleConfig.AssetBundlesFolderName}/hello.assetbundle\n");
        File.WriteAllText(Path.Combine(Folder, "assetbundles_3.files"), $"3610a686 5 {AssetBundleConfig.AssetBundlesFolderName}/gone.assetbundle\n");
        // The value is static and would otherwise carry over from an earlier test.
        GameConfig.extendPackageInstall = 0;
    }

    private string VersionFile => Path.Combine(Folder, "version.cfg");

    /// <summary>
    /// The first value is one above the int range, the second exceeds a signed 64-bit number, the
    /// third is negative and the fourth is absent. Each gives Extends=2 on the first line, with the
    /// other setting kept. Extends=4 fits and stays, even though the files on disk would give 2.
    /// </summary>
    [Theory]
    [InlineData("Extends=2147483648\nkept=1", "Extends=2\nkept=1")]
    [InlineData("kept=1\nExtends=12345678901234567890", "Extends=2\nkept=1")]
    [InlineData("Extends=-1\nkept=1", "Extends=2\nkept=1")]
    [InlineData("kept=1", "Extends=2\nkept=1")]
    [InlineData("Extends=4\nkept=1", "Extends=4\nkept=1")]
    public void AValueThatDoesNotFitIsWrittenAgainFromWhatIsInstalled(string stored, string rewritten)
    {
        File.WriteAllText(VersionFile, stored);

        Run("require('Services.Packages').Restore()");

        Assert.Equal(rewritten, File.ReadAllText(VersionFile));
        Assert.Equal(int.Parse(rewritten.Split('\n')[0]["Extends=".Length..]), GameConfig.extendPackageInstall);
        // A kept 4 has no bit in common with Recorded, whereas a rewritten 2 has.
        Assert.Equal(rewritten == stored ? 0 : Recorded, GameConfig.extendPackageInstall & Recorded);
    }
}
