/*
 * Runs the map tools against a temporary folder and compares the files they write byte for byte or
 * by their telling parts. Most tests go through one TxtWriteAndRead with a grid of 3 x 3 cells,
 * which the constructor joins to a ScanMgr and the folder. Scan results go in as dictionaries or
 * text assets, and Read fetches the output by file name. Failing input must report an error and
 * leave the earlier file as it was.
 */
using System.Text;
using Salient.Engine.Assets;
using Salient.Engine.Navigation;
using Salient.Engine.Platform;
using Salient.WorldMap;

namespace Salient.Client.Tests.Tools;

public sealed class GridFileTests : EngineTest
{
    private readonly TxtWriteAndRead writer;

    public GridFileTests()
    {
        writer = new SceneObject().AddComponent<TxtWriteAndRead>();
        (writer.ScMgr, writer.Folder, writer.CellsPerSide) = (new SceneObject().AddComponent<ScanMgr>(), new ToolFolder(Folder), 3);
    }

    [Fact]
    public void TheFixerTransposesAndCorrectsForTheGamesLoader()
    {
        // The keys are given out of order to show that rows are written by key, not by insertion.
        writer.WriteDicToJson(new() { [1] = "[101,105,101]", [0] = "[2,102,201]", [2] = "[202,301,302]" });
        Assert.Equal("\uFEFF[\r\n[2,102,201]\r\n,\r\n[101,105,101]\r\n,\r\n[202,301,302]\r\n]\r\n", Read(TxtWriteAndRead.GridFile));

        writer.MapData = new TextAsset(File.ReadAllBytes(writer.path));
        // Pairs index the transposed grid: 1,0 turns 102 into 101. Cell 2,2 stays 302 because a
        // building stands there, and 0,0 stays 2. The entries outside the grid or not written as a
        // pair of numbers change no cell.
        writer.MapData4ToAddWalkPoints = Text("0,0    1,0    0,2    2,2    9,9    12;34    a,b");
        // Cell 1,1 goes from 105 to 106. Cell 0,2 is in both lists and ends blocked, as 202.
        writer.MapData4ToDeleteUnWalkPoints = Text("1,1    0,2");
        writer.ScMgr.DicAllTilePosForBuilding[new Vector2(2, 2)] = 1001;
        writer.FixMapData();
        ExpectError("strPointList.count=");

        var map = GameWorldMapDataManager.instance;
        map.LoadGridData(Read(TxtWriteAndRead.FixedFile));
        // The first column of the written file, 2, 101, 202, has become the first row. The loaded
        // map is larger than this grid, so just its first three rows are compared.
        Assert.Equal([[2, 101, 202], [101, 106, 301], [201, 101, 302]], map.ResultMapData![..3]);
    }

    [Theory]
    [InlineData("[1,1,1]|[1,x,1]|[1,1,1]", "cell 1 of row 1 is \"x\"")]
    [InlineData("[1,1,1]|[1,1,1]", "lacks the cell (0, 2)")]
    [InlineData("[1,1,1]|[1,1]|[1,1,1]", "lacks the cell (2, 1)")]
    [InlineData("[1,1,1]|[1,1,1]|[1,1,1]|[1,1,1]", "larger than 3 x 3")]
    public void AMalformedGridLeavesTheOldFile(string rows, string error)
    {
        writer.Folder.Write(TxtWriteAndRead.FixedFile, "old");
        writer.MapData = Text($"[\r\n{rows.Replace("|", "\r\n,\r\n")}\r\n]\r\n");

        writer.FixMapData();

        ExpectError(error);
        Assert.Equal("old", Read(TxtWriteAndRead.FixedFile));
    }

