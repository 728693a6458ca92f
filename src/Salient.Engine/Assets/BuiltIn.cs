using Salient.Engine.Platform;

namespace Salient.Engine.Assets;

/// <summary>The assets that come with the program and can be used before any bundle is.</summary>
public static class BuiltIn
{
    public const string FileName = "builtin.bundle";

    /// <summary>The content folder that built-in assets are kept in.</summary>
    public const string Folder = "BuiltIn/";

    private static Bundle? bundle;

    static BuiltIn() => GameLoop.Resetting += () => bundle = null;

    /// <summary>The asset at a path, with or without its extension; null when there is none of that type.</summary>
    public static T? Load<T>(string path) where T : EngineObject
    {
        if (bundle == null && Path.Combine(Runtime.PackagedFolder, FileName) is var file && File.Exists(file))
            bundle = Bundle.OpenPrivately(file);
        return bundle?.LoadAsset<T>(Folder + path);
    }
}
