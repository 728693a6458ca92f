/*
 * Checks how configuration values pass from Lua tables to C#, and above all which answers are
 * remembered. The scripts count their own calls in a global named asked, so a test can tell a
 * cached answer from a repeated question. The last test reads data files from a temporary folder
 * through LuaLoader instead.
 */
using Salient.Engine.Platform;
using Salient.Lua;
using Salient.Scripting;

namespace Salient.Client.Tests.Scripting;

public sealed class ConfigTests : ScriptTest
{
    [Fact]
    public void AnUnknownRecordIsAskedForOnceButAnEmptyCellEveryTime()
    {
        Run("""
            asked = 0
            TankBaseConfigs = { GetConfig = function() asked = asked + 1 end }
            ActionEvent = { GetEventValue = function() return cell end }
            ModelConfigs = {}
            """);

        // GetConfig returns nothing, so the right side of ?? runs too, and asked staying at 1
        // shows that the missing record was remembered.
        Assert.Null(ConfigUtil.GetTankBaseConfig(9) ?? ConfigUtil.GetTankBaseConfig(9));
        Assert.Equal([1], Run("return asked"));
        // cell is not yet defined, and its nil arrives as an empty string. The later read sees
        // 'filled', so the empty answer was not kept.
        Assert.Equal("", ConfigUtil.GetActionEvent(5, "hit"));
        Run("cell = 'filled'");
        Assert.Equal("filled", ConfigUtil.GetActionEvent(5, "hit"));
        Assert.Equal("no such function GetConfig", Assert.Throws<LuaException>(() => ConfigUtil.GetModelConfig(1)).Message);
    }

    [Fact]
    public void ABadTerrainListIsNeverKeptInPart()
    {
        Run("CsCommonConfig = { GetValue2 = function() return '100,x' end }");

        Assert.Throws<FormatException>(ConfigUtil.GetTerrainLODListVal);
        // Had the first call kept the 100 it could parse before reaching x, this one would return
        // a partial list instead of throwing.
        Assert.Throws<FormatException>(ConfigUtil.GetTerrainLODListVal);
    }

    [Fact]
    public void AWholeTableIsAskedForUntilTheScriptsGiveOne()
    {
        Assert.Null(CombatConfigUtil.GetArmsBaseConfig());
        Run("asked = 0 function GetArmsBaseConfig() asked = asked + 1 return { tank = 1 } end");

        Assert.Same(CombatConfigUtil.GetArmsBaseConfig(), CombatConfigUtil.GetArmsBaseConfig());
        Assert.Equal([1], Run("return asked"));
    }

    /// <summary>
    /// A range reads from:to:speed, with the start included and the end not: 90 gives 60 and 181
    /// falls outside, giving 100. A malformed part such as 1:2 voids the whole text, even though 45
    /// lies in the first range. At -45 the tank falls back to 100, while the monster turns at 30 as
    /// it would at 45.
    /// </summary>
    [Theory]
    [InlineData("", 45, 100, 100)]
    [InlineData("0:90:30|1:2", 45, 100, 100)]
    [InlineData("0:90:30|90:181:60", 90, 60, 60)]
    [InlineData("0:90:30|90:181:60", 181, 100, 100)]
    [InlineData("0:90:30|90:181:60", -45, 100, 30)]
    public void TurningSpeedGoesByTheAngle(string ranges, int angle, int tankSpeed, int monsterSpeed)
    {
        Assert.Equal(tankSpeed, new TankBaseConfig { rotateSpeed = ranges }.GetRotateSpeed(angle));
        Assert.Equal(monsterSpeed, new MapMonsterConfig { rotateSpeed = ranges }.GetRotateSpeed(angle));
    }

    [Fact]
    public void ToolsReadADataFileOnce()
    {
        Runtime.PackagedFolder = Folder;
        var data = Directory.CreateDirectory(Path.Combine(Folder, "LuaScripts/Config/Data")).FullName;
        // The file opens with a byte order mark, which must not reach the Lua parser. runs counts
        // how often the file is executed.
        File.WriteAllText(Path.Combine(data, "Gun.lua"), "\uFEFFruns = (runs or 0) + 1; GunData = { runs = runs, [3] = { range = 70 } }");

        Assert.False(LuaLoader.LoadLuaConfig("Missing"));
        Assert.True(LuaLoader.LoadLuaConfig("Gun") && LuaLoader.LoadLuaConfig("Gun"));
        var guns = LuaLoader.GetTableData("GunData")!;

        // runs is 1 after two loads, and the absent id 4 reads as 0 and logs an error.
        Assert.Equal([1, 70, 0], [guns.GetValue<int>("runs"), guns.GetValue<int>(3, "range"), guns.GetValue<int>(4, "range")]);
        ExpectError("LuaLoader->GunData表不存在的id：4");
    }
}
