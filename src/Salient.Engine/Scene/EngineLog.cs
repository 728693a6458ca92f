namespace Salient.Engine.Scene;

/// <summary>How serious a line of the log is.</summary>
public enum LogLevel
{
    Info,
    Warning,
    Assert,
    Error,
    Exception,
}

/// <summary>One line of the log. Errors carry the stack that led to them.</summary>
public readonly record struct LogEntry(LogLevel Level, string Message, string StackTrace)
{
    public bool IsError => Level >= LogLevel.Assert;
}

/// <summary>The process's log. Any thread may write to it; listeners always hear on the main thread.</summary>
public static class EngineLog
{
    [ThreadStatic]
    private static bool isDelivering;

    public static event Action<LogEntry>? Received;

    public static void Info(string message) => Write(new LogEntry(LogLevel.Info, message, ""));

    public static void Warning(string message) => Write(new LogEntry(LogLevel.Warning, message, ""));

    public static void Error(string message) => Write(new LogEntry(LogLevel.Error, message, Environment.StackTrace));

    public static void Exception(Exception exception, string? context = null)
    {
        var message = $"{exception.GetType().Name}: {exception.Message}";
        Write(new LogEntry(LogLevel.Exception, context is null ? message : $"{message} [{context}]", exception.ToString()));
    }

    /// <summary>Runs an action, logging its exception instead of passing it on.</summary>
    public static void Guard(Action action)
    {
        try
        {
            action();
        }
        catch (Exception exception)
        {
            Exception(exception);
        }
    }

    private static void Write(LogEntry entry)
    {
        if (MainThread.IsCurrent)
            Deliver(entry);
        else
            DeliverLater(entry);
    }

    private static void DeliverLater(LogEntry entry) => GameLoop.Post(() => Deliver(entry));

    private static void Deliver(LogEntry entry)
    {
        // A listener that logs would otherwise hear itself without end.
        if (isDelivering)
        {
            Console.Error.WriteLine(entry.Message);
            return;
        }

        isDelivering = true;
        try
        {
            Received?.Invoke(entry);
        }
        finally
        {
            isDelivering = false;
        }
    }
}
