using System.Globalization;
using System.Text;
using Salient.Core;
using Salient.Engine.Web;
using Salient.Lua;
using Util;

namespace Salient.Net;

/// <summary>Starts the web requests of start-up and the scripts, and polls them every frame so that all callbacks run there.</summary>
public sealed class NetHttpEx : MonoSingleton<NetHttpEx>
{
    /// <summary>What a script's answer may hold unless it says otherwise: its queries are small and meant for a waiting player.</summary>
    public const long UsualBodyLimit = WebRequest.SmallBodyLimit;

    public static bool debug = true;

    /// <summary>
    /// The most bytes the body of a request started afterwards may have; a longer one fails it. A script may set any limit up to what
    /// any answer held in memory may hold, but no more, and none below nothing.
    /// </summary>
    public static long bodyLimit
    {
        get;
        set => field = Math.Clamp(value, 0, WebRequest.DefaultBodyLimit);
    } = UsualBodyLimit;

    private readonly List<NetHTTP> https = [];
    private readonly List<NetUHTTP> uhttps = [];

    /// <summary>A GET with a query from a script table. An answer whose "isCompress" header is 1 is gunzipped.</summary>
    public static void HTTPGetText(
        string url, string? Keys, LuaTable? args, Action<string>? okFunc, Action? errorFunc = null, Action<float>? loadingFunc = null)
    {
        Start(NetUHTTP.Get(QueryString.Append(url, TableToDict(Keys, args)), Deliver, Failure(errorFunc), Progress(loadingFunc)));

        void Deliver(NetUHTTP http)
        {
            if ((http.uwr!.GetResponseHeader("isCompress") == "1" ? Gunzip(http.bytes) : http.text) is { } text)
                okFunc?.Invoke(text);
            else
                errorFunc?.Invoke();
        }
    }

    /// <summary>A GET with a query from a script table and a deadline of five seconds.</summary>
    public static void HTTPGetBytes(string url, string? Keys, LuaTable? args, Action<byte[]>? okFunc, Action? errorFunc = null)
    {
        var http = new NetHTTP { debug = debug, bodyLimit = bodyLimit };
        http.GetBytes(url, TableToDict(Keys, args), okFunc, errorFunc);
        Instance.https.Add(http);
    }

    public static void UHTTPGetText(string url, Action<string>? okFunc, Action? errorFunc = null, Action<float>? loadingFunc = null) =>
        Start(NetUHTTP.Get(url, http => okFunc?.Invoke(http.text), Failure(errorFunc), Progress(loadingFunc)));

    public static void UHTTPGetBytes(string url, Action<byte[]>? okFunc, Action? errorFunc = null, Action<float>? loadingFunc = null) =>
        Start(NetUHTTP.Get(url, http => okFunc?.Invoke(http.bytes), Failure(errorFunc), Progress(loadingFunc)));

    public static void UHTTPPostText(
        string url, string[] kvs, Action<string>? okFunc, Action? errorFunc = null, Action<float>? loadingFunc = null) =>
        Start(NetUHTTP.Post(url, kvs, http => okFunc?.Invoke(http.text), Failure(errorFunc), Progress(loadingFunc)));

    /// <summary>The table's values as texts, for the listed keys; each key must be followed by a comma ("a,b,").</summary>
    public static Dictionary<string, string?> TableToDict(string? Keys, LuaTable? table) =>
        table == null || Keys == null
            ? []
            : Keys.Split(',')[..^1].ToDictionary(
                key => key, key => table[key] is { } value ? Convert.ToString(value, CultureInfo.InvariantCulture) : null);

    public override void OnDispose()
    {
        https.ForEach(http => http.Close());
        uhttps.ForEach(http => http.Close());
    }

    protected override void Update()
    {
        https.RemoveAll(static http => http.status == NetHTTPStatus.Close);
        uhttps.RemoveAll(static http => http.isClose);
        // Requests that callbacks start wait for the next frame, or one that fails at once and is retried would never let go.
        for (int i = 0, count = https.Count; i < count; i++)
            https[i].LocalUpdate();
        for (int i = 0, count = uhttps.Count; i < count; i++)
            uhttps[i].LocalUpdate();
    }

    private static void Start(NetUHTTP http)
    {
        http.debug = debug;
        http.uwr!.BodyLimit = bodyLimit;
        Instance.uhttps.Add(http);
        Instance.StartRoutine(http.Send());
    }

    private static Action<NetUHTTP> Failure(Action? errorFunc) => _ => errorFunc?.Invoke();

    private static Action<NetUHTTP> Progress(Action<float>? loadingFunc) => http => loadingFunc?.Invoke(http.progress);

    private static string? Gunzip(byte[] body)
    {
        try
        {
            return Encoding.UTF8.GetString(ZipUtil.DecompressGZip(body, NetPacket.LargestPayload));
        }
        catch (InvalidDataException)
        {
            return null;
        }
    }
}
