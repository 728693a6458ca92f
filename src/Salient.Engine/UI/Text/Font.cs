using Salient.Engine.Rendering;

namespace Salient.Engine.UI;

/// <summary>
/// A bitmap font: a picture and a table of its glyphs, drawn at their own size. Labels without one use the system's font.
/// </summary>
public sealed class Font : EngineObject
{
    private readonly Dictionary<int, Glyph> byCodePoint = [];

    public Texture? Texture;
    public float LineHeight = 32;

    [Stored]
    public Glyph[] Glyphs
    {
        get;
        set
        {
            field = value;
            Version++;
            byCodePoint.Clear();
            foreach (var glyph in value)
                byCodePoint[glyph.CodePoint] = glyph;
        }
    } = [];

    internal int Version { get; private set; }

    internal Glyph? Find(int codePoint) => byCodePoint.GetValueOrDefault(codePoint);
}
