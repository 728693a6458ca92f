/*
 * Exercises the log files, the safe file helpers, the archive helpers and the path functions on
 * real files inside the test's own folder. Failures come in two kinds: the Safe helpers log and
 * return false or null, whereas the archive code throws. Several tests therefore also look at the
 * disk afterwards, to see that a refused operation left nothing behind.
 */
using System.IO.Compression;
using Salient.Core;
using Util;

namespace Salient.Client.Tests.Core;

public sealed class FileTests : EngineTest
{
    [Fact]
    public void TheLogKeepsItsNewestFilesAndWritesOnlyWhileSwitchedOn()
    {
        for (int day = 4; day <= 12; day++)
            File.WriteAllText(In($"log-2025-9-{day}.txt"), "");
        File.WriteAllText(In("log-my-notes.txt"), "");
        LoggerHelper.Instance.Startup();
        // Age goes by the date, not the text: sorted as text, day 10 would come before day 4 and
        // be deleted.
        Assert.Equal([false, false, true, true], new[] { 4, 5, 6, 10 }.Select(day => File.Exists(In($"log-2025-9-{day}.txt"))));
        Assert.True(File.Exists(In("log-my-notes.txt")), "a file that the game did not write is kept");

        Logger.LogErrorToMainThread("while off");
        // The presence of Log.txt switches logging on, and the step lets the logger notice it. The
        // message sent before that must be missing from the file.
        File.WriteAllText(In("Log.txt"), "");
        Step();
        Logger.Log("braces {0} stay");
        Logger.LogErrorToMainThread("value {0}", 5);
        // An error sent to the main thread is written during a later step, so time has to pass
        // before the logger is shut down and its file read.
        StepSeconds(1);
        LoggerHelper.Instance.DestroySelf();

        Assert.Collection(
            File.ReadAllLines(In($"log-{Clock.Now:yyyy-M-d}.txt")),
            line => Assert.Matches(@"^\[LOG\]\|.*\|L\|>.*--braces \{0\} stay$", line),
            line => Assert.EndsWith("|E|value 5", line));
    }

    [Fact]
    public void AFileSurvivesBeingMovedOrCopiedOntoItself()
    {
        Assert.True(UtilityGame.SafeWriteAllText(In("a/f.txt"), "kept"));
        // The two spellings name one file. Deleting the target before moving would destroy the
        // only copy.
        Assert.True(UtilityGame.SafeRenameFile(In("a/f.txt"), In("a/../a/f.txt")));
        Assert.True(UtilityGame.SafeCopyFile(In("a/f.txt"), In("a/f.txt")));
        // A folder as the target means "into it". The file is already in this one, so nothing may
        // change; the next call does move it up.
        FileTools.Move(In("a/f.txt"), In("a"));
        FileTools.Move(In("a/f.txt"), Folder);
        Assert.Equal("kept", UtilityGame.SafeReadAllText(In("f.txt")));

        // A file stands where a folder would be needed, so the write cannot succeed.
        Assert.False(UtilityGame.SafeWriteAllText(In("f.txt/under-a-file"), ""));
        ExpectError("SafeWriteAllText failed!");
    }

    /// <summary>A file of the data folder that has grown past anything the game writes there is not read into memory.</summary>
    [Fact]
    public void AFileTooLargeToHoldIsReadAsNone()
    {
        using (var huge = File.Create(In("huge.txt")))
            huge.SetLength(UtilityGame.LargestRead + 1);

        Assert.Null(UtilityGame.SafeReadAllText(In("huge.txt")));
        Assert.Null(UtilityGame.SafeReadAllBytes(In("huge.txt")));
        Assert.Null(UtilityGame.SafeReadAllLines(In("huge.txt")));
        ExpectError("huge.txt");
    }

    [Fact]
    public void AFolderGoesThroughAPasswordArchiveOneEntryAStep()
    {
        UtilityGame.SafeWriteAllText(In("top/sub/a.txt"), "A");
        UtilityGame.SafeWriteAllText(In("top/b.txt"), "B");
        ZipHelper.CompressFile(In("top"), In("out/top.zip"), password: "secret");

        Assert.Equal("文件解压发生错误", Assert.Throws<IOException>(() => ZipHelper.DecomparessFile(In("out/top.zip"), null, "wrong")).Message);
        // The wrong password must not leave partly extracted files behind.
        Assert.Empty(Directory.GetFiles(In("out/top"), "*", SearchOption.AllDirectories));

        var steps = new List<object?>();
        // The routine does its work inside MoveNext, so the loop is what extracts. It yields null
        // while it is under way and true as its last value.
        for (var routine = ZipHelper.DecomparessFile2(In("out/top.zip"), null, "secret"); routine.MoveNext();)
            steps.Add(routine.Current);
        Assert.Equal([null, null, null, null, true], steps);
        Assert.Equal("A", File.ReadAllText(In("out/top/sub/a.txt")));
    }

