/*
 * Builds the tank from Modeller solids as separate meshes, each in its own space: the hull stands
 * on y = 0, the turret starts at deck height and the barrel at its pivot. The mounts chain these
 * spaces, so with nothing turned the muzzle lies at (0, 3.45, 7) in the hull's space. Moving a
 * mount means moving the solids around it too.
 */
using Salient.Engine.Rendering;
using static Salient.Packer.Modelling.Modeller;

namespace Salient.Packer.Modelling;

/// <summary>The meshes of the medium tank: ten units long, facing +z, and split where it moves.</summary>
public static class BattleTank
{
    /// <summary>Where the turret sits on the hull.</summary>
    public static readonly Vector3 TurretMount = new(0, 2.7f, -0.3f);

    /// <summary>Where the barrel sits on the turret.</summary>
    public static readonly Vector3 BarrelMount = new(0, 0.75f, 1.9f);

    /// <summary>The end of the barrel, in the barrel's space.</summary>
    public static readonly Vector3 Muzzle = new(0, 0, 5.4f);

    private static readonly Color Track = Color.FromRgb(0x33322f);
    private static readonly Color Steel = Color.FromRgb(0x5d6063);
    private static readonly Color Canvas = Color.FromRgb(0xb8a37a);

    public static Mesh Hull(Color armour) => Build("hull", model =>
    {
        model.Profile(armour, -2, 2, new(-4.3f, 0.8f), new(-4.6f, 2.1f), new(-3.9f, 2.7f), new(2.4f, 2.7f), new(4.8f, 1.6f), new(4, 0.8f));
        // Lies 0.03 above the deck at 2.7, so that the two level faces don't flicker through each
        // other.
        model.Plate(Shade(Steel, 0.7f), new(0, 2.73f, -3.2f), 2.8f, 1.1f);
        // The mirrored pass negates x, and Face then reverses the corners, so only the right side
        // is described here.
        model.BothSides(() =>
        {
            model.Profile(
                Track, 1.8f, 3.1f, new(-3.6f, 0), new(-4.7f, 1.1f), new(-4.3f, 1.8f), new(4.3f, 1.8f), new(4.8f, 1.1f), new(3.5f, 0));
            model.Taper(Shade(armour, 0.9f), new(2.55f, 1.45f, 0), new(1.4f, 0.75f, 8.2f), new(1.2f, 7.2f), new(-0.1f, -0.1f));
            // The guard's top is at 1.45 + 0.75 = 2.2 and shifted to x = 2.45, which is where this
            // plate is centred, 0.03 higher.
            model.Plate(Team(), new(2.45f, 2.23f, 2.3f), 1.15f, 1.6f);
            for (var wheel = 0; wheel < 4; wheel++)
            {
                // The roll turns the upward disc to face outwards, just beyond the track's side at
                // 3.1. The wheels stand at z = -2.85, -0.95, 0.95 and 2.85.
                using (model.At(new Vector3(3.13f, 0.72f, wheel * 1.9f - 2.85f), roll: -90))
                    model.Disc(Steel, Vector3.Zero, 0.68f, 6);
            }
        });
    }, contactHeight: 2);

    public static Mesh Turret(Color armour) => Build("turret", model =>
    {
        // Width is half the full width. Corners run clockwise from above, and both outlines need
        // the same order because Loft joins them by index.
        static Vector3[] Outline(float y, float width, float front, float back) =>
        [
            new(-width * 0.75f, y, back), new(-width, y, 0.5f), new(-width * 0.45f, y, front),
            new(width * 0.45f, y, front), new(width, y, 0.5f), new(width * 0.75f, y, back),
        ];

        model.Loft(Shade(armour, 1.05f), Team(), Outline(0, 2.15f, 2.4f, -2.3f), Outline(1.45f, 1.6f, 1.5f, -1.9f));
        // Spans y 0.25 to 1.25 and z 1.5 to 2.5, so it hides the root of the barrel at
        // BarrelMount.
        model.Box(Shade(armour, 0.8f), new(0, 0.25f, 2), new(1.3f, 1, 1));
        model.Cylinder(armour, new(0.6f, 1.45f, -0.6f), 0.62f, 0.4f, 6, top: Shade(armour, 1.2f));
        model.Box(Canvas, new(0, 0.35f, -2.45f), new(2.4f, 0.8f, 0.7f));
    });

    public static Mesh Barrel(Color armour) => Build("barrel", model =>
    {
        model.Tube(Shade(armour, 0.85f), Vector3.Zero, Muzzle - Vector3.Forward * 0.7f, 0.36f, 5, 0.28f);
        // Starts 0.1 before the thinner tube ends, which leaves no gap between them.
        model.Tube(Steel, Muzzle - Vector3.Forward * 0.8f, Muzzle, 0.42f, 5, ends: Track);
    });

    /// <summary>A few faces with the hull's outline, to cast its shadow.</summary>
    public static Mesh HullShadow() => Build("hull_shadow", model => model.Taper(Track, Vector3.Zero, new(6.6f, 2.5f, 9.4f), new(6, 8)));
}
