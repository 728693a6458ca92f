using System.Text;
using Engine;
using Salient.Engine.Platform;

namespace Salient.Core;

/// <summary>General file and folder operations. Unlike those of <see cref="UtilityGame"/>, most let errors reach the caller.</summary>
public static class FileTools
{
    private const double Kilobyte = 1024;

    public static bool IsExistDirectory(string directoryPath) => Directory.Exists(directoryPath);

    public static bool IsExistFile(string filePath) => File.Exists(filePath);

    public static bool IsEmptyDirectory(string directoryPath) =>
        Ask(() => !Directory.EnumerateFileSystemEntries(directoryPath).Any(), "FileUtil:IsEmptyDirectory;Common", onError: true);

    public static string[] GetFileNames(string directoryPath) => GetFileNames(directoryPath, "*", false);

    /// <summary>The files matching each of the '|'-separated wildcard patterns in turn.</summary>
    public static string[] GetFileNames(string directoryPath, string searchPattern, bool isSearchChild) =>
        Directory.Exists(directoryPath)
            ? [.. searchPattern.Split('|').SelectMany(pattern => Directory.GetFiles(directoryPath, pattern, Depth(isSearchChild)))]
            : throw new FileNotFoundException(null, directoryPath);

    public static string[] GetDirectories(string directoryPath) => Directory.GetDirectories(directoryPath);

    public static string[] GetDirectories(string directoryPath, string searchPattern, bool isSearchChild) =>
        Directory.GetDirectories(directoryPath, searchPattern, Depth(isSearchChild));

    public static bool Contains(string directoryPath, string searchPattern, bool isSearchChild = false) =>
        Ask(() => GetFileNames(directoryPath, searchPattern, isSearchChild).Length > 0, "FileUtil:Contains();Common", onError: false);

    public static void CreateDirectory(string directoryPath) => Directory.CreateDirectory(directoryPath);

    public static void CreateFile(string filePath) => CreateFile(filePath, []);

    /// <summary>Leaves an existing file as it is.</summary>
    public static void CreateFile(string filePath, byte[] buffer)
    {
        if (!File.Exists(filePath))
            File.WriteAllBytes(filePath, buffer);
    }

    public static bool CreateFile(string filePath, string s, string encode)
    {
        File.WriteAllText(filePath, s, CodePagesEncodingProvider.Instance.GetEncoding(encode) ?? Encoding.GetEncoding(encode));
        return true;
    }

    public static int GetLineCount(string filePath) => File.ReadLines(filePath).Count();

    public static int GetFileSize(string filePath) => (int)new FileInfo(filePath).Length;

    public static double GetFileSizeByKB(string filePath) => new FileInfo(filePath).Length / Kilobyte;

    public static double GetFileSizeByMB(string filePath) => GetFileSizeByKB(filePath) / Kilobyte;

    public static string GetFileContent(string path) => File.ReadAllText(path);

    public static int GetFilesCount(DirectoryInfo dirInfo) => dirInfo.EnumerateFiles("*", SearchOption.AllDirectories).Count();

    public static void WriteText(string filePath, string content) => File.WriteAllText(filePath, content);

    public static void AppendText(string filePath, string content) => File.AppendAllText(filePath, content);

    public static void Copy(string sourceFilePath, string destFilePath) => File.Copy(sourceFilePath, destFilePath, overwrite: true);

    /// <summary>Moves the file into the folder, if that exists, replacing a file of the same name.</summary>
    public static void Move(string sourceFilePath, string descDirectoryPath)
    {
        string destination = Path.Combine(descDirectoryPath, GetFileName(sourceFilePath));
        if (Directory.Exists(descDirectoryPath) && !UtilityGame.IsSamePath(sourceFilePath, destination))
            File.Move(sourceFilePath, destination, overwrite: true);
    }

    public static string GetFileName(string filePath) => Path.GetFileName(filePath);

