/*
 * Builds the geometry of two rocket launchers and describes each as an Exhibit: a name, three
 * colours, builders for the hull, the turret and the barrel, and the points where those parts
 * join. Both use Pedestal for the turret; the hull comes from Lorry or Carrier, the barrel from
 * Rails or Pods. The tyre and the driver's door are meshes of their own, since HallRigs turns them
 * separately, and that class also counts the wheels from Axles. Carrier borrows the chassis and
 * skirts of HallTanks and reads Tank.Tracks, so Tank must be assigned before it runs.
 */
using Salient.Engine.Rendering;
using Salient.Packer.Modelling;
using static Salient.Packer.Hall.Metalwork;

namespace Salient.Packer.Hall;

/// <summary>The two rocket launchers in detail: open rails on a lorry, and boxes of tubes on a tank's chassis.</summary>
internal static class HallLaunchers
{
    /// <summary>
    /// Reach of the tread lugs from the hub. Axles places the hubs at this same height, so the lugs
    /// just touch y = 0.
    /// </summary>
    public const float TyreRadius = 0.92f;

    /// <summary>The lorry's wheels on the right side; the first steers.</summary>
    public static readonly Vector3[] Axles =
        [new(1.85f, TyreRadius, 3.45f), new(1.85f, TyreRadius, -1.65f), new(1.85f, TyreRadius, -3.65f)];

    /// <summary>
    /// Lies on the left side, in hull space. Cab uses it for the dark doorway and, with x negated,
    /// for the fixed door on the right, so moving it moves both.
    /// </summary>
    public static readonly Vector3 DoorHinge = new(-1.72f, 1.85f, 2.15f);

    /// <summary>
    /// The turret's mount height of 2.15 is the top of the load bed in Lorry (1.95 + 0.2).
    /// Elevation is in degrees, and HallRigs negates it because a negative pitch raises the barrel.
    /// </summary>
    public static readonly Exhibit Truck = new("rocket_truck", ["#5d7050", "#44523c", "#74805a"], Lorry, Pedestal, Rails)
    {
        TurretMount = new(0, 2.15f, -2.9f),
        BarrelMount = new(0, 1.25f, -0.7f),
        Elevation = 17,
        Muzzle = 5,
        Aerial = new(1.6f, 3.4f, 0.15f),
    };

    /// <summary>
    /// The mount height of 2.55 repeats the deck height that Carrier gives to Chassis, so change
    /// them together. Cupola is left unset, which HallRigs.Tracked reads as a launcher: the barrel
    /// shudders instead of recoiling and the aerial hangs on the hull, so Aerial is a point in hull
    /// space.
    /// </summary>
    public static readonly Exhibit Tank = new("rocket_tank", ["#7d7258", "#3d3a34", "#a5623f"], Carrier, Pedestal, Pods)
    {
        Tracks = new(2.3f, 1, 4.3f, 6, 0.6f),
        TurretMount = new(0, 2.55f, -1.3f),
        BarrelMount = new(0, 1.35f, -0.7f),
        Elevation = 16,
        Muzzle = 3.4f,
        Aerial = new(-2.7f, 2.1f, -4.25f),
    };

    /// <summary>
    /// Static fields are set in textual order, so this colour still has its default value while
    /// Truck and Tank are being constructed; the builders that paint with it have to run later.
    /// </summary>
    private static readonly Color Glass = Color.FromRgb(0x2f4d60);

    public static Mesh Tyre() => Part("tyre", model =>
    {
        // Each pair is a distance along the axle and a radius. The rubber stops at 0.86 and leaves
        // the last 0.06 up to TyreRadius to the lugs.
        model.Lathe(Rubber, Vector3.Zero, Vector3.Right, 18, (-0.36f, 0), (-0.36f, 0.76f), (-0.26f, 0.86f), (0.26f, 0.86f), (0.36f, 0.76f),
            (0.36f, 0.6f), (0.3f, 0.52f));
        model.Lathe(Camo(1.1f), Vector3.Zero, Vector3.Right, 18, (0.33f, 0.54f), (0.33f, 0.47f), (0.16f, 0.42f), (0.2f, 0.22f),
            (0.4f, 0.18f), (0.42f, 0));
        // Eighteen steps of 20 degrees close the circle, so count and angle must change together.
        // A step lays one block on either half of the tread, 0.13 apart around it, which staggers
        // the pattern. Each third step adds a nut to the rim: 6 nuts, 60 degrees apart.
        for (var lug = 0; lug < 18; lug++)
        {
            using var turned = model.At(Vector3.Zero, pitch: lug * 20);
            model.Box(Modeller.Shade(Rubber, 1.35f), new(0.19f, 0.76f, 0.05f), new(0.35f, TyreRadius - 0.76f, 0.16f));
            model.Box(Modeller.Shade(Rubber, 1.35f), new(-0.19f, 0.76f, -0.08f), new(0.35f, TyreRadius - 0.76f, 0.16f));
            if (lug % 3 == 0) model.Tube(Bright, new(0.15f, 0.32f, 0), new(0.26f, 0.32f, 0), 0.04f, 5);
        }
    });

