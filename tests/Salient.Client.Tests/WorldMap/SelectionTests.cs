/*
 * Checks what incoming map changes do to an open selection panel and to the scene. The tests put
 * mines on the map through the base class helpers, send a change, and then read one SelectGround
 * or the mine itself. xUnit builds the class anew for each case, so the constructor's OnPreLoad
 * runs before every test and no selection carries over.
 */
using Salient.WorldMap;
using Salient.WorldWar;
using static Salient.WorldWar.WorldWarConst;

namespace Salient.Client.Tests.WorldMap;

public class SelectionTests : MapTest
{
    private const string Gathered = """ "campId":2,"gatherList":[{"key":"8_5","value":"Bob"}], """;

    private readonly SelectGround selection = new();

    public SelectionTests() => selection.OnPreLoad();

    [Theory]
    [InlineData(SelectElementType.NoneMine, "mine", SelectElementType.EnemyMine)]
    [InlineData(SelectElementType.NoneMine, "other", SelectElementType.NoneMine)]
    [InlineData(SelectElementType.EmptyGround, "", SelectElementType.EmptyGround)]
    public void AGathererChangesOnlyThePanelOfItsOwnMine(SelectElementType shown, string id, SelectElementType after)
    {
        Add(Mine("mine"));
        Add(Mine("other", Cell(25, 25)));
        selection.ShowSelect(new Vector3(600, 0, 600), "", shown, id);

        // Only the first row changes type, as its panel shows the very mine that got the gatherer;
        // the id stays in each row.
        Update(Mine("mine", more: Gathered));

        Assert.Equal((after, id), (selection.currentType, selection.currentElementId));
    }

    [Fact]
    public void AGathererOpensNoPanel()
    {
        Add(Mine("mine"));

        Update(Mine("mine", more: Gathered));

        Assert.False(selection.IsShow);
    }

    [Fact]
    public void AMineWithoutARecordDoesNotStallItsBatch()
    {
        var mine = Add(Mine("odd", config: 999));

        Scene.OnUpdateMines([mine]);

        Assert.True(mine.IsShow());
    }

    [Fact]
    public void TheMoveCityModeNeedsAnOwnCity()
    {
        GameMoveCityManager.instance.OnMoveCity(null);
        GameMoveCityManager.instance.Reset();

        Assert.False(GameMoveCityManager.instance.isDrag);
    }
}
