/*
 * Exercises the scrolling lists, the looping strip and the carousel with simulated drags and
 * clicks and a clock that is stepped by hand. CreateList builds a list around a 50 by 50 cell and
 * calls Init with a callback that records in shown the position each cell was last filled for. A
 * test then calls ShowList, steps time until movement has ended, and compares positions.
 * GetGameObject takes an index from 0, whereas GetIndexPos and the callback count from 1.
 */
using CircularScrollView;
using Salient.Engine.UI;
using Salient.Widgets;

namespace Salient.Client.Tests.Widgets;

public sealed class ListTests : UITest
{
    /// <summary>
    /// Keyed by cell, so a reused cell overwrites its own entry and Count gives the number of
    /// distinct cells filled, not of positions shown.
    /// </summary>
    private readonly Dictionary<SceneObject, int> shown = [];

    [Fact]
    public void ScrollingReusesTheCellsAndFillsThemForTheirPositions()
    {
        var list = CreateList<UICircularScrollView>();
        list.ShowList(10_000, true);
        // The target lies far past the end, so the list has to stop at its last cell: index 9,999,
        // position 10,000.
        list.SetScrollValue(float.MaxValue, isTween: true);
        StepSeconds(0.5f);

        Assert.InRange(shown.Count, 6, 8);
        Assert.Equal(10_000, shown[list.GetGameObject(9_999)!]);
        Assert.Null(list.GetGameObject(0));

        list.ShowList(2, true);
        Assert.Equal(2, shown.Keys.Count(cell => !cell.Name.EndsWith("_inpool")));
    }

    [Theory]
    [InlineData(false, -250)]
    [InlineData(true, 250)]
    public void AGapOpensAfterTheLineAndMovesLaterCellsAway(bool growsUpward, float expectedY)
    {
        var list = CreateList<UICircularScrollView>(each => (each.m_Row, each.m_IsBottom2Top) = (2, growsUpward));
        list.ShowList(20, true);
        // With two cells a row, positions 5 and 6 share the third row at 2 * 50 = 100. The gap
        // follows that whole row, so position 7 lies at 150 + 100 = 250, and ten rows plus the gap
        // make 600.
        list.InsertBlock(5, 100, autoJump: false);

        Assert.Equal(100, Math.Abs(list.GetIndexPos(6).Y));
        Assert.Equal(expectedY, list.GetIndexPos(7).Y);
        Assert.Equal(600, list.GetComponent<ScrollArea>()!.Content!.Height);
    }

    [Fact]
    public void RemovingClosesUpAndCountsAGapOnce()
    {
        var list = CreateList<UICircularScrollView>(each => each.m_removeAnim = true);
        list.ShowList(6, true);
        list.InsertBlock(1, 20, autoJump: false);
        var (moved, finished) = (list.GetGameObject(5)!, false);
        list.DoRemoveAnim([], () => Assert.Fail("Nothing was removed."));
        list.DoRemoveAnim([2, 4], () => finished = true);
        StepSeconds(0.6f);

        Assert.True(finished);
        // Two of the five cells before the sixth are gone, so it is refilled as the fourth: three
        // cells and one gap above it give 3 * 50 + 20 = 170.
        Assert.Equal((4, -170f, -170f), (shown[moved], moved.Transform.LocalPosition.Y, list.GetIndexPos(4).Y));
        Assert.Null(list.GetGameObject(4));
    }

    [Fact]
    public void CellsOfVariableSizeAreCentredOnTheirRoom()
    {
        var list = CreateList<UICircularScrollView>();
        list.Init(null, null, sizeOf: index => new(0, 100 * (index + 1)));
        list.ShowList(3, true);

        // The rooms are 100, 200 and 300 high and a cell is 50, so the second centre offset is 100
        // + (200 - 50) / 2 = 175.
        Assert.Equal([-25, -175, -425], new[] { 1, 2, 3 }.Select(position => list.GetIndexPos(position).Y));
        Assert.Equal(600, list.GetComponent<ScrollArea>()!.Content!.Height);
    }

