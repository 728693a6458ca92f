using GameChannel;
using Salient.Core;
using Salient.Engine.Platform;

namespace Salient.Client.Tests.Core;

public sealed class HostTests : EngineTest
{
    private readonly List<string> heard = [];

    [Theory]
    [InlineData("login,user,token", "MOBILE_SDK_LOGIN=user,token")]
    [InlineData("logout,1,2", "MOBILE_SDK_LOGOUT=1")]
    [InlineData("switchLogin", "MOBILE_SDK_SWITCHLOGIN=")]
    [InlineData("pasteText,a,token", "MOBILE_SDK_PASTE=a,token")]
    public void AHostMessageRaisesItsEventAndKeepsSecretsOutOfTheLog(string message, string expected)
    {
        File.WriteAllText(Path.Combine(Folder, "Log.txt"), "");
        foreach (string name in new[] { expected.Split('=')[0], "MOBILE_SDK_ORIG" })
            EventManager.AddListener(name, payload => heard.Add($"{name}={payload}"));
        var logged = new List<LogEntry>();
        EngineLog.Received += logged.Add;
        SDKPlatform.Instance.ReceiveJavaMsg(message);
        EngineLog.Received -= logged.Add;

        Assert.Equal([expected, "MOBILE_SDK_ORIG=" + message], heard);
        Assert.NotEmpty(logged);
        Assert.DoesNotContain(logged, entry => entry.Message.Contains("token"));
    }

    [Fact]
    public void TheDesktopHostAnnouncesItsChannelAndAnswersALogin()
    {
        var host = DesktopHost.Start();
        SDKPlatform.Instance.Login();
        Step(2);
        Assert.True(SDKPlatform.Instance.IsInitSDKCallBack);
        Assert.Equal("desktop", SDKPlatform.Instance.sdk_channelId);
        Assert.Equal(["{pop_login:1003}"], host.Points);
    }

    [Fact]
    public void AnInstallStartedFromTheDownloadsCallbackStillReports()
    {
        var channel = ChannelManager.instance;
        channel.Init("Test");
        channel.StartDownloadGame(
            "url", () => channel.InstallGame(null, () => heard.Add("install failed")), null, value => heard.Add($"{value}%"), "");
        AndroidSDKListener.Instance.DownloadGameProgressValueChangeCallback("40");
        AndroidSDKListener.Instance.DownloadGameCallback("0");
        AndroidSDKListener.Instance.InstallApkCallback("garbage");
        AndroidSDKListener.Instance.InstallApkCallback("1");
        Assert.Equal(["40%", "install failed"], heard);
    }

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
