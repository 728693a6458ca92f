using System.IO.Compression;
using Salient.Engine.Platform;

namespace Salient.Engine.Assets;

/// <summary>
/// A zip archive of asset files. An asset is read when first asked for and stays usable after its bundle has closed.
/// Names ignore case, and may be the whole path, with anything before it, or the bare file name, each with or without extension.
/// </summary>
public sealed class Bundle : EngineObject
{
    private static readonly List<Bundle> Opened = [];

    // Shared by all bundles: one that is closed and opened again must give the same material, not a second one that breaks batches.
    private static readonly Dictionary<string, (uint Checksum, EngineObject Asset)> Loaded = new(StringComparer.OrdinalIgnoreCase);
    private static readonly HashSet<string> BeingRead = [];

    private readonly Dictionary<string, ZipArchiveEntry> entries;
    private readonly HashSet<EngineObject> handedOut = [];
    private readonly Dictionary<string, Task<EngineObject>> decoding = [];
    private readonly Lock archiveGate = new();

    // Set by whichever thread reads a bad entry; told on the main thread, once.
    private volatile bool isDamaged;
    private bool isDamageTold;

    static Bundle() => GameLoop.Resetting += () =>
    {
        CloseAll(destroyLoaded: false);
        Loaded.Clear();
    };

    private Bundle(byte[] file, string name)
    {
        Name = name;
        entries = new ZipArchive(new MemoryStream(file)).Entries
            .Where(entry => entry.Name.Length > 0)
            .ToDictionary(entry => entry.FullName, StringComparer.OrdinalIgnoreCase);
    }

    /// <summary>
    /// Raised on the main thread with a bundle's name when it cannot be opened, or when one of its entries does not hold what was
    /// packed into it, so that its owner can fetch a sound copy.
    /// </summary>
    public static event Action<string>? Damaged;

    private ILookup<string, ZipArchiveEntry> ShortNames => field ??= entries.Values
        .SelectMany(entry => new[] { Path.ChangeExtension(entry.FullName, null), entry.Name, Path.ChangeExtension(entry.Name, null) },
            (entry, name) => (entry, name))
        .ToLookup(pair => pair.name, pair => pair.entry, StringComparer.OrdinalIgnoreCase);

    /// <summary>
    /// Opens a bundle in memory, and has spare cores start on its pictures, meshes and sounds. A damaged one is reported and gives null.
    /// </summary>
    public static Bundle? Open(byte[] file, string name)
    {
        var bundle = Share(TryOpen(() => file, name));
        bundle?.DecodeAhead();
        return bundle;
    }

    /// <param name="name">What the bundle is called when it is damaged; the path when null.</param>
    public static Bundle? OpenFile(string path, string? name = null) => Share(TryOpen(() => DataFile.ReadAllBytes(path, Array.MaxLength), name ?? path));

    /// <summary>Opens every bundle below a folder, for tools that need no dependency handling and then use <see cref="Find"/>.</summary>
    public static Bundle[] OpenAll(string folder) =>
        [.. Directory.EnumerateFiles(folder, "*.assetbundle", SearchOption.AllDirectories).Order().Where(IsZip).Select(path => OpenFile(path))
            .OfType<Bundle>()];

    /// <summary>The asset with this whole path in any open bundle.</summary>
    public static T? Find<T>(string path) where T : EngineObject =>
        Opened.Find(bundle => bundle.entries.ContainsKey(path))?.LoadAsset<T>(path);

    public static void CloseAll(bool destroyLoaded)
    {
        while (Opened is [.., var last])
            last.Close(destroyLoaded);
    }

    /// <summary>Whether an asset of that name is here, under any of the names that <see cref="LoadAsset{T}"/> accepts.</summary>
    public bool Contains(string name) => Match(name).Any();

    public string[] GetAssetNames() =>
        [.. entries.Keys.Where(path => !path.EndsWith(AssetFormats.SettingsSuffix, StringComparison.Ordinal))];

    public EngineObject? LoadAsset(string name) => LoadAsset<EngineObject>(name);

    public T? LoadAsset<T>(string name) where T : EngineObject => Match(name).Select(Load).OfType<T>().FirstOrDefault();

    /// <summary>The assets in the order of <see cref="GetAssetNames"/>.</summary>
    public EngineObject?[] LoadAllAssets() => [.. GetAssetNames().Select(LoadAsset)];

    public AssetRequest LoadAssetAsync(string name) => new(() => [LoadAsset(name)]);

    public AssetRequest LoadAllAssetsAsync() => new(LoadAllAssets);

