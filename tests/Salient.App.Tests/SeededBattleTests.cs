namespace Salient.App.Tests;

/// <summary>Fights the wave battle to its end in several processes.</summary>
public sealed class SeededBattleTests : IDisposable
{
    private const string Scenario = """
        drive.login()
        drive.await(function() return UI.IsOpen("UIMain") end)
        Preferences.SetInt("battleSpeed", 3)
        drive.module("Battle.Waves").Start(1)
        local result = drive.await(function() return UI.Get("UIBattleResult") end, 100).result
        print(result.isWin, result.seconds, result.kills)
        for id, team in pairs(CombatModel.Instance.combatTeamStrDic) do print(id, team.attrCom.hp, team.worldPt) end
        """;

    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("salient-test-");

    public void Dispose() => folder.Delete(recursive: true);

    [Fact]
    public async Task TheSeedDecidesHowABattleEnds()
    {
        var file = Path.Combine(folder.FullName, "battle.lua");
        await File.WriteAllTextAsync(file, Scenario);

        var endings = await Task.WhenAll(Ending(file, seed: 5), Ending(file, seed: 5), Ending(file, seed: 6));

        Assert.Equal(endings[0], endings[1]);
        Assert.NotEqual(endings[0], endings[2]);
    }

    private static async Task<string> Ending(string file, int seed)
    {
        var (exitCode, output) = await AppProcess.Run("drive", file, "--headless", "--seed", $"{seed}");
        Assert.True(exitCode == 0, output);

        // The verdict says how long the run really took.
        return output[..output.IndexOf("battle.lua passed", StringComparison.Ordinal)];
    }
}
