/*
 * Takes one run of the call benchmark and derives every figure from it, so the ratios compare
 * timings from the same run. Only the ratio over the bare callback and the allocation carry a
 * limit, the latter of zero bytes.
 */
using Salient.Lua;

namespace Salient.App.Benchmarks;

/// <summary>A script calls a .NET method with three numbers.</summary>
internal sealed class LuaBenchmark : IBenchmark
{
    public string Name => "lua";

    public IEnumerable<Figure> Run()
    {
        var calls = CallBenchmark.Run();
        return
        [
            new Figure("lua_call_ns", calls.BoundNanoseconds, "a script's call of a method with three numbers"),
            new Figure(
                "lua_call_over_bare", calls.BoundNanoseconds / calls.BareNanoseconds, "that over a bare callback taking them", AtMost: 4),
            new Figure("lua_call_over_empty", calls.BoundNanoseconds / calls.EmptyNanoseconds, "that over a callback doing nothing"),
            new Figure("lua_bytes_per_call", calls.BytesPerCall, "what that call allocates", AtMost: 0),
        ];
    }
}
