using System.Globalization;
using ICSharpCode.SharpZipLib.Checksum;
using ICSharpCode.SharpZipLib.Zip;
using AssetBundles;
using Salient.Core;
using Util;
using Salient.Engine.Platform;

namespace Salient.Resources;

/// <summary>
/// The files that an extension package put into the data folder, with the size and checksum each had in its archive, so that a file
/// damaged or lost later is noticed before it is used.
/// </summary>
internal sealed class PackageRecord(IReadOnlyList<PackageRecord.Entry> files)
{
    private const int BufferSize = 64 * 1024;

    // Where every package's archive puts its files, below the data folder.
    private const string BundleFolder = AssetBundleConfig.AssetBundlesFolderName + "/";

    /// <summary>A file by its path below the data folder.</summary>
    public readonly record struct Entry(string Path, long Size, uint Crc);

    public IReadOnlyList<Entry> Files => files;

    /// <summary>The files of an archive; its folders are left out, since nothing can damage them.</summary>
    public static PackageRecord OfArchive(string archivePath)
    {
        using var archive = new ZipFile(DataFile.OpenRead(archivePath));
        var entries = archive.Cast<ZipEntry>().Where(entry => entry.IsFile);
        return new([.. entries.Select(entry => new Entry(PathUtil.ToSame(entry.Name), entry.Size, (uint)entry.Crc))]);
    }

    /// <summary>
    /// The record kept in a file, or null when there is none. It vouches only for its package's own files: those its archive holds,
    /// or, with the archive gone, bundle files in the folder every archive unpacks them to. A line naming anything else is ignored.
    /// </summary>
    /// <exception cref="InvalidDataException">A line cannot be read, so the record cannot vouch for the files.</exception>
    public static PackageRecord? Read(string path, string archivePath)
    {
        if (ReadLines(path) is not { } files)
            return null;
        var own = NamesIn(archivePath);
        var foreign = files.Where(file => !(own?.Contains(file.Path) ?? IsBundleFile(file.Path))).ToList();
        if (foreign.Count > 0)
            EngineLog.Warning($"The record {path} names files that are not its package's: {string.Join(", ", foreign.Select(file => file.Path))}");
        return new([.. files.Except(foreign)]);
    }

    private static List<Entry>? ReadLines(string path)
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
        return files;
    }

    /// <summary>The paths that an archive unpacks to; null when it is gone or cannot be read.</summary>
    private static HashSet<string>? NamesIn(string archivePath)
    {
        if (!File.Exists(archivePath))
            return null;
        try
        {
            return [.. OfArchive(archivePath).Files.Select(file => file.Path)];
        }
        catch (Exception failure) when (failure is IOException or ZipException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private static bool IsBundleFile(string path) =>
        path.StartsWith(BundleFolder, StringComparison.Ordinal) && path.EndsWith(AssetBundleConfig.AssetBundleSuffix, StringComparison.Ordinal)
        && !path.Contains('\\') && !path.Contains('\0') && path.Split('/').All(part => part is not ("" or "." or ".."));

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
        using var stream = DataFile.OpenRead(path);
        var checksum = new Crc32();
        byte[] buffer = new byte[BufferSize];
        while (stream.Read(buffer) is var count and > 0)
            checksum.Update(new ArraySegment<byte>(buffer, 0, count));
        return (uint)checksum.Value;
    }
}
