namespace Salient.Engine.Rendering;

/// <summary>The light that comes from no object: sky, bounce, fog and baked lightmaps.</summary>
public static class Lighting
{
    static Lighting()
    {
        Reset();
        GameLoop.Resetting += Reset;
    }

    /// <summary>Falls on faces that look up.</summary>
    public static Color SkyColor { get; set; }

    /// <summary>Falls on faces that look down.</summary>
    public static Color BounceColor { get; set; }

    public static Color FogColor { get; set; }

    /// <summary>The distance along the view at which the fog begins.</summary>
    public static float FogStart { get; set; }

    /// <summary>The distance at which the fog has reached <see cref="FogStrength"/>.</summary>
    public static float FogEnd { get; set; }

    /// <summary>From 0, no fog, to 1, which hides everything beyond its end.</summary>
    public static float FogStrength { get; set; }

    /// <summary>Pictures that tint the renderers naming them; middle grey changes nothing.</summary>
    public static Texture[] Lightmaps { get; set; } = [];

    private static void Reset()
    {
        SkyColor = new Color(0.50f, 0.56f, 0.68f, 1);
        BounceColor = new Color(0.42f, 0.41f, 0.41f, 1);
        FogColor = new Color(0.72f, 0.80f, 0.86f, 1);
        (FogStart, FogEnd, FogStrength) = (0, 1000, 0);
        Lightmaps = [];
    }
}
