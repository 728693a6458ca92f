/*
 * Runs Lua scripts against the .NET types of this assembly and checks what crosses the border in
 * both directions. The constructor builds an environment and leaves the globals tank and json, on
 * which most scripts rely. Two theories cover results and error messages; the other tests cover
 * modules, several environments, disposal, garbage collection and threads. xUnit makes a new
 * instance for each case, so what one script changes does not reach the next, except for statics
 * such as Tank.Built.
 */
using System.Diagnostics;
using System.Runtime.CompilerServices;
using System.Text;

namespace Salient.Lua.Tests;

public sealed class BindingTests : IDisposable
{
    /// <summary>
    /// The callback decides which objects count as destroyed. For those, alive gives false and a
    /// method call fails, while the IsDestroyed property can still be read.
    /// </summary>
    private readonly LuaEnv env =
        new(new LuaBindings(typeof(Tank).Assembly) { IsDestroyed = value => value is Tank { IsDestroyed: true } });

    public BindingTests()
    {
        env.AddJsonModule("json");
        // Assigned without "local", so that later DoString calls find both names.
        env.DoString("tank, json = Tank(), require 'json'");
    }

    public void Dispose() => env.Dispose();

    /// <summary>
    /// Results are joined with spaces and nil becomes empty text, hence the trailing space in "oil
    /// 5 ". Split(7, 10) gives its return value first, then the out and ref values: False, 3, 17.
    /// Position hands out a copy, so p.Y = 2 leaves the tank at 0 until p * 2 is assigned, which
    /// gives 4. Arrays and lists count from 0, so Route[1] is the second element. 9007199254740993
    /// is 2^53 + 1, which a double cannot hold; the remainder 1 shows that it stayed an integer.
    /// </summary>
    [Theory]
    [InlineData("tank.Armour = tank.Armour + Tank.Crew; Tank.Built = 2; return tank.Armour, Tank.Built", "14 2")]
    [InlineData("return Tank.Instance == Types['Salient.Lua.Tests.Tank'].Instance, instanceof(tank, Tank)", "True True")]
    [InlineData("return Tank.Kind(1), Tank.Kind(1.5), Tank.Kind('a'), Tank.Kind(tank), Tank.Kind({})", "int float text tank LuaTable")]
    [InlineData("return Tank.Join(nil, 'a', '坦克'), Tank.Join('+', {'c', 'd'}), Tank.Split(7, 10)", "a-坦克 c+d False 3 17")]
    [InlineData("return tank:NameOf(Vector2), tank:NameOf(Tank, '!')", "Vector2 Tank!")]
    [InlineData("tank.Stance = 1; return tank.Stance == Stance.Advance, tank.Stance.Value, tostring(tank.Stance)", "True 1 Advance")]
    [InlineData("local p = tank.Position; p.Y = 2; local old = tank.Position.Y; tank.Position = p * 2; return old, tank.Position.Y", "0 4")]
    [InlineData("local v = -Vector3(0, 3, 0) + Vector3.Skyward; return v.Height, v:Raised(2) == Vector3(), Vector3.Gap(v, v)", "-2 True 0")]
    [InlineData("tank.Route = {{1, 2, 3}, Vector3.One}; tank.Route[1] = {7, 8, 9}; return #tank.Route, tank.Route[1].Z", "2 9")]
    [InlineData("tank.Orders:Add('go'); for i, order in pairs(tank.Orders) do return i, order, tank.Orders.Count end", "0 go 1")]
    [InlineData("tank.Stock = {oil = 1}; tank.Stock.oil = 5; for k, v in pairs(tank.Stock) do return k, v, tank.Stock.ore end", "oil 5 ")]
    [InlineData("function f(d) n = d end; tank.Hit:Add(f); tank:Strike(3); tank.Hit:Remove(f); tank:Strike(4); return n", "3")]
    [InlineData("tank.Listener = function() called = true end; tank.Listener(); return called", "True")]
    [InlineData("tank.IsDestroyed = true; return alive(tank), tank.IsDestroyed", "False True")]
    [InlineData(
        "return json.encode(json.decode('{\"b\":[1,2.5,\"坦\\\\n\"],\"a\":[],\"c\":{},\"d\":null}'))",
        "{\"a\":[],\"b\":[1,2.5,\"坦\\n\"],\"c\":{}}")]
    [InlineData("return json.decode('{\"a\":1} x') == nil, json.decode('') == nil, json.decode('9007199254740993') % 2", "True True 1")]
    public void ScriptsUseDotNet(string script, string expected) => Assert.Equal(expected, string.Join(' ', env.DoString(script)));

