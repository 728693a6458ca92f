/*
 * Converts between the bytes of a WAV file and 16-bit samples. Decoding a file picks out its
 * format and data chunks and passes them to the other overload, which checks the record and copies
 * the samples into a new clip. Encoding wraps the samples and the record from Format in the same
 * two chunks.
 */
using System.Buffers.Binary;
using System.Runtime.InteropServices;
using Salient.Engine.Assets;

namespace Salient.Engine.Audio;

/// <summary>Reads and writes WAV files with 16-bit PCM samples.</summary>
public static class Wav
{
    private const int Pcm = 1;
    private const int BitsPerSample = 16;
    private const int FormatSize = 16;

    public static AudioClip Decode(string name, byte[] file)
    {
        var chunks = RiffChunk.Open(file, "WAVE").Children().ToList();
        return Decode(name, RiffChunk.Single(chunks, "fmt ").Data.Span, RiffChunk.Single(chunks, "data").Data.Span);
    }

    /// <summary>Makes a clip of raw samples and the format record that describes them.</summary>
    public static AudioClip Decode(string name, ReadOnlySpan<byte> format, ReadOnlySpan<byte> samples)
    {
        // The length is tested first, so that the reads up to offset 14 stay in range; bytes
        // beyond the first 16 are ignored.
        if (format.Length < FormatSize || ReadShort(format) != Pcm || ReadShort(format[14..]) != BitsPerSample)
            throw new InvalidDataException("the sound is not 16-bit PCM");
        int sampleRate = BinaryPrimitives.ReadInt32LittleEndian(format[4..]);
        return new AudioClip(name, MemoryMarshal.Cast<byte, short>(samples).ToArray(), ReadShort(format[2..]), sampleRate);
    }

    public static byte[] Encode(ReadOnlySpan<short> samples, int channels, int sampleRate) =>
        RiffChunk.WriteList(
            "RIFF", "WAVE", RiffChunk.Write("fmt ", Format(channels, sampleRate)), RiffChunk.Write("data", MemoryMarshal.AsBytes(samples)));

    /// <summary>The record that describes samples, as WAV and AVI files hold it.</summary>
    public static byte[] Format(int channels, int sampleRate)
    {
        int frameSize = channels * sizeof(short);
        // The first and last words each pack two 16-bit fields, the lower first: 16-bit stereo has
        // 4-byte frames, so the last is 4 | 16 << 16.
        return RiffChunk.Words(Pcm | channels << 16, sampleRate, sampleRate * frameSize, frameSize | BitsPerSample << 16);
    }

    private static int ReadShort(ReadOnlySpan<byte> bytes) => BinaryPrimitives.ReadUInt16LittleEndian(bytes);
}
