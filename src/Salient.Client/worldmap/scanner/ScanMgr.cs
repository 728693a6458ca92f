using Salient.Core;
using Salient.Engine.Input;
using Salient.Engine.Rendering;
using Salient.WorldWar;

namespace Salient.WorldMap;

/// <summary>
/// Makes the map grid out of a scene, with one <see cref="ScanVertical"/> box for each row. A scan is three passes, each over the
/// colliders of one tag and layer: walls, then buildings, then sections. Cells are keyed (x cell, z cell).
/// </summary>
public sealed partial class ScanMgr : Component
{
    /// <summary>A pass that finds nothing, for trying out the boxes.</summary>
    public const string TestPass = "TestWall";

    private const int FirstNonCityId = 2000;
    private const float BoxShare = 0.99f;
    private const float NewBoxHeight = 594;
    private const float ResetBoxHeight = 89.1f;

    public SceneObject? ScanBox;
    public SceneObject? NoStBox;
    public SceneObject? MarkObjShow;
    public SceneObject? CityObjTile;
    public SceneObject[] ScanBoxList = [];

    /// <summary>The extent of the scanned square in world units.</summary>
    public int Count = 32000;
    public int MarkEdgeLength = 1000;

    /// <summary>For the boxes in turn, and for the tiles of sections 1, 2 and so on.</summary>
    public Material[] MaterialArray = [];
    public int BoxCount;

    /// <summary>The tag, and the layer, of the current pass.</summary>
    public string strCurDetectedTag = "";
    public bool ShowGimoGrid;
    public bool ShowObstacleWall;

    /// <summary>The world positions of each section's walkable cells.</summary>
    public Dictionary<int, List<Vector3>> DicStrName2VecPos { get; } = [];

    /// <summary>The tile type of each cell that the wall pass has marked.</summary>
    public Dictionary<Vector2, int> ListPosNotWalkable { get; } = [];

    /// <summary>For each building its world position, followed by its cells as (x cell, z cell, 0).</summary>
    public Dictionary<int, List<Vector3>> DicBuilding2VecPos { get; } = [];

    /// <summary>The building that stands on a cell.</summary>
    public Dictionary<Vector2, int> DicAllTilePosForBuilding { get; } = [];

    /// <summary>The values that the section pass has written.</summary>
    public Dictionary<Vector2, long> DicPos2ToSectionID { get; } = [];

    /// <summary>The text of each row as its last pass left it.</summary>
    public Dictionary<int, string> DicSectionIDToStr { get; } = [];

    /// <summary>The values of the grid text that <see cref="TxtWriteAndRead"/> has read.</summary>
    public Dictionary<Vector2, int> DicOrigXYZData { get; } = [];

    public int ListPosNotWalkableCount => ListPosNotWalkable.Count;

    public int DicStrName2VecPosCount => DicStrName2VecPos.Count;

    /// <summary>How much of the current pass is done, from 0 to 1. The rows advance together.</summary>
    public float Progress => ScanBoxList is [var box, ..] ? box.Alive()?.GetComponent<ScanVertical>()!.Progress ?? 1 : 0;

    public void InitBox()
    {
        BoxCount = MarkEdgeLength == 0 ? 0 : Count / MarkEdgeLength;
        ScanBoxList = new SceneObject[BoxCount];
        for (var row = 0; row < BoxCount; row++)
        {
            var box = ScanBoxList[row] = Template.Instantiate(ScanBox!, Transform);
            box.Name = "ScanBoxList=" + row;
            PutAtStart(row, NewBoxHeight);
            if (MaterialArray.Length > 0)
                box.GetComponent<Renderer>()?.SharedMaterial = MaterialArray[row % MaterialArray.Length];
        }
    }

    /// <summary>Boxes that have been started scan their rows again, under the current tag.</summary>
    public void ResetAllScanBox()
    {
        for (var row = 0; row < ScanBoxList.Length; row++)
        {
            if (ScanBoxList[row] != null)
                PutAtStart(row, ResetBoxHeight);
        }
    }

    /// <summary>The value that the grid text has on a building's cell, if it has been read.</summary>
    public int? CheckBuildingOnMesh(int x, int z, int id) => DicOrigXYZData.TryGetValue(new Vector2(x, z), out var value) ? value : null;

    /// <summary>The number that a collider's name holds after so many underscores.</summary>
    internal static int? IdInName(ReadOnlySpan<char> name, int underscores)
    {
        foreach (var piece in name.Split('_'))
        {
            if (underscores-- == 0)
                return int.TryParse(name[piece], out var id) ? id : null;
        }
        return null;
    }

    internal List<Vector3> PositionsOf(int section)
    {
        if (!DicStrName2VecPos.TryGetValue(section, out var positions))
            DicStrName2VecPos[section] = positions = [];
        return positions;
    }

    protected override void Update()
    {
        if (Keyboard.WasPressed(Key.Space))
            InitBox();
        ChoosePass(Key.B, LayerUtil.Building);
        ChoosePass(Key.W, LayerUtil.Wall);
        ChoosePass(Key.E, LayerUtil.Section);
        ChoosePass(Key.T, TestPass);
        if (Keyboard.WasPressed(Key.A))
            BeginNextPass();
        if (Keyboard.WasPressed(Key.D))
            ShowSections();
        if (Keyboard.WasPressed(Key.M))
            SceneObject.FindComponent<TxtWriteAndRead>()?.WriteDicToJson(DicSectionIDToStr);
        if (Keyboard.WasPressed(Key.N))
            WriteCityFiles();
        if (ShowGimoGrid)
            DrawGrid(Transform.Position - new Vector3(MarkEdgeLength, 0, MarkEdgeLength) / 2, seconds: 0);
    }

    private void PutAtStart(int row, float height)
    {
        var box = ScanBoxList[row];
        box.Transform.LocalScale = new Vector3(MarkEdgeLength * BoxShare, height, MarkEdgeLength * BoxShare);
        box.Transform.LocalPosition = new Vector3(0, 0.5f, MarkEdgeLength * row);
        var scanner = box.GetComponent<ScanVertical>()!;
        scanner.Init(this);
        scanner.vec2PosYYY = row;
    }

    private void ChoosePass(Key key, string tag)
    {
        if (Keyboard.WasPressed(key))
            strCurDetectedTag = tag;
    }

    private void BeginNextPass()
    {
        var walkable = DicStrName2VecPos.Values.Sum(cells => cells.Count);
        Logger.Log(" 总的 扫描的砖块数:" + walkable + " 总的 扫描的-墙-数:" + ListPosNotWalkableCount);
        ResetAllScanBox();
    }

    private void WriteCityFiles()
    {
        foreach (var (id, tiles) in DicBuilding2VecPos.Where(building => building.Key < FirstNonCityId))
            Logger.Log(id + " 是城市,占据格子为=" + string.Concat(tiles));

        var writer = SceneObject.FindComponent<TxtWriteAndRead>();
        writer?.WriteBuildingInfoToJson(DicBuilding2VecPos);
        writer?.WriteBuildingInfoToServerJson(DicBuilding2VecPos);
    }
}
