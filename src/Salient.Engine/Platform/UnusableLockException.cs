namespace Salient.Engine.Platform;

/// <summary>Something other than a file that can be locked stands where a lock file belongs; it is left as it is.</summary>
public sealed class UnusableLockException(string path, string reason) : IOException($"{path} cannot be locked: {reason}")
{
    /// <summary>What stands there instead, or why it cannot be opened, as the end of a sentence.</summary>
    public string Reason => reason;
}
