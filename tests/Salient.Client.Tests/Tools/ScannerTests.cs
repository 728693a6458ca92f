/*
 * Scans a small world of boxes and compares the cell values and lists gathered by ScanMgr with
 * hand-made ones. The constructor sets up five by five cells of 32 units. AddBox places sections
 * and buildings in cell units, and Press plays a key and then steps enough frames for the pass it
 * starts. Results are read from the scanner's dictionaries after the last pass.
 */
using Salient.Engine.Input;
using Salient.Engine.Navigation;
using Salient.Engine.Physics;
using Salient.WorldMap;

namespace Salient.Client.Tests.Tools;

public sealed class ScannerTests : EngineTest
{
    private const int Side = 5;

    private readonly ScanMgr scanner;

    public ScannerTests()
    {
        scanner = At("Scanner", 0, 0).AddComponent<ScanMgr>();
        (scanner.Count, scanner.MarkEdgeLength, scanner.ScanBox) = (Side * 32, 32, Template.Create("Box"));
        scanner.ScanBox.AddComponent<ScanVertical>();
    }

    [Fact]
    public void EveryCellKeepsItsPlaceAndItsValue()
    {
        // Every cell is walkable here but (4, 0), which therefore shows up as 702 in the first
        // row.
        new SceneObject().AddComponent<NavSurface>().Mesh = NavMesh.FromCells(Side, Side, 32, (x, z) => (x, z) != (4, 0));
        AddBox("Section_a_7", "Section", x: 2, z: 0, width: 5, depth: 1);
        AddBox("Section_b_15", "Section", x: 0, z: 1, width: 1, depth: 1);
        AddBox("Section_without_id", "Section", x: 2, z: 1, width: 1, depth: 1);
        AddBox("Section_c_8", "Section", x: 3, z: 1, width: 1, depth: 1);
        AddBox("Section_d_9", "Section", x: 2, z: 3, width: 5, depth: 3);
        AddBox("City_1001_", "Wall", x: 1, z: 4, width: 7, depth: 1);
        AddBox("Pass_1011_", "Building", x: 3, z: 2, width: 7, depth: 1);

        Press(Key.Space);
        foreach (var key in (Key[])[Key.W, Key.S, Key.B, Key.A, Key.E, Key.A])
            Press(key);

        // A value is the section times 100 plus 1 for walkable or 2 for blocked, so 801 is an open
        // cell of section 8. Cells without a section give a plain 2 even on walkable ground, and
        // so do the boxes ending in 15 and in no number. A building blocks its centre cell and one
        // on either side, although its box is seven wide.
        string[] rows = ["[701,701,701,701,702]", "[2,2,2,801,2]", "[901,901,902,902,902]", "[901,901,901,901,901]", "[902,902,902,901,901]"];
        Assert.Equal(rows, Enumerable.Range(0, Side).Select(row => scanner.DicSectionIDToStr[row]));
        // The centre in world units comes first: cell (3, 2) lies at 3 * 32 + 16 = 112 and 2 * 32
        // + 16 = 80. The blocked cells follow.
        Assert.Equal([new(112, 0, 80), new(2, 2, 0), new(3, 2, 0), new(4, 2, 0)], scanner.DicBuilding2VecPos[1011]);

        // The finished rows have gone on for some frames.
        Assert.Equal(9, scanner.DicStrName2VecPos[9].Count);
        Assert.Equal(rows[3], scanner.ScanBoxList[3].GetComponent<ScanVertical>()!.strFromJsonDataLIne);
    }

    [Fact]
    public void ATriggerBoxLeavesOutTheCellWhereItCrossesABorder()
    {
        AddBox("Section_a_3", "Section", x: 0.5f, z: 0, width: 2, depth: 1);
        AddBox("Section_b_4", "Section", x: 4, z: 0, width: 5, depth: 1);
        var box = At("Box", 0, 0);
        box.AddComponent<TriggerBody>();
        box.AddComponent<BoxCollider>().IsTrigger = true;
        var walker = box.AddComponent<ScanTileObj>();
        walker.Init(scanner);
        Step(2);

        Press(Key.S);

        Assert.False(walker.IsStart);
        // The sections meet at x = 64, while the cell left out is the one at 112: 48 and 80 are
        // listed under section 3, and section 4 starts at 144.
        Assert.Equal([new Vector3(112, 4, 16)], walker.ListPosNotWalkableThisTile);
        Assert.Equal([48, 80], scanner.DicStrName2VecPos[3].Select(cell => cell.X));
        Assert.Equal(144, scanner.DicStrName2VecPos[4][0].X);
    }

    /// <summary>
    /// Gives the centre of a cell: index 2 lies at 2 * 32 + 16 = 80.
    /// </summary>
    private static SceneObject At(string name, float x, float z) => new(name) { Transform = { Position = new(x * 32 + 16, 0, z * 32 + 16) } };

    private static void AddBox(string name, string kind, float x, float z, int width, int depth)
    {
        // The place is the middle of the box, so an odd width fills whole cells (x 2, width 5
        // covers 0 to 4), and an even one needs a half (x 0.5, width 2 covers 0 and 1).
        var box = At(name, x, z);
        (box.Tag, box.Layer) = (kind, Layers.IndexOf(kind));
        box.AddComponent<BoxCollider>().Size = new Vector3(width * 32, 20, depth * 32);
    }

    /// <summary>And waits for longer than a pass takes.</summary>
    private static void Press(Key key)
    {
        InputQueue.SetKey(key, true);
        Step();
        // The release lets the next call count as a new press, even of the same key.
        InputQueue.SetKey(key, false);
        Step(2 * Side);
    }
}
