using System.CommandLine;
using System.CommandLine.Parsing;
using Salient.Engine.Platform;

namespace Salient.App.Commands;

/// <summary>The options that every command takes.</summary>
internal static class CommonOptions
{
    public static readonly Option<string> Data = new("--data")
    {
        Description = "The folder for settings, downloads and logs",
        HelpName = "DIR",
        Recursive = true,
    };

    public static readonly Option<Vector2Int?> Size = new("--size")
    {
        Description = $"The size of the window [default: {Screen.DefaultWidth}x{Screen.DefaultHeight}]",
        HelpName = "WxH",
        CustomParser = ParseSize,
        Recursive = true,
    };

    public static readonly Option<int?> Seed = new("--seed")
    {
        Description = "The seed of everything random",
        HelpName = "N",
        Recursive = true,
    };

    public static readonly Option<PlatformKind> Platform = new("--platform")
    {
        Description = "The kind of machine that the engine reports",
        Recursive = true,
    };

    public static void AddTo(Command root)
    {
        foreach (var option in (Option[])[Data, Size, Seed, Platform])
            root.Add(option);
    }

    /// <summary>Sets the engine up as the options say.</summary>
    public static void Apply(ParseResult arguments)
    {
        Runtime.Platform = arguments.GetValue(Platform);
        if (arguments.GetValue(Data) is { } folder)
            Runtime.PersistentFolder = Path.GetFullPath(folder);
        if (arguments.GetValue(Size) is { } size)
            Screen.Resize(size.X, size.Y);
        if (arguments.GetValue(Seed) is { } seed)
            Rng.Seed(seed);
    }

    private static Vector2Int? ParseSize(ArgumentResult argument)
    {
        var text = argument.Tokens[0].Value;
        if (text.Split('x') is [var x, var y] && int.TryParse(x, out var width) && int.TryParse(y, out var height) && width > 0 && height > 0)
            return new Vector2Int(width, height);

        argument.AddError($"'{text}' is not a size like 1280x720.");
        return null;
    }
}
