/*
 * Describes the turreted vehicles as Chassis records that UnitModels turns into nodes, with the
 * hull fixed, the turret on TopMount and the barrel on the turret. The meshes are built separately
 * because UnitRigs turns the turret's ring and slides the barrel back in recoil. Each mesh
 * therefore has its origin where it is mounted, and the mounts must agree with the shapes:
 * TopMount stands at deck height, and BarrelMount lies inside the block at the turret's front. The
 * medium tank takes its shapes from BattleTank, while the light tank and the armoured car share
 * RoundTurret.
 */
using Salient.Engine.Rendering;
using Salient.Packer.Modelling;
using static Salient.Packer.Modelling.Modeller;
using static Salient.Packer.Units.Palette;

namespace Salient.Packer.Units;

/// <summary>The vehicles with a turret. From above, the outline of the turret tells them apart.</summary>
internal static class Tanks
{
    public static readonly Chassis Light = new("tank_light", Armament.Turret, new(5.2f, 2.3f, 7.6f), LightHull)
    {
        Top = armour => RoundTurret(armour, 1.65f),
        TopMount = new(0, 2.3f, 0.2f),
        Barrel = armour => Gun(armour, 3.4f, 0.25f),
        BarrelMount = new(0, 0.65f, 1.4f),
        Muzzle = new(0, 0, 3.4f),
        Tread = "S",
    };

    public static readonly Chassis Medium = new("tank_medium", Armament.Turret, new(6.2f, 2.7f, 9.4f), BattleTank.Hull)
    {
        Top = BattleTank.Turret,
        TopMount = BattleTank.TurretMount,
        Barrel = BattleTank.Barrel,
        BarrelMount = BattleTank.BarrelMount,
        Muzzle = BattleTank.Muzzle,
    };

    public static readonly Chassis Heavy = new("tank_heavy", Armament.Turret, new(7.4f, 3.1f, 11), HeavyHull)
    {
        Top = HeavyTurret,
        TopMount = new(0, 3.1f, 0.2f),
        Barrel = armour => Gun(armour, 6.6f, 0.44f),
        BarrelMount = new(0, 0.9f, 2.5f),
        Muzzle = new(0, 0, 6.6f),
        Tread = "H",
    };

    public static readonly Chassis ArmouredCar = new("armoured_car", Armament.Turret, new(4.6f, 3, 8), CarHull)
    {
        Top = armour => RoundTurret(armour, 1.25f),
        TopMount = new(0, 3, -0.4f),
        Barrel = armour => Gun(armour, 2.6f, 0.2f),
        BarrelMount = new(0, 0.6f, 1),
        Muzzle = new(0, 0, 2.6f),
        Tread = "S",
    };

    /// <summary>
    /// Lies along +z from its mount. The length must equal the Z of the chassis's Muzzle, as shots
    /// leave from there and the recoil is a quarter of it. It must also exceed 2.4 radii, which the
    /// muzzle brake takes up: the heavy gun's 6.6 leaves 5.54 of plain barrel.
    /// </summary>
    public static Mesh Gun(Color armour, float length, float radius) => Build("barrel", model =>
    {
        var brake = Vector3.Forward * (length - radius * 2.4f);
        model.Tube(Shade(armour, 0.85f), Vector3.Zero, brake, radius * 1.15f, 5, radius * 0.85f);
        model.Tube(Steel, brake, Vector3.Forward * length, radius * 1.3f, 5, ends: Rubber);
    });

    private static Mesh LightHull(Color armour) => Build("hull", model =>
    {
        // Points of a side view as (z, y), drawn out from x -1.7 to 1.7. The deck at 2.3 is
        // repeated in the chassis's Size and TopMount.
        model.Profile(armour, -1.7f, 1.7f, new(-3.3f, 0.7f), new(-3.7f, 1.7f), new(-2.9f, 2.3f), new(1.7f, 2.3f), new(3.9f, 1.3f),
            new(3.1f, 0.7f));
        model.Plate(Shade(Steel, 0.7f), new(0, 2.33f, -2.2f), 2.4f, 1);
        model.BothSides(() =>
        {
            model.Track(2.6f, 1.1f, 7.6f, 1.5f, 3);
            model.Taper(Shade(armour, 0.9f), new(2.1f, 1.4f, -0.2f), new(1.2f, 0.4f, 6), new(1.1f, 5.4f));
            // The guard below ends at 1.4 + 0.4 = 1.8, so 1.83 lifts the team's stripe just clear
            // of it.
            model.Plate(Team(), new(2.1f, 1.83f, 1.7f), 1.05f, 1.4f);
        });
        // Outside BothSides, so this pack lies on the left only.
        model.Box(Tarpaulin, new(-2.1f, 1.8f, -1.9f), new(0.9f, 0.6f, 1.7f));
    }, contactHeight: 1.8f);

