using System.Buffers.Binary;

namespace Salient.Engine.Assets;

/// <summary>The CRC-32 that zip archives record for each entry, to tell whether an entry still holds what was packed.</summary>
public static class Crc32
{
    private const uint Polynomial = 0xEDB88320;
    private const int Lanes = 8;

    // Eight tables let the loop take eight bytes a step, which keeps checking a bundle cheap beside decoding it.
    private static readonly uint[][] Tables = MakeTables();

    public static uint Compute(ReadOnlySpan<byte> data)
    {
        uint crc = uint.MaxValue;
        while (data.Length >= Lanes)
        {
            uint low = crc ^ BinaryPrimitives.ReadUInt32LittleEndian(data);
            uint high = BinaryPrimitives.ReadUInt32LittleEndian(data[4..]);
            crc = Tables[7][low & 0xFF] ^ Tables[6][(low >> 8) & 0xFF] ^ Tables[5][(low >> 16) & 0xFF] ^ Tables[4][low >> 24]
                ^ Tables[3][high & 0xFF] ^ Tables[2][(high >> 8) & 0xFF] ^ Tables[1][(high >> 16) & 0xFF] ^ Tables[0][high >> 24];
            data = data[Lanes..];
        }
        foreach (byte value in data)
            crc = Tables[0][(crc ^ value) & 0xFF] ^ (crc >> 8);
        return ~crc;
    }

    private static uint[][] MakeTables()
    {
        var tables = new uint[Lanes][];
        tables[0] = new uint[256];
        for (uint i = 0; i < 256; i++)
        {
            uint crc = i;
            for (int bit = 0; bit < 8; bit++)
                crc = (crc & 1) != 0 ? (crc >> 1) ^ Polynomial : crc >> 1;
            tables[0][i] = crc;
        }
        for (int lane = 1; lane < Lanes; lane++)
        {
            tables[lane] = new uint[256];
            for (int i = 0; i < 256; i++)
                tables[lane][i] = (tables[lane - 1][i] >> 8) ^ tables[0][tables[lane - 1][i] & 0xFF];
        }
        return tables;
    }
}
