/*
 * Draws the emblem sprites and files them in the shared frame atlas and three atlases of its own.
 * Generate walks the tables of camps, qualities and radar targets, numbering the sprites from 1 by
 * their place in the table, so reordering a table changes which picture a name shows. Medal gives
 * camps, round qualities and badges the same dark outline and gold rim.
 */
using static Salient.Packer.Interface.Pen;

namespace Salient.Packer.Interface;

/// <summary>The coloured signs: camps, qualities, radar targets and the badges of monsters.</summary>
internal sealed class Emblems : IContentGenerator
{
    private const string CampAtlas = "Camp_qorv";
    private const string RadarAtlas = "Leida_qorv";
    private const string BadgeAtlas = "CombatSce_qorv";
    /// <summary>
    /// A shield symmetrical about x = 20, in the coordinates of a 40 by 40 sprite.
    /// </summary>
    private const string Crest = "M20 1.5L36 6V20C36 29 29 35 20 38.5C11 35 4 29 4 20V6z";

    private static readonly (string Icon, string Top, string Bottom)[] Camps =
        [("star", "#4fa3f0", "#1c4f96"), ("power", "#ec5c4c", "#8f1f1a"), ("settings", "#6cc05a", "#26692c")];

    private static readonly (string Top, string Bottom)[] Qualities =
        [("#a9b4bf", "#4d5761"), ("#74cf62", "#26692c"), ("#58b0f5", "#1c4f96"), ("#c27cf0", "#5c2a94"), ("#ffc24d", "#b05a0c")];

    private static readonly string[] RadarTargets = ["skull", "gather", "city"];

    public void Generate(Content content)
    {
        foreach (var (index, (icon, top, bottom)) in Camps.Index())
        {
            foreach (var atlas in (string[])[Frames.Atlas, CampAtlas])
            {
                // The icon sits at 18.5 rather than 20, because the shield narrows towards its
                // point.
                AddSprite(content, atlas, $"camp_{index + 1}", 40, 40, pen =>
                    Icons.Draw(Medal(pen, Crest, top, bottom), icon, 20, 18.5f, 19));
            }
        }

        foreach (var (index, (top, bottom)) in Qualities.Index())
        {
            // The two atlases hold different pictures under one name: a round medal here, and
            // below a frame whose border of 12 leaves the middle 24 to stretch.
            AddSprite(content, RadarAtlas, $"quality_{index + 1}", 48, 48, pen => Medal(pen, Circle(24, 24, 22), top, bottom));
            AddSprite(content, Frames.Atlas, $"quality_{index + 1}", 48, 48, border: 12, draw: pen => pen
                .Fill(Plate(48, 48, 0, 7), "#070a0e")
                .Fill(Plate(48, 48, 1, 6.5f), "#141b24", bottom)
                .Line(Plate(48, 48, 1.75f, 6.2f), 1.5f, top));
        }

        foreach (var (index, icon) in RadarTargets.Index())
            AddSprite(content, RadarAtlas, $"target_{index + 1}", 32, 32, pen => Icons.Draw(pen, icon, 16, 16, 28));

        AddBadge(content, "zhandou26", Star(20, 20, 18.5f, 16, 6), "#566a80", "#1d2733");
        AddBadge(content, "zhandou26b", Star(20, 20, 19, 14.5f, 8), "#e0523f", "#701612");
        AddBadge(content, "zhandou26c", Star(20, 20, 19, 14.5f, 10), "#b56ce8", "#47207a");
    }

    private static void AddBadge(Content content, string name, string shape, string top, string bottom) =>
        AddSprite(content, BadgeAtlas, name, 40, 40, pen => Medal(pen, shape, top, bottom));

    /// <summary>
    /// The order matters: the fill covers the inner half of the wide dark line, and the thin rim
    /// goes over the edge last, leaving about 0.85 of dark outside it.
    /// </summary>
    private static Pen Medal(Pen pen, string shape, string top, string bottom) =>
        pen.Line(shape, 3, "#070a0ee0").Fill(shape, top, bottom).Line(shape, 1.3f, "#fff3d0", "#c9a24e");
}
