namespace Salient.Engine.Assets;

/// <summary>One bundle of a <see cref="BundleManifest"/>: its content hash in hexadecimal, and the bundles it refers to.</summary>
public record struct ManifestEntry(string Name, string Hash, string[] Dependencies);

/// <summary>Names every bundle of a content build and says which others it needs.</summary>
public sealed class BundleManifest : EngineObject
{
    public ManifestEntry[] Bundles = [];

    private Dictionary<string, ManifestEntry> ByName => field ??= Bundles.ToDictionary(bundle => bundle.Name);

    public string[] GetBundleNames() => [.. ByName.Keys];

    /// <summary>Zero for a bundle that is not listed.</summary>
    public UInt128 GetHash(string bundle) =>
        ByName.TryGetValue(bundle, out var entry) ? UInt128.Parse(entry.Hash, System.Globalization.NumberStyles.HexNumber) : UInt128.Zero;

    public string[] GetDirectDependencies(string bundle) => [.. ByName.GetValueOrDefault(bundle).Dependencies ?? []];

    /// <summary>Every bundle needed directly or through others, each once, nearest first.</summary>
    public string[] GetAllDependencies(string bundle)
    {
        List<string> reached = [bundle];
        for (int i = 0; i < reached.Count; i++)
            reached.AddRange([.. GetDirectDependencies(reached[i]).Except(reached)]);
        return [.. reached[1..]];
    }
}
