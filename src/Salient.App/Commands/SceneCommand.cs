/*
 * Without a name, prints the catalogue sorted by name and returns 0; with one, applies the common
 * options and runs that scene, whose result becomes the exit code.
 */
using System.CommandLine;
using Salient.App.Scenes;
using Salient.Engine.Platform;

namespace Salient.App.Commands;

/// <summary>Lists the tool and gallery scenes, or opens one.</summary>
internal static class SceneCommand
{
    public static readonly Option<string> Out = new("--out")
    {
        Description = "The folder for the files that a tool writes",
        HelpName = "DIR",
        CustomParser = CommonOptions.ParseFolder,
        DefaultValueFactory = _ => Path.Combine("build", "out"),
    };

    public static Command Create()
    {
        var name = new Argument<string?>("name") { Description = "The scene to open; leave out to list them", Arity = ArgumentArity.ZeroOrOne };
        var command = new Command("scene", "List or open a tool or gallery scene") { name, Out };
        command.SetAction(arguments =>
        {
            var scenes = Catalogue.Of<IToolScene>();
            if (arguments.GetValue(name) is not { } wanted)
            {
                // Pads names to 16 columns without cutting them, so a name of 16 letters or more
                // runs straight into its description.
                foreach (var listed in scenes.OrderBy(known => known.Name))
                    Console.WriteLine($"{listed.Name,-16}{listed.Description}");
                return 0;
            }

            // The match is exact and case-sensitive, and comes before the options are applied, so
            // a mistyped name is refused before they take effect.
            var scene = Array.Find(scenes, known => known.Name == wanted)
                ?? throw new SetupException($"There is no scene '{wanted}'. 'scene' alone lists them.");
            CommonOptions.Apply(arguments);
            return scene.Run(arguments);
        });
        return command;
    }
}
