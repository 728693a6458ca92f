/*
 * Sends simulated presses, clicks and drags through stacked objects and records which handlers
 * answer. Objects added later lie on top, so a handler beneath is reached only if those above pass
 * the event on. Timing matters in the click and hold tests, which step the clock between or during
 * gestures.
 */
using Salient.Engine.UI;
using Salient.Scripting;
using Salient.Widgets;

namespace Salient.Client.Tests.Widgets;

public sealed class PointerTests : UITest
{
    [Theory]
    [InlineData(0.1f, "double")]
    [InlineData(0.35f, "click double")]
    [InlineData(0.7f, "click click")]
    public void TheGapBetweenTwoClicksDecidesWhatTheyAre(float gap, string expected)
    {
        // Answers 300 for whatever key is asked, and has to exist before the listener reads its
        // click interval.
        LuaManager.Instance.SafeDoString("CsCommonConfig = { GetValue = function() return 300 end }");
        var seen = new List<string>();
        var listener = AddHittable<UIListener>();
        (listener.onClick, listener.onDbClick) = (() => seen.Add("click"), () => seen.Add("double"));
        StepSeconds(1);
        Click();
        StepSeconds(gap);
        Click();
        // A single click is held back until no second one can join it, so the last one needs this
        // time to be reported.
        StepSeconds(1);

        Assert.Equal(expected, string.Join(' ', seen));
    }

    [Fact]
    public void StackedShieldsPassAClickOnceEvenWhenHitThroughAChild()
    {
        var (button, clicks) = (AddHittable<Button>(), 0);
        button.Clicked.AddListener(() => clicks++);
        Add<Image>(button);
        var (inner, outer) = (AddHittable<UIEventShield>(), AddHittable<UIEventShield>());
        Add<Image>(outer);
        var takers = new List<SceneObject?>();
        inner.AddOnPointClick(takers.Add);
        Click();
        // Only the second of the three clicks gets through: the first meets shields that do not
        // pass clicks yet, the third meets isShieldAll.
        inner.isPointClick = outer.isPointClick = true;
        Click();
        outer.isShieldAll = true;
        Click();

        Assert.Equal(1, clicks);
        Assert.Equal([button.SceneObject], takers);
    }

    [Fact]
    public void StackedPiercingListenersEachHearAPressOnce()
    {
        var seen = new List<int>();
        foreach (var depth in Enumerable.Range(0, 3))
            AddHittable<UIListenerPierce>().onDown = () => seen.Add(depth);
        MoveTo(0, 0);
        Press();

        Assert.Equal([2, 1, 0], seen);
    }

    [Theory]
    [InlineData(20, false, true)]
    [InlineData(4, true, false)]
    public void ACellTellsAHoldFromADragByTheSizeOfItsSteps(int steps, bool scrolls, bool holds)
    {
        var area = AddScrollArea(vertical: true, length: 1000);
        var (cell, held) = (AddHittable<SvCellListener>(area.Content, height: 1000), false);
        (cell.sv, cell.dragThreshold, cell.holdPressTime, cell.onHoldPress) = (area, 10, 0.1f, _ => held = true);
        // Both drags cover 100, but 20 steps move 5 each, under the threshold of 10, while 4 steps
        // move 25 each and scroll.
        Drag(0, 100, steps);

        Assert.Equal((scrolls, holds), (area.Content!.AnchoredPosition.Y > 0, held));
    }
}
