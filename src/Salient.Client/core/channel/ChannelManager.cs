using Salient.Core;

namespace GameChannel;

/// <summary>The scripts' way to the publishing channel, one download or install at a time; and the analytics event names.</summary>
public sealed class ChannelManager : Singleton<ChannelManager>
{
    public static string StartGames = "start_games";
    public static string ResLoading = "res_loading";
    public static string PopLogin = "pop_login";
    public static string CloseNotice = "close_notice";
    public static string SelectService = "select_service";
    public static string ClickStart = "click_start";
    public static string LoadGame = "load_game";
    public static string EnterName = "enter_name";
    public static string EnterGames = "enter_games";
    public static string UpRes = "up_res";
    public static string UpCancleRes = "upcancel_res";
    public static string LogOut = "logout";
    public static string ActivityClick = "activity_click";
    public static string GuideCompletedStart = "guide_completed_start";
    public static string Crash = "crash";

    public string channelName = "";
    public string? noticeVersion;
    public string? resVersion;
    public string? appVersion;
    public string? svnVersion;

    private BaseChannel? channel;
    private Action? onInitCompleted;
    private Action? onActionSucceed;
    private Action? onActionFailed;
    private Action<int>? onActionProgressValueChange;

    public void Init(string channelName)
    {
        this.channelName = channelName;
        channel = CreateChannel(channelName);
        AndroidSDKListener.Instance.Startup();
    }

    /// <exception cref="ArgumentException">The name is neither a <see cref="ChannelType"/> nor a number.</exception>
    public BaseChannel CreateChannel(string channelName)
    {
        _ = Enum.Parse<ChannelType>(channelName);
        return new TestChannel();
    }

    public void InitSDK(Action? callback)
    {
        onInitCompleted = callback;
        channel?.Init();
        channel?.DataTrackInit();
    }

    public void OnInitSDKCompleted(string msg)
    {
        Logger.Log("OnInitSDKCompleted : " + msg);
        Logger.platChannel = channelName;
        var completed = onInitCompleted;
        onInitCompleted = null;
        completed?.Invoke();
    }

    public bool IsInternalVersion() => channel?.IsInternalChannel() ?? true;

    public string GetProductName() => channel?.GetProductName() ?? TestChannel.ProductName;

    public bool IsGooglePlay() => channel?.IsGooglePlay() ?? false;

    public void StartDownloadGame(string url, Action? succeed, Action? fail, Action<int>? progress, string? saveName)
    {
        (onActionSucceed, onActionFailed, onActionProgressValueChange) = (succeed, fail, progress);
        channel?.DownloadGame(url, saveName);
    }

    public void InstallGame(Action? succeed, Action? fail)
    {
        (onActionSucceed, onActionFailed) = (succeed, fail);
        channel?.InstallApk();
    }

    public void OnActionProgressValueChange(int progress) => onActionProgressValueChange?.Invoke(progress);

    public void OnDownloadGameProgressValueChange(int progress) => OnActionProgressValueChange(progress);

    public void OnActionFinshed(bool succeed)
    {
        // Cleared before the call, which may well start the next action.
        var outcome = succeed ? onActionSucceed : onActionFailed;
        (onActionSucceed, onActionFailed, onActionProgressValueChange) = (null, null, null);
        outcome?.Invoke();
    }

    public void OnDownloadGameFinished(bool succeed) => OnActionFinshed(succeed);

    public void OnInstallGameFinished(bool succeed) => OnActionFinshed(succeed);

    // The only channel has no account or payment, so these three results need no action.
    public void OnLogin(string msg)
    {
    }

    public void OnLoginOut(string msg)
    {
    }

    public void OnSDKPay(string msg)
    {
    }

    public override void Dispose()
    {
    }
}
