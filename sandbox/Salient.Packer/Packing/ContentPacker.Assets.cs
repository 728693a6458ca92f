/*
 * Turns the finished content into everything the client and server folders hold. PackAssets drives
 * it: BundlePlan assigns files to bundles, the bundles are packed in memory, the old output is
 * deleted, and the writers then fill the folders from the same list of PackedBundle. Names, hashes
 * and package numbers all derive from that record, which keeps the files, the manifest and the
 * version list in agreement.
 */
using System.Text;
using Salient.Engine.Assets;

namespace Salient.Packer;

// Everything but the scripts: the bundles, the lists that describe them, the built-in assets and the extension packages.
public sealed partial class ContentPacker
{
    private const string PathMapFile = "AssetsMap.bytes";
    private const string ResidentListFile = "ResidentAsset.bytes";

    private void PackAssets(Content content)
    {
        var files = content.Finish();
        var plan = new BundlePlan(files, content);
        // Preloaded files mostly share a bundle, hence Distinct. BundleOf throws if a preload
        // names a file that doesn't exist.
        string[] preloads = [.. content.Preloads.Select(plan.BundleOf).Distinct().Order(StringComparer.Ordinal)];
        // The parallel work only reads the finished plan and files, and includes hashing each
        // bundle. AsOrdered keeps the output order the same from run to run.
        var bundles = plan.Bundles.AsParallel().AsOrdered()
            .Select(bundle => new PackedBundle(bundle.Key, Archives.Bundle(bundle.Select(path => (path, files[path])))))
            .ToList();
        PackedBundle[] lists = [TextBundle(PathMapFile, PathMap(plan)), TextBundle(ResidentListFile, preloads)];

        // Comes after planning and packing, so a broken reference throws while the previous output
        // is still there.
        foreach (string folder in ((string[])[output.PackagedFolder, output.ServerFolder]).Where(Directory.Exists))
            Directory.Delete(folder, recursive: true);
        WriteBundles(bundles, lists);
        WriteManifest(bundles, plan);
        WriteBuiltIn(plan.BuiltInFiles.Select(path => (path, files[path])), preloads, bundles.Count);
        WriteExtensionPackages(bundles);
        File.WriteAllText(BundleListFile, string.Concat(bundles.Concat(lists).Select(bundle => $"{bundle.VersionKey}:{bundle.Md5}\n")));
        Progress($"{files.Count} files in {bundles.Count} bundles, {bundles.Sum(bundle => bundle.Bytes.Length) / 1024} KiB");
    }

    /// <summary>
    /// Settings files are left out, and paths are lowered here although the entries inside the
    /// bundles keep their case.
    /// </summary>
    private static IEnumerable<string> PathMap(BundlePlan plan) =>
        from bundle in plan.Bundles
        from path in bundle
        where !path.EndsWith(AssetFormats.SettingsSuffix, StringComparison.Ordinal)
        select $"{bundle.Key},{path.ToLowerInvariant()}";

    private void WriteBundles(List<PackedBundle> bundles, PackedBundle[] lists)
    {
        foreach (var bundle in bundles.Concat(lists))
            Write(output.ServerBundles, bundle.FileName, bundle.Bytes);
        // Bundles of extension packages are held back here and reach the server folder as zips in
        // WriteExtensionPackages.
        foreach (var bundle in bundles.Where(bundle => bundle.Package == 0))
            Write(output.PackagedBundles, bundle.FileName, bundle.Bytes);
        // Stored under the plain name, without the MD5 that goes into FileName, so the name stays
        // the same when the content changes.
        foreach (var list in lists)
            Write(output.PackagedBundles, list.Name, list.Bytes);
        Write(output.ServerFolder, "version.cfg", Lines($"ProgramVersion={ProgramVersion}", $"ResourceVersion={ProgramVersion}"));
    }

    private void WriteManifest(List<PackedBundle> bundles, BundlePlan plan)
    {
        // Lists direct dependencies only. The two text lists are not in the manifest.
        var entries = bundles.Select(bundle => new ManifestEntry(bundle.Name, bundle.Md5, plan.DependenciesOf(bundle.Name)));
        var manifest = new BundleManifest { Bundles = [.. entries] };
        Write(output.PackagedBundles, "AssetBundles", Archives.Bundle([("AssetBundleManifest.asset", StoredWriter.Write(manifest))]));
    }

    private void WriteBuiltIn(IEnumerable<(string, byte[])> files, string[] preloads, int bundleCount)
    {
        byte[] version = Lines(
            $"ProgramVersion={ProgramVersion}", $"ResourceVersion={ProgramVersion}", $"AssetBundleCount={bundleCount}",
            "VersionType=stable", "Extends=0", $"ResVer={PackedContent.ResourceVersion}", "Platform=Desktop");
        // Cuts the suffix by length without looking at it, so each preload name has to end with
        // it.
        byte[] preloadList = Lines(preloads.Select(bundle => bundle[..^PackedContent.BundleSuffix.Length]));
        byte[] builtIn =
            Archives.Bundle([.. files, (BuiltIn.Folder + "version.txt", version), (BuiltIn.Folder + "preLoadRes.txt", preloadList)]);
        Write(output.PackagedFolder, BuiltIn.FileName, builtIn);
    }

    private void WriteExtensionPackages(List<PackedBundle> bundles)
    {
        // A bundle named extensions/3/... has package 3 and lands in assetbundles_3.zip; 0 means
        // that it belongs to no package.
        foreach (var package in bundles.Where(bundle => bundle.Package > 0).GroupBy(bundle => bundle.Package))
        {
            var entries = package.Select(bundle => ("AssetBundles/" + bundle.FileName, bundle.Bytes));
            Write(output.ServerFolder, $"assetbundles_{package.Key}.zip", Archives.ExtensionPackage(entries, PackagePassword));
        }
    }

    private static PackedBundle TextBundle(string path, IEnumerable<string> lines) =>
        new(BundlePlan.BundleNameOf(path), Archives.Bundle([(path, Lines(lines))]));

    /// <summary>
    /// Joins with a bare line feed on all platforms and puts none after the last line, so the bytes
    /// don't depend on the build machine.
    /// </summary>
    private static byte[] Lines(params IEnumerable<string> lines) => Encoding.UTF8.GetBytes(string.Join('\n', lines));

    private static void Write(string folder, string name, byte[] bytes)
    {
        string file = Path.Combine(folder, name);
        // Bundle names can contain folders, so the directory is taken from the combined path and
        // not from the folder alone.
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllBytes(file, bytes);
    }

    private sealed record PackedBundle(string Name, byte[] Bytes)
    {
        /// <summary>
        /// Hashed once, on construction. A copy made using "with" and other bytes would keep the
        /// old hash.
        /// </summary>
        public string Md5 { get; } = Archives.Md5(Bytes);
        public string FileName => PackedContent.FileNameOf(Name, Md5);
        public string VersionKey => Name.Replace('/', '\\');
        public int Package => BundlePlan.PackageOf(Name);
    }
}
