using Salient.Core;

namespace Salient.Resources;

/// <summary>The "key:value" lines that the version lists and the local store are made of.</summary>
internal static class KeyValueText
{
    public static IEnumerable<(string Key, string Value)> Read(string? text)
    {
        foreach (string line in (text ?? "").Split('\n').Select(line => line.TrimEnd('\r')))
        {
            if (line.Split(':') is [var key, var value, ..])
                yield return (key, value);
            else if (line.Length > 0)
                Logger.LogError("Skipped a line without ':': {0}", line);
        }
    }

    public static string Write(Dictionary<string, string> entries) =>
        string.Concat(entries.Select(entry => $"{entry.Key}:{entry.Value}\n"));
}
