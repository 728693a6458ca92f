using System.Collections;
using Salient.Core;
using Salient.Engine.Web;

namespace Salient.Net;

/// <summary>One engine web request with callbacks, polled by its owner. It is not reused.</summary>
public sealed class NetUHTTP
{
    public bool debug;

    /// <summary>Null once closed.</summary>
    public WebRequest? uwr;

    private Action<NetUHTTP>? onOK;
    private Action<NetUHTTP>? onError;
    private Action<NetUHTTP>? onLoading;

    // A server that never finishes its answer fails the request at its limit, as one that refuses it does.
    private NetUHTTP(WebRequest request, Action<NetUHTTP>? onOK, Action<NetUHTTP>? onError, Action<NetUHTTP>? onLoading) =>
        (uwr, this.onOK, this.onError, this.onLoading) = (WebLimits.ScriptQuery(request), onOK, onError, onLoading);

    public float progress => uwr?.Progress ?? 0;

    public ulong size => (ulong)(uwr?.DownloadedBytes ?? 0);

    public byte[] bytes => uwr?.Bytes ?? [];

    public string text => uwr?.Text ?? "";

    public bool isClose => uwr == null;

    public static NetUHTTP Get(string uri, Action<NetUHTTP>? onOK, Action<NetUHTTP>? onError, Action<NetUHTTP>? onLoading = null) =>
        new(WebRequest.Get(uri), onOK, onError, onLoading);

    /// <summary>A form POST of alternating keys and values.</summary>
    public static NetUHTTP Post(
        string uri, string[] kvs, Action<NetUHTTP>? onOK, Action<NetUHTTP>? onError, Action<NetUHTTP>? onLoading = null)
    {
        if (kvs.Length % 2 != 0)
            throw new ArgumentException("The last key has no value", nameof(kvs));
        return new(WebRequest.Post(uri, kvs.Chunk(2).ToDictionary(pair => pair[0], pair => pair[1])), onOK, onError, onLoading);
    }

    public static NetUHTTP PostUrlBytes(
        string url, byte[] bytes, Action<NetUHTTP>? onOK, Action<NetUHTTP>? onError, Action<NetUHTTP>? onLoading = null) =>
        new(new WebRequest(url, "POST") { Body = bytes }, onOK, onError, onLoading);

    /// <summary>A routine that starts the request and ends with it.</summary>
    public IEnumerator Send()
    {
        Trace("UHTTP Begin {0} {1}");
        yield return uwr?.Send();
    }

    public void LocalUpdate()
    {
        if (uwr == null)
            return;
        if (!uwr.IsDone)
        {
            onLoading?.Invoke(this);
            return;
        }
        if (uwr.Result == WebResult.Success)
            CallOnce(ref onOK);
        else
            TryRec(uwr.Result);
        Close();
    }

    /// <summary>Reports a failure, if that is what the result is.</summary>
    public void TryRec(WebResult result)
    {
        if (result is not (WebResult.InProgress or WebResult.Success))
            CallOnce(ref onError);
    }

    public void Close()
    {
        Trace("UHTTP End {0} {1}");
        uwr?.Dispose();
        (uwr, onOK, onError, onLoading) = (null, null, null, null);
    }

    private void CallOnce(ref Action<NetUHTTP>? callback) => Interlocked.Exchange(ref callback, null)?.Invoke(this);

    private void Trace(string format)
    {
        if (debug && uwr != null)
            Logger.Log(format, uwr.Method, QueryString.Strip(uwr.Url));
    }
}
