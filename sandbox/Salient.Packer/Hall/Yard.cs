/*
 * Builds the depot's still scenery as named meshes: Props gives four, Ground one and Lamps one.
 * Props and Ground pass theirs through Mapped, which takes texture and lightmap coordinates from x
 * and z, so their parts have to be modelled where they finally stand. Floodlights is shared by
 * Lamps, which makes the bright faces, and Walls, which makes the housings; Aim places both.
 * Scatter and shades come from seeded generators, so the order of the building steps decides what
 * a draw yields.
 */
using Salient.Engine.Rendering;
using Salient.Packer.Modelling;
using Salient.Packer.World;
using static Salient.Packer.Modelling.Modeller;
using static Salient.Packer.Settlements.Paints;

namespace Salient.Packer.Hall;

/// <summary>The depot in which the vehicles parade. They stand at the origin, and are seen from the south-west.</summary>
internal static class Yard
{
    /// <summary>The square of ground that the lightmaps cover.</summary>
    public static readonly Rect Area = new(-40, -40, 150, 150);

    /// <summary>The heads of the floodlights, and the spots that they shine on.</summary>
    public static readonly (Vector3 Head, Vector3 Spot)[] Floodlights =
    [
        (new(3, 10, 19), new(0, 0, 5)), (new(27, 11, -9.5f), new(17, 0, -2)), (new(50, 11, 42), new(42, 0, 31)),
        (new(50.6f, 10, 0), new(45, 0, 0)), (new(12, 8.6f, 44.6f), new(12, 0, 40)), (new(38, 8.6f, 44.6f), new(38, 0, 40)),
    ];

    /// <summary>
    /// The first three entries of Floodlights get masts from Walls and the later ones a housing
    /// alone, so the order of that table matters.
    /// </summary>
    private const int MastCount = 3;
    private const float SlabSize = 6;
    private const float GrainSize = 9;

    private static readonly Color Concrete = Color.FromRgb(0xaaa69c);
    private static readonly Color Dark = Color.FromRgb(0x1d2024);

    /// <summary>In groups, so that a projector need not draw them all again.</summary>
    public static Mesh[] Props()
    {
        // Stores and then Woods draw from this one generator, whose fixed seed repeats the same
        // layout on each run. One draw more or less in Stores changes the trees.
        var dice = new Random(12);
        return
        [
            Mapped(Build("garage", model => Hangar(model, new(52, 0, 0), 90, 1.15f, isOpen: true), 3)),
            Mapped(Build("hangars", model =>
            {
                Hangar(model, new(12, 0, 46), 0, 1, isOpen: false);
                Hangar(model, new(38, 0, 46), 0, 1, isOpen: true);
                Tower(model, new(60, 0, 33));
                Walls(model);
            }, 3)),
            Mapped(Build("stores", model => Stores(model, dice), 1.5f)),
            Mapped(Build("woods", model => Woods(model, dice))),
        ];
    }

    /// <summary>
    /// The slabs' centres run from -39 to 69 in x and to 63 in z, so the concrete ends at x = 72
    /// and z = 66, where the two lawns begin. Another slab size or loop limit would open a gap or
    /// an overlap there.
    /// </summary>
    public static Mesh Ground() => Mapped(Build("ground", model =>
    {
        var dice = new Random(3);
        for (var x = -39f; x < 74; x += SlabSize)
        {
            for (var z = -39f; z < 68; z += SlabSize)
            {
                // A slab covers x - 3 to x + 2.93, and the darker strip centred on x + 2.965 fills
                // the last 0.07. The strip along x stops short by one joint, so the two strips
                // don't overlap at the corner.
                const float Joint = 0.07f, Edge = (SlabSize - Joint) / 2;
                model.Plate(
                    Shade(Concrete, dice.Between(0.95f, 1.04f)), new(x - Joint / 2, 0, z - Joint / 2), SlabSize - Joint, SlabSize - Joint);
                model.Plate(Shade(Concrete, 0.72f), new(x + Edge, 0, z), Joint, SlabSize);
                model.Plate(Shade(Concrete, 0.72f), new(x - Joint / 2, 0, z + Edge), SlabSize - Joint, Joint);
            }
        }

        model.Plate(Lawn, new(272, 0, 160), 400, 600);
        model.Plate(Lawn, new(-14, 0, 266), 172, 400);
        Markings(model);
    }));

