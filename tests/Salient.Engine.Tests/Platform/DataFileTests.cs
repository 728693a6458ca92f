/*
 * Puts a pipe, socket, link or folder where a data file belongs and checks that DataFile names the
 * oddity without blocking on it or following it. Make creates the thing at Path, and a second
 * file, Outside, shows whether anything was written through a link. Opening a draft must then
 * replace the thing with a regular file, except for a folder, which is refused. Making the pipe
 * takes the mkfifo command, so the tests need a Unix system.
 */
using System.Diagnostics;
using System.Net.Sockets;
using Salient.Engine.Platform;

namespace Salient.Engine.Tests.Platform;

/// <summary>Only a regular file is read, at once or not at all; a draft is never written through what stands in its place.</summary>
public sealed class DataFileTests : EngineTest
{
    /// <summary>
    /// The property hides the class of the same name, hence the full System.IO.Path here and below.
    /// </summary>
    private string Path => System.IO.Path.Combine(Folder, "stored.txt");

    private string Outside => System.IO.Path.Combine(Folder, "players-own.txt");

    /// <summary>
    /// Each kind comes with the reason expected for it. A dangling link gives the same reason as a
    /// sound one, so the link itself is judged and not its target.
    /// </summary>
    public static TheoryData<string, string> OddThings => new()
    {
        { "pipe", "not a regular file" },
        { "socket", "not a regular file" },
        { "link", "a link" },
        { "dangling link", "a link" },
        { "folder", "a folder" },
    };

    [Theory]
    [MemberData(nameof(OddThings))]
    public void AnythingButARegularFileIsRefusedAtOnceAndADraftIsMadeInItsPlace(string kind, string reason)
    {
        // Null for kinds other than the socket, which using accepts.
        using var socket = Make(kind);
        // Opening a pipe that has no writer normally blocks, so the time limit tells a refusal
        // from a wait.
        var watch = Stopwatch.StartNew();

        Assert.Equal(reason, Assert.Throws<OddFileException>(() => DataFile.ReadAllBytes(Path)).Reason);
        Assert.Equal(reason, DataFile.OddityOf(Path));
        Assert.True(watch.Elapsed < TimeSpan.FromSeconds(5), "nothing is waited on");

        if (kind == "folder")
        {
            Assert.Throws<OddFileException>(() => DataFile.OpenDraft(Path, FileMode.Create, FileShare.None));
            return;
        }
        using (var draft = DataFile.OpenDraft(Path, FileMode.OpenOrCreate, FileShare.None))
            draft.Write("new"u8);
        Assert.Equal("new"u8.ToArray(), DataFile.ReadAllBytes(Path));
        Assert.Null(DataFile.OddityOf(Path));
        // Had the draft been written through the link, this text would now be "new".
        Assert.Equal("kept", File.ReadAllText(Outside));
    }

    [Fact]
    public void ARegularFileIsReadUpToItsLimit()
    {
        // The text starts with a byte order mark and mixes both line endings; neither may show in
        // the lines. It takes 12 bytes, well over the limit of 4 tried next.
        File.WriteAllText(Path, "\uFEFFone\r\ntwo\n");

        Assert.Equal(["one", "two"], DataFile.ReadAllLines(Path));
        Assert.Contains("over the 4 bytes", Assert.Throws<IOException>(() => DataFile.ReadAllBytes(Path, limit: 4)).Message);
        Assert.Throws<FileNotFoundException>(() => DataFile.OpenRead(Path + ".missing"));
    }

    /// <summary>Puts such a thing where the file belongs; a socket is kept listening for as long as it is returned.</summary>
    private Socket? Make(string kind)
    {
        // Written for all kinds, because the test reads it at the end whichever one it was given.
        File.WriteAllText(Outside, "kept");
        switch (kind)
        {
            case "pipe":
                using (var mkfifo = Process.Start("mkfifo", [Path])!)
                {
                    mkfifo.WaitForExit();
                    Assert.Equal(0, mkfifo.ExitCode);
                }
                return null;
            case "socket":
                var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
                // Binding is what creates the socket's entry in the folder.
                socket.Bind(new UnixDomainSocketEndPoint(Path));
                return socket;
            case "link":
                File.CreateSymbolicLink(Path, Outside);
                return null;
            case "dangling link":
                // Nothing creates this target, so the link leads nowhere.
                File.CreateSymbolicLink(Path, Outside + ".gone");
                return null;
            default:
                Directory.CreateDirectory(Path);
                return null;
        }
    }
}
