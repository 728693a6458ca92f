/*
 * Opens the hatch on entry and shuts it once, from the tween that also times the performance.
 */
using Salient.Engine.Tweening;

namespace HighModelView.Anim;

/// <summary>The commander's hatch opens, and shuts again as the performance ends.</summary>
public sealed class StandCapState(AnimLogicCtr animFsm) : TankSubState(animFsm)
{
    private const float FadeSeconds = 0.1f;

    private bool isPlayedOffCap;

    protected override Tween InnerOnEnter(SubAnimParam param)
    {
        var (offcapTime, totleTime) = (StandCapStateParam)param;
        isPlayedOffCap = false;
        Animator.CrossFadeSeconds(on_cap, FadeSeconds);
        return Tween.Value(0, offcapTime, totleTime, time =>
        {
            // The value climbs to offcapTime over totleTime: with 2 and 5, it reaches 2 as the
            // fifth second ends.
            if (isPlayedOffCap || time < offcapTime) return;

            isPlayedOffCap = true;
            Animator.CrossFadeSeconds(off_cap, FadeSeconds);
        });
    }
}
