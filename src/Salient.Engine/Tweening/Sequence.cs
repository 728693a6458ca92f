namespace Salient.Engine.Tweening;

/// <summary>Runs tweens side by side or one after another, and completes with the last of them.</summary>
public sealed class Sequence() : Tween(0)
{
    private readonly List<(Tween Tween, float Start)> steps = [];

    /// <summary>Adds a tween that starts when all earlier ones are over.</summary>
    public Sequence Append(Tween tween) => Insert(tween, Duration);

    /// <summary>Adds a tween that starts together with the one added last.</summary>
    public Sequence Join(Tween tween) => Insert(tween, steps.Count > 0 ? steps[^1].Start : 0);

    private Sequence Insert(Tween tween, float start)
    {
        tween.Nest();
        steps.Add((tween, start));
        Duration = Math.Max(Duration, start + tween.Duration);
        return this;
    }

    private protected override void Step(float progress, float seconds)
    {
        foreach (var (tween, start) in steps)
        {
            // Measured against the sum, as the duration was, or rounding could leave the last tween just short of its end.
            if (seconds >= start) tween.AdvanceTo(seconds >= start + tween.Duration ? tween.Duration : seconds - start);
        }
    }

    private protected override void KillNested()
    {
        foreach (var (tween, _) in steps)
            tween.Kill();
    }
}
