namespace Salient.Engine.Tweening;

/// <summary>Moves a value to a goal, from wherever it is at the first step.</summary>
internal sealed class ValueTween<T>(Func<T> read, T to, float duration, Func<T, T, float, T> blend, Action<T> apply) : Tween(duration)
    where T : struct
{
    private T? from;

    // Callers compare against the goal, so the last step must deliver it exactly.
    private protected override void Step(float progress, float seconds) => apply(progress == 1 ? to : blend(from ??= read(), to, progress));
}
