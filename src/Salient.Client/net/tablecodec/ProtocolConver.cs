/*
 * Reads and writes the basic values of the binary messages at a moving offset. The fixed-size
 * methods go through Take, which checks the range and advances the offset, so calls made in field
 * order walk through a message. Binary data is a 16-bit length followed by that many bytes, and
 * strings are UTF-8 in the same form. Each Set method writes what the Get method of the same name
 * reads.
 */
using System.Text;
using static System.Buffers.Binary.BinaryPrimitives;

namespace Salient.Net;

/// <summary>
/// Big-endian primitives in a byte array. Every call moves the offset past the bytes it used, and throws at the array's end.
/// </summary>
public static class ProtocolConver
{
    public static byte GetUInt8(byte[] bytes, ref int offset) => Take(bytes, ref offset, 1)[0];

    /// <summary>
    /// Reinterprets the same eight bits, so 0xFF is read as -1.
    /// </summary>
    public static sbyte GetInt8(byte[] bytes, ref int offset) => (sbyte)GetUInt8(bytes, ref offset);

    /// <summary>
    /// Any byte other than 0 counts as true, while SetBool writes just 0 or 1.
    /// </summary>
    public static bool GetBool(byte[] bytes, ref int offset) => GetUInt8(bytes, ref offset) != 0;

    public static ushort GetUInt16(byte[] bytes, ref int offset) => ReadUInt16BigEndian(Take(bytes, ref offset, sizeof(ushort)));

    public static short GetInt16(byte[] bytes, ref int offset) => ReadInt16BigEndian(Take(bytes, ref offset, sizeof(short)));

    public static uint GetUInt32(byte[] bytes, ref int offset) => ReadUInt32BigEndian(Take(bytes, ref offset, sizeof(uint)));

    public static int GetInt32(byte[] bytes, ref int offset) => ReadInt32BigEndian(Take(bytes, ref offset, sizeof(int)));

    public static ulong GetUInt64(byte[] bytes, ref int offset) => ReadUInt64BigEndian(Take(bytes, ref offset, sizeof(ulong)));

    public static long GetInt64(byte[] bytes, ref int offset) => ReadInt64BigEndian(Take(bytes, ref offset, sizeof(long)));

    public static float GetFloat32(byte[] bytes, ref int offset) => ReadSingleBigEndian(Take(bytes, ref offset, sizeof(float)));

    public static double GetFloat64(byte[] bytes, ref int offset) => ReadDoubleBigEndian(Take(bytes, ref offset, sizeof(double)));

    /// <summary>
    /// The bytes 00 03 41 42 43 give a three-byte array and move the offset by 5. A zero length
    /// gives an empty array and moves it by 2.
    /// </summary>
    public static byte[] GetBinary(byte[] bytes, ref int offset)
    {
        int length = GetUInt16(bytes, ref offset);
        return NormaBytes(bytes, ref offset, length);
    }

    /// <summary>
    /// Bytes that are not valid UTF-8 become replacement characters instead of causing an
    /// exception.
    /// </summary>
    public static string GetString(byte[] bytes, ref int offset) => Encoding.UTF8.GetString(GetBinary(bytes, ref offset));

    public static void SetUInt8(byte[] bytes, ref int offset, byte value) => Take(bytes, ref offset, 1)[0] = value;

    public static void SetInt8(byte[] bytes, ref int offset, sbyte value) => SetUInt8(bytes, ref offset, (byte)value);

    public static void SetBool(byte[] bytes, ref int offset, bool value) => SetUInt8(bytes, ref offset, Convert.ToByte(value));

    public static void SetUInt16(byte[] bytes, ref int offset, ushort value) =>
        WriteUInt16BigEndian(Take(bytes, ref offset, sizeof(ushort)), value);

    public static void SetInt16(byte[] bytes, ref int offset, short value) =>
        WriteInt16BigEndian(Take(bytes, ref offset, sizeof(short)), value);

    public static void SetUInt32(byte[] bytes, ref int offset, uint value) =>
        WriteUInt32BigEndian(Take(bytes, ref offset, sizeof(uint)), value);

    public static void SetInt32(byte[] bytes, ref int offset, int value) =>
        WriteInt32BigEndian(Take(bytes, ref offset, sizeof(int)), value);

    public static void SetUInt64(byte[] bytes, ref int offset, ulong value) =>
        WriteUInt64BigEndian(Take(bytes, ref offset, sizeof(ulong)), value);

    public static void SetInt64(byte[] bytes, ref int offset, long value) =>
        WriteInt64BigEndian(Take(bytes, ref offset, sizeof(long)), value);

    public static void SetFloat32(byte[] bytes, ref int offset, float value) =>
        WriteSingleBigEndian(Take(bytes, ref offset, sizeof(float)), value);

    public static void SetFloat64(byte[] bytes, ref int offset, double value) =>
        WriteDoubleBigEndian(Take(bytes, ref offset, sizeof(double)), value);

    public static void SetBinary(byte[] bytes, ref int offset, byte[] value)
    {
        // The length is in bytes, not characters. More than 65535 throws OverflowException before
        // anything is written, instead of storing a truncated length.
        SetUInt16(bytes, ref offset, checked((ushort)value.Length));
        AddToBytes(bytes, ref offset, value);
    }

    public static void SetString(byte[] bytes, ref int offset, string value) => SetBinary(bytes, ref offset, Encoding.UTF8.GetBytes(value));

    /// <summary>
    /// Returns a copy, so later changes to the buffer do not reach the result.
    /// </summary>
    public static byte[] NormaBytes(byte[] bytes, ref int offset, int n) => Take(bytes, ref offset, n).ToArray();

    /// <summary>
    /// Reverses the bytes but still moves the offset forward: 01 02 03 is returned as 03 02 01, and
    /// the offset grows by 3.
    /// </summary>
    public static byte[] BackBytes(byte[] bytes, ref int offset, int n) => [.. Enumerable.Reverse(NormaBytes(bytes, ref offset, n))];

    public static void AddToBytes(byte[] bytes, ref int offset, byte[] source) => source.CopyTo(Take(bytes, ref offset, source.Length));

    /// <summary>
    /// Counterpart of BackBytes; it reverses a copy and leaves the caller's array as it was.
    /// </summary>
    public static void AddToBytesBack(byte[] bytes, ref int offset, byte[] source) =>
        AddToBytes(bytes, ref offset, [.. Enumerable.Reverse(source)]);

    private static Span<byte> Take(byte[] bytes, ref int offset, int count)
    {
        // The span is a window onto the array, which is how the setters write through it. AsSpan
        // throws ArgumentOutOfRangeException before the offset moves, and
        // ProtocolMgr.BytesToLuaTable relies on that type to detect a short message.
        var span = bytes.AsSpan(offset, count);
        offset += count;
        return span;
    }
}
