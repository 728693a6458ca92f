using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Salient.Engine.Platform;

/// <summary>A file that one process at a time holds open, to keep the others out of what it guards.</summary>
public static class FileLock
{
    private const int WindowsSharingViolation = unchecked((int)0x80070020);
    private const int WindowsLockViolation = unchecked((int)0x80070021);

    /// <summary>
    /// Opens the regular file, made when missing, for this process alone; null while another holds it. A link, a folder or a pipe
    /// standing there is refused as it is: a link is never followed, and a pipe is never waited on.
    /// </summary>
    /// <exception cref="UnusableLockException">Something stands there that cannot be locked.</exception>
    /// <exception cref="IOException">The file cannot be made for another reason, such as a full disk.</exception>
    /// <exception cref="UnauthorizedAccessException">The folder may not be written.</exception>
    public static FileStream? TryTake(string path) => OperatingSystem.IsWindows() ? TryTakeOnWindows(path) : TryTakeOnPosix(path);

    private static FileStream? TryTakeOnPosix(string path)
    {
        var stream = new FileStream(OpenOrCreate(path), FileAccess.Write);
        try
        {
            // Pipes and sockets cannot seek; regular files can.
            if (!stream.CanSeek)
                throw new UnusableLockException(path, "it is not a regular file");
            if (PosixFile.TryLock(stream.SafeFileHandle))
                return stream;
        }
        catch
        {
            stream.Dispose();
            throw;
        }
        stream.Dispose();
        return null;
    }

    private static SafeFileHandle OpenOrCreate(string path)
    {
        var handle = PosixFile.OpenToWrite(path, out var error);
        if (handle.IsInvalid && error == PosixFile.NoSuchFile)
        {
            handle.Dispose();
            Create(path);
            handle = PosixFile.OpenToWrite(path, out error);
        }
        if (!handle.IsInvalid)
            return handle;

        handle.Dispose();
        throw new UnusableLockException(path, Describe(path, error));
    }

    // Made apart from the opening, since a file that must be new is never reached through a link that stands in its place.
    private static void Create(string path)
    {
        try
        {
            new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.ReadWrite).Dispose();
        }
        catch (IOException) when (IsLink(path) || Path.Exists(path))
        {
            // Another copy made it first; the opening that follows judges what it is.
        }
    }

    private static string Describe(string path, int error)
    {
        if (IsLink(path))
            return "it is a link";
        if (Directory.Exists(path))
            return "it is a folder";
        return error == PosixFile.NoDevice ? "it is not a regular file" : Marshal.GetPInvokeErrorMessage(error);
    }

    private static bool IsLink(string path) => new FileInfo(path).LinkTarget is not null;

    private static FileStream? TryTakeOnWindows(string path)
    {
        if (Path.Exists(path) || IsLink(path))
        {
            var attributes = File.GetAttributes(path);
            if (attributes.HasFlag(FileAttributes.ReparsePoint))
                throw new UnusableLockException(path, "it is a link");
            if (attributes.HasFlag(FileAttributes.Directory))
                throw new UnusableLockException(path, "it is a folder");
        }
        try
        {
            return new FileStream(path, FileMode.OpenOrCreate, FileAccess.Write, FileShare.None);
        }
        catch (IOException refusal) when (refusal.HResult is WindowsSharingViolation or WindowsLockViolation)
        {
            return null;
        }
    }
}
