/*
 * Finds the sample's content folder and registers its configuration scripts with the Lua
 * environment as preloaded modules, then requires the main ones.
 */
using Salient.Scripting;

namespace Salient.Client.Tests;

/// <summary>The sample's configuration tables, loaded without the rest of its scripts.</summary>
internal static class SampleConfiguration
{
    public static string ContentFolder
    {
        get
        {
            var folder = new DirectoryInfo(AppContext.BaseDirectory);
            // Climbs from the test binaries to the first ancestor with the scripts; one must
            // exist, as nothing else ends the walk.
            while (!Directory.Exists(Path.Combine(folder.FullName, "content", "LuaScripts")))
                folder = folder.Parent!;

            return Path.Combine(folder.FullName, "content");
        }
    }

    public static void Load()
    {
        var root = Path.Combine(ContentFolder, "LuaScripts");
        foreach (var file in Directory.GetFiles(Path.Combine(root, "Config"), "*.lua", SearchOption.AllDirectories))
        {
            // Config/Tables/Records.lua becomes Config.Tables.Records, the name require looks up.
            var module = Path.ChangeExtension(Path.GetRelativePath(root, file), null).Replace(Path.DirectorySeparatorChar, '.');
            // The newline keeps a comment on the file's last line from swallowing the end.
            LuaManager.Instance.SafeDoString($"package.preload['{module}'] = function() {File.ReadAllText(file)}\nend");
        }

        LuaManager.Instance.SafeDoString(
            "Config = require 'Config.Config'; require 'Config.Tables.Records'; require 'Config.Tables.Values'");
    }
}
