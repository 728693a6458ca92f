/*
 * Checks the calls between C# and the scripts in both directions: how Lua answers become C# values
 * or defaults, and how functions offered to Lua treat missing objects. The tests replace the
 * global UtilityCSCallLua table with small stubs and then call the C# method of the same name.
 */
using Salient.Engine.UI;
using Salient.Battle;
using Salient.Scripting;
using Salient.WorldMap;
using Util;

namespace Salient.Client.Tests.Scripting;

public sealed class ScriptCallTests : ScriptTest
{
    /// <summary>
    /// With no answer GetLanguage returns the key it was given, but a number yields null. Text
    /// converts where it fits, such as 'TRUE' and '0.25', and 12.0 becomes the integer 12. An
    /// object that has no camera gives null.
    /// </summary>
    [Theory]
    [InlineData("GetLanguage", "", "key")]
    [InlineData("GetLanguage", "return 5", null)]
    [InlineData("CheckShowMainCity", "return nil", true)]
    [InlineData("InCity", "return 'TRUE'", true)]
    [InlineData("GetMusicVolume", "return '0.25'", 0.25f)]
    [InlineData("GetTroopSetValue", "return 12.0", 12)]
    [InlineData("GetTopUIName", "return nil", "NONE")]
    [InlineData("GetUICamera", "return SceneObject('no camera')", null)]
    public void AnswersAreConvertedOrFallBack(string name, string body, object? expected)
    {
        Run($"UtilityCSCallLua = {{ {name} = function() {body} end }}");
        var call = typeof(UtilityCSCallLua).GetMethod(name)!;

        // Reflection lets one test cover methods with and without a parameter; where there is one,
        // "key" is passed.
        Assert.Equal(expected, call.Invoke(null, call.GetParameters().Length == 0 ? [] : ["key"]));
    }

    [Fact]
    public void TheScriptsMayRenameAnEventOfTheMapAsOfTheBattle()
    {
        try
        {
            Run("WorldMapEvent.MAP_LOD_CHECKLV4 = 'LV4'; CombatEvent.COMBAT_SOLIDER_DIE = 'DIE'");

            Assert.Equal("LV4", WorldMapEvent.MAP_LOD_CHECKLV4);
            Assert.Equal("DIE", CombatEvent.COMBAT_SOLIDER_DIE);
            Assert.Equal("LV4", Run("return WorldMapEvent.MAP_LOD_CHECKLV4")[0]);
        }
        finally
        {
            // The event names are static and shared with other tests, so they are put back even
            // when an assertion fails. Each default equals the field's own name.
            WorldMapEvent.MAP_LOD_CHECKLV4 = nameof(WorldMapEvent.MAP_LOD_CHECKLV4);
            CombatEvent.COMBAT_SOLIDER_DIE = nameof(CombatEvent.COMBAT_SOLIDER_DIE);
        }
    }

    [Fact]
    public void AnAnswerOfTheWrongKindFailsTheCall()
    {
        // Unlike InCity, which accepts the text 'TRUE', this call refuses text and throws.
        Run("UtilityCSCallLua = { CheckDoTroopDrag = function() return 'false' end }");

        Assert.Throws<InvalidCastException>(() => UtilityCSCallLua.CheckDoTroopDrag());
    }

    [Fact]
    public void SpeedsStaySane()
    {
        Run("""
            buff, speed = 0.3, nil
            UtilityCSCallLua = {
                GetMatchSpdTecEffect = function() return 0.2 end,
                GetMatchSpdBuffEffect = function() return buff end,
                GetPlayerSettingInCombat = function() return true, speed end,
            }
            """);
        // The effects 0.2 and 0.3 give 64, which is 32 / (1 - 0.5). With 0.2 and 0.8 that divisor
        // would reach zero, and the speed is 32 with an error logged.
        Assert.Equal(64, UtilityCSCallLua.GetTeamSpd(null), 0.001);
        // The speed is the second value the script returns; nil there gives 1.
        Assert.Equal(1, UtilityCSCallLua.GetGameSpdInCombat());

        Run("buff, speed = 0.8, 1.5");
        Assert.Equal(32, UtilityCSCallLua.GetTeamSpd(null));
        ExpectError("march speed");
        Assert.Equal(1.5f, UtilityCSCallLua.GetGameSpdInCombat());
    }

    [Fact]
    public void TheCallsOfEveryFrameAllocateNothing()
    {
        Run("UtilityCSCallLua = { IsCameraCtrEnable = function() return false end }");
        var env = LuaManager.Current!;
        // The first call gets one-time work out of the way before measuring. The array keeps the
        // table and the function referenced, so that neither has to be looked up into a new object
        // during the measured call.
        object?[] held =
            [env.Find("UtilityCSCallLua"), env.Find("UtilityCSCallLua.IsCameraCtrEnable"), UtilityCSCallLua.IsCameraCtrEnable()];

        var before = GC.GetAllocatedBytesForCurrentThread();
        UtilityCSCallLua.IsCameraCtrEnable();

        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
        // Keeps the array reachable until the measurement is over.
        GC.KeepAlive(held);
    }

    [Fact]
    public void FunctionsForTheScriptsPassOverWhatIsMissing()
    {
        var plain = new SceneObject();
        var gone = new SceneObject();
        gone.DestroyNow();

        UtilityLuaCallCS.GoSetAnchoredPosition(plain, 1, 2);
        UtilityLuaCallCS.GoSetLocalPositionZ(gone, 1);

        Assert.Null(plain.GetComponent<RectTransform>());
        // The emoji takes two UTF-16 units, so splitting by char would tear it apart.
        Assert.Equal("坦\n😀\n克", UtilityLuaCallCS.GetVerticalStr("坦😀克"));
        Assert.Equal([false, 0], Run("return UtilityLuaCallCS.GetPlayerPrefsInt('absent')"));
        // A plain number is no enum and gives 0, while LogLevel.Assert gives its value 2.
        Assert.Equal([0, 2], Run("return UtilityLuaCallCS.ConvertEnum2Int(2), UtilityLuaCallCS.ConvertEnum2Int(LogLevel.Assert)"));
    }
}
