/*
 * Places each item by evaluating a looping curve at a shared shift plus the item's fixed offset,
 * so changing the shift turns the whole ring. FirstFrame hands out the offsets and puts the
 * starting item at the centre. Clicks and buttons go through SetHorizontalTargetItemIndex, and the
 * end of a drag picks the nearest item; both finish in MoveTo, which starts a tween that Update
 * carries on. Drag moves shift the ring at once, without a tween.
 */
namespace Salient.Widgets;

/// <summary>A ring of items along a looping curve, one of them in the centre. Clicks, buttons and drags bring another one there.</summary>
public sealed class EnhanceScrollView : Component
{
    private const float CurveCentre = 0.5f;

    // Items beside the centre stand this much further out, which leaves room for a larger centre item.
    private const float CentreHalfWidth = 20;
    private const float SideGap = 320;

    public List<EnhanceItem> listEnhanceItems = [];

    /// <summary>From a place on the ring to a fraction of the row's width. It must loop.</summary>
    public Curve positionCurve = new();
    public int startCenterIndex;
    public float cellWidth = 10;
    public float lerpDuration = 0.2f;
    public int depthFactor = 5;
    public UDragEnhanceView? uDragEnhanceView;

    /// <summary>Distance on the curve for each pixel of a drag.</summary>
    public float factor = 0.001f;

    private List<EnhanceItem> listSortedItems = [];
    private float totalHorizontalWidth = 500;
    private float mCurrentDuration;
    private bool enableLerpTween;
    private bool canChangeItem = true;
    private EnhanceItem? preCenterItem;
    private float dFactor = 0.2f;
    private float originHorizontalValue = 0.1f;
    /// <summary>
    /// The shared shift. It is not wrapped, so repeated turns take it outside 0 to 1, which is why
    /// the curve must loop.
    /// </summary>
    private float curHorizontalValue = CurveCentre;

    /// <summary>The carousel created last.</summary>
    public static EnhanceScrollView? GetInstance { get; private set; }

    public EnhanceItem? curCenterItem { get; private set; }

    public void SetHorizontalTargetItemIndex(EnhanceItem selectItem)
    {
        // While a tween started by MoveTo is unfinished, further clicks and buttons are ignored.
        if (!canChangeItem || curCenterItem == null || selectItem == curCenterItem)
            return;

        var distance = dFactor * GetMoveCurveFactorCount(curCenterItem, selectItem);
        // An item on the right needs a smaller shift to reach the centre. With five items and a
        // shift of 0.5, the right neighbour has offset 0.2, so the target is 0.3 and its place
        // becomes 0.3 + 0.2 = 0.5.
        var isToTheRight = selectItem.Transform.LocalPosition.X > positionCurve.Evaluate(CurveCentre) * totalHorizontalWidth;
        MoveTo(selectItem, curHorizontalValue + (isToTheRight ? -distance : distance));
    }

    public void OnBtnRightClick() => Step(1);

    public void OnBtnLeftClick() => Step(-1);

    public void OnDragEnhanceViewMove(Vector2 delta)
    {
        if (delta.X == 0)
            return;

        curHorizontalValue += delta.X * factor;
        LerpTweenToTarget(0, curHorizontalValue, needTween: false);
    }

    public void OnDragEnhanceViewEnd()
    {
        // Splits the shift into whole turns and a rest, so the ring settles within the current
        // turn. With five items, 1.27 has the rest 0.27; offset 0.2 needs 0.3 and is nearest, so
        // the target is 1 + 0.5 - 0.2 = 1.3. Below zero the centre is mirrored to match the sign
        // of the turns.
        var turns = MathF.Truncate(curHorizontalValue);
        var centre = curHorizontalValue < 0 ? -CurveCentre : CurveCentre;
        var rest = Math.Abs(curHorizontalValue - turns);
        if (listEnhanceItems.MinBy(item => Math.Abs(rest - Math.Abs(centre - item.CenterOffSet))) is { } nearest)
            MoveTo(nearest, turns + centre - nearest.CenterOffSet);
    }

    protected override void Created() => GetInstance = this;

