/*
 * Runs the file logger against an old file it cannot delete, messages of a million characters and
 * a file that is almost full. Each run follows the same order: start the logger, switch logging
 * on, log, step a second, then destroy the logger before the day's file is read. The helpers at
 * the end switch logging on, read a file's tail and make a file undeletable until the returned
 * object is disposed.
 */
using System.Diagnostics;
using System.Text;
using Salient.Core;

namespace Salient.Client.Tests.Core;

/// <summary>The log file stays of a size that can be read and kept, whatever is logged, and goes on when an old file cannot be pruned.</summary>
public sealed class LogLimitTests : EngineTest
{
    // A line of the file may hold the record's own prefix and the note of how much was cut, besides the message's allowance.
    private const int LongestRecord = Logger.LongestMessage + 200;

    /// <summary>
    /// Month and day have no leading zero. The name must match the one the logger builds from the
    /// date, or the tests would read the wrong file.
    /// </summary>
    private string Today => In($"log-{Clock.Now:yyyy-M-d}.txt");

    [Fact]
    public void AnOldLogThatCannotBeDeletedLeavesLoggingOn()
    {
        for (int day = 1; day <= 9; day++)
            File.WriteAllText(In($"log-2025-9-{day}.txt"), "");
        // Today's file has to exist beforehand: on Unix the folder may be made read-only below,
        // which still allows writing to an existing file but not creating one.
        File.WriteAllText(Today, "");
        using (Undeletable(In("log-2025-9-1.txt")))
        {
            LoggerHelper.Instance.Startup();
            SwitchOn();
            Logger.Log("after a failed prune");
            StepSeconds(1);
            LoggerHelper.Instance.DestroySelf();
        }

        Assert.Contains("after a failed prune", File.ReadAllText(Today));
    }

    [Fact]
    public void EveryLineIsCutToAFewKilobytes()
    {
        // The two leading letters occur only at the start, so finding "abxxx" in a record shows
        // that the cut keeps the beginning.
        string huge = "ab" + new string('x', 1_000_000);
        List<string> heard = [];
        void Hear(LogEntry entry) => heard.Add(entry.Message);
        LoggerHelper.Instance.Startup();
        SwitchOn();

        EngineLog.Received += Hear;
        Logger.Log("{0}", huge);
        Logger.LogError(huge);
        // Unhooked before the next two calls, so just the two direct ones are counted in the list,
        // while the file must hold all four.
        EngineLog.Received -= Hear;
        Logger.LogErrorToMainThread(huge);
        EngineLog.Exception(new FormatException(huge));
        StepSeconds(1);
        LoggerHelper.Instance.DestroySelf();
        ExpectError("abxxx");

        Assert.Equal(2, heard.Count);
        Assert.All(heard, message => Assert.InRange(message.Length, 1, LongestRecord));
        var records = File.ReadAllLines(Today).Where(line => line.StartsWith("[LOG]")).ToList();
        Assert.Equal(4, records.Count);
        Assert.All(records, record => Assert.InRange(record.Length, 1, LongestRecord));
        Assert.All(records, record => Assert.Contains("abxxx", record));
        // Stack traces stand on lines without the [LOG] prefix, which the checks above leave out,
        // so the size of the whole file covers them.
        Assert.True(new FileInfo(Today).Length < 200_000, "stack traces are cut as well");
    }

    [Fact]
    public void ADaysFileStopsAtItsCapWithOneLineThatSaysSo()
    {
        // Leaves room for 5000 bytes, which is four lines of a little over 1000 characters and
        // part of a fifth.
        using (var file = File.Create(Today))
            file.SetLength(LoggerHelper.MaxFileBytes - 5000);

        // The second launch finds the file already full and must not add the closing note again.
        for (int launch = 0; launch < 2; launch++)
        {
            LoggerHelper.Instance.Startup();
            SwitchOn();
            for (int line = 0; line < 20; line++)
                Logger.Log("line {0} {1}", line, new string('x', 1000));
            StepSeconds(1);
            LoggerHelper.Instance.DestroySelf();
        }

        // At most 6000 bytes can follow the filler under the limit checked below, so 8000 take in
        // all that both launches wrote.
        string tail = Tail(Today, 8000);
        Assert.InRange(new FileInfo(Today).Length, LoggerHelper.MaxFileBytes - 5000, LoggerHelper.MaxFileBytes + 1000);
        Assert.Contains("line 3 ", tail);
        Assert.DoesNotContain("line 19 ", tail);
        Assert.Single(tail.Split('\n'), line => line.Contains("The log file has reached"));
        Assert.EndsWith("nothing more is written to it.\n", tail);
    }

    private static void SwitchOn()
    {
        // An empty Log.txt is the switch; the step gives the running logger a frame in which to
        // notice it.
        File.WriteAllText(Path.Combine(Salient.Engine.Platform.Runtime.PersistentFolder, "Log.txt"), "");
        Step();
    }

    private static string Tail(string path, int bytes)
    {
        using var file = File.OpenRead(path);
        // Seeking to before the start of a file throws, hence the smaller of the two lengths.
        file.Seek(-Math.Min(bytes, file.Length), SeekOrigin.End);
        using var reader = new StreamReader(file, Encoding.UTF8);
        return reader.ReadToEnd();
    }

    // The root of a test machine may delete whatever it likes, so there the file is made immutable instead.
    private IDisposable Undeletable(string path)
    {
        if (OperatingSystem.IsWindows())
        {
            File.SetAttributes(path, FileAttributes.ReadOnly);
            return new Undo(() => File.SetAttributes(path, FileAttributes.Normal));
        }
        if (Environment.IsPrivilegedProcess)
        {
            Run("chattr", "+i", path);
            return new Undo(() => Run("chattr", "-i", path));
        }
        // On Unix, deleting a file needs write permission on its folder, not on the file, so the
        // folder's mode is changed and later restored.
        var mode = File.GetUnixFileMode(Folder);
        File.SetUnixFileMode(Folder, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        return new Undo(() =>
        {
            if (!OperatingSystem.IsWindows())
                File.SetUnixFileMode(Folder, mode);
        });
    }

    private static void Run(string program, params string[] arguments)
    {
        using var process = Process.Start(program, arguments);
        process.WaitForExit();
        // A command that fails must fail the test; otherwise the file would stay deletable and the
        // test would pass without having tried anything.
        Assert.Equal(0, process.ExitCode);
    }

    private string In(string name) => Path.Combine(Folder, name);

    private sealed class Undo(Action action) : IDisposable
    {
        public void Dispose() => action();
    }
}
