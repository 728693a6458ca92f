using Salient.Scripting;

namespace Salient.Core;

/// <summary>Caches the scripts' language texts, for labels that are refreshed often.</summary>
public static class ConstLanguage
{
    private static readonly Dictionary<string, string> languages = [];

    static ConstLanguage() => GameLoop.Resetting += languages.Clear;

    public static string GetLanguage(string key)
    {
        if (!languages.TryGetValue(key, out string? text))
            languages[key] = text = UtilityCSCallLua.GetLanguage(key) ?? key;
        return text;
    }
}
