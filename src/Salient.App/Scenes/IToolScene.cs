using System.CommandLine;

namespace Salient.App.Scenes;

/// <summary>A tool or gallery that opens in place of the game.</summary>
internal interface IToolScene
{
    string Name { get; }

    string Description { get; }

    /// <summary>Runs until the window closes, and gives the exit code.</summary>
    int Run(ParseResult arguments);
}
