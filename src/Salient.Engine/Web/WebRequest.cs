using System.Net.Http.Headers;
using System.Text;
using Salient.Engine.Platform;

namespace Salient.Engine.Web;

/// <summary>
/// One exchange with a web server, or one read of a local file, that the main thread polls or a routine waits for.
/// It never throws: a failure ends it with an <see cref="Error"/>.
/// </summary>
public sealed class WebRequest(string url, string method = "GET") : IAwaitable, IDisposable
{
    private const int ReadSize = 64 * 1024;
    private static readonly TimeSpan ConnectLimit = TimeSpan.FromSeconds(10);

    // A transfer may take as long as it likes, but a peer that has fallen silent must not hold its caller for ever.
    private static readonly TimeSpan SilenceLimit = TimeSpan.FromSeconds(30);

    // A few hops serve a moved page; a loop must end as a failed fetch, not as fifty requests.
    private const int RedirectLimit = 5;

    private static readonly HttpClient Client = new(
        new SocketsHttpHandler { ConnectTimeout = ConnectLimit, MaxAutomaticRedirections = RedirectLimit })
    { Timeout = System.Threading.Timeout.InfiniteTimeSpan };

    /// <summary>The most that a page, a list or a small file may hold.</summary>
    public const long SmallBodyLimit = 4L << 20;

    /// <summary>The most that any answer held in memory may hold, unless its caller says otherwise.</summary>
    public const long DefaultBodyLimit = 64L << 20;

    /// <summary>A generous bound for a file written to disk as it arrives.</summary>
    public const long LargeBodyLimit = 512L << 20;

    /// <summary>The seconds any exchange may take, unless its caller says otherwise.</summary>
    public const float DefaultTimeLimit = 60;

    private static readonly TimeSpan DefaultRateWindow = TimeSpan.FromMinutes(1);

    // ENOSPC where errors are numbered as on Unix; ERROR_DISK_FULL and ERROR_HANDLE_DISK_FULL on Windows.
    private const int UnixOutOfSpace = 28;
    private const int WindowsDiskFull = unchecked((int)0x80070070);
    private const int WindowsHandleDiskFull = unchecked((int)0x80070027);

    private static int runningCount;

    private readonly Dictionary<string, string> requestHeaders = new(StringComparer.OrdinalIgnoreCase);
    private readonly CancellationTokenSource abort = new();
    private Dictionary<string, string> responseHeaders = [];
    private long received;
    private long announced;
    private bool isSent;
    private Exception? storeFailure;

    // Written last by the transfer, so that whoever sees it finished also sees everything else.
    private volatile WebResult result;

    /// <summary>How many requests are waiting for a server.</summary>
    public static int RunningCount => Volatile.Read(ref runningCount);

    public string Url => url;
    public string Method => method;

    /// <summary>The bytes to upload.</summary>
    public byte[]? Body { get; set; }

    /// <summary>Seconds after which the whole exchange is given up; 0 for no limit.</summary>
    public float Timeout { get; set; } = DefaultTimeLimit;

    /// <summary>
    /// The fewest bytes a second that the body must average over each <see cref="RateWindow"/>; 0 for no such limit. It bounds a
    /// large download by its size instead of by a fixed time.
    /// </summary>
    public long LeastRate { get; set; }

    /// <summary>How long the rate is averaged over before it is judged.</summary>
    public TimeSpan RateWindow { get; set; } = DefaultRateWindow;

    /// <summary>The most bytes the body may have; a longer one fails the request, as a broken connection would.</summary>
    public long BodyLimit { get; set; } = DefaultBodyLimit;

    /// <summary>A file that also receives the body of a successful answer.</summary>
    public string? SavePath { get; set; }

    /// <summary>
    /// A file that the body of a successful answer is written into as it arrives, in place of <see cref="Bytes"/>.
    /// A request that fails leaves no such file.
    /// </summary>
    public string? BodyFile { get; set; }

    /// <summary>Whether the body could not be stored because the disk is full.</summary>
    public bool IsOutOfSpace { get; private set; }

    public WebResult Result => result;
    public bool IsDone => result != WebResult.InProgress;

    /// <summary>What went wrong; null while nothing has.</summary>
    public string? Error { get; private set; }

    public int StatusCode { get; private set; }
    public long DownloadedBytes => Volatile.Read(ref received);

