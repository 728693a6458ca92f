namespace Salient.Resources;

/// <summary>A program version and a resource version, each of dotted numbers.</summary>
public sealed class GameVersion(string programVersion = "0.0.0.0", string resourceVersion = "0.0.0.0")
{
    private const int PartCount = 4;

    public string programVersion { get; set; } = programVersion;
    public string resourceVersion { get; set; } = resourceVersion;

    public static string ParseVersionToString(string versionStr) => versionStr.Replace('.', '_');

    /// <summary>Whether the first version is the lower; false unless both have four parts.</summary>
    public static bool IsLess(string first, string second)
    {
        string[] left = first.Split('.');
        string[] right = second.Split('.');
        return left.Length == PartCount && right.Length == PartCount
            && left.Zip(right, (a, b) => int.Parse(a).CompareTo(int.Parse(b))).FirstOrDefault(order => order != 0) < 0;
    }

    public string GetProgramVersionString() => ParseVersionToString(programVersion);

    public string GetResourceVersionString() => ParseVersionToString(resourceVersion);
}
