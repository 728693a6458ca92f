namespace Salient.Engine.Rendering;

/// <summary>Two colours between which each particle draws its own.</summary>
[Stored]
public sealed class ColorRange
{
    public Color Min = Color.White;
    public Color Max = Color.White;
}