    /// <summary>Lit windows and lamps, to be shown after dark.</summary>
    public static Mesh Lamps() => Build("lamps", model =>
    {
        var glow = Color.FromRgb(0xffd68a);
        foreach (var (head, spot) in Floodlights)
        {
            // In this same frame the housing made by Walls ends at z = 0.3, and the light reaches
            // 0.35, so its face shows.
            using var aimed = model.Within(Aim(head, spot));
            model.Box(Color.FromRgb(0xfff6dc), new(0, -0.3f, 0.3f), new(1.7f, 0.6f, 0.1f));
        }

        // Stands 0.05 outside the glass of Tower on its four sides, so it covers the glass. It has
        // to move with the tower.
        model.Box(glow, new(60, 11.9f, 33), new(6.1f, 1.5f, 6.1f));
        // The x of the two hangars whose doors are at z = 46. Their windows lie at z = 45.85, and
        // these panels 0.1 in front.
        foreach (var x in (float[])[12, 38])
            model.Row(new(x - 3.6f, 9.3f, 45.75f), new(x + 3.6f, 9.3f, 45.75f), 5, at => model.Panel(glow, at, 1.4f, 1));
    });

    /// <summary>
    /// Turns first and moves second, so that what is modelled round the origin facing +z ends up at
    /// the head, facing the spot.
    /// </summary>
    private static Matrix4x4 Aim(Vector3 head, Vector3 spot) =>
        Matrix4x4.CreateFromQuaternion(Quaternion.LookRotation(spot - head)) * Matrix4x4.CreateTranslation(head);

    /// <summary>Gives a mesh its place in the grain and in the lightmaps, both as seen from above.</summary>
    private static Mesh Mapped(Mesh mesh)
    {
        mesh.Uv = [.. mesh.Vertices.Select(at => at.XZ / GrainSize)];
        // Area's lowest corner maps to 0 and its highest to 1: x = 35 gives (35 + 40) / 150 = 0.5.
        // Ground beyond Area, such as the far lawns, falls outside 0 to 1.
        mesh.Uv2 = [.. mesh.Vertices.Select(at => (at.XZ - new Vector2(Area.X, Area.Y)) / Area.Size)];
        return mesh;
    }

    private static void Markings(Modeller model)
    {
        const int Segments = 72;
        const float Height = 0.02f;
        // Lays a flat ring of 72 segments, 5 degrees each; a null colour leaves its segment open.
        // Turning the outer edge alone slants the segments, as in the striped band. Neighbouring
        // bands share a radius, so they meet without overlapping at their common height.
        void Band(Func<int, Color?> paint, float inner, float outer, float turn = 0)
        {
            Vector3[] near = Ring(Vector3.Up * Height, inner, Segments, 0), far = Ring(Vector3.Up * Height, outer, Segments, turn);
            for (var segment = 0; segment < Segments; segment++)
            {
                var next = (segment + 1) % Segments;
                if (paint(segment) is { } color) model.Face(color, near[segment], far[segment], far[next], near[next]);
            }
        }

        var steel = Color.FromRgb(0x7f8386);
        Band(segment => segment % 6 == 0 ? Shade(steel, 0.93f) : steel, 0, 6.7f);
        Band(_ => Shade(Chalk, 0.9f), 6.7f, 6.82f);
        Band(_ => Shade(steel, 0.8f), 6.82f, 7.6f);
        Band(segment => segment % 2 == 0 ? Amber : Iron, 7.6f, 8.25f, 1);
        foreach (var z in (float[])[-4.6f, 4.6f])
        {
            // The lines start 8 from the origin to stay clear of the striped band, which lies at
            // the same height: at z = 4.6 its rim of 8.25 reaches only x = 6.85.
            model.Plate(Amber, new(30, Height, z), 44, 0.28f);
            model.Plate(Amber, new(-24, Height, z), 32, 0.28f);
        }

        model.Row(new(12, Height, 0), new(48, Height, 0), 8, at => model.Plate(Chalk, at, 2.4f, 0.25f));
        model.Row(new(4, Height, 37), new(46, Height, 37), 7, at => model.Plate(Chalk, at, 0.3f, 12));
    }

