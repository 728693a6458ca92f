using System.Diagnostics;

namespace Salient.Tests;

/// <summary>
/// A folder on a file system with no room left, for as long as this is held: every write into it fails as on a full disk, and
/// what was there before shows again afterwards. It takes a mount, which this machine's tests may make.
/// </summary>
public sealed class FullDisk : IDisposable
{
    private readonly string folder;
    private bool isMounted;

    public FullDisk(string folder)
    {
        this.folder = folder;
        Directory.CreateDirectory(folder);
        Run("mount", "-t", "tmpfs", "-o", "size=4k,nr_inodes=2", "tmpfs", folder);
        isMounted = true;
        try
        {
            File.WriteAllBytes(Path.Combine(folder, ".full"), new byte[8192]);
        }
        catch (IOException)
        {
            // Full, as it should be.
        }
    }

    /// <summary>Gives the room back: the folder is as it was before.</summary>
    public void Dispose()
    {
        if (isMounted)
            Run("umount", "--lazy", folder);
        isMounted = false;
    }

    private static void Run(string command, params string[] arguments)
    {
        using var process = Process.Start(new ProcessStartInfo(command, arguments) { RedirectStandardError = true })!;
        string error = process.StandardError.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0)
            throw new InvalidOperationException($"{command} {string.Join(' ', arguments)} failed, and a full disk cannot be made: {error}");
    }
}
