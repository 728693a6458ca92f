/*
 * Activated notes the time and sets the animator's speed to 0, and Update sets it back to 1 once
 * more than delaytime seconds have passed. Deactivated clears isShow, so the delay applies again
 * at the next activation.
 */
using Salient.Engine.Animation;

namespace Salient.Widgets;

/// <summary>Holds a button's show animation on its first frame for a while.</summary>
public sealed class ShowButton : Component
{
    public float delaytime;

    private double startime;
    private bool isShow;

    protected override void Activated()
    {
        startime = Clock.Time;
        if (delaytime > 0)
            GetComponent<Animator>()?.Speed = 0;
    }

    protected override void Update()
    {
        if (delaytime <= 0 || isShow || Clock.Time - startime <= delaytime)
            return;

        GetComponent<Animator>()?.Speed = 1;
        isShow = true;
    }

    protected override void Deactivated() => isShow = false;
}
