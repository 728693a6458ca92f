namespace Salient.Engine.Rendering;

/// <summary>Sets the fog to follow the main camera's height, so that from any height only the far edge of the view is hazy.</summary>
public sealed class Haze : Component
{
    // From closer than this the air is simply clear.
    private const float LeastHeight = 90;

    /// <summary>Where the haze begins and where it is full, in camera heights.</summary>
    public Vector2 Reach = new(1.3f, 2.4f);
    public float Strength = 0.25f;

    protected override void LateUpdate()
    {
        if (Camera.Main is not { } camera)
            return;

        var reach = Reach * MathF.Max(camera.Transform.Position.Y, LeastHeight);
        (Lighting.FogStart, Lighting.FogEnd, Lighting.FogStrength) = (reach.X, reach.Y, Strength);
    }

    protected override void Deactivated() => Lighting.FogStrength = 0;
}
