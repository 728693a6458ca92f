using System.Collections.Concurrent;
using System.Net;
using System.Net.Http.Headers;
using Salient.Engine.Web;
using Salient.Net;
using Salient.Engine.Platform;

namespace Salient.Resources;

/// <summary>
/// Fetches large files on worker threads. Bytes go to a ".temp" file that a later download continues, and only a complete file
/// replaces the target. A file is held to its size and to a least rate, as a bundle is, so that a server that sends too much or
/// trickles fails the download instead of holding it for ever. Every callback runs on the worker thread.
/// </summary>
public static class Downloader
{
    /// <summary>The total that is reported while the server has announced none.</summary>
    public const long UnknownSize = -1;

    private const int oneReadLen = 16384;
    private const int ReadWriteTimeOut = 2000;
    private const int TimeOutWait = 5000;

    private static readonly HttpClient Client = new() { Timeout = TimeSpan.FromMilliseconds(TimeOutWait) };

    // A stopped worker holds its partial file until its last read returns; the next one waits for that.
    private static readonly ConcurrentDictionary<string, Lock> Turns = [];

    /// <param name="callback">Receives the bytes stored and the total after each read; they are equal once the target is in place.</param>
    public static void SingleDownload(DownloadUnit downUnit, Action<long, long>? callback, Action<DownloadUnit>? errorCallback = null) =>
        StartWorker(() => Download(downUnit, callback, errorCallback));

    /// <summary>Downloads the files in turn, with one progress over all. A file that fails does not stop the others.</summary>
    public static void BatchDownload(
        List<DownloadUnit> list, Action<long, long, DownloadUnit>? callback, Action<DownloadUnit>? errorCallback = null) =>
        StartWorker(() => DownloadAll(list, callback, errorCallback));

    /// <summary>The length that the server announces. A network failure reaches the caller.</summary>
    public static long GetWebFileSize(string url)
    {
        using var response = Request(url, 0);
        return response.EnsureSuccessStatusCode().Content.Headers.ContentLength ?? UnknownSize;
    }

    private static int runningCount;

    /// <summary>How many downloads are under way on their threads.</summary>
    public static int RunningCount => Volatile.Read(ref runningCount);

    private static void StartWorker(ThreadStart work)
    {
        Interlocked.Increment(ref runningCount);
        new Thread(() => RunCounted(work)) { Name = nameof(Downloader) }.Start();
    }

    private static void RunCounted(ThreadStart work)
    {
        try
        {
            work();
        }
        finally
        {
            Interlocked.Decrement(ref runningCount);
        }
    }

    private static void DownloadAll(
        List<DownloadUnit> list, Action<long, long, DownloadUnit>? callback, Action<DownloadUnit>? errorCallback)
    {
        long totalSize = list.Sum(SizeOrZero);
        long done = 0;
        foreach (var (index, unit) in list.Index())
        {
            long stored = 0;
            Download(unit, Report, errorCallback);
            done += stored;
            EngineLog.Info("finishe one: i = " + index);

            void Report(long currentSize, long fileSize)
            {
                stored = currentSize;
                EngineLog.Info(string.Format(
                    "i = {0}，tempCurrentSize = {1}， _fileSize = {2}，currentSize = {3}， totalSize = {4}",
                    index, currentSize + done, fileSize, done, totalSize));
                callback?.Invoke(currentSize + done, totalSize, unit);
            }
        }
    }

    private static long SizeOrZero(DownloadUnit unit)
    {
        try
        {
            return Math.Max(GetWebFileSize(unit.downUrl), 0);
        }
        catch (Exception)
        {
            // The file's own download will meet the same failure, and report it.
            return 0;
        }
    }

    private static void Download(DownloadUnit unit, Action<long, long>? callback, Action<DownloadUnit>? errorCallback)
    {
        try
        {
            lock (Turns.GetOrAdd(Path.GetFullPath(unit.savePath), _ => new Lock()))
            {
                string temp = unit.savePath + ".temp";
                if (unit.stop || Fetch(unit, temp, callback) is not { } size)
                    return;
                Store(unit, () => File.Move(temp, unit.savePath, overwrite: true));
                callback?.Invoke(size, size);
            }
        }
        catch (Exception failure)
        {
            if (IsNoLongerOffered(failure))
                DeleteDraft(unit.savePath + ".temp");
            errorCallback?.Invoke(unit);
            EngineLog.Info("下载出错：" + failure.Message);
        }
    }

    // Only a server that says the file is gone ends its draft; one that is down or busy may still finish it later.
    private static bool IsNoLongerOffered(Exception failure) =>
        failure is HttpRequestException { StatusCode: HttpStatusCode.NotFound or HttpStatusCode.Gone };

    private static void DeleteDraft(string temp)
    {
        try
        {
            File.Delete(temp);
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            EngineLog.Warning($"The draft {temp} could not be removed: {failure.Message}");
        }
    }

