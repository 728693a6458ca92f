using Salient.Engine.Tweening;

namespace HighModelView.Anim;

/// <summary>The rocket truck opens up for a moment.</summary>
public sealed class KaqiushaOpenDoorState(AnimLogicCtr animFsm) : RocketSubState(animFsm)
{
    private const float Seconds = 3;

    protected override Tween InnerOnEnter(SubAnimParam param)
    {
        FadeTo(off_cap, layer_gun, layer_window);
        return Tween.Delay(Seconds);
    }
}
