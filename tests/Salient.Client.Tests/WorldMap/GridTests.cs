/*
 * Checks how world points, cell ids and city sites convert into one another, and what the loaded
 * grid, the passes and the system cities let troops and cities do. The conversions are static
 * calls on MapElementsModel; the other tests load a grid, run a script or send a message through
 * the MapTest helpers and then read the shared Data and Occupancy. A cell is 32 units wide and its
 * id is row * 1000 + column, with columns along x and rows along z.
 */
using Salient.WorldMap;

namespace Salient.Client.Tests.WorldMap;

public class GridTests : MapTest
{
    /// <summary>
    /// A city's site is named by the cell whose far corner the city is centred on, so the site goes
    /// by the nearest corner where the cell rounds down. For (70, 100), 2.19 and 3.13 cells give
    /// cell 3002, while the nearest corner, (64, 96), is the far corner of cell 2001.
    /// </summary>
    [Theory]
    [InlineData(70, 100, 3002, 2001)]
    [InlineData(95, 100, 3002, 2002)]
    [InlineData(64, 127, 3002, 3001)]
    public void APointHasACellAndANearestCitySite(float x, float z, int cell, int site)
    {
        var point = new Vector3(x, 0, z);

        Assert.Equal((cell, site), (MapElementsModel.PosToGrid(point), MapElementsModel.PosToNearGrid(point)));
        Assert.Equal(new Vector3(80, 0, 112), MapElementsModel.GridIDToPos(cell));
        Assert.Equal(new Vector3(96, 0, 128), MapElementsModel.GridIDToPos(cell, GameElementType.PlayerCity));
    }

    [Fact]
    public void ACellIdNamesItsRowAndColumnInEveryForm()
    {
        Assert.Equal(new Vector3(1008, 0, 2000), MapElementsModel.GridIDToPos(62031, GameElementType.Mine));
        Assert.Equal(new Vector3(1024, 0, 2016), MapElementsModel.GridIDToPos(62031, GameElementType.PlayerCity));
        Assert.Equal(new Vector3(31984, 0, 31984), MapElementsModel.GridIDToPos(999999));
        Assert.Equal(new Vector3(31, 0, 62), MapElementsModel.GridIDToVec3(62031));
        // The two Vector2 forms run in opposite order: PosToGridVec2 gives row then column,
        // GridVec2ToPos takes column then row.
        Assert.Equal(new Vector2(62, 31), MapElementsModel.PosToGridVec2(new Vector3(1000, 0, 2000)));
        Assert.Equal(new Vector3(1008, 0, 2000), MapElementsModel.GridVec2ToPos(31, 62));
        var corner = new Vector3(32, 0, 32);
        // The offsets count cells, not units: from column 1, row 1 the step (1, -1) leads to
        // column 2, row 0, which is id 2.
        Assert.Equal((1001, 2), (MapElementsModel.PosToGrid(corner), MapElementsModel.PosToGrid(corner, 1, -1)));
    }

    /// <summary>
    /// The outer list runs over columns and the inner over rows, so (16, 48) is column 0, row 1 and
    /// reads 105. The last two digits are the tile and those before them the section: 1204 is tile
    /// 04 of section 12. Outside the grid the section is -1 and the tile reads 2, closed to troops
    /// and cities alike.
    /// </summary>
    [Theory]
    [InlineData(16, 16, 1, "01", true, true)]
    [InlineData(16, 48, 1, "05", true, false)]
    [InlineData(48, 16, 12, "04", false, false)]
    [InlineData(48, 48, 0, "2", false, false)]
    [InlineData(-1, 16, -1, "2", false, false)]
    [InlineData(16, 64, -1, "2", false, false)]
    [InlineData(40000, 16, -1, "2", false, false)]
    public void TheGridIsReadByColumnAndEndsAtItsEdges(float x, float z, int section, string tile, bool canWalk, bool canBuild)
    {
        var point = new Vector2(x, z);
        Assert.Equal(-1, Data.SectionAt(point.ToXZ(0)));

        Data.LoadGridData("[\r\n[101,105],\r\n[1204,2]\r\n]");

        Assert.Equal((section, tile), (Data.SectionAt(point.ToXZ(0)), Data.GetClickedTileTypeByPos(point)));
        Assert.Equal((canWalk, canBuild), (Data.IsTileTypeCanMoveByPos(point), Data.IsTileTypeCanMoveCityByPos(point)));
    }

    [Theory]
    [InlineData("")]
    [InlineData("[[101,101]")]
    [InlineData("[[101,x]]")]
    public void ABrokenGridFileIsRefused(string text) => Assert.Throws<FormatException>(() => Data.LoadGridData(text));

