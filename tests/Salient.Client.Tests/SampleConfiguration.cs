using Salient.Scripting;

namespace Salient.Client.Tests;

/// <summary>The sample's configuration tables, loaded without the rest of its scripts.</summary>
internal static class SampleConfiguration
{
    public static void Load()
    {
        var scripts = new DirectoryInfo(AppContext.BaseDirectory);
        while (!Directory.Exists(Path.Combine(scripts.FullName, "content", "LuaScripts")))
            scripts = scripts.Parent!;

        var root = Path.Combine(scripts.FullName, "content", "LuaScripts");
        foreach (var file in Directory.GetFiles(Path.Combine(root, "Config"), "*.lua", SearchOption.AllDirectories))
        {
            var module = Path.ChangeExtension(Path.GetRelativePath(root, file), null).Replace(Path.DirectorySeparatorChar, '.');
            LuaManager.Instance.SafeDoString($"package.preload['{module}'] = function() {File.ReadAllText(file)}\nend");
        }

        LuaManager.Instance.SafeDoString(
            "Config = require 'Config.Config'; require 'Config.Tables.Records'; require 'Config.Tables.Values'");
    }
}
