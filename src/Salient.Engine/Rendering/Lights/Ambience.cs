namespace Salient.Engine.Rendering;

/// <summary>Sets the sky's light and the reach of the fog for as long as its object is shown.</summary>
public sealed class Ambience : Component
{
    public Color SkyColor = Color.White;
    public Color BounceColor = Color.White;

    /// <summary>Where the fog begins and where it is full.</summary>
    public Vector2 FogReach = new(0, 1000);

    public float FogStrength;

    protected override void LateUpdate()
    {
        (Lighting.SkyColor, Lighting.BounceColor) = (SkyColor, BounceColor);
        (Lighting.FogStart, Lighting.FogEnd, Lighting.FogStrength) = (FogReach.X, FogReach.Y, FogStrength);
    }
}
