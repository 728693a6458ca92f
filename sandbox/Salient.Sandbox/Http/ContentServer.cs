using Microsoft.AspNetCore.Http;

namespace Salient.Sandbox.Http;

/// <summary>Serves one folder, with byte ranges, to every version type and platform: "/{type}/{platform}/{file}".</summary>
public sealed class ContentServer(string folder)
{
    private const int BlockSize = 16 * 1024;

    // As many links in a row as the system itself follows before it calls the name a loop.
    private const int MostLinks = 40;

    private int downloads;

    public string Folder { get; set; } = folder;

    /// <summary>While false, every request is answered 503.</summary>
    public bool IsUp { get; set; } = true;

    /// <summary>Slows each transfer, so that a download can be watched and interrupted; 0 for full speed.</summary>
    public int BytesPerSecond { get; set; }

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
        if (Path.GetExtension(found) is ".assetbundle" or ".zip")
        {
            LastOffset = first;
            Interlocked.Increment(ref downloads);
        }
        file.Position = first;
        await Send(file, count, response.Body, context.RequestAborted);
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
        if (context.Request.GetTypedHeaders().Range?.Ranges.ToArray() is not [{ From: { } first } range])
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

    private async Task Send(Stream file, long count, Stream body, CancellationToken aborted)
    {
        var block = new byte[BlockSize];
        for (long left = count; left > 0; left -= BlockSize)
        {
            var part = block.AsMemory(0, (int)Math.Min(left, BlockSize));
            await file.ReadExactlyAsync(part, aborted);
            await body.WriteAsync(part, aborted);
            if (BytesPerSecond is var rate and > 0)
                await Task.Delay(TimeSpan.FromSeconds((double)part.Length / rate), aborted);
        }
    }
}
