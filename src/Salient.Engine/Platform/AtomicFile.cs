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

        // The rename is only lasting once the folder is on the disk too. Where it cannot be flushed, as on a file system without
        // folders of its own, the rename stands as the system keeps it: nothing of the content is lost by that.
        if (!OperatingSystem.IsWindows())
            PosixFile.SyncFolder(Path.GetDirectoryName(fullPath)!);
    }

    /// <summary>
    /// Where the calling thread writes the new content before it takes the file's place. No other writer of the same file shares it,
    /// since one that did could empty the draft just before the move.
    /// </summary>
    public static string DraftOf(string path) => $"{path}.{Environment.ProcessId}-{Environment.CurrentManagedThreadId}.new";

    /// <summary>Deletes what writers of the file that have since been killed left behind. A failure leaves the drafts where they are.</summary>
    public static void RemoveAbandonedDrafts(string path) =>
        RemoveDraftsOfDeadWriters(Path.GetDirectoryName(Path.GetFullPath(path))!, Path.GetFileName(path) + ".*.new", SearchOption.TopDirectoryOnly);

    /// <summary>
    /// Deletes the drafts of every file in the folder and below it whose writers have since been killed, as the start does for files
    /// that are seldom written again. Only names that this class gives its drafts are looked at.
    /// </summary>
    public static void RemoveAbandonedDraftsIn(string folder) => RemoveDraftsOfDeadWriters(folder, "*.new", SearchOption.AllDirectories);

    private static void RemoveDraftsOfDeadWriters(string folder, string pattern, SearchOption depth)
    {
        try
        {
            foreach (var draft in Directory.EnumerateFiles(folder, pattern, depth))
            {
                if (WriterOf(Path.GetFileName(draft)) is { } processId && !IsRunning(processId))
                    TryDelete(draft);
            }
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // Only space is lost; the files themselves are read and written as usual.
        }
    }

    /// <summary>The process that wrote a draft named as <see cref="DraftOf"/> names them: "file.PROCESS-THREAD.new".</summary>
    private static int? WriterOf(string draftName)
    {
        var parts = draftName.Split('.');
        if (parts.Length < 3 || parts[^2].Split('-') is not [var process, var thread] || !int.TryParse(thread, out _))
            return null;
        return int.TryParse(process, out var processId) ? processId : null;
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
