namespace Salient.Engine.Scene;

/// <summary>The names of the 32 layers by which cameras and queries pick scene objects. The game supplies them.</summary>
public static class Layers
{
    public const int Count = 32;
    public const int Default = 0;
    public const int UI = 5;

    /// <summary>The mask that holds every layer.</summary>
    public const int All = -1;

    private static readonly string[] names = [.. Enumerable.Range(0, Count).Select(BuiltInName)];

    public static void Define(int layer, string name) => names[layer] = name;

    /// <summary>The layer of that name, or -1.</summary>
    public static int IndexOf(string name) => name == "" ? -1 : Array.IndexOf(names, name);

    /// <summary>The mask of the named layers; unknown names add nothing.</summary>
    public static int Mask(params ReadOnlySpan<string> layerNames)
    {
        var mask = 0;
        foreach (var name in layerNames)
            mask |= IndexOf(name) is var layer and >= 0 ? 1 << layer : 0;
        return mask;
    }

    private static string BuiltInName(int layer) => layer switch
    {
        Default => nameof(Default),
        UI => nameof(UI),
        _ => "",
    };
}
