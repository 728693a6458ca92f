/*
 * Turns a table of SVG path texts into one atlas sprite per entry, and lets other generators paint
 * the same icons into their own pictures. Generate walks the table and hands each name to Draw,
 * which looks up the Shape, has ToPath merge its texts into a single SKPath, and paints that path
 * twice through Pen. KillBanners calls Draw directly, with colours of its own, to put a star or a
 * skull on a medal. The table is filled once by the static initialiser and only read after that,
 * while the paths are built anew for each drawing.
 */
using SkiaSharp;
using static Salient.Packer.Interface.Pen;

namespace Salient.Packer.Interface;

/// <summary>The icons, drawn white with a dark rim on a grid of 24, so that any colour can tint them and they read over the map.</summary>
internal sealed class Icons : IContentGenerator
{
    /// <summary>
    /// In canvas units, which Pen.Density turns into 80 pixels. An icon takes up nine tenths of it,
    /// 36 units, which leaves 2 free on each side for the rim that reaches past the grid.
    /// </summary>
    private const int Side = 40;
    private const float Grid = 24;

    /// <summary>
    /// Shared by "garrison" and "shield", which differ only in what they cut from it: a tower, or
    /// the inside of the right half. A change here alters both.
    /// </summary>
    private const string Shield = "M12 1.5L21 4.5V11.5C21 17 17 20.8 12 22.8C7 20.8 3 17 3 11.5V4.5z";
    private const string Tracks = "M4.5 14.5H19.5A3 3 0 0 1 19.5 20.5H4.5A3 3 0 0 1 4.5 14.5z";
    private const string Speaker = "M2 9H6.5L12 4V20L6.5 15H2z";

    /// <summary>
    /// Centred at y 17.5, the middle of Tracks, which run from 14.5 to 20.5. It must stay above
    /// Shapes: static fields are initialised in the order of the text, so further down it would
    /// still be null when "troops" reads it, and ToPath would fail on Cut.Length.
    /// </summary>
    private static readonly string Wheels =
        Circle(5, 17.5f, 1.4f) + Circle(9.7f, 17.5f, 1.4f) + Circle(14.3f, 17.5f, 1.4f) + Circle(19, 17.5f, 1.4f);

