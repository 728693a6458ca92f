using System.Collections;
using System.Text.Json;
using Salient.Engine.Platform;
using Salient.Engine.Web;
using Salient.Net;
using Salient.Widgets;

namespace Salient.Core;

// The start-up page, which names the login and content servers, and what the loading screen says when start-up cannot go on.
public sealed partial class GameLaunch
{
    private const string AskingText = "正在获取启动地址...";
    private const string WaitingText = "获取启动地址失败，{0}秒后重试...";
    private const string ScriptsFailedText = "加载脚本失败";
    private const string StartFailedTitle = "启动失败";
    private const string ScriptsBrokeText = "游戏脚本运行出错";

    /// <summary>
    /// Asks the start-up page until it answers with a JSON object, and hands that on. Each failure is reported with the seconds that
    /// the next try waits for, longer after each failure in a row; it never gives up. <paramref name="say"/> hears what the loading
    /// screen should show: that the page is being asked, or how many seconds are left before it is asked again.
    /// </summary>
    internal static IEnumerator AskStartUpPage(
        string address, Action<JsonTree> answered, Action<float, string> failed, Action<string> say)
    {
        var delay = new RetryDelay();
        while (true)
        {
            say(AskingText);
            using var request = WebLimits.StartUpPage(address);
            yield return request.Send();
            if (request.Error is null && ParseStartUpPage(request.Text) is { } page)
            {
                answered(page);
                yield break;
            }
            var seconds = delay.Next();
            failed(seconds, request.Error ?? "The answer is not a JSON object");
            yield return RetryDelay.CountDown(seconds, left => say(string.Format(WaitingText, left)));
        }
    }

    private static JsonTree? ParseStartUpPage(string text)
    {
        try
        {
            return JsonTree.Parse(text) is { IsObject: true } page ? page : null;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    private void DoCdnHttpResult()
    {
        var settings = ClientSettings.Current;
        var address = SDKPlatform.Instance.IsSdkMode ? settings.StartUpUrl : settings.DevelopmentStartUpUrl;
        StartRoutine(AskStartUpPage(address, OnSucessCallBack, OnFailBack, SayOnLoadingScreen));
    }

    private void OnFailBack(float seconds, string error) => EngineLog.Error($"CDN地址获取失败: {error}; asked again in {seconds} s");

    /// <summary>Shows why start-up waits. The percentage must not write over it, so its easing stops until the wait is over.</summary>
    private void SayOnLoadingScreen(string text)
    {
        isStep1 = isStep2 = false;
        uiLaunch?.SetCenterText(text);
    }

    private void OnSucessCallBack(JsonTree page)
    {
        var cdnURL = page.Get("client_update")?.ToString();
        EventConst.loginURL = page.Get("login")?.ToString();
        Logger.Log("---------->loginURL: " + EventConst.loginURL + " cdnURL: " + cdnURL);
        StartRoutine(OnStartGame(cdnURL));
    }

    /// <summary>The loading screen stops short of "done" and says why, for the player cannot go on.</summary>
    private void OnScriptsFailed() => ShowStartFailure(ScriptsFailedText);

    private void ShowStartFailure(string text)
    {
        isDownloadingPreloads = isStep1 = isStep2 = false;
        uiLaunch?.SetCenterText(text);
        UINoticeTip.Instance.ShowOneButtonTip(StartFailedTitle, text + "！", "确定", Runtime.Quit);
    }
}
