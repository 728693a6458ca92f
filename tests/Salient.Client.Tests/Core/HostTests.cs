/*
 * Covers the layer between the game and its host: messages from the SDK, the desktop host's
 * replies, crash and analytics files, install callbacks, screen resolution and device tier. The
 * tests drive singletons and static state directly, then look at raised events, files in the
 * test's folder or the changed values. Where a callback is involved, it writes into one list, so
 * both the content and the order of the calls are checked.
 */
using GameChannel;
using Salient.Core;
using Salient.Engine.Platform;

namespace Salient.Client.Tests.Core;

public sealed class HostTests : EngineTest
{
    /// <summary>
    /// Filled by callbacks in the order they fire; comparing the whole list also catches a call
    /// that comes twice.
    /// </summary>
    private readonly List<string> heard = [];

    /// <summary>
    /// The word before the first comma picks the event and the rest is its payload. Logout passes
    /// on only the first argument, and a message without arguments gives an empty payload.
    /// </summary>
    [Theory]
    [InlineData("login,user,token", "MOBILE_SDK_LOGIN=user,token")]
    [InlineData("logout,1,2", "MOBILE_SDK_LOGOUT=1")]
    [InlineData("switchLogin", "MOBILE_SDK_SWITCHLOGIN=")]
    [InlineData("pasteText,a,token", "MOBILE_SDK_PASTE=a,token")]
    public void AHostMessageRaisesItsEventAndKeepsSecretsOutOfTheLog(string message, string expected)
    {
        File.WriteAllText(Path.Combine(Folder, "Log.txt"), "");
        // Each message is also raised whole as MOBILE_SDK_ORIG, after its own event.
        foreach (string name in new[] { expected.Split('=')[0], "MOBILE_SDK_ORIG" })
            EventManager.AddListener(name, payload => heard.Add($"{name}={payload}"));
        var logged = new List<LogEntry>();
        EngineLog.Received += logged.Add;
        SDKPlatform.Instance.ReceiveJavaMsg(message);
        EngineLog.Received -= logged.Add;

        Assert.Equal([expected, "MOBILE_SDK_ORIG=" + message], heard);
        // Without this, the search for the token would pass on an empty list and prove nothing.
        Assert.NotEmpty(logged);
        Assert.DoesNotContain(logged, entry => entry.Message.Contains("token"));
    }

    [Fact]
    public void TheDesktopHostAnnouncesItsChannelAndAnswersALogin()
    {
        var host = DesktopHost.Start();
        SDKPlatform.Instance.Login();
        // The host's answers are looked for only after two frames, not straight after the login
        // call.
        Step(2);
        Assert.True(SDKPlatform.Instance.IsInitSDKCallBack);
        Assert.Equal("desktop", SDKPlatform.Instance.sdk_channelId);
        Assert.Equal(["{pop_login:1003}"], host.Points);
    }

    [Fact]
    public void OnlyTheNewestCrashReportsAreKeptAndOtherFilesStay()
    {
        string folder = Directory.CreateDirectory(Path.Combine(Folder, "crashes")).FullName;
        // The days are counted down from 14 to 1, so the array runs from oldest to newest and,
        // thanks to the date format, in name order too.
        string[] old = [.. Enumerable.Range(1, 14).Reverse().Select(day => Path.Combine(folder, $"{Clock.UtcNow.AddDays(-day):yyyyMMdd}-120000-1.txt"))];
        // The second name has the shape of a report except that its last part is no number, so
        // pruning must pass it over.
        string[] others = [Path.Combine(folder, "notes.txt"), Path.Combine(folder, "20260101-120000-x.txt")];
        foreach (string file in old.Concat(others))
            File.WriteAllText(file, "");

        CrashReporter.Instance.Startup();
        EngineLog.Exception(new InvalidOperationException("a crash"));

        string[] kept = [.. Directory.GetFiles(folder).Except(others)];
        Assert.Equal(10, kept.Length);
        // Fourteen old reports and the new one make fifteen. Ten stay: the new one, which sorts
        // last, and the nine most recent old ones.
        Assert.Equal(old[^9..], kept.Order().Take(9));
        Assert.Contains("a crash", File.ReadAllText(kept.Order().Last()));
        Assert.All(others, file => Assert.True(File.Exists(file)));
        ExpectError("a crash");
    }

    [Fact]
    public void TheAnalyticsFileKeepsItsNewerHalfPastItsCap()
    {
        string file = Path.Combine(Folder, "analytics.txt");
        // Forty thousand lines of up to 34 bytes make about 1.35 million bytes.
        string earlier = string.Concat(Enumerable.Range(0, 40_000).Select(point => $"2026-01-01T00:00:00 {{early:{point}}}\n"));
        File.WriteAllText(file, earlier);
        var host = DesktopHost.Start();

        host.Call("BuriedPointReport", ["{up_res:1010}"]);

        string[] lines = File.ReadAllLines(file);
        Assert.InRange(new FileInfo(file).Length, DesktopHost.AnalyticsCapBytes / 4, DesktopHost.AnalyticsCapBytes);
        Assert.EndsWith("{up_res:1010}", lines[^1]);
        // Every line opens with its year, so a cut in the middle of a line would leave a first
        // line that fails here.
        Assert.All(lines, line => Assert.StartsWith("20", line));
    }