    /// <summary>
    /// The recursion cases overflow in Lua alone, through a .NET delegate and through nested
    /// coroutines; each must end as a LuaException and not bring down the process.
    /// </summary>
    [Theory]
    [InlineData("error('plain')", "plain")]
    [InlineData("tank:Strike('hard')", "whole number expected, got string")]
    [InlineData("tank:Strike(1.5)", "whole number expected")]
    [InlineData("tank.Strike(1)", "Tank expected before the colon")]
    [InlineData("return tank.Armor", "Tank has no member 'Armor'")]
    [InlineData("Tank.Crew = 5", "no writable member")]
    [InlineData("Tank.Kind(1, 2)", "no form of Tank.Kind takes (number, number)")]
    [InlineData("tank.IsDestroyed = true; tank:Strike(1)", "has been destroyed")]
    [InlineData("return Tank.Fail()", "jammed")]
    [InlineData("coroutine.wrap(function() Tank.Apply(function() Tank.Fail() end, 1) end)()", "jammed")]
    [InlineData("coroutine.wrap(function() Tank.Apply(function() coroutine.yield() end, 1) end)()", "yield across")]
    [InlineData("local function f() return 1 + f() end f()", "stack overflow")]
    [InlineData("local function f(n) return Tank.Apply(f, n) end f(1)", "stack overflow")]
    [InlineData("local function f(n) return coroutine.wrap(Tank.Apply)(f, n) end f(1)", "stack overflow")]
    [InlineData("local t = {}; t[1] = t; json.encode(t)", "contains itself")]
    [InlineData("require 'Missing'", "no script 'Missing'")]
    [InlineData("Tank.Manual():Delete()", "FileInfo has no member 'Delete'")]
    [InlineData("Tank.Manual():GetType()('other.txt')", "cannot be called")]
    [InlineData("return Tank.Assembly", "no member")]
    public void FaultsNameTheScriptAndLine(string script, string expected)
    {
        var error = Assert.Throws<LuaException>(() => env.DoString("\n" + script, "Orders.lua"));

        Assert.Contains(expected, error.Message);
        Assert.Contains("Orders.lua:2:", error.Message);
        // A fault must leave nothing on the Lua stack, and the environment must still manage a
        // call into .NET and back.
        Assert.Equal(0, env.Stack.Count);
        Assert.Equal([2], env.DoString("return Tank.Apply(function(n) return n + 1 end, 1)"));
    }

    [Fact]
    public void SurvivesAHundredThousandErrors()
    {
        // All the errors are raised and caught inside one coroutine, so anything that a single
        // error left behind would pile up there.
        var failures = env.DoString("""
            return coroutine.wrap(function()
                local failures = 0
                for _ = 1, 100000 do
                    if not pcall(tank.Strike, tank, 'hard') then failures = failures + 1 end
                end
                return failures
            end)()
            """);

        Assert.Equal([100_000], failures);
    }

    [Fact]
    public void ModulesComeFromLoadersAndPathsIgnoreTypes()
    {
        // The loader gets the name by reference and rewrites it: "Net.Radio" becomes
        // "Net/Radio.lua", the name that the error below reports.
        env.AddLoader((ref name) =>
        {
            name = name.Replace('.', '/') + ".lua";
            return Encoding.UTF8.GetBytes("Radio = { Send = function() error('static') end }");
        });
        env.DoString("require 'Net.Radio'");

        Assert.StartsWith(
            "Net/Radio.lua:1: static", Assert.Throws<LuaException>(() => ((LuaFunction)env.Find("Radio.Send")!).Call()).Message);
        // A path that leads on through a function gives null instead of throwing, and so does a
        // type name, although scripts can use Tank as if it were a global.
        Assert.Null(env.Find("Radio.Send.Deeper"));
        Assert.Null(env.Find("Tank"));
    }

    [Fact]
    public void OneEnvironmentUsesAnothersTablesAndFunctions()
    {
        using var other = new LuaEnv();
        other.DoString("Radio = { log = {}, Send = function(self, ...) self.log = { ... } return #self.log, 'sent' end }");
        env.Globals["other"] = other.Globals;

        // Send runs with the other environment's table as self and stores both arguments there, so
        // the length is 2.
        Assert.Equal([2, "sent"], env.DoString("return other.Radio:Send('a', 'b')"));
        Assert.Equal([1, "a"], env.DoString("for key, value in pairs(other.Radio.log) do return key, value end"));
    }

