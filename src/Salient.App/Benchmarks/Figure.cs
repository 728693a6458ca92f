namespace Salient.App.Benchmarks;

/// <summary>
/// A measured value and the goal it is held to, if any. A frame's figure has beside its wall time the same figure taken from the main
/// thread's own processor time, where the system tells it: what the code cost, whatever else the machine was doing.
/// </summary>
internal sealed record Figure(
    string Key, double Value, string Description, double? AtMost = null, double? AtLeast = null, double? Processor = null)
{
    public string ProcessorKey => Key + "_cpu";

    public string Verdict => (AtMost, AtLeast) switch
    {
        ({ } most, _) => $"<= {most}{(Value <= most ? "" : " MISSED")}",
        (_, { } least) => $">= {least}{(Value >= least ? "" : " MISSED")}",
        _ => "",
    };
}
