/*
 * Works out where each cell lies and how long the content is. BasePosition gives the plain
 * position of an index, RealCoordinate adds the gaps opened by InsertBlock, and GetCellRealPos
 * adds the bend of the arc. Cells of variable size build on a running position, so they must be
 * laid out in ascending order after RestartRunningLayout. Public methods count positions from 1,
 * while indexes count from 0.
 */
using Salient.Core;
using Salient.Engine.UI;

namespace CircularScrollView;

// Where the positions lie: lines, variable sizes, gaps and the arc.
public partial class UICircularScrollView
{
    /// <summary>
    /// A gap shifts only cells whose index is greater than AfterIndex.
    /// </summary>
    private (int AfterIndex, float Size)[] blocks = [];
    private float m_PlaneWidth;
    private float m_PlaneHeight;
    private float m_ContentWidth;
    private float m_ContentHeight;
    private float m_CellObjectWidth;
    private float m_CellObjectHeight;
    private float m_outRangeFactor = 1;

    // Cells of variable size are laid out one after the other; this is how far that has got.
    private float m_currentPos;
    private int m_currentIndex = -1;
    private float m_prevVaule;

    private bool GrowsUpward => IsVertical && m_IsBottom2Top;

    private float CellLength => IsVertical ? m_CellObjectHeight : m_CellObjectWidth;

    private float LineSpacing => IsVertical ? m_ySpacing : m_xSpacing;

    private float ViewLength => IsVertical ? RectTransform.Height : RectTransform.Width;

    private float Scrolled => IsVertical ? m_ContentRectTrans.AnchoredPosition.Y : m_ContentRectTrans.AnchoredPosition.X;

    public float GetOutRangeFactor() => m_outRangeFactor;

    public void SetOutRangeFactor(float factor) => m_outRangeFactor = factor;

    /// <summary>
    /// The arc takes its centre from these sizes, so they must be refreshed when the view changes
    /// size.
    /// </summary>
    public void UpdateSize() => (m_PlaneWidth, m_PlaneHeight) = (RectTransform.Width, RectTransform.Height);

    public Vector2 GetIndexPos(int position) => IsInList(position) ? GetCellRealPos(position - 1).XY : Vector2.Zero;

    public bool IsOutRange(Vector3 place) => IsOutRange(IsVertical ? place.Y : place.X);

    public bool IsOutRange(float coordinate)
    {
        var (start, end) = VisibleRange();
        return coordinate < start || coordinate > end;
    }

    /// <summary>Opens a gap after the line of a position, in place of all earlier gaps, and may scroll so that it shows.</summary>
    public void InsertBlock(int position, float size, bool autoJump)
    {
        if (!CanLayOut || !IsInList(position))
            return;

        SetBlocks([(LastIndexOfLine(position), size)]);
        // In a top-down list with 2 cells to a line, cells of 100, spacing 10 and a gap of 50
        // after position 3, the gap ends at 260; a view of 200 then scrolls to 60.
        var gapEnd = (LineSpacing + CellLength) * LinesFor(position) + size - LineSpacing;
        if (autoJump && gapEnd > Scrolled + ViewLength)
            SetScrollValue(IsVertical ? gapEnd - ViewLength : ViewLength - gapEnd);
        UpdateCheck(forcePos: true);
    }

    public void InsertBlock(int[] positions, int[] sizes, bool autoJump)
    {
        // One position outside the list rejects the whole call, while empty arrays pass, which is
        // how RemoveBlock clears the gaps.
        if (!CanLayOut || !positions.All(IsInList))
            return;

        SetBlocks([.. positions.Zip(sizes, (position, size) => (LastIndexOfLine(position), (float)size))]);
        UpdateCheck(forcePos: true);
    }

    public void RemoveBlock() => InsertBlock([], [], autoJump: false);

    private bool IsInList(int position) => position >= 1 && position <= m_CellInfos.Length;

    private int LinesFor(int count) => (count + m_Row - 1) / m_Row;

    /// <summary>
    /// In a part-filled last line this lies past the last cell, so a gap there only lengthens the
    /// content.
    /// </summary>
    private int LastIndexOfLine(int position) => m_Row * LinesFor(position) - 1;

    private void SetBlocks((int, float)[] opened)
    {
        blocks = opened;
        AdjustContentSize(m_MaxCount);
    }

    private void Anchor(RectTransform rect)
    {
        rect.Pivot = GrowsUpward ? Vector2.Zero : Vector2.UnitY;
        // Anchors already set to the top left corner are kept; others are stretched along the edge
        // where the list starts.
        if (rect.AnchorMin.IsNear(Vector2.UnitY) && rect.AnchorMax.IsNear(Vector2.UnitY))
            return;

        if (!IsVertical)
            rect.SetAnchors(Vector2.Zero, Vector2.UnitY);
        else if (m_IsBottom2Top && !(rect.AnchorMin.IsNear(Vector2.UnitY) && rect.AnchorMax.IsNear(Vector2.One)))
            rect.SetAnchors(Vector2.Zero, Vector2.UnitX);
        else
            rect.SetAnchors(Vector2.UnitY, Vector2.One);
    }

    /// <summary>The content coordinates along the scrolling axis between which positions have cells.</summary>
    private (float Start, float End) VisibleRange()
    {
        // Coordinates fall downwards in a top-down list: with a view of 400, cells of 100 and a
        // scroll of 250, the range is -650 to -150. The extra cell length keeps a cell until all
        // of it has left the view.
        var (cell, view) = (CellLength * m_outRangeFactor, ViewLength * m_outRangeFactor);
        return IsVertical && !m_IsBottom2Top ? (-view - Scrolled, cell - Scrolled) : (-cell - Scrolled, view - Scrolled);
    }

