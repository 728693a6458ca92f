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
    public static EngineObject? Read(string path, byte[] file) => Finish(path, () => Decode(path, file, null), null);

    /// <summary>Whether the file needs no other asset and nothing of the scene, so that any thread may decode it.</summary>
    internal static bool IsSelfContained(string path) => !IsStored(path) && ExtensionOf(path) is not (".glsl" or SettingsSuffix);

    /// <summary>Names what the decoder gives and applies its settings, or reports why it failed.</summary>
    internal static EngineObject? Finish(string path, Func<EngineObject> decode, Bundle? bundle)
    {
        try
        {
            var asset = decode();
            if (asset is Texture && bundle?.ReadFile(path + SettingsSuffix) is { } settings)
            {
                using var json = StoredReader.Parse(settings);
                new StoredReader(path, bundle).Populate(asset, json.RootElement);
            }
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

    internal static EngineObject Decode(string path, byte[] file, Bundle? bundle) => ExtensionOf(path) switch
    {
        ".png" or ".jpg" or ".jpeg" => Texture.Decode(file),
        ".glb" => Gltf.Decode(file),
        ".wav" => Wav.Decode(path, file),
        ".glsl" => new Shader(path, new TextAsset(file).Text),
        TemplateExtension => new TemplateReader(new StoredReader(path, bundle)).Read(file),
        var extension when StoredTypeNames.TryGetValue(extension, out string? type) => new StoredReader(path, bundle).ReadAsset(file, type),
        _ => Avi.IsAvi(file) ? Avi.Decode(file) : new TextAsset(file),
    };

    private static string ExtensionOf(string path) => Path.GetExtension(path).ToLowerInvariant();
}
