/*
 * Starts web requests and follows each in a routine of its own, so that callers get their outcome
 * through a callback instead of blocking. The public methods build a request with a bounded
 * time-out and pass it to StartRoutine with an enumerator, and every one of those enumerators ends
 * up in Follow, which sends, waits and then reports once. Text, textures, bundles and sounds also
 * go through Fetch, which turns the finished request into a result or an error message. The other
 * methods hand the callback the request itself, so there the caller has to check its error.
 */
using System.Collections;
using Salient.Core;
using Salient.Engine.Assets;
using Salient.Engine.Audio;
using Salient.Engine.Rendering;
using Salient.Engine.Web;
using Salient.Net;

namespace Tolv.Net;

/// <summary>
/// A download calls this repeatedly while it runs and once more at the end, an upload only at the
/// end; the request's IsDone tells the last call from the earlier ones.
/// </summary>
public delegate void DelWebRequestCallback(float progress, WebRequest request);

/// <summary>
/// The error is null on success; on failure the text is empty, not null.
/// </summary>
public delegate void DelGetTextCallback(string? error, string text);

/// <summary>
/// A texture never comes with an error: a failed request and bytes that cannot be decoded both give
/// null and a message.
/// </summary>
public delegate void DelGetTextureCallback(string? error, Texture? texture);

public delegate void DelGetAbCallback(string? error, Bundle? bundle);

public delegate void DelGetAudioClipCallback(string? error, AudioClip? clip);

/// <summary>The sound formats that the engine decodes.</summary>
public enum AudioType { Wav }

/// <summary>One-shot web requests, each followed by a routine that hands its outcome to a callback. Time-outs are in seconds.</summary>
public class BaseEngineWebRequest : MonoSingleton<BaseEngineWebRequest>
{
    /// <summary>Where <see cref="Upload(byte[], DelWebRequestCallback, int)"/> posts to.</summary>
    public string UploadUrl { get; set; } = "";

    public void GetHeadFile(string url, Action<WebRequest>? callback, int timeout = 0) =>
        StartRoutine(Get(new WebRequest(url, "HEAD") { Timeout = LimitOf(timeout) }, callback));

    public void Get(string url, Action<WebRequest>? callback, int timeout = 0) =>
        StartRoutine(Get(new WebRequest(url) { Timeout = LimitOf(timeout) }, callback));

    public void Post(string url, Dictionary<string, string> form, Action<WebRequest>? callback, int timeout = 0)
    {
        var request = WebRequest.Post(url, form);
        request.Timeout = LimitOf(timeout);
        StartRoutine(Post(request, callback));
    }

    public void Download(string url, string savePath, DelWebRequestCallback? callback, int timeout = 0) =>
        StartRoutine(Download(new WebRequest(url) { Timeout = LimitOf(timeout) }, savePath, callback));

    public void Upload(byte[] bytes, DelWebRequestCallback? callback, int timeout = 0) =>
        StartRoutine(Upload(new WebRequest(UploadUrl, "POST") { Timeout = LimitOf(timeout) }, bytes, callback));

    public void GetText(string url, Action<float>? progress, DelGetTextCallback? callback, int timeout = 0) =>
        Fetch(url, progress, timeout, request => request.Text, (error, text) => callback?.Invoke(error, text ?? ""));

    public void GetTexture(string url, Action<float>? progress, DelGetTextureCallback? callback, int timeout = 0) =>
        Fetch(url, progress, timeout, request => Texture.Decode(request.Bytes), (error, texture) => callback?.Invoke(error, texture));

    public void GetAssetBundle(string url, Action<float>? progress, DelGetAbCallback? callback, int timeout = 0) =>
        Fetch(url, progress, timeout, request => Bundle.Open(request.Bytes, url), (error, bundle) => callback?.Invoke(error, bundle));

    public void GetAudioClip(
        string url, AudioType audioType, Action<float>? progress, DelGetAudioClipCallback? callback, int timeout = 0) =>
        Fetch(url, progress, timeout, request => Wav.Decode(Path.GetFileNameWithoutExtension(url), request.Bytes),
            (error, clip) => callback?.Invoke(error, clip));

    protected virtual IEnumerator Get(WebRequest request, Action<WebRequest>? callback)
    {
        // The request is disposed once the callback has returned, so the callback must take what
        // it needs and not keep the request. Returning Follow directly would dispose it before it
        // was even sent.
        using (request)
            yield return Follow(request, null, () => callback?.Invoke(request));
    }

    protected virtual IEnumerator Post(WebRequest request, Action<WebRequest>? callback) =>
        Follow(request, null, () => callback?.Invoke(request));

    protected virtual IEnumerator Download(WebRequest request, string savePath, DelWebRequestCallback? callback)
    {
        // Set before the routine first advances, and so before Follow sends the request.
        request.SavePath = savePath;
        return Follow(request, progress => callback?.Invoke(progress, request), () => callback?.Invoke(request.Progress, request));
    }

    protected virtual IEnumerator Upload(WebRequest request, byte[] uploader, DelWebRequestCallback? callback)
    {
        request.Body = uploader;
        request.SetRequestHeader("Content-Type", "application/octet-stream");
        return Follow(request, null, () => callback?.Invoke(request.Progress, request));
    }

    private static IEnumerator Follow(WebRequest request, Action<float>? progress, Action finished)
    {
        request.Send();
        while (!request.IsDone)
        {
            // A progress of 1 is not passed on here, so completion is told only by the final
            // callback. A request that is done as soon as it is sent reports no progress.
            if (request.Progress is < 1 and var fraction)
                progress?.Invoke(fraction);
            yield return null;
        }
        finished();
    }

    private static (string? Error, T? Result) Decode<T>(WebRequest request, Func<WebRequest, T?> decode) where T : class
    {
        try
        {
            // A failed request is not decoded, so its own error reaches the caller and not one
            // from parsing an incomplete body.
            return (request.Error, request.Error == null ? decode(request) : null);
        }
        catch (Exception error)
        {
            return (error.Message, null);
        }
    }

    // No caller may leave a request without an end: a time-out of 0 or less is the usual one, and none is longer than any caller
    // may ask.
    private static float LimitOf(int timeout) =>
        timeout > 0 ? WebLimits.Asked(timeout, WebRequest.DefaultTimeLimit) : WebRequest.DefaultTimeLimit;

    private void Fetch<T>(string url, Action<float>? progress, int timeout, Func<WebRequest, T?> decode, Action<string?, T?> callback)
        where T : class
    {
        var request = new WebRequest(url) { Timeout = LimitOf(timeout) };
        StartRoutine(Follow(request, progress, () =>
        {
            // The callback stays outside Decode's try, so an exception that it throws is not
            // mistaken for a decoding error and does not call it twice.
            var (error, result) = Decode(request, decode);
            callback(error, result);
        }));
    }
}
