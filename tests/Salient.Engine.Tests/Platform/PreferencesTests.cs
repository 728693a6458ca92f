using Salient.Engine.Platform;

namespace Salient.Engine.Tests.Platform;

public class PreferencesTests : EngineTest
{
    [Fact]
    public void ValuesOutlastARestartAndAFailedWriteLeavesTheOldOnes()
    {
        Preferences.SetFloat("volume", 0.25f);
        Step();

        // A folder where the temporary file would go makes the next write fail halfway.
        Directory.CreateDirectory(Path.Combine(Folder, "preferences.json.new"));
        Preferences.SetFloat("volume", 1);
        Step();
        ExpectError("could not be saved");

        GameLoop.Reset();
        Assert.Equal(0.25f, Preferences.GetFloat("volume"));
    }

    [Fact]
    public void ADamagedFileIsReportedAndReadsAsEmpty()
    {
        File.WriteAllText(Path.Combine(Folder, "preferences.json"), "{\"volu");

        Assert.Equal(3, Preferences.GetInt("volume", 3));
        ExpectError("could not be read");
    }
}