    /// <summary>The driver's door, from its hinge backwards.</summary>
    public static Mesh Door() => Part("door", model =>
    {
        // DoorPanel is modelled with its outside towards +x; the driver's door is on the left, so
        // x is reflected here.
        using var mirrored = model.Within(Matrix4x4.CreateScale(-1, 1, 1));
        DoorPanel(model);
    });

    /// <summary>
    /// Puts the hinge line at the origin, with the leaf reaching towards -z, so that a turn about
    /// the origin swings the door and the caller's transform decides where it hangs.
    /// </summary>
    private static void DoorPanel(Modeller model)
    {
        model.Slab(Camo(1.04f), new(0, 0, -0.75f), new(0.1f, 1.9f, 1.45f));
        model.Box(Glass, new(0, 1.12f, -0.75f), new(0.13f, 0.6f, 1.15f));
        model.Box(Bright, new(0.07f, 0.9f, -1.25f), new(0.07f, 0.06f, 0.24f));
        model.Insignia(new(0.06f, 0.55f, -0.7f));
        model.Rod(Iron, 0.025f, new(0, 1, 0), new(0.45f, 1.2f, 0.1f), new(0.45f, 1.6f, 0.1f));
        model.Slab(Iron, new(0.45f, 1.25f, 0.1f), new(0.26f, 0.42f, 0.06f));
    }

    private static void Lorry(Modeller model)
    {
        model.Slab(Soot, new(0, 1, 0), new(2, 0.75f, 9.6f));
        // Half the width, 2.15, is also the x of the row of bolts below, which sit on the bed's
        // edge.
        model.Slab(Camo(0.9f), new(0, 1.95f, -2.55f), new(4.3f, 0.2f, 5));
        Cab(model);
        foreach (var axle in Axles)
            model.Tube(Soot, axle.WithX(-axle.X), axle, 0.2f, 8);

        model.BothSides(() =>
        {
            model.Roll(Camo(0.8f), new(1.6f, 1.35f, -0.55f), new(1.6f, 1.35f, 0.85f), 0.42f);
            model.Slab(Iron, new(1.8f, 1.2f, 1.6f), new(0.7f, 0.07f, 1.2f));
            model.Locker(new(1.7f, 2.15f, -0.95f), new(0.8f, 0.6f, 1.5f));
            model.Row(new(1.9f, 2.15f, -2.2f), new(1.9f, 2.15f, -2.8f), 2, at => model.Can(Color.FromRgb(0x8c7a4e), at));
            model.Box(Rubber, new(1.85f, 0.8f, -4.8f), new(0.8f, 1.15f, 0.05f));
            model.Slab(Signal, new(1.8f, 1.75f, -5.02f), new(0.4f, 0.18f, 0.1f));
            model.Bolts(new(2.15f, 2.04f, -4.8f), new(2.15f, 2.04f, -0.3f), 9, Vector3.Right);
        });
    }

