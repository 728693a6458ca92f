/*
 * Carries one web request on a scene object that lives across scene changes. The static helpers
 * create the object and hand an HttpInfo to StartHttp, whose routine sends the request and then
 * calls Complete. Update counts the same request's time each frame, and whichever of the two comes
 * first goes through Finish. That reports the request, or null on a time-out, and destroys the
 * object.
 */
using System.Collections;
using Salient.Core;
using Salient.Engine.Web;

namespace Salient.Net;

/// <summary>A single request on a scene object of its own, which calls back once and then destroys itself.</summary>
public sealed class SimpleHttp : Component
{
    private const float UsualTimeout = 10;

    private HttpInfo? m_info;
    private WebRequest? m_www;
    private float m_during;

    public static SimpleHttp newInstance
    {
        get
        {
            var holder = new SceneObject(nameof(SimpleHttp));
            holder.KeepAcrossScenes();
            return holder.AddComponent<SimpleHttp>();
        }
    }

    public static void HttpPost(
        string url, Dictionary<string, string>? formData, byte[]? byteData, Action<WebRequest?>? callback, float timeOut = UsualTimeout) =>
        Start(HTTP_TYPE.POST, url, formData, byteData, callback, timeOut);

    /// <summary>A GET has no body, so <paramref name="byteData"/> is not sent.</summary>
    public static void HttpGet(
        string url, Dictionary<string, string>? formData, byte[]? byteData, Action<WebRequest?>? callback, float timeOut = UsualTimeout) =>
        Start(HTTP_TYPE.GET, url, formData, byteData, callback, timeOut);

    /// <summary>Starts the request; its time-out is held to the longest that any caller may ask.</summary>
    public void StartHttp(HttpInfo? info)
    {
        if (info == null)
            return;
        // Written back into the caller's object: 500 becomes 300 and NaN becomes 10, while 0 stays
        // 0 and so ends the request at the first Update that sees it.
        info.timeOut = WebLimits.Asked(info.timeOut, UsualTimeout);
        StartRoutine(Run(info));
    }

    public void Complete()
    {
        if (Finish(m_www, "http complete callback got exception ") is { } failure)
            Logger.Log(failure);
    }

    protected override void Update()
    {
        // Time adds up only while m_info is set, from the routine's start until Finish, and
        // unscaled, so changing the game's time scale does not move the deadline.
        if (m_info != null && (m_during += Clock.UnscaledDeltaTime) >= m_info.timeOut)
            Finish(null, "http timeout callback got exception ");
    }

    protected override void Destroyed() => m_www?.Dispose();

    private static void Start(
        HTTP_TYPE type, string url, Dictionary<string, string>? headers, byte[]? body, Action<WebRequest?>? callback, float timeOut) =>
        newInstance.StartHttp(
            new() { url = url, type = type, formData = headers, byteData = body, callbackDel = callback, timeOut = timeOut });

    private IEnumerator Run(HttpInfo info)
    {
        m_info = info;
        m_www = new WebRequest(info.url, info.type.ToString())
        {
            Body = info.type == HTTP_TYPE.POST ? info.byteData : null,
            Timeout = info.timeOut,
        };
        foreach (var (name, value) in info.formData ?? [])
            m_www.SetRequestHeader(name, value);
        yield return m_www.Send();
        Complete();
    }

    /// <returns>The error line, when the callback threw.</returns>
    private string? Finish(WebRequest? result, string failurePrefix)
    {
        var callback = m_info?.callbackDel;
        // Cleared before the callback runs, so a Complete called from inside it finds no callback
        // and cannot report twice.
        m_info = null;
        try
        {
            callback?.Invoke(result);
            return null;
        }
        catch (Exception error)
        {
            string failure = failurePrefix + error.Message + "\n" + error.StackTrace;
            Logger.LogError(failure);
            return failure;
        }
        finally
        {
            // Runs even when the callback threw. Destroyed then disposes the request, so a
            // callback must read the answer before it returns.
            SceneObject.DestroyNow();
        }
    }
}