    [Fact]
    public void MissingRowsAndAFailedWriteLeaveTheOldFile()
    {
        writer.Folder.Write(TxtWriteAndRead.GridFile, "old");

        // Row keys must run from 0 without a gap. An empty set already lacks 0, and the keys 0, 1,
        // 3 lack 2.
        writer.WriteDicToJson([]);
        ExpectError("key =  0");
        writer.WriteDicToJson(new() { [0] = "[1]", [1] = "[1]", [3] = "[1]" });
        ExpectError("key =  2");
        // A directory in the place of the draft keeps the draft from being created, so the write
        // fails before the real file is touched.
        Directory.CreateDirectory(AtomicFile.DraftOf(writer.path));
        writer.WriteDicToJson(new() { [0] = "[1]" });
        ExpectError("cannot be written");

        Assert.Equal("old", Read(TxtWriteAndRead.GridFile));
    }

    [Fact]
    public void TheCityFilesListEachFootprintUnderItsLowestCell()
    {
        // The first vector of a building is its centre in world units, the rest are cells. A
        // building with a centre alone gets the main cell 999999 and an empty list.
        Dictionary<int, List<Vector3>> buildings = new()
        {
            [1001] = [new(4080.7f, 0, 1456.2f), new(126, 46, 0), new(128, 45, 0), new(127, 45, 0)],
            [1011] = [new(16, 0, 48)],
        };

        writer.WriteBuildingInfoToJson(buildings);
        writer.WriteBuildingInfoToServerJson(buildings);

        // A code is the second coordinate and then the first, three digits each: (126, 46) gives
        // 046126. Two cells share the lowest row 45, and the one listed first, 128, becomes main.
        // The centre loses its fraction, and the slice drops the byte order mark.
        Assert.Equal(
            """[ { "id":1001,"main":"045128","Center":"4080|1456","sub":[046126,045128,045127] } , """
            + """{ "id":1011,"main":"999999","Center":"16|48","sub":[] } ] """,
            Read(TxtWriteAndRead.CityFile)[1..].Replace("\r\n", " "));
        Assert.Contains("""
            "id":1001,"main":"045128","sub":"046126:045128:045127"
            """, Read(TxtWriteAndRead.ServerCityFile));
    }

    [Fact]
    public void TheServersBlockedCellsAreMarkedOnce()
    {
        (writer.ObstacleTile, writer.IndicatorBox) = (Template.Create("Marker"), new SceneObject());
        writer.ScMgr.DicAllTilePosForBuilding[new Vector2(127, 395)] = 1001;
        // The row comes first in a code, so 395127 is cell (127, 395). Entries with 是, a short
        // code or no value are passed over, and blanks around the parts do no harm.
        writer.ServerData = Text(" 395127 = 否 ;002001=是;123=否;;junk;002003=否;002600=否");

        writer.LoadDataFromServer();
        Assert.Equal([new(127, 395), new(3, 2), new(600, 2)], writer.DicUnWalkAbleArea.Keys);
        // Loading places a marker just for the cell that also holds a building; the other two
        // follow from UpdatePosFromIndicator, whose second call must add none.
        Assert.Equal("127:395=否= 城市", Assert.Single(writer.Transform.Children).Name);

        writer.UpdatePosFromIndicator();
        writer.UpdatePosFromIndicator();
        Assert.Equal(3, writer.Transform.ChildCount);
    }

    [Fact]
    public void TheSamplerWritesARowForEachZ()
    {
        new SceneObject().AddComponent<NavSurface>().Mesh = NavMesh.FromCells(1, 2, 5, (_, z) => z == 0);
        var sampler = new SceneObject().AddComponent<MapGrids>();
        (sampler.gridW, sampler.gridH, sampler.gridRate, sampler.Folder) = (2, 3, 4, writer.Folder);

        // The sizes and the folder are set after the component is added, and the sampling happens
        // in this frame.
        Step();

        // With gridW 2 and gridH 3 the file has two rows of three values.
        Assert.Equal("[[1,0,0]\n[0,0,0]]\n" + Environment.NewLine, Read(TxtWriteAndRead.GridFile));
    }

    private static TextAsset Text(string text) => new(Encoding.UTF8.GetBytes(text));

    private string Read(string name) => Encoding.UTF8.GetString(File.ReadAllBytes(Path.Combine(Folder, name)));
}
