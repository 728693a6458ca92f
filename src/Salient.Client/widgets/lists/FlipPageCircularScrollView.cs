/*
 * Divides the list into pages and draws the scroll position towards the page chosen last. ShowList
 * counts the pages, while SetToPageIndex and OnEndDrag choose one through GoTo, which sets both
 * the index and its resting position. Update closes in on that position whenever no drag is under
 * way.
 */
using Salient.Engine.UI;

namespace CircularScrollView;

/// <summary>A recycling list that comes to rest on whole pages.</summary>
public sealed class FlipPageCircularScrollView : UICircularScrollView, IBeginDragHandler, IEndDragHandler
{
    public int m_OnePageCount = 1;
    public float m_SlideSpeed = 5;

    /// <summary>Rest on the nearest page instead of stepping one page for each drag.</summary>
    public bool m_IsMaxRange;

    private int m_AllPageCount;
    private int m_NowIndex;
    /// <summary>
    /// The page at the last drag end, not the last one reported; starting at -1, it makes the first
    /// drag end report its page.
    /// </summary>
    private int m_LastIndex = -1;
    private bool m_IsDrag;
    private float m_TargetPos;
    private Action<int>? m_OnPageChanged;
    private Action<int>? m_EndDragCallBack;

    /// <summary>Pages count from 1 for <paramref name="pageChanged"/>, but from 0 for <paramref name="dragEnded"/>.</summary>
    public void Init(
        Action<SceneObject, int>? fill, Action<SceneObject>? pooled,
        Action<int>? pageChanged, Action<int>? dragEnded, Func<int, Vector2>? sizeOf)
    {
        base.Init(fill, pooled, null, null, sizeOf);
        (m_OnPageChanged, m_EndDragCallBack) = (pageChanged, dragEnded);
    }

    public override void ShowList(int count, bool revertToZero)
    {
        base.ShowList(count, revertToZero);
        if (m_OnePageCount <= 0)
            return;

        // Rounds up, so 7 cells at 3 to a page make 3 pages, and an empty list makes none.
        m_AllPageCount = (Math.Max(0, m_MaxCount) + m_OnePageCount - 1) / m_OnePageCount;
        // Going to the current page again clamps it when the list has shrunk.
        GoTo(m_NowIndex);
        m_OnPageChanged?.Invoke(m_NowIndex + 1);
    }

    /// <summary>
    /// Takes a page counted from 1 and clamps it to the existing pages.
    /// </summary>
    public void SetToPageIndex(int page)
    {
        if (m_AllPageCount == 0)
            return;

        m_IsDrag = false;
        GoTo(page - 1);
        m_OnPageChanged?.Invoke(m_NowIndex + 1);
    }

    public void SetToPage(int page) => SetToPageIndex(page);

    public int GetPageCount() => m_AllPageCount;

    /// <summary>Counted from 0.</summary>
    public int GetPageNow() => m_NowIndex;

    public void OnBeginDrag(PointerEvent e) => m_IsDrag = true;

    public void OnEndDrag(PointerEvent e)
    {
        m_IsDrag = false;
        if (m_AllPageCount <= 1)
            return;

        // Rounds to the nearest page, with a half going down: with 5 pages, position 0.6 gives 2.4
        // and so page 2, counted from 0.
        var nearest = (int)MathF.Ceiling(NormalizedPosition * (m_AllPageCount - 1) - 0.5f);
        // The step depends only on the side of the resting position: with 5 pages, page 1 rests at
        // 0.25, and letting go at 0.3 leads to page 2 however long the drag was.
        GoTo(m_IsMaxRange ? nearest : m_NowIndex + Math.Sign(NormalizedPosition - PageValue(m_NowIndex)));
        if (m_NowIndex != m_LastIndex)
            m_OnPageChanged?.Invoke(m_NowIndex + 1);
        m_LastIndex = m_NowIndex;
        if (!m_IsMaxRange)
            m_EndDragCallBack?.Invoke(m_NowIndex);
    }

    public override void DisposeAll()
    {
        base.DisposeAll();
        (m_OnPageChanged, m_EndDragCallBack) = (null, null);
    }

    protected override void Update()
    {
        if (!m_IsDrag && m_ScrollRect != null)
            NormalizedPosition = Scalar.Lerp(NormalizedPosition, m_TargetPos, Clock.DeltaTime * m_SlideSpeed);
    }

    /// <summary>
    /// Pages spread evenly from 0 to 1; a single page rests at 0, which avoids a division by zero.
    /// </summary>
    private float PageValue(int page) => m_AllPageCount > 1 ? page / (m_AllPageCount - 1f) : 0;

    private void GoTo(int page)
    {
        m_NowIndex = Math.Clamp(page, 0, Math.Max(0, m_AllPageCount - 1));
        m_TargetPos = PageValue(m_NowIndex);
    }
}
