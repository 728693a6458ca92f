using System.Collections.Concurrent;
using System.Diagnostics;
using System.Text;
using Salient.Engine.Assets;
using Salient.Engine.Platform;

namespace Salient.Packer;

/// <summary>
/// Makes a content build from the generators and the hand-written files. The same input gives the same bundles, and only what changed
/// is done again: a changed script repacks the script package alone.
/// </summary>
public sealed partial class ContentPacker(string sourceFolder, PackedContent output)
{
    internal const string ShaderSetPath = "ShaderVariantCollection.shadervariants";
    internal const string ShaderBundle = "shader/shader.assetbundle";

    private const string ScriptFolder = "LuaScripts/";
    private const string ShaderFolder = "shaders/";
    private const string ScriptBundle = "lua.assetbundle";
    private const string ProgramVersion = "1.0.0.0";

    private static readonly TimeSpan LongestWait = TimeSpan.FromMinutes(5);

    /// <summary>By default, every generator of the sample content.</summary>
    public IReadOnlyList<IContentGenerator> Generators { get; init; } =
    [
        .. typeof(ContentPacker).Assembly.GetTypes()
            .Where(type => type.IsAssignableTo(typeof(IContentGenerator)) && !type.IsAbstract)
            .Select(type => (IContentGenerator)Activator.CreateInstance(type)!),
    ];

    /// <summary>Locks the extension packages; the client's setting must equal it.</summary>
    public string PackagePassword { get; init; } = "pelkarin5716";

    /// <summary>Receives a line for each step; may be called from several threads.</summary>
    public Action<string> Progress { get; init; } = _ => { };

    private string StampFile => Path.Combine(output.Folder, "stamp");
    private string BundleListFile => Path.Combine(output.Folder, "bundles.txt");

    /// <summary>Brings the build up to date; false when it already was.</summary>
    /// <exception cref="InvalidDataException">The content is faulty; the message says where.</exception>
    public bool Pack()
    {
        using var turn = AwaitTurn();
        var sources = ReadSources();
        var scripts = sources.FindAll(file => file.Path.StartsWith(ScriptFolder, StringComparison.Ordinal));
        var assets = sources.Except(scripts).ToList();
        string[] stamp = [Fingerprint(assets, Tools()), Fingerprint(scripts, "")];
        string[] previous = File.Exists(StampFile) ? File.ReadAllLines(StampFile) : [];
        if (stamp.SequenceEqual(previous))
            return false;

        // Without a stamp, a build that is cut short is made again in full.
        File.Delete(StampFile);
        if (previous.FirstOrDefault() != stamp[0])
            PackAssets(Generate(assets));
        PackScripts(scripts);
        File.WriteAllLines(StampFile, stamp);
        return true;
    }

    /// <summary>Several games may be starting from the same folder; one packs while the others wait.</summary>
    /// <exception cref="IOException">The build folder cannot be written, or another packer kept it for too long.</exception>
    /// <exception cref="UnauthorizedAccessException">The build folder may not be written.</exception>
    private FileStream AwaitTurn()
    {
        Directory.CreateDirectory(output.Folder);
        var path = Path.Combine(output.Folder, "lock");
        for (var waited = Stopwatch.StartNew(); waited.Elapsed < LongestWait; Thread.Sleep(50))
        {
            if (FileLock.TryTake(path) is { } turn)
                return turn;
        }
        throw new IOException($"Another program has been packing into {output.Folder} for {LongestWait.TotalMinutes} minutes.");
    }

    private List<(string Path, byte[] Bytes)> ReadSources() =>
    [
        .. Directory.EnumerateFiles(sourceFolder, "*", SearchOption.AllDirectories)
            .Where(file => !file.EndsWith(".md", StringComparison.Ordinal) && !Path.GetFileName(file).StartsWith('.'))
            .Select(file => (Path: Path.GetRelativePath(sourceFolder, file).Replace('\\', '/'), Bytes: File.ReadAllBytes(file)))
            .OrderBy(file => file.Path, StringComparer.Ordinal),
    ];

    private string Tools() =>
        string.Join(' ', Generators.Select(generator => generator.GetType()).Append(typeof(ContentPacker)).Append(typeof(Bundle))
            .Select(type => $"{type.Name}:{type.Module.ModuleVersionId}").Append(PackagePassword));

    private static string Fingerprint(List<(string Path, byte[] Bytes)> files, string more) =>
        Archives.Md5(Encoding.UTF8.GetBytes(more + string.Concat(files.Select(file => file.Path + Archives.Md5(file.Bytes)))));

    private Content Generate(List<(string Path, byte[] Bytes)> handWritten)
    {
        var content = new Content();
        var shaders = handWritten.FindAll(file => file.Path.StartsWith(ShaderFolder, StringComparison.Ordinal));
        foreach (var (path, bytes) in handWritten.Except(shaders))
            content.AddFile(path, bytes);

        // The shaders themselves are compiled into the engine; the build only lists them for warming up.
        var names = shaders.Select(file => Path.ChangeExtension(file.Path[ShaderFolder.Length..], null))
            .Where(name => name != "prelude" && !name.Contains('/'));
        content.Preload(content.AddAsset(ShaderSetPath, new { Shaders = names }));

        ConcurrentQueue<string> faults = [];
        Parallel.ForEach(Partitioner.Create(Generators, EnumerablePartitionerOptions.NoBuffering), generator =>
        {
            var watch = Stopwatch.StartNew();
            try
            {
                generator.Generate(content);
                Progress($"{generator.GetType().Name,-28}{watch.ElapsedMilliseconds,6} ms");
            }
            catch (InvalidDataException fault)
            {
                faults.Enqueue($"{generator.GetType().Name}: {fault.Message}");
            }
        });
        return faults.IsEmpty ? content : throw new InvalidDataException(string.Join(' ', faults));
    }

    private void PackScripts(List<(string Path, byte[] Bytes)> scripts)
    {
        byte[] package = Archives.ScriptPackage(scripts.Select(file => (file.Path[ScriptFolder.Length..] + ".bytes", file.Bytes)));
        string md5 = Archives.Md5(package);
        foreach (string folder in (string[])[output.PackagedBundles, output.ServerBundles])
        {
            Array.ForEach(Directory.GetFiles(folder, PackedContent.FileNameOf(ScriptBundle, "*")), File.Delete);
            File.WriteAllBytes(Path.Combine(folder, PackedContent.FileNameOf(ScriptBundle, md5)), package);
        }

        string list = File.ReadAllText(BundleListFile) + $"{ScriptBundle}:{md5}\n";
        list += $"Program:{ProgramVersion}-{Archives.Md5(Encoding.UTF8.GetBytes(list))[..4]}\n";
        File.WriteAllText(Path.Combine(output.PackagedBundles, "AssetVersions.txt"), list);
        File.WriteAllText(Path.Combine(output.ServerFolder, PackedContent.ResourceVersion, "AssetVersions.txt"), WithSizes(list));
        Progress($"{scripts.Count} scripts");
    }

    /// <summary>The server's list also gives each bundle's size, which a client holds a download to.</summary>
    private string WithSizes(string list) =>
        string.Concat(list.Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(line => SizeOf(line) is { } size ? $"{line}:{size}\n" : line + "\n"));

    private long? SizeOf(string line)
    {
        if (line.Split(':') is not [var key, var md5] || !key.EndsWith(PackedContent.BundleSuffix, StringComparison.Ordinal))
            return null;
        var file = new FileInfo(Path.Combine(output.ServerBundles, PackedContent.FileNameOf(key.Replace('\\', '/'), md5)));
        return file.Exists ? file.Length : null;
    }
}
