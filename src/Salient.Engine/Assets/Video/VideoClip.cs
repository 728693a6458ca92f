using Salient.Engine.Audio;

namespace Salient.Engine.Assets;

/// <summary>A video whose frames are JPEG pictures, with or without a sound track.</summary>
public sealed class VideoClip(
    int width, int height, float frameRate, IReadOnlyList<ReadOnlyMemory<byte>> frames, AudioClip? sound) : EngineObject
{
    public int Width => width;
    public int Height => height;
    public float FrameRate => frameRate;
    public IReadOnlyList<ReadOnlyMemory<byte>> Frames => frames;
    public AudioClip? Sound => sound;
}
