using System.Net;
using System.Text;
using Salient.Core;

namespace Salient.Net;

/// <summary>The state of a <see cref="NetHTTP"/>: idle, in flight, or finished and not yet reported.</summary>
public enum NetHTTPStatus { Close, Linking, OK, Error }

/// <summary>
/// One request at a time on the system's HTTP client, polled by its owner so that callbacks run on the main thread.
/// Refused connections and answers of 400 and up are only reported when the deadline passes.
/// </summary>
public sealed class NetHTTP
{
    private const string FormContentType = "application/x-www-form-urlencoded;charset=utf-8";
    private const int ReadSize = 64 * 1024;
    private const float UsualTimeout = 5;

    private static readonly HttpClient Client = new();
    private static readonly TimeSpan GetLimit = TimeSpan.FromSeconds(3);
    private static readonly TimeSpan PostLimit = TimeSpan.FromSeconds(30);

    public bool debug;

    /// <summary>Seconds from the start of a request to its deadline, held to the longest that any caller may ask.</summary>
    public float timeout = UsualTimeout;

    /// <summary>The most bytes the body may have; a longer one fails the request.</summary>
    public long bodyLimit
    {
        get;
        set => field = Math.Clamp(value, 0, Salient.Engine.Web.WebRequest.DefaultBodyLimit);
    } = Salient.Engine.Web.WebRequest.DefaultBodyLimit;

    // A completion only counts while its request is the current one; the lock makes that test and its result one step.
    private readonly Lock gate = new();
    private CancellationTokenSource? request;
    private volatile NetHTTPStatus state;
    private Action<NetHTTP>? onOK;
    private Action<NetHTTP>? onError;
    private double endtime;

    public string? url { get; private set; }

    /// <summary>The body, which is only there during the success callback.</summary>
    public byte[]? bytes { get; private set; }

    public NetHTTPStatus status => state;

    public string text => Encoding.UTF8.GetString(bytes is [0xEF, 0xBB, 0xBF, .. var rest] ? rest : bytes ?? []);

    public void Get(string url, IReadOnlyDictionary<string, string?>? args, Action<NetHTTP>? onOK, Action<NetHTTP>? onError) =>
        Start(HttpMethod.Get, QueryString.Append(url, args), null, onOK, onError);

    public void Post(string url, IReadOnlyDictionary<string, string?>? args, Action<NetHTTP>? onOK, Action<NetHTTP>? onError)
    {
        var fields = args?.Select(field => string.Format("{0}={1}", field.Key, Uri.EscapeDataString(field.Value ?? ""))) ?? [];
        var postData = new ByteArrayContent(Encoding.UTF8.GetBytes(string.Join('&', fields)));
        postData.Headers.TryAddWithoutValidation("Content-Type", FormContentType);
        Start(HttpMethod.Post, url, postData, onOK, onError);
    }

    public void GetText(string url, IReadOnlyDictionary<string, string?>? args, Action<string>? okFunc, Action? errFunc) =>
        Get(url, args, http => okFunc?.Invoke(http.text), _ => errFunc?.Invoke());

    public void GetBytes(string url, IReadOnlyDictionary<string, string?>? args, Action<byte[]>? okFunc, Action? errFunc) =>
        Get(url, args, http => okFunc?.Invoke(http.bytes!), _ => errFunc?.Invoke());

    public void LocalUpdate()
    {
        var seen = state;
        if (seen == NetHTTPStatus.Close || (seen == NetHTTPStatus.Linking && Clock.RealTime < endtime))
            return;

        Abort();
        var callback = seen == NetHTTPStatus.OK ? onOK : onError;
        onOK = onError = null;
        callback?.Invoke(this);
        // The callback may have started the next request on this object.
        if (request == null)
            Close();
    }

    public void Abort()
    {
        CancellationTokenSource? aborted;
        lock (gate)
            (aborted, request) = (request, null);
        aborted?.Cancel();
    }

    public void Close()
    {
        Abort();
        if (state == NetHTTPStatus.Close)
            return;
        Trace("HTTP:{0} Close!", QueryString.Strip(url));
        (url, bytes, onOK, onError) = (null, null, null, null);
        state = NetHTTPStatus.Close;
    }

    private void Start(HttpMethod method, string url, HttpContent? content, Action<NetHTTP>? onOK, Action<NetHTTP>? onError)
    {
        var message = new HttpRequestMessage(method, url) { Content = content, Headers = { ConnectionClose = true } };
        var started = new CancellationTokenSource(content == null ? GetLimit : PostLimit);
        Abort();
        (this.url, this.onOK, this.onError, request) = (url, onOK, onError, started);
        endtime = Clock.RealTime + WebLimits.Asked(timeout, UsualTimeout);
        state = NetHTTPStatus.Linking;
        Trace("Begin {0} {1}", method, QueryString.Strip(url));
        long limit = bodyLimit;
        _ = Task.Run(() => Exchange(message, started, QueryString.Strip(url), limit));
    }

    private async Task Exchange(HttpRequestMessage message, CancellationTokenSource own, string address, long limit)
    {
        try
        {
            if (message.Content != null)
                Trace("RequestCallBack {0}", address);
            using var response = await Client.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, own.Token);
            // The limit is on the answer's start; a long body only has to meet the deadline, or, for an owner that stopped polling,
            // the longest one that any caller may ask.
            own.CancelAfter(TimeSpan.FromSeconds(WebLimits.LongestAskedSeconds));
            Trace("ResponseCallBack {0} {1}", address, response.StatusCode);
            if (!response.IsSuccessStatusCode)
            {
                Trace("Http bad code:{0} {1}", response.StatusCode, response.ReasonPhrase);
                if (response.StatusCode < HttpStatusCode.BadRequest)
                    Finish(own, NetHTTPStatus.Error, null);
                return;
            }
            Trace("ResponseCallBack1 {0} {1}", address, response.StatusCode);
            byte[]? body = await ReadBody(response.Content, limit, own.Token);
            Trace("ResponseCallBack2 {0} {1}", address, body?.Length);
            Finish(own, body is null ? NetHTTPStatus.Error : NetHTTPStatus.OK, body);
        }
        catch (Exception error)
        {
            Trace("HTTP:{0} failed: {1}", address, error.Message);
        }
    }

    /// <summary>The whole body, or null when it is longer than the limit.</summary>
    private static async Task<byte[]?> ReadBody(HttpContent content, long limit, CancellationToken cancel)
    {
        if (content.Headers.ContentLength > limit)
            return null;
        await using var stream = await content.ReadAsStreamAsync(cancel);
        using var body = new MemoryStream();
        var buffer = new byte[ReadSize];
        while (await stream.ReadAsync(buffer, cancel) is var count and > 0)
        {
            if (body.Length + count > limit)
                return null;
            body.Write(buffer, 0, count);
        }
        return body.ToArray();
    }

    private void Finish(CancellationTokenSource own, NetHTTPStatus result, byte[]? body)
    {
        lock (gate)
        {
            if (request == own)
                (bytes, state) = (body, result);
        }
    }

    private void Trace(string format, params object?[] args)
    {
        if (debug)
            Logger.Log(format, args);
    }
}
