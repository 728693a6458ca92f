/*
 * Describes the vehicles that carry no turret as Chassis records, whose functions build a mesh
 * once an armour colour is given. The launchers supply a hull and a Top that tips on it, the field
 * gun a hull and a Barrel, and the lorry a hull alone; UnitModels reads the Armament to decide how
 * these are joined. The rocket truck and the lorry both start from Truck and differ in what stands
 * on the bed. Sizes are in model units, before UnitModels enlarges them.
 */
using Salient.Engine.Rendering;
using Salient.Packer.Modelling;
using static Salient.Packer.Modelling.Modeller;
using static Salient.Packer.Units.Palette;

namespace Salient.Packer.Units;

/// <summary>The vehicles without a turret: launchers, the field gun and the lorry.</summary>
internal static class Artillery
{
    /// <summary>
    /// The muzzle is measured from the rack's mount, not from the hull: 5.6 lies just behind the
    /// tips of the rockets, which end at 4.4 + 1.3 = 5.7.
    /// </summary>
    public static readonly Chassis RocketTruck = new("rocket_truck", Armament.Rockets, new(4.8f, 2.3f, 10), LauncherBed)
    {
        Top = Rails,
        TopMount = new(0, 3.5f, -4.4f),
        Muzzle = new(0, 0.7f, 5.6f),
        Tread = "S",
    };

    public static readonly Chassis RocketTank = new("rocket_tank", Armament.Rockets, new(6, 2.5f, 9.4f), CarrierHull)
    {
        Top = Pods,
        TopMount = new(0, 2.8f, -4.1f),
        Muzzle = new(0, 0.9f, 5.2f),
    };

    public static readonly Chassis FieldGun = new("field_gun", Armament.FieldGun, new(4.6f, 2, 7), Carriage)
    {
        Barrel = armour => Tanks.Gun(armour, 6.4f, 0.33f),
        BarrelMount = new(0, 2.1f, -0.6f),
        Muzzle = new(0, 0, 6.4f),
        Tread = "S",
    };

    /// <summary>
    /// The name is also a folder: UnitModels.LorryMesh spells out Models/tank/Huoche_y/hull.glb, so
    /// the two must change together.
    /// </summary>
    public static readonly Chassis Lorry = new("Huoche_y", Armament.Unarmed, new(4.8f, 4.4f, 10), LorryHull);

    /// <summary>
    /// The bed ends at a height of 1.7 + 0.6 = 2.3, and both callers start their load there; moving
    /// the bed means moving those loads too.
    /// </summary>
    private static void Truck(Modeller model, Color armour)
    {
        model.Box(Shade(Steel, 0.7f), new(0, 1, -0.2f), new(3, 0.7f, 9.4f));
        model.Taper(armour, new(0, 1.5f, 3.9f), new(3, 1.3f, 2.2f), new(2.5f, 1.9f), new(0, -0.1f));
        model.Box(armour, new(0, 1.5f, 1.8f), new(4, 1.3f, 2.3f));
        model.Taper(Glass, new(0, 2.8f, 1.8f), new(3.9f, 0.8f, 2.2f), new(3.6f, 1.8f), new(0, -0.2f));
        model.Box(Team(0.8f), new(0, 3.6f, 1.6f), new(3.8f, 0.25f, 2), Team());
        model.Box(Shade(armour, 0.9f), new(0, 1.7f, -2.2f), new(4.4f, 0.6f, 5.4f));
        model.BothSides(() => model.Wheels(2.4f, 0.95f, -3.6f, -1.5f, 3.6f));
    }

    private static Mesh LauncherBed(Color armour) => Build("hull", model =>
    {
        Truck(model, armour);
        model.Taper(Steel, new(0, 2.3f, -3.8f), new(2.8f, 1.3f, 2), new(2.4f, 0.6f), new(0, -0.5f));
    }, contactHeight: 1.8f);