    protected override void FirstFrame()
    {
        var count = listEnhanceItems.Count;
        if (count == 0)
            return;

        // The spacing is one turn divided by the count, rounded to four decimals: 5 items give
        // 0.2, and 3 give 0.3333.
        dFactor = MathF.Round(10000f / count) * 0.0001f;
        var mCenterIndex = (count - 1) / 2;
        for (var i = count - 1; i >= 0; i--)
        {
            // Five items get the offsets -0.4, -0.2, 0, 0.2 and 0.4 in list order.
            var item = listEnhanceItems[i];
            (item.Carousel, item.CurveOffSetIndex, item.CenterOffSet) = (this, i, dFactor * (mCenterIndex + i - (count - 1)));
            item.SetSelectState(false);
        }

        uDragEnhanceView?.SetScrollView(this);
        if (startCenterIndex < 0 || startCenterIndex >= count)
        {
            EngineLog.Error("## startCenterIndex < 0 || startCenterIndex >= listEnhanceItems.Count  out of index ##");
            startCenterIndex = mCenterIndex;
        }

        // A copy, because sorting by position must not disturb the list order that
        // CurveOffSetIndex refers to.
        listSortedItems = [.. listEnhanceItems];
        totalHorizontalWidth = cellWidth * count;
        curCenterItem = listEnhanceItems[startCenterIndex];
        curHorizontalValue = CurveCentre - curCenterItem.CenterOffSet;
        LerpTweenToTarget(0, curHorizontalValue, needTween: false);
    }

    protected override void Update()
    {
        if (enableLerpTween)
            TweenViewToTarget();
    }

    /// <summary>
    /// Pushes 100 out to 420 and -100 to -420, and leaves anything within 20 of zero alone. The
    /// curve's centre must therefore map close to zero.
    /// </summary>
    private static float CalculationXPosValue(float x) => Math.Abs(x) > CentreHalfWidth ? x + MathF.CopySign(SideGap, x) : x;

    private void Step(int direction)
    {
        var count = listEnhanceItems.Count;
        // Adding the count keeps the remainder from going negative: with five items, a step left
        // from index 0 gives 4.
        if (curCenterItem != null)
            SetHorizontalTargetItemIndex(listEnhanceItems[(curCenterItem.CurveOffSetIndex + direction + count) % count]);
    }

    private void MoveTo(EnhanceItem item, float target)
    {
        (canChangeItem, preCenterItem, curCenterItem) = (false, curCenterItem, item);
        LerpTweenToTarget(curHorizontalValue, target, needTween: true);
    }

    private void LerpTweenToTarget(float originValue, float targetValue, bool needTween)
    {
        enableLerpTween = needTween;
        if (needTween)
        {
            (originHorizontalValue, curHorizontalValue, mCurrentDuration) = (originValue, targetValue, 0);
            return;
        }

        SortEnhanceItem();
        originHorizontalValue = targetValue;
        UpdateEnhanceScrollView(targetValue);
        OnTweenOver();
    }

    private void TweenViewToTarget()
    {
        mCurrentDuration += Clock.DeltaTime;
        var isOver = mCurrentDuration >= lerpDuration;
        UpdateEnhanceScrollView(Scalar.Lerp(originHorizontalValue, curHorizontalValue, isOver ? 1 : mCurrentDuration / lerpDuration));
        if (!isOver)
            return;

        (canChangeItem, enableLerpTween) = (true, false);
        OnTweenOver();
    }

    private void UpdateEnhanceScrollView(float fValue)
    {
        foreach (var item in listEnhanceItems)
            item.UpdateScrollViewItems(CalculationXPosValue(positionCurve.Evaluate(fValue + item.CenterOffSet) * totalHorizontalWidth));
    }

    private void OnTweenOver()
    {
        // A drag can settle on the item already in the centre, and then both fields hold it; false
        // has to come first so that it ends up selected.
        preCenterItem?.SetSelectState(false);
        curCenterItem?.SetSelectState(true);
    }

    private void SortEnhanceItem()
    {
        listSortedItems.Sort(static (a, b) => a.Transform.LocalPosition.X.CompareTo(b.Transform.LocalPosition.X));
        for (var i = 0; i < listSortedItems.Count; i++)
            listSortedItems[i].RealIndex = i;
    }

    private int GetMoveCurveFactorCount(EnhanceItem from, EnhanceItem to)
    {
        SortEnhanceItem();
        return Math.Abs(to.RealIndex - from.RealIndex);
    }
}
