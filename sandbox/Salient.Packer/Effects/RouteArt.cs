/*
 * Makes the pictures, meshes, materials and templates for what is drawn along a route. Pictures
 * come in two ways: Chevron and Tread give a colour for each point of a repeating tile, while
 * DrawTarget and DrawArrow paint on a canvas. Generate makes each picture before the material or
 * template that refers to it. Both strips share the chevrons, and the three track materials share
 * the tread.
 */
using Salient.Engine.Rendering;
using Salient.Engine.UI;
using Salient.Packer.Modelling;
using SkiaSharp;

namespace Salient.Packer.Effects;

/// <summary>What troops draw on the ground: route lines and their end markers, the drag line, and track marks.</summary>
internal sealed class RouteArt : IContentGenerator
{
    private const string Folder = "Effects/Roat";

    // Strips are about 1.5 units wide at the usual height, which is only four pixels.
    private const float RouteWidth = 3.2f;
    private const float GuideWidth = 3.8f;

    /// <summary>
    /// Strips and tracks run their picture past its edge many times over, which needs a wrap that
    /// repeats.
    /// </summary>
    private static readonly object Repeating = new { Wrap = "Repeat", HasMipmaps = true };

    public void Generate(Content content)
    {
        var chevrons = content.AddPicture("BuiltIn/Lines/chevrons.png", Pictures.Paint(32, 64, Chevron), Repeating);

        // The colours of relations are faint, so the material strengthens them. Routes scroll at a hundredth of the speed.
        AddStrip(content, "MarchLine", RouteWidth,
            new { Shader = "strip", _MainTex = chevrons, _Tiling = 0.17f, _ScrollScale = 150, _Color = new Color(1.25f, 1.25f, 1.25f, 2.5f) });
        AddStrip(content, "GuideLine", GuideWidth,
            new { Shader = "strip", _MainTex = chevrons, _Tiling = 0.16f, _ScrollScale = 3, RenderQueue = 3600 });

        var tread = content.AddPicture("BuiltIn/Lines/tread.png", Pictures.Paint(16, 16, Tread), Repeating);
        // The closer the links, the fainter the track. At 0.45 links a unit one link is about 2.2
        // units long, at 0.8 it is 1.25.
        foreach (var (kind, linksPerUnit, opacity) in new[] { ("H", 0.45f, 0.42f), ("M", 0.55f, 0.36f), ("S", 0.8f, 0.3f) })
        {
            var earth = new Color(0.24f, 0.18f, 0.1f, opacity);
            content.AddAsset($"BuiltIn/{kind}_MeshTrail.mat",
                new { Shader = "track", _MainTex = tread, _Tiling = linksPerUnit, _Color = earth });
        }

        AddEndMarker(content);
        AddBattleRoots(content);
        // The head is at the picture's left and the pivot at the middle of its right edge, so the
        // arrow is held by its tail and turns about it.
        var arrow = content.AddPicture($"{Folder}/arrow.png", 128, 32, DrawArrow);
        content.Preload(content.AddTemplate(Folder, new Node("RoadArrow").With<RectTransform>().Add(new Node("Image")
            .With<RectTransform>(new { Pivot = new Vector2(1, 0.5f), SizeDelta = new Vector2(128, 32) })
            .With<Image>(new { Sprite = arrow, RaycastTarget = false }))));
    }

    /// <summary>The skeleton of every battle object, and the route templates that battles load along with it but do not draw.</summary>
    private static void AddBattleRoots(Content content)
    {
        content.Preload(content.AddTemplate(Folder, new Node("MapObj").Add(new Node("World").Add(new Node("Model"), new Node("Effct")))));
        foreach (var name in new[] { "RoadLine", "RoadStartP", "RoadTagP" })
            content.Preload(content.AddTemplate(Folder, new Node(name)));
    }

    private static void AddStrip(Content content, string name, float width, object material)
    {
        // The quad is centred across its width, so a MarchLine reaches 1.6 to either side. It is 1
        // long, and the picture's height runs along that length.
        var half = width / 2;
        var quad = new Mesh(name)
        {
            Vertices = [new(-half, -0.5f, 0), new(-half, 0.5f, 0), new(half, 0.5f, 0), new(half, -0.5f, 0)],
            Uv = [new(0, 0), new(0, 1), new(1, 1), new(1, 0)],
            Triangles = [0, 1, 2, 0, 2, 3],
        };
        // The quad is built upright and laid flat by the child "strip", which leaves the root's
        // own rotation free to set the direction.
        content.AddTemplate("BuiltIn", new Node(name).Add(new Node("strip").Turned(90, 0, 0)
            .With<MeshRenderer>(new { SharedMesh = content.AddMesh($"BuiltIn/Lines/{name}.glb", quad), SharedMaterial = material })));
    }

