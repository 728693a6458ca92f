/*
 * Times three script loops that differ only in what they call: an empty native callback, a native
 * callback that reads three numbers, and a bound .NET method. Each loop is a script function
 * turned into a delegate, so one timed call from .NET covers many calls made by the script. Run
 * interleaves the loops over several rounds, keeps the fastest time of each, and measures the
 * bound loop's allocations separately.
 */
using System.Diagnostics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Text;

namespace Salient.Lua;

/// <summary>What a script's call of a .NET method with three numbers costs.</summary>
/// <param name="EmptyNanoseconds">A native callback that does nothing at all.</param>
/// <param name="BareNanoseconds">A native callback that takes the same three numbers, without the binding.</param>
public readonly record struct CallBenchmark(double EmptyNanoseconds, double BareNanoseconds, double BoundNanoseconds, double BytesPerCall)
{
    private const int Rounds = 15;

    private static Vector3 barePosition;

    public static unsafe CallBenchmark Run(int callsPerRound = 500_000)
    {
        using var env = new LuaEnv(new LuaBindings(typeof(Target).Assembly));
        var bound = Loop(env, "target:Move(i, 2.5, 3)", new Target());
        // The order fixes the indexes used on each round below: 0 is empty, 1 is bare and 2 is
        // bound.
        Action<int>[] loops = [CallbackLoop(env, &Empty), CallbackLoop(env, &Bare), bound];

        // The best round of each: the others were disturbed by the compiler or by other processes.
        var rounds = Enumerable.Range(0, Rounds).Select(_ => Array.ConvertAll(loops, loop => Time(loop, callsPerRound))).ToList();
        // Measured after the timed rounds, when the thunk is already compiled, so that compiling
        // it does not count. The counter covers this thread only, which is the one that runs the
        // loop.
        var before = GC.GetAllocatedBytesForCurrentThread();
        bound(callsPerRound);
        var bytes = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)callsPerRound;
        return new CallBenchmark(rounds.Min(round => round[0]), rounds.Min(round => round[1]), rounds.Min(round => round[2]), bytes);
    }

    private static unsafe Action<int> CallbackLoop(LuaEnv env, delegate* unmanaged[Cdecl]<nint, int> callback)
    {
        lua_pushcclosure(env.Stack.State, callback, 0);
        return Loop(env, "target(i, 2.5, 3)", env.Stack.Pop<LuaFunction>());
    }

    private static Action<int> Loop(LuaEnv env, string statement, object target)
    {
        // The target is a local that the returned function captures, so the loop does not look up
        // a global at each call.
        var source = $"local target = ... return function(count) for i = 1, count do {statement} end end";
        return env.Load(Encoding.UTF8.GetBytes(source), "benchmark").Call<Action<int>>(target)!;
    }

    private static double Time(Action<int> loop, int calls)
    {
        var start = Stopwatch.GetTimestamp();
        loop(calls);
        // The single entry into the script is spread over all calls: 50,000,000 ns for 500,000
        // calls gives 100 ns each.
        return Stopwatch.GetElapsedTime(start).TotalNanoseconds / calls;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int Empty(nint state) => 0;

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static unsafe int Bare(nint state)
    {
        // Storing the vector makes this callback do the same final work as Target.Move, so the two
        // differ by the cost of the binding.
        barePosition =
            new((float)lua_tonumberx(state, 1, null), (float)lua_tonumberx(state, 2, null), (float)lua_tonumberx(state, 3, null));
        return 0;
    }

    private sealed class Target
    {
        public Vector3 Position { get; private set; }

        public void Move(float x, float y, float z) => Position = new Vector3(x, y, z);
    }
}