    private static void Cab(Modeller model)
    {
        model.Body(Camo(), 0.14f, Plan(1.75f, (1.7f, 2.4f), (1.7f, 0.2f)), Plan(2.9f, (1.7f, 2.4f), (1.7f, 0.2f)),
            Plan(4, (1.66f, 2.1f), (1.66f, 0.25f)));
        model.Body(Camo(), 0.2f, Plan(1.6f, (1, 4.9f), (1.3f, 2.4f)), Plan(2.85f, (0.95f, 4.8f), (1.3f, 2.4f)));
        model.Box(Soot, new(0, 1.75f, 4.86f), new(1.6f, 0.85f, 0.08f));
        model.Row(new(-0.72f, 1.7f, 4.9f), new(0.72f, 1.7f, 4.9f), 8, at => model.Box(Camo(1.1f), at, new(0.09f, 0.95f, 0.1f)));
        model.Slab(Camo(0.8f), new(0, 1.15f, 5.15f), new(4.2f, 0.4f, 0.35f));
        model.Roll(Bright, new(-0.5f, 1.6f, 5.15f), new(0.5f, 1.6f, 5.15f), 0.2f);
        // The doorway that shows when the door swings open. It spans x from -1.72 to -1.66, just
        // proud of the cab's wall at -1.7, and the shut door reaches out to -1.77. The door is
        // also larger by 0.1 above and below, so it hides the dark box completely while shut.
        model.Box(Soot, DoorHinge + new Vector3(0.03f, 0.1f, -0.75f), new(0.06f, 1.7f, 1.3f));
        using (model.At(DoorHinge.WithX(-DoorHinge.X)))
            DoorPanel(model);

        model.BothSides(() =>
        {
            // The cab's front goes back 0.3 over a rise of 1.1 (z 2.4 at y 2.9, z 2.1 at y 4), and
            // atan(0.3 / 1.1) is 15.3 degrees. Change the plans of the cab and this angle has to
            // follow, or the glass cuts through the wall.
            using (model.At(new Vector3(0.78f, 3.02f, 2.37f), pitch: -15.3f))
            {
                model.Box(Glass, Vector3.Zero, new(1.36f, 0.72f, 0.05f));
                model.Slab(Camo(0.9f), new(0, 0.78f, 0.25f), new(1.5f, 0.06f, 0.6f));
            }

            model.Profile(Camo(0.95f), 1, 2.25f, new(2.2f, 1.5f), new(2.7f, 2.15f), new(4.3f, 2.15f), new(4.85f, 1.75f), new(4.4f, 1.95f));
            model.Headlamp(new(1.55f, 2.42f, 4.4f));
            model.TowEye(new(1.2f, 1.2f, 5.25f));
            // The row closes in from x 1.2 to 1.09 because the bonnet narrows towards the front.
            model.Row(new(1.2f, 2.25f, 2.9f), new(1.09f, 2.25f, 3.8f), 5, at => model.Box(Soot, at, new(0.1f, 0.32f, 0.08f)));
        });
    }

    private static void Pedestal(Modeller model)
    {
        model.Lathe(Camo(0.85f), Vector3.Zero, Vector3.Up, 18, (0, 1.3f), (0.25f, 1.3f), (0.35f, 1.1f), (0.35f, 0));
        model.BothSides(() =>
        {
            // The points are (z, y). The flat top runs from z -1 to -0.4, so its middle is at
            // -0.7, the z of both launchers' BarrelMount.
            model.Profile(Camo(0.9f), 0.45f, 0.7f, new(-1.1f, 0.3f), new(-1, 1.5f), new(-0.4f, 1.5f), new(0.9f, 0.3f));
            // The two tubes meet at (1.1, 1.1) in y and z and keep the same slope, so they read as
            // the cylinder and rod of one jack.
            model.Tube(Iron, new(0.3f, 0.3f, 0.6f), new(0.3f, 1.1f, 1.1f), 0.14f, 12);
            model.Tube(Bright, new(0.3f, 1.1f, 1.1f), new(0.3f, 1.85f, 1.57f), 0.08f, 12);
        });
    }

    private static void Rails(Modeller model)
    {
        model.Row(new(0, 0, -0.9f), new(0, 0, 3.6f), 4, at => model.Tube(Camo(0.85f), at.WithX(-1.85f), at.WithX(1.85f), 0.1f, 12));
        model.BothSides(() => model.Rod(Camo(0.85f), 0.06f, new(1.7f, 0, -0.9f), new(0.6f, -0.45f, 0.6f), new(1.7f, 0, 3.6f)));
        // Row includes both ends, so six rails over 3.4 stand 0.68 apart.
        model.Row(new(-1.7f, 0.08f, 0), new(1.7f, 0.08f, 0), 6, rail =>
        {
            model.Slab(Iron, rail + Vector3.Forward * 1.8f, new(0.12f, 0.3f, 6.6f), 0.02f);
            model.Row(rail + new Vector3(0, 0.09f, -1.1f), rail + new Vector3(0, 0.09f, 4.7f), 12,
                hole => model.Box(Soot, hole, new(0.13f, 0.12f, 0.24f)));
            // The rail's top is 0.3 above its base and the rocket's axis 0.5, so a body of radius
            // 0.19 clears the rail by 0.01.
            Rocket(model, rail + new Vector3(0, 0.5f, -1.2f));
        });
    }

