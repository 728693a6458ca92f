namespace Salient.Engine.Platform;

/// <summary>A file that one process at a time holds open, to keep the others out of what it guards.</summary>
public static class FileLock
{
    private const int WindowsSharingViolation = unchecked((int)0x80070020);
    private const int WindowsLockViolation = unchecked((int)0x80070021);

    // Elsewhere the refusal carries the system's "would block" error number, which differs between the kernels.
    private const int LinuxWouldBlock = 11;
    private const int BsdWouldBlock = 35;

    /// <summary>Opens the file, made when missing, for this process alone; null while another holds it.</summary>
    /// <exception cref="IOException">The file cannot be made or opened for another reason, such as a full disk.</exception>
    /// <exception cref="UnauthorizedAccessException">The folder or the file may not be written.</exception>
    public static FileStream? TryTake(string path)
    {
        try
        {
            return new FileStream(path, FileMode.OpenOrCreate, FileAccess.Write, FileShare.None);
        }
        catch (IOException refusal) when (IsHeldElsewhere(refusal))
        {
            return null;
        }
    }

    private static bool IsHeldElsewhere(IOException refusal) => refusal.HResult switch
    {
        WindowsSharingViolation or WindowsLockViolation => OperatingSystem.IsWindows(),
        LinuxWouldBlock => OperatingSystem.IsLinux() || OperatingSystem.IsAndroid(),
        BsdWouldBlock => !OperatingSystem.IsWindows() && !OperatingSystem.IsLinux() && !OperatingSystem.IsAndroid(),
        _ => false,
    };
}
