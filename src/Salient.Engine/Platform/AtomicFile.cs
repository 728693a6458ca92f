namespace Salient.Engine.Platform;

/// <summary>Replaces a file in one step, so that a crash leaves either the old content or the new.</summary>
public static class AtomicFile
{
    public static void Write(string path, ReadOnlySpan<byte> content)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        var draft = DraftOf(path);
        try
        {
            using (var stream = File.Create(draft))
            {
                stream.Write(content);
                stream.Flush(flushToDisk: true);
            }
            File.Move(draft, path, overwrite: true);
        }
        catch
        {
            TryDelete(draft);
            throw;
        }
    }

    /// <summary>
    /// Where the calling thread writes the new content before it takes the file's place. No other writer of the same file shares it,
    /// since one that did could empty the draft just before the move.
    /// </summary>
    public static string DraftOf(string path) => $"{path}.{Environment.ProcessId}-{Environment.CurrentManagedThreadId}.new";

    private static void TryDelete(string draft)
    {
        try
        {
            File.Delete(draft);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // The failure that brought us here is the one worth reporting.
        }
    }
}
