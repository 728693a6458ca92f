namespace Salient.Scripting;

/// <summary>A unit's model with its animation kind and engine sound.</summary>
public sealed class ModelConfig
{
    public int id;
    public int type;
    public string model = "";
    public string animation = "";
    public int animType;
    public int move_audio;

    public static ModelConfig NewConfig() => new();
}
