/*
 * Measures what one game loop step costs in time and allocated bytes when 10,000 objects lie on a
 * plane and the first 1,000 of them carry a component that moves them. The loop is reset before
 * the scene is built and again after the samples are taken, so that neither an earlier scene nor
 * this one weighs on another measurement.
 */
namespace Salient.App.Benchmarks;

/// <summary>A large scene of which a tenth moves: what stands still must cost nothing.</summary>
internal sealed class SceneBenchmark : IBenchmark
{
    private const int ObjectCount = 10_000;
    private const int MoverCount = 1_000;

    public string Name => "scene";

    public IEnumerable<Figure> Run()
    {
        GameLoop.Reset();
        for (var i = 0; i < ObjectCount; i++)
        {
            var box = new SceneObject("Box");
            // The places come from Rng, which --seed fixes, so a seeded run lays out the same
            // scene again.
            box.Transform.Position = new Vector3(Rng.Range(0f, 32000), 0, Rng.Range(0f, 32000));
            if (i < MoverCount)
                box.AddComponent<Circler>();
        }

        var frames = Samples.Of(() => GameLoop.Step(1 / 30f), runs: 1000, warmUpRuns: 2000);
        GameLoop.Reset();
        return
        [
            new Figure("scene_frame_ms", frames.MeanMs, "a frame of 10,000 objects of which 1,000 move", AtMost: 1,
                Processor: Samples.HasProcessorTime ? frames.ProcessorMeanMs : null),
            new Figure("scene_bytes_per_frame", frames.MeanBytes, "what that frame allocates", AtMost: 0),
        ];
    }

    private sealed class Circler : Component
    {
        protected override void Update()
        {
            // With a DeltaTime of 1/30 this turns by 1 and moves by 2/3 in a frame.
            Transform.Rotate(Vector3.Up, 30 * Clock.DeltaTime);
            Transform.Translate(Vector3.Forward * (20 * Clock.DeltaTime));
        }
    }
}
