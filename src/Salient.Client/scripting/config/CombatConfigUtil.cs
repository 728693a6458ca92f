using System.Runtime.CompilerServices;
using Salient.Lua;

namespace Salient.Scripting;

/// <summary>Hands whole script tables to the battle code. Each comes from the global script function of the getter's name.</summary>
public static class CombatConfigUtil
{
    private static LuaTable? SkillArtEventConfig;
    private static LuaTable? CommonValueConfig;
    private static LuaTable? ArmBaseConfig;

    public static LuaTable? GetArteventsConfigConfig() => SkillArtEventConfig ??= Ask();

    public static LuaTable? GetCommonValueConfig() => CommonValueConfig ??= Ask();

    public static LuaTable? GetArmsBaseConfig() => ArmBaseConfig ??= Ask();

    internal static void Forget() => SkillArtEventConfig = CommonValueConfig = ArmBaseConfig = null;

    private static LuaTable? Ask([CallerMemberName] string function = "") =>
        (LuaManager.Current?.Find(function) as LuaFunction)?.Call<object>() as LuaTable;
}
