using System.Buffers.Binary;
using System.IO.Compression;
using ICSharpCode.SharpZipLib.GZip;
using ICSharpCode.SharpZipLib.Zip;
using Salient.Core;
using ZipFile = ICSharpCode.SharpZipLib.Zip.ZipFile;

namespace Util;

/// <summary>The three layers of the script package (mask, gzip, zip in memory); gzip also serves server payloads.</summary>
public static class ZipUtil
{
    private const int PackLevel = 6;
    private const int GZipFrameSize = 18;

    /// <summary>The archive's files by entry name; empty files are left out.</summary>
    /// <param name="maxLength">The most bytes that its files may hold together; a few compressed bytes can stand for gigabytes.</param>
    /// <exception cref="InvalidDataException">The files hold more than <paramref name="maxLength"/> bytes together.</exception>
    public static Dictionary<string, byte[]> UnPack(byte[] bytes, int maxLength = int.MaxValue)
    {
        var files = new Dictionary<string, byte[]>();
        using var archive = new ZipFile(new MemoryStream(bytes));
        var left = maxLength;
        foreach (var entry in archive.Cast<ZipEntry>().Where(entry => entry.IsFile))
        {
            byte[] content = ReadToEnd(archive.GetInputStream(entry), left);
            left -= content.Length;
            if (content.Length == 0)
                Logger.Log("Unzip error {0}", entry.Name);
            else
                files.Add(entry.Name, content);
        }
        return files;
    }

    /// <summary>Archives the matching files below a folder. Order and times are fixed, so equal files give an equal archive.</summary>
    public static void Pack(string rootFP, string outFP, string search = "*")
    {
        using var zip = new ZipOutputStream(File.Create(outFP));
        zip.SetLevel(PackLevel);
        PackSub(rootFP, rootFP, zip, search);
    }

    public static void PackSub(string rootFP, string targetFP, ZipOutputStream zipOS, string search)
    {
        foreach (string file in Directory.GetFiles(targetFP, search).Order(StringComparer.Ordinal))
        {
            byte[] content = File.ReadAllBytes(file);
            string name = PathUtil.ToSame(Path.GetRelativePath(rootFP, file));
            zipOS.PutNextEntry(new ZipEntry(name) { DateTime = DateTime.UnixEpoch, Size = content.Length });
            zipOS.Write(content);
        }
        foreach (string folder in Directory.GetDirectories(targetFP).Order(StringComparer.Ordinal))
            PackSub(rootFP, folder, zipOS, search);
    }

    public static byte[] CompressGZip(byte[] data)
    {
        // The system's own compressor would write nothing at all for empty data.
        var packed = new MemoryStream();
        using (var gzip = new GZipOutputStream(packed))
            gzip.Write(data);
        return packed.ToArray();
    }

    /// <param name="maxLength">The most bytes the content may hold; a few compressed bytes can stand for gigabytes.</param>
    /// <exception cref="InvalidDataException">The data is damaged, cut short, or holds more than <paramref name="maxLength"/> bytes.</exception>
    public static byte[] DecompressGZip(byte[] data, int maxLength = int.MaxValue)
    {
        byte[] content = ReadToEnd(new GZipStream(new MemoryStream(data), CompressionMode.Decompress), maxLength);

        // The library takes a stream that merely stops for a whole one; a whole one ends with the length of its content.
        if (data.Length < GZipFrameSize || BinaryPrimitives.ReadUInt32LittleEndian(data.AsSpan(^sizeof(uint))) > content.Length)
            throw new InvalidDataException("The gzip data is cut short");
        return content;
    }

    /// <summary>Complements the first <paramref name="len"/> bytes in place.</summary>
    public static void Mask(byte[] bytes, int len)
    {
        for (int i = 0; i < Math.Min(len, bytes.Length); i++)
            bytes[i] = (byte)~bytes[i];
    }

    public static void UnMask(byte[] bytes, int len) => Mask(bytes, len);

    internal static byte[] ReadToEnd(Stream source, int maxLength = int.MaxValue)
    {
        var content = new MemoryStream();
        using (source)
        {
            byte[] buffer = new byte[ZipHelper.BufferSize];
            for (int read; (read = source.Read(buffer)) > 0;)
            {
                if (content.Length + read > maxLength)
                    throw new InvalidDataException($"The compressed data unpacks to more than {maxLength} bytes");
                content.Write(buffer, 0, read);
            }
        }
        return content.ToArray();
    }
}
