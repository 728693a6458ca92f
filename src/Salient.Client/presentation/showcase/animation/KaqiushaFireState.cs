/*
 * Plays attack_start on the body, gun and tyre layers, then attack_end once endClipTimer has
 * passed, and returns to idle when the tween finishes or the state is left.
 */
using Salient.Engine.Tweening;

namespace HighModelView.Anim;

/// <summary>A salvo from the rocket truck.</summary>
public sealed class KaqiushaFireState(AnimLogicCtr animFsm) : RocketSubState(animFsm)
{
    private bool endClipTrigger;

    protected override Tween InnerOnEnter(SubAnimParam param)
    {
        var (totleTimer, endClipTimer) = (KaqiushaFireStateParam)param;
        endClipTrigger = false;
        Play(attack_start);
        return Tween.Value(0, totleTimer, totleTimer, time =>
        {
            // The flag lets attack_end start once, though this runs on each tween step.
            if (endClipTrigger || time <= endClipTimer) return;

            endClipTrigger = true;
            Play(attack_end);
        });
    }

    protected override void OnFinished() => Play(state_idle);

    protected override void InnerOnExit() => Play(state_idle);

    private void Play(string state) => FadeTo(state, layer_body, layer_gun, layer_tire);
}
