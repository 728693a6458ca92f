/*
 * Draws the interface's stock of frames as layered shapes, where a later shape covers the middle
 * of an earlier one and leaves its edge showing. Generate puts panels, buttons and bars into two
 * atlases under the same names, and the ornaments and the spinner into the shared one only.
 * Sprites with a border are made to be stretched, so their corners and fixed details have to stay
 * inside that border.
 */
using static Salient.Packer.Interface.Pen;

namespace Salient.Packer.Interface;

/// <summary>The steel that all windows are made of: panels, buttons, bars and small ornaments.</summary>
internal sealed class Frames : IContentGenerator
{
    /// <summary>
    /// Emblems adds its camp and quality sprites here too, so names have to differ from those.
    /// </summary>
    public const string Atlas = "Common_qorv";

    /// <summary>The same frames once more, for the screens that show before any bundle is open.</summary>
    public const string BuiltInAtlas = "BuiltIn/UI/Frames";

    private const string Edge = "#070a0ef0";
    /// <summary>
    /// Six digits without opacity, because callers append their own, as in Amber + "c0". Edge
    /// already carries its opacity and can't be extended so.
    /// </summary>
    private const string Amber = "#f5b53f";

    /// <summary>
    /// The rim also has to be six digits, since opacities such as "30" and "70" are appended to it.
    /// </summary>
    private static readonly (string Name, string Top, string Bottom, string Rim)[] Buttons =
    [
        ("button", "#5b7088", "#334253", "#9db4cc"),
        ("button_primary", "#f2ae3a", "#b4610f", "#ffe6a0"),
        ("button_danger", "#d8564a", "#8a2520", "#ffb0a0"),
        ("button_good", "#62b454", "#2c6e2f", "#c0f0a8"),
    ];

    public void Generate(Content content)
    {
        foreach (var atlas in (string[])[Atlas, BuiltInAtlas])
        {
            AddPanels(content, atlas);
            AddButtons(content, atlas);
            AddBars(content, atlas);
        }

        AddOrnaments(content);
        AddSpinner(content);
    }

    private static void AddPanels(Content content, string atlas)
    {
        // The plates shrink by a unit or two at a time, which leaves thin rims of the earlier
        // colours. The amber brackets end 30 from the corners, within the border of 32, so they
        // keep their shape when the window is stretched.
        AddSprite(content, atlas, "window", 96, 96, border: 32, draw: pen => pen
            .Fill(Plate(96, 96, 0, 13), Edge)
            .Fill(Plate(96, 96, 1, 12.5f), "#6f849b", "#3a4857", "#2a3542")
            .Fill(Plate(96, 96, 3, 11.5f), "#0d1218")
            .Fill(Plate(96, 96, 4, 11), "#26313e", "#202a35", "#1a222c", "#171e27")
            .Line("M2 30V14L14 2H30M66 2H82L94 14V30M2 66V82L14 94H30M66 94H82L94 82V66", 2, Amber, "#c9821e"));
        AddSprite(content, atlas, "header", 64, 48, border: 16, draw: pen => pen
            .Fill("M11 0H53L64 11V48H0V11z", "#46586d", "#324152", "#283442")
            .Line("M.5 11.5L11.5 .5H52.5L63.5 11.5", 1, "#ffffff30")
            .Fill("M0 45H64V48H0z", "#0b0f14")
            .Fill("M0 45H64V46.5H0z", Amber + "c0"));
        AddSprite(content, atlas, "panel", 48, 48, border: 14, draw: pen => pen
            .Fill(Plate(48, 48, 0, 8), "#070a0ed0")
            .Fill(Plate(48, 48, 1, 7.5f), "#2f3c4be0", "#202a35e0", "#182029e0")
            .Line(Plate(48, 48, 1.5f, 7.3f), 1, "#8199b3b0", "#46566870"));
        // The line runs from dark at the top to light at the bottom, which makes the field look
        // sunken; "card" has it the other way round and looks raised.
        AddSprite(content, atlas, "inset", 32, 32, border: 10, draw: pen => pen
            .Fill(Plate(32, 32, 0, 4), "#090d12e8", "#0f151ce0", "#111820e0")
            .Line(Plate(32, 32, 0.5f, 3.8f), 1, "#00000090", "#51637760"));
        AddSprite(content, atlas, "input", 32, 32, border: 10, draw: pen => pen
            .Fill(Plate(32, 32, 0, 4), "#070a0ef5", "#121922f5")
            .Line(Plate(32, 32, 0.75f, 3.7f), 1.5f, "#4c5e72", "#7288a0"));
        AddSprite(content, atlas, "card", 32, 32, border: 10, draw: pen => pen
            .Fill(Plate(32, 32, 0, 5), "#374657", "#2e3b4a", "#293543")
            .Line(Plate(32, 32, 0.5f, 4.8f), 1, "#6a7f9790", "#0a0e1390"));
        AddSprite(content, atlas, "card_on", 32, 32, border: 10, draw: pen => pen
            .Fill(Plate(32, 32, 0, 5), "#5c5138", "#463f30", "#3b362c")
            .Line(Plate(32, 32, 1, 4.6f), 2, "#ffd473", "#d38b22"));
        AddSprite(content, atlas, "plate", 32, 24, border: 11, draw: pen => pen
            .Fill(Rounded(0, 0, 32, 24, 6), "#0a0f15b8")
            .Line(Rounded(0.5f, 0.5f, 31, 23, 5.5f), 1, "#ffffff28"));
    }

