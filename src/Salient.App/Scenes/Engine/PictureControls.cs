using System.CommandLine;
using Salient.App.Commands;
using Salient.Desktop;
using Salient.Engine.Input;
using Salient.Engine.Platform;
using Salient.Engine.Rendering;

namespace Salient.App.Scenes;

/// <summary>
/// The keys that a viewing scene's camera answers to: S for the shadow map, A for smoothing, P to save a picture, Escape to
/// quit.
/// </summary>
internal sealed class PictureControls : Component
{
    private GameWindow window = null!;
    private string folder = "";
    private int pictures;

    public static void AddTo(Camera camera, GameWindow window, ParseResult arguments)
    {
        var controls = camera.SceneObject.AddComponent<PictureControls>();
        (controls.window, controls.folder) = (window, arguments.GetValue(SceneCommand.Out)!);
    }

    protected override void LateUpdate()
    {
        RenderPipeline.MainLightShadows ^= Keyboard.WasPressed(Key.S);
        GetComponent<Camera>()!.AntiAliasing ^= Keyboard.WasPressed(Key.A);
        if (Keyboard.WasPressed(Key.P))
            SavePicture();
        if (Keyboard.WasPressed(Key.Escape))
            Runtime.Quit();
    }

    private void SavePicture()
    {
        var path = Path.Combine(folder, $"picture-{++pictures}.png");
        window.SaveScreenshot(path);
        var (drawCalls, triangles) = RenderPipeline.Statistics;
        Console.WriteLine($"{path}: {drawCalls} draws, {triangles} triangles, {window.DrawMilliseconds:F1} ms to draw");
    }
}
