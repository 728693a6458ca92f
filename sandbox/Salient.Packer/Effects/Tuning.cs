namespace Salient.Packer.Effects;

/// <summary>The templates that only hold curves: the flights of shells and rockets, and how far engines are heard.</summary>
internal sealed class Tuning : IContentGenerator
{
    public void Generate(Content content)
    {
        Curve[] steady = [Curve.Linear(0, 0, 1, 1)];
        Curve[] accelerating = [new(new(0, 0, 0, 0.6f), new(1, 1, 1.3f, 0))];
        content.Preload(content.AddTemplate(FightEffects.Folder, new Node("AllBulletCurveSet").With("BulletCurveArray", new
        {
            curveArray = FightEffects.Shells.Select(shell => (shell.Name, Seconds: shell.Time / 1000f))
                .Select(shell => new { name = shell.Name, curveX = Curve.Linear(0, 0, shell.Seconds, 1), totletime = shell.Seconds }),
            kqsHeightCurves = Arcs(3.2f, 3.8f, 4.4f),
            kqsHeightCurvesInWorld = Arcs(2.4f, 2.8f, 3.2f),
            kqsPositionCurves = steady,
            rbtHeightCurves = Arcs(2, 2.4f),
            rbtHeightCurvesInWorld = Arcs(1.6f, 2),
            rbtPositionCurves = accelerating,
            heightRandomCurve = Arc(0, 8, 0),
            rbtHeightRandomCurve = Arc(0, 4, 0),
        })));

        content.Preload(content.AddTemplate("Effects/Curve", new Node("3DSoundSetting").With("ThreeDSoundSetting", new
        {
            distance_max_movesound = 900,
            curve_rollof_movesound = new Curve(new(0, 0.6f), new(0.45f, 0.3f, -0.9f, -0.9f), new(1, 0)),
        })));
    }

    /// <summary>Heights are in tens of units above the ground: from a raised rack down to just above the earth.</summary>
    private static Curve[] Arcs(params float[] peaks) => [.. peaks.Select(peak => Arc(0.9f, peak, 0.2f))];

    private static Curve Arc(float start, float peak, float end) =>
        new(new(0, start, 0, 4 * (peak - start)), new(0.5f, peak), new(1, end, 4 * (end - peak), 0));
}