    /// <summary>One child for each relation, picked by position on the map and by name in battles.</summary>
    private static void AddEndMarker(Content content)
    {
        var target = content.AddPicture($"{Folder}/target.png", 128, 128, DrawTarget, new { HasMipmaps = true });
        var square = Modeller.Build("marker", model => model.Plate(Color.White, Vector3.Zero, 1.5f, 1.5f));
        // Replaces the plate's picture coordinates. This needs a plate of four corners in the same
        // order as those of the quad in AddStrip; otherwise the target is skewed.
        square.Uv = [new(0, 0), new(0, 1), new(1, 1), new(1, 0)];
        var mesh = content.AddMesh($"{Folder}/marker.glb", square);

        // A colour's place is its marker's name and position, "0" to "3", so reordering changes
        // which relation gets which colour.
        string[] colours = ["#ffffff", "#8cf087", "#66c6ff", "#fb4a46"];
        // All four start inactive: nothing shows until one of them is switched on.
        var markers = colours.Select((colour, index) => new Node($"{index}").Inactive().With<MeshRenderer>(
            new { SharedMesh = mesh, SharedMaterial = new { Shader = "unlit", _MainTex = target, _Color = colour } }));
        content.Preload(content.AddTemplate(Folder, new Node("RoadEndP").OnLayer("Section").Add(markers)));
    }

    private static Color Chevron(Vector2 uv)
    {
        var fromMiddle = MathF.Abs(uv.X - 0.5f);
        // The middle of the stroke bends from 0.65 at the centre line down to 0.35 at the edges,
        // which makes the point. The bounds are given high to low, so the result is 1 at a
        // distance of 0.2 and 0 at 0.26, a soft edge. The white stays between about 0.14 and 0.91
        // of the height, so tiles join within the dark band.
        var inChevron = Scalar.InverseLerp(0.26f, 0.2f, MathF.Abs(uv.Y - 0.65f + fromMiddle * 0.6f));

        // A dark band between the chevrons keeps the player's green route visible on grass.
        var colour = Color.Lerp(new Color(0.12f, 0.16f, 0.14f, 0.5f), Color.White, inChevron * Scalar.InverseLerp(0.42f, 0.34f, fromMiddle));
        // The outer twentieth on either side fades to nothing, which softens the strip's edges.
        return colour.WithAlpha(colour.A * Scalar.InverseLerp(0.5f, 0.45f, fromMiddle));
    }

    /// <summary>
    /// White, since the material brings the earth colour. The sine passes 1 / 1.6 at about 0.21 and
    /// 0.79 of the width, so the track is solid between them and fades towards its sides. The
    /// weaker last 0.4 of the height separates one link from the next.
    /// </summary>
    private static Color Tread(Vector2 uv) => Color.White.WithAlpha(Scalar.Clamp01(1.6f * float.SinPi(uv.X)) * (uv.Y < 0.6f ? 1 : 0.45f));

    private static void DrawTarget(SKCanvas canvas)
    {
        using var line =
            new SKPaint { Color = SKColors.White, IsAntialias = true, IsStroke = true, StrokeWidth = 8, StrokeCap = SKStrokeCap.Round };
        using var fill = new SKPaint { Color = SKColors.White.WithAlpha(60), IsAntialias = true };
        canvas.DrawCircle(64, 64, 50, fill);
        for (var quarter = 0; quarter < 4; quarter++)
        {
            // Each arc runs from 15 to 75 degrees and leaves gaps of 30, and the tick drawn next
            // falls in the middle of a gap.
            canvas.DrawArc(new SKRect(14, 14, 114, 114), 15, 60, false, line);
            canvas.DrawLine(64, 6, 64, 32, line);
            canvas.RotateDegrees(90, 64, 64);
        }

        canvas.DrawCircle(64, 64, 6, line);
    }

    private static void DrawArrow(SKCanvas canvas)
    {
        using var fill = new SKPaint { Color = SKColors.White, IsAntialias = true };
        using var outline = SKPath.ParseSvgPathData("M1 16 L26 1 V10 L127 13 V19 L26 22 V31 Z");
        canvas.DrawPath(outline, fill);
    }
}
