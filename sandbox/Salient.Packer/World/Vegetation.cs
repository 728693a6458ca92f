/*
 * Shapes plants and stones from the simple solids of a Modeller. Broadleaf and Conifer add one
 * tree at the model's current placement, and Clump calls them to fill a mesh while it builds a
 * plainer one for the shadows. Rocks, Bushes and Meadow return complete meshes. The random numbers
 * come from the caller, so the same seed and order of calls give the same shapes.
 */
using Salient.Engine.Rendering;
using Salient.Packer.Modelling;

namespace Salient.Packer.World;

/// <summary>Trees, rocks and grass, singly for other models and in clumps for the terrain to strew.</summary>
public static class Vegetation
{
    private static readonly Color Bark = Color.FromRgb(0x6b5138);
    private static readonly Color Stone = Color.FromRgb(0x9b978c);
    /// <summary>
    /// The first green is listed twice, which doubles its share of the picks.
    /// </summary>
    private static readonly int[] Leaves = [0x679647, 0x76a04c, 0x5b8e4a, 0x86a64e, 0x679647, 0xa0a84e];
    private static readonly int[] Needles = [0x477a50, 0x518452, 0x42724f, 0x5b8c56];
    private static readonly int[] Petals = [0xf2efe0, 0xf0d25a, 0xe8907a];

    public static void Broadleaf(Modeller model, Random dice)
    {
        model.Cylinder(Bark, Vector3.Zero, 0.9f, 4, 3, 0.6f);
        // The crown starts at 3, below the trunk's top at 4, so no gap opens between them.
        model.Lump(Color.FromRgb(dice.Pick(Leaves)), Vector3.Up * 3, 5.6f, 9.5f, dice);
    }

    public static void Conifer(Modeller model, Random dice)
    {
        var green = Color.FromRgb(dice.Pick(Needles));
        model.Cylinder(Bark, Vector3.Zero, 0.8f, 2.5f, 3);
        // The cones start 3.9 units apart but are 8, 7.5 and 7 tall, so they overlap. The last
        // goes from 10 to 17, and each is narrower and lighter than the one below.
        for (var tier = 0; tier < 3; tier++)
        {
            model.Cone(
                Modeller.Shade(green, 0.92f + tier * 0.12f), Vector3.Up * (2.2f + tier * 3.9f), 4.9f - tier * 1.15f, 8 - tier * 0.5f, 5);
        }
    }

    /// <summary>A few trees within some 20 units, and the simple shape that casts their shadow.</summary>
    public static (Mesh Trees, Mesh Shadow) Clump(Random dice, bool ofConifers, int count)
    {
        Modeller trees = new(), shadow = new();
        for (var i = 0; i < count; i++)
        {
            // A sunflower's spiral spaces any number of trees evenly.
            var place = Quaternion.Euler(0, i * 137.5f + dice.Spread(15), 0).Rotate(Vector3.Forward * (8.2f * MathF.Sqrt(i + 0.2f)));
            var (yaw, scale) = (dice.Between(0, 360), dice.Between(0.75f, 1.2f));
            // Tree and shadow need the same place, yaw and scale to line up. Both placements end
            // with each pass of the loop, when they are disposed.
            using var forTrees = trees.At(place, yaw, scale: scale);
            using var forShadow = shadow.At(place, yaw, scale: scale);
            if (ofConifers)
            {
                Conifer(trees, dice);
                // Ends at 17, level with the tip of the top cone in Conifer.
                shadow.Cone(Bark, Vector3.Up * 1.5f, 4.6f, 15.5f, 5);
            }
            else
            {
                Broadleaf(trees, dice);
                shadow.Cylinder(Bark, Vector3.Up * 0.5f, 0, 7, 6, topRadius: 5.2f);
            }
        }
        return (trees.ToMesh("trees"), shadow.ToMesh("tree_shadows"));
    }

    public static Mesh Rocks(Random dice) => Modeller.Build("rocks", model =>
    {
        // The first stone has no spread and stays in the middle; the next two shrink to about 2.7
        // and 1.9 and may lie further out. Each is sunk by 0.4 of its size.
        for (var i = 0; i < 3; i++)
        {
            var size = 4.6f / (1 + i * 0.7f);
            var foot = new Vector3(dice.Spread(5 * i), -size * 0.4f, dice.Spread(5 * i));
            model.Lump(Modeller.Shade(Stone, dice.Between(0.85f, 1.1f)), foot, size, size * 1.4f, dice, 4 + i % 2);
        }
    });

    public static Mesh Bushes(Random dice) => Modeller.Build("bushes", model =>
    {
        for (var i = 0; i < 3; i++)
        {
            model.Lump(Color.FromRgb(dice.Pick(Leaves)), new Vector3(dice.Spread(3 * i), -0.8f, dice.Spread(3 * i)), 3 - i * 0.5f,
                4 - i * 0.5f, dice, 4);
        }
    });

    /// <summary>Tufts of grass, some in flower, over some 30 units.</summary>
    public static Mesh Meadow(Random dice) => Modeller.Build("meadow", model =>
    {
        for (var tuft = 0; tuft < 8; tuft++)
        {
            using var placed = model.At(dice.Spread(16), dice.Spread(16), dice.Between(0, 360), dice.Between(0.7f, 1.2f));
            var green = Color.Lerp(Color.FromRgb(0x5f8846), Color.FromRgb(0xa5b464), dice.NextSingle());
            for (var blade = 0; blade < 4; blade++)
            {
                // Nested in the tuft's placement, so each blade also takes on the tuft's turn and
                // scale.
                using var leaning = model.At(Vector3.Zero, blade * 90 + dice.Spread(25), pitch: dice.Between(25, 50));
                model.Face(green, new(-0.5f, 0, 0), new(0, dice.Between(2, 3.2f), 0), new(0.5f, 0, 0));
            }
            // The test lets only the first tuft through, so a mesh has four flowers in one spot.
            for (var flower = 0; tuft == 0 && flower < 4; flower++)
                model.Plate(Color.FromRgb(dice.Pick(Petals)), new Vector3(dice.Spread(3.5f), 0.9f, dice.Spread(3.5f)), 0.6f, 0.6f);
        }
    });
}
