using Salient.Engine.Web;

namespace Salient.Net;

/// <summary>The method of a <see cref="SimpleHttp"/> request.</summary>
public enum HTTP_TYPE { GET, POST }

/// <summary>What a <see cref="SimpleHttp"/> is to send, and whom to tell.</summary>
public sealed class HttpInfo
{
    public string url = "";
    public HTTP_TYPE type;

    /// <summary>Sent as header fields.</summary>
    public Dictionary<string, string>? formData;

    public byte[]? byteData;
    public float timeOut = 10;

    /// <summary>Gets the finished request, failed or not; null after the time-out.</summary>
    public Action<WebRequest?>? callbackDel;
}
