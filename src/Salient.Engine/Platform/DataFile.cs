using System.Runtime.InteropServices;
using System.Text;

namespace Salient.Engine.Platform;

/// <summary>
/// Reads the files of the data folder as only regular files may be read: never through a link, and never waiting on a pipe,
/// a socket or a device that stands where a file belongs. Whatever else stands there is refused with an
/// <see cref="OddFileException"/>, which callers treat as damage: what the game stored is fetched again or rebuilt, and a file
/// that the player writes is named.
/// </summary>
public static class DataFile
{
    /// <summary>The largest file that is read whole. Nothing the game keeps comes near it, so a larger one is damaged.</summary>
    public const long LargestRead = 64L << 20;

    /// <summary>Opens the regular file to read.</summary>
    /// <exception cref="FileNotFoundException">Nothing is there.</exception>
    /// <exception cref="OddFileException">Something other than a regular file is there.</exception>
    /// <exception cref="IOException">It cannot be read for another reason.</exception>
    public static FileStream OpenRead(string path) =>
        OperatingSystem.IsWindows() ? OpenReadOnWindows(path) : OpenReadOnPosix(path);

    /// <summary>The whole file, which may be at most <paramref name="limit"/> bytes long.</summary>
    /// <exception cref="IOException">It is longer, or as for <see cref="OpenRead"/>.</exception>
    public static byte[] ReadAllBytes(string path, long limit = LargestRead)
    {
        using var file = OpenRead(path);
        if (file.Length > limit)
            throw new IOException($"{path} is {file.Length} bytes long, over the {limit} bytes that are read whole");
        byte[] content = new byte[file.Length];
        file.ReadExactly(content);
        return content;
    }

    /// <summary>The whole file as UTF-8 text, without a byte-order mark.</summary>
    public static string ReadAllText(string path, long limit = LargestRead) => Text(ReadAllBytes(path, limit));

    public static string[] ReadAllLines(string path, long limit = LargestRead) =>
        ReadAllText(path, limit).ReplaceLineEndings("\n").TrimEnd('\n') is { Length: > 0 } text ? text.Split('\n') : [];

    /// <summary>What stands at the path if it is neither a regular file nor nothing: "a link", "a folder" or "not a regular file".</summary>
    public static string? OddityOf(string path)
    {
        if (new FileInfo(path).LinkTarget is not null)
            return "a link";
        if (Directory.Exists(path))
            return "a folder";
        if (!File.Exists(path))
            return null;
        try
        {
            OpenRead(path).Dispose();
            return null;
        }
        catch (OddFileException odd)
        {
            return odd.Reason;
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            // A regular file that cannot be read now is no oddity; its reader hears why.
            return null;
        }
    }

    /// <summary>
    /// Opens a draft that the game writes, made when missing. A link, pipe or socket that stands in its place is removed first,
    /// so that a draft is never written through a link into a file elsewhere, nor waits on a pipe.
    /// </summary>
    /// <exception cref="OddFileException">A folder stands there, or something odd came in between.</exception>
    public static FileStream OpenDraft(string path, FileMode mode, FileShare share)
    {
        if (OddityOf(path) is { } odd)
        {
            if (odd == "a folder")
                throw new OddFileException(path, odd);
            File.Delete(path);
        }
        var stream = new FileStream(path, mode, FileAccess.Write, share, bufferSize: 0);
        if (stream.CanSeek && new FileInfo(path).LinkTarget is null)
            return stream;
        stream.Dispose();
        throw new OddFileException(path, "not a regular file");
    }

    /// <summary>
    /// Removes a link, pipe or socket that stands where the game keeps a file of its own, so that the file can be made again;
    /// a folder is left, since it may hold the player's own things. Tells whether the place is free of oddities now.
    /// </summary>
    public static bool ClearOddity(string path)
    {
        switch (OddityOf(path))
        {
            case null:
                return true;
            case "a folder":
                return false;
            default:
                try
                {
                    File.Delete(path);
                    return true;
                }
                catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
                {
                    return false;
                }
        }
    }

    private static string Text(byte[] bytes) => Encoding.UTF8.GetString(bytes).TrimStart('\uFEFF');

    private static FileStream OpenReadOnPosix(string path)
    {
        var handle = PosixFile.OpenToRead(path, out int error);
        if (handle.IsInvalid)
        {
            handle.Dispose();
            throw error switch
            {
                PosixFile.NoSuchFile => new FileNotFoundException($"Could not find file '{path}'.", path),
                _ when new FileInfo(path).LinkTarget is not null => new OddFileException(path, "a link"),
                PosixFile.NoDevice => new OddFileException(path, "not a regular file"),
                _ => new IOException($"{path}: {Marshal.GetPInvokeErrorMessage(error)}", error),
            };
        }
        var stream = new FileStream(handle, FileAccess.Read);
        // Pipes and sockets cannot seek, and a folder opens but is no file.
        if (stream.CanSeek && !Directory.Exists(path))
            return stream;
        bool isFolder = Directory.Exists(path);
        stream.Dispose();
        throw new OddFileException(path, isFolder ? "a folder" : "not a regular file");
    }

    private static FileStream OpenReadOnWindows(string path)
    {
        if (Path.Exists(path) || new FileInfo(path).LinkTarget is not null)
        {
            var attributes = File.GetAttributes(path);
            if (attributes.HasFlag(FileAttributes.ReparsePoint))
                throw new OddFileException(path, "a link");
            if (attributes.HasFlag(FileAttributes.Directory))
                throw new OddFileException(path, "a folder");
        }
        return new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
    }
}
