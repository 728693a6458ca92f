/*
 * Makes the tutorial's teaching aids: two sprites for one atlas, drawn as vector paths, and an
 * animated marker for the ground. Generate hands drawing callbacks to AddSprite and adds the
 * marker as a template. In the sprites the order of calls is the order of layers, since later
 * shapes cover earlier ones. The marker combines a flat ring, a copy of it that shrinks, and a
 * turning arrow, moved by one looping clip that finds them by name.
 */
using Salient.Engine.Animation;
using Salient.Engine.Rendering;
using Salient.Packer.Effects;
using Salient.Packer.Interface;
using Salient.Packer.Modelling;
using Salient.Packer.Units;
using Salient.Packer.World;
using static Salient.Packer.Interface.Pen;

namespace Salient.Packer.Tutorial;

/// <summary>What the tutorials teach with: the adjutant, the hand that shows a drag, and the ring that marks a goal.</summary>
internal sealed class GuideArt : IContentGenerator
{
    private const string Atlas = "Guide_qorv";
    private const float RingRadius = 32;

    /// <summary>
    /// Brighter than the Amber in Paints, which isn't imported here. The hand's cuff repeats this
    /// shade as a string, so change both to keep hand and marker alike.
    /// </summary>
    private static readonly Color Amber = Color.FromRgb(0xffc23c);

    public void Generate(Content content)
    {
        // The uniform goes first so that the chin and cap lie over the neck and the shape behind
        // the head. Both drawings use this canvas's coordinates and centre on x 100, half its
        // width, so resizing it means moving the paths.
        AddSprite(content, Atlas, "adjutant", 200, 230, pen =>
        {
            DrawUniform(pen);
            DrawHead(pen);
        });
        AddSprite(content, Atlas, "hand", 64, 76, DrawHand);
        content.AddTemplate(FightEffects.Folder, Marker(content));
    }

    /// <summary>
    /// Runs from back to front: the dark shape behind the head, neck, jacket, shirt, tie and
    /// lapels, then the badges. The jacket ends at y 230, the bottom of the canvas, so the bust is
    /// cut off by the edge.
    /// </summary>
    private static void DrawUniform(Pen pen) => pen
        .Fill("M52 70C40 110 42 150 56 164C70 170 130 170 144 164C158 150 160 110 148 70z", "#3a2a26", "#241a18")
        .Fill("M85 130H115V176L100 190L85 176z", "#d9a17e", "#f0c4a2")
        .Fill("M12 230C14 196 26 182 54 174L82 162L100 196L118 162L146 174C174 182 186 196 188 230z", "#3f6390", "#223a5a")
        .Fill("M84 160L100 176L116 160L112 214H88z", "#f2f0e8")
        .Fill("M95 177H105L103 185L108 214H92L97 185z", "#1a2638")
        .Fill("M82 160L100 216V230L68 196L76 188L66 180zM118 160L100 216V230L132 196L124 188L134 180z", "#4d76a8", "#2c4a70")
        .Line("M28 190L58 178M172 190L142 178", 7, "#e8ac35")
        .Fill(Star(146, 210, 9, 4), "#ffd873", "#e09a22")
        .Fill("M42 206H52V213H42z", "#cf4a3c").Fill("M52 206H62V213H52z", "#ffd873");

    /// <summary>
    /// The blush needs the face beneath it, and the cap must follow the hair to cover its top. Both
    /// eye highlights sit 1.5 right of and 1.6 above their irises, so the light seems to come from
    /// one side; keep that offset if the eyes move.
    /// </summary>
    private static void DrawHead(Pen pen) => pen
        .Fill("M60 70H140V104C140 130 118 152 100 152C82 152 60 130 60 104z", "#f3c9a6", "#fbdcc0")
        .Blur(Circle(74, 122, 7) + Circle(126, 122, 7), 4, "#f0827060")
        .Fill("M56 66H144L146 128C136 116 132 98 130 82C116 92 90 92 72 82C70 98 64 116 54 128z", "#46322c", "#2e211e")
        .Fill("M73 108Q82 99 92 108Q82 115 73 108zM108 108Q118 99 127 108Q118 115 108 108z", "#ffffff")
        .Fill(Circle(83, 107, 4.6f) + Circle(117, 107, 4.6f), "#2c2220", "#6a4630")
        .Fill(Circle(84.5f, 105.4f, 1.4f) + Circle(118.5f, 105.4f, 1.4f), "#ffffff")
        .Line("M72 107Q82 98 92 107M108 107Q118 98 128 107", 2.2f, "#2c2220")
        .Line("M74 96Q83 92 91 96M109 96Q117 92 126 96", 1.8f, "#46322c")
        .Line("M101 115L103 123H99", 1.4f, "#d09a78")
        .Line("M90 133Q100 140 110 133", 2.6f, "#c4564c")
        .Fill("M36 46C44 22 78 10 100 10C122 10 156 22 164 46C160 56 150 60 144 62H56C50 60 40 56 36 46z", "#4d76a8", "#2c4a70")
        .Fill("M55 56Q100 46 145 56V72Q100 64 55 72z", "#1a2638")
        .Fill("M52 72Q100 60 148 72Q140 86 100 87Q60 86 52 72z", "#2c323c", "#0e1116")
        .Line("M57 69Q100 60 143 69", 2.6f, "#e8ac35")
        .Fill(Circle(100, 37, 13), "#1a2638").Fill(Star(100, 37, 12, 5), "#ffe08a", "#e09a22");

