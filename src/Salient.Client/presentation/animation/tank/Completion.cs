namespace Salient.Presentation;

/// <summary>How animations tell their callers that they are done.</summary>
internal static class Completion
{
    public const int Done = 1;

    /// <summary>Calls a callback once. It is cleared first, so that it may put another in its place.</summary>
    public static void Report(ref Action<int>? callback)
    {
        var pending = callback;
        callback = null;
        pending?.Invoke(Done);
    }
}
