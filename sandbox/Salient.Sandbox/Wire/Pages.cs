using System.Runtime.InteropServices;

namespace Salient.Sandbox.Wire;

/// <summary>
/// Memory mapped from the system a page at a time, and unmapped when it is freed, so that it is the system's again at once:
/// the allocator of the C library keeps what it frees for its own later use, and with many threads it keeps a lot.
/// </summary>
internal static partial class Pages
{
    private const int ReadWrite = 0x3;
    private const int PrivateMapping = 0x2;
    private const int AnonymousOnLinux = 0x20;
    private const int AnonymousElsewhere = 0x1000;
    private const uint CommitAndReserve = 0x3000;
    private const uint PageReadWrite = 0x4;
    private const uint Release = 0x8000;

    private static readonly nint MapFailed = -1;

    /// <exception cref="OutOfMemoryException">The system has no memory to map.</exception>
    public static nint Map(int bytes)
    {
        nint address = OperatingSystem.IsWindows()
            ? VirtualAlloc(0, (nuint)bytes, CommitAndReserve, PageReadWrite)
            : mmap(0, (nuint)bytes, ReadWrite, PrivateMapping | (OperatingSystem.IsLinux() ? AnonymousOnLinux : AnonymousElsewhere), -1, 0);
        return address == 0 || address == MapFailed ? throw new OutOfMemoryException($"cannot map {bytes} bytes") : address;
    }

    /// <summary>So many bytes rounded up to whole pages.</summary>
    public static long RoundUp(long bytes) => (bytes + Environment.SystemPageSize - 1) / Environment.SystemPageSize * Environment.SystemPageSize;

    public static void Unmap(nint address, int bytes)
    {
        if (OperatingSystem.IsWindows())
            VirtualFree(address, 0, Release);
        else
            munmap(address, (nuint)bytes);
    }

    [LibraryImport("libc", EntryPoint = "mmap")]
    private static partial nint mmap(nint address, nuint length, int protection, int flags, int descriptor, nint offset);

    [LibraryImport("libc", EntryPoint = "munmap")]
    private static partial int munmap(nint address, nuint length);

    [LibraryImport("kernel32")]
    private static partial nint VirtualAlloc(nint address, nuint size, uint type, uint protection);

    [LibraryImport("kernel32")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool VirtualFree(nint address, nuint size, uint type);
}