    private static Mesh RoundTurret(Color armour, float radius) => Build("turret", model =>
    {
        model.Cylinder(Shade(armour, 1.05f), Vector3.Zero, radius, 1.25f, 8, radius * 0.75f, Team());
        // Hides the root of the barrel. With a radius of 1.65 it reaches from z 0.92 to 1.72,
        // around the light tank's mount at 1.4; a new radius needs a BarrelMount to match.
        model.Box(Shade(armour, 0.8f), new(0, 0.25f, radius * 0.8f), new(0.9f, 0.8f, 0.8f));
        model.Cylinder(armour, new(0, 1.25f, -radius * 0.25f), radius * 0.32f, 0.3f, 5, top: Shade(armour, 1.2f));
    });

    private static Mesh HeavyHull(Color armour) => Build("hull", model =>
    {
        model.Profile(armour, -2.4f, 2.4f, new(-5, 0.8f), new(-5.4f, 2.5f), new(-5, 3.1f), new(3.6f, 3.1f), new(5.5f, 2), new(4.6f, 0.8f));
        model.BothSides(() =>
        {
            model.Track(3.6f, 1.6f, 11, 2, 4);
            model.Taper(Shade(armour, 0.9f), new(3.05f, 1.3f, 0), new(1.5f, 1.6f, 9.8f), new(1.2f, 8.6f), new(-0.15f, -0.2f));
            model.Plate(Team(), new(2.9f, 2.93f, 2.9f), 1.15f, 2);
            model.Plate(Shade(Steel, 0.7f), new(1.15f, 3.13f, -4.1f), 1.7f, 1.3f);
            // One drum per side across the stern; the gap between them runs from x -0.4 to 0.4.
            model.Tube(Steel, new(0.4f, 2.5f, -5.7f), new(2.3f, 2.5f, -5.7f), 0.6f, 5);
        });
    }, contactHeight: 2.2f);

    private static Mesh HeavyTurret(Color armour) => Build("turret", model =>
    {
        model.Taper(Shade(armour, 1.05f), new(0, 0, -0.3f), new(5, 1.8f, 5.8f), new(4, 4.4f), new(0, -0.4f), Team());
        // Centred on the BarrelMount, (0, 0.9, 2.5), so the barrel's root stays covered.
        model.Box(Shade(armour, 0.8f), new(0, 0.3f, 2.5f), new(2.2f, 1.2f, 1.1f));
        model.Box(Shade(armour, 0.9f), new(0, 0.4f, -3.5f), new(3.4f, 1.1f, 1), Tarpaulin);
        model.Cylinder(armour, new(-0.9f, 1.8f, -1.4f), 0.8f, 0.55f, 6, top: Shade(armour, 1.2f));
        model.Plate(Shade(armour, 1.1f), new(0, 1.83f, 0.9f), 4, 1.1f);
    });

    private static Mesh CarHull(Color armour) => Build("hull", model =>
    {
        model.Taper(Shade(armour, 0.85f), new(0, 0.8f, 0), new(3, 1.1f, 6.6f), new(4, 8));
        // Starts from the same 4 by 8 rim at 1.9 in which the lower half ends; change both
        // together, or the hull splits or steps there.
        model.Taper(armour, new(0, 1.9f, 0), new(4, 1.1f, 8), new(2.9f, 5), new(0, -0.7f));
        // Lies on the sloping nose about 0.1 ahead of it: at a height of 2.03 the armour is at z
        // 3.74 and the panel at 3.85.
        model.Face(Team(), new(-0.7f, 2.98f, 1.95f), new(-0.7f, 2.03f, 3.85f), new(0.7f, 2.03f, 3.85f), new(0.7f, 2.98f, 1.95f));
        model.BothSides(() => model.Wheels(2.3f, 0.95f, -2.5f, -0.3f, 2.5f));
    }, contactHeight: 1.8f);
}
