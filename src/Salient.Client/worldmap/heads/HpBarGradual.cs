/*
 * Shows a hit-point fraction on the main bar at once and, unless DisableFollow is set, lets a
 * second bar shrink towards it frame by frame. OnInit must come first, as it hands over the
 * images; SetHpPercent then sets the target that Update closes in on.
 */
using Salient.Engine.UI;
using Salient.Widgets;

namespace Salient.WorldMap;

/// <summary>A hit-point bar that turns red when nearly empty, with an optional second bar that trails behind each loss.</summary>
public class HpBarGradual : Component
{
    private const float CriticalPercent = 0.1f;
    private const float FollowStepPerFrame = 0.01f;

    public bool DisableFollow = true;

    private Image? HpBar;
    private Image? FollowBar;
    private UIImagePercent? HpImgPercent;
    private UIImagePercent? FollowImgPercent;
    private bool checkFollow;

    public float CurPercent { get; private set; }

    public void OnInit(Image hpBar, Image followBar)
    {
        (HpBar, FollowBar) = (hpBar, followBar);
        HpImgPercent = HpBar.GetComponent<UIImagePercent>();
        FollowImgPercent = FollowBar.GetComponent<UIImagePercent>();
        OnReset();
    }

    public void OnReset()
    {
        checkFollow = false;
        HpImgPercent?.SetImgPercent(1);
        // With following off the second bar is emptied here, because SetHpPercent then returns
        // before touching it.
        FollowImgPercent?.SetImgPercent(DisableFollow ? 0 : 1);
    }

    public void SetHpPercent(float percent, bool showFollow)
    {
        CurPercent = percent;
        HpImgPercent?.SetImgPercent(percent);
        HpBar?.Color = percent > CriticalPercent ? Color.White : Color.Red;
        if (DisableFollow) return;

        // A running trail survives later calls without showFollow, so a plain refresh does not cut
        // it short.
        checkFollow |= showFollow;
        if (!checkFollow) FollowImgPercent?.SetImgPercent(percent);
    }

    protected override void Update()
    {
        if (!checkFollow || FollowImgPercent == null) return;

        checkFollow = FollowImgPercent.m_percent > CurPercent;
        // Max stops the last step at the target: from 0.5 to 0.485 the bar goes 0.49, 0.485, and
        // the next frame ends the trail.
        if (checkFollow) FollowImgPercent.SetImgPercent(MathF.Max(FollowImgPercent.m_percent - FollowStepPerFrame, CurPercent));
    }
}
