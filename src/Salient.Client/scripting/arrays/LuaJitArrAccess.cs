/*
 * Reads and writes LuaJIT-style slots inside a byte array. OnPin with an image and a table offset
 * must come first; until then reads give 0 and writes do nothing. GetDouble checks the index, asks
 * LuaJitType whether the slot holds an integer and picks the matching fast reader. AutoDetectArch
 * settles that integer test by changing LuaJitType's static fields, so its outcome applies to
 * every accessor.
 */
using System.Runtime.InteropServices;
using Salient.Lua;

namespace Salient.Scripting;

/// <summary>
/// A shared array in LuaJIT's table layout. Our runtime has no such tables, so this works on a memory image, in which addresses are
/// offsets.
/// </summary>
public sealed class LuaJitArrAccess : LuaArrAccess
{
    private const int ArrayOffset = 16;
    private const int SizeOffset = 48;
    private const int SlotSize = 8;
    private const int WideIntegerTag = -65537;

    private byte[]? memory;

    public int TableRawPtr { get; private set; }

    public override string ToString() => "LuaJitTablePin " + TableRawPtr;

    public override void OnPin(WeakLuaArray table) => throw new LuaAdapterException("this runtime's tables do not have LuaJIT's layout");

    /// <summary>
    /// The image is kept by reference, so later writes show up in the caller's own byte array.
    /// </summary>
    public void OnPin(byte[] image, int address) => (memory, TableRawPtr) = (image, address);

    public override void OnGC() => (memory, TableRawPtr) = (null, 0);

    public override bool IsValid() => memory is not null;

    /// <summary>
    /// The stored size counts slot 0 as well: a size of 4 gives capacity 3, and a size of 0 gives 0
    /// instead of -1.
    /// </summary>
    public override int GetArrayCapacity() => IsValid() ? Math.Max(0, At<int>(TableRawPtr + SizeOffset) - 1) : 0;

    public override int GetInt(int index) => Truncate(GetDouble(index));

    public override double GetDouble(int index)
    {
        if (!CanAccess(index, 0))
            return 0;
        return LuaJitType.IsInteger(Slot<long>(index)) ? GetIntFast(index) : GetDoubleFast(index);
    }

    /// <summary>
    /// Stored as a double, which overwrites all eight bytes and with them any integer tag in the
    /// slot.
    /// </summary>
    public override void SetInt(int index, int value) => SetDouble(index, value);

    public override void SetDouble(int index, double value)
    {
        if (CanAccess(index, 0))
            Slot<double>(index) = value;
    }

    /// <summary>
    /// Checks neither pin, index nor tag, so the caller must know that the slot holds an integer.
    /// </summary>
    public int GetIntFast(int index) => Slot<int>(index);

    public double GetDoubleFast(int index) => Slot<double>(index);

    /// <summary>Finds the value layout by trying each known one on a table that holds 32167, 9527.5 and -2000000.</summary>
    public override void AutoDetectArch()
    {
        // Stops at the first layout that fits. A failed probe leaves its settings behind, so the
        // attempt without DUALNUM runs with GC64 false, where IsInteger is false for every slot
        // and all are read as doubles.
        var isFound = Probe("luajit with default arch")
            || (!LuaJitType.GC64 && Probe("luajit with LJ64 + !GC64", WideIntegerTag, gc64: false))
            || Probe("luajit with LJ64 + GC64", LuaJitType.DefaultIntegerTag, gc64: true)
            || Probe("luajit with LJ32 + !GC64", LuaJitType.DefaultIntegerTag, gc64: false);
        if (isFound)
            return;
        LuaJitType.LJ_DUALNUM = false;
        if (!Probe("luajit with DUALNUM == false"))
            throw new LuaAdapterException("unknown arch for lua jit, try to modify this function to support it");
    }

    private bool Probe(string layout, int integerTag, bool gc64)
    {
        LuaJitType.LJ_TISNUM = integerTag;
        LuaJitType.GC64 = gc64;
        return Probe(layout);
    }

    private bool Probe(string layout)
    {
        if (!IsArchCorrect())
            return false;
        EngineLog.Info(layout);
        return true;
    }

    private bool IsArchCorrect() =>
        GetInt(1) == 32167 && GetInt(2) == 9527 && Math.Abs(GetDouble(2) - 9527.5) < 0.00001 && GetInt(3) == -2000000;

    /// <summary>
    /// The table holds the offset of its slot array, and slot 3 lies 24 bytes past that.
    /// </summary>
    private ref T Slot<T>(int index) where T : struct => ref At<T>((int)At<long>(TableRawPtr + ArrayOffset) + (index * SlotSize));

    private ref T At<T>(int address) where T : struct => ref MemoryMarshal.AsRef<T>(memory.AsSpan(address));
}
