/*
 * Makes all that the floating numbers and words of a fight are built from: digit sprites,
 * container and piece templates, and one style template for each kind of message. Digits are drawn
 * by DrawGlyph from stroke paths, once for each colour set. A container carries the animations,
 * while a style names the one to play, so the names given to Number and Word must match the states
 * in Container. Each style is made twice, at full pace and at a slower one with the suffix
 * "Embattle".
 */
using Salient.Engine.Animation;
using Salient.Engine.UI;
using SkiaSharp;
using static Salient.Packer.Units.Motion;

namespace Salient.Packer.Effects;

/// <summary>The digits, containers and styles of the numbers and words that float over a fight.</summary>
internal sealed class FloatingTextArt : IContentGenerator
{
    private const string Folder = "UI/Damage";
    /// <summary>
    /// The strokes are laid out for this cell. Their middle lines run from 11 to 53 in height, and
    /// the outline adds half its width of 17, so ink reaches from 2.5 to 61.5 of 64. A wider
    /// outline or a smaller cell would cut the digits off.
    /// </summary>
    private const int GlyphWidth = 48;
    private const int GlyphHeight = 64;

    /// <summary>The top and bottom colours of each set of digits: plain, critical, the player's own, healing.</summary>
    private static readonly (uint Top, uint Bottom)[] DigitSets =
        [(0xffffffff, 0xffd9dde2), (0xfffff07a, 0xffff8a1e), (0xffffc4a8, 0xffff4a38), (0xffd8ffc0, 0xff4cd24c)];

    /// <summary>Drawn as strokes, so that they are the same whatever fonts the machine has.</summary>
    private static readonly (string Name, string Strokes)[] Glyphs =
    [
        ("0", "M13 22 Q13 11 24 11 Q35 11 35 22 V42 Q35 53 24 53 Q13 53 13 42 Z"),
        ("1", "M15 19 L26 11 V53"),
        ("2", "M13 21 Q13 11 24 11 Q35 11 35 21 Q35 28 27 36 L13 53 H35"),
        ("3", "M14 11 H34 L23 28 Q35 28 35 41 Q35 53 24 53 Q15 53 13 46"),
        ("4", "M23 11 L12 42 H37 M31 28 V53"),
        ("5", "M33 11 H16 L14 30 Q35 22 35 41 Q35 53 24 53 Q16 53 13 47"),
        ("6", "M29 11 Q13 24 13 41 Q13 53 24 53 Q35 53 35 41 Q35 29 24 29 Q17 29 14 35"),
        ("7", "M13 11 H35 L20 53"),
        ("8", "M24 30 Q14 29 14 20 Q14 11 24 11 Q34 11 34 20 Q34 29 24 30 Q13 31 13 42 Q13 53 24 53 Q35 53 35 42 Q35 31 24 30"),
        ("9", "M19 53 Q35 40 35 23 Q35 11 24 11 Q13 11 13 23 Q13 35 24 35 Q31 35 34 29"),
        ("minus", "M17 34 H33"),
        ("plus", "M13 33 H35 M24 22 V44"),
    ];

    public void Generate(Content content)
    {
        // Sets count from 1 in the sprite names, so the plain zero is shanghai1_0 and the healing
        // plus is shanghai4_plus. The order of DigitSets is therefore part of the names: put new
        // sets at the end.
        foreach (var (index, colours) in DigitSets.Index())
        {
            foreach (var (name, strokes) in Glyphs)
            {
                content.AddSprite("Damage_qorv", $"shanghai{index + 1}_{name}", GlyphWidth, GlyphHeight, canvas =>
                    DrawGlyph(canvas, strokes, colours));
            }
        }

        // A text that waits for its templates would come up after its shell has landed.
        content.Preload(content.AddTemplate(Folder, Container("ShootContainer")));
        content.Preload(content.AddTemplate(Folder, Container("ShootContainer2")));
        content.Preload(content.AddTemplate(Folder, Piece("ImgFly").With<Image>(new { RaycastTarget = false })));
        content.Preload(content.AddTemplate(Folder, Piece("TextFly").With<Label>(new { Bold = true })));

        foreach (var suffix in new[] { "", "Embattle" })
        {
            // The formation battle's camera is close, and units are several times as high on screen.
            var pace = suffix == "" ? 1 : 0.4f;
            Node[] styles =
            [
                Number("NormalHurt" + suffix, 1, pace), Number("UserHit" + suffix, 1.1f, pace), Number("UserHurt" + suffix, 1, pace),
                Number("Cure" + suffix, 1.1f, pace), Number("Crit" + suffix, 1.5f, pace, "Burst"),
                Number("UserCrit" + suffix, 1.5f, pace, "Burst"),
                Word("Dodge" + suffix, 20, "#e8f6ff", "#6cc0ff", pace), Word("BeDodge" + suffix, 20, "#ffffff", "#b8bec6", pace),
                Word("Skill" + suffix, 30, "#fff3b0", "#ffa62a", pace, "AllCtrl"),
            ];
            foreach (var style in styles)
                content.AddTemplate(Folder, style);
        }
    }