    /// <summary>The part of the body that has arrived, from 0 to 1.</summary>
    public float Progress => IsDone ? 1 : announced > 0 ? (float)DownloadedBytes / announced : 0;

    /// <summary>The body of the answer; empty until the request is done.</summary>
    public byte[] Bytes { get; private set; } = [];

    /// <summary>The body as UTF-8 text, without a byte-order mark.</summary>
    public string Text => Encoding.UTF8.GetString(Bytes).TrimStart('\uFEFF');

    public static WebRequest Get(string url) => new(url);

    public static WebRequest Post(string url, byte[] body, string contentType = "application/octet-stream")
    {
        var request = new WebRequest(url, "POST") { Body = body };
        request.SetRequestHeader("Content-Type", contentType);
        return request;
    }

    /// <summary>A POST of the fields as a URL-encoded form.</summary>
    public static WebRequest Post(string url, IEnumerable<KeyValuePair<string, string>> form)
    {
        var fields = form.Select(field => $"{Uri.EscapeDataString(field.Key)}={Uri.EscapeDataString(field.Value ?? "")}");
        return Post(url, Encoding.UTF8.GetBytes(string.Join('&', fields)), "application/x-www-form-urlencoded");
    }

    public void SetRequestHeader(string name, string value) => requestHeaders[name] = value;

    public string? GetResponseHeader(string name) => responseHeaders.GetValueOrDefault(name);

    /// <summary>Starts the exchange and gives the request itself, for a routine to wait on. A local file is read at once.</summary>
    public WebRequest Send()
    {
        if (isSent)
            throw new InvalidOperationException($"The request for {url} has already been sent.");
        isSent = true;

        if (LocalAddress.ToPath(url) is { } path)
            ReadFile(path);
        else
            _ = ExchangeInBackground();
        return this;
    }

    public void Abort() => abort.Cancel();

    public void Dispose() => Abort();

    private void ReadFile(string path)
    {
        try
        {
            using var source = DataFile.OpenRead(path);
            long length = source.Length;
            if (length > BodyLimit)
            {
                Fail(WebResult.ConnectionError, TooLong());
                return;
            }
            if (BodyFile is null)
            {
                Bytes = new byte[length];
                source.ReadExactly(Bytes);
            }
            else
            {
                using var sink = Store(OpenBodyFile);
                Store(() => source.CopyTo(sink));
                Store(() => sink.Flush(flushToDisk: true));
            }
            received = length;
            StatusCode = 200;
            Complete();
        }
        catch (Exception) when (storeFailure is not null)
        {
            FailToStore();
        }
        catch (Exception failure) when (IsFileFailure(failure))
        {
            Fail(WebResult.ConnectionError, failure.Message);
        }
    }

    private async Task ExchangeInBackground()
    {
        Interlocked.Increment(ref runningCount);
        await Task.Run(Exchange).ConfigureAwait(false);
        Interlocked.Decrement(ref runningCount);
    }

