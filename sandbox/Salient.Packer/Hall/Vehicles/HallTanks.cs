/*
 * Describes three gun tanks as Exhibits and builds their hulls, turrets and guns from simple
 * solids. Each hull starts with Chassis, which derives the tub, mudguards and front armour from
 * the tank's Tracks, and then adds its own fittings; the barrels all come from Gun, scaled by
 * length and radius. Chassis and Skirts also serve the rocket tank in HallLaunchers. The hull
 * builders read Tracks from their own static field, so that field must be assigned before they
 * run. Many positions and angles repeat results of the plans, and have to be worked out again when
 * a plan changes.
 */
using Salient.Packer.Modelling;
using static Salient.Packer.Hall.Metalwork;

namespace Salient.Packer.Hall;

/// <summary>The three tanks in detail: a wedge on big wheels, a cast dome on a sloped hull, and a block behind skirts.</summary>
internal static class HallTanks
{
    /// <summary>
    /// Three values repeat others: the TurretMount height is the deck given to Chassis, Muzzle is
    /// the length given to Gun, and the Cupola height is the turret's roof at 1.2. The same ties
    /// hold for the two tanks below.
    /// </summary>
    public static readonly Exhibit Light = new("tank_light", ["#bfa673", "#8a6d48", "#d8c798"], LightHull, LightTurret,
        model => Gun(model, 4.7f, 0.13f, hasBrake: true))
    {
        Tracks = new(2.05f, 0.8f, 3.65f, 4, 0.76f),
        TurretMount = new(0, 2.5f, -0.1f),
        BarrelMount = new(0, 0.62f, 1.45f),
        Muzzle = 4.7f,
        Cupola = new(-0.5f, 1.2f, -0.55f),
        Aerial = new(0.75f, 1.2f, -1.7f),
    };

    /// <summary>
    /// The Cupola height of 1.4 is the top of the drum that MediumTurret places on the dome (1 +
    /// 0.4).
    /// </summary>
    public static readonly Exhibit Medium = new("tank_medium", ["#667548", "#39452f", "#948a5c"], MediumHull, MediumTurret,
        model => Gun(model, 6.2f, 0.17f, hasBrake: false))
    {
        Tracks = new(2.3f, 1, 4.3f, 5, 0.74f),
        TurretMount = new(0, 2.62f, 0.3f),
        BarrelMount = new(0, 0.66f, 1.95f),
        Muzzle = 6.2f,
        Cupola = new(-0.65f, 1.4f, -0.4f),
        Aerial = new(1.2f, 1.05f, -1.2f),
    };

    public static readonly Exhibit Heavy = new("tank_heavy", ["#77838c", "#434c56", "#aab2b4"], HeavyHull, HeavyTurret,
        model => Gun(model, 6.3f, 0.22f, hasBrake: true))
    {
        Tracks = new(2.55f, 1.25f, 4.8f, 7, 0.58f),
        TurretMount = new(0, 2.78f, 0),
        BarrelMount = new(0, 0.76f, 2.5f),
        Muzzle = 6.3f,
        Cupola = new(-0.95f, 1.5f, -0.6f),
        Aerial = new(1.6f, 1.5f, -2.5f),
    };

