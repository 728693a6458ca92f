/*
 * Reads the font description once, when the component is created, and replaces the font's glyph
 * table with one glyph for each entry under chars. The sheet's size from common turns pixel
 * positions into texture fractions.
 */
using System.Xml.Linq;
using Salient.Engine.Assets;
using Salient.Engine.UI;

namespace Salient.Widgets;

/// <summary>Fills a bitmap font's glyph table from its description in XML.</summary>
public sealed class CustomFontImportor : Component
{
    public Font? font;
    public TextAsset? textAsset;

    protected override void Created()
    {
        if (font == null || textAsset == null)
        {
            EngineLog.Error("请设置font和textAsset.");
            return;
        }

        var description = XElement.Parse(textAsset.Text);
        var common = Child(description, "common");
        var sheet = new Vector2(Number(common, "scaleW"), Number(common, "scaleH"));
        // Entries without attributes are skipped, as ReadGlyph would throw on them. The table is
        // assigned only once all entries are read, so a bad one leaves the old table in place.
        font.Glyphs =
            [.. Child(description, "chars").Elements().Where(entry => entry.HasAttributes).Select(entry => ReadGlyph(entry, sheet))];
        EngineLog.Info("生成成功.");
    }

    private static Glyph ReadGlyph(XElement entry, Vector2 sheet)
    {
        var (width, height) = (Number(entry, "width"), Number(entry, "height"));
        // Heights are flipped from top-down to bottom-up: on a sheet 256 high, an entry at y 0
        // with height 32 starts at 224 / 256 = 0.875.
        return new Glyph
        {
            CodePoint = Number(entry, "id"),
            Uv = new(Number(entry, "x") / sheet.X, (sheet.Y - Number(entry, "y") - height) / sheet.Y, width / sheet.X, height / sheet.Y),
            Area = new(Number(entry, "xoffset"), -Number(entry, "yoffset") - height, width, height),
            Advance = Number(entry, "xadvance"),
        };
    }

    private static XElement Child(XElement parent, string name) =>
        parent.Element(name) ?? throw new FormatException($"The font description has no <{name}>.");

    /// <summary>
    /// A missing attribute casts to null and gets the message below; text that is not a whole
    /// number fails in the cast itself.
    /// </summary>
    private static int Number(XElement element, string name) =>
        (int?)element.Attribute(name) ?? throw new FormatException($"A <{element.Name}> of the font description has no \"{name}\".");
}
