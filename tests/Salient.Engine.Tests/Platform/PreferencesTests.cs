/*
 * Checks that preferences survive restarts, failed writes and damaged files. Set methods change
 * values in memory, the next Step saves them, and GameLoop.Reset stands for a restart after which
 * they are read from the file again. A file that cannot be read gives way to the last good copy if
 * there is one, and is otherwise moved aside under a .bad name before a new one is written.
 */
using Salient.Engine.Platform;

namespace Salient.Engine.Tests.Platform;

public class PreferencesTests : EngineTest
{
    private string FilePath => Path.Combine(Folder, "preferences.json");

    [Fact]
    public void ValuesOutlastARestartAndAFailedWriteLeavesTheOldOnes()
    {
        Preferences.SetFloat("volume", 0.25f);
        Step();

        // A folder where the draft would go makes the next write fail halfway.
        Directory.CreateDirectory(AtomicFile.DraftOf(FilePath));
        Preferences.SetFloat("volume", 1);
        Step();
        ExpectError("could not be saved");

        // The failed write left 1 in memory alone, so reading after the reset brings back 0.25.
        GameLoop.Reset();
        Assert.Equal(0.25f, Preferences.GetFloat("volume"));
    }

    /// <summary>
    /// The last case is valid JSON, but its value is a bare number and it counts as unreadable too.
    /// </summary>
    [Theory]
    [InlineData("{\"volu")]
    [InlineData("{\"volume\":\"0.5\",}")]
    [InlineData("")]
    [InlineData("{\"volume\":0.5}")]
    public void AnUnreadableFileIsKeptBesideTheNewOne(string damaged)
    {
        File.WriteAllText(FilePath, damaged);

        // Nothing can be read, so the caller's default of 3 comes back.
        Assert.Equal(3, Preferences.GetInt("volume", 3));
        ExpectError("kept as");
        Preferences.SetString("name", "Ada");
        Step();

        Assert.Equal(damaged, File.ReadAllText(FilePath + ".bad"));
        GameLoop.Reset();
        Assert.Equal("Ada", Preferences.GetString("name"));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void AFileCutShortGivesWayToTheLastGoodCopy(int keptThirds)
    {
        Preferences.SetString("name", "夜莺");
        Preferences.SetFloat("volume", 0.25f);
        Step();
        var whole = File.ReadAllBytes(FilePath);
        // Keeps none, one third or two thirds of the bytes.
        File.WriteAllBytes(FilePath, whole[..(whole.Length * keptThirds / 3)]);

        GameLoop.Reset();
        Assert.Equal(("夜莺", 0.25f), (Preferences.GetString("name"), Preferences.GetFloat("volume")));
        ExpectError("last good copy");
        // This step writes the recovered values back, and the file must match the whole one byte
        // for byte.
        Step();

        Assert.Equal(whole, File.ReadAllBytes(FilePath));
    }

    [Fact]
    public void TheNewestThreeUnreadableFilesAreKept()
    {
        // Each round leaves a file reading {1 to {4. The newest takes .bad and older ones move on
        // to .bad2 and .bad3, so {1 drops out.
        for (var damage = 1; damage <= 4; damage++)
        {
            GameLoop.Reset();
            File.WriteAllText(FilePath, $"{{{damage}");
            Assert.False(Preferences.Has("volume"));
            ExpectError("kept as");
        }

        string[] kept = ["preferences.json.bad", "preferences.json.bad2", "preferences.json.bad3"];
        Assert.Equal(["{4", "{3", "{2"], kept.Select(name => File.ReadAllText(Path.Combine(Folder, name))));
        Assert.Equal(3, Directory.GetFiles(Folder, "preferences.json.bad*").Length);
    }

    [Fact]
    public void AnUnreadableFileThatCannotBeMovedAsideIsNeverOverwritten()
    {
        File.WriteAllText(FilePath, "{\"volu");
        // A folder under the .bad name blocks the move. The new value then goes unsaved, because
        // saving it would destroy the player's only copy.
        Directory.CreateDirectory(FilePath + ".bad");

        Preferences.SetString("name", "Ada");
        Step();

        ExpectError("cannot be moved aside");
        Assert.Equal("{\"volu", File.ReadAllText(FilePath));
    }
}
