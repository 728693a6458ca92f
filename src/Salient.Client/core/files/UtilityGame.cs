using System.Text;
using System.Text.RegularExpressions;
using Salient.Engine.Platform;

namespace Salient.Core;

/// <summary>
/// File operations that log a failure and report it by their result instead of throwing, and a few path and text helpers.
/// A write replaces its file in one step, so a process that is killed leaves the old content or the new.
/// </summary>
public static class UtilityGame
{
    /// <summary>
    /// The largest file that is read whole. Nothing the game keeps comes near it, so a larger one is damaged, and is read as none
    /// rather than held in memory.
    /// </summary>
    public const long LargestRead = DataFile.LargestRead;

    public static bool SafeWriteAllBytes(string? outFile, byte[] outBytes) =>
        Write(outFile, outBytes, "SafeWriteAllBytes failed! path = {0} with err = {1}");

    public static bool SafeWriteAllLines(string? outFile, string[] outLines) =>
        Write(outFile, Utf8(string.Concat(outLines.Select(line => line + Environment.NewLine))),
            "SafeWriteAllLines failed! path = {0} with err = {1}");

    public static bool SafeWriteAllText(string? outFile, string? text) =>
        Write(outFile, Utf8(text), "SafeWriteAllText failed! path = {0} with err = {1}");

    public static byte[]? SafeReadAllBytes(string? inFile) =>
        Read(inFile, path => DataFile.ReadAllBytes(path), "SafeReadAllBytes failed! path = {0} with err = {1}");

    public static string[]? SafeReadAllLines(string? inFile) =>
        Read(inFile, path => DataFile.ReadAllLines(path), "SafeReadAllLines failed! path = {0} with err = {1}");

    public static string? SafeReadAllText(string? inFile) =>
        Read(inFile, path => DataFile.ReadAllText(path), "SafeReadAllText failed! path = {0} with err = {1}");

    public static bool SafeClearDir(string? folderPath) =>
        string.IsNullOrEmpty(folderPath) || Try("SafeClearDir failed! path = {0} with err = {1}", [folderPath], () =>
        {
            DeleteDirectory(folderPath);
            Directory.CreateDirectory(folderPath);
        });

    public static bool SafeDeleteDir(string? folderPath) =>
        string.IsNullOrEmpty(folderPath)
            || Try("SafeDeleteDir failed! path = {0} with err: {1}", [folderPath], () => DeleteDirectory(folderPath));

    public static bool SafeDeleteFile(string? filePath) =>
        !File.Exists(filePath) || Try("SafeDeleteFile failed! path = {0} with err: {1}", [filePath], () =>
        {
            ClearAttributes(filePath);
            File.Delete(filePath);
        });

    /// <summary>A missing source counts as already renamed.</summary>
    public static bool SafeRenameFile(string? sourceFileName, string destFileName) =>
        !string.IsNullOrEmpty(sourceFileName) && Try("SafeRenameFile failed! path = {0} with err: {1}", [sourceFileName], () =>
        {
            if (!File.Exists(sourceFileName) || IsSamePath(sourceFileName, destFileName))
                return;
            ClearAttributes(destFileName);
            ClearAttributes(sourceFileName);
            File.Move(sourceFileName, destFileName, overwrite: true);
        });

    public static bool SafeCopyFile(string? fromFile, string toFile) =>
        File.Exists(fromFile) && Try("SafeCopyFile failed! formFile = {0}, toFile = {1}, with err = {2}", [fromFile, toFile], () =>
        {
            if (IsSamePath(fromFile, toFile))
                return;
            CheckFileAndCreateDirWhenNeeded(toFile);
            SafeDeleteFile(toFile);
            File.Copy(fromFile, toFile, overwrite: true);
        });

    public static void DeleteDirectory(string dirPath) => FileTools.DeleteDirectory(dirPath);

    public static void CheckFileAndCreateDirWhenNeeded(string? filePath) => CheckDirAndCreateWhenNeeded(Path.GetDirectoryName(filePath));

    public static void CheckDirAndCreateWhenNeeded(string? folderPath)
    {
        if (!string.IsNullOrEmpty(folderPath))
            Directory.CreateDirectory(folderPath);
    }