    private static void AddButtons(Content content, string atlas)
    {
        foreach (var (name, top, bottom, rim) in Buttons)
        {
            AddSprite(content, atlas, name, 48, 48, border: 14, draw: pen => DrawButton(pen, top, bottom, rim));
            // Same size and border as the button at rest, so swapping them moves nothing. The face
            // takes the darker colour alone, shaded most at the top, and the rim is lit at the
            // bottom instead of the top.
            AddSprite(content, atlas, name + "_pressed", 48, 48, border: 14, draw: pen => pen
                .Fill(Plate(48, 48, 0, 8), Edge)
                .Fill(Plate(48, 48, 1.5f, 7.2f), bottom)
                .Fill(Plate(48, 48, 1.5f, 7.2f), "#00000070", "#00000018", "#00000000")
                .Line(Plate(48, 48, 2, 7), 1, "#00000060", rim + "70"));
        }

        AddSprite(content, atlas, "button_disabled", 48, 48, border: 14, draw: pen => DrawButton(pen, "#474d54", "#33383e", "#666d75"));
        AddSprite(content, atlas, "round", 64, 64, pen => DrawRound(pen, "#9db4cc", "#43556a", "#1d2733"));
        AddSprite(content, atlas, "round_pressed", 64, 64, pen => DrawRound(pen, "#ffd473", "#141b23", "#2c3947"));
        AddSprite(content, atlas, "round_primary", 64, 64, pen => DrawRound(pen, "#ffe6a0", "#eda430", "#a2540c"));
        AddSprite(content, atlas, "round_danger", 64, 64, pen => DrawRound(pen, "#ffb0a0", "#d05044", "#7c201c"));
    }

    /// <summary>
    /// The dark lip along the bottom starts at y = 39.5, inside the border of 14 that begins at 34,
    /// so it isn't stretched with the button's height. The rim comes last, to stay bright over the
    /// lip.
    /// </summary>
    private static void DrawButton(Pen pen, string top, string bottom, string rim) => pen
        .Fill(Plate(48, 48, 0, 8), Edge)
        .Fill(Plate(48, 48, 1.5f, 7.2f), top, bottom)
        .Fill("M2 39.5L8.5 46.5H39.5L46 39.5L39 43.5H9z", "#00000038")
        .Line(Plate(48, 48, 2, 7), 1, rim, rim + "30", rim + "20");

    /// <summary>
    /// The shadow is drawn first and one unit lower, so only its blurred edge shows below the disc.
    /// The discs then shrink from 30 to 25.5, leaving rings 1, 2.5 and 1 wide round the face.
    /// </summary>
    private static void DrawRound(Pen pen, string rim, string top, string bottom) => pen
        .Blur(Circle(32, 33, 29), 1.2f, "#000000a0")
        .Fill(Circle(32, 32, 30), Edge)
        .Fill(Circle(32, 32, 29), rim, "#2a3542")
        .Fill(Circle(32, 32, 26.5f), "#0b1016")
        .Fill(Circle(32, 32, 25.5f), top, bottom);

