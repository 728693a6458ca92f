using System.Globalization;
using System.Text.Json;

namespace Salient.Engine.Platform;

/// <summary>Small named values that outlast the process. Changes are written at the end of their frame.</summary>
public static class Preferences
{
    private static Dictionary<string, string>? values;
    private static bool isChanged;

    static Preferences()
    {
        GameLoop.On(FramePhase.EndOfFrame, Save);
        GameLoop.Resetting += () => (values, isChanged) = (null, false);
    }

    private static string FilePath => Path.Combine(Runtime.PersistentFolder, "preferences.json");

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
        if (!isChanged)
            return;

        isChanged = false;
        try
        {
            AtomicFile.Write(FilePath, JsonSerializer.SerializeToUtf8Bytes(Values));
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
        try
        {
            return (File.Exists(FilePath) ? JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllBytes(FilePath)) : null) ?? [];
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or JsonException)
        {
            EngineLog.Error($"The preferences in {FilePath} could not be read: {exception.Message}");
            return [];
        }
    }
}
