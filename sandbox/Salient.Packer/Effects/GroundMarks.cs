/*
 * Makes the flat marks and the shield dome, all from small meshes and pictures built here. Rings
 * and tiles share one unit square, added once in Generate and handed down by its path, so a mark's
 * size comes only from its node's scale. Pictures are drawn in white, and the material's colour
 * tells the variants apart. Templates go to the folder of FightEffects, and their assets to
 * "marks" beneath it.
 */
using Salient.Engine.Animation;
using Salient.Engine.Physics;
using Salient.Engine.Rendering;
using Salient.Packer.Interface;
using Salient.Packer.Units;
using static Salient.Packer.Interface.Pen;

namespace Salient.Packer.Effects;

/// <summary>
/// What is drawn on the ground to point at something: selection rings, the tiles under a moving city, and a city's shield.
/// </summary>
internal sealed class GroundMarks : IContentGenerator
{
    /// <summary>
    /// Half the side of the ring's square, not of the drawn circle. That has a radius of 55 in a
    /// picture 128 wide, so on the ground it measures 55 / 128 × 54, or about 23.2.
    /// </summary>
    private const float RingRadius = 27;
    private const float CellSize = 32;
    private const float ShieldRadius = 42;

    public void Generate(Content content)
    {
        var square = content.AddMesh($"{FightEffects.Folder}/marks/square.glb", Square());
        AddRings(content, square);
        AddTiles(content, square);
        content.AddTemplate(FightEffects.Folder, new Node("CityShield").OnLayer("Building").With<MeshRenderer>(new
        {
            SharedMesh = content.AddMesh($"{FightEffects.Folder}/marks/dome.glb", Dome()),
            SharedMaterial = new { Shader = "unlit", _Color = "#7fd4ff" },
        }));
    }

    private static void AddRings(Content content, string square)
    {
        var picture = Picture(content, "ring", 128, pen =>
        {
            pen.Fill(Circle(64, 64, 55), "#ffffff1c").Line(Circle(64, 64, 55), 5, "#00000030").Line(Circle(64, 64, 55), 2.4f, "#ffffff");
            for (var quarter = 0; quarter < 4; quarter++)
            {
                // The arc has a radius of 61 about the centre and is 3 wide, so it ends at 62.5,
                // just inside the picture's 64. The wedge points inwards.
                pen.Line("M45.2 6A61 61 0 0 1 82.8 6", 3, "#ffffff").Fill("M59 12H69L64 20Z", "#ffffff");
                // Four quarter turns bring the canvas back to where it began.
                pen.Canvas.RotateDegrees(90, 64, 64);
            }
        });
        // Clips find their target by name: "Turning" must stay the name of the child added below.
        // The size sits one level deeper, on "Ring", because this clip writes the scale of
        // "Turning" and would overwrite it.
        var appear = Motion.Once(Motion.Grow("Turning", Motion.Keys((0, 1.35f), (0.14f, 0.96f), (0.22f, 1))));
        // A quarter turn in 3 seconds. The picture repeats every 90 degrees, so the jump back to 0
        // at each loop cannot be seen.
        var turn = Motion.Looping(Motion.Turn("Turning", yaw: Curve.Linear(0, 0, 3, 90)));
        var controller = content.AddAsset($"{FightEffects.Folder}/marks/ring.controller",
            Motion.Controller(Motion.Layer(Motion.StatesThen("Turn", appear, "UI_Xuanzhong"), Motion.States(turn, "Turn"))));

        foreach (var (name, color) in new[] { ("Bai", "#ffffff"), ("Lan", "#45c4ff"), ("Hong", "#ff4b3e") })
        {
            content.AddTemplate(FightEffects.Folder,
                new Node($"Xuanzhong_{name}").OnLayer("Effect").With<Animator>(new { Controller = controller })
                .Add(new Node("Turning").Add(Flat("Ring", square, picture, color).Scaled(2 * RingRadius))));
        }
    }

    private static void AddTiles(Content content, string square)
    {
        // The margin of 3 less half the line leaves 1.75 pixels clear on each side. At 32 units to
        // 64 pixels, neighbouring cells are 1.75 units apart.
        var picture = Picture(content, "tile", 64, pen =>
            pen.Fill(Rounded(3, 3, 58, 58, 6), "#ffffff60").Line(Rounded(3, 3, 58, 58, 6), 2.5f, "#ffffffe6"));
        foreach (var (name, color) in new[] { ("L", "#4dff6a"), ("H", "#ff3a2e") })
        {
            // Drawn over the mountains, which would hide a tile where a ridge or the map's rim rises over it.
            var tile = Flat($"GNQiancheng_{name}", square, picture, color, "overlay").Scaled(CellSize, 1, CellSize);
            // The collider is measured before the node's scale, so a size of one covers the whole
            // cell: 32 by 1 by 32.
            content.AddTemplate(FightEffects.Folder, tile.With<BoxCollider>(new { Size = Vector3.One }));
        }
    }

    private static string Picture(Content content, string name, int side, Action<Pen> draw) =>
        content.AddPicture($"{FightEffects.Folder}/marks/{name}.png", Draw(side, side, draw), new { HasMipmaps = true });

    private static Node Flat(string name, string mesh, string picture, string color, string shader = "unlit") =>
        new Node(name)
            .With<MeshRenderer>(new { SharedMesh = mesh, SharedMaterial = new { Shader = shader, _MainTex = picture, _Color = color } });

    /// <summary>
    /// Lies level around its centre with sides of 1, so that a node's scale is its size on the
    /// ground.
    /// </summary>
    private static Mesh Square() => new()
    {
        Vertices = [new(-0.5f, 0, -0.5f), new(-0.5f, 0, 0.5f), new(0.5f, 0, 0.5f), new(0.5f, 0, -0.5f)],
        Uv = [new(0, 0), new(0, 1), new(1, 1), new(1, 0)],
        Triangles = [0, 1, 2, 0, 2, 3],
    };

    /// <summary>A low dome that is bright at its foot and clear at its crown, so that the city shows through.</summary>
    private static Mesh Dome()
    {
        const int Sides = 32;
        const int Bands = 6;
        // Rows run from the foot up, with all sides of a row together, so a corner's index is band
        // × 32 + side. The triangles count on this order. There are 7 rows, 224 corners in all,
        // and opacity falls from 0.57 in the first to about 0.15 in the second and 0.07 at the
        // crown.
        var corners = (from band in Enumerable.Range(0, Bands + 1) from side in Enumerable.Range(0, Sides) select (band, side)).ToArray();
        return new Mesh
        {
            Vertices = [.. corners.Select(corner =>
            {
                // A quarter circle from foot to crown, flattened to 0.62 × 42, or about 26 units
                // high. In the last row reach is 0, so its 32 corners meet in one point. The float
                // factor comes first to keep the division from being a whole-number one.
                var (rise, reach) = float.SinCosPi(0.5f * corner.band / Bands);
                var (sin, cos) = float.SinCosPi(2f * corner.side / Sides);
                return new Vector3(cos * reach, rise * 0.62f, sin * reach) * ShieldRadius;
            })],
            Colors = [.. corners.Select(corner => Color.White.WithAlpha(0.07f + 0.5f / (1 + 5 * corner.band * corner.band)))],
            Triangles = [.. corners.Where(corner => corner.band < Bands).SelectMany(corner =>
            {
                // The remainder joins side 31 back to side 0 and closes the dome.
                var (here, next) = (corner.band * Sides + corner.side, corner.band * Sides + (corner.side + 1) % Sides);
                return new[] { here, here + Sides, next + Sides, here, next + Sides, next };
            })],
        };
    }
}
