namespace Util;

/// <summary>Pieces of '/'-separated paths; nothing here touches the file system.</summary>
public static class PathUtil
{
    public static string ToSame(string fullName) => fullName.Replace('\\', '/');

    public static string BaseName(string path) => AfterLast(ToSame(path), '/');

    /// <summary>The base name without its extension, or up to the last <paramref name="flag"/>.</summary>
    public static string FirstName(string path, string flag = ".") => BeforeLast(BaseName(path), flag);

    public static string LastName(string path) => AfterLast(BaseName(path), '.');

    public static string DirAndFirstName(string path) => BeforeLast(ToSame(path), ".");

    /// <summary>The path without its last <paramref name="deep"/> components.</summary>
    public static string DirName(string path, int deep = 1) => string.Join('/', ToSame(path).Split('/').SkipLast(deep));

    /// <summary>The path without its first <paramref name="deep"/> components; the last one always stays.</summary>
    public static string ReDirName(string path, int deep = 1) => ToSame(path).Split('/', Math.Max(deep, 0) + 1)[^1];

    /// <summary>The first <paramref name="deep"/> components.</summary>
    public static string HeadDirName(string path, int deep = 1) => string.Join('/', path.Split('/').Take(deep));

    public static string URIToPath(string uri)
    {
        string text = ToSame(uri);
        return text.Split(text.Contains("file://") ? "file://" : "://", 2)[^1];
    }

    private static string AfterLast(string text, char mark) => text[(text.LastIndexOf(mark) + 1)..];

    private static string BeforeLast(string text, string mark) =>
        text.LastIndexOf(mark, StringComparison.Ordinal) is >= 0 and int index ? text[..index] : text;
}
