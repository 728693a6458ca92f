/*
 * Runs a horizontal strip whose cells are reused in a ring. AddCell lines the cells up, drags
 * shift them all through SetOffset, and CheckLoop then carries cells from one end to the other.
 * When a drag ends, UpdateList starts AlignGrid, which glides the cell nearest to the origin onto
 * it. A press counts as a tap only if no drag event came before its release.
 */
using System.Collections;
using Salient.Core;
using Salient.Engine.UI;

namespace Salient.Widgets;

/// <summary>
/// An endless strip: cells dragged out on one side come back on the other. It comes to rest on a cell, and a tap selects one.
/// </summary>
public sealed class LoopScrollGridsHorizontal : Component, IPointerDownHandler, IPointerUpHandler, IBeginDragHandler, IDragHandler,
    IEndDragHandler
{
    private const float GlideSeconds = 0.2f;

    public RectTransform? Viewport;
    public SceneObject? CellTemplate;
    public int CellCountPerPage;
    public Action? OnSelectChange;
    public float ScrollSensitivity = 1.77f;

    /// <summary>
    /// Runs from left to right, one CellSize apart; Front and Back rely on this order and need at
    /// least one cell.
    /// </summary>
    private readonly Deque<RectTransform> Cells = new();
    private Vector2 cellSize;
    private Vector2 m_PointerStartLocalCursor;
    private Vector2 m_ContentStartPosition;
    private bool m_PointerDown;
    private Routine? m_alignGridCoroutine;
    private RectTransform? m_selectedCell;

    /// <summary>The step from one cell to the next.</summary>
    public Vector2 CellSize => cellSize != Vector2.Zero || CellTemplate == null ? cellSize : cellSize = new(CellTemplate.Rect.Width, 0);

    public Deque<RectTransform> ClothCells => Cells;

    public SceneObject? SelectedCell => m_selectedCell != null ? m_selectedCell.SceneObject : null;

    private Vector2 Front => Cells.Front!.AnchoredPosition;

    private Vector2 Back => Cells.Back!.AnchoredPosition;

    public IEnumerable<RectTransform> ForeachCell() => Cells;

    public RectTransform? AddCell(int index)
    {
        if (CellTemplate == null)
            return null;

        var cell = Template.Instantiate(CellTemplate, Viewport?.Transform).Rect;
        cell.SceneObject.SetActive(true);
        cell.SceneObject.Name = index.ToString();
        cell.AnchoredPosition = Cells.Count > 0 ? Back + CellSize : Vector2.Zero;
        Cells.PushBack(cell);
        return cell;
    }

    public void RemoveAllCell()
    {
        // The glide reads Front at each step, so it must stop before the cells go.
        StopGlide();
        while (Cells.PopBack() is { } cell)
            cell.SceneObject.Destroy();
    }

    /// <summary>
    /// Sets the selection without calling OnSelectChange, unlike a tap; a cell from elsewhere is
    /// ignored.
    /// </summary>
    public void SelectCell(RectTransform cell)
    {
        if (Cells.Contains(cell))
            m_selectedCell = cell;
    }

    public bool CanDrag() => Cells.Count > 0 && Cells.Count > CellCountPerPage;

    /// <summary>Moves all cells together so that the front one lies here.</summary>
    public void SetOffset(Vector2 position)
    {
        var shift = Cells.Count > 0 ? position - Front : Vector2.Zero;
        foreach (var cell in Cells)
            cell.AnchoredPosition += shift;
    }

    /// <summary>Moves cells round to close a gap at either side, and tells whether any moved.</summary>
    public bool CheckLoop()
    {
        // A step of zero or less would keep the loops below from ending.
        if (Cells.Count == 0 || CellSize.X <= 0 || Viewport == null)
            return false;

        var moved = false;
        // With cells 100 wide and the front at 30, the back cell moves to -70 and becomes the
        // front, which closes the gap on the left.
        for (; Front.X > 0; moved = true)
        {
            // The cell is placed before the deque turns, while Front still names the old
            // neighbour.
            Cells.Back!.AnchoredPosition = Front - CellSize;
            Cells.PushFront(Cells.PopBack()!);
        }

        for (; Back.X + CellSize.X < Viewport.Width; moved = true)
        {
            Cells.Front!.AnchoredPosition = Back + CellSize;
            Cells.PushBack(Cells.PopFront()!);
        }

        return moved;
    }

    public void UpdateList()
    {
        StopGlide();
        if (Cells.Count > 0)
            m_alignGridCoroutine = StartRoutine(AlignGrid());
    }

    public void OnPointerDown(PointerEvent e) => m_PointerDown |= e.Button == PointerButton.Left;

    public void OnPointerUp(PointerEvent e)
    {
        if (!EndTap(e) || !ToViewport(e.Position, e, out var point))
            return;

        // The right edge is left out, so a point on a shared border belongs to the cell on its
        // right.
        var tapped = Cells.FirstOrDefault(cell => cell.AnchoredPosition.X <= point.X && point.X < cell.AnchoredPosition.X + CellSize.X);
        if (tapped == null || tapped == m_selectedCell)
            return;

        m_selectedCell = tapped;
        OnSelectChange?.Invoke();
    }

    public void OnBeginDrag(PointerEvent e)
    {
        if (!TryDrag(e, out var point))
            return;

        StopGlide();
        (m_PointerStartLocalCursor, m_ContentStartPosition) = (point, Front);
    }

    public void OnDrag(PointerEvent e)
    {
        if (!TryDrag(e, out var point))
            return;

        // Measured from the start of the drag, so rounding does not add up from event to event.
        SetOffset(m_ContentStartPosition + new Vector2(point.X - m_PointerStartLocalCursor.X, 0));
        // After a cell has moved round, Front is another cell; without a new starting pair the
        // next event would shift the strip by whole cells.
        if (CheckLoop())
            (m_PointerStartLocalCursor, m_ContentStartPosition) = (point, Front);
    }

    public void OnEndDrag(PointerEvent e)
    {
        if (e.Button == PointerButton.Left)
            UpdateList();
    }

    /// <summary>Tells whether the press could still have become a tap.</summary>
    private bool EndTap(PointerEvent e)
    {
        var wasTap = m_PointerDown && e.Button == PointerButton.Left;
        m_PointerDown &= !wasTap;
        return wasTap;
    }

    private bool TryDrag(PointerEvent e, out Vector2 point)
    {
        // Comes before the other checks, so a drag ends the tap even on a strip too short to move.
        EndTap(e);
        // OnBeginDrag and OnDrag scale the pointer alike, so their difference carries the factor;
        // taps use the unscaled point to find the cell under it.
        return ToViewport(e.Position * ScrollSensitivity, e, out point) && e.Button == PointerButton.Left && CanDrag();
    }

    private bool ToViewport(Vector2 screenPoint, PointerEvent e, out Vector2 point)
    {
        point = default;
        return Viewport != null && RectTransform.ScreenToLocalPoint(Viewport, screenPoint, e.PressCamera, out point);
    }

    private void StopGlide()
    {
        if (m_alignGridCoroutine is not null)
            StopRoutine(m_alignGridCoroutine);
        m_alignGridCoroutine = null;
    }

    private IEnumerator AlignGrid()
    {
        // UpdateList starts this only with cells present, so there is a nearest one.
        var nearest = Cells.MinBy(cell => cell.AnchoredPosition.Length())!.AnchoredPosition;
        if (nearest == Vector2.Zero)
            yield break;

        var start = Front;
        for (var time = Clock.DeltaTime; time < GlideSeconds; time += Clock.DeltaTime)
        {
            // Starts fast and slows down: halfway through the time, three quarters of the distance
            // is covered, so 30 of 40 units.
            SetOffset(start - nearest * (1 - MathF.Pow(time / GlideSeconds - 1, 2)));
            yield return null;
        }

        // Lands exactly, since the last step of the loop falls short of the full time.
        SetOffset(start - nearest);
        yield return null;
        m_alignGridCoroutine = null;
    }
}