    [Fact]
    public void PagesStepWithADragAndStayWithinTheTable()
    {
        var pages = new List<int>();
        var list = CreateList<FlipPageCircularScrollView>(each => each.m_OnePageCount = 4, vertical: false);
        list.Init(null, null, pages.Add, null, null);
        list.SetToPage(2);
        list.ShowList(10, true);
        // Ten cells at four a page make three pages, resting at 0, 0.5 and 1. The drag ends on
        // 0.5, so it started from page 1: the page asked for while the list was empty did not
        // hold.
        Drag(-40, 0);
        StepSeconds(2);
        Assert.Equal(0.5f, list.GetComponent<ScrollArea>()!.HorizontalPosition, 0.01f);

        list.SetToPage(9);
        // Five cells leave two pages, so the list falls back from page 3, to which 9 had been
        // limited, to page 2.
        list.ShowList(5, true);
        Assert.Equal([1, 2, 3, 2], pages);
    }

    [Fact]
    public void TheStripLoopsAndComesToRestOnACell()
    {
        var strip = AddHittable<LoopScrollGridsHorizontal>(width: 300);
        (strip.Viewport, strip.CellTemplate, strip.ScrollSensitivity) = (strip.Transform.Rect, Rect(x: 999).SceneObject, 1);
        Drag(50, 0);
        Assert.False(strip.CheckLoop());

        for (var i = 0; i < 5; i++)
            strip.AddCell(i);
        Drag(280, 0, steps: 28);
        StepSeconds(0.3f);
        // A drag of 280 settles as three whole cells, which moves 2, 3 and 4 from the back to the
        // front.
        Assert.Equal(["2", "3", "4", "0", "1"], strip.ForeachCell().Select(cell => cell.Name));
        AssertNear(Vector2.Zero, strip.ClothCells.Front!.AnchoredPosition);
    }

    [Fact]
    public void AnItemMovesItsOwnCarouselAndASecondClickWaits()
    {
        var (first, second) = (CreateCarousel(), CreateCarousel());
        Step();
        first.listEnhanceItems[4].OnClickEnhanceItem();
        // Comes while the first move is still running, so it must be ignored and item 4 must end
        // in the centre.
        first.listEnhanceItems[0].OnClickEnhanceItem();
        StepSeconds(0.3f);

        Assert.Equal(0, first.listEnhanceItems[4].Transform.LocalPosition.X, 0.1f);
        Assert.Equal(420, first.listEnhanceItems[0].Transform.LocalPosition.X, 0.1f);
        Assert.Same(second.listEnhanceItems[2], second.curCenterItem);
    }

    private EnhanceScrollView CreateCarousel()
    {
        var carousel = Add<EnhanceScrollView>();
        carousel.listEnhanceItems = [.. Enumerable.Range(0, 5).Select(_ => Add<CustomItem>(carousel))];
        (carousel.startCenterIndex, carousel.cellWidth, carousel.positionCurve) = (2, 100, Curve.Linear(0, -0.5f, 1, 0.5f));
        carousel.positionCurve.Wrap = CurveWrap.Loop;
        return carousel;
    }

    private T CreateList<T>(Action<T>? configure = null, bool vertical = true) where T : UICircularScrollView
    {
        var area = AddScrollArea(vertical);
        Rect(area.Content, width: 50, height: 50).SetAnchors(Vector2.UnitY, Vector2.UnitY);
        var list = area.SceneObject.AddComponent<T>();
        list.m_Direction = vertical ? e_Direction.Vertical : e_Direction.Horizontal;
        // Runs before Init so that the list is set up with these settings; tests that need other
        // callbacks call Init again.
        configure?.Invoke(list);
        list.Init((cell, position) => shown[cell] = position, null);
        return list;
    }
}
