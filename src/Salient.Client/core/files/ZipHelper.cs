using System.Collections;
using ICSharpCode.SharpZipLib.Checksum;
using ICSharpCode.SharpZipLib.Zip;
using Util;
using Salient.Engine.Platform;

namespace Salient.Core;

/// <summary>Zip archives of bytes, files and folders, with optional passwords, extracted at once or an entry a frame.</summary>
public static class ZipHelper
{
    public const int BufferSize = 4096;
    public const int CompressionLevelMin = 0;
    public const int CompressionLevelMax = 9;

    private const int DefaultLevel = 6;
    private const string ExtractionFailed = "文件解压发生错误";

    public static int CheckCompressionLevel(int compressionLevel) => Math.Clamp(compressionLevel, CompressionLevelMin, CompressionLevelMax);

    public static byte[] CompressBytes(byte[] sourceBytes, string? password = null, int compressionLevel = DefaultLevel) =>
        sourceBytes.Length == 0 ? [] : Wrapped("压缩字节数组发生错误", () =>
        {
            var archive = new MemoryStream();
            using (var zip = OpenWriter(archive, password, compressionLevel))
            {
                zip.PutNextEntry(new ZipEntry("ZipBytes") { DateTime = Clock.Now, Size = sourceBytes.Length });
                zip.Write(sourceBytes);
            }
            return archive.ToArray();
        });

    /// <summary>The content of the archive's first entry.</summary>
    public static byte[] DecompressBytes(byte[] sourceBytes, string? password = null) =>
        sourceBytes.Length == 0 ? [] : Wrapped("解压字节数组发生错误", () =>
        {
            using var zip = new ZipInputStream(new MemoryStream(sourceBytes)) { Password = password };
            return zip.GetNextEntry() == null ? [] : ZipUtil.ReadToEnd(zip);
        });

    public static bool CompressFile(
        string path, string zipFilePath, string? comment = null, string? password = null, int compressionLevel = DefaultLevel) =>
        CompressFile([path], zipFilePath, comment, password, compressionLevel);

    public static bool CompressFile(
        IEnumerable<string> sourceList, string zipFilePath, string? comment = null,
        string? password = null, int compressionLevel = DefaultLevel) =>
        Wrapped("压缩文件失败", () =>
        {
            UtilityGame.CheckFileAndCreateDirWhenNeeded(zipFilePath);
            var entries = PrepareFileSystementities(sourceList);
            using var zip = OpenWriter(File.Create(zipFilePath), password, compressionLevel);
            zip.SetComment(comment ?? "");
            foreach (var (path, name) in entries)
                AddEntry(zip, path, name);
            return true;
        });

    /// <summary>Entry names by full path: each source, then its folders, then its files, named from the source's parent folder.</summary>
    public static Dictionary<string, string> PrepareFileSystementities(IEnumerable<string> sourceList)
    {
        var entries = new Dictionary<string, string>();
        foreach (string source in sourceList.Select(path => Path.TrimEndingDirectorySeparator(Path.GetFullPath(path))))
        {
            foreach (var (path, name) in GetAllFileSystemEntities(source, Path.GetDirectoryName(source) ?? source))
                entries.TryAdd(path, name);
        }
        return entries;
    }

    public static Dictionary<string, string> GetAllFileSystemEntities(string source, string topDirectory)
    {
        string[] paths = Directory.Exists(source)
            ? [source, .. UtilityGame.GetAllDirsInFolder(source), .. Directory.GetFiles(source, "*", SearchOption.AllDirectories)]
            : [source];
        return paths.ToDictionary(path => path, path => PathUtil.ToSame(Path.GetRelativePath(topDirectory, path)));
    }

    public static bool DecomparessFile(
        string sourceFile, string? destinationDirectory = null, string? password = null, bool coverFile = false)
    {
        string destination = PrepareDestination(sourceFile, destinationDirectory);
        return Wrapped(ExtractionFailed, () =>
        {
            using var archive = OpenReader(sourceFile, password);
            foreach (ZipEntry entry in archive)
                Extract(archive, entry, destination, coverFile, keepTime: false);
            return true;
        });
    }

