using System.Runtime.Loader;
using System.Text.Json;
using Salient.Core;
using Salient.Engine.Assets;
using Salient.Engine.Platform;
using Salient.Engine.UI;

namespace Salient.App;

/// <summary>Sets the client up: its settings, its host and the launch scene.</summary>
internal static class Game
{
    private const string SettingsFile = "settings.json";

    private static readonly JsonSerializerOptions SettingsFormat = new(JsonSerializerDefaults.Web)
    {
        WriteIndented = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        RespectNullableAnnotations = true,
    };

    /// <summary>
    /// Has spare cores find the fonts and read the emoji font, and compile the methods that the last launch from this data folder
    /// used. The profile is written into the folder, so it must have been claimed.
    /// </summary>
    public static void SpeedUpLaunch()
    {
        AssemblyLoadContext.Default.SetProfileOptimizationRoot(Runtime.PersistentFolder);
        AssemblyLoadContext.Default.StartProfileOptimization("launch.profile");
        Task.Run(SystemFont.Prepare);
    }

    /// <summary>
    /// Takes the data folder for this process and reads the settings in it; the first run writes the defaults there, to be edited.
    /// </summary>
    public static ClientSettings LoadSettings()
    {
        DataFolderLock.Claim(Runtime.PersistentFolder);
        RequireWritableDataFolder();
        // Once the folder is this copy's, every draft whose writer is gone is only left over.
        AtomicFile.RemoveAbandonedDraftsIn(Runtime.PersistentFolder);
        var path = Path.Combine(Runtime.PersistentFolder, SettingsFile);
        // The player's own file: whatever odd thing stands there is named, never removed nor read through.
        if (DataFile.OddityOf(path) is { } odd)
            throw new SetupException($"{path} cannot be used: it is {odd}; remove it, or choose another folder with --data.");
        try
        {
            if (!File.Exists(path))
                AtomicFile.Write(path, JsonSerializer.SerializeToUtf8Bytes(new ClientSettings(), SettingsFormat));
            var settings = JsonSerializer.Deserialize<ClientSettings>(DataFile.ReadAllText(path), SettingsFormat) ?? new ClientSettings();
            return FaultOf(settings) is { } fault ? throw new SetupException($"{path} cannot be used: {fault}.") : settings;
        }
        catch (Exception failure) when (failure is JsonException or IOException or UnauthorizedAccessException)
        {
            throw new SetupException($"{path} cannot be used: {failure.Message}");
        }
    }

    // The same addresses given as options are refused in one line; given here they would only fail behind the loading screen.
    private static string? FaultOf(ClientSettings settings)
    {
        if (settings.StartUpUrl.Length > 0 && !WebAddress.IsUrl(settings.StartUpUrl))
            return $"{NameOf(nameof(settings.StartUpUrl))} {WebAddress.UrlNeeded}, or nothing for a sandbox of its own";
        if (!WebAddress.IsUrl(settings.DevelopmentStartUpUrl))
            return $"{NameOf(nameof(settings.DevelopmentStartUpUrl))} {WebAddress.UrlNeeded}";
        if (!WebAddress.IsHost(settings.ContentHost))
            return $"{NameOf(nameof(settings.ContentHost))} {WebAddress.HostNeeded}";
        return null;

        static string NameOf(string property) => SettingsFormat.PropertyNamingPolicy!.ConvertName(property);
    }

    /// <summary>Builds the launch scene. Start-up begins with the next frame.</summary>
    public static DesktopHost Launch(ClientSettings settings)
    {
        SystemFont.Require();
        ClientSettings.Use(settings);
        var root = Template.Instantiate(BuiltIn.Load<SceneObject>("UI/UIRoot") ?? throw new SetupException("The content has no UI root."));
        root.Name = "UIRoot";
        root.KeepAcrossScenes();
        new SceneObject(nameof(GameLaunch)).AddComponent<GameLaunch>();
        return DesktopHost.Start();
    }

    // Without it the hot update could store nothing, and would try for ever behind the loading screen.
    private static void RequireWritableDataFolder() =>
        WritableFolder.Require(Runtime.PersistentFolder, "The data folder", "choose another with --data");
}