    public void Close(bool destroyLoaded)
    {
        if (destroyLoaded)
        {
            foreach (var asset in handedOut)
                asset.DestroyNow();
        }
        DestroyNow();
    }

    /// <summary>Opens a bundle that other bundles cannot refer into.</summary>
    internal static Bundle? OpenPrivately(string path) => TryOpen(() => DataFile.ReadAllBytes(path, Array.MaxLength), path);

    /// <summary>Follows a reference from one of this bundle's assets.</summary>
    internal EngineObject? Resolve(string path)
    {
        if (entries.TryGetValue(path, out var own))
            return Load(own);
        if (Find<EngineObject>(path) is { } shared)
            return shared;
        if (path.EndsWith(AssetFormats.AtlasExtension, StringComparison.OrdinalIgnoreCase))
            return SpriteAtlas.Request(Path.GetFileNameWithoutExtension(path));
        return Loaded.GetValueOrDefault(path).Asset;
    }

    internal byte[]? ReadFile(string path) => entries.TryGetValue(path, out var entry) ? Unpack(entry) : null;

    protected override void TearDown()
    {
        Opened.Remove(this);
        entries.Clear();
        handedOut.Clear();
        decoding.Clear();
    }

    private static Bundle? TryOpen(Func<byte[]> read, string name)
    {
        try
        {
            return new Bundle(read(), name);
        }
        catch (Exception failure) when (failure is IOException or InvalidDataException or UnauthorizedAccessException or ArgumentException)
        {
            EngineLog.Error($"Cannot open the bundle {name}: {failure.Message}");
            Damaged?.Invoke(name);
            return null;
        }
    }

    private static Bundle? Share(Bundle? bundle)
    {
        if (bundle is not null)
            Opened.Add(bundle);
        return bundle;
    }

    private static bool IsLoaded(ZipArchiveEntry entry) =>
        Loaded.TryGetValue(entry.FullName, out var known) && known.Checksum == entry.Crc32 && known.Asset != null;

    private static bool IsZip(string path)
    {
        using var file = DataFile.OpenRead(path);
        return file.ReadByte() == 'P' && file.ReadByte() == 'K';
    }

    private IEnumerable<ZipArchiveEntry> Match(string name)
    {
        for (string tail = name; tail.Length > 0; tail = tail.Split('/', 2) is [_, var rest] ? rest : "")
        {
            if (entries.TryGetValue(tail, out var entry))
                return [entry];
        }
        return IsDestroyed ? [] : ShortNames[name];
    }

    /// <exception cref="InvalidDataException">The entry does not hold what was packed into it.</exception>
    private byte[] Unpack(ZipArchiveEntry entry)
    {
        var bytes = GC.AllocateUninitializedArray<byte>(checked((int)entry.Length));
        try
        {
            lock (archiveGate)
            {
                using var stream = entry.Open();
                stream.ReadExactly(bytes);
            }
        }
        catch (Exception failure) when (failure is InvalidDataException or EndOfStreamException)
        {
            isDamaged = true;
            throw;
        }
        if (Crc32.Compute(bytes) != entry.Crc32)
        {
            isDamaged = true;
            throw new InvalidDataException($"{entry.FullName} in {Name} fails its checksum");
        }
        return bytes;
    }

    private void DecodeAhead()
    {
        foreach (var (path, entry) in entries)
        {
            if (AssetFormats.IsSelfContained(path) && !IsLoaded(entry))
                decoding[path] = Task.Run(() => AssetFormats.Decode(path, Unpack(entry), null));
        }
    }

    private EngineObject Decode(ZipArchiveEntry entry) => decoding.Remove(entry.FullName, out var ahead)
        ? ahead.GetAwaiter().GetResult()
        : AssetFormats.Decode(entry.FullName, Unpack(entry), this);

    private void TellDamage()
    {
        if (!isDamaged || isDamageTold)
            return;
        isDamageTold = true;
        Damaged?.Invoke(Name);
    }

    private EngineObject? Load(ZipArchiveEntry entry)
    {
        string path = entry.FullName;
        if (!IsLoaded(entry))
        {
            // An asset that leads back to itself finds nothing, and says so.
            if (!BeingRead.Add(path))
                return null;
            var asset = AssetFormats.Finish(path, () => Decode(entry), this);
            BeingRead.Remove(path);
            TellDamage();
            if (asset is null)
                return null;
            Loaded[path] = (entry.Crc32, asset);
        }
        var loaded = Loaded[path].Asset;
        handedOut.Add(loaded);
        return loaded;
    }
}
