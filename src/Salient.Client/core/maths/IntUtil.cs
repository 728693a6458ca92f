/*
 * Stateless integer and float helpers, in which swaps reverse the byte order whatever the
 * machine's own order is.
 */
using System.Buffers.Binary;

namespace Util;

/// <summary>Byte-order swaps, clamps and bit tests.</summary>
public static class IntUtil
{
    public static short SwapInt16(short v) => BinaryPrimitives.ReverseEndianness(v);

    public static ushort SwapUInt16(ushort v) => BinaryPrimitives.ReverseEndianness(v);

    public static int SwapInt32(int v) => BinaryPrimitives.ReverseEndianness(v);

    public static uint SwapUInt32(uint v) => BinaryPrimitives.ReverseEndianness(v);

    public static long SwapInt64(long v) => BinaryPrimitives.ReverseEndianness(v);

    public static ulong SwapUInt64(ulong v) => BinaryPrimitives.ReverseEndianness(v);

    public static int Max(int a, int b) => Math.Max(a, b);

    public static uint Max(uint a, uint b) => Math.Max(a, b);

    public static float Max(float a, float b) => Math.Max(a, b);

    public static int Min(int a, int b) => Math.Min(a, b);

    public static uint Min(uint a, uint b) => Math.Min(a, b);

    public static float Min(float a, float b) => Math.Min(a, b);

    /// <summary>
    /// The lower bound is tested first, so it wins for a value below min even if min exceeds max.
    /// </summary>
    public static int Range(int val, int min, int max) => val < min ? min : Math.Min(val, max);

    public static float Range(float val, float min, float max) => val < min ? min : Math.Min(val, max);

    public static int UInt(int val) => Math.Max(val, 0);

    /// <summary>
    /// BitSet(5, 1, true) gives 7, and BitSet(7, 1, false) gives 5. C# masks the shift to five
    /// bits, so bit 32 means bit 0.
    /// </summary>
    public static int BitSet(int val, int bit, bool b) => b ? val | (1 << bit) : val & ~(1 << bit);

    /// <summary>
    /// Compared with != 0 because bit 31 alone makes a negative number.
    /// </summary>
    public static bool BitGet(int val, int bit) => (val & (1 << bit)) != 0;

    /// <summary>
    /// A negative or too large index gives def, but a null array still throws.
    /// </summary>
    public static int SafeGet(int[] ints, int i, int def = 0) => i >= 0 && i < ints.Length ? ints[i] : def;
}
