namespace Salient.App.Benchmarks;

/// <summary>A measured value and the goal it is held to, if any.</summary>
internal sealed record Figure(string Key, double Value, string Description, double? AtMost = null, double? AtLeast = null)
{
    public string Verdict => (AtMost, AtLeast) switch
    {
        ({ } most, _) => $"<= {most}{(Value <= most ? "" : " MISSED")}",
        (_, { } least) => $">= {least}{(Value >= least ? "" : " MISSED")}",
        _ => "",
    };
}
