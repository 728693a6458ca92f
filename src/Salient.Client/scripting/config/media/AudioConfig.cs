namespace Salient.Scripting;

/// <summary>A sound or, with an id below 100, a piece of music.</summary>
public sealed class AudioConfig
{
    public int id;
    public string resourcePath = "";

    public static AudioConfig NewConfig() => new();
}
