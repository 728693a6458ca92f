/*
 * Stores the pictures, the flat square mesh and the effect templates that go with the local
 * battles. Generate adds the crater, the square and the circle first, because the markers built
 * after them name the square and the circle in their renderers. Its local function Flat turns the
 * square into a coloured marker and serves both the circles and the clouds. The clouds and the
 * camera sweep are moved by clips whose tracks carry the names of the nodes, so a node and its
 * track must be renamed together.
 */
using Salient.Engine.Animation;
using Salient.Engine.Rendering;
using Salient.Packer.Effects;
using Salient.Packer.Interface;
using Salient.Packer.Modelling;
using Salient.Packer.Units;
using Salient.Packer.World;

namespace Salient.Packer.Battles;

/// <summary>What only the local battles show: the clouds and the camera sweep that open them, and the circles of the skills.</summary>
internal sealed class BattleEffects : IContentGenerator
{
    /// <summary>
    /// Materials refer to the picture with the leading @, and Generate cuts that off to get the
    /// path it stores the picture under.
    /// </summary>
    public const string Crater = "@Effects/Materials/crater.png";

    private const float WarningRadius = 75;
    private const int OverAllEffects = 10;

    public void Generate(Content content)
    {
        content.AddPicture(Crater[1..], Pictures.Paint(96, 96, CraterColor), new { HasMipmaps = true });
        var sheet = new Sheet();
        // The indices u and v are 0 or 1, so the square runs from -0.5 to 0.5 and a node's scale
        // is its width: 2 * 75 makes the warning 150 across.
        sheet.Lattice(2, 2, (u, v) => Sheet.Corner(new Vector2(u - 0.5f, v - 0.5f), Color.White, new Vector2(u, v)));
        var square = content.AddMesh($"{FightEffects.Folder}/marks/sheet.glb", sheet.ToMesh("sheet"));
        var circle = content.AddPicture($"{FightEffects.Folder}/marks/range.png", Pen.Draw(256, 256, DrawRange), new { HasMipmaps = true });

        Node Flat(string name, string picture, string color, int order = 0) => new Node(name).With<MeshRenderer>(new
        {
            SharedMesh = square,
            SharedMaterial = new { Shader = "unlit", _MainTex = picture, _Color = color },
            SortingOrder = order,
        });

        content.AddTemplate(FightEffects.Folder, new Node("CircleRound").Add(Flat("circle", circle, "#6fd4ff")));
        content.AddTemplate(FightEffects.Folder, new Node("Dileiyujing_J").Add(
            Flat("circle", circle, "#ff4030").At(0, 0.3f, 0).Scaled(2 * WarningRadius), Alarm().ToNode().At(0, 0.6f, 0)));
        content.AddTemplate(FightEffects.Folder, Clouds(name => Flat(name, "@Scenes/World/cloud.png", "#dde5eef0", OverAllEffects)));
        content.AddTemplate("Effects/CameraAnimation", Sweep());
        content.AddTemplate("Effects/Scene", new Node("blowing_sand").OnLayer("Effect").Add(Sand().ToNode().At(0, 8, 20)));
    }

    /// <summary>
    /// At 7 rings a second that live 0.35 seconds, two or three overlap at a time. Their size comes
    /// from the same radius as the circle beneath.
    /// </summary>
    private static Emitter Alarm() => Emitters.Shockwave with
    {
        Burst = 0,
        Rate = 7,
        Lifetime = new(0.35f),
        Size = new(2 * WarningRadius),
        Colors = ["#ff5030e0", "#ff402000"],
    };

    private static Emitter Sand() => new("sand", EffectMaterials.Smoke, new(4, 6), new(40, 70), "#e6c89600", "#e6c89638", "#e6c89600")
    {
        Rate = 2,
        Shape = EmitterShape.GroundRing,
        Radius = 130,
        Speed = new(4, 10),
        BirthSize = 0.5f,
    };

