namespace Salient.App.Driving;

/// <summary>Holds a scenario to the errors that it has announced: no other may be logged, and each of those must be.</summary>
public sealed class ErrorWatch : IDisposable
{
    private const int ShownFrames = 6;

    private static readonly string[] Plumbing = ["at Salient.Engine.Scene.", "at Salient.Lua.", "at Salient.App.", ".Logger."];

    private readonly Dictionary<string, bool> wasSeen = [];
    private readonly HashSet<string> unexpected = [];

    public ErrorWatch() => EngineLog.Received += Check;

    public IEnumerable<string> Complaints => wasSeen.Where(expected => !expected.Value)
        .Select(expected => $"no error with \"{expected.Key}\" was logged")
        .Concat(unexpected.Count > 0 ? [$"{unexpected.Count} unexpected error(s) were logged"] : []);

    /// <summary>While true, any error is excused.</summary>
    public bool IsLenient { get; set; }

    public void Expect(string text) => wasSeen[text] = false;

    public void Dispose() => EngineLog.Received -= Check;

    private void Check(LogEntry entry)
    {
        if (!entry.IsError || IsLenient)
            return;
        var matches = wasSeen.Keys.Where(entry.Message.Contains).ToList();
        matches.ForEach(text => wasSeen[text] = true);
        // Logged lines begin with the time, which would make every repeat look new.
        if (matches.Count == 0 && unexpected.Add(string.Concat(entry.Message.Where(character => !char.IsAsciiDigit(character)))))
            Console.Error.WriteLine($"error at {Clock.UnscaledTime:0.00} s: {entry.Message}\n{Origin(entry)}".TrimEnd());
    }

    private static string Origin(LogEntry entry) => string.Join('\n', entry.StackTrace.Split('\n')
        .Where(frame => frame.Contains(":line ") && !Plumbing.Any(frame.Contains))
        .Take(ShownFrames));
}
