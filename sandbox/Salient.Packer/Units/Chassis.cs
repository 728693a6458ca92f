using Salient.Engine.Rendering;

namespace Salient.Packer.Units;

/// <summary>How a vehicle aims and fires, which decides its nodes and its animations.</summary>
internal enum Armament
{
    Turret,
    Rockets,
    FieldGun,
    Unarmed,
}

/// <summary>The shapes of one kind of vehicle, facing +z, in any colour of armour.</summary>
/// <param name="Size">Width, height of the deck, and length.</param>
internal sealed record Chassis(string Name, Armament Armament, Vector3 Size, Func<Color, Mesh> Hull)
{
    /// <summary>The turret or the rocket rack.</summary>
    public Func<Color, Mesh>? Top { get; init; }

    public Vector3 TopMount { get; init; }
    public Func<Color, Mesh>? Barrel { get; init; }

    /// <summary>On the turret, or on the hull of a field gun.</summary>
    public Vector3 BarrelMount { get; init; }

    /// <summary>On the barrel, or on the rack.</summary>
    public Vector3 Muzzle { get; init; }

    /// <summary>The tread: heavy, medium or small.</summary>
    public string Tread { get; init; } = "M";
}