    private static Mesh Rails(Color armour) => Build("rack", model =>
    {
        model.Box(Shade(armour, 0.7f), new(0, 0, 2.3f), new(4.2f, 0.35f, 5.2f));
        // Takes the values -1.5, -0.5, 0.5 and 1.5, hence four rockets side by side.
        for (var across = -1.5f; across < 2; across++)
        {
            // The pitch of 90 lays the upright shapes forward, so the cone's lift of 4.4 puts it
            // on the front end of the cylinder.
            using (model.At(new Vector3(across, 0.7f, 0), pitch: 90))
            {
                model.Cylinder(Warhead, Vector3.Zero, 0.46f, 4.4f, 4);
                model.Cone(Team(), Vector3.Up * 4.4f, 0.46f, 1.3f, 4);
            }
        }
    });

    private static Mesh CarrierHull(Color armour) => Build("hull", model =>
    {
        model.Box(armour, new(0, 0.8f, -0.2f), new(4, 1.7f, 8.6f));
        model.Taper(armour, new(0, 1.7f, 3.1f), new(5.6f, 1.9f, 3.2f), new(4.8f, 1.8f), new(0, -0.5f), Team());
        // Follows the slope of the cab about 0.03 in front of it, so that the glass is not buried
        // in the armour. At a height of 2.7 the slope has come back from 4.7 to about 4.07, and
        // the glass lies at 4.1.
        model.Face(Glass, new(-2.1f, 3.45f, 3.63f), new(-2.2f, 2.7f, 4.1f), new(2.2f, 2.7f, 4.1f), new(2.1f, 3.45f, 3.63f));
        model.Box(Steel, new(0, 2.5f, -3.4f), new(2.4f, 0.5f, 1.8f));
        model.BothSides(() => model.Track(3, 1.3f, 9.4f, 1.8f, 4));
    }, contactHeight: 2);

    private static Mesh Pods(Color armour) => Build("rack", model => model.BothSides(() =>
    {
        Vector3 foot = new(1.3f, 0, 2.4f), size = new(2.2f, 1.8f, 5.4f);
        model.Box(Shade(armour, 1.05f), foot, size);
        model.Plate(Shade(armour, 0.6f), foot, -size.X, size.Z);
        model.Plate(Team(), new(1.3f, 1.83f, 4.1f), 2.2f, 0.9f);
        for (var tube = 0; tube < 4; tube++)
        {
            // Integer division makes rows of two: tubes 0 to 3 lie at x 0.8, 1.8, 0.8, 1.8 and y
            // 0.48, 0.48, 1.33, 1.33. The 5.1 is the front face of the box, 2.4 + 5.4 / 2.
            using (model.At(new Vector3(0.8f + tube % 2, 0.48f + tube / 2 * 0.85f, 5.1f), pitch: 90))
                model.Cone(Warhead, Vector3.Zero, 0.45f, 0.6f, 4);
        }
    }));

    private static Mesh Carriage(Color armour) => Build("hull", model =>
    {
        model.Box(Steel, new(0, 1.1f, 0), new(1.3f, 0.9f, 2.4f));
        model.BothSides(() =>
        {
            model.Wheels(2.5f, 1.15f, 0.3f);
            model.Tube(Shade(armour, 0.9f), new(0.4f, 1.2f, -0.6f), new(1.8f, 0.3f, -4.6f), 0.3f, 4);
            using (model.At(new Vector3(1.15f, 1, 1.3f), yaw: 14, pitch: -18))
                model.Box(armour, Vector3.Zero, new(1.7f, 2.1f, 0.3f));
            using (model.At(new Vector3(1.15f, 3, 0.68f), yaw: 14, pitch: -50))
                model.Box(Team(), Vector3.Zero, new(1.7f, 0.9f, 0.25f));
        });
    }, contactHeight: 1.5f);

    private static Mesh LorryHull(Color armour) => Build("hull", model =>
    {
        Truck(model, armour);
        model.Box(armour, new(0, 2.3f, -2.2f), new(4.4f, 0.8f, 5.4f));
        model.Taper(Tarpaulin, new(0, 3.1f, -2.2f), new(4.4f, 1.6f, 5.4f), new(3.2f, 5.2f));
        // Hoops at -4, -2.2 and -0.4, raised 0.03 above the top of the tarpaulin at 4.7.
        for (var hoop = -4f; hoop < 0; hoop += 1.8f)
            model.Plate(Shade(Tarpaulin, 0.78f), new(0, 4.73f, hoop), 3.2f, 0.3f);
    }, contactHeight: 1.8f);
}
