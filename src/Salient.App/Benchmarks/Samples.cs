using Salient.Engine.Audio;
using Salient.Engine.Rendering;

namespace Salient.Engine.Assets;

/// <summary>Turns a file into an asset, by its extension.</summary>
public static class AssetFormats
{
    public const string AtlasExtension = ".spriteatlas";

    /// <summary>Appended to a picture's path, names the JSON file that sets its filter, wrap and mipmaps.</summary>
    public const string SettingsSuffix = ".settings";

    private const string TemplateExtension = ".prefab";

    // The type of each JSON asset that needs no "$type" of its own.
    private static readonly Dictionary<string, string> StoredTypeNames = new()
    {
        [TemplateExtension] = nameof(SceneObject),
        [AtlasExtension] = nameof(SpriteAtlas),
        [".mat"] = nameof(Material),
        [".anim"] = "AnimationClip",
        [".controller"] = "AnimatorController",
        [".navmesh"] = "NavMesh",
        [".shadervariants"] = nameof(ShaderSet),
        [".asset"] = nameof(EngineObject),
    };

    /// <summary>Whether the file is JSON that may refer to other assets.</summary>
    public static bool IsStored(string path) => StoredTypeNames.ContainsKey(ExtensionOf(path));

    /// <summary>Reads a file that stands alone. A damaged one is reported by name and gives null.</summary>
    public static EngineObject? Read(string path, byte[] file) => Read(path, () => file, null);

    internal static EngineObject? Read(string path, Func<byte[]> file, Bundle? bundle)
    {
        try
        {
            var asset = Decode(path, file(), bundle);
            asset.Name = Path.GetFileNameWithoutExtension(path);
            return asset;
        }
        catch (Exception failure) when (failure is not OutOfMemoryException)
        {
            // Each decoder has its own ways to complain, and none of them may end the frame.
            EngineLog.Error($"Cannot read the asset {path}: {failure.GetBaseException().Message}");
            return null;
        }
    }

    private static EngineObject Decode(string path, byte[] file, Bundle? bundle) => ExtensionOf(path) switch
    {
        ".png" or ".jpg" or ".jpeg" => DecodePicture(path, file, bundle),
        ".glb" => Gltf.Decode(file),
        ".wav" => Wav.Decode(path, file),
        ".glsl" => new Shader(path, new TextAsset(file).Text),
        TemplateExtension => new TemplateReader(new StoredReader(path, bundle)).Read(file),
        var extension when StoredTypeNames.TryGetValue(extension, out string? type) => new StoredReader(path, bundle).ReadAsset(file, type),
        _ => Avi.IsAvi(file) ? Avi.Decode(file) : new TextAsset(file),
    };

    private static Texture DecodePicture(string path, byte[] file, Bundle? bundle)
    {
        var texture = Texture.Decode(file);
        if (bundle?.ReadFile(path + SettingsSuffix) is { } settings)
        {
            using var json = StoredReader.Parse(settings);
            new StoredReader(path, bundle).Populate(texture, json.RootElement);
        }
        return texture;
    }

    private static string ExtensionOf(string path) => Path.GetExtension(path).ToLowerInvariant();
}
