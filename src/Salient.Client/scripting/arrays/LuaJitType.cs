namespace Salient.Scripting;

/// <summary>How the LuaJIT build in use marks a slot as holding an integer.</summary>
public static class LuaJitType
{
    public const int DefaultIntegerTag = -14;

    public static int LJ_TISNUM = DefaultIntegerTag;
    public static bool LJ_DUALNUM = true;
    public static bool GC64;

    internal static bool IsInteger(long slot) => GC64 ? (int)(slot >> 47) == LJ_TISNUM : LJ_DUALNUM && (int)(slot >> 32) == LJ_TISNUM;
}
