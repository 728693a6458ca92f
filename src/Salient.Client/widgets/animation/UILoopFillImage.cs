/*
 * Moves curValue towards targetValue in unscaled time and shows the fractional part on the slider,
 * so passing a whole number starts the bar again from empty. SetTargetValue sets the goal and both
 * callbacks, and Update reports changes of the whole part and the end of the fill.
 */
using Salient.Engine.UI;

namespace Salient.Widgets;

/// <summary>Fills a slider towards a value, one whole pass for each unit, as an experience bar does over several levels.</summary>
public sealed class UILoopFillImage : Component
{
    public Slider? slider;
    public Image? selfImg;
    public Vector2 maxSize;
    public float curValue;
    public float targetValue;
    public float fillSpeed = 2;
    public float maxFillSpeed = 5;
    public float minFillSpeed = 0.3f;
    public float fillSpeedAcc = 0.1f;
    public bool isFilling;
    public int oldIntVallue;

    /// <summary>Takes the old and the new whole part.</summary>
    public Action<int, int>? OnIntegerChangedActtion;
    public Action? OnFillEndAction;

    public void SetTargetValue(float target, bool bImmediate, Action<int, int>? onIntegerValueChange = null, Action? onFillEnd = null)
    {
        (targetValue, fillSpeed) = (target, Math.Max(fillSpeed, minFillSpeed));
        if (bImmediate)
        {
            (curValue, oldIntVallue) = (target, (int)target);
            slider?.Value = target - (int)target;
        }

        // An immediate set starts no fill, but one already running stays marked and is ended by
        // the next Update, which calls onFillEnd.
        isFilling |= curValue != target;
        (OnIntegerChangedActtion, OnFillEndAction) = (onIntegerValueChange, onFillEnd);
    }

    public void BindIntegerChangedFunc(Action<int, int>? handler) => OnIntegerChangedActtion = handler;

    public bool IsStoped() => targetValue == curValue;

    protected override void Created()
    {
        if (slider == null)
            EngineLog.Error("Slider is nul  @" + Name);
    }

    protected override void Update()
    {
        if (isFilling && !IsStoped())
        {
            fillSpeed = Scalar.Clamp(fillSpeed + fillSpeedAcc * Clock.UnscaledDeltaTime, minFillSpeed, maxFillSpeed);
            // MoveTowards lands exactly on the target, which the equality test in IsStoped depends
            // on.
            curValue = Scalar.MoveTowards(curValue, targetValue, Math.Abs(fillSpeed * Clock.UnscaledDeltaTime));
            // A value of 2.4 shows as 0.4.
            slider?.Value = curValue - MathF.Floor(curValue);
        }

        if (isFilling && IsStoped())
        {
            (fillSpeed, isFilling) = (0, false);
            // The fill is already marked as ended here, so the callback can start another one.
            OnFillEndAction?.Invoke();
        }

        // One call covers a jump over several units: from 1.9 to 3.2 it reports 1 and 3.
        if ((int)curValue != oldIntVallue)
            OnIntegerChangedActtion?.Invoke(oldIntVallue, (int)curValue);
        oldIntVallue = (int)curValue;
    }
}