    private static void AddBars(Content content, string atlas)
    {
        AddSprite(content, atlas, "bar", 16, 12, border: 5, draw: pen => pen
            .Fill(Rounded(0, 0, 16, 12, 3), "#05080be8")
            .Line(Rounded(0.5f, 0.5f, 15, 11, 2.5f), 1, "#00000080", "#6f849b90"));
        AddSprite(content, atlas, "bar_fill", 12, 12, border: 3, draw: pen =>
            pen.Fill(Rounded(0, 0, 12, 12, 2), "#ffffff", "#e6e6e6", "#a8a8a8"));
        // Has no border: the colours run across the whole width and fade to nothing at both ends,
        // as do the amber lines above and below.
        AddSprite(content, atlas, "ribbon", 128, 32, pen => pen
            .FillAcross("M0 0H128V32H0z", "#0a0f1500", "#0a0f15d8", "#0a0f15e8", "#0a0f15e8", "#0a0f15d8", "#0a0f1500")
            .FillAcross("M0 0H128V1H0zM0 31H128V32H0z", Amber + "00", Amber, Amber + "00"));
    }

    private static void AddOrnaments(Content content)
    {
        AddSprite(content, Atlas, "white", 4, 4, pen => pen.Fill("M0 0H4V4H0z", "#ffffff"));
        AddSprite(content, Atlas, "disc", 48, 48, pen => pen.Fill(Circle(24, 24, 23.5f), "#ffffff"));
        AddSprite(content, Atlas, "ring", 64, 64, pen => pen.Line(Circle(32, 32, 29.5f), 4, "#ffffff"));
        AddSprite(content, Atlas, "glow", 48, 48, pen => pen.Blur(Circle(24, 24, 12), 5, "#ffffff"));
        AddSprite(content, Atlas, "divider", 64, 2, pen => pen.FillAcross("M0 0H64V2H0z", "#ffffff00", "#ffffff", "#ffffff", "#ffffff00"));
        AddSprite(content, Atlas, "shade", 4, 48, pen => pen.Fill("M0 0H4V48H0z", "#ffffff", "#ffffff70", "#ffffff00"));
        AddSprite(content, Atlas, "outline", 32, 32, border: 10, draw: pen => pen.Line(Plate(32, 32, 1, 4.6f), 2, "#ffffff"));
        AddSprite(content, Atlas, "knob", 28, 28, pen =>
            pen.Fill(Circle(14, 14, 13.5f), Edge).Fill(Circle(14, 14, 12), "#ffe29a", "#c9791a"));
        // The border of 10 leaves 2 of the 22 to stretch, so a widened badge keeps its round ends.
        AddSprite(content, Atlas, "badge", 22, 22, border: 10, draw: pen => pen
            .Fill(Circle(11, 11, 11), "#fff0e0")
            .Fill(Circle(11, 11, 9.7f), "#f2594b", "#b92a20"));
        AddSprite(content, Atlas, "bubble", 32, 32, border: 12, draw: pen => pen
            .Fill(Rounded(0, 0, 32, 32, 8), "#e4e4e4")
            .Line(Rounded(0.5f, 0.5f, 31, 31, 7.5f), 1, "#ffffff", "#b0b0b0"));
    }

    private static void AddSpinner(Content content)
    {
        // Serves as the number of frames and of dots, so each frame turns the ring by exactly one
        // dot and the last leads back into the first.
        const int dots = 8;
        foreach (var frame in Enumerable.Range(0, dots))
        {
            AddSprite(content, Atlas, $"spinner_{frame:D2}", 40, 40, pen =>
            {
                for (var age = 0; age < dots; age++)
                {
                    // Measured clockwise from the top, as y grows downwards: frame 2 at age 0
                    // gives 90 degrees and the point (34, 20). Older dots trail behind, and a
                    // negative angle simply wraps round.
                    var (sin, cos) = MathF.SinCos((frame - age) * MathF.Tau / dots);
                    // From age 0 to 7 the radius falls from 4.2 to 2.1 and the opacity from 255 to
                    // 59, written as two hex digits. With more than ten dots the opacity would
                    // drop below 0 and spoil the colour.
                    pen.Fill(Circle(20 + sin * 14, 20 - cos * 14, 4.2f - age * 0.3f), $"#ffffff{255 - age * 28:x2}");
                }
            });
        }
    }
}
