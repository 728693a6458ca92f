/*
 * Measures a game loop step over a canvas with an event system and a grid of plates that stay as
 * they are. Each of the 250 plates has an image and a child with a label, which makes the 500
 * graphics that the figure speaks of.
 */
using Salient.Engine.UI;

namespace Salient.App.Benchmarks;

/// <summary>A screen full of plates that nothing touches.</summary>
internal sealed class UIBenchmark : IBenchmark
{
    private const int Columns = 10;
    private const int Rows = 25;

    public string Name => "ui";

    public IEnumerable<Figure> Run()
    {
        GameLoop.Reset();
        var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        canvas.SceneObject.AddComponent<EventSystem>();
        for (var i = 0; i < Columns * Rows; i++)
        {
            var plate = RectTransform.Create("Plate", canvas.Transform);
            plate.SizeDelta = new(120, 26);
            // Centres the grid on the canvas: i = 37 is column 7 and row 3, so it lands at (325,
            // -270). The steps of 130 and 30 leave gaps of 10 and 4 round plates of 120 by 26.
            plate.AnchoredPosition = new((i % Columns - 4.5f) * 130, (i / Columns - 12) * 30);
            plate.SceneObject.AddComponent<Image>();
            RectTransform.Create("Name", plate.Transform).SceneObject.AddComponent<Label>().Text = $"第{i}装甲师";
        }

        var frames = Samples.Of(() => GameLoop.Step(1 / 30f), runs: 1000, warmUpRuns: 2000);
        GameLoop.Reset();
        return
        [
            new Figure("ui_frame_ms", frames.MeanMs, "a frame of a still UI of 500 graphics", AtMost: 1,
                Processor: Samples.HasProcessorTime ? frames.ProcessorMeanMs : null),
            new Figure("ui_bytes_per_frame", frames.MeanBytes, "what that frame allocates", AtMost: 0),
        ];
    }
}
