using System.Diagnostics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Text;

namespace Salient.Lua;

/// <summary>What a script's call of a .NET method with three numbers costs, beside a callback that does nothing at all.</summary>
public readonly record struct CallBenchmark(double BareNanoseconds, double BoundNanoseconds, double BytesPerCall)
{
    private const int Rounds = 15;

    public double Ratio => BoundNanoseconds / BareNanoseconds;

    public static unsafe CallBenchmark Run(int callsPerRound = 500_000)
    {
        using var env = new LuaEnv(new LuaBindings(typeof(Target).Assembly));
        lua_pushcclosure(env.Stack.State, &Bare, 0);
        var bare = Loop(env, "target(i, 2.5, 3)", env.Stack.Pop<LuaFunction>());
        var bound = Loop(env, "target:Move(i, 2.5, 3)", new Target());

        // The best round of each: the others were disturbed by the compiler or by other processes.
        double bareTime = double.MaxValue, boundTime = double.MaxValue;
        for (var round = 0; round < Rounds; round++)
        {
            bareTime = Math.Min(bareTime, Time(bare, callsPerRound));
            boundTime = Math.Min(boundTime, Time(bound, callsPerRound));
        }
        var before = GC.GetAllocatedBytesForCurrentThread();
        bound(callsPerRound);
        return new CallBenchmark(bareTime, boundTime, (GC.GetAllocatedBytesForCurrentThread() - before) / (double)callsPerRound);
    }

    private static Action<int> Loop(LuaEnv env, string statement, object target)
    {
        var source = $"local target = ... return function(count) for i = 1, count do {statement} end end";
        return env.Load(Encoding.UTF8.GetBytes(source), "benchmark").Call<Action<int>>(target)!;
    }

    private static double Time(Action<int> loop, int calls)
    {
        var start = Stopwatch.GetTimestamp();
        loop(calls);
        return Stopwatch.GetElapsedTime(start).TotalNanoseconds / calls;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int Bare(nint state) => 0;

    private sealed class Target
    {
        public Vector3 Position { get; private set; }

        public void Move(float x, float y, float z) => Position = new Vector3(x, y, z);
    }
}