    public static void DeleteFile(string filePath)
    {
        if (File.Exists(filePath))
            File.Delete(filePath);
    }

    /// <summary>An error ends the copy of the folder in which it occurs, and is logged.</summary>
    public static void CopyDirectory(string from, string to)
    {
        try
        {
            Directory.CreateDirectory(to);
            foreach (string file in Directory.GetFiles(from))
                Copy(file, Path.Combine(to, Path.GetFileName(file)));
            foreach (string folder in Directory.GetDirectories(from))
                CopyDirectory(folder, Path.Combine(to, Path.GetFileName(folder)));
        }
        catch (Exception error)
        {
            Logger.LogError("拷贝文件夹出错" + error.Message);
        }
    }

    /// <summary>Has no effect; use <see cref="Move"/> or <see cref="CopyDirectory"/>.</summary>
    public static void MoveFileOrDirectory(string from, string to)
    {
    }

    /// <summary>Reads the stream whole and closes it.</summary>
    public static byte[] StreamToBytes(Stream stream)
    {
        using (stream)
        {
            byte[] bytes = new byte[stream.Length];
            stream.ReadAtLeast(bytes, bytes.Length, throwOnEndOfStream: false);
            return bytes;
        }
    }

    public static byte[] FileToBytes(string filePath) => File.ReadAllBytes(filePath);

    public static string FileToString(string filePath) => File.ReadAllText(filePath);

    public static string FileToString(string filePath, Encoding encoding) => File.ReadAllText(filePath, encoding);

    /// <summary>Replaces the file's content; without bytes, deletes the file.</summary>
    public static bool Save(string path, byte[]? bytes)
    {
        if (bytes != null)
            return UtilityGame.SafeWriteAllBytes(path, bytes);
        DeleteFile(path);
        return true;
    }

    /// <summary>The file name up to its first dot.</summary>
    public static string GetFileNameNoExtension(string filePath) => GetFileName(filePath).Split('.')[0];

    public static string GetDiretoryName(string filePath) => new DirectoryInfo(filePath).Name;

    public static string GetExtension(string filePath) => Path.GetExtension(filePath);

    public static void ClearDirectory(string directoryPath) => DeleteContent(directoryPath, null);

    public static void DeleteDirectory(string directoryPath, Action? deleteCallBack = null)
    {
        if (!Directory.Exists(directoryPath))
            return;
        // A link is removed as it is: what it points to is not ours to delete.
        if (new DirectoryInfo(directoryPath).LinkTarget == null)
            DeleteContent(directoryPath, deleteCallBack);
        Directory.Delete(directoryPath);
    }

    public static void ClearFile(string filePath) => File.WriteAllBytes(filePath, []);

    /// <summary>Re-encodes every file below the folder that matches the pattern list.</summary>
    public static void ToFormat(string directoryPath, string ext, Encoding encoding)
    {
        foreach (string file in GetFileNames(directoryPath, ext, isSearchChild: true).Distinct())
            File.WriteAllText(file, File.ReadAllText(file), encoding);
    }

    public static string GetFileMD5(string path)
    {
        using var file = DataFile.OpenRead(path);
        return MD5Hash.Get(file);
    }

    private static void DeleteContent(string directoryPath, Action? fileDeleted)
    {
        if (!Directory.Exists(directoryPath))
            return;
        foreach (string file in Directory.GetFiles(directoryPath))
        {
            UtilityGame.ClearAttributes(file);
            File.Delete(file);
            fileDeleted?.Invoke();
        }
        foreach (string folder in Directory.GetDirectories(directoryPath))
            DeleteDirectory(folder, fileDeleted);
    }

    private static SearchOption Depth(bool anyDepth) => anyDepth ? SearchOption.AllDirectories : SearchOption.TopDirectoryOnly;

    private static bool Ask(Func<bool> question, string failure, bool onError)
    {
        try
        {
            return question();
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Logger.LogError(failure);
            return onError;
        }
    }
}
