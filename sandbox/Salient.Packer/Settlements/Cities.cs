/*
 * Lays out whole settlements by drawing ground, walls and buildings into the Modeller passed in,
 * with the centre at the origin and the gate side at -z. Ground sheets lie at fixed heights, and
 * buildings are set in nested model.At placements, the inner one relative to the outer. Variety
 * comes from a Random that is made with a fixed seed inside the call, so a place keeps its look
 * only while the number and order of the draws stay the same. The own city is instead split into
 * parts that are built one by one.
 */
using Salient.Packer.Modelling;
using Salient.Packer.World;
using static Salient.Packer.Modelling.Modeller;
using static Salient.Packer.Settlements.Paints;

namespace Salient.Packer.Settlements;

/// <summary>Whole places, put together from buildings and walls. Their gates face south, towards the camera.</summary>
internal static class Cities
{
    /// <summary>
    /// For the town and the city, the reach is the distance from the centre to the middle of a
    /// wall, as Ramparts takes it. PassReach is half the length of the deck, and the fort's outline
    /// is sized from FortReach.
    /// </summary>
    public const float TownReach = 27;
    public const float CityReach = 45;
    public const float PassReach = 88;
    public const float FortReach = 24;

    // Yards lie above the map's roads, and below the height at which shadows are laid.
    private const float Yard = 0.225f;
    /// <summary>
    /// Yard, Street and Marking rise in steps of 0.025, so that paving covers lawn and markings
    /// cover paving. Keep them in that order and apart.
    /// </summary>
    private const float Street = 0.25f;
    private const float Marking = 0.275f;

    /// <summary>The stretches of a pass's wall beyond its end towers: where each starts and ends past the deck, and its height.</summary>
    private static readonly (float From, float To, float Height)[] WallSteps = [(0, 9, 14), (9, 15, 9), (15, 20, 4.5f)];

    public static void TownWalls(Modeller model, bool isOwn)
    {
        model.Disc(Lawn, Vector3.Up * Yard, TownReach * 1.06f, 8);
        model.Disc(Paving, Vector3.Up * Street, 13.5f, 16);
        // Runs from z = -31.5 to -11.5, so it passes the gate at -27 and ends on the round square.
        // Its width equals the gate's opening.
        model.Plate(Paving, new(0, Street, -21.5f), 7, 20);
        model.Ramparts(8, TownReach, 3.6f, 7, hasBattlements: isOwn);
    }

    /// <summary>The quarters of another player's town. They stand in a ring, since they are placed at any angle.</summary>
    public static void TownQuarters(Modeller model, int level)
    {
        var dice = new Random(5);
        Action[] fine =
        [
            () => model.House(Tile), model.Factory, () => model.House(Slate, 6, 6.2f), () => model.Hangar(Olive, 7, 9),
            model.WaterTower, () => model.House(Tile, 8), () => model.StorageTank(Chalk, Amber, 3, 4.5f), model.RadarStation,
        ];
        // Matched to the buildings by index, so both lists need the same length.
        Color[] roofs = [Tile, Slate, Slate, Olive, Tile, Tile, Chalk, DarkStone];
        // Level 0 draws eight detailed buildings, level 1 eight plain blocks, and from level 2 on
        // only every second block, four in all.
        for (var i = 0; i < fine.Length; i += level < 2 ? 1 : 2)
        {
            // Turn first, then move out: the building lands on the ring with its front to the
            // centre. The other way round it would only spin on one spot.
            using var turned = model.At(0, 0, i * 45);
            using var placed = model.At(0, 18.5f);
            if (level > 0)
            {
                model.Box(Plaster, Vector3.Zero, new(7, 4, 5.5f));
                // A top 5 long and 0 deep draws the roof together into a ridge.
                model.Taper(roofs[i], Vector3.Up * 4, new(7.6f, 2.2f, 6.2f), new(5, 0));
                continue;
            }
            fine[i]();
            using var beside = model.At(7.6f, 1.5f, scale: 0.4f);
            Vegetation.Broadleaf(model, dice);
        }
    }

    /// <summary>The parts of the own city, which is seen from close by: each with its place and turn.</summary>
    public static (string Name, Vector3 Place, float Yaw, Action<Modeller> Build)[] HomeParts { get; } =
    [
        ("factory", new(-15.5f, 0, 11.5f), -20, model => model.Factory()),
        ("radar", new(14, 0, 14.5f), 15, model => model.RadarStation()),
        ("hangar", new(19, 0, 2), 80, model => model.Hangar(Olive, 8, 9)),
        ("barracks", new(-19.5f, 0, -1.5f), -90, model => model.House(Tile, 10)),
        ("staff", new(-1, 0, 19.5f), 0, model => model.House(Slate, 10, 6.4f)),
        ("depot", new(-12, 0, -14.5f), 0, Depot),
        ("park", new(12, 0, -13.5f), 0, TankPark),
    ];

