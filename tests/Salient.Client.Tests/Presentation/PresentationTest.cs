/*
 * Prepares content, configuration, camera and timers in its constructor, so that derived tests can
 * spawn units at once.
 */
using Salient.Client.Tests.Resources;
using Salient.Engine.Rendering;
using Salient.Packer;
using Salient.WorldMap;

namespace Salient.Client.Tests.Presentation;

/// <summary>Runs on the sample's real unit art and configuration rows, with a camera and a ticking timer service but no map.</summary>
public abstract class PresentationTest : ContentTest
{
    protected PresentationTest(bool withSounds = false, string? alsoMade = null, bool withSkills = false)
    {
        // Units and effects are generated for every test; sounds, skills and one further
        // generator, named by its type, only on request, which keeps the packing small.
        var art = new ContentPacker(SourceFolder, Packed).Generators
            .Where(generator => generator.GetType().Namespace is "Salient.Packer.Units" or "Salient.Packer.Effects"
                || (withSounds && generator.GetType().Name == "SoundEffects")
                || (withSkills && generator.GetType().Name == "SkillModels") || generator.GetType().Name == alsoMade);
        Install(content => art.ToList().ForEach(generator => generator.Generate(content)));
        SampleConfiguration.Load();

        WorldMapTopMove.CurGameMapLevel = 1;
        Camera = new SceneObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
        (Camera.Transform.Position, Camera.Transform.EulerAngles) = (new Vector3(0, 300, -300), new Vector3(45, 0, 0));
        // Without this driver, work that waits on the timer service would not advance as the test
        // steps.
        Camera.SceneObject.AddComponent<TimerDriver>();
    }

    protected Camera Camera { get; }

    /// <summary>
    /// The path is given without its extension, and every call makes a new instance.
    /// </summary>
    protected static SceneObject Spawn(string path) => Template.Instantiate((SceneObject)Load(path + ".prefab")!);
}