    private async Task Exchange()
    {
        // A timer runs at most some 24 days; a longer limit is as good as none, and must not throw before the exchange has begun.
        if (Timeout > 0)
            abort.CancelAfter(TimeSpan.FromMilliseconds(Math.Min(Timeout * 1000.0, int.MaxValue)));
        using var silence = CancellationTokenSource.CreateLinkedTokenSource(abort.Token);
        try
        {
            silence.CancelAfter(SilenceLimit);
            using var message = CreateMessage();
            using var response = await Client.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, silence.Token);
            ReadHeaders(response);
            if (announced > BodyLimit)
            {
                Fail(WebResult.ConnectionError, TooLong());
                return;
            }

            // The client follows redirects itself; one still standing means the hops ran out.
            bool isRedirect = StatusCode is >= 300 and < 400;
            if (BodyFile is not null && StatusCode < 300)
                await ReadBodyToFile(response.Content, silence);
            else
                Bytes = await ReadBody(response.Content, silence);

            if (method != "HEAD" && announced > 0 && DownloadedBytes < announced)
                Fail(WebResult.ConnectionError, $"The answer was cut short at {DownloadedBytes} of {announced} bytes");
            else if (StatusCode >= 400)
                Fail(WebResult.ProtocolError, $"HTTP/{response.Version} {StatusCode} {response.ReasonPhrase}");
            else if (isRedirect)
                Fail(WebResult.ConnectionError, $"Still redirected after {RedirectLimit} hops");
            else
                Complete();
        }
        catch (Exception) when (storeFailure is not null)
        {
            FailToStore();
        }
        catch (OperationCanceledException)
        {
            Fail(WebResult.ConnectionError, "Request aborted or timed out");
        }
        catch (Exception failure)
        {
            // Nobody awaits this task: whatever escaped would leave the request running for ever.
            Fail(WebResult.ConnectionError, failure.Message);
        }
    }

    private HttpRequestMessage CreateMessage()
    {
        var message = new HttpRequestMessage(new HttpMethod(method), url);
        if (Body is not null)
            message.Content = new ByteArrayContent(Body);
        foreach (var (name, value) in requestHeaders)
        {
            if (!message.Headers.TryAddWithoutValidation(name, value))
                message.Content?.Headers.TryAddWithoutValidation(name, value);
        }
        return message;
    }

    private void ReadHeaders(HttpResponseMessage response)
    {
        StatusCode = (int)response.StatusCode;
        announced = response.Content.Headers.ContentLength ?? 0;
        HttpHeaders[] groups = [response.Headers, response.Content.Headers];
        responseHeaders = groups.SelectMany(group => group.NonValidated)
            .ToDictionary(header => header.Key, header => header.Value.ToString(), StringComparer.OrdinalIgnoreCase);
    }

    private async Task<byte[]> ReadBody(HttpContent content, CancellationTokenSource silence)
    {
        using var body = new MemoryStream();
        await CopyBody(content, silence, body);
        return body.ToArray();
    }

    private async Task ReadBodyToFile(HttpContent content, CancellationTokenSource silence)
    {
        await using var sink = Store(OpenBodyFile);
        await CopyBody(content, silence, sink);
        Store(() => sink.Flush(flushToDisk: true));
    }

    private async Task CopyBody(HttpContent content, CancellationTokenSource silence, Stream sink)
    {
        await using var stream = await content.ReadAsStreamAsync(silence.Token);
        var buffer = new byte[ReadSize];
        var pace = new Pace(LeastRate, RateWindow);
        long length = 0;
        while (await stream.ReadAsync(buffer, silence.Token) is var count and > 0)
        {
            if (length + count > BodyLimit)
                throw new HttpRequestException(TooLong());
            Store(() => sink.Write(buffer, 0, count));
            length += count;
            Volatile.Write(ref received, length);
            pace.Check(length);
            silence.CancelAfter(SilenceLimit);
        }
    }

    // Unbuffered, so that closing it has nothing left to write that could fail out of sight.
    private FileStream OpenBodyFile()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(BodyFile!))!);
        return DataFile.OpenDraft(BodyFile!, FileMode.Create, FileShare.None);
    }

    // A failure to write shows itself as an IOException, as a broken connection does; this tells the two apart.
    private T Store<T>(Func<T> write)
    {
        try
        {
            return write();
        }
        catch (Exception failure) when (IsFileFailure(failure))
        {
            storeFailure = failure;
            throw;
        }
    }

    private void Store(Action write) => Store(() =>
    {
        write();
        return true;
    });

    private string TooLong() => $"The answer is longer than {BodyLimit} bytes";

    private void Complete()
    {
        try
        {
            if (SavePath is not null)
            {
                Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(SavePath))!);
                File.WriteAllBytes(SavePath, Bytes);
            }
            result = WebResult.Success;
        }
        catch (Exception failure) when (IsFileFailure(failure))
        {
            Fail(WebResult.DataProcessingError, failure.Message);
        }
    }

    private void FailToStore()
    {
        IsOutOfSpace = storeFailure!.HResult is UnixOutOfSpace or WindowsDiskFull or WindowsHandleDiskFull;
        Fail(WebResult.DataProcessingError, storeFailure.Message);
    }

    private void Fail(WebResult kind, string error)
    {
        if (BodyFile is not null)
            DeleteBodyFile();
        Error = error;
        result = kind;
    }

    private void DeleteBodyFile()
    {
        try
        {
            File.Delete(BodyFile!);
        }
        catch (Exception failure) when (IsFileFailure(failure))
        {
            // What cannot be deleted is written over by the next attempt.
        }
    }

    private static bool IsFileFailure(Exception failure) => failure is IOException or UnauthorizedAccessException or ArgumentException;
}