    /// <summary>However large a damaged analytics file has grown, the next point brings it back under its cap.</summary>
    [Fact]
    public void AnAnalyticsFileTooLargeToReadIsStillCut()
    {
        string file = Path.Combine(Folder, "analytics.txt");
        using (var huge = File.Create(file))
            huge.SetLength(3L << 30);
        var host = DesktopHost.Start();

        host.Call("BuriedPointReport", ["{up_res:1010}"]);
        // The length may be zero here, so the first point may be lost with the damaged content;
        // the second must be written.
        Assert.InRange(new FileInfo(file).Length, 0, DesktopHost.AnalyticsCapBytes);
        host.Call("BuriedPointReport", ["{up_res:1011}"]);

        Assert.InRange(new FileInfo(file).Length, 1, DesktopHost.AnalyticsCapBytes);
        Assert.EndsWith(" {up_res:1011}", File.ReadAllLines(file)[^1]);
    }

    [Fact]
    public void AnInstallStartedFromTheDownloadsCallbackStillReports()
    {
        var channel = ChannelManager.instance;
        channel.Init("Test");
        // The install is started from inside the download's completion callback, so its own
        // failure callback must outlive whatever the download tidies up afterwards.
        channel.StartDownloadGame(
            "url", () => channel.InstallGame(null, () => heard.Add("install failed")), null, value => heard.Add($"{value}%"), "");
        AndroidSDKListener.Instance.DownloadGameProgressValueChangeCallback("40");
        AndroidSDKListener.Instance.DownloadGameCallback("0");
        // An unreadable result must neither report anything nor use up the callback, since the "1"
        // that follows still has to reach it.
        AndroidSDKListener.Instance.InstallApkCallback("garbage");
        AndroidSDKListener.Instance.InstallApkCallback("1");
        Assert.Equal(["40%", "install failed"], heard);
    }

    /// <summary>
    /// The first and last sizes shrink to nine tenths. A second lowering of 2340 by 1080 would give
    /// about 1895 by 875 instead of 2106 by 972.
    /// </summary>
    [Theory]
    [InlineData(2340, 1080, 2106, 972, 1)]
    [InlineData(2560, 1600, 2400, 1080, 1.111)]
    [InlineData(2520, 1080, 2268, 972, 1.05)]
    public void APhonesResolutionIsLoweredOnlyOnce(int width, int height, int loweredWidth, int loweredHeight, double rate)
    {
        Runtime.Platform = PlatformKind.Android;
        Screen.Resize(width, height);
        Assert.Equal(rate, ScreenManager.instance.adapRate, 0.001);
        ScreenManager.instance.Init();
        Assert.Equal((loweredWidth, loweredHeight), (Screen.Width, Screen.Height));
    }

    /// <summary>
    /// On Android the worse of the two memory sizes decides: 6000 graphics with 8000 system is
    /// High, but 7999 system makes it Mid and 3999 Low. Four cores, or the vendor id in the second
    /// case, give Low however much memory there is.
    /// </summary>
    [Theory]
    [InlineData(PlatformKind.Desktop, 0x8086, 2, 0, 0, DevicePerformanceLevel.High)]
    [InlineData(PlatformKind.Android, 0x8086, 8, 8000, 16000, DevicePerformanceLevel.Low)]
    [InlineData(PlatformKind.Android, 0, 4, 8000, 16000, DevicePerformanceLevel.Low)]
    [InlineData(PlatformKind.Android, 0, 8, 6000, 8000, DevicePerformanceLevel.High)]
    [InlineData(PlatformKind.Android, 0, 8, 6000, 7999, DevicePerformanceLevel.Mid)]
    [InlineData(PlatformKind.Android, 0, 8, 6000, 3999, DevicePerformanceLevel.Low)]
    [InlineData(PlatformKind.Android, 0, 8, 5999, 16000, DevicePerformanceLevel.Mid)]
    [InlineData(PlatformKind.Android, 0, 8, 2000, 3999, DevicePerformanceLevel.Low)]
    [InlineData(PlatformKind.Android, 0, 8, 1999, 16000, DevicePerformanceLevel.Low)]
    public void APhoneIsTieredByItsCoresAndMemory(
        PlatformKind platform, int vendor, int cores, int graphicsMB, int systemMB, DevicePerformanceLevel expected)
    {
        // These values are static and shared with other tests, so they are saved here and put back
        // even when the assertion fails.
        var machine = (Device.GraphicsVendorId, Device.ProcessorCount, Device.GraphicsMemoryMB, Device.SystemMemoryMB);
        try
        {
            Runtime.Platform = platform;
            (Device.GraphicsVendorId, Device.ProcessorCount, Device.GraphicsMemoryMB, Device.SystemMemoryMB) =
                (vendor, cores, graphicsMB, systemMB);
            Assert.Equal(expected, DevicePerformanceUtil.GetDevicePerformanceLevel());
        }
        finally
        {
            (Device.GraphicsVendorId, Device.ProcessorCount, Device.GraphicsMemoryMB, Device.SystemMemoryMB) = machine;
        }
    }
}