    [Theory]
    [InlineData("../escaped.txt")]
    [InlineData("a\\..\\..\\escaped.txt")]
    [InlineData("../out-sibling/escaped.txt")]
    [InlineData("ROOT/escaped.txt")]
    public void AnEntryCannotLeaveTheDestination(string name)
    {
        // Built with the platform's own archive class, which accepts such names. The cases cover a
        // parent step, backslashes, a sibling whose name begins with "out" and so passes a bare
        // prefix test, and an absolute path.
        using (var archive = ZipFile.Open(In("bad.zip"), ZipArchiveMode.Create))
            archive.CreateEntry(name.Replace("ROOT", Folder));
        Assert.Throws<IOException>(() => ZipHelper.DecomparessFile(In("bad.zip"), In("out")));
        Assert.Empty(Directory.GetFiles(Folder, "escaped.txt", SearchOption.AllDirectories));
    }

    [Fact]
    public void ADamagedEntryIsNotExtracted()
    {
        // Level 0 stores the bytes uncompressed, so the text can be found in the archive. Raising
        // one byte leaves the structure readable but breaks the checksum.
        byte[] archive = ZipHelper.CompressBytes("stored as it is"u8.ToArray(), compressionLevel: 0);
        archive[archive.AsSpan().IndexOf("stored"u8)]++;
        File.WriteAllBytes(In("damaged.zip"), archive);

        Assert.Throws<IOException>(() => ZipHelper.DecomparessFile(In("damaged.zip"), In("out")));
        Assert.Empty(Directory.GetFiles(In("out")));
    }

    [Fact]
    public void APackageUnpacksToItsFilesWithoutTheEmptyOnes()
    {
        UtilityGame.SafeWriteAllText(In("src/a/b.lua"), "return 1");
        UtilityGame.SafeWriteAllText(In("src/empty.lua"), "");
        ZipUtil.Pack(In("src"), In("p.zip"));
        // Goes through gzip and back on the way, so one assertion covers both the package and the
        // gzip pair.
        var (name, content) = Assert.Single(ZipUtil.UnPack(ZipUtil.DecompressGZip(ZipUtil.CompressGZip(File.ReadAllBytes(In("p.zip"))))));
        Assert.Equal("a/b.lua", name);
        Assert.Equal("return 1"u8, content);
        Assert.Equal(content, ZipHelper.DecompressBytes(ZipHelper.CompressBytes(content, "key"), "key"));
    }

    [Fact]
    public void APackageWhoseFilesTogetherHoldMoreThanItMayIsRefused()
    {
        UtilityGame.SafeWriteAllText(In("src/a.lua"), new string('a', 600));
        UtilityGame.SafeWriteAllText(In("src/b.lua"), new string('b', 600));
        ZipUtil.Pack(In("src"), In("p.zip"));
        var archive = File.ReadAllBytes(In("p.zip"));

        // The limit applies to the sum: 600 + 600 = 1200 is just allowed, and 1199 is refused
        // although either file alone would fit.
        Assert.Equal(2, ZipUtil.UnPack(archive, 1200).Count);
        Assert.Throws<InvalidDataException>(() => ZipUtil.UnPack(archive, 1199));
    }

    [Fact]
    public void PathsAreCutAtTheirSlashes()
    {
        // FirstName cuts at the last dot only, and LastName gives what follows it. The dot in
        // "a.x/b" belongs to the folder, so the whole name b comes back.
        Assert.Equal(["b.c", "d", "b"], [PathUtil.FirstName("a/b.c.d"), PathUtil.LastName("a/b.c.d"), PathUtil.LastName("a.x/b")]);
        Assert.Equal(["a/b", ""], [PathUtil.DirName("a\\b\\c"), PathUtil.DirName("a")]);
        // Asking for 5 levels of a path with three still leaves the last name, c.
        Assert.Equal(["c", "a/b"], [PathUtil.ReDirName("a/b/c", 5), PathUtil.HeadDirName("a/b/c", 2)]);
        Assert.Equal("/data/x", PathUtil.URIToPath("jar:file:///data/x"));
    }

    private string In(string path) => Path.Combine(Folder, path);
}