    public static void HomeGarden(Modeller model)
    {
        var dice = new Random(8);
        (float, float)[] trees = [(-21, -10), (22, -7.5f), (-9, 21), (7.5f, 21.5f), (21, 10), (-22.5f, 7), (-6, -22), (6.2f, -22.5f)];
        foreach (var (x, z) in trees)
        {
            using var placed = model.At(x, z, dice.Between(0, 360), dice.Between(0.34f, 0.44f));
            Vegetation.Broadleaf(model, dice);
        }
        // Dashes of 1.7 with gaps of the same length; the last is centred at -27.6, in the
        // gateway.
        for (var dash = 0; dash < 5; dash++)
            model.Plate(Chalk, new(0, Marking, -14 - dash * 3.4f), 0.35f, 1.7f);
        model.BothSides(() => model.Cylinder(DarkStone, new(7, 0, -7), 1.5f, 0.6f, 8, top: Lawn));
        // The flags are drawn singly and not mirrored like their bases, so that both blow the same
        // way.
        model.Flag(new(7, 0.6f, -7), 5.5f);
        model.Flag(new(-7, 0.6f, -7), 5.5f);
    }

    /// <summary>Woods and farmhouses round the own city, which stand in for the map's trees in the close view.</summary>
    public static void HomeSurroundings(Modeller model)
    {
        var dice = new Random(13);
        var shade = new Color(0.1f, 0.17f, 0.16f, 0.35f);
        for (var i = 0; i < 70; i++)
        {
            // A direction turned away from Forward, times a distance of 47 to 100, which keeps the
            // trees well outside the town's walls at 27.
            var place = Quaternion.Euler(0, dice.Spread(105), 0).Rotate(Vector3.Forward * dice.Between(47, 100));
            using var placed = model.At(place, scale: dice.Between(0.5f, 0.8f));
            model.Disc(shade, new(6, 0.4f + i * 0.004f, 1.5f), 5, 7);
            // The turn comes after the shadow, so the shadows fall to the same side however the
            // trees are turned.
            using var turned = model.At(0, 0, dice.Between(0, 360));
            // The noise changes slowly with the place, so neighbouring trees tend to be of one
            // kind and form stands.
            if (Noise.Smooth(place.X / 40, place.Z / 40, 2) > 0.5f)
                Vegetation.Conifer(model, dice);
            else
                Vegetation.Broadleaf(model, dice);
        }
    }

    public static void SystemCity(Modeller model)
    {
        var dice = new Random(17);
        model.Plate(Lawn, Vector3.Up * Yard, CityReach * 2, CityReach * 2);
        // This road runs from z = -53 to 21, out through the gate at -45. It overlaps the next two
        // sheets at the same height, so the three must keep one colour.
        model.Plate(Paving, new(0, Street, -16), 12, 74);
        model.Plate(Paving, new(0, Street, -8), CityReach * 2, 8);
        model.Plate(Paving, new(0, Street, 12), 38, 40);
        model.Ramparts(4, CityReach, 7, 12);
        using (model.At(0, 17, scale: 2.1f))
            model.Headquarters();
        model.Cylinder(Stone, new(0, 0, -8), 4, 1, 10, top: Color.FromRgb(0x5aa5bd));
        model.Taper(Chalk, new(0, 1, -8), new(1.6f, 7, 1.6f), new(0.6f));

        foreach (var x in (float[])[-34, -23.5f, -13, 13, 23.5f, 34])
        {
            foreach (var z in (float[])[-33, -19, 3, 17, 31])
            {
                // Leaves out the six plots behind the cross street at x = -13 and 13, where the
                // headquarters and its square are. 24 of 30 remain.
                if (MathF.Abs(x) < 20 && z > 0)
                    continue;

                using var plot = model.At(x + dice.Spread(0.6f), z + dice.Spread(1.5f), dice.Pick(0, 0, 90), 1.1f);
                // Only the four plots at x = -34 and 34 with z = 17 or 31 are industrial.
                CityPlot(model, dice, isIndustrial: z > 10 && MathF.Abs(x) > 30);
            }
        }
    }

