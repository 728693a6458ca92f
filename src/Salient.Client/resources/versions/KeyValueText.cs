using Salient.Core;

namespace Salient.Resources;

/// <summary>The "key:value" lines that the version lists and the local store are made of. A line may carry further fields after the value.</summary>
internal static class KeyValueText
{
    public static IEnumerable<(string Key, string Value)> Read(string? text) =>
        ReadFields(text).Select(line => (line.Key, line.Value));

    /// <summary>Each line's key, value and third field, null when the line has none.</summary>
    public static IEnumerable<(string Key, string Value, string? Third)> ReadFields(string? text)
    {
        foreach (string line in (text ?? "").Split('\n').Select(line => line.TrimEnd('\r')))
        {
            if (line.Split(':') is [var key, var value, .. var rest])
                yield return (key, value, rest.FirstOrDefault());
            else if (line.Length > 0)
                Logger.LogError("Skipped a line without ':': {0}", line);
        }
    }

    public static string Write(Dictionary<string, string> entries) =>
        string.Concat(entries.Select(entry => $"{entry.Key}:{entry.Value}\n"));

    /// <summary>The lines with a third field where <paramref name="third"/> gives one.</summary>
    public static string Write(IEnumerable<KeyValuePair<string, string>> entries, Func<string, string?> third) =>
        string.Concat(entries.Select(entry => third(entry.Key) is { } field
            ? $"{entry.Key}:{entry.Value}:{field}\n"
            : $"{entry.Key}:{entry.Value}\n"));
}
