using Salient.Engine.Assets;
using Salient.Engine.Platform;
using Salient.Packer;
using Salient.Resources;

namespace Salient.App;

/// <summary>The repository's sample content, and its build under build/content.</summary>
internal static class SampleContent
{
    public static string Repository => field ??= FindRepository();
    public static string SourceFolder => Path.Combine(Repository, "content");
    public static PackedContent Packed => new(Path.Combine(Repository, "build", "content"));

    /// <summary>Packs whatever has changed and makes the result the program's packaged content; false when nothing had.</summary>
    public static bool Prepare(Action<string>? progress = null)
    {
        ClientTypes.Register();
        Runtime.PackagedFolder = Packed.PackagedFolder;
        return Pack(new ContentPacker(SourceFolder, Packed) { Progress = progress ?? (_ => { }) }, Packed.Folder);
    }

    /// <summary>Packs, and turns what stops the packer into one line for the user.</summary>
    internal static bool Pack(ContentPacker packer, string folder)
    {
        try
        {
            return packer.Pack();
        }
        catch (InvalidDataException fault)
        {
            throw new SetupException($"The content cannot be packed. {fault.Message}");
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            throw new SetupException($"The content cannot be packed into {folder}: {failure.Message}");
        }
    }

    /// <summary>For tools that go without the client's start-up: afterwards <see cref="Bundle.Find"/> reaches every asset.</summary>
    public static Bundle[] OpenAll()
    {
        Prepare();
        return Bundle.OpenAll(Packed.ServerBundles);
    }

    /// <summary>Reads every asset once, which logs an error for each fault, and says how many there are.</summary>
    public static int ReadAll()
    {
        Bundle?[] bundles = [.. OpenAll(), Bundle.OpenFile(Path.Combine(Packed.PackagedFolder, BuiltIn.FileName))];
        return bundles.Sum(bundle => bundle?.LoadAllAssets().Length ?? 0);
    }

    private static string FindRepository()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "Salient.slnx")))
                return folder.FullName;
        }
        throw new SetupException("The content folder cannot be found: run the program from its repository.");
    }
}