    [Fact]
    public void ClosingWaitsForTheRunningScriptAndSilencesItsDelegates()
    {
        // The script calls close while it is still running. WhenIdle puts off Dispose until the
        // call is over, so the first call still returns 21 * 2.
        env.Globals["close"] = () => env.WhenIdle(env.Dispose);
        var function = ((LuaFunction)env.DoString("return function(n) close() return n * 2 end")[0]!).ToDelegate<Func<int, int>>();

        Assert.Equal(42, function(21));
        Assert.True(env.IsDisposed);
        // After disposal the delegate returns the default of its type and does not throw.
        Assert.Equal(0, function(21));
    }

    [Fact]
    public void FreesWhatNeitherSideHoldsEvenInARing()
    {
        var dropped = Weak("return Tank()");
        // The tank holds a Lua function through Listener, and that function holds the tank, so the
        // ring runs through both heaps and neither collector alone can see that it is unused. The
        // next case builds the same ring through an event.
        var ring = Weak("local t = Tank(); t.Listener = function() return t end; return t", destroy: true);
        var eventRing = Weak("local t = Tank(); t.Hit:Add(function() return t end); return t", destroy: true);
        var held = Weak("kept = Tank(); return kept");

        // What one collector lets go may be what the other needs to free its part, so the two take
        // turns for several passes.
        for (var pass = 0; pass < 3; pass++)
        {
            env.Tick();
            env.DoString("collectgarbage()");
            GC.Collect();
            GC.WaitForPendingFinalizers();
        }

        Assert.Equal([false, false, false, true], [dropped.IsAlive, ring.IsAlive, eventRing.IsAlive, held.IsAlive]);
    }

    [Fact]
    public void TheCollectorWorksInStepsFarSmallerThanACycleOfAFewMegabytes()
    {
        env.DoString("held = {} for i = 1, 20000 do held[i] = { i, tostring(i), { i } } end collectgarbage()");
        // Loaded once, so that the loop below does not compile the chunk again at each step.
        var step = env.Load("return collectgarbage('step', 0)"u8, "step");

        var steps = 1;
        // The step call returns true when it completes a cycle, so this counts the steps of one
        // cycle. Only too few is a failure.
        while (step.Call()[0] is false)
            steps++;

        // Each step may be a call that a frame waits on.
        Assert.InRange(steps, 12, int.MaxValue);
    }

    [Fact]
    public void PoppingAClosingValueLetsItsHandlerCallDotNet()
    {
        var closer = env.DoString("""
            return setmetatable({}, { __close = function() closed = Tank.Apply(function(n) return n + 1 end, 1) end })
            """)[0];
        var stack = env.Stack;
        stack.Push(closer);
        // Marks the top slot as to be closed, so the Pop below runs the __close handler, which
        // calls into .NET and back and stores 1 + 1 in closed.
        Interop.Native.lua_toclose(stack.State, -1);
        Interop.Native.Pop(stack.State);

        Assert.Equal(2, env.Globals["closed"]);
        Assert.Equal(0, stack.Count);
    }

    /// <summary>
    /// Nothing is asserted: the test passes if three seconds of callbacks end without a crash or an
    /// exception.
    /// </summary>
    [Fact]
    public void CallbacksSurviveCollectionsStartedByAnotherThread()
    {
        var stop = false;
        var collector = new Thread(() =>
        {
            while (!Volatile.Read(ref stop))
            {
                GC.Collect(0);
                Thread.Sleep(1);
            }
        });
        collector.Start();
        try
        {
            // Each new object runs a finaliser of an old one: many callbacks, each brief, as in a busy frame.
            for (var watch = Stopwatch.StartNew(); watch.Elapsed < TimeSpan.FromSeconds(3);)
                env.DoString("for i = 1, 2000 do local t = Tank(); t.Armour = i end collectgarbage('step')");
        }
        finally
        {
            // Set even when a script throws, since the collector is a foreground thread and would
            // otherwise keep the process alive.
            Volatile.Write(ref stop, true);
            collector.Join();
        }
    }

    [Fact]
    public void CallsWithNumbersAllocateNothing() => Assert.Equal(0, CallBenchmark.Run(callsPerRound: 1000).BytesPerCall);

    /// <summary>
    /// Not inlined, so that the local reference to the tank ends with this frame and cannot keep
    /// the object alive in the caller.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private WeakReference Weak(string script, bool destroy = false)
    {
        var tank = (Tank)env.DoString(script)[0]!;
        tank.IsDestroyed = destroy;
        return new WeakReference(tank);
    }
}
