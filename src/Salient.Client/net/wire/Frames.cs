using System.Buffers.Binary;

namespace Salient.Net;

/// <summary>The framing of a connection's byte stream: a 4-byte big-endian length, then that many bytes.</summary>
internal static class Frames
{
    public const int HeaderSize = sizeof(int);

    public static byte[] Wrap(ReadOnlySpan<byte> body) => [.. BigEndian(body.Length), .. body];

    /// <summary>The scripts' own layout, in which the message id stands before the body in place of an envelope.</summary>
    public static byte[] Wrap(int messageId, ReadOnlySpan<byte> body) => Wrap([.. BigEndian(messageId), .. body]);

    /// <summary>Blocks until a whole frame has arrived, and gives its body; null when the stream ends between frames.</summary>
    public static byte[]? Read(Stream stream)
    {
        Span<byte> header = stackalloc byte[HeaderSize];
        if (stream.ReadAtLeast(header, HeaderSize, throwOnEndOfStream: false) < HeaderSize)
            return null;
        int length = BinaryPrimitives.ReadInt32BigEndian(header);
        if (length is < 0 or > NetTCP.MAX_PACKET_SIZE)
            throw new InvalidDataException($"A frame announces {length} bytes");
        byte[] body = new byte[length];
        stream.ReadExactly(body);
        return body;
    }

    private static byte[] BigEndian(int value)
    {
        byte[] bytes = new byte[sizeof(int)];
        BinaryPrimitives.WriteInt32BigEndian(bytes, value);
        return bytes;
    }
}
