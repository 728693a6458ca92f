using System.Collections.Concurrent;
using System.Diagnostics;

namespace Salient.Engine.Platform;

/// <summary>Replaces a file in one step, so that a crash leaves either the old content or the new.</summary>
public static class AtomicFile
{
    // Files whose abandoned drafts this process has cleared: once is enough, since only a killed writer leaves one.
    private static readonly ConcurrentDictionary<string, bool> Tidied = new();

    public static void Write(string path, ReadOnlySpan<byte> content)
    {
        var fullPath = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(fullPath)!);
        if (Tidied.TryAdd(fullPath, true))
            RemoveAbandonedDrafts(fullPath);
        var draft = DraftOf(path);
        try
        {
            using (var stream = DataFile.OpenDraft(draft, FileMode.Create, FileShare.None))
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

    /// <summary>Deletes what writers of the file that have since been killed left behind. A failure leaves the drafts where they are.</summary>
    public static void RemoveAbandonedDrafts(string path)
    {
        var prefix = Path.GetFileName(path) + ".";
        try
        {
            foreach (var draft in Directory.EnumerateFiles(Path.GetDirectoryName(Path.GetFullPath(path))!, prefix + "*.new"))
            {
                var writer = Path.GetFileName(draft)[prefix.Length..].Split('-')[0];
                if (int.TryParse(writer, out var processId) && !IsRunning(processId))
                    TryDelete(draft);
            }
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // Only space is lost; the file itself is read and written as usual.
        }
    }

    private static bool IsRunning(int processId)
    {
        try
        {
            using var process = Process.GetProcessById(processId);
            return !process.HasExited;
        }
        catch (Exception exception) when (exception is ArgumentException or InvalidOperationException)
        {
            return false;
        }
    }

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
