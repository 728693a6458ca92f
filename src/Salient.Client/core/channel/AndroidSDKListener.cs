using Salient.Core;

namespace GameChannel;

/// <summary>Receives the host's channel callbacks. Login and payment results are kept out of the log.</summary>
public sealed class AndroidSDKListener : MonoSingleton<AndroidSDKListener>
{
    public void InitCallback(string msg)
    {
        Logger.Log("InitSDKComplete with msg : " + msg);
        ChannelManager.instance.OnInitSDKCompleted(msg);
    }

    public void DownloadGameCallback(string msg)
    {
        Logger.Log("Download game with msg: " + msg);
        ChannelManager.instance.OnDownloadGameFinished(IsSuccess(msg));
    }

    public void DownloadGameProgressValueChangeCallback(string msg)
    {
        Logger.Log("Download game progress : " + msg);
        ChannelManager.instance.OnDownloadGameProgressValueChange(int.TryParse(msg, out int progress) ? progress : 0);
    }

    public void InstallApkCallback(string msg)
    {
        Logger.Log("Install apk with msg: " + msg);
        ChannelManager.instance.OnInstallGameFinished(IsSuccess(msg));
    }

    public void LoginCallback(string msg) => Logger.Log("Login with msg : ");

    public void LogoutCallback(string msg) => Logger.Log("Logout with msg : " + msg);

    public void PayCallback(string msg) => Logger.Log("SDKPay complete with msg : ");

    private static bool IsSuccess(string msg) => int.TryParse(msg, out int result) && result == 0;
}