    /// <summary>An arched shed whose door faces -z.</summary>
    private static void Hangar(Modeller model, Vector3 door, float yaw, float scale, bool isOpen)
    {
        const int Ribs = 12;
        const float Depth = 20;
        using var placed = model.At(door, yaw, scale: scale);
        // Fifteen points across the shed: a foot, thirteen along the arc, and a foot. With grown
        // at 0 the arc starts at (-11, 4) and peaks at (0, 11.5); a larger value pushes the walls
        // and roof outwards but keeps the feet on the ground.
        Vector3[] Arch(float z, float grown) =>
        [
            new(-11 - grown, 0, z),
            .. Enumerable.Range(0, Ribs + 1).Select(rib => float.SinCosPi((float)rib / Ribs))
                .Select(angle => new Vector3(-angle.CosPi * (11 + grown), 4 + angle.SinPi * (7.5f + grown), z)),
            new(11 + grown, 0, z),
        ];

        // The second paint closes the last outline given, so the one at z = 0 has to come second
        // for the plaster wall to stand behind the door.
        model.Loft(Olive, Shade(Plaster, 0.82f), Arch(Depth, 0), Arch(0, 0));
        for (var z = 0.6f; z < Depth; z += 3.8f)
            model.Loft(Shade(Olive, 0.78f), null, Arch(z, 0.3f), Arch(z - 0.9f, 0.3f));
        model.Loft(Shade(Olive, 0.7f), null, Arch(-0.3f, 0.3f), Arch(-0.3f, -0.6f));
        model.Panel(Dark, new(0, 0, -0.1f), 13, 7.4f);
        model.Box(Amber, new(0, 7.4f, -0.3f), new(14.4f, 0.5f, 0.6f));
        model.Row(new(-3.6f, 9.2f, -0.15f), new(3.6f, 9.2f, -0.15f), 5, at => model.Panel(Glass, at, 1.5f, 1.2f));
        model.BothSides(() =>
        {
            // Closed leaves span 0.05 to 6.45 from the middle and cover the dark panel but for a
            // slit; open ones span 5.4 to 8.6 and bare most of it. The number of bars follows the
            // width, which keeps them about 1 apart.
            var middle = isOpen ? 7 : 3.25f;
            var half = isOpen ? 1.6f : 3.2f;
            model.Box(Slate, new(middle, 0, -0.4f), new(2 * half, 7.4f, 0.3f));
            model.Row(new(middle - half + 0.2f, 0, -0.6f), new(middle + half - 0.2f, 0, -0.6f), isOpen ? 4 : 7,
                at => model.Box(Shade(Slate, 0.8f), at, new(0.2f, 7.4f, 0.2f)));
            model.Panel(Chalk, new(middle, 3, -0.75f), 2 * half, 0.6f);
        });
    }

    private static void Tower(Modeller model, Vector3 foot)
    {
        using var placed = model.At(foot);
        model.Box(Plaster, new(2, 0, -6), new(10, 5, 16), Slate);
        model.Taper(Plaster, Vector3.Zero, new(5.4f, 10.6f, 5.4f), new(4.4f, 4.4f));
        model.Box(Brick, new(0, 10.6f, 0), new(7, 1.2f, 7));
        model.Box(Glass, new(0, 11.8f, 0), new(6, 1.7f, 6));
        model.Taper(Slate, new(0, 13.5f, 0), new(7.6f, 1.2f, 7.6f), new(2, 2));
        model.Rod(Iron, 0.08f, new(0, 14, 0), new(0, 18.5f, 0));
        // The low building's wall lies at x = -3, so these windows stand 0.05 outside it, turned
        // to lie along it.
        using (model.At(-3.05f, -8, 90))
            model.Row(new(-4, 2, 0), new(4, 2, 0), 4, at => model.Panel(Glass, at, 1.5f, 1.7f));
    }

    private static void Walls(Modeller model)
    {
        // The pieces are 5.3 long and step by 5.5 here and about 5.47 below, so a wall of another
        // length needs another count.
        model.Row(new(71, 0, -36), new(71, 0, 63), 19, at => model.Taper(Stone, at, new(0.9f, 3.6f, 5.3f), new(0.4f, 5.3f)));
        model.Row(new(-36, 0, 65), new(68, 0, 65), 20, at => model.Taper(Stone, at, new(5.3f, 3.6f, 0.9f), new(5.3f, 0.4f)));
        foreach (var (index, (head, spot)) in Floodlights.Index())
        {
            if (index < MastCount)
            {
                model.Cylinder(Stone, head.WithY(0), 0.6f, 1, 8);
                model.Cylinder(Iron, head.WithY(1), 0.2f, head.Y - 1, 6, 0.12f);
            }

            using var aimed = model.Within(Aim(head, spot));
            model.Slab(Iron, new(0, -0.4f, 0), new(1.9f, 0.8f, 0.6f));
        }
    }