    /// <summary>
    /// 16.5 by 22 has the same 3:4 proportion as the 48 by 64 glyphs. Change one without the other
    /// and the digits are stretched.
    /// </summary>
    private static Node Piece(string name) => new Node(name).OnLayer("UI").With<RectTransform>(new { SizeDelta = new Vector2(16.5f, 22) });

    private static Node Container(string name)
    {
        // Full until 0.8 seconds and gone at 1.1, the moment at which the rise below ends. Both
        // tracks serve only the "AllCtrl" state; the other states leave position and opacity
        // alone.
        var opacity = new AnimationTrack { Component = "CanvasGroup", Property = "Alpha", X = Keys((0.8f, 1), (1.1f, 0)) };
        var rise = new AnimationTrack { Component = "RectTransform", Property = "AnchoredPosition", Y = Keys((0, 0), (1.1f, 46)) };
        // Jumps from 0.4 to 1.7 times the size and settles at 1 after 0.24 seconds. "Normal" does
        // the same more mildly, peaking at 1.25.
        var burst = Grow("", Keys((0, 0.4f), (0.08f, 1.7f), (0.24f, 1)));
        var controller = Controller(Layer(
            States(null, "None"),
            States(Once(Grow("", Keys((0, 0.5f), (0.07f, 1.25f), (0.18f, 1)))), "Normal"),
            States(Once(burst), "Burst"),
            States(Once(burst, rise, opacity), "AllCtrl")));

        // The Animator sits on AniRoot beside the CanvasGroup and RectTransform that its tracks
        // drive, so the container's own position and opacity stay free for others to set. The
        // negative spacing draws the digits together, as each sprite has an empty margin.
        return new Node(name).OnLayer("UI").With<RectTransform>().With<CanvasGroup>(new { BlocksRaycasts = false }).With("ShootComponent")
            .Add(new Node("AniRoot").With<RectTransform>().With<CanvasGroup>().With<Animator>(new { Controller = controller }).Add(
                new Node("Group").With<RectTransform>().With<LinearLayout>(new { Spacing = -4 })));
    }

    private static Node Number(string style, float scale, float pace, string animation = "Normal") =>
        new Node("Style" + style).With("ShootImageController", Drift(scale, pace, animation));

    /// <summary>
    /// Words keep a group scale of 1 and get their size from textSize, where numbers are scaled as
    /// a group.
    /// </summary>
    private static Node Word(string style, int size, string top, string bottom, float pace, string animation = "Normal")
    {
        // Drift returns a new dictionary on each call, so the entries added here do not leak into
        // other styles.
        var members = Drift(1, pace, animation);
        (members["textSize"], members["textColorTop"], members["textColorBottom"]) = (size, top, bottom);
        return new Node("Style" + style).With("ShootTextController", members);
    }

    /// <summary>
    /// The members that both kinds of style share. They are set by name, so the odd spellings must
    /// stay as they are. Only the two speeds follow the pace: at 0.4 the vertical one falls from
    /// 2.7 to 1.08. The last curve sinks from 2.6 to -1.4 and crosses zero at 0.65.
    /// </summary>
    private static Dictionary<string, object> Drift(float scale, float pace, string animation) => new()
    {
        ["groupScale"] = scale,
        ["textAnimationType"] = animation,
        ["textMoveType"] = "Up",
        ["delayMoveTime"] = 0.05f,
        ["moveLifeTime"] = 1,
        ["updateCreatDefualtTime"] = 0.22f,
        ["verticalMoveSpeed"] = 2.7f * pace,
        ["horizontalMoveSpeed"] = 2 * pace,
        ["shootTextScaleFactor"] = 1.6f,
        ["shootTextScaleClamp"] = new Vector2(0.95f, 1.5f),
        ["FollowTarget"] = true,
        ["shootTextCure"] = Keys((0.6f, 1), (1, 0)),
        ["shootParabolaCure"] = Curve.Linear(0, 2.6f, 1, -1.4f),
    };

    private static void DrawGlyph(SKCanvas canvas, string strokes, (uint Top, uint Bottom) colours)
    {
        using var path = SKPath.ParseSvgPathData(strokes);
        using var pen = new SKPaint { IsAntialias = true, IsStroke = true, StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round };
        // Makes up for the slant that follows, which moves a point sideways by -0.1 of its height
        // in the cell. At mid-height, 32, the two cancel; the top at 11 moves right by 2.1 and the
        // foot at 53 left by 2.1.
        canvas.Translate(3.2f, 0);
        canvas.Skew(-0.1f, 0);
        (pen.StrokeWidth, pen.Color) = (17, new SKColor(0xff241812));
        // The dark, wide pass must come first. The coloured one is 9 wide against 17 and leaves a
        // rim of 4 on each side, and the shader it puts on the same pen would otherwise colour the
        // rim as well.
        canvas.DrawPath(path, pen);

        using var shade = SKShader.CreateLinearGradient(new(0, 12), new(0, 52), [colours.Top, colours.Bottom], SKShaderTileMode.Clamp);
        (pen.StrokeWidth, pen.Shader) = (9, shade);
        canvas.DrawPath(path, pen);
    }
}