    /// <summary>Sheets of cloud that hang before the camera and draw apart.</summary>
    private static Node Clouds(Func<string, Node> cloud)
    {
        const float Seconds = 2.4f;
        Vector3[] places = [new(-13, 4, 40), new(12, 6, 42), new(-9, -7, 44), new(14, -5, 46), new(-1, 0, 48), new(2, 1, 50)];
        // Each sheet slides 62 units further out on its own side: -13 ends at -75, and 12 at 74. A
        // sheet placed at x = 0 would stay there, since its sign is 0.
        var tracks = places.Select((place, i) => Motion.Move($"cloud_{i}",
            x: new Curve(new(0, place.X), new(Seconds, place.X + MathF.Sign(place.X) * 62, 40, 0))));
        // The square lies level, so a quarter turn stands it up. The signs of the scales mirror
        // the one picture in four ways, which makes the six clouds look less alike.
        return new Node("EffectRuchang").OnLayer("Effect")
            .Add(places.Select((place, i) =>
                cloud($"cloud_{i}").At(place).Turned(-90, 0, 0).Scaled(i % 2 == 0 ? 74 : -74, 1, i < 3 ? 56 : -56)))
            .With<Animator>(new { Controller = Motion.Controller(Motion.Layer(Motion.States(Motion.Once([.. tracks]), "part"))) });
    }

    /// <summary>Rides low behind the player's tanks as they drive up, then swings out to the south to take in both lines.</summary>
    private static Node Sweep()
    {
        const float Ride = 2, End = 5;

        // The ride keeps its pace into the swing.
        static Curve Path(float start, float middle, float end)
        {
            // Both tangents of the middle key take the ride's average speed: from -335 to -250 in
            // 2 seconds is 42.5 a second.
            var pace = (middle - start) / Ride;
            return new Curve(new(0, start, 0, pace), new(Ride, middle, pace, pace), new(End, end));
        }

        var clip = Motion.Once(
            Motion.Move("camera", Path(-335, -250, -3), Path(24, 46, 196), Path(-34, -84, -238)),
            Motion.Turn("camera", Path(10, 15, 38.5f), Path(76, 58, 0)));
        clip.Events = [new KeyEvent { Time = End - 0.1f, Function = "StopAllMoveEffect" }];
        // The camera rests where the clip's first keys put it, so the two must change together.
        return new Node("formation_sweep")
            .Add(new Node("camera").At(-335, 24, -34).Turned(10, 76, 0).With<Camera>(new { Enabled = false, FieldOfView = 35 }))
            .With<Animator>(new { Controller = Motion.Controller(Motion.Layer(Motion.States(clip, "sweep"))) })
            .With("EmBattleCameraEvents");
    }

    private static void DrawRange(Pen pen)
    {
        var rim = Pen.Circle(128, 128, 125);
        pen.Fill(rim, "#ffffff2c").Line(Pen.Circle(128, 128, 120), 10, "#ffffff28").Line(rim, 2, "#ffffff");
        // The canvas turns 15 degrees after each tick, so 24 ticks bring it back to where it
        // began. The longer ticks fall on the quarters.
        for (var tick = 0; tick < 24; tick++)
        {
            pen.Line(tick % 6 == 0 ? "M128 4V20" : "M128 4V10", 1.5f, "#ffffff");
            pen.Canvas.RotateDegrees(15, 128, 128);
        }
    }

    /// <summary>A dark pit, shaded on the sun's side, within a ragged rim of thrown earth.</summary>
    private static Color CraterColor(Vector2 uv)
    {
        var offset = 2 * uv - Vector2.One;
        var reach = offset.Length() + (Noise.Layered(uv.X * 7, uv.Y * 7, 80, 2) - 0.5f) * 0.4f;
        // Strongest where reach is about 0.4, and gone within 0.1 and beyond 0.52. With middling
        // noise, offset (-0.4, 0) is shaded to 1 - 0.4 * 0.7 = 0.72, and the opposite side to
        // 1.28.
        var wall = Noise.Step(0.1f, 0.4f, reach) * (1 - Noise.Step(0.42f, 0.52f, reach));
        var earth = Color.Lerp(Color.FromRgb(0x57493a), Color.FromRgb(0x9c8762), Noise.Step(0.25f, 0.52f, reach));
        return Modeller.Shade(earth, 1 + wall * (offset.X + offset.Y * 0.6f) * 0.7f).WithAlpha(1 - Noise.Step(0.55f, 0.88f, reach));
    }
}