    private static void Stores(Modeller model, Random dice)
    {
        Container(model, new(1, 0, 31), 78, Color.FromRgb(0x9c4a38));
        Container(model, new(43, 0, 17.5f), 4, Color.FromRgb(0x41677f));
        Container(model, new(47.6f, 0, 18), -3, Color.FromRgb(0xb98f3e));
        // A container is 4 high, so this one rests on the two before it.
        Container(model, new(45, 4, 18), 2, Color.FromRgb(0x66734f));
        foreach (var (x, z) in new (float, float)[] { (4, 22), (22, 13), (31, -10.5f), (25, 42) })
        {
            using var heap = model.At(x, z, dice.Spread(25));
            Crate(model, new(0, 0, 0), 2);
            Crate(model, new(2.15f, 0, 0.2f), 1.7f);
            // A crate is as tall as its size, so a foot at 2 sets this one on top of the first.
            Crate(model, new(0.7f, 2, 0.1f), 1.4f);
            model.Row(new(-1.9f, 0, -1), new(-3.1f, 0, 1.1f), 3, at => Drum(model, at, dice.Pick(Olive, Tile, Slate)));
        }

        model.Row(new(13, 0, 8), new(37, 0, 8), 5, at => Barrier(model, at));
        model.Row(new(14, 0, -7.5f), new(24, 0, -7.5f), 3, at => Barrier(model, at));
        for (var course = 0; course < 3; course++)
        {
            // Courses of 6, 5 and 4 bags, each starting half a step of 1.4 further along to lie
            // over the joints below. They rise by 0.45 while a bag is 0.48 high, so the bags sink
            // slightly into one another.
            var start = new Vector3(-8 + course * 0.7f, course * 0.45f, 16);
            model.Row(start, start + Vector3.Right * 1.4f * (5 - course), 6 - course,
                at => model.Slab(Shade(Sandbag, dice.Between(0.88f, 1.05f)), at, new(1.35f, 0.48f, 0.9f), 0.18f));
        }
    }

    private static void Container(Modeller model, Vector3 foot, float yaw, Color paint)
    {
        using var placed = model.At(foot, yaw);
        model.Box(Shade(paint, 0.82f), Vector3.Zero, new(3.8f, 3.9f, 9.8f));
        model.Row(new(0, 0, -4.8f), new(0, 0, 4.8f), 14, at => model.Box(paint, at, new(4, 3.95f, 0.36f)));
        model.Box(paint, new(0, 3.7f, 0), new(4.1f, 0.3f, 10.1f));
        model.Row(new(-1.2f, 0.2f, -5.05f), new(1.2f, 0.2f, -5.05f), 4, at => model.Box(Steel, at, new(0.08f, 3.5f, 0.08f)));
    }

    private static void Crate(Modeller model, Vector3 foot, float size)
    {
        using var placed = model.At(foot, scale: size);
        model.Box(Timber, Vector3.Zero, new(0.94f, 0.98f, 0.94f));
        foreach (var y in (float[])[0, 0.88f])
            model.Box(Shade(Timber, 1.2f), new(0, y, 0), new(1, 0.12f, 1));
        foreach (var corner in Ring(Vector3.Zero, 0.62f, 4))
            model.Box(Shade(Timber, 1.15f), corner, new(0.12f, 0.9f, 0.12f));
    }

    private static void Drum(Modeller model, Vector3 foot, Color paint)
    {
        model.Cylinder(paint, foot, 0.55f, 1.6f, 10, top: Shade(paint, 0.8f));
        model.Row(foot + Vector3.Up * 0.45f, foot + Vector3.Up * 1.05f, 2, at => model.Cylinder(Shade(paint, 0.75f), at, 0.59f, 0.08f, 10));
    }

    private static void Barrier(Modeller model, Vector3 foot)
    {
        model.Taper(Stone, foot, new(3.6f, 0.5f, 1.1f), new(3.6f, 0.5f));
        model.Taper(Stone, foot + Vector3.Up * 0.5f, new(3.6f, 0.8f, 0.5f), new(3.6f, 0.35f));
        // The blocks are 0.5 deep where the barrier has narrowed to about 0.45, so one block shows
        // on both faces.
        model.Row(foot + new Vector3(-1.2f, 0.75f, 0), foot + new Vector3(1.2f, 0.75f, 0), 3, at =>
            model.Box(Tile, at, new(0.6f, 0.4f, 0.5f)));
    }

    private static void Woods(Modeller model, Random dice)
    {
        // Even trees stand 3 to 30 beyond x = 74 and odd ones as far beyond z = 68, which keeps
        // both kinds outside the walls. Every third tree is a broadleaf.
        for (var tree = 0; tree < 90; tree++)
        {
            float along = dice.Between(-25, 95), beyond = dice.Between(3, 30);
            var foot = tree % 2 == 0 ? new Vector3(74 + beyond, 0, along) : new Vector3(along, 0, 68 + beyond);
            using var placed = model.At(foot, dice.Spread(180), scale: dice.Between(0.6f, 0.95f));
            if (tree % 3 == 0) Vegetation.Broadleaf(model, dice);
            else Vegetation.Conifer(model, dice);
        }
    }
}
