/*
 * Measures, copies and clears stretches of a ring buffer whose indices wrap at the array's length,
 * and computes a checksum over a plain, unwrapped range.
 */
using System.Buffers.Binary;

namespace Salient.Net;

/// <summary>Byte routines for a circular receive buffer, and its checksum.</summary>
public static class NetDataHandle
{
    private const int ReflectedPolynomial = 0xA001;

    /// <summary>
    /// The end is exclusive, and equal indices mean zero bytes. In a ring of 10, start 8 and end 3
    /// give 5.
    /// </summary>
    public static int GetLoopBytesLen(byte[] bytes, int start, int end) => end >= start ? end - start : end + bytes.Length - start;

    public static ushort GetUshortFromLoopBytes(byte[] bytes, ref int index) =>
        BinaryPrimitives.ReadUInt16BigEndian(GetBytesFromLoop(bytes, ref index, sizeof(ushort)));

    public static byte[] GetBytesFromLoop(byte[] bytes, ref int start, int len)
    {
        byte[] copy = new byte[len];
        // Leaves start wrapped, just past the last byte copied: in a ring of 10, four bytes from 8
        // leave it at 2.
        for (int i = 0; i < len; i++, start = (start + 1) % bytes.Length)
            copy[i] = bytes[start];
        return copy;
    }

    public static void ClearLoopBytes(byte[] bytes, int start, int len)
    {
        for (int i = 0; i < len; i++)
            bytes[(start + i) % bytes.Length] = 0;
    }

    /// <summary>CRC-16/ARC.</summary>
    public static ushort GetCRC16(byte[] buf, int offset, int len)
    {
        int crc = 0;
        for (int i = 0; i < len; i++)
        {
            crc ^= buf[offset + i];
            for (int bit = 0; bit < 8; bit++)
                crc = (crc & 1) == 1 ? (crc >> 1) ^ ReflectedPolynomial : crc >> 1;
        }
        return (ushort)crc;
    }
}