    /// <summary>The tub between the tracks, the mudguards over them, and the armour above with its sloping front.</summary>
    public static void Chassis(Modeller model, Tracks tracks, float deck, float glacis)
    {
        // The tub stops 0.05 short of the tracks' inner edge, and reaches past the wheels at both
        // ends. For Light, an offset of 2.05 and a width of 0.8 give inner 1.6, and a reach of
        // 3.65 gives a nose at 4.2 and a tail at -4.1.
        float inner = tracks.Offset - tracks.Width / 2 - 0.05f, nose = tracks.Reach + 0.55f, tail = -tracks.Reach - 0.45f;
        model.Body(Camo(0.6f), 0.02f, Plan(0.6f, (inner, nose - 1.2f), (inner, tail + 0.7f)), Plan(1.6f, (inner, nose), (inner, tail)));
        // Starts from the same outline at 1.6 on which the tub ends, so no gap opens between the
        // two. The glacis is how far the front edge moves back on the way up to the deck; with the
        // deck's height it sets the slope on which the hulls lay their fittings.
        model.Body(Camo(), 0.07f, Plan(1.6f, (inner, nose), (inner, tail)), Plan(deck, (inner, nose - glacis), (inner, tail + 0.25f)));
        model.BothSides(() =>
        {
            // A little wider than the belt, so that the guard covers it by 0.125 on either side.
            var width = tracks.Width + 0.25f;
            model.Slab(Camo(0.95f), new(tracks.Offset, 1.92f, 0), new(width, 0.09f, 2 * tracks.Reach + 0.2f));
            // The flap is modelled once, for the front; a half turn about the track's centre makes
            // the rear one.
            foreach (var end in (int[])[0, 180])
            {
                // Must be opened before the sloping frame, which is placed inside it. The flap's
                // upper edge then lies at the reach plus 0.07, just under the flat guard that ends
                // at the reach plus 0.1.
                using var facing = model.At(tracks.Offset, 0, end);
                using var sloping = model.At(new Vector3(0, 1.92f, tracks.Reach + 0.07f), pitch: 24);
                model.Slab(Camo(0.95f), new(0, 0, 0.4f), new(width, 0.09f, 0.8f));
            }

            model.TowEye(new(inner - 0.45f, 1.25f, nose - 0.1f));
            model.Headlamp(new(inner - 0.2f, 2.15f, nose - 0.5f));
            model.Slab(Signal, new(inner - 0.25f, deck - 0.45f, tail + 0.08f), new(0.3f, 0.16f, 0.16f));
            model.Lathe(Rust, new(0.7f, 1.75f, tail + 0.1f), new(0, 0.3f, -1), 12, (0, 0.2f), (0.55f, 0.2f), (0.55f, 0.15f), (0.2f, 0));
            model.Grille(new(inner / 2, deck, tail + 1.2f), inner - 0.25f, 1.5f);
        });
        model.Bolts(new(-inner + 0.2f, 1.66f, nose - 0.1f), new(inner - 0.2f, 1.66f, nose - 0.1f), 10, new(0, 1, 0.5f));
    }

    /// <summary>Plates that hang over the top of the tracks.</summary>
    public static void Skirts(Modeller model, Tracks tracks, int count, float bottom)
    {
        // Divides the track's length evenly, so count must be at least 1. For Heavy with 6 plates,
        // a length of 9.6 gives 1.6 each, and the outermost centres lie at -4 and 4. The plates go
        // on the right side alone; callers get both by calling from BothSides.
        float x = tracks.Offset + tracks.Width / 2 + 0.14f, length = 2 * tracks.Reach / count, last = tracks.Reach - length / 2;
        model.Row(new(x, bottom, -last), new(x, bottom, last), count, at =>
        {
            // The top stays at 2.02 whatever the bottom is, just above the mudguard's 2.01, so the
            // guard's edge is hidden. Taking 0.06 off the length leaves a gap between neighbours.
            model.Slab(Camo(0.98f), at, new(0.14f, 2.02f - bottom, length - 0.06f));
            model.Box(Rubber, at + Vector3.Down * 0.16f, new(0.06f, 0.16f, length - 0.1f));
            // Half the plate's thickness out from its middle, which puts the bolts on the outer
            // face.
            var bolt = new Vector3(x + 0.07f, 1.85f, at.Z);
            model.Bolts(bolt + Vector3.Back * length * 0.34f, bolt + Vector3.Forward * length * 0.34f, 3, Vector3.Right);
        });
    }

