using ICSharpCode.SharpZipLib;

namespace Salient.Resources;

/// <summary>What the player is told when content cannot be stored: the disk is full, or the data folder cannot be written.</summary>
public static class StorageFailure
{
    public const string OutOfSpace = "存储空间不足，无法保存更新资源";
    public const string CannotWrite = "无法写入数据文件夹，无法保存更新资源";

    private const int UnixOutOfSpace = 28;
    private const int UnixOutOfQuota = 122;
    private const int WindowsDiskFull = unchecked((int)0x80070070);
    private const int WindowsHandleDiskFull = unchecked((int)0x80070027);

    /// <summary>
    /// The notice for a failure to write files from an archive; null when the archive itself is missing or damaged, which only a new
    /// copy can mend.
    /// </summary>
    public static string? NoticeOf(Exception failure)
    {
        var causes = new List<Exception>();
        for (var cause = failure; cause is not null; cause = cause.InnerException)
            causes.Add(cause);
        if (causes.Exists(cause => cause.HResult is UnixOutOfSpace or UnixOutOfQuota or WindowsDiskFull or WindowsHandleDiskFull))
            return OutOfSpace;
        if (causes.Exists(IsOfTheArchive))
            return null;
        return failure.GetBaseException() is IOException or UnauthorizedAccessException ? CannotWrite : null;
    }

    private static bool IsOfTheArchive(Exception cause) =>
        cause is SharpZipBaseException or InvalidDataException or EndOfStreamException or FileNotFoundException;
}