    /// <summary>
    /// A key is the name that Draw takes and, after "icon_", the sprite name that templates ask
    /// for, so renaming one means changing its users too. The unnamed arguments are Fill, Line, Cut
    /// and Width, in that order, on the grid of 24. In "settings", for example, a disc of radius
    /// 7.6 is crossed by four bars whose eight ends stick out as teeth, and a hole of radius 3.5
    /// goes through disc and bars alike. "formation" skips cells 0 and 2 of a three by three grid,
    /// which leaves one square above two full rows.
    /// </summary>
    private static readonly Dictionary<string, Shape> Shapes = new()
    {
        ["troops"] = new(Tracks + "M1.5 13.5L4 11H19L22.5 13.5zM6 10L7.5 6H13.5L15.5 7.3H23.5V8.9H15.5V10z", Cut: Wheels),
        ["rocket"] = new("M21.5 2.5C21.5 8 19 12 13 16L8 11C12 5 16 2.5 21.5 2.5zM7 10.3L2 11L6 6.5H9.8zM13.7 17L13 22L17.5 18V14.2z"
            + "M7 13.5L10.5 17C9 20 6 21 2.5 21.5C3 18 4 15 7 13.5z", Cut: Circle(15.5f, 8.5f, 1.8f)),
        ["attack"] = new("M2 2L6.5 2.8L17 13.8L13.8 17L2.8 6.5zM22 2L21.2 6.5L16.5 11L13 7.4L17.5 2.8zM7.4 13L11 16.5L10.2 17L7 13.8z",
            "M13 19.5L19.5 13M17 17L21 21M4.5 13L11 19.5M7 17L3 21"),
        ["target"] = new(Circle(12, 12, 2), Circle(12, 12, 7.5f) + "M12 1.5V6.5M12 17.5V22.5M1.5 12H6.5M17.5 12H22.5"),
        ["march"] = new("M2 4H7.5L14 12L7.5 20H2L8.5 12zM10.5 4H16L22.5 12L16 20H10.5L17 12z"),
        ["gather"] =
            new("M5 3.5C12 1 17 3 19 5C21 7 23 12 20.5 19C19.5 14 18 10.5 15.8 8.2C13.5 6 10 4.5 5 3.5z", "M16 8L3.5 20.5", Width: 3),
        ["garrison"] = new(Shield, Cut: "M7.5 7H9.5V8.8H11V7H13V8.8H14.5V7H16.5V11L15.3 12V16.5H8.7V12L7.5 11z"),
        ["shield"] = new(Shield, Cut: "M12 4.2L18.5 6.4V11.5C18.5 15.5 15.8 18.4 12 20.1z"),
        ["mass"] = new(Circle(12, 12, 2.6f) + "M12 8L7.5 3.5H10.5V1H13.5V3.5H16.5zM12 16L16.5 20.5H13.5V23H10.5V20.5H7.5z"
            + "M8 12L3.5 16.5V13.5H1V10.5H3.5V7.5zM16 12L20.5 7.5V10.5H23V13.5H20.5V16.5z"),
        ["flag"] = new("M6 3.5C11 1 14 6.5 21 3.5V13.5C14 16.5 11 11 6 13.5z", "M4.5 2.5V22"),
        ["radar"] = new("M12 12V2A10 10 0 0 1 20.7 7z" + Circle(7.8f, 15.6f, 1.7f), Circle(12, 12, 10) + Circle(12, 12, 5.4f), Width: 1.6f),
        ["home"] = new("M12 2L23 12H20V21.5H14.5V14.5H9.5V21.5H4V12H1z"),
        ["city"] = new("M2 22V9H5V11.5H7.5V3H10V5.5H11V3H13V5.5H14V3H16.5V11.5H19V9H22V22H14.5V17.5A2.5 2.5 0 0 0 9.5 17.5V22z"),
        ["map"] = new("M2 5.5L7.8 3V18.5L2 21zM9.2 3L14.8 5.5V21L9.2 18.5zM16.2 5.5L22 3V18.5L16.2 21z"),
        ["locate"] = new("M12 23C7 16.5 4.5 13 4.5 9A7.5 7.5 0 0 1 19.5 9C19.5 13 17 16.5 12 23z", Cut: Circle(12, 9, 3)),
        ["move"] = new("M12 .5L16.5 5.5H7.5zM12 23.5L7.5 18.5H16.5zM.5 12L5.5 7.5V16.5zM23.5 12L18.5 16.5V7.5z", "M12 5V19M5 12H19"),
        ["recall"] = new("M1.5 8.5L9 2.5V14.5z", "M8 8.5H15A5.8 5.8 0 0 1 15 20.1H7", Width: 3),
        ["stop"] = new(Rounded(4.5f, 4.5f, 15, 15, 2)),
        ["chat"] = new(Rounded(1.5f, 3, 21, 14.5f, 4) + "M5.5 17H12L5.5 22.5z",
            Cut: Circle(7, 10.3f, 1.5f) + Circle(12, 10.3f, 1.5f) + Circle(17, 10.3f, 1.5f)),
        ["send"] = new("M2 3L23 12L2 21L4.5 13.2L14 12L4.5 10.8z"),
        ["emoji"] = new(Circle(12, 12, 10.5f),
            Cut: Circle(8.3f, 9.3f, 1.6f) + Circle(15.7f, 9.3f, 1.6f) + "M6.3 13.5H17.7A5.8 5.8 0 0 1 6.3 13.5z"),
        ["player"] = new(Circle(12, 7.5f, 4.8f) + "M3 22C3 16 7 13.8 12 13.8S21 16 21 22z"),
        ["friends"] = new(Circle(8.5f, 8, 4) + "M1 21C1 15.5 4.5 13.5 8.5 13.5S16 15.5 16 21z" + Circle(17, 8.3f, 3.2f)
            + "M15.2 13.2C20 12.3 23 15 23 19.5H17.6C17.4 17 16.7 15 15.2 13.2z"),
        ["settings"] = new(Circle(12, 12, 7.6f), "M12 3V21M3 12H21M5.6 5.6L18.4 18.4M18.4 5.6L5.6 18.4", Circle(12, 12, 3.5f), 3.8f),
        ["close"] = new(Line: "M5.5 5.5L18.5 18.5M18.5 5.5L5.5 18.5", Width: 3.4f),
        ["check"] = new(Line: "M4 12.5L9.5 18L20 6.5", Width: 3.6f),
        ["plus"] = new(Line: "M12 4V20M4 12H20", Width: 3.6f),
        ["minus"] = new(Line: "M4 12H20", Width: 3.6f),
        ["left"] = new(Line: "M15.5 4L7.5 12L15.5 20", Width: 3.6f),
        ["right"] = new(Line: "M8.5 4L16.5 12L8.5 20", Width: 3.6f),
        ["up"] = new(Line: "M4 15.5L12 7.5L20 15.5", Width: 3.6f),
        ["down"] = new(Line: "M4 8.5L12 16.5L20 8.5", Width: 3.6f),
        ["pointer"] = new("M12 1.5L21.5 21.5L12 16.5L2.5 21.5z"),
        ["search"] = new(Line: Circle(10, 10, 6.5f) + "M15 15L21 21", Width: 2.8f),
        ["info"] = new(Circle(12, 12, 10.5f), Cut: Circle(12, 7, 1.7f) + "M10.5 10.3H13.5V18.5H10.5z"),
        ["warning"] = new("M12 1.5L23.5 21.5H.5z", Cut: Circle(12, 18, 1.4f) + "M10.6 8.5H13.4L13 15.3H11z"),
        ["lock"] = new(Rounded(4, 10, 16, 12, 2), "M7.5 10V7A4.5 4.5 0 0 1 16.5 7V10", Circle(12, 15, 1.8f) + "M11.2 15H12.8V19H11.2z"),
        ["time"] = new(Line: Circle(12, 12, 9.5f) + "M12 6.5V12L16 14.5"),
        ["pause"] = new("M5 3.5H10V20.5H5zM14 3.5H19V20.5H14z"),
        ["play"] = new("M6 3L21 12L6 21z"),
        ["speed"] = new("M1.5 4.5L12 12L1.5 19.5zM12 4.5L22.5 12L12 19.5z"),
        ["skip"] = new("M3.5 4L16 12L3.5 20zM17 4H20.5V20H17z"),
        ["exit"] = new("M17 6.5L23 12L17 17.5z", "M12.5 3H3.5V21H12.5M9.5 12H18"),
        ["download"] = new("M5.5 10H18.5L12 17z", "M12 2.5V11M3 16V21H21V16"),
        ["sound"] = new(Speaker, "M15.3 8.5A5 5 0 0 1 15.3 15.5M18.3 5A10 10 0 0 1 18.3 19", Width: 2),
        ["music"] = new(Circle(6, 18.5f, 3.5f) + Circle(17.5f, 16, 3.5f) + "M7.5 4.5L21 1.5V16H19V6.5L9.5 8.6V18.5H7.5z"),
        ["video"] = new(Rounded(1.5f, 4, 21, 16, 3), Cut: "M9.5 8L16.5 12L9.5 16z"),
        ["book"] =
            new("M1.5 4C5 3 8.5 3.3 11.2 5.3V21C8.5 19 5 18.8 1.5 19.7zM22.5 4C19 3 15.5 3.3 12.8 5.3V21C15.5 19 19 18.8 22.5 19.7z"),
        ["formation"] = new(string.Concat(Enumerable.Range(0, 9).Where(i => i is not (0 or 2)).Select(i =>
            Rounded(2 + i % 3 * 7.2f, 2 + i / 3 * 7.2f, 5.6f, 5.6f, 1)))),
        ["star"] = new(Star(12, 13, 11.5f, 5)),
        ["power"] = new("M14.5 1L4 14H10.5L9 23L20 9.5H13z"),
        ["heart"] = new("M12 21.5C5 16 1.8 12.5 1.8 8.3A5.2 5.2 0 0 1 12 6.8A5.2 5.2 0 0 1 22.2 8.3C22.2 12.5 19 16 12 21.5z"),
        ["skull"] = new("M12 2C18 2 21.5 5.5 21.5 10.5C21.5 14 20 16 17.5 17V22H6.5V17C4 16 2.5 14 2.5 10.5C2.5 5.5 6 2 12 2z",
            Cut: Circle(8, 11, 2.6f) + Circle(16, 11, 2.6f) + "M12 13.5L13.5 16.5H10.5zM9.3 19H10.5V22H9.3zM13.5 19H14.7V22H13.5z"),
        ["trophy"] = new("M6 2H18V8.5C18 12 16 14 13.3 14.6V18.5H17V22H7V18.5H10.7V14.6C8 14 6 12 6 8.5z",
            "M6 4.5H2.5C2.5 9 4 10.5 7 11M18 4.5H21.5C21.5 9 20 10.5 17 11", Width: 1.7f),
        ["turret"] = new("M2.5 22L5.5 16.5H18.5L21.5 22zM6.5 15.3A5.5 6.5 0 0 1 17.5 15.3z", "M13 11L21 3.5", Width: 3),
        ["landmine"] = new("M1.5 20V17C1.5 14 6 12.5 12 12.5S22.5 14 22.5 17V20zM8.5 9.3H15.5V11.5H8.5z",
            "M12 2V6M5 4.5L7.3 7M19 4.5L16.7 7", Width: 2),
        ["blast"] = new(Star(12, 12, 11.8f, 6, 9), Cut: Star(12, 12, 4.8f, 2.6f, 7)),
        ["food"] = new("M12 1C14.5 3.5 14.5 6 12 8C9.5 6 9.5 3.5 12 1z" + string.Concat(new[] { 6, 11 }.Select(y =>
            $"M4.5 {y}c4.5 0 7 2 7 6.5c-4.5 0-7-2-7-6.5zM19.5 {y}c0 4.5-2.5 6.5-7 6.5c0-4.5 2.5-6.5 7-6.5z")), "M12 10V22.5", Width: 1.7f),
        ["oil"] = new("M12 1C16.5 7.5 19.5 11 19.5 15A7.5 7.5 0 0 1 4.5 15C4.5 11 7.5 7.5 12 1z",
            Cut: "M7 14.5H8.7C8.7 17 10 18.3 12 18.5V20.2C9 20 7 18 7 14.5z"),
        ["iron"] = new("M8.5 5H15.5L17.5 11.5H6.5zM2.8 13H9.5L11.4 19.5H.8zM14.5 13H21.2L23.2 19.5H12.6z"),
    };