    private static void Gun(Modeller model, float length, float radius, bool hasBrake)
    {
        // Takes outlines as shares of the gun's length and radius, so one set of numbers fits
        // every calibre. For Medium (6.2 long, 0.17 radius) the point (0.55, 1.55) lies 3.41 from
        // the mount with a radius of 0.26.
        void Turned(Color paint, params (float Along, float Radius)[] outline) => model.Lathe(
            paint, Vector3.Zero, Vector3.Forward, 14, [.. outline.Select(point => (point.Along * length, point.Radius * radius))]);

        Turned(Canvas, (-0.05f, 2.7f), (0.04f, 2.5f), (0.06f, 1.9f), (0.09f, 2), (0.12f, 1.4f));
        // Two points at the same distance, as at 0.3, make a square step; the iron collar painted
        // next covers it. The bulge from 0.55 to 0.66 is a sleeve around the barrel.
        Turned(Camo(), (0, 1.4f), (0.3f, 1.3f), (0.3f, 1.1f), (0.52f, 1.05f), (0.55f, 1.55f), (0.66f, 1.55f), (0.69f, 1), (0.97f, 0.9f));
        Turned(Iron, (0.29f, 1.2f), (0.29f, 1.42f), (0.305f, 1.42f), (0.305f, 1));
        // The barrel has thinned to about 0.96 here, so a ring of radius 1 stands just proud and
        // stays visible.
        Turned(Chalk, (0.8f, 1), (0.812f, 1));
        Turned(Chalk, (0.825f, 0.99f), (0.837f, 0.99f));
        Turned(Iron, (0.95f, 0.9f), (0.95f, 1.15f), (1, 1.15f), (1, 0.72f));
        // A shallow dark cone that goes back from the mouth by 2.5% of the length and passes for
        // the bore.
        Turned(Soot, (1, 0.72f), (0.975f, 0));
        if (!hasBrake) return;

        // Slabs stand on their base, so starting 1.25 radii below the axis centres a height of 2.5
        // radii on it.
        model.Slab(Iron, new Vector3(0, -1.25f * radius, length * 0.935f), new(3.6f * radius, 2.5f * radius, length * 0.115f), 0.06f);
        // The dark boxes are 0.1 radius wider than the brake, so they show as slots on both of its
        // sides.
        foreach (var share in (float[])[0.91f, 0.96f])
            model.Box(Soot, new(0, -0.7f * radius, length * share), new(3.7f * radius, 1.3f * radius, length * 0.03f));
    }

    private static void LightHull(Modeller model)
    {
        Chassis(model, Light.Tracks!, 2.5f, 2.3f);
        model.Lid(new(-0.75f, 2.42f, 1.85f), 0.45f);
        // The slope of the front plate: it rises 0.9 (from 1.6 to the deck at 2.5) over a glacis
        // of 2.3, and atan(0.9 / 2.3) is 21.4 degrees. Within this frame y = 0 is the plate's
        // surface and z runs down it.
        using (model.At(new Vector3(0, 2.02f, 3.15f), pitch: 21.4f))
        {
            model.Grille(new(0.5f, 0, -0.2f), 1.2f, 1.1f);
            model.Periscope(new(-0.75f, 0, -0.6f));
        }

        model.BothSides(() =>
        {
            model.Locker(new(2.08f, 2, 0.9f), new(0.8f, 0.45f, 1.7f));
            model.Row(new(2.1f, 2, -2.9f), new(2.1f, 2, -2.3f), 2, at => model.Can(Color.FromRgb(0x5f6b45), at));
            model.Roll(Canvas, new(2.1f, 2.28f, -1.8f), new(2.1f, 2.28f, -0.2f), 0.28f);
        });
        // Placed outside BothSides, so it lies on the left guard alone.
        model.Shovel(new(-2.1f, 2.06f, 1.85f));
    }

    private static void LightTurret(Modeller model)
    {
        model.Cylinder(Iron, Vector3.Zero, 1.3f, 0.15f, 18);
        // Outlines from the ring up to the roof. The middle one is the widest, so the walls lean
        // in both above and below it.
        model.Body(Camo(), 0.06f,
            Plan(0.12f, (0.55f, 1.5f), (1.35f, 0.6f), (1.35f, -1), (0.9f, -1.6f)),
            Plan(0.48f, (0.6f, 1.8f), (1.6f, 0.7f), (1.6f, -1.1f), (1.1f, -2.3f)),
            Plan(1.2f, (0.45f, 1.05f), (1.2f, 0.45f), (1.2f, -1), (0.9f, -2.1f)));
        model.Periscope(new(0.6f, 1.2f, 0.45f), scale: 1.6f);
        model.Lid(new(0.6f, 1.2f, -0.55f), 0.4f);
        model.Roll(Canvas, new(-0.9f, 0.85f, -2.45f), new(0.9f, 0.85f, -2.45f), 0.27f);
        model.BothSides(() =>
        {
            // The wall goes in from 1.6 to 1.2 between heights 0.48 and 1.2, and atan(0.4 / 0.72)
            // gives the tilt of 29 degrees that lays the sign flat against it.
            model.Insignia(new(1.42f, 0.86f, -0.2f), 29, 0.9f);
            model.SmokeTubes(new(1.25f, 0.62f, -1.3f), 3);
        });
    }

