using Salient.Packer.Modelling;

namespace Salient.Packer.Hall;

/// <summary>A vehicle of the hall. All have the same joints: a turret on the hull, and on that a barrel or a rack of rockets.</summary>
/// <param name="Paints">The camouflage: its ground, its dark patches and its light ones.</param>
internal sealed record Exhibit(string Name, string[] Paints, Action<Modeller> Hull, Action<Modeller> Turret, Action<Modeller> Barrel)
{
    /// <summary>None for a vehicle on wheels.</summary>
    public Tracks? Tracks { get; init; }

    public Vector3 TurretMount { get; init; }
    public Vector3 BarrelMount { get; init; }

    /// <summary>In degrees above the level.</summary>
    public float Elevation { get; init; } = 4;

    /// <summary>How far along the barrel the shot leaves.</summary>
    public float Muzzle { get; init; }

    /// <summary>Where the commander's cupola stands on the turret; none on a launcher.</summary>
    public Vector3? Cupola { get; init; }

    /// <summary>The foot of the aerial, on the turret of a tank and on the hull of a launcher.</summary>
    public Vector3 Aerial { get; init; }
}
