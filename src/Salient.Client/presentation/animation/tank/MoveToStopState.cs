/*
 * Sets the animator's speed from the time since OnEnter, at each update of the machine, until it
 * asks for idle.
 */
using Salient.Engine.Animation;

namespace Salient.Presentation;

/// <summary>Ramps the animator's speed from 0 to 1 within half a second, and then goes idle.</summary>
public sealed class MoveToStopState(AniFsmInterface fsmTrait, string stateType) : BaseAnimState(fsmTrait, stateType)
{
    private const float maxTime = 1;

    private Animator? animator;
    private double startTime;
    private Action<int>? _callBack;

    public override void OnEnter(int layerIndex, Action<int>? callback) =>
        (_callBack, animator, startTime) = (callback, fsmTrait.GetAnimator(), Clock.Time);

    public override void OnUpdate()
    {
        if (animator == null) return;

        // Doubling the seconds halves the ramp: 0.25 s after entry gives a speed of 0.5, and 0.5 s
        // gives 1.
        var elapsed = (float)(2 * (Clock.Time - startTime));
        animator.Speed = MathF.Min(elapsed / maxTime, 1);
        if (elapsed < maxTime) Completion.Report(ref _callBack);
        else fsmTrait.EnterState(TankCommonAniFsm.idle, fsmTrait.layerIndex, false, null);
    }

    /// <summary>
    /// Leaving for another state in mid-ramp runs this too, so the animator is not left slow.
    /// </summary>
    public override void OnExit() => animator?.Speed = 1;
}
