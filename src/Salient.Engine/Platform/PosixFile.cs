using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Salient.Engine.Platform;

/// <summary>
/// The few calls of the C library that .NET does not offer on Linux and macOS: opening a file that may be a link or a pipe
/// without following the one or waiting on the other, locking it, and flushing a folder.
/// </summary>
internal static partial class PosixFile
{
    public const int NoSuchFile = 2;
    public const int NoDevice = 6;

    private const string Library = "libc";

    private const int ReadOnly = 0;
    private const int WriteOnly = 1;
    private const int LockExclusive = 2;
    private const int LockWithoutWaiting = 4;

    // The flags' values differ between the kernels, and on Linux between the processors.
    private static readonly bool IsBsd = OperatingSystem.IsMacOS() || OperatingSystem.IsIOS() || OperatingSystem.IsFreeBSD();
    private static readonly int WithoutWaiting = IsBsd ? 0x4 : 0x800;
    private static readonly int CloseOnExec = IsBsd ? (OperatingSystem.IsFreeBSD() ? 0x10_0000 : 0x100_0000) : 0x8_0000;
    private static readonly int NoLinks = IsBsd ? 0x100 : RuntimeInformation.ProcessArchitecture switch
    {
        Architecture.Arm or Architecture.Arm64 or Architecture.Armv6 or Architecture.Ppc64le => 0x8000,
        _ => 0x2_0000,
    };

    private static readonly int WouldWait = IsBsd ? 35 : 11;

    /// <summary>Opens an existing file to write, refusing a link and never waiting for a pipe's reader.</summary>
    /// <param name="error">The system's error number when the handle is invalid.</param>
    public static SafeFileHandle OpenToWrite(string path, out int error)
    {
        // Without the flag that creates, open takes no third argument, which matters where a variadic one is passed apart.
        var handle = open(path, WriteOnly | NoLinks | WithoutWaiting | CloseOnExec);
        error = handle.IsInvalid ? Marshal.GetLastPInvokeError() : 0;
        return handle;
    }

    /// <summary>Opens an existing file to read, refusing a link and never waiting for a pipe's writer.</summary>
    /// <param name="error">The system's error number when the handle is invalid.</param>
    public static SafeFileHandle OpenToRead(string path, out int error)
    {
        var handle = open(path, ReadOnly | NoLinks | WithoutWaiting | CloseOnExec);
        error = handle.IsInvalid ? Marshal.GetLastPInvokeError() : 0;
        return handle;
    }

    /// <summary>Takes the lock of an open file for this process alone; false while another process has it.</summary>
    /// <exception cref="IOException">The file cannot be locked at all.</exception>
    public static bool TryLock(SafeFileHandle handle)
    {
        if (flock(handle, LockExclusive | LockWithoutWaiting) == 0)
            return true;
        var error = Marshal.GetLastPInvokeError();
        return error == WouldWait ? false : throw new IOException(Marshal.GetPInvokeErrorMessage(error), error);
    }

    /// <summary>
    /// Writes a folder's list of names to the disk, so that a file renamed into it stays renamed through a power cut.
    /// False where the folder cannot be opened or the file system keeps no such list to flush.
    /// </summary>
    public static bool SyncFolder(string folder)
    {
        using var handle = open(folder, ReadOnly | CloseOnExec);
        return !handle.IsInvalid && fsync(handle) == 0;
    }

    [LibraryImport(Library, SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial SafeFileHandle open(string path, int flags);

    [LibraryImport(Library, SetLastError = true)]
    private static partial int fsync(SafeFileHandle handle);

    [LibraryImport(Library, SetLastError = true)]
    private static partial int flock(SafeFileHandle handle, int operation);
}
