namespace Salient.Scripting;

/// <summary>The camera limits of a tutorial battle.</summary>
public sealed class ImageComConfig
{
    public int id;
    public Vector3 camBonuse;
    public float camMaxDistance;

    public static ImageComConfig NewConfig() => new();
}