    private static void Rocket(Modeller model, Vector3 tail)
    {
        model.Lathe(Color.FromRgb(0xb9bcb4), tail, Vector3.Forward, 12, (0.1f, 0), (0, 0.15f), (0.3f, 0.13f), (0.5f, 0.19f), (3.1f, 0.19f));
        model.Lathe(Signal, tail, Vector3.Forward, 12, (3.1f, 0.21f), (3.5f, 0.21f), (3.85f, 0.13f), (4.1f, 0));
        // Each plate crosses the whole axis, so two of them make four fins. At 45 degrees a fin of
        // 0.42 reaches only 0.30 sideways and down: neighbours 0.68 apart stay clear of each
        // other, and the fins straddle the rail. Upright and level fins would overlap and cut into
        // it.
        foreach (var roll in (float[])[45, 135])
        {
            using var turned = model.At(tail, roll: roll);
            model.Profile(Iron, -0.015f, 0.015f, new(0, -0.42f), new(0, 0.42f), new(0.4f, 0.42f), new(0.9f, 0), new(0.4f, -0.42f));
        }
    }

    private static void Carrier(Modeller model)
    {
        HallTanks.Chassis(model, Tank.Tracks!, 2.55f, 1.5f);
        model.Body(Camo(), 0.08f, Plan(2.5f, (1.7f, 3.4f), (1.7f, 1.2f)), Plan(3.3f, (1.55f, 2.85f), (1.55f, 1.3f)));
        model.Lid(new(-0.7f, 3.3f, 2.05f), 0.45f);
        model.MachineGun(new(0.7f, 3.25f, 2.4f));
        // Follows the sloping front that Chassis makes from a deck of 2.55 and a glacis of 1.5:
        // atan(0.95 / 1.5) is about 32 degrees. A positive pitch tips the front edge down.
        using (model.At(new Vector3(0, 2.07f, 4.12f), pitch: 32))
            model.SpareLinks(new(-0.7f, 0, 0), new(0.7f, 0, 0), 4);
        // Here the angle is measured from upright: the cabin's front goes back 0.55 over a rise of
        // 0.8, which is 34.5 degrees.
        using (model.At(new Vector3(0, 2.72f, 3.25f), pitch: -34.5f))
            model.Row(new(-1.02f, 0, 0), new(1.02f, 0, 0), 3, at => model.Box(Glass, at, new(0.85f, 0.42f, 0.05f)));

        model.BothSides(() =>
        {
            HallTanks.Skirts(model, Tank.Tracks!, 5, 1.45f);
            model.Locker(new(2.3f, 2, 2.2f), new(0.95f, 0.55f, 1.9f));
            model.Roll(Canvas, new(2.35f, 2.3f, -1), new(2.35f, 2.3f, 0.9f), 0.3f);
            model.Locker(new(2.3f, 2, -2.7f), new(0.95f, 0.55f, 2.4f));
        });
    }

    private static void Pods(Modeller model)
    {
        model.Tube(Iron, Vector3.Left, Vector3.Right, 0.3f, 12);
        model.Slab(Camo(0.7f), new(0, -0.1f, 0.9f), new(0.9f, 0.9f, 3.4f));
        model.BothSides(() =>
        {
            // Spans z from -1.4 to 3.2. The tubes below run from -1.55 to 3.38, so they stick out
            // at both ends, and Tank's Muzzle of 3.4 lies at their mouths.
            model.Slab(Camo(), new(1.4f, -0.2f, 0.9f), new(1.9f, 1.5f, 4.6f), 0.1f);
            model.Row(new(1.4f, -0.24f, -1.1f), new(1.4f, -0.24f, 2.9f), 3, at => model.Slab(Camo(0.8f), at, new(2, 1.6f, 0.2f), 0.1f));
            // The wall is at x 2.35, so the sign stands 0.01 proud of it, between the ribs at z
            // 0.9 and 2.9.
            model.Insignia(new(2.36f, 0.55f, 1.9f), scale: 1.4f);
            // Three rows of four tubes on either side: 24 in all.
            foreach (var y in (float[])[0.08f, 0.53f, 0.98f])
            {
                model.Row(new(0.74f, y, 0), new(2.06f, y, 0), 4, tube =>
                {
                    model.Tube(Iron, tube.WithZ(-1.55f), tube.WithZ(3.38f), 0.2f, 12, ends: Soot);
                    model.Lathe(Signal, tube.WithZ(3.38f), Vector3.Forward, 8, (0, 0.13f), (0.14f, 0.08f), (0.22f, 0));
                });
            }
        });
    }
}
