/*
 * Checks the accessors through which C# reads and writes a Lua table's array part directly. Pin
 * creates a table in the global shared, binds an accessor to it and returns that accessor, so a
 * test can change the values from either side and compare. Later tests cover the table's lifetime,
 * the manager that turns array values into object movement, and the detection of memory layouts.
 */
using System.Runtime.InteropServices;
using Salient.Lua;
using Salient.Scripting;

namespace Salient.Client.Tests.Scripting;

public sealed class SharedArrayTests : ScriptTest
{
    public SharedArrayTests() => LuaArrAccessAPI.RegisterPinFunc(LuaManager.Instance.GetLuaEnv()!);

    [Fact]
    public void BothSidesSeeTheSameValuesAsTheTableGrows()
    {
        var array = Pin("{ -2.9, math.huge, '7' }");

        // Fractions are cut toward zero, infinity gives int.MinValue and text is not parsed.
        // Indices start at 1, and the error for index 4 names the index and then the capacity.
        Assert.Equal([-2, int.MinValue, 0], [array.GetInt(1), array.GetInt(2), array.GetInt(3)]);
        Assert.Equal("index error 4 3", Assert.Throws<LuaAdapterException>(() => array.GetInt(4)).Message);
        // Growing from 3 to 100 elements makes Lua move the array, and the accessor has to follow
        // it.
        Run("for i = 4, 100 do shared[i] = 0 end");
        array.SetInt(100, 5);
        array.SetDouble(99, 5);
        Assert.Equal([5, 5.0], Run("return shared[100], shared[99]"));
        Assert.Throws<LuaException>(() => Run("lua_safe_pin_bind({}, 'no accessor')"));
    }

    [Fact]
    public void ACollectedTableOrClosedEnvironmentReadsAsUnpinned()
    {
        var collected = Pin("{ 1 }");
        // Overwrites the global shared, which leaves the first table without a reference in the
        // scripts.
        var closed = Pin("{ 1 }");
        // The .NET collection comes before Lua's, so that references held by .NET wrappers are
        // gone when collectgarbage runs.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        Step();
        Run("collectgarbage()");
        Assert.Equal([false, true], [collected.IsValid(), closed.IsValid()]);

        LuaManager.Instance.OnDispose();
        Assert.Equal(0, closed.GetInt(1));
    }

    [Fact]
    public void CommandsMoveObjectsAndAFaultyBindingHoldsUpNoOther()
    {
        var parent = new SceneObject().Transform;
        parent.EulerAngles = new Vector3(0, 90, 0);
        var tank = new SceneObject();
        tank.Transform.SetParent(parent);
        var manager = BattleLuaCSSharpArrMgr.Instance;
        // This array has one element, so reading slot 5 fails in every run of the manager. keep
        // stores the table in a second global, because the next Pin overwrites shared.
        manager.AddArr(new SceneObject("short"), Pin("keep { 0 }"));
        // Each pair uses up a number, so the next binding gets 501 and not a freed one.
        for (var i = 0; i < 500; i++)
            manager.RemoveArr(manager.AddArr(tank, null));
        Assert.Equal(501, manager.AddArr(tank, Pin("{ 1, 4, 5, 6, 2, 0, 0, 1 }")));

        Step();

        ExpectError("index error 5 1");
        AssertNear(new Vector3(4, 5, 6), tank.Transform.LocalPosition);
        // The direction (0, 0, 1) is local, and the parent's quarter turn about Y makes it the
        // world X axis.
        AssertNear(Vector3.UnitX, tank.Transform.Forward);
        // Slots 1 and 5 are set back to 0 once their commands are carried out, so a command does
        // not repeat.
        Assert.Equal([0, 0], Run("return shared[1], shared[5]"));
    }

    /// <summary>
    /// The shift says where the type tag sits above the value: at bit 32 in the first two layouts
    /// and at bit 47 in the third.
    /// </summary>
    [Theory]
    [InlineData(-14L << 32, "default arch")]
    [InlineData(-65537L << 32, "LJ64 + !GC64")]
    [InlineData(-14L << 47, "LJ64 + GC64")]
    public void TheValueLayoutOfAMemoryImageIsDetected(long integerTag, string layout)
    {
        (LuaJitType.LJ_TISNUM, LuaJitType.LJ_DUALNUM, LuaJitType.GC64) = (-14, true, false);
        // The last three words are the elements 1 to 3. The cast to uint keeps the negative number
        // in the low 32 bits; sign extension would overwrite the tag.
        long[] words =
            [0, 0, 56, 0, 0, 0, 4, 0, integerTag | 32167, BitConverter.DoubleToInt64Bits(9527.5), integerTag | unchecked((uint)-2000000)];
        var array = new LuaJitArrAccess();
        array.OnPin(MemoryMarshal.AsBytes(words.AsSpan()).ToArray(), 0);
        var lastLine = "";
        void Note(LogEntry entry) => lastLine = entry.Message;

        EngineLog.Received += Note;
        array.AutoDetectArch();
        EngineLog.Received -= Note;

        Assert.Equal("luajit with " + layout, lastLine);
        array.SetInt(3, 5);
        Assert.Equal((3, 5.0), (array.GetArrayCapacity(), array.GetDouble(3)));
        // Element 3 now holds 5 and no longer the value the image began with, so detection fails.
        Assert.Throws<LuaAdapterException>(array.AutoDetectArch);
    }

    /// <summary>
    /// The table is bound before the accessor is returned, so callers can read from it at once.
    /// </summary>
    private static LuaArrAccess Pin(string table) => (LuaArrAccess)Run($"""
        local function keep(table) kept = table return table end
        local access = LuaArrAccessAPI.CreateLuaShareAccess()
        shared = {table}
        lua_safe_pin_bind(shared, access)
        return access
        """)[0]!;
}
