namespace Salient.Engine.Platform;

/// <summary>Something other than a regular file stands where the data folder keeps a file.</summary>
public sealed class OddFileException(string path, string reason) : IOException($"{path} is {reason}")
{
    public string Path => path;

    /// <summary>What stands there: "a link", "a folder" or "not a regular file".</summary>
    public string Reason => reason;
}