    /// <summary>Troops cross anywhere in a pass, so the wall is a bridge on slim piers that leaves the ground open.</summary>
    public static void Pass(Modeller model)
    {
        const float Deck = 17;
        model.Plate(Paving, Vector3.Up * Street, 44, 44);
        model.Box(Stone, Vector3.Up * Deck, new(PassReach * 2, 5, 9), DarkStone);
        // The deck's top is at 17 + 5 = 22. At z = -3.8 and 1.4 deep, the battlements end flush
        // with its front at -4.5.
        for (var x = -PassReach + 3; x < PassReach; x += 5.5f)
            model.Box(Stone, new(x, Deck + 5, -3.8f), new(3, 1.7f, 1.4f));
        model.BothSides(() =>
        {
            model.SquareTower(new(26, 0, 0), 12, 34);
            model.Panel(Team(), new(26, 11, -7.3f), 5, 12);
            model.RoundTower(new(PassReach - 4, 0, 0), 10, 30);
            // The wall steps down into the ridge, so that its end is buried in the slope rather than standing clear of it.
            foreach (var (from, to, height) in WallSteps)
                model.Wall(PassReach + from, PassReach + to, 0, height);
            // Brackets that start as an edge and widen to 9 just under the deck. The lean shifts
            // the top by half of that, so one side stays upright against the tower: the one at x =
            // 20 spreads from 20 to 11.
            foreach (var (x, lean) in ((float, float)[])[(20, -1), (32, 1), (PassReach - 13, -1)])
                model.Taper(Stone, new(x, Deck - 8, 0), new(0, 8, 8.6f), new(9, 8.6f), new(lean * 4.5f, 0));
            using (model.At(new Vector3(53, Deck + 5, 0)))
                model.Cannon(4);
        });
        var hall = new Vector3(28, 6, 8);
        model.Box(Plaster, Vector3.Up * (Deck + 5), hall);
        model.Windows(Vector3.Up * (Deck + 6), hall, 6);
        model.Taper(Team(), Vector3.Up * (Deck + 11), new(32, 5, 12), new(22, 0.6f));
        model.Flag(Vector3.Up * (Deck + 16), 9);
    }

    public static void Fort(Modeller model)
    {
        var dice = new Random(19);
        model.Cylinder(Stone, Vector3.Zero, FortReach - 3, 4, 5, FortReach - 5.5f, Paving);
        model.Cylinder(DarkStone, Vector3.Up * 4, 9.5f, 5.5f, 8, 8.2f, Stone);
        // One slit for each of the keep's eight sides. At y = 6.6 the keep's radius has shrunk to
        // about 8.9, which puts its flats at 8.2, just behind the slits at 8.3.
        for (var side = 0; side < 8; side++)
        {
            using var turned = model.At(0, 0, side * 45);
            model.Panel(Iron, new(0, 6.6f, -8.3f), 3.6f, 0.9f);
        }
        using (model.At(Vector3.Up * 9.5f, 25))
            model.Cannon(5.2f);
        foreach (var corner in Ring(Vector3.Zero, FortReach - 5, 5))
        {
            model.Cylinder(Stone, corner, 5.4f, 5.6f, 6, 4.4f, DarkStone);
            model.Dome(Team(), corner + Vector3.Up * 5.6f, 3, 2, 6);
        }
        model.Flag(new(-8, 4, 9), 14);
        using (model.At(new Vector3(-3, 4, -12)))
            model.Crates(dice);
        foreach (var place in Ring(Vector3.Zero, FortReach + 3, 10, 0.5f))
        {
            // A trap looks the same after a turn of 120 degrees, so this range covers every
            // position.
            using var placed = model.At(place, dice.Between(0, 120));
            model.TankTrap();
        }
    }

    private static void CityPlot(Modeller model, Random dice, bool isIndustrial)
    {
        if (isIndustrial)
        {
            // Picks among the methods and then calls the chosen one, so only that building is
            // drawn.
            dice.Pick<Action>(model.Factory, model.WaterTower, model.RadarStation)();
        }
        else
        {
            // Tile and 6.4 are listed twice to come up more often. The heights give one, two or
            // three rows of windows.
            model.House(
                Shade(dice.Pick(Tile, Tile, Slate), dice.Between(0.88f, 1.1f)), dice.Between(6, 8), dice.Pick(3.6f, 6.4f, 6.4f, 9.2f));
        }

        using var beside = model.At(3, -5.5f, scale: 0.36f);
        if (dice.Next(3) == 0)
            Vegetation.Broadleaf(model, dice);
    }

    private static void Depot(Modeller model)
    {
        model.Plate(Asphalt, Vector3.Up * Marking, 12, 9);
        foreach (var x in (float[])[-3.2f, 1.6f])
        {
            using var placed = model.At(x, 1.6f);
            model.StorageTank(Chalk, Amber, 2.2f, 3.8f);
        }
        // The heap has a seed of its own, so it does not depend on which parts were built before.
        using (model.At(2.6f, -3))
            model.Crates(new Random(2), 5);
        using (model.At(-3.6f, -3.3f, scale: 0.6f))
            model.Barrels(Tile, 5);
    }

    private static void TankPark(Modeller model)
    {
        model.Plate(Asphalt, Vector3.Up * Marking, 13, 9);
        for (var bay = -1; bay <= 1; bay++)
        {
            // Hull, turret and barrel are nested: the turret turns with its hull and the barrel
            // with its turret. The placements end with each bay, so the next starts afresh.
            using var placed = model.At(new Vector3(bay * 4, Marking, 0.6f), 195, scale: 0.46f);
            model.Add(BattleTank.Hull(Olive));
            using var turret = model.At(BattleTank.TurretMount, bay * 14);
            model.Add(BattleTank.Turret(Olive));
            using var barrel = model.At(BattleTank.BarrelMount, pitch: -8);
            model.Add(BattleTank.Barrel(Olive));
        }
    }
}
