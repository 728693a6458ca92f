using System.Globalization;
using System.Text;
using Salient.Engine.Platform;

namespace Salient.Core;

/// <summary>
/// Appends what is logged to a daily file in the data folder, in batches, while logging is switched on, up to
/// <see cref="MaxFileBytes"/> a file.
/// </summary>
public sealed class LoggerHelper : MonoSingleton<LoggerHelper>
{
    public static int MAX_LOG_FILE_CNT = 7;
    public static float LOG_TIME = 0.5f;

    /// <summary>The size past which a day's file takes no more lines.</summary>
    public const long MaxFileBytes = 100L * 1024 * 1024;

    private const int BytesPerMegabyte = 1024 * 1024;
    // A trace has a line for each call, so it is given room for a deep stack.
    private const int LongestStackTrace = 4 * Logger.LongestMessage;

    private readonly Lock gate = new();
    private readonly List<log_info> logInfos = [];

    // Other threads fill the back list while the front one is being written.
    private List<log_info> backList = new(100);
    private List<log_info> frontList = new(100);
    private StreamWriter? writer;
    private double logTime;
    private long fileBytes;
    private bool isFull;

    public override void Init()
    {
        var today = Clock.Now;
        string folder = Runtime.PersistentFolder;
        EngineLog.Received += LogHandler;
        DeleteOldFiles(folder);
        try
        {
            string path = string.Format("{0}/log-{1}-{2}-{3}.txt", folder, today.Year, today.Month, today.Day);
            // A link, pipe or socket in the place of today's log is none; one is made.
            if (!DataFile.ClearOddity(path))
                throw new OddFileException(path, "a folder");
            var file = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
            writer = new StreamWriter(file);
            // A file that reached its cap in an earlier run of the day already ends with the line that says so.
            fileBytes = file.Length;
            isFull = fileBytes >= MaxFileBytes;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            EngineLog.Warning($"Going on without a log file: {error.Message}");
        }
    }

    public override void OnDispose()
    {
        EngineLog.Received -= LogHandler;
        lock (gate)
            backList.Clear();
        frontList.Clear();
        writer?.Dispose();
        writer = null;
    }

    public void LogToMainThread(LogLevel type, string msg)
    {
        if (!Logger.IsOpenLog)
            return;
        lock (gate)
            backList.Add(new log_info(type, msg, null));
    }

    public void LogHandler(LogEntry entry)
    {
        if (entry.Level != LogLevel.Warning && Logger.IsOpenLog)
            logInfos.Add(new log_info(entry.Level, entry.Message, entry.StackTrace));
    }

    public void LogOneMessage(LogLevel type, string msg, string? stackTrace)
    {
        string tag = type switch
        {
            LogLevel.Warning => "W",
            LogLevel.Info => "L",
            _ => "E",
        };
        string record = string.Format("[LOG]|{0}|{1}|{2}\n", Clock.Now, tag, Logger.Cut(msg));
        if (tag == "E" && !string.IsNullOrEmpty(stackTrace))
            record += Logger.Cut(stackTrace, LongestStackTrace) + "\n";
        Append(record);
    }

    protected override void Update()
    {
        if (!Logger.IsOpenLog || Clock.RealTime - logTime <= LOG_TIME)
            return;

        logTime = Clock.RealTime;
        lock (gate)
            (backList, frontList) = (frontList, backList);
        WriteAndClear(logInfos);
        WriteAndClear(frontList);
    }

    // Other files of that pattern, such as the player's own notes, are not the log writer's to delete. One that cannot be deleted
    // is left for the next start, and logging goes on.
    private static void DeleteOldFiles(string folder)
    {
        string[] files;
        try
        {
            files = Directory.GetFiles(folder, "log-*.txt");
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            EngineLog.Warning($"The old log files cannot be listed: {error.Message}");
            return;
        }

        var dated = files.Select(path => (Path: path, Date: DateInName(path))).Where(log => log.Date is not null);
        foreach (var (path, _) in dated.OrderByDescending(log => log.Date).Skip(MAX_LOG_FILE_CNT))
        {
            try
            {
                File.Delete(path);
            }
            catch (Exception error) when (error is IOException or UnauthorizedAccessException)
            {
                EngineLog.Warning($"An old log file cannot be deleted: {error.Message}");
            }
        }

        static DateOnly? DateInName(string path) =>
            DateOnly.TryParseExact(Path.GetFileName(path), "'log-'yyyy-M-d'.txt'", CultureInfo.InvariantCulture, default, out var date)
                ? date
                : null;
    }

    // Past its cap the file gets one line that says so, and nothing more.
    private void Append(string record)
    {
        if (writer is null || isFull)
            return;
        int bytes = Encoding.UTF8.GetByteCount(record);
        if (fileBytes + bytes > MaxFileBytes)
        {
            isFull = true;
            record = string.Format(
                "[LOG]|{0}|E|The log file has reached its cap of {1} MB; nothing more is written to it.\n", Clock.Now, MaxFileBytes / BytesPerMegabyte);
        }
        writer.Write(record);
        fileBytes += isFull ? Encoding.UTF8.GetByteCount(record) : bytes;
    }

    private void WriteAndClear(List<log_info> batch)
    {
        if (batch.Count == 0)
            return;
        try
        {
            foreach (var entry in batch)
                LogOneMessage(entry.type, entry.msg, entry.stackTrace);
            writer?.Flush();
        }
        catch (IOException error)
        {
            writer = null;
            EngineLog.Warning($"Going on without a log file: {error.Message}");
        }
        batch.Clear();
    }

    private readonly record struct log_info(LogLevel type, string msg, string? stackTrace);
}
