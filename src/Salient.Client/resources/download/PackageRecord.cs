using System.Globalization;
using ICSharpCode.SharpZipLib.Checksum;
using ICSharpCode.SharpZipLib.Zip;
using Salient.Core;
using Util;

namespace Salient.Resources;

/// <summary>
/// The files that an extension package put into the data folder, with the size and checksum each had in its archive, so that a file
/// damaged or lost later is noticed before it is used.
/// </summary>
internal sealed class PackageRecord(IReadOnlyList<PackageRecord.Entry> files)
{
    private const int BufferSize = 64 * 1024;

    /// <summary>A file by its path below the data folder.</summary>
    public readonly record struct Entry(string Path, long Size, uint Crc);

    /// <summary>The files of an archive; its folders are left out, since nothing can damage them.</summary>
    public static PackageRecord OfArchive(string archivePath)
    {
        using var archive = new ZipFile(archivePath);
        var entries = archive.Cast<ZipEntry>().Where(entry => entry.IsFile);
        return new([.. entries.Select(entry => new Entry(PathUtil.ToSame(entry.Name), entry.Size, (uint)entry.Crc))]);
    }

    /// <summary>The record kept in a file, or null when there is none.</summary>
    /// <exception cref="InvalidDataException">A line cannot be read, so the record cannot vouch for the files.</exception>
    public static PackageRecord? Read(string path)
    {
        if (UtilityGame.SafeReadAllText(path) is not { } text)
            return null;
        var files = new List<Entry>();
        foreach (var line in text.Split('\n', StringSplitOptions.RemoveEmptyEntries))
        {
            if (line.Split(' ', 3) is not [var crc, var size, var name]
                || !uint.TryParse(crc, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out uint checksum)
                || !long.TryParse(size, NumberStyles.None, CultureInfo.InvariantCulture, out long length))
            {
                throw new InvalidDataException($"The record {path} has an unreadable line: {line}");
            }
            files.Add(new Entry(name, length, checksum));
        }
        return new(files);
    }

    public bool Write(string path) =>
        UtilityGame.SafeWriteAllText(path, string.Concat(files.Select(file => $"{file.Crc:x8} {file.Size} {file.Path}\n")));

    /// <summary>The files below the folder that are missing, of another size or with other content.</summary>
    public List<Entry> FindDamaged(string folder) => [.. files.Where(file => !IsWhole(folder, file))];

    /// <summary>Where a file lies, or null for a path that would lead out of the folder.</summary>
    public static string? Locate(string folder, Entry file)
    {
        string root = Path.TrimEndingDirectorySeparator(Path.GetFullPath(folder)) + Path.DirectorySeparatorChar;
        string target = Path.GetFullPath(file.Path, root);
        return target.StartsWith(root, StringComparison.Ordinal) && !file.Path.Contains('\0') ? target : null;
    }

    private static bool IsWhole(string folder, Entry file)
    {
        if (Locate(folder, file) is not { } path)
            return false;
        var info = new FileInfo(path);
        if (!info.Exists || info.Length != file.Size)
            return false;
        try
        {
            return ChecksumOf(path) == file.Crc;
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    private static uint ChecksumOf(string path)
    {
        using var stream = File.OpenRead(path);
        var checksum = new Crc32();
        byte[] buffer = new byte[BufferSize];
        while (stream.Read(buffer) is var count and > 0)
            checksum.Update(new ArraySegment<byte>(buffer, 0, count));
        return (uint)checksum.Value;
    }
}
