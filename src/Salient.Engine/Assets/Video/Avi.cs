/*
 * Converts between AVI files and VideoClip, with RiffChunk doing the chunk work and Wav the sound
 * format. Decode takes size and frame time from the main header, and the pictures and samples from
 * the "movi" list. Encode writes the same layout, with the pictures as stream 0 and the sound, if
 * there is any, as stream 1.
 */
using System.Runtime.InteropServices;
using Salient.Engine.Audio;
using static Salient.Engine.Assets.RiffChunk;

namespace Salient.Engine.Assets;

/// <summary>Reads and writes AVI files with Motion-JPEG pictures and 16-bit PCM sound.</summary>
public static class Avi
{
    private const float MicrosecondsPerSecond = 1e6f;

    // Positions in the main header, counted in 32-bit words.
    private const int FrameTimeWord = 0;
    private const int WidthWord = 8;
    private const int HeightWord = 9;

    /// <summary>Videos are told by their content, since their paths need have no extension.</summary>
    public static bool IsAvi(ReadOnlySpan<byte> file) => file.StartsWith("RIFF"u8) && file.Length >= 12 && file[8..].StartsWith("AVI "u8);

    public static VideoClip Decode(byte[] file)
    {
        var lists = Open(file, "AVI ").Children().ToList();
        var headers = Single(lists, "hdrl").Children().ToList();
        var main = MemoryMarshal.Cast<byte, int>(Single(headers, "avih").Data.Span);
        // Chunk ids are a stream number and a kind, such as "00dc" for pictures and "01wb" for
        // sound. The key drops the number, and each group keeps the file's order.
        var chunks = Single(lists, "movi").Children().ToLookup(chunk => chunk.Id[2..], chunk => chunk.Data);
        if (!chunks.Contains("dc") || main[FrameTimeWord] <= 0 || main[WidthWord] <= 0 || main[HeightWord] <= 0)
            throw new InvalidDataException("the video has no pictures");

        var soundStream = headers.Where(header => header.Id == "strl").Select(stream => stream.Children())
            .FirstOrDefault(stream => Single(stream, "strh").Data.Span.StartsWith("auds"u8));
        var sound = soundStream is null
            ? null
            : Wav.Decode("", Single(soundStream, "strf").Data.Span, [.. chunks["wb"].SelectMany(samples => samples.ToArray())]);
        // The frames are slices of the file's array, so the clip keeps that array alive and it
        // must not be changed. A frame time of 40000 gives 25 frames a second.
        return new VideoClip(main[WidthWord], main[HeightWord], MicrosecondsPerSecond / main[FrameTimeWord], [.. chunks["dc"]], sound);
    }

    public static byte[] Encode(VideoClip clip)
    {
        // Rounding to whole microseconds shifts some rates slightly: 30 frames a second are stored
        // as 33333, which Decode reads as about 30.0003.
        int frameTime = (int)MathF.Round(MicrosecondsPerSecond / clip.FrameRate);
        int streams = clip.Sound is null ? 1 : 2;
        List<byte[]> headers =
        [
            Write("avih", Words(frameTime, 0, 0, 0, clip.Frames.Count, 0, streams, 0, clip.Width, clip.Height, 0, 0, 0, 0)),
            Stream("vidsMJPG"u8, frameTime, (int)MicrosecondsPerSecond, clip.Frames.Count, 0, PictureFormat(clip)),
        ];
        List<byte[]> chunks = [.. clip.Frames.Select(frame => Write("00dc", frame.Span))];
        if (clip.Sound is { } sound)
        {
            byte[] format = Wav.Format(sound.Channels, sound.SampleRate);
            // Must come second in the headers, as the "01" of the sound chunk refers to that
            // place. An item is one sample for each channel, so stereo takes 4 bytes.
            headers.Add(Stream("auds\0\0\0\0"u8, 1, sound.SampleRate, sound.FrameCount, sound.Channels * sizeof(short), format));
            // All sound goes into one chunk ahead of the pictures.
            chunks.Insert(0, Write("01wb", MemoryMarshal.AsBytes(sound.Samples.AsSpan())));
        }
        return WriteList("RIFF", "AVI ", WriteList("LIST", "hdrl", headers), WriteList("LIST", "movi", chunks));
    }

    /// <summary>Describes a stream that plays <paramref name="rate"/> / <paramref name="scale"/> items a second.</summary>
    private static byte[] Stream(ReadOnlySpan<byte> kind, int scale, int rate, int length, int itemSize, byte[] format) =>
        WriteList("LIST", "strl", Write("strh", [.. kind, .. Words(0, 0, 0, scale, rate, 0, length, 0, -1, itemSize, 0, 0)]),
            Write("strf", format));

    private static byte[] PictureFormat(VideoClip clip)
    {
        const int Size = 40;
        // Two 16-bit fields share this word: 1 in the lower half and 24 in the upper, together
        // 0x00180001.
        const int OnePlaneOf24Bits = 1 | 24 << 16;
        // The parts add up to Size: four words, the four letters and five words are 16 + 4 + 20 =
        // 40 bytes.
        return [.. Words(Size, clip.Width, clip.Height, OnePlaneOf24Bits), .. "MJPG"u8, .. Words(clip.Width * clip.Height * 3, 0, 0, 0, 0)];
    }
}
