/*
 * Packs files in memory and returns the finished archive as bytes. Bundles and script packages
 * share the Zip helper, the latter adding gzip and a mask over the result, while extension
 * packages go through SharpZipLib for its password support. Entries follow the order of the input,
 * so a caller that wants repeatable bytes must pass files in a stable order.
 */
using System.IO.Compression;
using System.Security.Cryptography;
using ICSharpCode.SharpZipLib.Zip;

namespace Salient.Packer;

/// <summary>The three kinds of archive that a content build is made of.</summary>
internal static class Archives
{
    // The client complements as many leading bytes again.
    private const int MaskedBytes = 128;

    /// <summary>
    /// With the clock's time instead, zipping unchanged files again would give other bytes and so
    /// another MD5.
    /// </summary>
    private static readonly DateTime EntryTime = new(2020, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    public static string Md5(byte[] bytes) => Convert.ToHexStringLower(MD5.HashData(bytes));

    public static byte[] Bundle(IEnumerable<(string Path, byte[] Bytes)> files) => Zip(files, CompressionLevel.Fastest);

    public static byte[] ScriptPackage(IEnumerable<(string Path, byte[] Bytes)> scripts)
    {
        using var file = new MemoryStream();
        // The inner zip only stores, which lets gzip find repeats across scripts. Gzip writes its
        // last bytes when disposed, so the array is taken after this block.
        using (var gzip = new GZipStream(file, CompressionLevel.Optimal))
            gzip.Write(Zip(scripts, CompressionLevel.NoCompression));
        byte[] package = file.ToArray();
        // Complementing twice restores a byte: the gzip header 1f 8b becomes e0 74. The minimum
        // covers packages shorter than the mask.
        foreach (ref byte masked in package.AsSpan(0, Math.Min(MaskedBytes, package.Length)))
            masked = (byte)~masked;
        return package;
    }

    public static byte[] ExtensionPackage(IEnumerable<(string Path, byte[] Bytes)> files, string password)
    {
        using var file = new MemoryStream();
        using (var zip = new ZipOutputStream(file) { Password = password })
        {
            foreach (var (path, bytes) in files)
            {
                zip.PutNextEntry(new ZipEntry(path) { DateTime = EntryTime, Size = bytes.Length });
                zip.Write(bytes);
            }
        }
        // Disposing the zip has written its directory and closed the stream, but ToArray still
        // works on a closed MemoryStream.
        return file.ToArray();
    }

    /// <summary>Sounds, videos and pictures hardly shrink, and load faster left as they are.</summary>
    private static bool IsDense(string path, byte[] bytes) =>
        bytes.AsSpan().StartsWith("RIFF"u8) || Path.GetExtension(path) is ".png" or ".jpg";

    private static byte[] Zip(IEnumerable<(string Path, byte[] Bytes)> files, CompressionLevel level)
    {
        using var file = new MemoryStream();
        using (var zip = new ZipArchive(file, ZipArchiveMode.Create))
        {
            foreach (var (path, bytes) in files)
            {
                var entry = zip.CreateEntry(path, IsDense(path, bytes) ? CompressionLevel.NoCompression : level);
                entry.LastWriteTime = EntryTime;
                // Closed at the end of each round, since a zip being created allows just one open
                // entry at a time.
                using var stream = entry.Open();
                stream.Write(bytes);
            }
        }
        return file.ToArray();
    }
}
