namespace Salient.Scripting;

/// <summary>A video clip and how it is fitted to its picture.</summary>
public sealed class VideoConfig
{
    public int Id;
    public string video_name = "";
    public int video_aspectratio;
    public float volume = 1;

    public static VideoConfig NewConfig() => new();
}
