using Salient.Lua;

namespace Salient.Scripting;

/// <summary>A table of numbers that the scripts and the client both read and write, without a call for each value.</summary>
public abstract class LuaArrAccess
{
    public override string ToString() => "LuaArrAccess Unknown Type";

    public virtual void OnPin(WeakLuaArray table)
    {
    }

    public virtual void OnGC()
    {
    }

    public virtual void AutoDetectArch()
    {
    }

    public virtual bool IsValid() => false;

    public virtual int GetArrayCapacity() => 0;

    public virtual int GetInt(int index) => 0;

    public virtual void SetInt(int index, int value)
    {
    }

    public virtual double GetDouble(int index) => 0;

    public virtual void SetDouble(int index, double value)
    {
    }

    private protected static int Truncate(double value) => double.IsPositiveInfinity(value) ? int.MinValue : (int)value;

    /// <summary>False while nothing is pinned; throws when the index lies outside the pinned table.</summary>
    private protected bool CanAccess(int index, int firstIndex)
    {
        if (!IsValid())
            return false;
        var capacity = GetArrayCapacity();
        if (index < firstIndex || index > capacity)
            throw new LuaAdapterException(string.Format("index error {0} {1}", index, capacity));
        return true;
    }
}
