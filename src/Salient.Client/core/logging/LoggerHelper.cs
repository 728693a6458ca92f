using System.Globalization;
using Salient.Engine.Platform;

namespace Salient.Core;

/// <summary>Appends what is logged to a daily file in the data folder, in batches, while logging is switched on.</summary>
public sealed class LoggerHelper : MonoSingleton<LoggerHelper>
{
    public static int MAX_LOG_FILE_CNT = 7;
    public static float LOG_TIME = 0.5f;

    private readonly Lock gate = new();
    private readonly List<log_info> logInfos = [];

    // Other threads fill the back list while the front one is being written.
    private List<log_info> backList = new(100);
    private List<log_info> frontList = new(100);
    private StreamWriter? writer;
    private float logTime;

    public override void Init()
    {
        var today = Clock.Now;
        string folder = Runtime.PersistentFolder;
        EngineLog.Received += LogHandler;
        try
        {
            DeleteOldFiles(folder);
            string path = string.Format("{0}/log-{1}-{2}-{3}.txt", folder, today.Year, today.Month, today.Day);
            writer = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite));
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
        writer?.Write("[LOG]|{0}|{1}|{2}\n", Clock.Now, tag, msg);
        if (tag == "E" && !string.IsNullOrEmpty(stackTrace))
            writer?.Write(stackTrace + "\n");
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

    // Other files of that pattern, such as the player's own notes, are not the log writer's to delete.
    private static void DeleteOldFiles(string folder)
    {
        var dated = Directory.GetFiles(folder, "log-*.txt").Select(path => (Path: path, Date: DateInName(path))).Where(log => log.Date is not null);
        foreach (var (path, _) in dated.OrderByDescending(log => log.Date).Skip(MAX_LOG_FILE_CNT))
            File.Delete(path);

        static DateOnly? DateInName(string path) =>
            DateOnly.TryParseExact(Path.GetFileName(path), "'log-'yyyy-M-d'.txt'", CultureInfo.InvariantCulture, default, out var date)
                ? date
                : null;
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
