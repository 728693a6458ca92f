using System.Diagnostics;
using Microsoft.AspNetCore.Http;

namespace Salient.Sandbox.Http;

/// <summary>
/// Serves one folder, with byte ranges, to every version type and platform: "/{type}/{platform}/{file}". Bundles and packages
/// go to so many clients at once, each at a least rate, so that slow downloads leave room for the start-up page and version lists.
/// </summary>
public sealed class ContentServer(string folder)
{
    public const int DefaultMostTransfers = GameOptions.DefaultMostConnections / 2;

    /// <summary>As the client's own least rate for bundles.</summary>
    public const int DefaultLeastRate = 4 << 10;

    public static readonly TimeSpan DefaultRateWindow = TimeSpan.FromMinutes(1);

    private const int BlockSize = 16 * 1024;

    // A client turned away for room hears when to ask again.
    private const string RetryAfterSeconds = "5";

    // As many links in a row as the system itself follows before it calls the name a loop.
    private const int MostLinks = 40;

    private int downloads;
    private int transfers;

    public string Folder { get; set; } = folder;

    /// <summary>While false, every request is answered 503.</summary>
    public bool IsUp { get; set; } = true;

    /// <summary>Slows each transfer, so that a download can be watched and interrupted; 0 for full speed.</summary>
    public int BytesPerSecond { get; set; }

    /// <summary>How many bundles and packages may be on their way at once; a request for one more is answered 503.</summary>
    public int MostTransfers { get; set; } = DefaultMostTransfers;

    /// <summary>The bytes a second that a client must take of a transfer, judged over each <see cref="RateWindow"/>.</summary>
    /// <remarks>Only the time spent waiting for the client counts: <see cref="BytesPerSecond"/>'s own pauses do not.</remarks>
    public int LeastRate { get; set; } = DefaultLeastRate;

    public TimeSpan RateWindow { get; set; } = DefaultRateWindow;

    /// <summary>How many transfers of bundles and packages have begun.</summary>
    public int Downloads => Volatile.Read(ref downloads);

    /// <summary>The first byte of the latest such transfer.</summary>
    public long LastOffset { get; private set; }

