/*
 * Moves the content by code and keeps the two arrows in step with it. SetScrollValueTo and the
 * jumps all go through SetScrollValue, which stops any running movement, clamps the target and
 * then sets it at once or glides there. The arrows follow the scroll rectangle's change event.
 */
using Salient.Engine.Tweening;
using Salient.Widgets;

namespace CircularScrollView;

// Scrolling by code, and the arrows.
public partial class UICircularScrollView
{
    private const float ScrollSeconds = 0.25f;
    private const float LeastRangeForArrows = 10;

    private Tween? tween;

    /// <summary>How far the list can scroll; negative when it is shorter than the view.</summary>
    private float ScrollRange => (IsVertical ? m_ContentHeight : m_ContentWidth) - ViewLength;

    protected float NormalizedPosition
    {
        get => IsVertical ? m_ScrollRect!.VerticalPosition : m_ScrollRect!.HorizontalPosition;
        set => m_ScrollRect!.NormalizedPosition = IsVertical
            ? new(m_ScrollRect.HorizontalPosition, value)
            : new(value, m_ScrollRect.VerticalPosition);
    }

    public void SetScrollValue(float value, bool isTween = false, Action? onScrollEnd = null)
    {
        KillTween();
        m_ScrollRect!.StopMovement();
        var range = Math.Max(0, ScrollRange);
        // A top-down list scrolls through positive values, the others through negative ones:
        // content of 1000 in a view of 400 allows 0 to 600, or -600 to 0. Content shorter than the
        // view stays at 0.
        var target = ScrolledTo(IsVertical && !m_IsBottom2Top ? Math.Clamp(value, 0, range) : Math.Clamp(value, -range, 0));
        if (!isTween)
        {
            m_ContentRectTrans.AnchoredPosition = target;
            UpdateCheck(forcePos: false);
            onScrollEnd?.Invoke();
            return;
        }

        tween = Tween.Value(m_ContentRectTrans.AnchoredPosition, target, ScrollSeconds, at => m_ContentRectTrans.AnchoredPosition = at);
        tween.OnComplete(() =>
        {
            // Cleared before the callback, which may start another scroll whose tween must not be
            // lost.
            tween = null;
            onScrollEnd?.Invoke();
        });
    }

    /// <summary>Scrolls so that a position starts the view. A horizontal list stays put when the position already shows.</summary>
    public void SetScrollValueTo(int position, bool isTween = false, Action? onScrollEnd = null)
    {
        if (IsInList(position) && (IsVertical || IsOutRange(RealCoordinate(position - 1))))
            SetScrollValue(-RealCoordinate(position - 1), isTween, onScrollEnd);
    }

    public void JumpFirstPos() => SetScrollValue(Scrolled - CellLength, isTween: true);

    public void JumpEndPos() => SetScrollValue(Scrolled + CellLength, isTween: true);

    private void KillTween()
    {
        tween?.Kill();
        tween = null;
    }

    private void SetUpArrows()
    {
        if (m_PointingFirstArrow == null && m_PointingEndArrow == null)
            return;

        // Each call adds its listeners again, so this belongs in setup that runs once.
        m_ScrollRect!.ValueChanged.AddListener(_ => UpdateArrows());
        UpdateArrows();
        if (m_IsArrowClickable && m_PointingFirstArrow != null)
            EventTriggerListener.Get(m_PointingFirstArrow).AddClick(_ => JumpFirstPos());
        if (m_IsArrowClickable && m_PointingEndArrow != null)
            EventTriggerListener.Get(m_PointingEndArrow).AddClick(_ => JumpEndPos());
    }

    private void UpdateArrows()
    {
        // Below this range both arrows stay hidden; otherwise each one hides near its own end, so
        // at 0.95 only the end arrow shows.
        var scrolls = ScrollRange >= LeastRangeForArrows;
        UIUtils.SetActive(m_PointingFirstArrow, scrolls && NormalizedPosition < 0.9f);
        UIUtils.SetActive(m_PointingEndArrow, scrolls && NormalizedPosition > 0.1f);
    }
}