    /// <summary>Completes the partial file and gives its size, or null when stopped.</summary>
    private static long? Fetch(DownloadUnit unit, string temp, Action<long, long>? callback)
    {
        Store(unit, () => Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(temp))!));
        using var file = Store(unit, () => DataFile.OpenDraft(temp, FileMode.OpenOrCreate, FileShare.Read));
        if (file.Length > unit.bodyLimit)
            Empty(unit, file);
        using var response = RequestRest(unit, file);
        if (response is null)
            return file.Length;
        long total = response.Content.Headers.ContentLength + file.Length ?? UnknownSize;
        if (total > unit.bodyLimit)
            throw TooLong(unit, file);

        using var body = response.Content.ReadAsStream();
        var buffer = new byte[oneReadLen];
        var pace = new Pace(unit.leastRate, unit.rateWindow);
        long resumedAt = file.Length;
        while (Read(body, buffer) is var count and > 0)
        {
            if (unit.stop)
                return null;
            if (file.Position + count > unit.bodyLimit)
                throw TooLong(unit, file);
            Store(unit, () => file.Write(buffer, 0, count));
            pace.Check(file.Position - resumedAt);
            if (file.Position == total)
                break;
            callback?.Invoke(file.Position, total);
        }
        return total == UnknownSize || file.Position == total ? file.Position : throw new IOException("The body ended early.");
    }

    // What outgrows the limit is not the file asked for; its draft must not stay to be continued.
    private static HttpRequestException TooLong(DownloadUnit unit, FileStream file)
    {
        Empty(unit, file);
        return new HttpRequestException($"{unit.downUrl} is longer than {unit.bodyLimit} bytes");
    }

    // Truncating what is already empty is skipped: a device in the draft's place could not be truncated, and need not be.
    private static void Empty(DownloadUnit unit, FileStream file)
    {
        if (file.Length > 0)
            Store(unit, () => file.SetLength(0));
    }

    /// <summary>
    /// Does one step on the file, and names the cause when the data folder refuses it, so that its owner can tell a full disk from a
    /// broken connection, which also shows itself as an IOException.
    /// </summary>
    private static T Store<T>(DownloadUnit unit, Func<T> write)
    {
        try
        {
            return write();
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            unit.storageNotice = StorageFailure.NoticeOf(failure) ?? StorageFailure.CannotWrite;
            throw;
        }
    }

    private static void Store(DownloadUnit unit, Action write) => Store(unit, () =>
    {
        write();
        return true;
    });

    /// <summary>
    /// Asks for what the file lacks, and empties the file when the server will only send the whole. Null when the file lacks nothing.
    /// </summary>
    private static HttpResponseMessage? RequestRest(DownloadUnit unit, FileStream file)
    {
        string url = unit.downUrl;
        var response = Request(url, file.Length);
        if (response.StatusCode == HttpStatusCode.RequestedRangeNotSatisfiable)
        {
            // A download that was ended between its last read and its move has all the bytes already.
            bool isWhole = response.Content.Headers.ContentRange is { HasRange: false, Length: { } length } && length == file.Length;
            response.Dispose();
            if (isWhole)
                return null;
            Empty(unit, file);
            response = Request(url, 0);
        }
        if (!response.IsSuccessStatusCode)
        {
            using (response)
                response.EnsureSuccessStatusCode();
        }

        if (response.StatusCode != HttpStatusCode.PartialContent)
            Empty(unit, file);
        file.Seek(0, SeekOrigin.End);
        return response;
    }

    private static HttpResponseMessage Request(string url, long offset)
    {
        using var request = new HttpRequestMessage(HttpMethod.Get, url);
        if (offset > 0)
            request.Headers.Range = new RangeHeaderValue(offset, null);
        return Client.Send(request, HttpCompletionOption.ResponseHeadersRead);
    }

    private static int Read(Stream body, byte[] buffer)
    {
        using var limit = new CancellationTokenSource(ReadWriteTimeOut);
        return body.ReadAsync(buffer, limit.Token).AsTask().GetAwaiter().GetResult();
    }

    /// <summary>One file to fetch.</summary>
    public sealed class DownloadUnit(string url, string path)
    {
        public readonly string downUrl = url;
        public readonly string savePath = path;

        /// <summary>Set by the owner to end the download after the read in progress.</summary>
        public volatile bool stop;

        /// <summary>The most bytes the file may have; a longer one fails, and its draft is emptied.</summary>
        public long bodyLimit = Engine.Web.WebRequest.LargeBodyLimit;

        /// <summary>The fewest bytes a second that the file must average over each <see cref="rateWindow"/>; 0 for no such limit.</summary>
        public long leastRate = WebLimits.BundleLeastRate;

        public TimeSpan rateWindow = TimeSpan.FromMinutes(1);

        /// <summary>Why the file could not be stored, once the download has failed for that; null while it has not.</summary>
        public volatile string? storageNotice;
    }
}