    private static void MediumHull(Modeller model)
    {
        Chassis(model, Medium.Tracks!, 2.62f, 2.1f);
        // The same reckoning as for the light tank, with a rise of 1.02 over a glacis of 2.1: 25.9
        // degrees.
        using (model.At(new Vector3(0, 2.1f, 3.82f), pitch: 25.9f))
        {
            model.SpareLinks(new(-0.92f, 0, 0.2f), new(0.92f, 0, 0.2f), 5);
            model.Slab(Camo(0.9f), new(0, 0, -0.55f), new(3, 0.2f, 0.08f));
        }

        model.Lid(new(-0.95f, 2.6f, 2.3f), 0.42f);
        model.Row(new(-1.2f, 2.5f, 2.85f), new(-0.7f, 2.5f, 2.85f), 2, at => model.Periscope(at));
        model.BothSides(() =>
        {
            model.Locker(new(2.33f, 2, 2.2f), new(0.95f, 0.5f, 1.6f));
            model.Locker(new(2.33f, 2, 0.35f), new(0.95f, 0.5f, 1.8f));
            model.Roll(Camo(0.8f), new(2.35f, 2.47f, -4.1f), new(2.35f, 2.47f, -2.5f), 0.46f);
            model.Row(new(2.4f, 2, -1.9f), new(2.4f, 2, -1.25f), 2, at => model.Can(Color.FromRgb(0x8c7a4e), at));
            model.Rod(Iron, 0.05f, new(1.3f, 1.5f, 4.95f), new(1.9f, 2.08f, 4.2f), new(2.82f, 2.06f, 3.3f), new(2.9f, 1.86f, 1.2f),
                new(2.88f, 2.06f, -0.8f));
        });
        model.Roll(Wood, new(-2.3f, 2.35f, -4.95f), new(2.3f, 2.35f, -4.95f), 0.24f);
    }

    private static void MediumTurret(Modeller model)
    {
        model.Cylinder(Iron, Vector3.Zero, 1.7f, 0.15f, 18);
        // The dome is round when turned on the lathe; the scale lengthens it by 12% along z, from
        // a radius of 2.02 to 2.26. The frame closes before the fittings are added, so they keep
        // their proportions.
        using (model.Within(Matrix4x4.CreateScale(1, 1, 1.12f)))
        {
            model.Lathe(Camo(), Vector3.Zero, Vector3.Up, 24, (0.1f, 0), (0.1f, 1.9f), (0.24f, 2.02f), (0.6f, 1.96f), (0.95f, 1.74f),
                (1.22f, 1.4f), (1.4f, 0.9f), (1.48f, 0));
        }

        model.Slab(Camo(0.92f), new(0, 0.22f, 1.85f), new(1.25f, 0.92f, 0.7f), 0.14f);
        model.Cylinder(Camo(), new(-0.65f, 1, -0.4f), 0.72f, 0.4f, 16);
        model.Lid(new(0.72f, 1.36f, -0.35f), 0.48f);
        model.MachineGun(new(0.8f, 1.3f, 0.35f));
        model.Periscope(new(-0.7f, 1.2f, 0.95f), scale: 1.3f);
        // The lamp is built at the origin of a scaled frame, so its position stays as written and
        // just its size grows.
        using (model.At(new Vector3(1.05f, 1.2f, 1.75f), scale: 1.6f))
            model.Headlamp(Vector3.Zero);
        model.Locker(new(0, 0.4f, -2.4f), new(2.2f, 0.7f, 0.8f));
        model.Roll(Canvas, new(-1.1f, 1.32f, -2.35f), new(1.1f, 1.32f, -2.35f), 0.26f);
        model.BothSides(() =>
        {
            model.Insignia(new(1.93f, 0.76f, 0.1f), 27, 0.85f);
            model.SmokeTubes(new(1.35f, 0.55f, 1.45f), 3);
            model.Rod(Iron, 0.03f, new(1.85f, 0.6f, -0.6f), new(2.1f, 0.66f, -0.65f), new(1.65f, 0.66f, -1.65f), new(1.4f, 0.6f, -1.5f));
        });
    }

