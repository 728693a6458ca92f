using GameChannel;
using Salient.Engine.Platform;
using Salient.Scripting;
using Salient.WorldWar;

namespace Salient.Core;

/// <summary>
/// The bridge to the host application: it calls the host by method name, turns the host's comma-separated messages
/// into application events, and keeps the ids that the host reports.
/// </summary>
public sealed class SDKPlatform : MonoSingleton<SDKPlatform>
{
    private const int PopLoginPoint = 1003;
    private const int ChannelInfoFields = 7;

    public string? imei;
    public string? mac;
    public string sdk_appId = "";
    public string sdk_channelId = "";
    public string sdk_channelApplyId = "";
    public string sdk_CId = "";
    public string sdk_SId = "";
    public string sdk_PFUId = "";
    public bool crashReport_inited;

    /// <summary>Whether the host's "channelInfo" has arrived.</summary>
    public bool IsInitSDKCallBack;

    /// <summary>The application's id at the crash-reporting service; a setting.</summary>
    private static string CrashReportAppId => ClientSettings.Current.CrashReportAppId;

    public bool IsSdkMode => !AssetBundles.AssetBundleConfig.IsEditorMode;

    public bool JavaSwitch => false;

    public IHost? androidObj
    {
        get
        {
            if (GameHost.Current == null)
                Logger.Log("SDKPlatform.androidObj - platform is {0}", Runtime.Platform);
            return GameHost.Current;
        }
    }

    /// <summary>The text in compact form, once checked to be JSON.</summary>
    public static string DecodeJson(string content) => JsonTree.Parse(content).ToJson();

    /// <summary>Has no effect; the scripts decode with their own JSON module.</summary>
    public static void DecodeJsonExt(string content)
    {
    }

    public void AndroidFuncCall(string methodName, params object?[] param) => CallHost("SDKPlatform.AndroidFuncCall", methodName, param);

    public string AndroidFuncCallString(string methodName, params object?[] param) =>
        CallHost("SDKPlatform.AndroidFuncCallParam", methodName, param) as string ?? "";

    public void HideDefaultBg() => AndroidFuncCall("HideDefaultBg", "");

    public void GetIMEI() => AndroidFuncCall("GetImeiToGame", "");

    public void GetMAC() => AndroidFuncCall("GetMACToGame", "");

    public void Login() => AndroidFuncCall("login", "");

    public void SwitchLogin() => AndroidFuncCall("switchLogin", "");

    public void Logout() => AndroidFuncCall("logout", "");

    public void SetRoleInfo(string infostr) => AndroidFuncCall("SetRoleInfo", infostr);

    public string CheckSdkSupportLogout() => AndroidFuncCallString("IsSDKSupportLogout", "");

    public void SetCopyText(string text)
    {
        if (IsSdkMode)
            AndroidFuncCall("SetCopyText", text);
        else
            Clipboard.Text = text;
        UtilityCSCallLua.ShowTips(UtilityCSCallLua.GetLanguage("Player_CopyId"));
    }

    /// <summary>The clipboard's text comes back as the paste event.</summary>
    public void GetCopyText()
    {
        if (IsSdkMode)
            AndroidFuncCall("GetParseText", "");
        else
            EventManager.Dispatch(WorldWarEvent.MOBILE_SDK_PASTE, Clipboard.Text);
    }

    public void InitCrashReport()
    {
        if (crashReport_inited)
            return;
        Logger.Log("SDKPlatform.InitCrashReport");
        AndroidFuncCall("InitCrashReport", CrashReportAppId);
        CrashReporter.Instance.Startup();
        crashReport_inited = true;
    }

    public void CrashReportErroTest()
    {
        if (crashReport_inited)
            AndroidFuncCall("CrashReportErroTest", "");
    }

    public void BuriedPointReport(string text) => AndroidFuncCall("BuriedPointReport", text);

    public void BuriedPointReportInt(string eventName, int eventID) => BuriedPointReport(string.Format("{{{0}:{1}}}", eventName, eventID));

    public void BuriedPointReportString(string eventName, string eventID) =>
        BuriedPointReport(string.Format("{{{0}:\"{1}\"}}", eventName, eventID));

    public void BuriedPointReportForLua(string report) => BuriedPointReport(report);

    /// <summary>Takes a message of the host: its kind, then comma-separated fields. Missing fields read as empty.</summary>
    public void ReceiveJavaMsg(string? param)
    {
        string[] fields = (param ?? "").Split(',');
        string kind = fields[0];
        bool isSecret = kind is "login" or "switchLogin" or "pasteText";
        Logger.Log("SDKPlatform.ReceiveJavaMsg : {0}", isSecret ? kind : param);
        if (string.IsNullOrEmpty(param))
            return;

        string rest = string.Join(',', fields.Skip(1));
        string second = fields.ElementAtOrDefault(1) ?? "";
        switch (kind)
        {
            case "login":
                EventManager.Dispatch(WorldWarEvent.MOBILE_SDK_LOGIN, rest);
                BuriedPointReportInt(ChannelManager.PopLogin, PopLoginPoint);
                break;
            case "loginFail":
                EventManager.Dispatch(WorldWarEvent.MOBILE_SDK_LOGIN_FAIL, "");
                break;
            case "switchLogin":
                EventManager.Dispatch(WorldWarEvent.MOBILE_SDK_SWITCHLOGIN, second);
                break;
            case "logout":
                EventManager.Dispatch(WorldWarEvent.MOBILE_SDK_LOGOUT, second);
                break;
            case "channelInfo":
                StoreChannelInfo([.. fields, .. Enumerable.Repeat("", ChannelInfoFields)]);
                break;
            case "imei":
                imei = rest;
                break;
            case "mac":
                mac = rest;
                break;
            case "pasteText":
                EventManager.Dispatch(WorldWarEvent.MOBILE_SDK_PASTE, rest);
                break;
        }
        EventManager.Dispatch(WorldWarEvent.MOBILE_SDK_ORIG, param);
    }

    private void StoreChannelInfo(string[] fields)
    {
        (sdk_appId, sdk_channelId, sdk_channelApplyId) = (fields[1], fields[2], fields[3]);
        (sdk_CId, sdk_SId, sdk_PFUId) = (fields[4], fields[5], fields[6]);
        IsInitSDKCallBack = true;
        Logger.Log("初始化回调完成");
    }

    private object? CallHost(string caller, string methodName, object?[] arguments)
    {
        if (!IsSdkMode)
        {
            Logger.Log(caller + " : 非Java模式，无法调用java接口");
            return null;
        }

        // Arguments stay out of the log: they include clipboard text and the crash-reporting id.
        Logger.Log(caller + " : {0}", methodName);
        if (androidObj is { } host)
            return host.Call(methodName, arguments);
        Logger.Log(caller + " - androidObj is null");
        return null;
    }
}
