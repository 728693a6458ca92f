/*
 * Builds the farm, the oil well and the iron mine as geometry drawn into a Modeller the caller
 * supplies. Each builder draws a fixed scene around the origin, then lets the level add silos,
 * tanks, barrels or metal bars. SettlementContent calls the three public methods through one
 * delegate type, with levels 1 to 3, so their signatures must stay alike. Placements opened with
 * At hold until their using scope ends, and shapes drawn inside one are relative to it.
 */
using Salient.Packer.Modelling;
using static Salient.Packer.Modelling.Modeller;
using static Salient.Packer.Settlements.Paints;

namespace Salient.Packer.Settlements;

/// <summary>The three kinds of mine, each a cell wide and showing what it yields. Higher levels have more of it.</summary>
internal static class Mines
{
    private static readonly Color Wheat = Color.FromRgb(0xd9b858);
    private static readonly Color Crude = Color.FromRgb(0x23222a);
    private static readonly Color Ore = Color.FromRgb(0x6f7782);
    private static readonly Color Rust = Color.FromRgb(0xb4643a);

    public static void Food(Modeller model, int level)
    {
        model.Plate(Shade(Timber, 0.9f), new(3, 0.1f, -4), 19, 17);
        // Five rows at z -10.4, -7.2, -4, -0.8 and 2.4. The remainder gives odd rows a top 7%
        // lighter, so that neighbouring strips can be told apart.
        for (var row = 0; row < 5; row++)
        {
            model.Taper(Shade(Wheat, 0.9f), new(3, 0, row * 3.2f - 10.4f), new(17.5f, 1.8f, 2.1f), new(18, 2.5f),
                top: Shade(Wheat, 1 + row % 2 * 0.07f));
        }

        using (model.At(-11, 5))
        {
            model.Box(Color.FromRgb(0xb5493a), Vector3.Zero, new(7, 4.5f, 10));
            model.Roof(Slate, Color.FromRgb(0xb5493a), Vector3.Up * 4.5f, new(8, 3.2f, 10.2f));
            model.Panel(Chalk, new(0, 0, -5.08f), 3.4f, 3.4f);
        }
        // Level 3 puts silos at x -3, 2.4 and 7.8 with heights 10, 9 and 8. The dome is raised by
        // the same 10 - i, so the two expressions must change together or the caps float or sink.
        for (var i = 0; i < level; i++)
        {
            var silo = new Vector3(i * 5.4f - 3, 0, 8.6f);
            model.Cylinder(Plaster, silo, 2.5f, 10 - i);
            model.Dome(Steel, silo + Vector3.Up * (10 - i), 2.6f, 2);
            model.Cylinder(Wheat, new(-11 + i % 2 * 1.5f, 0, -4 - i * 3.6f), 1.7f, 1.6f, 6);
            model.Cone(Shade(Wheat, 0.94f), new(-11 + i % 2 * 1.5f, 1.6f, -4 - i * 3.6f), 1.8f, 1.8f);
        }
    }

    public static void Oil(Modeller model, int level)
    {
        model.Disc(Crude, new(-6, 0.12f, -4.5f), 6.2f, 9);
        using (model.At(-6, -3))
        {
            model.Box(DarkStone, Vector3.Zero, new(7, 1, 7));
            model.Trestle(Iron, 3, 17, 0.8f, 4);
            model.Cylinder(Crude, Vector3.Zero, 0.45f, 16, 4);
            model.Box(Amber, Vector3.Up * 17, new(2.6f, 1.4f, 2.6f));
        }
        using (model.At(7, -5, 90))
            PumpJack(model);
        // Tanks stand at x 8, 0.6 and -6.8. The using declaration ends with each pass, so a tank's
        // placement is undone before the next is set.
        for (var i = 0; i < level; i++)
        {
            using var placed = model.At(8 - i * 7.4f, 7.5f);
            model.StorageTank(Chalk, Crude, 3.4f, 5.6f);
        }
        using (model.At(0, -12))
            model.Barrels(Color.FromRgb(0xc4452f), level + 2);
    }

    public static void IronOre(Modeller model, int level)
    {
        // Seeding with the level gives each level its own rocks, and the same ones on each run.
        // The four lumps share this generator in turn, so adding or reordering one changes the
        // draws left for those after it.
        var dice = new Random(level);
        model.Lump(Ore, new(-3, -2, 6), 9.5f, 12 + level * 1.5f, dice, 6);
        model.Lump(Shade(Ore, 1.15f), new(6, -1.5f, 7), 6, 8 + level, dice);
        model.Lump(Rust, new(-10, -1, 1), 4.2f, 6, dice);
        model.Box(Timber, new(-2, 0, -1.6f), new(6, 5.4f, 4));
        model.Panel(Crude, new(-2, 0, -3.68f), 4.2f, 4.4f);
        foreach (var x in (float[])[-3, -1])
            model.Box(Iron, new(x, 0, -8), new(0.4f, 0.4f, 10));
        model.Taper(Rust, new(-2, 0.7f, -9), new(2.6f, 2, 3.6f), new(3.4f, 4.4f), top: Crude);
        model.Lump(Steel, new(-2, 2.2f, -9), 1.7f, 1.8f, dice, 4);

        using (model.At(7, -2))
        {
            model.Trestle(Amber, 2.2f, 10, 1);
            model.Tube(Iron, new(0, 11, -0.4f), new(0, 11, 0.4f), 2, 8, ends: Steel);
        }
        // Levels 1 to 3 give 3, 5 and 7 bars, four to a layer. Integer division starts the second
        // layer at bar 4: bar 5 lies at x 4 + 2.1 + 1 = 7.1 and y 1.2, one unit sideways from the
        // layer below.
        for (var bar = 0; bar < level * 2 + 1; bar++)
        {
            model.Taper(
                Color.FromRgb(0xc5d0d8), new(4 + bar % 4 * 2.1f + bar / 4, bar / 4 * 1.2f, -9.5f), new(1.9f, 1.2f, 4.6f), new(1.3f, 4));
        }
    }

    private static void PumpJack(Modeller model)
    {
        model.Box(DarkStone, Vector3.Zero, new(3, 0.6f, 10));
        model.Taper(Iron, Vector3.Up * 0.6f, new(2, 5, 3), new(0.8f));
        model.Tube(Tile, new(-1.2f, 2.2f, 3.4f), new(1.2f, 2.2f, 3.4f), 1.6f);
        // The height 5.6 is the base's 0.6 plus the post's 5, so the beam pivots on top. The tilt
        // lasts to the end of the method, which makes the head below lean with the beam.
        using var beam = model.At(Vector3.Up * 5.6f, pitch: 14);
        model.Box(Amber, Vector3.Zero, new(1, 0.9f, 9));
        model.Profile(Tile, -0.7f, 0.7f, new(-5.2f, -1.6f), new(-5.8f, 0.4f), new(-5, 2), new(-4, 0.9f), new(-4, 0));
    }
}
