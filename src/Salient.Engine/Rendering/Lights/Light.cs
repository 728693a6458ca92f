namespace Salient.Engine.Rendering;

public enum LightKind { Sun, Point }

/// <summary>A sun, which shines along its object's forward axis, or a point light. The newest sun lights the scene.</summary>
public sealed class Light : Component
{
    internal static readonly List<Light> Active = [];

    [Stored] public LightKind Kind { get; set; }
    [Stored] public Color Color { get; set; } = Color.White;
    [Stored] public float Intensity { get; set; } = 1;

    /// <summary>Where a point light has faded to nothing.</summary>
    [Stored] public float Range { get; set; } = 10;

    protected override void Activated() => Active.Add(this);

    protected override void Deactivated() => Active.Remove(this);
}
