/*
 * Splits RIFF data into chunks and builds such chunks again. A reader calls Open on the whole
 * file, walks down with Children and picks a chunk with Single; the chunks are slices of the
 * file's array, not copies. Writing goes from the inside out: Write wraps raw data, and WriteList
 * wraps chunks that are already encoded.
 */
using System.Buffers.Binary;
using System.Runtime.InteropServices;
using System.Text;

namespace Salient.Engine.Assets;

/// <summary>A chunk of the container that WAV and AVI files share. A list goes by the name of its kind, such as "movi".</summary>
public readonly record struct RiffChunk(string Id, ReadOnlyMemory<byte> Data)
{
    private const int IdSize = 4;
    private const int HeaderSize = 8;

    /// <summary>The outermost list of a file, which must be of the given kind.</summary>
    public static RiffChunk Open(byte[] file, string kind)
    {
        // The whole file is taken as the data of a nameless chunk, so that Children parses the
        // outer header and puts the kind into Id.
        if (file.AsSpan().StartsWith("RIFF"u8) && new RiffChunk("", file).Children().FirstOrDefault() is var root && root.Id == kind)
            return root;
        throw new InvalidDataException($"not a {kind.Trim()} file");
    }

    /// <summary>
    /// The first match wins; with none, FirstOrDefault gives a default struct, whose null Id leads
    /// to the exception.
    /// </summary>
    public static RiffChunk Single(IEnumerable<RiffChunk> chunks, string id) =>
        chunks.FirstOrDefault(chunk => chunk.Id == id) is { Id: not null } found
            ? found
            : throw new InvalidDataException($"the \"{id}\" chunk is missing");

    /// <summary>
    /// The stored size leaves out the padding byte: 3 bytes of data take 4 + 4 + 3 + 1 = 12 bytes,
    /// with 3 as the size.
    /// </summary>
    public static byte[] Write(string id, ReadOnlySpan<byte> data) =>
        [.. Encoding.ASCII.GetBytes(id), .. Words(data.Length), .. data, .. new byte[data.Length % 2]];

    public static byte[] WriteList(string id, string kind, params IEnumerable<byte[]> chunks)
    {
        using var body = new MemoryStream();
        body.Write(Encoding.ASCII.GetBytes(kind));
        foreach (byte[] chunk in chunks)
            body.Write(chunk);
        return Write(id, body.ToArray());
    }

    public static byte[] Words(params ReadOnlySpan<int> words) => MemoryMarshal.AsBytes(words).ToArray();

    public IEnumerable<RiffChunk> Children()
    {
        for (var rest = Data; rest.Length >= HeaderSize;)
        {
            string id = IdAt(rest);
            int size = BinaryPrimitives.ReadInt32LittleEndian(rest.Span[IdSize..]);
            if (size < 0 || size > rest.Length - HeaderSize)
                throw new InvalidDataException($"the \"{id}\" chunk is cut short");
            var data = rest.Slice(HeaderSize, size);
            yield return id is "RIFF" or "LIST" && size >= IdSize ? new RiffChunk(IdAt(data), data[IdSize..]) : new RiffChunk(id, data);
            // Data is padded to an even length, so a size of 5 moves on by 14 bytes; Min allows
            // for a last chunk without its padding.
            rest = rest[Math.Min(HeaderSize + size + size % 2, rest.Length)..];
        }
    }

    private static string IdAt(ReadOnlyMemory<byte> bytes) => Encoding.ASCII.GetString(bytes.Span[..IdSize]);
}