    /// <summary>The files at any depth that have, or with <paramref name="exclude"/> lack, one of the lower-case extensions.</summary>
    public static string[]? GetSpecifyFilesInFolder(string? path, string[]? extensions = null, bool exclude = false) =>
        GetSpecifyFilesInFolder(path, "*")?.Where(file => extensions == null || extensions.Contains(GetFileExtension(file)) != exclude)
            .ToArray();

    public static string[]? GetSpecifyFilesInFolder(string? path, string pattern) =>
        string.IsNullOrEmpty(path) ? null : Directory.GetFiles(path, pattern, SearchOption.AllDirectories);

    public static string[]? GetAllFilesInFolder(string? path) => GetSpecifyFilesInFolder(path);

    public static string[] GetAllDirsInFolder(string path) => Directory.GetDirectories(path, "*", SearchOption.AllDirectories);

    public static string GetFileExtension(string path) => Path.GetExtension(path).ToLowerInvariant();

    public static string FormatToEnginePath(string path) => path.Replace('\\', '/');

    public static string FormatToSysFilePath(string path) => path.Replace('/', '\\');

    public static string? FullPathToAssetPath(string full_path)
    {
        string path = FormatToEnginePath(full_path);
        string dataFolder = FormatToEnginePath(Runtime.PackagedFolder);
        return path.StartsWith(dataFolder, StringComparison.Ordinal) ? "Assets" + path[dataFolder.Length..] : null;
    }

    /// <summary>Steps a ring index.</summary>
    public static void IndexNext(ref int index, int min, int max) => index = index < max ? index + 1 : min;

    /// <summary>From the first match of one regular expression to the last match of the other, both included.</summary>
    public static string FindMatchContentInText1(string fileContent, string start, string end) =>
        Regex.Match(fileContent, start + @"([\s\S]*).*?" + end).Value;

    /// <summary>The first piece between two markers, both included; empty when there is none.</summary>
    public static string FindMatchContentInText(string fileContent, string start, string end) =>
        FindMatchListInText(fileContent, start, end).FirstOrDefault("");

    public static List<string> FindMatchListInText(string fileContent, string start, string end)
    {
        var pieces = new List<string>();
        for (int position = 0; position < fileContent.Length;)
        {
            int from = fileContent.IndexOf(start, position, StringComparison.Ordinal);
            int to = from < 0 ? -1 : fileContent.IndexOf(end, from, StringComparison.Ordinal);
            if (to < 0 || end.Length == 0)
                break;
            position = to + end.Length;
            pieces.Add(fileContent[from..position]);
        }
        return pieces;
    }

    public static byte[] Encypt(byte[] targetData, byte key) => Array.ConvertAll(targetData, value => (byte)(value ^ key));

    internal static bool IsSamePath(string a, string b) => Path.GetRelativePath(a, b) == ".";

    internal static void ClearAttributes(string path)
    {
        if (File.Exists(path))
            File.SetAttributes(path, FileAttributes.Normal);
    }

    private static byte[] Utf8(string? text) => Encoding.UTF8.GetBytes(text ?? "");

    private static bool Write(string? path, byte[] content, string failure) =>
        !string.IsNullOrEmpty(path) && Try(failure, [path], () =>
        {
            ClearAttributes(path);
            AtomicFile.Write(path, content);
        });

    /// <summary>
    /// The content of a file of the game's, or null. Anything but a regular file standing in its place is damage: it is removed,
    /// so that the file is made again, and read as none.
    /// </summary>
    private static T? Read<T>(string? path, Func<string, T> read, string failure) where T : class
    {
        T? content = null;
        if (string.IsNullOrEmpty(path))
            return null;
        if (DataFile.OddityOf(path) is { } odd)
        {
            EngineLog.Warning($"{path} is {odd}, which the game does not read; {(DataFile.ClearOddity(path) ? "removed" : "left")} as damaged");
            return null;
        }
        if (File.Exists(path))
            Try(failure, [path], () => content = read(path));
        return content;
    }

    private static bool Try(string failure, string[] paths, Action action)
    {
        try
        {
            action();
            return true;
        }
        catch (Exception error)
        {
            Logger.LogError(failure, [.. paths, error.Message]);
            return false;
        }
    }
}
