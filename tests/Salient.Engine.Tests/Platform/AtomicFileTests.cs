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
        var contents = Enumerable.Range(0, Writers).Select(writer => new string((char)('a' + writer), 4096 * (writer + 1))).ToArray();
        AtomicFile.Write(path, "x"u8);
        var torn = 0;
        var isWriting = true;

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
            Volatile.Write(ref isWriting, false);
            reader.Join();
        }

        Assert.Equal(0, torn);
        Assert.Contains(File.ReadAllText(path), contents);
        Assert.Equal([path], Directory.GetFiles(Folder));
    }

    [Fact]
    public void AFailedReplacementLeavesNoDraft()
    {
        var path = Path.Combine(Folder, "taken");
        Directory.CreateDirectory(path);

        Assert.ThrowsAny<IOException>(() => AtomicFile.Write(path, "new"u8));

        Assert.Empty(Directory.GetFiles(Folder));
    }
}
