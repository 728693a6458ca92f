using System.Diagnostics;
using System.Text;
using Salient.Engine.Platform;

namespace Salient.Core;

/// <summary>
/// The log that all client code writes to. Errors always go out; debug lines only while "Log.txt" exists in the data folder.
/// A format without values is written as it stands, braces included, and a message is cut to <see cref="LongestMessage"/> characters.
/// </summary>
public static class Logger
{
    private const string SwitchFile = "Log.txt";
    private const int NeverChecked = -1;

    /// <summary>The most of one message that reaches the log; a server's or a file's text can run to megabytes.</summary>
    public const int LongestMessage = 4096;

    public static string sceneName = "Launch";
    public static string DEBUG_BUILD_VER = "QJX_ALPHA_1";
    public static string platChannel = "outnet";
    public static string clientVerstion = "";
    public static string loginUid = "";
    public static string localIP = "";
    public static string platName = "";

    private static long checkedFrame = NeverChecked;
    private static string? switchFolder;
    private static string? switchPath;
    private static bool isOpen;

    static Logger() => GameLoop.Resetting += () => checkedFrame = NeverChecked;

    /// <summary>Whether debug lines are written. The switch file is looked for once a frame, so hot paths may ask freely.</summary>
    public static bool IsOpenLog
    {
        get
        {
            if (checkedFrame != Clock.FrameCount)
                LookForSwitch();
            return isOpen;
        }
    }

    public static void Log(string format, params object?[]? args)
    {
        if (IsOpenLog)
            EngineLog.Info(Stamp(format, args));
    }

    // These take their values as they are, so that a line costs no array and no boxes while logging is off.
    internal static void Log<T0>(string format, T0 arg0)
    {
        if (IsOpenLog)
            Log(format, [arg0]);
    }

    internal static void Log<T0, T1>(string format, T0 arg0, T1 arg1)
    {
        if (IsOpenLog)
            Log(format, [arg0, arg1]);
    }

    internal static void Log<T0, T1, T2>(string format, T0 arg0, T1 arg1, T2 arg2)
    {
        if (IsOpenLog)
            Log(format, [arg0, arg1, arg2]);
    }

    internal static void Log<T0, T1, T2, T3>(string format, T0 arg0, T1 arg1, T2 arg2, T3 arg3)
    {
        if (IsOpenLog)
            Log(format, [arg0, arg1, arg2, arg3]);
    }

    internal static void Log<T0, T1, T2, T3, T4>(string format, T0 arg0, T1 arg1, T2 arg2, T3 arg3, T4 arg4)
    {
        if (IsOpenLog)
            Log(format, [arg0, arg1, arg2, arg3, arg4]);
    }

    public static void LogColor(Color color, string format, params object?[]? args)
    {
        if (IsOpenLog)
            EngineLog.Info($"<color=#{ColorUtil.ToColor16(color)[1..7].ToUpperInvariant()}>{Stamp(format, args)}</color>");
    }

    public static void LogError(string format, params object?[]? args) => EngineLog.Error(Format(format, args));

    public static void Assert(bool condition, string format, params object?[]? args)
    {
        if (!condition)
            LogError("Assert failed! Message:\n" + format, args);
    }

    /// <summary>Puts a debug line into the log file from any thread.</summary>
    public static void LogToMainThread(string format, params object?[]? args)
    {
        if (IsOpenLog)
            LoggerHelper.Instance.LogToMainThread(LogLevel.Info, Format(format, args));
    }

    /// <summary>Puts an error line into the log file from any thread.</summary>
    public static void LogErrorToMainThread(string format, params object?[]? args) =>
        LoggerHelper.Instance.LogToMainThread(LogLevel.Error, Format(format, args));

    public static void LogStackTrace(string message)
    {
        var text = new StringBuilder(message).Append('\n');
        foreach (var frame in new StackTrace(fNeedFileInfo: true).GetFrames())
            text.AppendFormat("{0} {1}\n", frame.GetFileName(), frame.GetMethod());
        LogError(text.ToString());
    }

    private static void LookForSwitch()
    {
        checkedFrame = Clock.FrameCount;
        if (switchFolder != Runtime.PersistentFolder)
        {
            switchFolder = Runtime.PersistentFolder;
            switchPath = Path.Combine(switchFolder, SwitchFile);
        }
        isOpen = File.Exists(switchPath);
    }

    private static string Stamp(string format, object?[]? args) => $">{Clock.Now}--{Format(format, args)}";

    private static string Format(string format, object?[]? args) => Cut(args is { Length: > 0 } ? string.Format(format, args) : format);

    /// <summary>The text as far as one line of the log holds it, with how much was left out.</summary>
    internal static string Cut(string text, int longest = LongestMessage)
    {
        if (text.Length <= longest)
            return text;
        // Half a character would make the rest of the line unreadable to some readers.
        int kept = char.IsHighSurrogate(text[longest - 1]) ? longest - 1 : longest;
        return $"{text.AsSpan(0, kept)}… ({text.Length - kept} more characters)";
    }
}