    private static void DrawHand(Pen pen)
    {
        // One outline serves for the shadow, the fill and the line, so they can't drift apart. The
        // raised fingertip is an arc of radius 6 about (20, 9), which puts its top at (20, 3),
        // near the upper left of the sprite.
        const string Hand = "M14 9A6 6 0 0 1 26 9V28A5.5 5.5 0 0 1 37 29A5.5 5.5 0 0 1 48 32A5.5 5.5 0 0 1 59 35V48C59 56 54 60 53 64H23"
            + "C19 58 10 52 4 42C2 36 8 33 14 42z";
        pen.Blur(Hand, 2, "#000000a0").Fill(Hand, "#ffffff", "#e3e7ee").Line(Hand, 2.2f, "#232b38")
            .Line("M26 28V38M37 30V39M48 33V41", 1.8f, "#232b38")
            .Fill(Rounded(20, 63, 36, 10, 3), "#ffc23c", "#e09a22").Line(Rounded(20, 63, 36, 10, 3), 2.2f, "#232b38");
    }

    private static Node Marker(Content content)
    {
        var ring = content.AddMesh($"{FightEffects.Folder}/marks/goal.glb", GoalRing());
        var arrow = content.AddMesh($"{FightEffects.Folder}/marks/goal_arrow.glb", Modeller.Build("goal_arrow", model =>
        {
            // A four-sided cone with radius 0 at the foot and 7.5 at height 9, so it points down.
            // The shaft begins at the same 9; change the two together.
            model.Cylinder(Amber, Vector3.Zero, 0, 9, 4, 7.5f);
            model.Box(Amber, Vector3.Up * 9, new(4.5f, 7, 4.5f));
        }));
        // All three motions last 1.2 seconds, so they repeat in step. The arrow turns only 90
        // degrees a round: its head has four sides and its shaft is square, so it ends looking as
        // it began and the loop shows no jump.
        var beckon = Motion.Looping(
            Motion.Grow("Ripple", Curve.Linear(0, 1, 1.2f, 0.1f)),
            Motion.Move("Arrow", y: Motion.Sway(16, 4, 1.2f)),
            Motion.Turn("Arrow", yaw: Curve.Linear(0, 0, 1.2f, 90)));
        // Ring and ripple share this mesh and material. The ripple starts at full scale, exactly
        // on the ring, and shrinks to a tenth before it starts over.
        var glow = new { SharedMesh = ring, SharedMaterial = new { Shader = "unlit" } };
        // The children's names are the paths used by the clip above. A renamed "Ripple" or "Arrow"
        // would no longer be the node its track names.
        return new Node("Yingdao01_3D").OnLayer("Effect").With<TimelinePlayer>(new { Clip = beckon }).Add(
            new Node("Ring").With<MeshRenderer>(glow),
            new Node("Ripple").With<MeshRenderer>(glow),
            new Node("Arrow").With<MeshRenderer>(new { SharedMesh = arrow, SharedMaterial = new { Shader = "lit" }, CastsShadow = true }));
    }

    private static Mesh GoalRing()
    {
        // Reaches are fractions of the radius 32. The bright line is solid from 0.93 to 0.99,
        // about 29.8 to 31.7, and gone at 1.02. Inwards, a faint glow falls from 0.35 at 0.91 to
        // nothing at 0.55, which leaves the middle open.
        const int Sides = 40;
        (float Reach, float Opacity)[] bands = [(0.55f, 0), (0.91f, 0.35f), (0.93f, 1), (0.99f, 1), (1.02f, 0)];
        var sheet = new Sheet();
        // The extra column, number 40, lands on the angle of column 0; without it the ring would
        // lack its last segment.
        sheet.Lattice(Sides + 1, bands.Length, (side, band) =>
        {
            var (sin, cos) = float.SinCosPi(2f * side / Sides);
            return Sheet.Corner(new Vector2(cos, sin) * (RingRadius * bands[band].Reach), Amber.WithAlpha(bands[band].Opacity));
        });
        return sheet.ToMesh("goal");
    }
}
