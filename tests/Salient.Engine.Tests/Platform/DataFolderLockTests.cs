/*
 * Checks that a data folder has one holder at a time and that something odd in the lock file's
 * place is refused with a clear message. FileLock is tried directly for taking and giving back;
 * DataFolderLock.Claim is run against a folder, pipe or link that Place has put at LockFile. The
 * claim must neither hang nor alter what it found.
 */
using System.Diagnostics;
using Salient.Engine.Platform;

namespace Salient.Engine.Tests.Platform;

public sealed class DataFolderLockTests : EngineTest
{
    // Long enough for a slow machine, short enough to tell a refusal from a start that waits for ever.
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);

    private string Data => Path.Combine(Folder, "data");

    private string LockFile => Path.Combine(Data, "lock");

    private string Outside => Path.Combine(Folder, "outside");

    public override void Dispose()
    {
        // The claim is held statically, so it is given up here lest it carry over into the next
        // test.
        DataFolderLock.Release();
        base.Dispose();
    }

    [Fact]
    public void AFolderIsHeldByOneTakerAtATime()
    {
        // The second attempt comes from the same process and must still fail; leaving the block
        // disposes the first lock and frees the file.
        using (var first = FileLock.TryTake(LockFileIn(Folder)))
        {
            Assert.NotNull(first);
            Assert.Null(FileLock.TryTake(LockFileIn(Folder)));
        }
        using var next = FileLock.TryTake(LockFileIn(Folder));
        Assert.NotNull(next);
    }

    [Theory]
    [InlineData("folder", "it is a folder")]
    [InlineData("pipe", "it is not a regular file")]
    [InlineData("link", "it is a link")]
    [InlineData("dangling link", "it is a link")]
    public async Task SomethingElseNamedLockIsNamedAtOnceAndLeftAsItIs(string kind, string reason)
    {
        // Place puts its thing inside this folder, so the folder has to exist first.
        Directory.CreateDirectory(Data);
        Place(kind);
        var watch = Stopwatch.StartNew();

        // Opening a pipe can block for ever, so the claim runs on another thread and races a
        // delay; a hang then fails the test and does not stall the run.
        var claim = Task.Run(() => DataFolderLock.Claim(Data));
        Assert.True(await Task.WhenAny(claim, Task.Delay(Patience)) == claim, $"the claim was still waiting after {watch.Elapsed.TotalSeconds:0} s");

        // Awaiting the finished claim rethrows its exception here.
        var refusal = await Assert.ThrowsAsync<SetupException>(() => claim);
        Assert.StartsWith($"{LockFile} cannot serve as the data folder's lock: {reason};", refusal.Message);
        // Creating a file through a dangling link would make its target, which must not happen.
        if (kind == "dangling link")
            Assert.False(File.Exists(Outside), "a link's target is not made");
        Assert.Equal([LockFile], Directory.GetFileSystemEntries(Data));
    }

    private static string LockFileIn(string folder) => Path.Combine(folder, "lock");

    /// <summary>
    /// Both links point to Outside; it is written first for the sound one and left missing for the
    /// default case, the dangling one.
    /// </summary>
    private void Place(string kind)
    {
        switch (kind)
        {
            case "folder":
                Directory.CreateDirectory(LockFile);
                break;
            case "pipe":
                using (var mkfifo = Process.Start("mkfifo", [LockFile]))
                {
                    mkfifo.WaitForExit();
                    Assert.Equal(0, mkfifo.ExitCode);
                }
                break;
            case "link":
                File.WriteAllText(Outside, "");
                File.CreateSymbolicLink(LockFile, Outside);
                break;
            default:
                File.CreateSymbolicLink(LockFile, Outside);
                break;
        }
    }
}
