using System.Collections.Concurrent;
using System.Text;
using Salient.Engine.Assets;
using Salient.Engine.Audio;
using Salient.Engine.Rendering;
using SkiaSharp;

namespace Salient.Packer;

/// <summary>
/// The files of a content build, by package path. Each method that adds one gives the text by which other assets refer to it.
/// Files under "BuiltIn/" come with the program, and those under "Extensions/N/" only with extension package N.
/// </summary>
public sealed class Content
{
    private const int JpegQuality = 90;

    private readonly ConcurrentDictionary<string, byte[]> files = new(StringComparer.OrdinalIgnoreCase);
    private readonly ConcurrentDictionary<string, AtlasBuilder> atlases = [];
    private readonly ConcurrentBag<string> preloads = [];
    private readonly ConcurrentBag<string> groups = [];

    internal IEnumerable<string> Groups => groups;

    internal IEnumerable<string> Preloads => preloads;

    /// <summary>The reference to a file, whoever adds it.</summary>
    public static string Reference(string path) => "@" + path;

    /// <summary>The reference to a sprite, whoever adds it.</summary>
    public static string Sprite(string atlas, string sprite) => $"@{AtlasBuilder.PathOf(atlas)}#{sprite}";

    /// <summary>The bytes of a hand-written file.</summary>
    public byte[] ReadFile(string path) => files.GetValueOrDefault(path) ?? throw new InvalidDataException($"There is no file {path}.");

    public string AddFile(string path, byte[] bytes) =>
        files.TryAdd(path, bytes) ? Reference(path) : throw new InvalidDataException($"{path} is added twice.");

    public string AddText(string path, string text) => AddFile(path, Encoding.UTF8.GetBytes(text));

    /// <summary>Adds a material, clip, controller or other stored asset, given as the asset itself or as an anonymous object.</summary>
    public string AddAsset(string path, object asset) => AddFile(path, StoredWriter.Write(asset));

    /// <summary>Adds "{folder}/{name of the root}.prefab".</summary>
    public string AddTemplate(string folder, Node root) => AddAsset($"{folder}/{root.Name}.prefab", root);

    /// <summary>Adds a ".glb" file.</summary>
    public string AddMesh(string path, Mesh mesh) => AddFile(path, GltfWriter.Write(mesh));

    /// <summary>
    /// Adds a ".png" or ".jpg" file. The settings are members of the texture: <c>new { Wrap = "Repeat", HasMipmaps = true }</c>.
    /// </summary>
    public string AddPicture(string path, Texture picture, object? settings = null)
    {
        if (settings is not null)
            AddAsset(path + AssetFormats.SettingsSuffix, settings);
        return AddFile(path, path.EndsWith(".png", StringComparison.Ordinal) ? picture.EncodePng() : picture.EncodeJpeg(JpegQuality));
    }

    public string AddPicture(string path, int width, int height, Action<SKCanvas> draw, object? settings = null) =>
        AddPicture(path, Pictures.Draw(width, height, draw), settings);

    /// <summary>Adds a sprite to an atlas, which several generators may share.</summary>
    /// <param name="border">Left, bottom, right and top, in pixels, for slicing.</param>
    public string AddSprite(
        string atlas, string name, Texture picture, Vector4 border = default, Vector2? pivot = null, float pixelsPerUnit = 100)
    {
        var entry = new AtlasEntry(name, default, pivot ?? new Vector2(0.5f), pixelsPerUnit, border);
        atlases.GetOrAdd(atlas, _ => new AtlasBuilder(atlas)).Add(entry, picture);
        return Sprite(atlas, name);
    }

    public string AddSprite(
        string atlas, string name, int width, int height, Action<SKCanvas> draw,
        Vector4 border = default, Vector2? pivot = null, float pixelsPerUnit = 100) =>
        AddSprite(atlas, name, Pictures.Draw(width, height, draw), border, pivot, pixelsPerUnit);

    /// <summary>Adds a ".wav" file.</summary>
    public string AddSound(string path, AudioClip sound) => AddFile(path, Wav.Encode(sound.Samples, sound.Channels, sound.SampleRate));

    /// <summary>Has an added file loaded behind the loading screen, and its bundle kept open from then on.</summary>
    public void Preload(string pathOrReference) => preloads.Add(pathOrReference.TrimStart('@'));

    /// <summary>Puts all files below a folder into one bundle, for small ones that are needed together.</summary>
    public void Group(string folder) => groups.Add(folder);

    internal bool HasSprite(string atlasPath, string name) =>
        !atlases.TryGetValue(Path.GetFileNameWithoutExtension(atlasPath), out var atlas) || atlas.Has(name);

    /// <summary>Lays the atlases out and gives every file, in an order that does not depend on who was faster.</summary>
    internal SortedDictionary<string, byte[]> Finish()
    {
        Parallel.ForEach(atlases.Values, atlas => atlas.WriteTo(this));
        return new SortedDictionary<string, byte[]>(files, StringComparer.OrdinalIgnoreCase);
    }
}