    internal async Task Answer(HttpContext context, string path)
    {
        var response = context.Response;
        if (!IsUp || Locate(path) is not { } found)
        {
            response.StatusCode = IsUp ? StatusCodes.Status404NotFound : StatusCodes.Status503ServiceUnavailable;
            return;
        }

        await using var file = new FileStream(found, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        if (ChooseBytes(context, file.Length) is not var (first, count))
            return;
        response.ContentLength = count;
        if (HttpMethods.IsHead(context.Request.Method))
            return;
        if (Path.GetExtension(found) is not (".assetbundle" or ".zip"))
        {
            file.Position = first;
            await Send(file, count, context);
            return;
        }
        if (Interlocked.Increment(ref transfers) > MostTransfers)
        {
            Interlocked.Decrement(ref transfers);
            response.StatusCode = StatusCodes.Status503ServiceUnavailable;
            response.Headers.RetryAfter = RetryAfterSeconds;
            response.ContentLength = 0;
            return;
        }
        try
        {
            LastOffset = first;
            Interlocked.Increment(ref downloads);
            file.Position = first;
            await Send(file, count, context);
        }
        finally
        {
            Interlocked.Decrement(ref transfers);
        }
    }

    /// <summary>The file that the name leads to, with every link on the way followed, if that lies inside the folder.</summary>
    /// <remarks>The path returned has no links left in it, so what is opened is what was checked.</remarks>
    private string? Locate(string path)
    {
        if (path.Split('/', 4) is not ["", _, _, var name] || WithoutLinks(Folder) is not { } folder)
            return null;
        string root = Path.TrimEndingDirectorySeparator(folder) + Path.DirectorySeparatorChar;
        string? file = WithoutLinks(Path.Join(root, name));
        return file != null && file.StartsWith(root, StringComparison.Ordinal) && File.Exists(file) ? file : null;
    }

    /// <summary>The same place as a full path in which no part is a link; null for a loop of links.</summary>
    private static string? WithoutLinks(string path)
    {
        for (int links = 0; links <= MostLinks; links++)
        {
            path = Path.GetFullPath(path);
            if (FirstLink(path) is not var (link, rest))
                return path;
            string target = new FileInfo(link).LinkTarget!;
            path = Path.Join(Path.GetFullPath(target, Path.GetDirectoryName(link)!), rest);
        }
        return null;
    }

    /// <summary>The first part of a full path that is a link, and the parts after it.</summary>
    private static (string Link, string After)? FirstLink(string path)
    {
        string walked = Path.GetPathRoot(path)!;
        string[] parts = path[walked.Length..].Split(Path.DirectorySeparatorChar, StringSplitOptions.RemoveEmptyEntries);
        for (int part = 0; part < parts.Length; part++)
        {
            walked = Path.Join(walked, parts[part]);
            if (new FileInfo(walked).LinkTarget != null)
                return (walked, string.Join(Path.DirectorySeparatorChar, parts[(part + 1)..]));
        }
        return null;
    }

    /// <summary>Sets the status for the range that was asked for; null when it lies outside the file.</summary>
    private static (long First, long Count)? ChooseBytes(HttpContext context, long length)
    {
        var response = context.Response;
        response.Headers.AcceptRanges = "bytes";
        // A range in any unit but bytes is not understood, and so ignored: the whole file is sent.
        var asked = context.Request.GetTypedHeaders().Range;
        if (asked?.Unit.Equals("bytes", StringComparison.OrdinalIgnoreCase) != true || asked.Ranges.ToArray() is not [{ From: { } first } range])
            return (0, length);
        if (first >= length)
        {
            response.StatusCode = StatusCodes.Status416RangeNotSatisfiable;
            response.Headers.ContentRange = $"bytes */{length}";
            return null;
        }

        long last = Math.Min(range.To ?? long.MaxValue, length - 1);
        response.StatusCode = StatusCodes.Status206PartialContent;
        response.Headers.ContentRange = $"bytes {first}-{last}/{length}";
        return (first, last - first + 1);
    }

    /// <summary>Sends so many bytes of the file, and cuts the connection of a client that takes them more slowly than the least rate.</summary>
    private async Task Send(Stream file, long count, HttpContext context)
    {
        var aborted = context.RequestAborted;
        using var tooSlow = CancellationTokenSource.CreateLinkedTokenSource(aborted);
        var block = new byte[BlockSize];
        var window = new Pace(LeastRate, RateWindow);
        for (long left = count; left > 0; left -= BlockSize)
        {
            var part = block.AsMemory(0, (int)Math.Min(left, BlockSize));
            await file.ReadExactlyAsync(part, aborted);
            tooSlow.CancelAfter(window.Left);
            long begun = Stopwatch.GetTimestamp();
            try
            {
                await context.Response.Body.WriteAsync(part, tooSlow.Token);
            }
            catch (OperationCanceledException) when (!aborted.IsCancellationRequested)
            {
                context.Abort();
                return;
            }
            tooSlow.CancelAfter(Timeout.InfiniteTimeSpan);
            window.Took(part.Length, Stopwatch.GetElapsedTime(begun));
            if (BytesPerSecond is var rate and > 0)
                await Task.Delay(TimeSpan.FromSeconds((double)part.Length / rate), aborted);
        }
    }

    /// <summary>What a client has taken in the current window of the time spent waiting for it.</summary>
    private sealed class Pace(int leastRate, TimeSpan length)
    {
        private readonly double leastBytes = leastRate * length.TotalSeconds;
        private TimeSpan spent;
        private long taken;

        /// <summary>How much longer the client may take before it has fallen under the least rate.</summary>
        public TimeSpan Left => spent < length ? length - spent : TimeSpan.Zero;

        /// <summary>Once the window's bytes are taken, a new window begins.</summary>
        public void Took(int bytes, TimeSpan time)
        {
            (taken, spent) = (taken + bytes, spent + time);
            if (taken >= leastBytes)
                (taken, spent) = (0, TimeSpan.Zero);
        }
    }
}
