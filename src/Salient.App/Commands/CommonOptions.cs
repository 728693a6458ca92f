/*
 * Declares the options for the data folder, window size, random seed and platform, with the
 * parsers that check them. AddTo puts them on the root command, and being recursive they reach its
 * subcommands. A command's action then calls Apply before it does its work, to carry the parsed
 * values into the engine's shared state.
 */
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
        CustomParser = ParseFolder,
        Recursive = true,
    };

    public static readonly Option<Vector2Int?> Size = new("--size")
    {
        Description = $"The size of the window [default: {Screen.DefaultWidth}x{Screen.DefaultHeight}]",
        HelpName = "WxH",
        CustomParser = ParseSize,
        Recursive = true,
    };

    public static readonly NumberOption Seed = new("--seed", "The seed of everything random") { Recursive = true };

    public static readonly Option<PlatformKind> Platform = new("--platform")
    {
        Description = "The kind of machine that the engine reports",
        HelpName = "desktop|android|ios",
        CustomParser = ParsePlatform,
        Recursive = true,
    };

    // Graphics cards cannot be relied on to draw into anything larger.
    private const int LongestSide = 8192;

    public static void AddTo(Command root)
    {
        // The options differ in their value types, so the array is cast to their common base.
        foreach (var option in (Option[])[Data, Size, Seed, Platform])
            root.Add(option);
    }

    /// <summary>Sets the engine up as the options say.</summary>
    public static void Apply(ParseResult arguments)
    {
        // Set even when the option is left out, in which case it takes the enum's default. The
        // three settings below are touched just when given, so a caller may put its own values in
        // place first and let the options override them.
        Runtime.Platform = arguments.GetValue(Platform);
        if (arguments.GetValue(Data) is { } folder)
            Runtime.PersistentFolder = folder;
        if (arguments.GetValue(Size) is { } size)
            Screen.Resize(size.X, size.Y);
        if (arguments.GetValue(Seed) is { } seed)
            Rng.Seed(seed);
    }

    public static string? ParseFolder(ArgumentResult argument)
    {
        // Made absolute at once, so that a later change of the working directory does not move the
        // folder.
        if (argument.Tokens[0].Value is { Length: > 0 } folder)
            return Path.GetFullPath(folder);

        argument.AddError("The name of a folder cannot be empty.");
        return null;
    }

    private static PlatformKind ParsePlatform(ArgumentResult argument)
    {
        // TryParse also accepts numbers, so "99" would pass as a kind without the IsDefined check.
        if (!Enum.TryParse(argument.Tokens[0].Value, ignoreCase: true, out PlatformKind kind) || !Enum.IsDefined(kind))
            argument.AddError("--platform needs desktop, android or ios.");
        return kind;
    }

    private static Vector2Int? ParseSize(ArgumentResult argument)
    {
        // "1280x720" splits into two sides; "1280" or "1x2x3" does not match the pattern. Each
        // side is checked before the size as a whole, and all failures end in the one message
        // below.
        if (argument.Tokens[0].Value.Split('x') is [var x, var y] && IsSide(x, out var width) && IsSide(y, out var height)
            && Screen.Fits(width, height))
        {
            return new Vector2Int(width, height);
        }

        argument.AddError($"--size needs a size like 1280x720, at least {Screen.LeastWidth}x{Screen.LeastHeight} so that the text can be read, "
            + $"with sides of at most {LongestSide}, and from 4:3 to 21:9 in shape.");
        return null;

        // Takes 1 to 8192. Text that is no number, or too large for an int, makes TryParse return
        // false instead of throwing.
        static bool IsSide(string text, out int side) => int.TryParse(text, out side) && side is > 0 and <= LongestSide;
    }
}