    private static void HeavyHull(Modeller model)
    {
        Chassis(model, Heavy.Tracks!, 2.78f, 1.9f);
        // A rise of 1.18 over a glacis of 1.9 is 31.8 degrees.
        using (model.At(new Vector3(0, 2.18f, 4.42f), pitch: 31.8f))
        {
            // Eight blocks in two rows. Rows 0.74 apart with blocks 0.66 deep leave a seam of
            // 0.08.
            foreach (var z in (float[])[-0.52f, 0.22f])
                model.Row(new(-1, 0, z), new(1, 0, z), 4, at => model.Slab(Camo(1.04f), at, new(0.6f, 0.17f, 0.66f)));
        }

        model.Row(new(-0.5f, 2.76f, 3.25f), new(0.5f, 2.76f, 3.25f), 3, at => model.Periscope(at));
        model.BothSides(() =>
        {
            // Plan gives half widths about the frame's own middle, so the frame is first moved to
            // the centre of the track at x 2.55. The side armour then reaches from 1.77 to 3.33 at
            // its foot.
            using (model.At(2.55f, 0))
                model.Body(Camo(), 0.07f, Plan(2, (0.78f, 4.7f), (0.78f, -4.9f)), Plan(2.7f, (0.68f, 3.3f), (0.68f, -4.75f)));
            Skirts(model, Heavy.Tracks!, 6, 1.2f);
            model.Grille(new(2.55f, 2.7f, -3.6f), 1.1f, 1.9f);
            model.Shovel(new(2.9f, 2.76f, 0.9f));
            // The armour leans in from 3.33 to 3.23, so at this height its face is at 3.28 and the
            // bolts sit on it.
            model.Bolts(new(3.29f, 2.35f, -4.4f), new(3.29f, 2.35f, 3.3f), 14, Vector3.Right);
        });
        model.Roll(Camo(0.8f), new(-1.7f, 2.75f, -5.5f), new(1.7f, 2.75f, -5.5f), 0.48f);
    }

    private static void HeavyTurret(Modeller model)
    {
        model.Cylinder(Iron, Vector3.Zero, 1.9f, 0.15f, 18);
        model.Body(Camo(), 0.08f,
            Plan(0.12f, (0.7f, 2.3f), (2.15f, 1.3f), (2.15f, -1.7f), (1.7f, -2.3f)),
            Plan(0.55f, (0.7f, 2.95f), (2.4f, 1.6f), (2.4f, -1.8f), (2, -3.2f)),
            Plan(1.5f, (0.7f, 1.8f), (2.1f, 1), (2.1f, -1.8f), (1.85f, -3.1f)));
        model.Slab(Camo(0.85f), new(0, 0.25f, 2.4f), new(1.2f, 1.1f, 1.2f), 0.16f);
        model.Periscope(new(1.2f, 1.5f, 0.75f), scale: 2.1f);
        model.Lid(new(1, 1.5f, -0.8f), 0.55f);
        model.MachineGun(new(1.65f, 1.5f, -0.3f));
        model.Row(new(-0.85f, 1.5f, -2.3f), new(0.65f, 1.5f, -2.3f), 2, at => model.Slab(Camo(1.05f), at, new(1.3f, 0.07f, 1.1f)));
        model.Roll(Canvas, new(-1.6f, 1.05f, -3.55f), new(0.3f, 1.05f, -3.55f), 0.34f);
        model.Slab(Wood, new(1.05f, 0.7f, -3.55f), new(1.1f, 0.6f, 0.6f));
        model.BothSides(() =>
        {
            // The wall goes in by 0.3 over a rise of 0.95, which is 17.5 degrees; at height 1.03
            // it is at 2.25, just behind the sign.
            model.Insignia(new(2.26f, 1.03f, 0.45f), 17.5f, 1.15f);
            model.SmokeTubes(new(2.25f, 0.8f, -0.7f), 4);
            model.Bolts(new(0.95f, 1.05f, 2.2f), new(2.05f, 1.05f, 1.43f), 5, new(0.5f, 1, 0.7f));
            // Two rails of a basket around the back. They end at x = 0, where the mirrored halves
            // meet.
            foreach (var y in (float[])[0.7f, 1.3f])
                model.Rod(Iron, 0.035f, new(2.3f, y, -1.9f), new(2.15f, y, -3.95f), new(0, y, -3.95f));
            // Posts of 0.6 join the rail at 0.7 to the one at 1.3, so their length must follow
            // those two heights.
            model.Row(new(2.15f, 0.7f, -3.95f), new(2.24f, 0.7f, -2.7f), 3, at => model.Rod(Iron, 0.03f, at, at + Vector3.Up * 0.6f));
        });
    }
}
