using Salient.App.Driving;
using Salient.Engine.Platform;
using Salient.Engine.Rendering;
using Salient.Engine.UI;

namespace Salient.App.Tests;

/// <summary>Builds a screen in this process, which has one scene, and so runs alone.</summary>
[CollectionDefinition(nameof(FinderTests), DisableParallelization = true)]
[Collection(nameof(FinderTests))]
public sealed class FinderTests : IDisposable
{
    public FinderTests()
    {
        Clock.Source = new SteppedTime();
        GameLoop.Reset();
        Screen.Resize(1366, 768);
    }

    public void Dispose() => GameLoop.Reset();

    // Scripts may make a screen's buttons in any order; a scenario that picks among them must be offered them alike every time.
    [Fact]
    public void ControlsComeInReadingOrderWhateverOrderTheyWereMadeIn()
    {
        var camera = new SceneObject("UICamera").AddComponent<Camera>();
        camera.Orthographic = true;
        camera.SceneObject.AddComponent<EventSystem>();
        var canvas = new SceneObject("NormalLayer").AddComponent<Canvas>();
        canvas.Camera = camera;
        foreach (var (name, x, y) in new[] { ("BottomRight", 200f, -200f), ("Top", 0f, 200f), ("BottomLeft", -200f, -200f), ("Middle", 0f, 0f) })
        {
            var rect = RectTransform.Create(name, canvas.Transform);
            (rect.AnchoredPosition, rect.SizeDelta) = (new(x, y), new(100, 100));
            rect.SceneObject.AddComponent<Image>();
            rect.SceneObject.AddComponent<Button>();
        }
        GameLoop.Step(1 / 30f);

        Assert.Equal(["Top", "Middle", "BottomLeft", "BottomRight"], Finder.Controls().Select(control => control.SceneObject.Name));
    }
}