    private void RestartRunningLayout() => (m_currentPos, m_currentIndex, m_prevVaule) = (0, -1, 0);

    private Vector3 BasePosition(int index)
    {
        var (line, slot) = Math.DivRem(index, m_Row);
        var size = m_FuncGetCellCallBack?.Invoke(index) ?? new Vector2(m_CellObjectWidth, m_CellObjectHeight);
        var along = m_FuncGetCellCallBack is null
            ? line * (CellLength + LineSpacing) + (IsVertical ? padding.Top : padding.Left)
            : Advance(index, size);
        return IsVertical
            ? new(slot * (size.X + m_xSpacing) + padding.Left, m_IsBottom2Top ? along : -along, 0)
            : new(along, -(slot * (size.Y + m_ySpacing) + padding.Top), 0);
    }

    /// <summary>A cell of variable size keeps the template's rectangle, centred on the room it takes.</summary>
    private float Advance(int index, Vector2 size)
    {
        var length = IsVertical ? size.Y : size.X;
        // With no padding, a template of 100, spacing 10 and lengths 60 and 80, the results are
        // -20 and 60. The rectangles are then centred on the rooms 0 to 60 and 70 to 150.
        m_currentPos = index == 0
            ? (IsVertical ? padding.Top : padding.Left) - (CellLength - length) / 2
            : m_currentPos + length + LineSpacing + (m_prevVaule - length) / 2;
        (m_currentIndex, m_prevVaule) = (index, length);
        if (Logger.IsOpenLog)
        {
            if (IsVertical)
                Logger.Log("============m_currentPos=============:{0},{1},{2},{3}", m_currentPos, length, m_ySpacing, index);
            Logger.Log("============m_currentPos=======333======:{0}", m_currentPos);
        }

        return m_currentPos;
    }

    private void RefreshCellPos(int index)
    {
        // Advancing twice for the same index would add its length twice, so the index laid out
        // last is skipped.
        if (m_FuncGetCellCallBack is not null && index != m_currentIndex)
            Advance(index, m_FuncGetCellCallBack(index));
    }

    private void AdjustContentSize(int count)
    {
        // There is one spacing fewer than there are lines.
        var length = blocks.Sum(block => block.Size) + (LineSpacing + CellLength) * LinesFor(count) - LineSpacing;
        SetContentLength(IsVertical ? length + padding.Top + padding.Bottom : length);
        // A count other than m_MaxCount means a changed list, which goes back to its start;
        // SetBlocks passes m_MaxCount and so keeps the place.
        if (count != m_MaxCount)
            m_ContentRectTrans.AnchoredPosition = ScrolledTo(0);
    }

    /// <summary>
    /// Needs the last cell laid out already: in a vertical list without padding, a template of 100
    /// with the last cell at 60 and 80 long gives 150, the end of its room.
    /// </summary>
    private void AdjustContentSize2() =>
        SetContentLength(m_currentPos + (IsVertical ? padding.Bottom : -m_xSpacing) + m_prevVaule + (CellLength - m_prevVaule) / 2);

    private void SetContentLength(float length)
    {
        // The field keeps the true length while the rectangle at least fills the view, so
        // ScrollRange can turn negative.
        if (IsVertical)
            (m_ContentHeight, m_ContentRectTrans.Height) = (length, Math.Max(length, ViewLength));
        else
            (m_ContentWidth, m_ContentRectTrans.Width) = (length, Math.Max(length, ViewLength));
    }

    private Vector2 ScrolledTo(float coordinate) =>
        IsVertical
            ? m_ContentRectTrans.AnchoredPosition with { Y = coordinate }
            : m_ContentRectTrans.AnchoredPosition with { X = coordinate };

    /// <summary>Where a position lies along the scrolling axis, after the gaps before it.</summary>
    private float RealCoordinate(int index)
    {
        var shift = 0f;
        foreach (var block in blocks)
            shift += block.AfterIndex < index ? block.Size : 0;

        var place = m_CellInfos[index].pos;
        // Top-down coordinates are negative, so a gap is subtracted to push cells further down.
        return !IsVertical ? place.X + shift : m_IsBottom2Top ? place.Y + shift : place.Y - shift;
    }

    private Vector3 GetCellRealPos(int index)
    {
        var (place, along) = (m_CellInfos[index].pos, RealCoordinate(index));
        return IsVertical ? new(place.X + GetCircleOffset(along), along, 0) : new(along, place.Y - GetCircleOffset(along), 0);
    }

    private float GetCircleOffset(float coordinate)
    {
        var content = m_ContentRectTrans.Transform.LocalPosition;
        // The distance from the middle of the view includes the scroll, so a cell's offset changes
        // as the list moves.
        var fromCentre = IsVertical ? m_PlaneHeight / 2 + coordinate + content.Y : m_PlaneWidth / 2 - coordinate + content.X;
        var radius = Math.Abs(m_radius);
        // With a radius of 500, a cell 300 from the centre moves by 500 - 400 = 100, and a
        // negative radius bends the other way. At or beyond the radius, and with radius 0, there
        // is no offset.
        return radius > Math.Abs(fromCentre) ? (radius - MathF.Sqrt(radius * radius - fromCentre * fromCentre)) * Math.Sign(m_radius) : 0;
    }
}