    /// <summary>
    /// Runs over the keys, so a new entry in Shapes gets its sprite without further code.
    /// </summary>
    public void Generate(Content content)
    {
        foreach (var name in Shapes.Keys)
            AddSprite(content, Frames.Atlas, "icon_" + name, Side, Side, pen => Draw(pen, name, Side / 2f, Side / 2f, Side * 0.9f));
    }

    /// <summary>Draws an icon centred on a point.</summary>
    public static void Draw(Pen pen, string name, float x, float y, float size, string top = "#ffffff", string bottom = "#d5dbe2")
    {
        // An unknown name throws here, as the dictionary has no fallback. The path is owned by
        // this method and has to outlive both Paint calls, which dispose the SKPaint they are
        // given but not the path.
        using var path = Shapes[name].ToPath();
        // At moves the origin to the icon's top left corner and scales grid units to size; 36 / 24
        // gives 1.5. The rim has to come first: its stroke straddles the outline, and the fill
        // then hides the inner half, leaving 0.75 grid units outside. Holes have a rim as well and
        // get narrower by 0.75 on each side, so a gap of 1.2, as between the teeth of "skull", is
        // filled with the rim colour. The gradient spans the bounds of the path rather than the
        // grid, so even the thin "minus" runs from top to bottom colour.
        pen.At(x - size / 2, y - size / 2, size / Grid, _ =>
            pen.Paint(path, ["#05080b90"], Stroke(1.5f)).Paint(path, [top, bottom], new SKPaint()));
    }

    /// <summary>Filled outlines and drawn lines, less what is cut out of both.</summary>
    private sealed record Shape(string Fill = "", string Line = "", string Cut = "", float Width = 2.3f)
    {
        /// <summary>
        /// Builds a new path on each call, which the caller must dispose. The order is fill, then
        /// lines, then cuts, and an empty text skips its step.
        /// </summary>
        public SKPath ToPath()
        {
            using var stroke = Stroke(Width);
            var path = Fill.Length > 0 ? Parse(Fill) : new SKPath();
            // GetFillPath turns the stroked lines into an area with a width in grid units; the 8
            // asks for finer curves than the small grid would otherwise get. The union makes fill
            // and lines one silhouette, so that one rim and one gradient cover both.
            if (Line.Length > 0)
                path = path.Op(stroke.GetFillPath(Parse(Line), 8), SKPathOp.Union);
            // Subtracted last, so that a cut also goes through the lines. Done before the union,
            // the bars of "settings" would cross its hole again.
            return Cut.Length > 0 ? path.Op(Parse(Cut), SKPathOp.Difference) : path;
        }
    }
}
