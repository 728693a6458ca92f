using System.Text.Json;
using Salient.Engine.Assets;

namespace Salient.Packer;

/// <summary>
/// Decides which bundle each file goes to. A file gets a bundle of its own, named after it, unless everything that refers to it
/// lies in one bundle: then it joins that one. Atlases always stand alone, since they are asked for by name when first needed.
/// The pictures in a light mode's folder, "lightmapN", make one bundle. So do a grouped folder and the preloaded files,
/// since the client spends several frames on each bundle.
/// </summary>
internal sealed class BundlePlan
{
    private const string PreloadFolder = "preload";

    private static readonly StringComparer PathComparer = StringComparer.OrdinalIgnoreCase;

    private readonly Dictionary<string, string[]> references;
    private readonly ILookup<string, string> referrers;
    private readonly Dictionary<string, string> bundles = new(PathComparer);
    private readonly HashSet<string> preloads;
    private readonly string[] groups;

    public BundlePlan(SortedDictionary<string, byte[]> files, Content content)
    {
        preloads = content.Preloads.Where(path => path != ContentPacker.ShaderSetPath && !IsAtlas(path)).ToHashSet(PathComparer);
        groups = [.. content.Groups];
        references = files.ToDictionary(file => file.Key, file => ReferencesOf(file.Key, files, content), PathComparer);
        referrers = references.Where(file => !IsBuiltIn(file.Key))
            .SelectMany(file => file.Value, (file, target) => (Target: target, Source: file.Key))
            .ToLookup(link => link.Target, link => link.Source, PathComparer);
        Bundles = files.Keys.Where(path => !IsBuiltIn(path) || referrers.Contains(path)).ToLookup(BundleOf);
    }

    /// <summary>The files of each bundle.</summary>
    public ILookup<string, string> Bundles { get; }

    /// <summary>The built-in files, and copies of all they need.</summary>
    public IEnumerable<string> BuiltInFiles
    {
        get
        {
            List<string> reached = [.. references.Keys.Where(IsBuiltIn)];
            for (int i = 0; i < reached.Count; i++)
                reached.AddRange([.. references[reached[i]].Except(reached, PathComparer)]);
            return reached;
        }
    }

    public static string BundleNameOf(string path) =>
        (path.Replace(" ", "").Replace('.', '_') + PackedContent.BundleSuffix).ToLowerInvariant();

    public string BundleOf(string path)
    {
        if (bundles.TryGetValue(path, out string? known))
            return known;
        if (!references.ContainsKey(path))
            throw new InvalidDataException($"There is no file {path}.");

        if (LightmapFolderOf(path) is { } folder)
            return BundleNameOf(folder);
        if (preloads.Contains(path))
            return BundleNameOf(PreloadFolder);
        if (Array.Find(groups, group => path.StartsWith(group + "/", StringComparison.OrdinalIgnoreCase)) is { } grouped)
            return BundleNameOf(grouped);

        // Entered first, so that files which refer to each other end the search.
        bundles[path] = path == ContentPacker.ShaderSetPath ? ContentPacker.ShaderBundle : BundleNameOf(path);
        if (!IsAtlas(path) && referrers[path].Select(BundleOf).Distinct().ToList() is [var only] && PackageOf(only) == PackageOf(path))
            bundles[path] = only;
        return bundles[path];
    }

    public string[] DependenciesOf(string bundle) =>
        [.. Bundles[bundle].SelectMany(path => references[path]).Where(path => !IsAtlas(path)).Select(BundleOf).Except([bundle])];

    /// <summary>The extension package that a file or bundle belongs to, or 0.</summary>
    public static int PackageOf(string path) =>
        path.ToLowerInvariant().Split('/') is ["extensions", var id, _, ..] && int.TryParse(id, out int package) ? package : 0;

    private static string? LightmapFolderOf(string path) =>
        path.Split('/') is [.., var folder, var file] && folder.StartsWith("lightmap", StringComparison.OrdinalIgnoreCase)
            ? path[..^(file.Length + 1)]
            : null;

    private static bool IsBuiltIn(string path) => path.StartsWith(BuiltIn.Folder, StringComparison.OrdinalIgnoreCase);

    private static bool IsAtlas(string path) => path.EndsWith(AssetFormats.AtlasExtension, StringComparison.OrdinalIgnoreCase);

    private static string[] ReferencesOf(string path, SortedDictionary<string, byte[]> files, Content content)
    {
        if (!AssetFormats.IsStored(path))
            return files.ContainsKey(path + AssetFormats.SettingsSuffix) ? [path + AssetFormats.SettingsSuffix] : [];

        List<string> targets = [];
        foreach (string reference in TextsOf(path, files[path]).Where(text => text.StartsWith('@') && text.Contains('.')))
        {
            string[] parts = reference[1..].Split('#', 2);
            if (!files.ContainsKey(parts[0]) || (parts is [var atlas, var sprite] && !content.HasSprite(atlas, sprite)))
                throw new InvalidDataException($"{path} refers to {reference}, which nothing adds.");
            targets.Add(parts[0]);
        }
        return [.. targets.Distinct(PathComparer)];
    }

    private static List<string> TextsOf(string path, byte[] json)
    {
        List<string> texts = [];
        var reader =
            new Utf8JsonReader(json, new JsonReaderOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        try
        {
            while (reader.Read())
            {
                if (reader.TokenType == JsonTokenType.String)
                    texts.Add(reader.GetString()!);
            }
        }
        catch (JsonException failure)
        {
            throw new InvalidDataException($"{path} is not JSON: {failure.Message}");
        }
        return texts;
    }
}
