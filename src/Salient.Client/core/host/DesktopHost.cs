using System.Net.NetworkInformation;
using System.Text;
using Engine;
using GameChannel;
using Salient.Engine.Platform;

namespace Salient.Core;

/// <summary>
/// Stands in for the phone's host application: it answers with the same text messages a frame later,
/// uses the real clipboard, and appends analytics points to a file in the data folder.
/// </summary>
public sealed class DesktopHost : IHost
{
    private const string AnalyticsFile = "analytics.txt";
    private const string ChannelInfo = "channelInfo,salient,desktop,1,1,1,1";
    private const string Failed = "1";
    private const long BytesPerMegabyte = 1 << 20;

    /// <summary>Past this size the older half of the analytics file goes, so that it does not grow with every run.</summary>
    public const long AnalyticsCapBytes = BytesPerMegabyte;

    private readonly List<string> points = [];

    // The analytics file's length as far as this run knows it; read once, then counted.
    private long analyticsLength = -1;

    /// <summary>The analytics points of this run, in order.</summary>
    public IReadOnlyList<string> Points => points;

    /// <summary>Makes a new host the current one, and announces the channel, which start-up waits for.</summary>
    public static DesktopHost Start()
    {
        var host = new DesktopHost();
        GameHost.Current = host;
        Answer(ChannelInfo);
        return host;
    }

    public object? Call(string method, object?[] arguments)
    {
        string text = arguments.FirstOrDefault() as string ?? "";
        return method switch
        {
            "login" or "switchLogin" => Answer($"{method},{Environment.UserName}"),
            "logout" => Answer("logout,0"),
            "IsSDKSupportLogout" => "1",
            "GetImeiToGame" => Answer("imei," + MD5Hash.Get(Environment.MachineName)[..15]),
            "GetMACToGame" => Answer("mac," + MacAddress()),
            "GetMacAddress" => MacAddress(),
            "SetCopyText" => Clipboard.Text = text,
            "GetParseText" => Answer("pasteText," + Clipboard.Text),
            "BuriedPointReport" => Record(text),
            "CrashReportErroTest" => Later(() => throw new InvalidOperationException("A test of crash reporting")),
            "TestChannelInit" => Later(() => AndroidSDKListener.Instance.InitCallback("0")),
            // A desktop has no application package to replace.
            "DownloadGame" => Later(() => AndroidSDKListener.Instance.DownloadGameCallback(Failed)),
            "InstallApk" => Later(() => AndroidSDKListener.Instance.InstallApkCallback(Failed)),
            "AndroidLogact" or "AndroidToast" => Later(() => EngineLog.Info(text)),
            "LoadFileToBytes" => UtilityGame.SafeReadAllBytes(text),
            "ExitApp" or "restart" => Later(Runtime.Quit),
            "getTotalMemory" => GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / BytesPerMegabyte,
            "getAvailMemory" => (GC.GetGCMemoryInfo().TotalAvailableMemoryBytes - GC.GetGCMemoryInfo().MemoryLoadBytes) / BytesPerMegabyte,
            "getCurrentProcessMemory" => Environment.WorkingSet / BytesPerMegabyte,
            "getNumberOfCPUCores" => Environment.ProcessorCount,
            _ => null,
        };
    }

    private static object? Answer(string message) => Later(() => SDKPlatform.Instance.ReceiveJavaMsg(message));

    private static object? Later(Action action)
    {
        GameLoop.Post(action);
        return null;
    }

    private static string MacAddress() =>
        NetworkInterface.GetAllNetworkInterfaces()
            .Where(adapter => adapter.NetworkInterfaceType != NetworkInterfaceType.Loopback)
            .Select(adapter => adapter.GetPhysicalAddress().ToString())
            .FirstOrDefault("");

    private object? Record(string point)
    {
        points.Add(point);
        string file = Path.Combine(Runtime.PersistentFolder, AnalyticsFile);
        string line = $"{Clock.UtcNow:s} {point}\n";
        try
        {
            if (analyticsLength < 0)
                analyticsLength = DataFile.ClearOddity(file) && File.Exists(file) ? new FileInfo(file).Length : 0;
            FileTools.AppendText(file, line);
            analyticsLength += Encoding.UTF8.GetByteCount(line);
            if (analyticsLength > AnalyticsCapBytes)
                analyticsLength = KeepNewerHalf(file);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            // Start-up and the hot update send points, and must not fail over one.
            EngineLog.Warning($"An analytics point was not recorded: {error.Message}");
        }
        return null;
    }

    /// <summary>Rewrites the file with its newer points only, from a line's start; gives its new length.</summary>
    /// <remarks>Only the newer half is read, so that a file grown too large to read whole is cut all the same.</remarks>
    private static long KeepNewerHalf(string file)
    {
        byte[] newer;
        using (var stream = DataFile.OpenRead(file))
        {
            stream.Position = Math.Max(0, stream.Length - AnalyticsCapBytes / 2);
            newer = new byte[stream.Length - stream.Position];
            stream.ReadExactly(newer);
        }
        int start = Array.IndexOf(newer, (byte)'\n') + 1;
        byte[] kept = start == 0 ? [] : newer[start..];
        AtomicFile.Write(file, kept);
        return kept.Length;
    }
}