    /// <summary>Extracts one entry a step, and yields true in the step after the last.</summary>
    public static IEnumerator DecomparessFile2(
        string sourceFile, string? destinationDirectory = null, string? password = null, bool coverFile = false)
    {
        string destination = PrepareDestination(sourceFile, destinationDirectory);
        using (var archive = OpenReader(sourceFile, password))
        {
            foreach (ZipEntry entry in archive)
            {
                if (Wrapped(ExtractionFailed, () => Extract(archive, entry, destination, coverFile, keepTime: true)))
                    yield return null;
            }
        }
        yield return true;
    }

    private static ZipOutputStream OpenWriter(Stream output, string? password, int level)
    {
        var zip = new ZipOutputStream(output) { Password = password };
        zip.SetLevel(CheckCompressionLevel(level));
        return zip;
    }

    private static ZipFile OpenReader(string path, string? password) => new(DataFile.OpenRead(path)) { Password = password };

    private static void AddEntry(ZipOutputStream zip, string path, string name)
    {
        if (!File.Exists(path))
        {
            zip.PutNextEntry(new ZipEntry(name + "/"));
            return;
        }
        using var file = File.OpenRead(path);
        zip.PutNextEntry(new ZipEntry(name) { DateTime = File.GetLastWriteTime(path), Size = file.Length });
        file.CopyTo(zip, BufferSize);
    }

    private static string PrepareDestination(string sourceFile, string? folder)
    {
        if (!File.Exists(sourceFile))
            throw new FileNotFoundException("要解压的文件不存在", sourceFile);
        if (string.IsNullOrWhiteSpace(folder))
            folder = Path.GetDirectoryName(Path.GetFullPath(sourceFile))!;
        return Wrapped(ExtractionFailed, () => Directory.CreateDirectory(folder).FullName);
    }

    /// <returns>False when the entry's file exists and was kept.</returns>
    private static bool Extract(ZipFile archive, ZipEntry entry, string destination, bool coverFile, bool keepTime)
    {
        string target = ResolveInside(destination, entry.Name);
        if (entry.IsDirectory)
        {
            Directory.CreateDirectory(target);
            return true;
        }
        if (string.IsNullOrWhiteSpace(Path.GetFileName(target)))
            return true;
        if (File.Exists(target) && !coverFile)
            return false;

        // The file only gets its name once whole, so that a retry never mistakes a partial one for done.
        string partial = target + ".part";
        UtilityGame.CheckFileAndCreateDirWhenNeeded(target);
        try
        {
            CopyChecked(archive, entry, partial);
            UtilityGame.ClearAttributes(target);
            File.Move(partial, target, overwrite: true);
        }
        finally
        {
            File.Delete(partial);
        }
        if (keepTime)
            File.SetLastWriteTime(target, entry.DateTime);
        return true;
    }

    /// <summary>The library reads a damaged entry without complaint, as long as it still inflates.</summary>
    private static void CopyChecked(ZipFile archive, ZipEntry entry, string path)
    {
        using var content = archive.GetInputStream(entry);
        using var file = DataFile.OpenDraft(path, FileMode.Create, FileShare.None);
        var checksum = new Crc32();
        byte[] buffer = new byte[BufferSize];
        while (content.Read(buffer) is var count and > 0)
        {
            checksum.Update(new ArraySegment<byte>(buffer, 0, count));
            file.Write(buffer, 0, count);
        }

        // Entries encrypted with AES carry an authentication code in place of a checksum.
        if (entry.AESKeySize == 0 && checksum.Value != entry.Crc)
            throw new InvalidDataException($"The entry \"{entry.Name}\" is damaged");
    }

    private static string ResolveInside(string folder, string entryName)
    {
        string root = Path.TrimEndingDirectorySeparator(folder) + Path.DirectorySeparatorChar;
        string target = Path.GetFullPath(PathUtil.ToSame(entryName), root);
        return target.StartsWith(root, StringComparison.Ordinal)
            ? target
            : throw new InvalidDataException($"The entry \"{entryName}\" lies outside the destination");
    }

    private static T Wrapped<T>(string failure, Func<T> operation)
    {
        try
        {
            return operation();
        }
        catch (Exception error)
        {
            throw new IOException(failure, error);
        }
    }
}
