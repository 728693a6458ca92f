namespace Salient.Engine.Platform;

/// <summary>
/// Keeps a data folder to one copy of the game. Two copies would each write back their own preferences over the other's,
/// and fetch the same downloads into the same files.
/// </summary>
public static class DataFolderLock
{
    private const string FileName = "lock";

    private static string? heldFolder;
    private static FileStream? held;

    /// <summary>Holds the folder, made when missing, until <see cref="Release"/> or the end of the process.</summary>
    /// <exception cref="SetupException">Another process holds it, it cannot be written, or something else stands where its lock belongs.</exception>
    public static void Claim(string folder)
    {
        folder = Path.GetFullPath(folder);
        if (folder == heldFolder)
            return;

        Release();
        var path = Path.Combine(folder, FileName);
        FileStream? taken;
        try
        {
            Directory.CreateDirectory(folder);
            taken = FileLock.TryTake(path);
        }
        catch (UnusableLockException unusable)
        {
            // Whatever stands there may be the player's own, so it is named rather than removed.
            throw new SetupException(
                $"{path} cannot serve as the data folder's lock: {unusable.Reason}; remove it, or choose another folder with --data.");
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            throw new SetupException($"The data folder {folder} cannot be written; choose another with --data. ({failure.Message})");
        }
        (held, heldFolder) = (taken ?? throw new SetupException(
            $"The data folder {folder} is in use by another copy of the game; close it, or choose another folder with --data."), folder);
    }

    /// <summary>Lets another process have the folder, as before deleting it.</summary>
    public static void Release()
    {
        held?.Dispose();
        (held, heldFolder) = (null, null);
    }
}
