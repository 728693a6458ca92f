using Salient.Engine.Rendering;

namespace Salient.Engine.Assets;

/// <summary>Where one sprite lies on the picture of its atlas.</summary>
public record struct AtlasEntry(string Name, Rect Rect, Vector2 Pivot, float PixelsPerUnit, Vector4 Border);

/// <summary>Many sprites on one picture, so that they are drawn together.</summary>
public sealed class SpriteAtlas : EngineObject
{
    public Texture? Texture;
    public AtlasEntry[] Entries = [];

    static SpriteAtlas() => GameLoop.Resetting += () => Requested = null;

    /// <summary>Asks for an atlas, by name, that an asset needs and no open bundle holds. The answer must come within the call.</summary>
    public static event Action<string, Action<SpriteAtlas?>>? Requested;

    private Dictionary<string, Sprite> Sprites => field ??= Entries.ToDictionary(
        entry => entry.Name,
        entry => new Sprite(Texture!, entry.Rect, entry.Pivot, entry.PixelsPerUnit, entry.Border) { Name = entry.Name });

    public Sprite? GetSprite(string name) => Texture == null ? null : Sprites.GetValueOrDefault(name);

    internal static SpriteAtlas? Request(string name)
    {
        SpriteAtlas? answer = null;
        Requested?.Invoke(name, atlas => answer = atlas);
        return answer;
    }
}
