using System.Globalization;
using System.Text.Json;

namespace Salient.Engine.Platform;

/// <summary>Small named values that outlast the process. Changes are written at the end of their frame.</summary>
public static class Preferences
{
    private const string FileName = "preferences.json";

    // The last content that was saved whole, read when the file itself is damaged.
    private const string LastGoodName = FileName + ".last";

    // How many unreadable files are kept for the player to mend, the newest first.
    private const int KeptDamagedFiles = 3;

    private static Dictionary<string, string>? values;
    private static bool isChanged;

    // Set while an unreadable file could not be moved aside, since writing would destroy it.
    private static bool isHeldBack;

    static Preferences()
    {
        GameLoop.On(FramePhase.EndOfFrame, Save);
        GameLoop.Resetting += () => (values, isChanged, isHeldBack) = (null, false, false);
    }

    private static string FilePath => Path.Combine(Runtime.PersistentFolder, FileName);

    private static string LastGoodPath => Path.Combine(Runtime.PersistentFolder, LastGoodName);

    private static Dictionary<string, string> Values => values ??= Load();

    public static bool Has(string key) => Values.ContainsKey(key);

    public static string GetString(string key, string fallback = "") => Values.GetValueOrDefault(key, fallback);

    public static int GetInt(string key, int fallback = 0) => Get(key, fallback);

    public static float GetFloat(string key, float fallback = 0) => Get(key, fallback);

    public static void SetString(string key, string value)
    {
        isChanged |= Values.GetValueOrDefault(key) != value;
        Values[key] = value;
    }

    public static void SetInt(string key, int value) => SetString(key, value.ToString(CultureInfo.InvariantCulture));

    public static void SetFloat(string key, float value) => SetString(key, value.ToString(CultureInfo.InvariantCulture));

    public static void Save()
    {
        if (!isChanged || isHeldBack)
            return;

        isChanged = false;
        try
        {
            var content = JsonSerializer.SerializeToUtf8Bytes(Values);
            AtomicFile.Write(FilePath, content);
            AtomicFile.Write(LastGoodPath, content);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            EngineLog.Error($"The preferences could not be saved to {FilePath}: {exception.Message}");
        }
    }

    private static T Get<T>(string key, T fallback) where T : IParsable<T> =>
        T.TryParse(Values.GetValueOrDefault(key), CultureInfo.InvariantCulture, out var value) ? value : fallback;

    private static Dictionary<string, string> Load()
    {
        AtomicFile.RemoveAbandonedDrafts(FilePath);
        AtomicFile.RemoveAbandonedDrafts(LastGoodPath);
        try
        {
            return IsThere(FilePath) ? Read(FilePath) : [];
        }
        catch (Exception exception) when (IsUnreadable(exception))
        {
            var keptAt = MoveAside();
            var lastGood = ReadLastGood(out var why);
            EngineLog.Error($"The preferences in {FilePath} could not be read: {exception.Message} {keptAt} {why}");
            // The file is written again from the last good copy, unless the damaged one is still in its place.
            isChanged = lastGood.Count > 0;
            return lastGood;
        }
    }

    private static Dictionary<string, string> Read(string path) =>
        JsonSerializer.Deserialize<Dictionary<string, string>>(DataFile.ReadAllBytes(path)) ?? throw new JsonException("It holds null.");

    private static bool IsUnreadable(Exception exception) => exception is IOException or UnauthorizedAccessException or JsonException;

    /// <summary>The values last saved whole, or none; says which.</summary>
    private static Dictionary<string, string> ReadLastGood(out string why)
    {
        try
        {
            if (IsThere(LastGoodPath))
            {
                var values = Read(LastGoodPath);
                why = $"The last good copy, {LastGoodPath}, is read instead.";
                return values;
            }
            why = "There is no earlier copy, so the game starts with none.";
        }
        catch (Exception exception) when (IsUnreadable(exception))
        {
            why = $"Its last good copy cannot be read either ({exception.Message}), so the game starts with none.";
        }
        return [];
    }

    // The newest is "preferences.json.bad", older ones end in 2, 3 and so on.
    private static string DamagedFileName(int age) => age == 1 ? FileName + ".bad" : $"{FileName}.bad{age}";

    // A link, even one that leads nowhere, counts as there, so that it is moved aside rather than written through.
    private static bool IsThere(string path) => File.Exists(path) || new FileInfo(path).LinkTarget is not null;

    /// <summary>Keeps an unreadable file from being overwritten, and says where it went.</summary>
    private static string MoveAside()
    {
        var folder = Runtime.PersistentFolder;
        try
        {
            for (var age = KeptDamagedFiles - 1; age > 0; age--)
            {
                var older = Path.Combine(folder, DamagedFileName(age));
                if (File.Exists(older))
                    File.Move(older, Path.Combine(folder, DamagedFileName(age + 1)), overwrite: true);
            }
            var kept = Path.Combine(folder, DamagedFileName(1));
            File.Move(FilePath, kept, overwrite: true);
            return $"It is kept as {kept}.";
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            isHeldBack = true;
            return $"It cannot be moved aside ({exception.Message}), so no preference is saved until the game is restarted.";
        }
    }
}
