using Salient.Packer.Modelling;

namespace Salient.Packer.Battles;

/// <summary>The layout of one battlefield, in x and z about its middle. Woods and then hills close in on whatever is not open.</summary>
internal sealed record FieldPlan(string Name, Rect Area, Climate Climate)
{
    /// <summary>The level ground, as round-ended strips.</summary>
    public (Vector2 From, Vector2 To, float Radius)[] Open { get; init; } = [];

    /// <summary>The points that each road winds through.</summary>
    public Vector2[][] Roads { get; init; } = [];

    public (Vector2 Centre, float Radius)[] Ponds { get; init; } = [];
    public Vector2[] Farms { get; init; } = [];
    public Site[] Sites { get; init; } = [];

    /// <summary>Where earlier shells have fallen.</summary>
    public Rect Shelled { get; init; }

    public int Craters { get; init; }
}

/// <summary>Something built, on trodden ground of the given radius. Tanks drive round it.</summary>
internal sealed record Site(Vector2 Place, float Radius, Action<Modeller, Random> Build, string Camp = "#b9a27a")
{
    /// <summary>Where smoke rises from it.</summary>
    public Vector3[] Fires { get; init; } = [];
}

/// <summary>The colours and the growth of a country.</summary>
/// <param name="Woods">How much of the land beside the open ground bears trees, from 0 to 1.</param>
/// <param name="Conifers">The share of those that are conifers.</param>
internal sealed record Climate(Color Lush, Color Dry, Color Rock, Color Peak, float Woods, float Conifers)
{
    public static readonly Climate Temperate =
        new(Color.FromRgb(0x749553), Color.FromRgb(0x9da560), Color.FromRgb(0x8f8874), Color.FromRgb(0xa5a29b), 0.9f, 0.5f);

    public static readonly Climate Forest =
        Temperate with { Lush = Color.FromRgb(0x668e52), Dry = Color.FromRgb(0x88a058), Conifers = 0.75f };

    public static readonly Climate Desert =
        new(Color.FromRgb(0xb59a66), Color.FromRgb(0xcba86f), Color.FromRgb(0xa5623f), Color.FromRgb(0xcf9462), 0, 0);
}
