using Salient.Lua;

namespace Salient.Scripting;

/// <summary>
/// A shared array of the standard Lua runtime. Its capacity is the table's length, so scripts fill every slot before pinning.
/// </summary>
public sealed class LuaArrAccess64 : LuaArrAccess
{
    private WeakLuaArray? array;

    public nint TableRawPtr => IsValid() ? array!.Address : 0;

    public override string ToString() => "LuaTablePin64 " + TableRawPtr;

    public override void OnPin(WeakLuaArray table) => array = table;

    public override void OnGC() => array = null;

    public override bool IsValid() => array?.Length is not null;

    public override int GetArrayCapacity() => array?.Length ?? 0;

    public override int GetInt(int index) => Truncate(GetDouble(index));

    public override double GetDouble(int index) => CanAccess(index, 1) ? array!.GetNumber(index) : 0;

    public override void SetInt(int index, int value)
    {
        if (CanAccess(index, 1))
            array!.SetInteger(index, value);
    }

    public override void SetDouble(int index, double value)
    {
        if (CanAccess(index, 1))
            array!.SetNumber(index, value);
    }
}