    [Fact]
    public void AShortRelocationKeepsTheOverlapAndFreesTheRest()
    {
        LoadOpenGround(40);
        Add(City(Me, Cell(10, 10))).SetLoaded();

        Update(City(Me, Cell(12, 10)));
        Receive(WorldMapEvent.MAP_ALL_MAP_CITY_STAGE_UPDATE, """{"addGridId":10012,"delGridId":10010}""");

        // A site covers the cells from one before it to two after it: columns 9 to 12 for the old
        // one, 11 to 14 for the new. Freeing the old site must spare 11 and 12, which the new one
        // holds.
        var row = Enumerable.Range(8, 8).Select(column => Cell(column, 10)).ToList();
        Assert.Equal([10011, 10012, 10013, 10014], row.Where(Occupancy.CheckGrid));
        Assert.Equal([10011, 10012, 10013, 10014], row.Where(Occupancy.CheckMyBaseCity));
    }

    [Fact]
    public void TheCitiesAreMarkedEvenWithoutACityMap()
    {
        Receive(WorldMapEvent.MAP_ALL_MAP_CITY_STAGE_UPDATE_INITED, """{"playerGridIds":[5005]}""");

        Assert.Equal(5005, Occupancy.GetPlayerCityGridValue(Cell(7, 4)).grid);
        Assert.Equal(-1, Occupancy.GetPlayerCityGridValue(Cell(8, 4)).grid);
    }

    [Fact]
    public void AnAreaStaysOpenWhileAnyOpenPassLeadsThere()
    {
        // The first pass joins areas 1 and 9, the second 2 and 9.
        int[] areas = [1, 2, 9];
        Data.RefreshPass(1011, 1);
        Data.RefreshPass(1012, 1);

        // Area 9 hangs on both passes, so closing 1011 shuts area 1 alone.
        Data.RefreshPass(1011, -1);
        Assert.Equal([2, 9], areas.Where(Data.CheckToArea));

        Data.RefreshPass(1012, -1);
        Assert.DoesNotContain(areas, Data.CheckToArea);
    }

    [Fact]
    public void ASystemCityKeepsCitiesOffTheSixBySixCellsAroundItAndTheFirstCityKeepsAnOverlap()
    {
        LoadOpenGround(10);
        // The count below is of the two calls alone, so whatever the dictionary holds by now has
        // to go first.
        Data.DicVec2CityStage.Clear();

        Data.LoadVecCityAndAroundTree(new Vector2(3, 3), 2, 1000);
        Data.LoadVecCityAndAroundTree(new Vector2(5, 3), 2, 1001);

        // Both cities cover rows 1 to 6, the first with columns 1 to 6 and the second with 3 to 8.
        // The first takes 36 cells, and the second adds the 12 of columns 7 and 8.
        Assert.Equal(6 * 6 + 2 * 6, Data.DicVec2CityStage.Count);
        Assert.Equal((1000, 1001), (Data.DicVec2CityStage[new Vector2(6, 6)], Data.DicVec2CityStage[new Vector2(7, 1)]));
        Assert.False(Data.IsTileTypeCanMoveCityByPos(new Vector2(1, 1) * 32 + new Vector2(16)));
        Assert.True(Data.IsTileTypeCanMoveCityByPos(new Vector2(0, 3) * 32 + new Vector2(16)));
        Assert.True(Data.IsTileTypeCanMoveCityByPos(new Vector2(3, 7) * 32 + new Vector2(16)));
    }

    [Fact]
    public void APassIsWalkedInEitherDirection()
    {
        RunScript("UtilityCSCallLua.GetMapCityTypeData = function() return '1011,1012' end");
        Data.InitPass();
        Vector3[] gates = [new(16000, 0, 10976), new(16000, 0, 11424)];

        Assert.Equal(gates, Data.GetPassLinkJmPt(1, 9));
        Assert.Equal(gates, Data.GetPassLinkJmPt(9, 1));
        // Naming the areas the other way round leaves the gates in the same order; it takes
        // isReverse to turn them.
        Assert.Equal(Enumerable.Reverse(gates), Data.GetPassLinkJmPt(9, 1, isReverse: true));
        Assert.Empty(Data.GetPassLinkJmPt(1, 2));
        Assert.Equal((9, 9, -1), (Data.GetAreaLinkAreaId(1), Data.GetAreaLinkAreaId(2), Data.GetAreaLinkAreaId(9)));
    }
}
