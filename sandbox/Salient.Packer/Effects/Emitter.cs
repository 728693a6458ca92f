using Salient.Engine.Rendering;

namespace Salient.Packer.Effects;

/// <summary>Describes one particle system. Each pair is a range to draw from.</summary>
/// <param name="Colors">Over a particle's life at even steps, as "#rrggbbaa".</param>
internal sealed record Emitter(string Name, string Material, Vector2 Lifetime, Vector2 Size, params string[] Colors)
{
    public int Burst { get; init; }

    /// <summary>Particles a second, without end.</summary>
    public float Rate { get; init; }

    public float RatePerDistance { get; init; }
    public float Delay { get; init; }
    public EmitterShape Shape { get; init; } = EmitterShape.Sphere;
    public float Radius { get; init; }
    public float Angle { get; init; } = 20;
    public Vector2 Speed { get; init; }
    public float Gravity { get; init; }
    public float Drag { get; init; }

    /// <summary>The size at birth, as a share of that at death.</summary>
    public float BirthSize { get; init; } = 1;

    public ParticleFacing Facing { get; init; }

    public Node ToNode() => new Node(Name).With<ParticleSystem>(new
    {
        SharedMaterial = Material,
        Loop = Burst == 0,
        Duration = 0.1f,
        MaxParticles = Burst > 0 ? Burst : 64,
        Burst,
        Rate,
        RatePerDistance,
        Delay,
        Shape,
        Radius,
        Angle,
        Lifetime,
        Speed,
        Size,
        Gravity,
        Drag,
        Facing,
        Rotation = Material == EffectMaterials.Smoke ? new Vector2(-40, 40) : new Vector2(0, 360),
        Spin = Material == EffectMaterials.Chip ? new Vector2(-500, 500) : new Vector2(-25, 25),
        SizeOverLife = new Curve(new CurveKey(0, BirthSize, 0, 2.5f * (1 - BirthSize)), new CurveKey(1, 1)),
        ColorOverLife = ToGradient(),

        // Light lies over fire and fire over smoke, whichever is nearer.
        SortingOrder = Material switch { EffectMaterials.Glow or EffectMaterials.Flash => 2, EffectMaterials.Fire => 1, _ => 0 },
    });

    private Gradient ToGradient()
    {
        var stops = Colors.Select((text, index) => (Color: Color.Parse(text), Time: index / (Colors.Length - 1f))).ToList();
        return new Gradient
        {
            ColorKeys = [.. stops.Select(stop => new GradientColorKey(stop.Color, stop.Time))],
            AlphaKeys = [.. stops.Select(stop => new GradientAlphaKey(stop.Color.A, stop.Time))],
        };
    }
}
