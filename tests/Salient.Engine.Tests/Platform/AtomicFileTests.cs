/*
 * Checks that a file replaced through AtomicFile is seen whole or not at all, and that the drafts
 * used on the way do not pile up. A draft is named after its target, a process id and a number,
 * and ends in .new. Tests plant such names to see which are cleared, by the first write to a file
 * or by a sweep of a whole folder, and which are left alone.
 */
using Salient.Engine.Platform;

namespace Salient.Engine.Tests.Platform;

public class AtomicFileTests : EngineTest
{
    private const int Writers = 4;
    private const int WritesEach = 300;

    [Fact]
    public void WritersOfOneFileNeverLeaveItTornOrEmpty()
    {
        var path = Path.Combine(Folder, "shared.txt");
        // Each writer has its own letter and its own length, from 4096 to 16384, so a cut or mixed
        // text equals none of them.
        var contents = Enumerable.Range(0, Writers).Select(writer => new string((char)('a' + writer), 4096 * (writer + 1))).ToArray();
        // The file must exist before the reader starts, since reading a missing one throws.
        AtomicFile.Write(path, "x"u8);
        var torn = 0;
        var isWriting = true;

        // Only this thread changes the count, and the test reads it after Join, so it needs no
        // lock.
        var reader = new Thread(() =>
        {
            while (Volatile.Read(ref isWriting))
            {
                var text = File.ReadAllText(path);
                if (text != "x" && !contents.Contains(text))
                    torn++;
            }
        });
        reader.Start();
        try
        {
            Parallel.For(0, Writers, writer =>
            {
                var bytes = System.Text.Encoding.ASCII.GetBytes(contents[writer]);
                for (var write = 0; write < WritesEach; write++)
                    AtomicFile.Write(path, bytes);
            });
        }
        finally
        {
            // Done even if a writer throws; otherwise the reader would loop for ever and keep the
            // process alive.
            Volatile.Write(ref isWriting, false);
            reader.Join();
        }

        Assert.Equal(0, torn);
        Assert.Contains(File.ReadAllText(path), contents);
        Assert.Equal([path], Directory.GetFiles(Folder));
    }

    [Fact]
    public void TheFirstWriteOfAFileClearsTheDraftsOfKilledWritersAndNothingElse()
    {
        var path = Path.Combine(Folder, "GlobalLocal.txt");
        // Process ids this high stand for writers that no longer run.
        string[] abandoned = [$"{path}.{int.MaxValue}-1.new", $"{path}.{int.MaxValue - 1}-7.new"];
        // Kept are a draft of this very process, a name without the id and number, and a draft
        // that belongs to a different file.
        string[] others = [$"{path}.{Environment.ProcessId}-999.new", $"{path}.notes.new", Path.Combine(Folder, "Other.txt.1-1.new")];
        foreach (var file in abandoned.Concat(others))
            File.WriteAllText(file, "");

        AtomicFile.Write(path, "x"u8);

        Assert.Equal([.. others.Append(path).Order()], Directory.GetFiles(Folder).Order());
    }

    [Fact]
    public void TheDraftsOfKilledWritersAreClearedFromTheWholeFolderAndNothingElse()
    {
        var nested = Directory.CreateDirectory(Path.Combine(Folder, "AssetBundles")).FullName;
        string[] abandoned =
        [
            Path.Combine(Folder, $"version.cfg.{int.MaxValue}-1.new"),
            Path.Combine(Folder, $"settings.json.{int.MaxValue - 1}-3.new"),
            Path.Combine(nested, $"assetbundles_1.files.{int.MaxValue}-12.new"),
        ];
        // Kept are the running process's own draft and names that do not end in two numbers joined
        // by a dash, such as 1-x.
        string[] others =
        [
            Path.Combine(Folder, $"analytics.txt.{Environment.ProcessId}-4.new"),
            Path.Combine(Folder, "launch.profile.notes.new"),
            Path.Combine(nested, "player.1-x.new"),
            Path.Combine(nested, "lone.new"),
        ];
        foreach (var file in abandoned.Concat(others))
            File.WriteAllText(file, "");

        AtomicFile.RemoveAbandonedDraftsIn(Folder);

        Assert.Equal([.. others.Order()], Directory.GetFiles(Folder, "*", SearchOption.AllDirectories).Order());
    }

    [Fact]
    public void AFailedReplacementLeavesNoDraft()
    {
        var path = Path.Combine(Folder, "taken");
        // A folder in the target's place makes the replacement fail. It does not count below,
        // since GetFiles lists files alone.
        Directory.CreateDirectory(path);

        Assert.ThrowsAny<IOException>(() => AtomicFile.Write(path, "new"u8));

        Assert.Empty(Directory.GetFiles(Folder));
    }
}
