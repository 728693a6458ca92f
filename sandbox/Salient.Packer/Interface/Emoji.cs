/*
 * Draws the animated emoji on one sheet, a row for each emoji and a column for each frame, and
 * writes an asset that names the frames and says where they lie. Generate makes one list of rows
 * and frames and uses it both to draw and to describe the sheet, so the two agree. The entries of
 * the table draw in a cell of their own, mostly on top of Face and Eyes.
 */
using static Salient.Packer.Interface.Pen;

namespace Salient.Packer.Interface;

/// <summary>The chat's emoji: one row of frames for each.</summary>
internal sealed class Emoji : IContentGenerator
{
    private const int Cell = 32;
    /// <summary>
    /// The swing worked out in Generate suits four frames only; a fifth would get 0 and a sixth -3.
    /// </summary>
    private const int FrameCount = 4;
    private const string Ink = "#4a2a08";

    // Each is given how far it has swung in this frame: 0, 1, 0, -1.
    private static readonly (string Name, Action<Pen, int> Draw)[] All =
    [
        ("smile", (pen, swing) => Eyes(Face(pen), closed: swing < 0).Line("M9.5 19Q16 26 22.5 19", 2, Ink)),
        ("laugh", (pen, swing) =>
            Eyes(Face(pen), closed: true).Fill($"M8.5 17.5H23.5A7.5 {7 + swing * 1.5f} 0 0 1 8.5 17.5z", Ink, "#c2402a")),
        ("cry", (pen, swing) => Eyes(Face(pen), closed: true)
            .Line("M11.5 24Q16 19 20.5 24", 2, Ink)
            .Fill(Circle(8.5f, 19 + swing * 2, 2.4f) + Circle(23.5f, 19 - swing * 2, 2.4f), "#9fdcff", "#2f8fe0")),
        ("angry", (pen, swing) => pen.At(swing, 0, 1, _ => Eyes(Face(pen, "#ff9a5c", "#d8352a"), closed: false)
            .Line("M8 8.5L14 11.5M24 8.5L18 11.5M11 23.5Q16 19.5 21 23.5", 2, Ink))),
        ("cool", (pen, swing) => Face(pen)
            .Fill($"M4.5 {10.5f + swing}h23v2.5q-1 5-5.5 5t-5-5h-2q-.5 5-5 5t-5.5-5z", "#39424e", "#0c1016")
            .Line("M12 23Q18 25 22 20.5", 2, Ink)),
        // An emoji stands as tall as the characters beside it, so each fills its cell from top to bottom, as a face does.
        ("love", (pen, swing) => Icons.Draw(pen, "heart", 16, 15.3f, 36 + swing * 2, "#ff8a8a", "#d81f3c")),
        ("boom", (pen, swing) => Icons.Draw(pen, "blast", 16, 16, 29 + swing * 2, "#ffe066", "#f0501e")),
        // A tank is too long to stand as tall as a character: it stands on a badge that does.
        ("tank", (pen, swing) => Icons.Draw(pen.Fill(Circle(16, 16, 14.5f), "#2f4d1c").Fill(Circle(16, 16, 13.6f), "#e2f2c0", "#9cc46a"),
            "troops", 16 + swing * 0.5f, 16.5f, 24, "#5f8a3a", "#2f4d1c")),
    ];

    public void Generate(Content content)
    {
        // Lazy, and so run through twice, once for the drawing and once for the asset; the table
        // is fixed, so both passes give the same order.
        var frames = All.Index().SelectMany(_ => Enumerable.Range(0, FrameCount), (emoji, frame) =>
            (Row: emoji.Index, emoji.Item, Frame: frame));
        var sheet = Pen.Draw(Cell * FrameCount, Cell * All.Length, pen =>
        {
            // Frames 0 and 2 are at rest, frame 1 gives 2 - 1 = 1 and frame 3 gives 2 - 3 = -1.
            foreach (var (row, emoji, frame) in frames)
                pen.At(frame * Cell, row * Cell, 1, _ => emoji.Draw(pen, frame % 2 == 0 ? 0 : 2 - frame));
        });

        // A cell's share of the sheet, 0.25 by 0.125 for eight emoji. The sheet is drawn from the
        // top but the rectangles count from the bottom, so row 0 gets y = 7 * 0.125 = 0.875.
        var cell = new Vector2(1f / FrameCount, 1f / All.Length);
        content.AddAsset("Textures/Emoji/default_emoji.asset", new Dictionary<string, object>
        {
            ["$type"] = "InlineSpriteAsset",
            ["TextureSource"] = content.AddPicture("Textures/Emoji/default_emoji_sheet.png", sheet),
            ["listSpriteInfor"] = frames.Select(each => new
            {
                name = $"{each.Item.Name}_{each.Frame}",
                rect = new Rect(new Vector2(each.Frame, All.Length - 1 - each.Row) * cell, cell),
            }),
        });
    }

    private static Pen Face(Pen pen, string top = "#ffe070", string bottom = "#f5a623") =>
        pen.Fill(Circle(16, 16, 14.5f), "#6b3d08").Fill(Circle(16, 16, 13.6f), top, bottom);

    /// <summary>
    /// Returns the pen so that a mouth can be drawn after the eyes. In "smile" they close in frame
    /// 3 alone, which makes a blink.
    /// </summary>
    private static Pen Eyes(Pen pen, bool closed) => closed
        ? pen.Line("M8.5 13.5Q11 10 13.5 13.5M18.5 13.5Q21 10 23.5 13.5", 1.8f, Ink)
        : pen.Fill(Circle(11, 13, 2) + Circle(21, 13, 2), Ink);
}
